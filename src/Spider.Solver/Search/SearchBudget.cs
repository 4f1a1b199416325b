using System.Diagnostics;

namespace Spider.Solver.Search;

/// <summary>
/// When a search must stop: a deadline on the stopwatch, a number of tables, or the caller's
/// cancellation. Looked at every few hundred tables, so the cost of asking stays out of the search.
/// </summary>
internal sealed class SearchBudget
{
    private const int CheckEvery = 256;

    private readonly long _deadline;
    private readonly long _maxNodes;
    private readonly CancellationToken _cancellation;
    private int _untilCheck = CheckEvery;

    public SearchBudget(TimeSpan time, long maxNodes, CancellationToken cancellation)
    {
        _deadline = time == Timeout.InfiniteTimeSpan || time.Ticks > long.MaxValue / 4
            ? long.MaxValue
            : Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency);
        _maxNodes = maxNodes;
        _cancellation = cancellation;
    }

    public long Nodes { get; private set; }

    public bool Cancelled { get; private set; }

    public bool Spent { get; private set; }

    /// <summary>Counts one table; false once the search must stop.</summary>
    public bool Tick()
    {
        Nodes++;
        if (--_untilCheck > 0)
            return !Spent;
        _untilCheck = CheckEvery;
        if (_cancellation.IsCancellationRequested)
            Cancelled = Spent = true;
        else if (Nodes >= _maxNodes || Stopwatch.GetTimestamp() >= _deadline)
            Spent = true;
        return !Spent;
    }
}

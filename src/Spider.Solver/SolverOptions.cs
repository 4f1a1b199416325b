namespace Spider.Solver;

/// <summary>How much a single search may spend before it answers <see cref="SolveOutcome.Unknown"/>.</summary>
public sealed record SolverOptions
{
    /// <summary>Wall-clock time for one search; <see cref="Timeout.InfiniteTimeSpan"/> for no limit.</summary>
    public TimeSpan TimeBudget { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Tables the search may reach, all its threads together.</summary>
    public long NodeBudget { get; init; } = long.MaxValue;

    /// <summary>
    /// Bytes the search's memory of reached tables may take, the array it grows from included, all its threads
    /// together; it starts small, grows with the search's work, and is given back when the search ends.
    /// </summary>
    public long MemoryBytes { get; init; } = 64L << 20;

    /// <summary>
    /// Threads one search runs on, each trying the moves in an order of its own; the first to win or to prove the
    /// table unwinnable answers for all. 1 (the default) searches on the calling thread alone, and the same table
    /// with the same node budget then gets the same answer every time.
    /// </summary>
    public int Threads { get; init; } = 1;
}

namespace Spider.Solver;

/// <summary>How much a single search may spend before it answers <see cref="SolveOutcome.Unknown"/>.</summary>
public sealed record SolverOptions
{
    /// <summary>Wall-clock time for one search; <see cref="Timeout.InfiniteTimeSpan"/> for no limit.</summary>
    public TimeSpan TimeBudget { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Tables the search may reach.</summary>
    public long NodeBudget { get; init; } = long.MaxValue;

    /// <summary>
    /// Bytes the search's memory of reached tables may take, the array it grows from included; it starts small, grows
    /// with the search's work, and is given back when the search ends.
    /// </summary>
    public long MemoryBytes { get; init; } = 64L << 20;
}

using Spider.Rules;

namespace Spider.Solver;

/// <summary>The answer of <see cref="SpiderSolver.Solve"/> and what it cost.</summary>
public sealed class SolveResult
{
    internal SolveResult(SolveOutcome outcome, IReadOnlyList<Move> moves, long nodes, TimeSpan elapsed, bool cancelled)
    {
        Outcome = outcome;
        Moves = moves;
        Nodes = nodes;
        Elapsed = elapsed;
        Cancelled = cancelled;
    }

    public SolveOutcome Outcome { get; }

    /// <summary>The moves and stock deals that win, in order, from the table that was asked about; empty unless solved.</summary>
    public IReadOnlyList<Move> Moves { get; }

    /// <summary>The tables the search reached.</summary>
    public long Nodes { get; }

    public TimeSpan Elapsed { get; }

    /// <summary>The caller's cancellation stopped the search (the outcome is then <see cref="SolveOutcome.Unknown"/>).</summary>
    public bool Cancelled { get; }
}

namespace Spider.Solver;

/// <summary>What a search found out about a table.</summary>
public enum SolveOutcome
{
    /// <summary>A win was found; the result holds its moves.</summary>
    Solved,

    /// <summary>Every table reachable from this one was searched and none is won.</summary>
    Unwinnable,

    /// <summary>The time, node or memory budget ran out, or the search was cancelled, before either was known.</summary>
    Unknown,
}

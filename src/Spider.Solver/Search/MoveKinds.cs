namespace Spider.Solver.Search;

/// <summary>Which moves <see cref="MoveGenerator"/> lists besides runs of one suit onto the columns that take them.</summary>
[Flags]
internal enum MoveKinds
{
    None = 0,

    /// <summary>The stock deal, while the stock holds cards.</summary>
    Deal = 1,

    /// <summary>Cards one rank apart of more than one suit, as many pieces of one suit as the empty columns let go.</summary>
    MixedRuns = 2,

    /// <summary>
    /// With the stock empty, runs onto every empty column and whole columns onto empty ones, which the search leaves
    /// out (every empty column is then the same column) but a path compared column by column needs.
    /// </summary>
    EveryEmptyColumn = 4,
}

namespace Spider.Solver.Search;

/// <summary>
/// What applying a move changed besides the cards it carried, column by column: the columns that
/// turned a face-down card, the columns that lost a completed run and the suits of those runs
/// (two bits a column), so the move can be taken back exactly.
/// </summary>
internal struct MoveUndo
{
    public ushort Flipped;
    public ushort Completed;
    public uint CompletedSuits;
}

namespace Spider.Game;

/// <summary>A move of cards between two columns, with what it turned over and whether it completed a run.</summary>
public sealed record MoveRecord(
    int toColumn,
    int fromColumn,
    int cardCount,
    bool fromFlipped,
    bool runCompleted,
    string firstSuit,
    bool toFlipped) : UndoRecord
{
    public override int firstField => toColumn;
}

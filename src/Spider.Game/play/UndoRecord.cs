namespace Spider.Game;

/// <summary>An entry of the undo stack; its first field tells the kind: 999 for a deal, a column number for a move.</summary>
public abstract record UndoRecord
{
    public const int DealMarker = 999;

    public abstract int firstField { get; }
}

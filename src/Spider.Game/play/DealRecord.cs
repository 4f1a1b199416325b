namespace Spider.Game;

/// <summary>A deal of ten cards from the stock: the marker, then (suit name, number) per column, column 0 first.</summary>
public sealed record DealRecord(int dealMarker, List<(string suit, int number)> dealtCards) : UndoRecord
{
    public override int firstField => dealMarker;
}

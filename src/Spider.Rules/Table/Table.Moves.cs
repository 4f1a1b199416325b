namespace Spider.Rules;

/// <summary>The legal moves of a table.</summary>
public partial struct Table
{
    /// <summary>
    /// Writes every legal move into <paramref name="moves"/> (room for <see cref="MaxMoves"/>) and returns how many:
    /// each movable run (face-up cards falling by one in one suit, up to the exposed card) onto every other column
    /// that is empty or ends in a card one higher of any suit, shortest runs of a column first; then the stock
    /// deal when <see cref="CanDeal"/> (the stock holds cards, and the <see cref="DealRule"/> allows it). Allocates nothing.
    /// </summary>
    public readonly int ListMoves(Span<Move> moves)
    {
        if (moves.Length < MaxMoves) throw new ArgumentException($"Room for {MaxMoves} moves is needed.", nameof(moves));
        ReadOnlySpan<Card> cards = _cards;
        Span<byte> wanted = stackalloc byte[ColumnCount];
        for (var c = 0; c < ColumnCount; c++) wanted[c] = ColumnLength(c) == 0 ? (byte)0 : (byte)cards[_ends[c] - 1].Rank;
        var n = 0;
        for (var from = 0; from < ColumnCount; from++)
        {
            var start = Start(from);
            var end = _ends[from];
            for (var i = end - 1; i >= start; i--)
            {
                var head = cards[i];
                var onto = head.Rank + 1;
                for (var to = 0; to < ColumnCount; to++)
                    if (to != from && (wanted[to] == 0 || wanted[to] == onto)) moves[n++] = new Move((byte)from, (byte)to, (byte)(end - i));
                if (i == start || !cards[i - 1].FaceUp || !cards[i - 1].Holds(head)) break;
            }
        }
        if (CanDeal) moves[n++] = Move.StockDeal;
        return n;
    }

    /// <summary>Whether <paramref name="move"/> is one of the moves <see cref="ListMoves"/> gives.</summary>
    public readonly bool IsLegal(Move move)
    {
        if (move.IsStockDeal) return CanDeal;
        if (move.From >= ColumnCount || move.To >= ColumnCount || move.From == move.To) return false;
        var column = Column(move.From);
        var count = move.Count;
        if (count < 1 || count > column.Length) return false;
        var run = column[^count..];
        if (!run[0].FaceUp) return false;
        for (var i = 1; i < run.Length; i++)
            if (!run[i].FaceUp || !run[i - 1].Holds(run[i])) return false;
        var target = Column(move.To);
        return target.Length == 0 || target[^1].Rank == run[0].Rank + 1;
    }

    /// <summary>The start of the longest movable run of a column (its face-up cards that fall by one in one suit), or -1 when empty.</summary>
    public readonly int MovableRunStart(int column)
    {
        var cards = Column(column);
        if (cards.Length == 0) return -1;
        var i = cards.Length - 1;
        while (i > 0 && cards[i - 1].FaceUp && cards[i - 1].Holds(cards[i])) i--;
        return i;
    }
}

using Spider.Rules;

namespace Spider.Solver.Search;

/// <summary>
/// Makes a search move that carries cards one rank apart of more than one suit (a mixed run) out of the rules'
/// moves, which carry runs of one suit: its top pieces parked on an empty column, the rest carried, the parked
/// pieces brought back on top, each part carried the same way in turn. With k empty columns besides its target a
/// mixed run of up to 2^k pieces of one suit goes; the empty columns are empty again at the end.
/// </summary>
internal static class MixedRunMoves
{
    /// <summary>The pieces of one suit that more than this many empty columns let one mixed run carry.</summary>
    public static int Capacity(int emptyColumns) => 1 << Math.Min(emptyColumns, 16);

    /// <summary>
    /// Carries the last <paramref name="count"/> cards of column <paramref name="from"/> onto column
    /// <paramref name="to"/> on <paramref name="table"/>, adding the moves made to <paramref name="moves"/>; false, with
    /// the table as it was, when the cards are not a mixed run that the empty columns let go there.
    /// </summary>
    public static bool Carry(ref Table table, int from, int to, int count, List<Move> moves)
    {
        Span<int> free = stackalloc int[Table.ColumnCount];
        int empty = 0;
        for (int c = 0; c < Table.ColumnCount; c++)
        {
            if (c != from && c != to && table.ColumnLength(c) == 0)
                free[empty++] = c;
        }
        if (count < 1 || count > table.ColumnLength(from))
            return false;
        int pieces = Pieces(table.Column(from)[^count..]);
        if (pieces < 1 || pieces > Capacity(empty))
            return false;
        // Tried on a copy: the target may still refuse the run's head once pieces are parked.
        var trial = table;
        int before = moves.Count;
        if (Carry(ref trial, from, to, count, free[..empty], moves))
        {
            table = trial;
            return true;
        }
        moves.RemoveRange(before, moves.Count - before);
        return false;
    }

    /// <summary>The pieces of one suit the cards make when each lies on one a rank higher; 0 when they do not, or one is face down.</summary>
    private static int Pieces(ReadOnlySpan<Card> cards)
    {
        int pieces = 1;
        for (int i = 0; i < cards.Length; i++)
        {
            if (!cards[i].FaceUp || (i > 0 && cards[i].Rank + 1 != cards[i - 1].Rank))
                return 0;
            if (i > 0 && cards[i].Suit != cards[i - 1].Suit)
                pieces++;
        }
        return pieces;
    }

    private static bool Carry(ref Table table, int from, int to, int count, ReadOnlySpan<int> free, List<Move> moves)
    {
        var run = Move.Run(from, to, count);
        if (table.IsLegal(run))
        {
            table.Apply(run);
            moves.Add(run);
            return true;
        }
        ReadOnlySpan<Card> cards = table.Column(from)[^count..];
        int pieces = Pieces(cards);
        if (free.IsEmpty || pieces < 2)
            return false;
        // The top pieces that the other empty columns let go to the parking column, and how many cards they hold.
        int parked = Math.Min(pieces - 1, Capacity(free.Length - 1));
        int parkedCount = 0;
        for (int i = cards.Length - 1, seen = 0; i > 0; i--)
        {
            parkedCount++;
            if (cards[i].Suit != cards[i - 1].Suit && ++seen == parked)
                break;
        }
        int park = free[^1];
        ReadOnlySpan<int> rest = free[..^1];
        return Carry(ref table, from, park, parkedCount, rest, moves)
            && Carry(ref table, from, to, count - parkedCount, rest, moves)
            && Carry(ref table, park, to, parkedCount, rest, moves);
    }
}

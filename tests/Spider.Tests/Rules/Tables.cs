namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>Small tables written as text: a column is its cards back to front, "5S" face up and "5s" face down.</summary>
internal static class Tables
{
    public static Card[] Cards(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card.Parse).ToArray();

    /// <summary>A table of up to ten columns (the rest empty), with an optional stock in dealing order.</summary>
    public static Table Of(string[] columns, string stock = "", int score = Table.StartScore, int moves = 0, Suit[]? runs = null)
    {
        var all = Enumerable.Range(0, Table.ColumnCount).Select(c => (IReadOnlyList<Card>)(c < columns.Length ? Cards(columns[c]) : [])).ToList();
        return Table.Create(all, Cards(stock), runs ?? [], score, moves);
    }

    /// <summary>King down to Ace of one suit, face up, lowest <paramref name="lowest"/> rank included.</summary>
    public static string Run(char suit, int highest = 13, int lowest = 1) =>
        string.Join(' ', Enumerable.Range(lowest, highest - lowest + 1).Reverse().Select(r => "A23456789TJQK"[r - 1] + suit.ToString()));

    public static List<Move> Legal(in Table table)
    {
        Span<Move> moves = stackalloc Move[Table.MaxMoves];
        var n = table.ListMoves(moves);
        return moves[..n].ToArray().ToList();
    }

    public static string Text(in Table table, int column) => string.Join(' ', table.Column(column).ToArray().Select(c => c.ToString()));
}

/*
 * Translates in both directions between the rules' table and moves and the packed forms the search
 * works on. Read scans each column from back to front, packs its cards into bytes and hands them,
 * with the stock and deal rule, to a new SearchTable. ToMove converts without checking legality,
 * so a caller replays the result on a rules table.
 */
using Spider.Rules;

namespace Spider.Solver.Search;

/// <summary>Builds the search's own table from a rules table, and turns the search's moves back into rules moves.</summary>
internal static class TableReader
{
    public static SearchTable Read(in Table table)
    {
        var columns = new byte[SearchTable.Columns][];
        var faceDown = new int[SearchTable.Columns];
        for (int c = 0; c < SearchTable.Columns; c++)
        {
            ReadOnlySpan<Card> column = table.Column(c);
            var cards = new byte[column.Length];
            int down = 0;
            while (down < column.Length && !column[down].FaceUp)
                down++;
            for (int i = 0; i < column.Length; i++)
            {
                // SearchTable keeps one face-down count per column, so a hidden card after the
                // first face-up one could not be represented.
                if (i > down && !column[i].FaceUp)
                    throw new ArgumentException($"Column {c} has a face-down card above a face-up one.", nameof(table));
                cards[i] = Code(column[i]);
            }
            columns[c] = cards;
            faceDown[c] = down;
        }
        var stock = new byte[table.StockCount];
        for (int i = 0; i < stock.Length; i++)
            stock[i] = Code(table.StockCard(i));
        return new SearchTable(columns, faceDown, stock, table.CompletedRuns, table.DealRule == DealRule.NoEmptyColumn);
    }

    public static SearchMove FromMove(Move move) => move.IsStockDeal ? SearchMove.Deal : SearchMove.Run(move.From, move.To, move.Count);

    public static Move ToMove(SearchMove move) => move.IsDeal ? Move.StockDeal : Move.Run(move.From, move.To, move.Count);

    /// <summary>
    /// Suit 2 with rank 13 packs to 2 * 16 + 13 = 45.
    /// </summary>
    private static byte Code(Card card) => SearchTable.Card((int)card.Suit, card.Rank);
}

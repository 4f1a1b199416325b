/*
 * Plays random games on a rules table and a search table side by side and compares the two after
 * every move. The moves come from the search's own generator and are first held against the rules'
 * legal moves, where only moves that PrunedWithEmptyStock accepts may be missing. Each applied
 * move leaves an undo record on a stack, and unwinding that stack must bring back the starting
 * hash and cards. A second test checks when the order of the columns counts in the hash.
 */
namespace Spider.Tests.Solver;

using Spider.Rules;
using Spider.Solver.Search;
using Spider.Tests.Rules;

/// <summary>The search's own table agrees with the rules table move for move, and takes every move back exactly.</summary>
public class SearchTableTests
{
    [Fact]
    public void Random_play_keeps_the_search_table_equal_to_the_rules_table_and_takes_back_to_the_start()
    {
        for (int deal = 1; deal <= 24; deal++)
        {
            // The remainder cycles through the three suit modes: deal 1 gives mode 2, deal 2 mode
            // 3, deal 3 mode 1, so 24 deals play each mode eight times.
            var table = NumberedDeal.Table(deal, (SuitMode)(deal % 3 + 1));
            var search = TableReader.Read(table);
            ulong startHash = search.Hash;
            // Seeded with the deal number, so a failing game plays out the same way again.
            var random = new Random(deal);
            var played = new Stack<(SearchMove Move, MoveUndo Undo)>();
            for (int step = 0; step < 200 && !table.IsWon; step++)
            {
                var legal = Legal(table);
                var generated = Generated(search);
                // Every generated move must be legal. The other direction is looser: a legal move
                // may be missing if the pruning rule explains it.
                Assert.Subset(legal.ToHashSet(), generated.ToHashSet());
                foreach (var missing in legal.Except(generated))
                {
                    Assert.True(PrunedWithEmptyStock(table, missing), $"deal {deal}: {missing} not generated");
                }
                if (generated.Count == 0)
                {
                    break;
                }
                var move = generated[random.Next(generated.Count)];
                table.Apply(move);
                var searchMove = move.IsStockDeal ? SearchMove.Deal : SearchMove.Run(move.From, move.To, move.Count);
                // An undo record fits only the table its move left behind, so the records are kept
                // on a stack and taken back last first.
                played.Push((searchMove, search.Apply(searchMove)));
                AssertSame(table, search);
            }
            while (played.Count > 0)
            {
                var (move, undo) = played.Pop();
                search.Undo(move, undo);
            }
            Assert.Equal(startHash, search.Hash);
            // The deal is built anew because the moves above have changed the local table.
            AssertSame(NumberedDeal.Table(deal, (SuitMode)(deal % 3 + 1)), search);
        }
    }

    [Fact]
    public void With_the_stock_empty_columns_in_another_order_hash_alike_and_with_cards_left_in_it_they_do_not()
    {
        // Lower case marks a face-down card. Columns not named are empty, so both layouts hold the
        // same three filled columns in different places.
        string[] columns = ["5s KH QH", "9D", "", "ad 2C"];
        string[] swapped = ["9D", "ad 2C", "5s KH QH"];
        string stock = string.Join(' ', Enumerable.Repeat("3S", 10));

        Assert.Equal(HashOf(columns, ""), HashOf(swapped, ""));
        // A stock deal gives each column its own card, so with stock left the same columns in
        // another order are a different table.
        Assert.NotEqual(HashOf(columns, stock), HashOf(swapped, stock));
        // Turning one card face up must change the hash even when ranks, suits and places stay the
        // same.
        Assert.NotEqual(HashOf(["5s KH QH"], ""), HashOf(["5S KH QH"], ""));
    }

    private static ulong HashOf(string[] columns, string stock) => TableReader.Read(Tables.Of(columns, stock)).Hash;

    private static List<Move> Legal(in Table table) => Tables.Legal(table);

    private static List<Move> Generated(SearchTable search)
    {
        var moves = new NativeBuffer<SearchMove>(4);
        var scores = new NativeBuffer<int>(4);
        int end = MoveGenerator.Generate(search, moves, scores, 0, MoveKinds.Deal);
        // ToList copies the moves out before the buffers are released; a lazy sequence would read
        // them afterwards.
        var legal = Enumerable.Range(0, end).Select(i => TableReader.ToMove(moves[i])).ToList();
        moves.Release();
        scores.Release();
        return legal;
    }

    /// <summary>With the stock empty the search leaves out moves that only trade one empty column for another.</summary>
    private static bool PrunedWithEmptyStock(Table table, Move move)
    {
        // With stock left the place of an empty column matters, so nothing may be left out. Deals
        // and moves onto a filled column are not pruned either.
        if (table.StockCount > 0 || move.IsStockDeal || table.ColumnLength(move.To) != 0)
        {
            return false;
        }
        // The target is known to be empty here, so First finds a column.
        int firstEmpty = Enumerable.Range(0, Table.ColumnCount).First(c => table.ColumnLength(c) == 0);
        bool wholeColumn = move.Count == table.ColumnLength(move.From);
        // With columns 3 and 7 empty, a move to 7 is left out because 3 serves as well. A whole
        // column moved to 3 is left out too, since it only empties another column.
        return move.To != firstEmpty || wholeColumn;
    }

    private static void AssertSame(in Table table, SearchTable search)
    {
        // Compares the value kept up move by move with one computed from a fresh reading of the
        // same table.
        Assert.Equal(TableReader.Read(table).Disorder, search.Disorder);
        Assert.Equal(table.CompletedRuns, search.Completed);
        Assert.Equal(table.StockDealsLeft, search.DealCount - search.Dealt);
        for (int c = 0; c < Table.ColumnCount; c++)
        {
            var column = table.Column(c);
            Assert.Equal(column.Length, search.Length(c));
            // Counts the face-down cards from the start of the column up to the first face-up one:
            // "5s KH QH" gives 1.
            int down = 0;
            while (down < column.Length && !column[down].FaceUp)
            {
                down++;
            }
            Assert.Equal(down, search.FaceDown(c));
            for (int i = 0; i < column.Length; i++)
            {
                Assert.Equal(SearchTable.Card((int)column[i].Suit, column[i].Rank), search.CardAt(c, i));
            }
        }
    }
}

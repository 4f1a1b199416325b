/*
 * Checks what happens when thirteen cards from King to Ace come together, through a run move or a
 * stock deal, and what a stock deal does by itself. Tables.Run writes most of a run as text, and
 * the missing Ace then arrives by the move under test. Each test reads the table for the lasting
 * result and the Applied record for what that one step completed and turned up. Run moves cost a
 * point, stock deals do not, and each completed run adds a hundred.
 */
namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>Completed King-to-Ace runs leaving the table, and deals from the stock.</summary>
public class RunAndStockTests
{
    [Fact]
    public void A_move_that_completes_a_run_removes_it_for_a_hundred_points_and_turns_up_the_card_under_it()
    {
        // Column 0 holds King to Two, so the AS from column 1 completes the run. Both columns then
        // uncover a face-down card: 9d under the run and 8h under the Ace.
        var table = Tables.Of([$"5c 9d {Tables.Run('S', 13, 2)}", "8h AS"]);

        var applied = table.Apply(Move.Run(1, 0, 1));

        Assert.Equal("5c 9D", Tables.Text(table, 0));
        Assert.Equal("8H", Tables.Text(table, 1));
        Assert.Equal(1, table.CompletedRuns);
        Assert.Equal(Suit.Spade, table.CompletedSuit(0));
        // Start score, less one for the move, plus the run: 599.
        Assert.Equal(500 - 1 + 100, table.Score);
        Assert.True(applied.Completed(0));
        Assert.True(applied.Turned(0));
        Assert.True(applied.Turned(1));
    }

    /// <summary>
    /// Each column ends in an Ace that may legally be placed, so only the run check can keep the
    /// cards on the table.
    /// </summary>
    public static TheoryData<string> NotCompleted => new()
    {
        // A Two of another suit among the thirteen.
        $"{Tables.Run('S', 13, 3)} 2H AS",
        // The King face down.
        $"ks {Tables.Run('S', 12, 1)}",
        // Queen to Ace: twelve cards.
        Tables.Run('S', 12, 1),
    };

    [Theory]
    [MemberData(nameof(NotCompleted))]
    public void Thirteen_cards_that_are_not_a_face_up_run_of_one_suit_ending_in_the_Ace_stay(string column)
    {
        var cards = Tables.Cards(column);
        // Build the column without its last card, and bring that card over from column 1.
        var table = Tables.Of([string.Join(' ', cards[..^1].Select(c => c.ToString())), cards[^1].ToString()]);
        var moved = Move.Run(1, 0, 1);
        // Shows that the move itself is allowed, so the cards stay because the run is incomplete
        // and not because the move was refused.
        Assert.True(table.IsLegal(moved));

        var applied = table.Apply(moved);

        Assert.Equal(0, table.CompletedRuns);
        Assert.Equal(0, applied.CompletedCount);
        Assert.Equal(cards.Length, table.ColumnLength(0));
    }

    [Fact]
    public void A_stock_deal_lays_one_card_face_up_on_every_column_empty_or_not_and_is_no_move()
    {
        // Twenty stock cards, of which the first ten go to columns 0 to 9 in order. Ten are left,
        // enough for one more deal, and index 0 then means the next card to be dealt, the Jack.
        var table = Tables.Of(["5s 9D", "", "KC"], stock: "AS 2S 3S 4S 5S 6S 7S 8S 9S TS JS QS KS AH 2H 3H 4H 5H 6H 7H", score: 480, moves: 20);

        Assert.True(table.IsLegal(Move.StockDeal));
        table.Apply(Move.StockDeal);

        Assert.Equal("5s 9D AS", Tables.Text(table, 0));
        Assert.Equal("2S", Tables.Text(table, 1));
        Assert.Equal("KC 3S", Tables.Text(table, 2));
        Assert.Equal("TS", Tables.Text(table, 9));
        Assert.Equal((480, 20), (table.Score, table.Moves));
        Assert.Equal((10, 1), (table.StockCount, table.StockDealsLeft));
        Assert.Equal(Card.Parse("js"), table.StockCard(0));
    }

    [Fact]
    public void A_stock_deal_can_complete_runs_in_two_columns_and_scores_each()
    {
        var run = Tables.Run('H', 13, 2);
        // AH lands on column 0 and AS on column 2, completing both. Column 0 has 4c left to turn
        // up, while column 2 is left empty and so turns nothing. The suits are recorded in column
        // order, and 500 + 2 x 100 gives 700.
        var table = Tables.Of([$"4c {run}", "QD", $"{Tables.Run('S', 13, 2)}"], stock: "AH 5D AS 5D 5D 5D 5D 5D 5D 5D");

        var applied = table.Apply(Move.StockDeal);

        Assert.Equal(2, applied.CompletedCount);
        Assert.True(applied.Completed(0) && applied.Completed(2));
        Assert.True(applied.Turned(0));
        Assert.False(applied.Turned(2));
        Assert.Equal("4C", Tables.Text(table, 0));
        Assert.Equal("", Tables.Text(table, 2));
        Assert.Equal((Suit.Heart, Suit.Spade), (table.CompletedSuit(0), table.CompletedSuit(1)));
        Assert.Equal(700, table.Score);
    }

    [Fact]
    public void The_eighth_completed_run_wins()
    {
        // Seven runs are already off the table, so the one completed below is the eighth and
        // leaves no cards and no moves.
        var runs = Enumerable.Repeat(Suit.Spade, 7).ToArray();
        var table = Tables.Of([Tables.Run('S', 13, 2), "AS"], runs: runs);

        table.Apply(Move.Run(1, 0, 1));

        Assert.True(table.IsWon);
        Assert.Equal(0, table.CardsOnTable);
        Assert.Empty(Tables.Legal(table));
    }
}

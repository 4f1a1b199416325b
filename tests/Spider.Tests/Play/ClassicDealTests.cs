/*
 * Plays the deal rule through the whole game, by tap, key, hint and redo, on tables laid out by
 * hand. Most tests start from WithAnEmptyColumn, then change columns with SetColumn and let the
 * animations finish with Settle before counting cards. Running PlayerAction.ClassicDeal flips the
 * setting, so a test must know its state before running it. A refusal is seen in three places:
 * CanRun, the card count, and the missing command in the host's log.
 */
using Spider.Engine;
using Spider.Game;
using Spider.Rules;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>
/// The classic deal rule, a setting off at first: while it is on, the stock deals nothing while a column is empty,
/// from the pile, the key or a redo, and says why; the hint and the solver play by it too.
/// </summary>
public class ClassicDealTests
{
    /// <summary>A laid-out deal with column 4 emptied and every other column holding one card.</summary>
    private static Table WithAnEmptyColumn(bool classic)
    {
        var table = EmptyTable();
        // A 3 goes only on a 4 and a 9 only on a 10, so no filled column can take another's card.
        for (var c = 0; c < 10; c++)
            if (c != 4) table.SetColumn(c, 0, Cards(c % 2 == 0 ? "3S" : "9H"));
        if (classic) table.Game.Run(PlayerAction.ClassicDeal);
        return table;
    }

    private static int CardsOnTable(Table table) => Enumerable.Range(0, 10).Sum(c => table.Column(c).pokerArr.Count);

    /// <summary>
    /// Nine cards lie on the table; a deal adds one to each of the ten columns, making 19, and a
    /// refused deal leaves 9.
    /// </summary>
    [Theory]
    [InlineData(false, 19, null)]
    [InlineData(true, 9, "Fill every column before dealing")]
    public void A_stock_deal_with_a_column_empty_deals_only_without_the_classic_rule(bool classic, int cardsAfter, string? message)
    {
        var table = WithAnEmptyColumn(classic);

        Assert.Equal(!classic, table.Game.CanRun(PlayerAction.StockDeal));
        table.TapStock();
        // The message is read shortly after the tap, and the cards are counted only once
        // everything has settled.
        table.Settle(0.1);

        Assert.Equal(message, table.HintMessageShown());
        table.Settle();
        Assert.Equal(cardsAfter, CardsOnTable(table));
        Assert.Equal(classic ? DealRule.NoEmptyColumn : DealRule.AnyTime, table.Game.ReadTable().DealRule);
    }

    [Fact]
    public void The_deal_key_is_refused_the_same_way()
    {
        var table = WithAnEmptyColumn(classic: true);

        table.Host.KeyPress(Key.D);
        table.Settle();

        Assert.Equal(9, CardsOnTable(table));
        // The key is refused before a command is issued; the next test shows that this same line
        // is logged when a deal goes through.
        Assert.DoesNotContain("command DealFromStock", table.Host.Log);
    }

    [Fact]
    public void Under_the_classic_rule_a_filled_column_lets_the_stock_deal_again()
    {
        var table = WithAnEmptyColumn(classic: true);
        table.SetColumn(4, 0, Cards("5D"));

        Assert.True(table.Game.CanRun(PlayerAction.StockDeal));
        table.TapStock();
        table.Settle();

        Assert.Equal(20, CardsOnTable(table));
        Assert.Contains("command DealFromStock", table.Host.Log);
    }

    [Fact]
    public void The_setting_is_kept_across_launches_and_off_at_first()
    {
        var table = Table.Open();
        Assert.Equal(DealRule.AnyTime, table.Game.ReadTable().DealRule);

        table.Game.Run(PlayerAction.ClassicDeal);
        Assert.Equal(1, table.Prefs.GetInt("ClassicDeal"));
        var again = Table.Open(prefs: table.Prefs);
        Assert.Equal(DealRule.NoEmptyColumn, again.Game.ReadTable().DealRule);

        again.Game.Run(PlayerAction.ClassicDeal);
        // Switching off removes the key instead of storing 0, so the saved settings look as they
        // did before the first change.
        Assert.False(again.Prefs.HasKey("ClassicDeal"));
        Assert.Equal(DealRule.AnyTime, again.Game.ReadTable().DealRule);
    }

    [Fact]
    public void A_hint_with_nothing_to_move_under_the_classic_rule_asks_for_the_empty_column_to_be_filled()
    {
        var table = WithAnEmptyColumn(classic: true);
        // Every filled column now ends in the same card, so none can go onto another and the empty
        // column is the only place left.
        for (var c = 0; c < 10; c++)
            if (c != 4) table.SetColumn(c, 0, Cards("9H 3S"));

        table.Game.Run(PlayerAction.Hint);

        Assert.Equal("Fill every column before dealing", table.HintMessageShown());
    }

    [Fact]
    public void A_stock_deal_taken_back_is_not_played_again_while_a_column_is_empty_under_the_classic_rule()
    {
        // The rule starts off and column 4 filled so that the deal goes through and its undo
        // leaves something to redo.
        var table = WithAnEmptyColumn(classic: false);
        table.SetColumn(4, 0, Cards("5D"));
        table.Game.Run(PlayerAction.StockDeal);
        table.Settle();
        table.Game.Run(PlayerAction.Undo);
        table.Settle();
        table.Game.Run(PlayerAction.ClassicDeal);
        table.SetColumn(4, 0);

        Assert.False(table.Game.CanRun(PlayerAction.Redo));
        // Filling the column again brings the redo back, so the refusal must not have dropped the
        // move from the history.
        table.SetColumn(4, 0, Cards("5D"));
        Assert.True(table.Game.CanRun(PlayerAction.Redo));
    }
}

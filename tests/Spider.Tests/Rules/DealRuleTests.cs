/*
 * Checks when the rules-level table allows a stock deal, without scene or animation. Tables are
 * built from column and stock texts, given a DealRule, and asked through CanDeal, IsLegal and the
 * list of legal moves, which must agree. A deal that is not allowed must throw when applied. The
 * rule is a setting of the table and can be changed at any point in play.
 */
namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>The classic deal rule: no stock deal while a column is empty; off unless the table is told.</summary>
public class DealRuleTests
{
    /// <summary>
    /// Ten cards, exactly one deal, so the stock count is 0 after it.
    /// </summary>
    private const string Stock = "AS 2S 3S 4S 5S 6S 7S 8S 9S TS";
    private static readonly string[] EveryColumnFilled = ["5s 9D", "KC", "QH", "JH", "TH", "9H", "8H", "7H", "6H", "5H"];
    private static readonly string[] OneColumnEmpty = ["5s 9D", "", "QH", "JH", "TH", "9H", "8H", "7H", "6H", "5H"];

    /// <summary>
    /// Each row holds a label shown when an assertion fails, the rule, the columns, and whether the
    /// deal is allowed.
    /// </summary>
    public static TheoryData<string, DealRule, string[], bool> Deals => new()
    {
        { "any time, a column empty", DealRule.AnyTime, OneColumnEmpty, true },
        { "any time, every column filled", DealRule.AnyTime, EveryColumnFilled, true },
        { "classic, a column empty", DealRule.NoEmptyColumn, OneColumnEmpty, false },
        { "classic, every column filled", DealRule.NoEmptyColumn, EveryColumnFilled, true },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void The_stock_deals_under_the_classic_rule_only_while_every_column_holds_a_card(string name, DealRule rule, string[] columns, bool deals)
    {
        var table = Tables.Of(columns, Stock);
        table.DealRule = rule;

        Assert.True(deals == table.CanDeal, name);
        Assert.True(deals == table.IsLegal(Move.StockDeal), name);
        Assert.True(deals == Tables.Legal(table).Contains(Move.StockDeal), name);
        if (deals)
        {
            table.Apply(Move.StockDeal);
            Assert.Equal(0, table.StockCount);
        }
        else
        {
            var before = table;
            Assert.Throws<InvalidOperationException>(() => table.Apply(Move.StockDeal));
            Assert.Equal(before, table);
        }
    }

    [Fact]
    public void A_table_deals_any_time_unless_told_and_the_rule_can_change_in_play()
    {
        var table = NumberedDeal.Table(1, SuitMode.OneSuit);
        Assert.Equal(DealRule.AnyTime, table.DealRule);

        var classic = Tables.Of(OneColumnEmpty, Stock);
        classic.DealRule = DealRule.NoEmptyColumn;
        // Cards and stock are the same on both sides, so the rule alone makes the tables unequal:
        // it takes part in equality.
        Assert.NotEqual(Tables.Of(OneColumnEmpty, Stock), classic);
        // The player fills the empty column: the deal is legal again; turning the rule off allows it at once.
        var filled = classic;
        // Moves one card from column 0 to the empty column 1. Column 0 held two, so it keeps one
        // and no column is empty afterwards.
        filled.Apply(Move.Run(0, 1, 1));
        Assert.True(filled.IsLegal(Move.StockDeal));
        classic.DealRule = DealRule.AnyTime;
        Assert.True(classic.IsLegal(Move.StockDeal));
    }

    [Fact]
    public void The_stock_empty_deals_under_no_rule()
    {
        // Built without a stock text. Every column is filled and the default rule applies, so only
        // the empty stock can forbid the deal.
        var table = Tables.Of(EveryColumnFilled);

        Assert.False(table.CanDeal);
        Assert.Throws<InvalidOperationException>(() => table.Apply(Move.StockDeal));
        // The setter rejects a number that is not a defined rule, so such a value does not get as
        // far as a deal check.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.DealRule = (DealRule)7);
    }
}

using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>A run in hand always ends at its release, whatever covers the table, and never takes more than was lifted.</summary>
public class DragEndingTests
{
    [Theory]
    [InlineData("NewGameWindow", 0)]
    [InlineData("SettingsWindow", 1)]
    [InlineData("StatisticsWindow", 2)]
    public void A_run_released_over_an_open_window_lands_and_the_window_still_closes(string name, int index)
    {
        var table = EmptyTable();
        var game = table.Game;
        table.SetColumn(0, 0, Cards("9D 8C"));
        table.SetColumn(4, 0, Cards("9S"));
        var eight = table.Last(0);
        game.showWindow(name);
        table.Advance(0.5);
        var start = table.PressPoint(eight);
        Assert.False(table.Scene.Ui.IsPointerOver(start));
        // Over the middle of the panel, in line with column 4.
        var overPanel = new Vector2(table.ColumnScreenX(4), table.Host.WorldToScreen(Vector3.Zero).Y);
        Assert.True(table.Scene.Ui.IsPointerOver(overPanel));

        table.Host.PointerDown(start);
        table.Host.PointerMove(overPanel);
        table.Host.PointerUp(overPanel);

        Assert.False(game.isDrag);
        Assert.Equal(eight, table.Last(4));
        Assert.Equal(table.Column(0).stayPos, game.groupObjectArr[0].LocalPosition);
        Assert.Equal("Moves : 1", table.Moves());
        var window = game.Window[index];
        table.Tap(window.GetChild(0).FindChild("content")!.FindChild("close")!);
        table.Advance(0.5);
        Assert.False(window.ActiveSelf);
        Assert.False(GameController.GamePaused);
    }

    [Fact]
    public void A_hint_asked_for_with_a_run_in_hand_and_a_stock_deal_after_the_release_keep_every_card_in_one_column()
    {
        var table = EmptyTable();
        var game = table.Game;
        for (var i = 0; i < 10; i++) table.SetColumn(i, 0, Cards("13H"));
        table.SetColumn(3, 0, Cards("13H 5C"));
        // A move for the hint to show: the Queen onto any King.
        table.SetColumn(8, 0, Cards("13H 12D"));
        // The stock's card for column 9 would take the Five, were it dropped there.
        table.RigStock(9, "6D");
        var five = table.Last(3);
        var from = table.PressPoint(five);

        table.Host.PointerDown(from);
        game.GameBtn("Hint");
        Assert.True(game.isHintting);
        table.Host.PointerMove(from + new Vector2(30, -200));
        table.Host.PointerUp(from + new Vector2(30, -200));
        table.TapStock();
        table.Settle(2);

        Assert.False(game.isDrag);
        AssertEveryCardInOneColumn(table, 22);
        Assert.Equal(3, table.Column(3).pokerArr.Count);
    }

    [Fact]
    public void A_run_covered_by_a_stock_deal_while_in_hand_falls_back_under_the_dealt_card()
    {
        var table = EmptyTable();
        var game = table.Game;
        table.SetColumn(3, 0, Cards("13H 5C"));
        table.SetColumn(6, 0, Cards("6D"));
        // The card dealt onto column 6 would take the Five as well.
        table.RigStock(6, "6S");
        var five = table.Last(3);
        var from = table.PressPoint(five);

        table.Host.PointerDown(from);
        // Dealt as a command would deal it, with the pointer still down.
        game.deal();
        table.Settle(2);
        var over = new Vector2(table.ColumnScreenX(6), from.Y);
        table.Host.PointerMove(over);
        table.Host.PointerUp(over);

        Assert.False(game.isDrag);
        Assert.Equal(3, table.Column(3).pokerArr.Count);
        Assert.Equal(five, table.At(3, 1));
        Assert.Equal(2, table.Column(6).pokerArr.Count);
        Assert.Equal(0, game.currentMoves);
        AssertEveryCardInOneColumn(table, 13);
    }

    [Fact]
    public void Replay_waits_while_a_run_is_in_hand_and_the_release_still_ends_the_drag()
    {
        var table = EmptyTable();
        var game = table.Game;
        table.SetColumn(0, 0, Cards("9D 8C"));
        table.SetColumn(4, 0, Cards("9S"));
        var eight = table.Last(0);
        game.showWindow("NewGameWindow");
        table.Advance(0.5);
        var deal = GameController.rc_array_104!.ToList();

        table.Host.PointerDown(table.PressPoint(eight));
        game.GameBtn("replayBtn");
        var over = new Vector2(table.ColumnScreenX(4), table.PressPoint(eight).Y);
        table.Host.PointerMove(over);
        table.Host.PointerUp(over);

        Assert.False(game.isDrag);
        Assert.Equal(eight, table.Last(4));
        Assert.Equal(deal, GameController.rc_array_104);
        Assert.True(game.Window[0].ActiveSelf);
        // The replay acts once the run is down.
        game.GameBtn("replayBtn");
        table.Settle(3);
        Assert.Equal(54, Enumerable.Range(0, 10).Sum(i => table.Column(i).pokerArr.Count));
        Assert.Null(game.memoryGroup);
    }

    /// <summary>Every card object of the table lies in exactly one column, as that column's child.</summary>
    private static void AssertEveryCardInOneColumn(Table table, int count)
    {
        var game = table.Game;
        var inColumns = Enumerable.Range(0, 10).SelectMany(i => table.Column(i).pokerArr).ToList();
        Assert.Equal(count, inColumns.Count);
        Assert.Equal(inColumns.Count, inColumns.Distinct().Count());
        Assert.True(game.cardsCreatedArr.Where(Scene.Exists).ToHashSet().SetEquals(inColumns));
        for (var i = 0; i < 10; i++)
            Assert.All(table.Column(i).pokerArr, c => Assert.Equal(game.groupObjectArr[i], c.Parent));
    }
}

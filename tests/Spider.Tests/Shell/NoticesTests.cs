/*
 * Checks the two messages that appear without a command asking for them, the demo banner and the
 * no-moves window. The banner tests switch the demo on and off by key and step one frame before
 * looking. The no-moves tests start from a table prepared with an empty stock and a single move
 * left, play that move by digit keys and then use the window's buttons. The prepared position must
 * have no second move, or the window would not open.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Shell;

/// <summary>What the table says on its own: the demo's banner, and that no move is left.</summary>
public class NoticesTests
{
    /// <summary>
    /// The banner stays in the scene while hidden, so it can be found before the demo runs, and the
    /// tests look at whether it is active.
    /// </summary>
    private static SceneObject Banner(Table table) => table.Host.Scene.Find("DemoBanner")!;

    /// <summary>
    /// The enum's value doubles as the index into the window list, so the two must keep the same
    /// order.
    /// </summary>
    private static SceneObject NoMoves(Table table) => table.Game.Window[(int)GameWindow.NoMoves];

    [Fact]
    public void The_demo_shows_its_banner_until_a_key_stops_it()
    {
        var table = Table.Open();
        table.Deal();
        Assert.False(Banner(table).ActiveInHierarchy);

        table.Host.KeyPress(Key.F5);
        // One frame is run after the key so that the demo's state and its banner are up to date
        // when read.
        table.Host.Step();
        Assert.True(table.Game.DemoRunning);
        Assert.True(Banner(table).ActiveInHierarchy);
        Assert.Equal("Demo \u2014 press any key or click to stop", Banner(table).FindChild("message")!.GetComponent<TextLabel>()!.Text);

        table.Host.KeyPress(Key.Space);
        table.Host.Step();
        Assert.False(table.Game.DemoRunning);
        Assert.False(Banner(table).ActiveInHierarchy);
    }

    /// <summary>
    /// The stock dealt out, then a table where one move is left: the Five of Spades onto the Six, which turns up a King
    /// with nowhere to go, beside Kings alone in every other column.
    /// </summary>
    private static Table OneMoveLeft()
    {
        var table = EmptyTable();
        // The stock is emptied before the columns are set, because each deal would put a card on
        // every column and spoil the position.
        for (var i = 0; i < 5; i++)
        {
            table.Game.Run(PlayerAction.StockDeal);
            table.Settle(2);
        }
        Assert.False(table.Game.CanDeal());
        table.SetColumn(0, 0, (6, "Spade"));
        table.SetColumn(1, 1, (13, "Heart"), (5, "Spade"));
        // Kings fill the other eight columns, so no column is empty to take a King and no King can
        // lie on another.
        for (var c = 2; c < 10; c++) table.SetColumn(c, 0, (13, "Heart"));
        table.Settle();
        return table;
    }

    [Fact]
    public void With_no_move_and_no_stock_deal_left_the_table_says_so_once_and_offers_undo_replay_and_a_new_deal()
    {
        var table = OneMoveLeft();
        Assert.False(NoMoves(table).ActiveSelf);

        // Digit keys count columns from 1: 2 picks up the Five in column index 1, and 1 puts it on
        // the Six in column index 0.
        table.Host.KeyPress(Key.Digit2);
        table.Host.KeyPress(Key.Digit1);
        table.Settle();
        Assert.True(NoMoves(table).ActiveSelf, "the last move left nothing to do");
        Assert.Single(table.Host.Log, l => l == "no moves left");
        foreach (var button in new[] { "Undo", "Replay", "NewDeal" }) Assert.NotNull(NoMoves(table).GetChild(0).GetChild(0).FindChild(button));

        table.Tap(table.Scene.Find("NoMovesWindow")!.GetChild(0).GetChild(0).FindChild("Undo")!);
        table.Settle();
        Assert.False(NoMoves(table).ActiveSelf);
        Assert.Contains("command Undo", table.Host.Log);
        // The Five is back on its old column, so the window's button undid the move as well as
        // closing the window.
        Assert.Equal(5, table.Last(1).GetComponent<Poker>()!.num);

        // The same table again, by redo: it was said of it already.
        table.Game.Run(PlayerAction.Redo);
        table.Settle();
        Assert.False(NoMoves(table).ActiveSelf);
        Assert.Single(table.Host.Log, l => l == "no moves left");
    }

    [Fact]
    public void Replay_this_deal_from_the_no_moves_window_deals_the_same_number_again()
    {
        var table = OneMoveLeft();
        // Taken before the last move, to show that the replay keeps the number of the deal it
        // repeats.
        var number = table.Game.dealNumber;
        table.Host.KeyPress(Key.Digit2);
        table.Host.KeyPress(Key.Digit1);
        table.Settle();

        table.Tap(NoMoves(table).GetChild(0).GetChild(0).FindChild("Replay")!);
        table.Settle(3);

        Assert.All(table.Game.Window, w => Assert.False(w.ActiveSelf, w.Name + " is open"));
        Assert.Contains("command ReplayDeal", table.Host.Log);
        Assert.Equal(number, table.Game.dealNumber);
        // The prepared table had no stock deal left, so being able to deal again shows the whole
        // deal was laid out anew.
        Assert.True(table.Game.CanDeal(), "the replayed deal has its stock again");
    }
}

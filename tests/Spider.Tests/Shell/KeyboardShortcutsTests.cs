/*
 * Sends key presses to a headless table and checks the game's state and the host's log. The
 * fixture builds one table, and since xUnit makes a new instance for each test case, no test sees
 * another's moves. A test sets up the columns or windows it needs, presses a key, then reads
 * columns, stock, undo list or windows. Most presses go through a helper that lets the table
 * settle. Tests about a moment in mid-action call the host directly, because settling would end
 * the state they look at. The splash test boots a host of its own, as the fixture's table is
 * already past that point.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Shell;

/// <summary>The keys of the table reach the same operations as its buttons and presses, inside the frame.</summary>
public class KeyboardShortcutsTests
{
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    /// <summary>
    /// Waits for the table to settle after the key, so assertions see the finished result. A test
    /// that must read a flag while a hint, undo or drag still runs calls Host.KeyPress instead.
    /// </summary>
    private void Press(Key key, bool ctrl = false)
    {
        _table.Host.KeyPress(key, ctrl);
        _table.Settle();
    }

    /// <summary>
    /// ToArray fixes the counts at the moment of the call. A lazy query would be run again at the
    /// assertion and compare the table with itself.
    /// </summary>
    private int[] Counts() => Enumerable.Range(0, 10).Select(c => _table.Column(c).pokerArr.Count).ToArray();

    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.Backspace, true)]
    public void Ctrl_z_and_backspace_take_back_the_move(Key key, bool ctrl)
    {
        // Column 2 gives up the eight and column 1 receives it. After the undo the same object
        // must be last in column 2 again and column 1 must be down to its nine.
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        Press(key, ctrl);

        Assert.Equal(eight, _table.Last(2));
        Assert.Single(_table.Column(1).pokerArr);
        Assert.Empty(Game.undoArr);
        Assert.Contains("command Undo", _table.Host.Log);
    }

    [Fact]
    public void Z_without_ctrl_takes_nothing_back()
    {
        // The same move as in the undo test, but here the eight must stay on column 1 and the
        // single undo entry must remain.
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        Press(Key.Z);

        Assert.Equal(eight, _table.Last(1));
        Assert.Single(Game.undoArr);
    }

    [Fact]
    public void H_shows_a_hint()
    {
        _table.SetColumn(1, 0, Cards("9H"));
        _table.SetColumn(2, 0, Cards("5C 8C"));

        // Pressed on the host itself, so the flag is read before settling could let the hint
        // finish.
        _table.Host.KeyPress(Key.H);

        Assert.True(Game.isHintting);
    }

    [Fact]
    public void D_deals_one_card_onto_every_column_from_the_stock()
    {
        var before = Counts();
        var stock = Game.deal_limit_num;

        Press(Key.D);

        // One card for each of the ten columns costs the stock one deal, not ten, so the limit
        // falls by one.
        Assert.Equal(before.Select(n => n + 1), Counts());
        Assert.Equal(stock - 1, Game.deal_limit_num);
        Assert.Contains("command DealFromStock", _table.Host.Log);
    }

    [Fact]
    public void D_with_the_stock_empty_deals_nothing_and_the_game_goes_on()
    {
        // Five deals use up the stock. The sixth press must change no column and log no command,
        // which is why the log still counts five.
        for (var i = 0; i < 5; i++) Press(Key.D, ctrl: false);
        Assert.False(Game.CanDeal());
        var before = Counts();

        Press(Key.D);

        Assert.Equal(before, Counts());
        Assert.Equal(5, _table.Host.Log.Count(l => l == "command DealFromStock"));
        // Backspace shows the refused deal did not block play: it takes back the fifth deal, so
        // every column loses exactly one card.
        Press(Key.Backspace);
        Assert.Equal(before.Select(n => n - 1), Counts());
    }

    [Fact]
    public void D_while_an_undo_runs_deals_nothing()
    {
        _table.MoveEightOntoNine();
        _table.Settle();
        // Starts the undo without settling, so it is still running when D is pressed. A Settle
        // here would leave nothing to refuse.
        Game.Run(PlayerAction.Undo);
        Assert.True(Game.isUnDoing);
        var stock = Game.deal_limit_num;

        _table.Host.KeyPress(Key.D);

        Assert.Equal(stock, Game.deal_limit_num);
    }

    [Fact]
    public void D_with_a_run_in_hand_deals_nothing()
    {
        _table.SetColumn(3, 0, Cards("7S"));
        var at = _table.PressPoint(_table.Last(3));
        // Down and move with no PointerUp keep the seven in hand. The drag flag is asserted first,
        // since without a drag the test would prove nothing.
        _table.Host.PointerDown(at);
        _table.Host.PointerMove(at + new Vector2(40, -30));
        Assert.True(Game.isDrag);
        var stock = Game.deal_limit_num;

        _table.Host.KeyPress(Key.D);

        Assert.Equal(stock, Game.deal_limit_num);
    }

    [Theory]
    [InlineData(Key.N, true)]
    [InlineData(Key.F2, false)]
    public void Ctrl_n_and_f2_open_the_new_game_window(Key key, bool ctrl)
    {
        Press(key, ctrl);

        Assert.True(Game.Window[0].ActiveSelf);
        Assert.Contains("window NewGameWindow opened", _table.Host.Log);
    }

    [Fact]
    public void N_without_ctrl_opens_nothing()
    {
        Press(Key.N);

        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Theory]
    [InlineData(Key.D, false)]
    [InlineData(Key.Z, true)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.H, false)]
    [InlineData(Key.N, true)]
    [InlineData(Key.F2, false)]
    public void Under_an_open_window_the_table_keys_do_nothing(Key key, bool ctrl)
    {
        // Gives the keys something they could do if the window did not hold them back: there is a
        // move to undo and stock to deal. The single undo entry, the counts and the stock would
        // each show a key that got through, and the window still being open catches one that
        // toggles it.
        _table.SetColumn(1, 0, Cards("9H"));
        _table.SetColumn(2, 0, Cards("5C 8C"));
        _table.MoveEightOntoNine();
        _table.Settle();
        Game.Run(PlayerAction.Toggle(GameWindow.NewGame));
        _table.Settle();
        var before = Counts();
        var stock = Game.deal_limit_num;

        Press(key, ctrl);

        Assert.True(Game.Window[0].ActiveSelf);
        Assert.Equal(before, Counts());
        Assert.Equal(stock, Game.deal_limit_num);
        Assert.Single(Game.undoArr);
        Assert.False(Game.isHintting);
    }

    [Fact]
    public void Escape_closes_only_the_window_on_top()
    {
        // The statistics window is opened second and so lies on top. The first Escape must close
        // it (index 2) and leave the settings (index 1) for the next one.
        Game.showWindow("SettingsWindow");
        Game.showWindow("StatisticsWindow");
        _table.Settle();

        Press(Key.Escape);
        Assert.False(Game.Window[2].ActiveSelf);
        Assert.True(Game.Window[1].ActiveSelf);

        Press(Key.Escape);
        Assert.False(Game.Window[1].ActiveSelf);
        Assert.Equal(2, _table.Host.Log.Count(l => l == "command CloseTopWindow"));
    }

    [Fact]
    public void F1_opens_help_over_any_window_and_closes_it_again_and_escape_closes_it_first()
    {
        var help = Game.Window[4];
        Game.showWindow("SettingsWindow");
        _table.Settle();

        // F1 toggles: the three presses open, close and open help, hence three logged commands.
        // The Escape after them closes help alone and leaves the settings window open beneath it.
        Press(Key.F1);
        Assert.True(help.ActiveSelf);
        Assert.Equal("How to play", help.GetChild(0).FindChild("content")!.FindChild("title")!.GetComponent<TextLabel>()!.Text);
        Press(Key.F1);
        Assert.False(help.ActiveSelf);
        Press(Key.F1);
        Press(Key.Escape);
        Assert.False(help.ActiveSelf);
        Assert.True(Game.Window[1].ActiveSelf);
        Assert.Equal(3, _table.Host.Log.Count(l => l == "command ToggleHelpWindow"));
        Assert.Contains("window HelpWindow opened", _table.Host.Log);
    }

    [Fact]
    public void Two_quick_escapes_close_the_two_windows_open()
    {
        Game.showWindow("SettingsWindow");
        Game.showWindow("StatisticsWindow");
        _table.Settle();

        // No time passes between the two presses, so the second must already count the top window
        // as closed and go on to the one beneath.
        _table.Host.KeyPress(Key.Escape);
        _table.Host.KeyPress(Key.Escape);
        _table.Settle();

        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Escape_closes_the_win_window_as_its_button_does_and_the_new_game_window_follows()
    {
        _table.Win(900, 120);
        _table.Settle();

        Press(Key.Escape);

        Assert.False(Game.Window[3].ActiveSelf);
        Assert.True(Game.Window[0].ActiveSelf);
    }

    [Fact]
    public void Escape_with_no_window_open_changes_nothing()
    {
        var before = Counts();

        Press(Key.Escape);

        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
        Assert.Equal(before, Counts());
        // With nothing to close, the command is not even logged, so the log tells a refused Escape
        // from one that ran.
        Assert.DoesNotContain("command CloseTopWindow", _table.Host.Log);
    }

    [Fact]
    public void While_the_splash_shows_the_table_keys_do_nothing()
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Boot();
        while (host.Scene.Name != GamePlayScene.SceneName)
        {
            // The keys are queued before each step, so every frame of the splash has all five
            // waiting, up to the step that changes the scene.
            foreach (var key in new[] { Key.F2, Key.D, Key.H, Key.Escape, Key.Backspace })
                host.Runtime.Keys.Queue(new KeyPress(key, false));
            host.Step();
        }
        // Gives a key that slipped through a second to open a window or start a game before the
        // checks.
        host.Advance(1.0);

        Assert.All(host.The<GameController>("GameController").Window, w => Assert.False(w.ActiveSelf));
        Assert.False(GameController.GameStarted);
    }
}

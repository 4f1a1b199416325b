/*
 * Presses keys on KeyboardShortcuts and checks the effect on a prepared table: moves taken back,
 * cards dealt, windows opened or closed. Most tests go through Press, which lets the table settle
 * so that the final state is compared. Tests of a state that lasts only while something runs, such
 * as a hint or an undo, call _keys.Press directly and look at once. The last test starts the whole
 * game from its splash instead.
 */
using Raylib_cs;
using Spider.Desktop;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Desktop;

/// <summary>The keys of the desktop build reach the same operations as the table's buttons.</summary>
public class KeyboardShortcutsTests
{
    private readonly Table _table = EmptyTable();
    private readonly KeyboardShortcuts _keys;
    private int _fullScreenToggles;

    /// <summary>
    /// Full screen is reached through a callback, so a counter stands in for the window and F11 can
    /// be tested without one.
    /// </summary>
    public KeyboardShortcutsTests() => _keys = new KeyboardShortcuts(() => _fullScreenToggles++);

    private GameController Game => _table.Game;

    private void Press(KeyboardKey key, bool ctrl = false)
    {
        _keys.Press(key, ctrl);
        _table.Settle();
    }

    /// <summary>
    /// Cards in each of the ten columns, in order, so that a whole deal is compared in one
    /// assertion.
    /// </summary>
    private int[] Counts() => Enumerable.Range(0, 10).Select(c => _table.Column(c).pokerArr.Count).ToArray();

    [Theory]
    [InlineData(KeyboardKey.Z, true)]
    [InlineData(KeyboardKey.Backspace, false)]
    [InlineData(KeyboardKey.Backspace, true)]
    public void Ctrl_z_and_backspace_take_back_the_move(KeyboardKey key, bool ctrl)
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        Press(key, ctrl);

        // The eight is back at the end of column 2, the nine is alone in column 1, and the undo
        // list has been used up.
        Assert.Equal(eight, _table.Last(2));
        Assert.Single(_table.Column(1).pokerArr);
        Assert.Empty(Game.undoArr);
    }

    [Fact]
    public void Z_without_ctrl_takes_nothing_back()
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        Press(KeyboardKey.Z);

        Assert.Equal(eight, _table.Last(1));
        Assert.Single(Game.undoArr);
    }

    [Fact]
    public void H_shows_a_hint()
    {
        // The black eight at the end of column 2 fits on the red nine, so there is a move to hint
        // at.
        _table.SetColumn(1, 0, Cards("9H"));
        _table.SetColumn(2, 0, Cards("5C 8C"));

        _keys.Press(KeyboardKey.H, ctrl: false);

        Assert.True(Game.isHintting);
    }

    [Fact]
    public void D_deals_one_card_onto_every_column_from_the_stock()
    {
        var before = Counts();
        var stock = Game.deal_limit_num;

        Press(KeyboardKey.D);

        // One deal adds a card to each of the ten columns but lowers deal_limit_num by 1: it
        // counts deals, not cards.
        Assert.Equal(before.Select(n => n + 1), Counts());
        Assert.Equal(stock - 1, Game.deal_limit_num);
    }

    [Fact]
    public void D_while_an_undo_runs_deals_nothing()
    {
        _table.MoveEightOntoNine();
        _table.Settle();
        // The undo is started without settling, so it is still running when D is pressed; the
        // assertion on isUnDoing guards that premise.
        Game.GameBtn("Undo");
        Assert.True(Game.isUnDoing);
        var stock = Game.deal_limit_num;

        _keys.Press(KeyboardKey.D, ctrl: false);

        Assert.Equal(stock, Game.deal_limit_num);
    }

    [Theory]
    [InlineData(KeyboardKey.N, true)]
    [InlineData(KeyboardKey.F2, false)]
    public void Ctrl_n_and_f2_open_the_new_game_window_and_close_it_again(KeyboardKey key, bool ctrl)
    {
        Press(key, ctrl);
        Assert.True(Game.Window[0].ActiveSelf);

        // The same key toggles: with Window[0] already open, the second press closes it.
        Press(key, ctrl);
        Assert.False(Game.Window[0].ActiveSelf);
    }

    [Fact]
    public void N_without_ctrl_opens_nothing()
    {
        Press(KeyboardKey.N);

        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Escape_closes_only_the_window_on_top()
    {
        // Settings is Window[1] and Statistics, opened after it, is Window[2] and lies on top.
        // Each Escape must close one window, the latest first.
        Game.showWindow("SettingsWindow");
        Game.showWindow("StatisticsWindow");
        _table.Settle();

        Press(KeyboardKey.Escape);
        Assert.False(Game.Window[2].ActiveSelf);
        Assert.True(Game.Window[1].ActiveSelf);

        Press(KeyboardKey.Escape);
        Assert.False(Game.Window[1].ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_win_window_as_its_button_does_and_the_new_game_window_follows()
    {
        _table.Win(900, 120);
        _table.Settle();

        // Closing the win window, Window[3], has a follow-up: the new game window, Window[0], must
        // open, which merely hiding Window[3] would not bring about.
        Press(KeyboardKey.Escape);

        Assert.False(Game.Window[3].ActiveSelf);
        Assert.True(Game.Window[0].ActiveSelf);
    }

    [Fact]
    public void Escape_with_no_window_open_changes_nothing()
    {
        // Counts are compared as well as windows, so that an Escape that moved or dealt cards
        // would be noticed.
        var before = Counts();

        Press(KeyboardKey.Escape);

        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
        Assert.Equal(before, Counts());
    }

    [Fact]
    public void F11_toggles_full_screen_and_touches_no_window()
    {
        Press(KeyboardKey.F11);

        Assert.Equal(1, _fullScreenToggles);
        Assert.All(Game.Window, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void While_the_splash_shows_the_table_keys_do_nothing()
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Boot();
        while (host.Scene.Name != GamePlayScene.SceneName)
        {
            // The keys are pressed before every frame until the table scene takes over, which
            // covers the whole splash and not just one moment of it.
            foreach (var key in new[] { KeyboardKey.F2, KeyboardKey.D, KeyboardKey.H, KeyboardKey.Escape, KeyboardKey.Backspace })
                _keys.Press(key, ctrl: false);
            host.Step();
        }
        // A further second on the table gives a key that was kept back during the splash time to
        // show its effect.
        host.Advance(1.0);

        Assert.All(GameController.instance!.Window, w => Assert.False(w.ActiveSelf));
        Assert.False(GameController.GameStarted);
    }
}

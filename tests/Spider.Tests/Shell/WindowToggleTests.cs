/*
 * Checks GameController.showWindow, a toggle: the same call opens a closed window and closes an
 * open one. The pause and the popup sound change at the call, while the panel moves for about a
 * quarter of a second and a sliding window turns inactive only when its slide out ends, so the
 * tests advance the host's clock between calls. The table stays paused while another window is
 * open. A drag or a run leaving the table makes toggles be refused, and the win window differs
 * from the rest: it grows instead of sliding, records the win when it opens and leads to the
 * new-game window when it closes.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The four windows: what they show, how their panels move, and when they refuse to open or close.</summary>
public class WindowToggleTests
{
    /// <summary>
    /// Slack for float positions at the end of a slide; the check in mid-slide uses its own margin
    /// of 0.01.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly Table _table = Table.Open();

    private GameController Game => _table.Game;
    private SceneObject NewGame => Game.Window[0];
    private SceneObject Settings => Game.Window[1];
    private SceneObject Statistics => Game.Window[2];
    private SceneObject Win => Game.Window[3];
    private IReadOnlyList<PlayedSound> Sounds => _table.Host.Sounds;

    [Theory]
    [InlineData(false, "Start new game!", false)]
    [InlineData(true, "Current game progress will be lost.", true)]
    public void The_new_game_window_warns_and_offers_the_replay_only_during_a_deal(bool dealt, string message, bool replay)
    {
        if (dealt) _table.Deal();

        Game.showWindow("NewGameWindow");

        Assert.True(NewGame.ActiveSelf);
        Assert.Equal(message, Game.NewGameWindowTxt.Text);
        Assert.Equal(replay, Game.ReplayBtn.ActiveSelf);
    }

    [Fact]
    public void The_new_game_panel_slides_in_and_out_and_the_window_closes_at_the_end()
    {
        var panel = NewGame.GetChild(0);
        // Taken before the call, so that the times below count from the start of the slide.
        var start = _table.Host.Time;
        Game.showWindow("NewGameWindow");
        Assert.True(GameController.GamePaused);
        Assert.Equal(1, _table.Sounds("PopupIn"));
        var from = panel.Position.Y;
        _table.Host.AdvanceTo(start + 0.12);
        // Strictly between where the panel began and where it rests, with 0.01 to spare at both
        // ends. Min and Max keep the check independent of the direction of the slide.
        Assert.InRange(panel.Position.Y, Math.Min(from, Game.pos.Y - 2f) + 0.01f, Math.Max(from, Game.pos.Y - 2f) - 0.01f);
        _table.Host.AdvanceTo(start + 0.26);
        // This panel rests 2 units below the centre point, not on it, and leaves to 8 units below.
        Assert.Equal(Game.pos.Y - 2f, panel.Position.Y, Tolerance);

        start = _table.Host.Time;
        Game.showWindow("NewGameWindow");
        Assert.False(GameController.GamePaused);
        Assert.Equal(1, _table.Sounds("PopupOut"));
        // At 0.2 s the panel is still leaving and the window must stay active, or the slide would
        // be cut off; by 0.26 s it is gone. The pause was already lifted at the call.
        _table.Host.AdvanceTo(start + 0.2);
        Assert.True(NewGame.ActiveSelf);
        _table.Host.AdvanceTo(start + 0.26);
        Assert.Equal(Game.pos.Y - 8f, panel.Position.Y, Tolerance);
        Assert.False(NewGame.ActiveSelf);
    }

    [Theory]
    [InlineData("SettingsWindow", 1, Axis.X)]
    [InlineData("StatisticsWindow", 2, Axis.Y)]
    public void The_settings_and_statistics_panels_slide_to_the_centre_and_away(string name, int index, Axis axis)
    {
        var window = Game.Window[index];
        // Reads only the axis the panel slides along: X for the settings, Y for the statistics.
        // Both rest at the centre and leave by 20 units towards the negative side.
        float Along() => axis == Axis.X ? window.GetChild(0).Position.X : window.GetChild(0).Position.Y;
        var centre = axis == Axis.X ? Game.pos.X : Game.pos.Y;

        Game.showWindow(name);
        _table.Advance(0.3);
        Assert.Equal(centre, Along(), Tolerance);

        Game.showWindow(name);
        _table.Advance(0.3);
        Assert.Equal(centre - 20f, Along(), Tolerance);
        Assert.False(window.ActiveSelf);
        Assert.False(GameController.GamePaused);
    }

    [Fact]
    public void Closing_one_of_two_open_windows_keeps_the_table_paused_under_the_other()
    {
        _table.Deal();
        Game.showWindow("NewGameWindow");
        Game.showWindow("StatisticsWindow");
        _table.Advance(0.3);

        Game.showWindow("StatisticsWindow");
        _table.Advance(0.3);

        Assert.False(Statistics.ActiveSelf);
        Assert.True(NewGame.ActiveSelf);
        // Closing the statistics must not lift the pause, because the new-game window still covers
        // the table.
        Assert.True(GameController.GamePaused);
        // The felt under the open window does not lower the dock.
        var felt = _table.Host.WorldToScreen(new Vector3(5.2f, 1f, 0));
        _table.Host.PointerDown(felt);
        _table.Host.PointerUp(felt);
        Assert.False(Game.dock_visible);

        // This closes the last open window, so the pause ends at the call, before the panel has
        // left.
        Game.showWindow("NewGameWindow");
        Assert.False(GameController.GamePaused);
    }

    [Fact]
    public void A_window_reopened_while_an_earlier_slide_out_still_runs_stays_open_at_rest()
    {
        _table.Deal();
        var start = _table.Host.Time;
        Game.showWindow("SettingsWindow");
        _table.Host.AdvanceTo(start + 0.3);
        // The first slide out starts here, at 0.3 s. The toggle at 0.4 s finds it unfinished and
        // starts another, so the two would end at different times.
        Game.showWindow("SettingsWindow");
        // Toggled again while it slides out: it slides out again, from where it is.
        _table.Host.AdvanceTo(start + 0.4);
        Game.showWindow("SettingsWindow");
        while (Settings.ActiveSelf) _table.Host.Step();

        // Opened again the moment it is gone.
        Game.showWindow("SettingsWindow");
        // Long enough for the slide in and for the end of any slide out still pending. Such an end
        // must not act on the reopened window, or it would be hidden, moved away or left with a
        // Quit button that does not respond.
        _table.Advance(0.5);

        Assert.True(Settings.ActiveSelf);
        Assert.Equal(Game.pos.X, Settings.GetChild(0).Position.X, Tolerance);
        Assert.True(GameController.GamePaused);
        Assert.True(Game.Window[1].GetChild(0).FindChild("content")!.FindChild("Commands")!.FindChild("Quit")!.GetComponent<UiButton>()!.Interactable);
    }

    [Fact]
    public void The_centre_point_is_the_world_point_at_the_middle_of_the_screen()
    {
        var screen = _table.Host.WorldToScreen(new Vector3(Game.pos, 0));
        // Half of a screen 1920 pixels wide and 1080 high, to within half a pixel.
        Assert.Equal(960f, screen.X, 0.5f);
        Assert.Equal(540f, screen.Y, 0.5f);
    }

    [Fact]
    public void During_a_drag_windows_do_not_toggle_but_the_win_window_opens()
    {
        _table.StartDrag();
        // The count is compared after the three calls: a refused toggle must not play a popup
        // sound either.
        var sounds = Sounds.Count;
        Game.showWindow("NewGameWindow");
        Game.showWindow("SettingsWindow");
        Game.showWindow("StatisticsWindow");
        Assert.False(NewGame.ActiveSelf);
        Assert.False(Settings.ActiveSelf);
        Assert.False(Statistics.ActiveSelf);
        Assert.Equal(sounds, Sounds.Count);

        // The drag is still on; the win window is the exception and opens all the same.
        Game.showWindow("WinWindow");
        Assert.True(Win.ActiveSelf);
    }

    [Fact]
    public void While_a_run_leaves_the_table_windows_open_but_do_not_close()
    {
        _table.Deal();
        // These are opened before the run starts to leave, so that the second round of the same
        // calls asks each of them to close.
        foreach (var name in new[] { "NewGameWindow", "SettingsWindow", "StatisticsWindow", "WinWindow", "HelpWindow", "CardsWindow", "AboutWindow", "NoMovesWindow" }) Game.showWindow(name);
        _table.Advance(0.3);
        _table.StartRemoval();

        var sounds = Sounds.Count;
        foreach (var name in new[] { "NewGameWindow", "SettingsWindow", "StatisticsWindow", "WinWindow", "HelpWindow", "CardsWindow", "AboutWindow", "NoMovesWindow" }) Game.showWindow(name);
        // A refused close leaves no trace: no sound is added and the table stays paused.
        Assert.Equal(sounds, Sounds.Count);
        Assert.True(GameController.GamePaused);
        // Longer than a slide out takes, so a window that had begun to close would be inactive by
        // now.
        _table.Advance(0.3);
        Assert.All(Game.Window, w => Assert.True(w.ActiveSelf));

        // By 0.9 s after its start the removal is over, and the same call closes the settings
        // again.
        _table.Advance(0.6);
        Assert.False(GameController.isRemoving);
        Game.showWindow("SettingsWindow");
        _table.Advance(0.3);
        Assert.False(Settings.ActiveSelf);
    }

    [Fact]
    public void The_win_window_shows_the_score_with_digit_grouping_and_the_moves_plainly()
    {
        // The grouping of the score follows the host's culture; under en-US 1234 is written 1,234,
        // and another culture could use a different separator.
        Assert.Equal("en-US", _table.Host.Runtime.Culture.Name);
        _table.Deal();
        Game.currentScore = 1234;
        Game.currentMoves = 567;
        Game.showWindow("WinWindow");
        Assert.Equal("Score : 1,234", Game.winScoreTxt.Text);
        Assert.Equal("Moves : 567", Game.winMovesTxt.Text);
        Assert.True(GameController.YouWin);
        Assert.True(GameController.GamePaused);
        Assert.True(Game.Vfx.ActiveSelf);
        Assert.True(_table.Host.The<WinStars>("StarBurst").SceneObject.ActiveSelf);
        // Opening the window is itself what records the win: the score and moves were set by hand,
        // no run was completed, and the counter still goes from nothing to 1.
        Assert.Equal(1, _table.Prefs.GetInt("winCount0"));
        Assert.Equal(1, _table.Sounds("win"));

        var panel = Win.GetChild(0);
        // The panel starts at scale zero and grows to full size in place.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        _table.Advance(0.3);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void Closing_the_win_window_resets_the_score_and_offers_the_next_deal_without_a_warning_and_with_the_replay()
    {
        _table.Deal();
        Game.currentScore = 812;
        Game.currentMoves = 88;
        Game.showWindow("WinWindow");
        _table.Advance(0.3);

        // No time passes between this call and the checks: the win window is inactive at once,
        // without a slide out, and the new-game window opens in the same call.
        Game.showWindow("WinWindow");
        Assert.False(Win.ActiveSelf);
        Assert.False(Game.Vfx.ActiveSelf);
        Assert.False(_table.Host.The<WinStars>("StarBurst").SceneObject.ActiveSelf);
        Assert.True(NewGame.ActiveSelf);
        // A won deal has no progress left to lose, so the text is the one shown before any deal;
        // the replay is still offered, because there is a deal to play again.
        Assert.Equal("Start new game!", Game.NewGameWindowTxt.Text);
        Assert.True(Game.ReplayBtn.ActiveSelf);
        // Both scores go back to the starting 500 and the moves from 88 to 0, so the 812 of the
        // won deal is not carried into the next.
        Assert.Equal(500, Game.currentScore);
        Assert.Equal(500, Game.previousScore);
        Assert.Equal(0, Game.currentMoves);
        // The pause passes from the win window to the new-game window and is not lifted in
        // between.
        Assert.True(GameController.GamePaused);
    }
}

using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The deal's time in the dock: when it starts, what pauses it, what resets it, and that it survives a save and resume.</summary>
public class DealClockTests
{
    /// <summary>The deal's first move: a stock deal, its record made at once.</summary>
    private static void FirstMove(Table table) => table.Game.Run(PlayerAction.StockDeal);

    private static string Dock(Table table) =>
        Find(table, "minutesText").Text + Find(table, "secondsText").Text;

    private static TextLabel Find(Table table, string name) => table.Game.dock_mc.FindChild(name)!.GetComponent<TextLabel>()!;

    private static double Played(Table table) => table.Game.ElapsedSeconds;

    /// <summary>How long a window takes to slide out, and a frame more.</summary>
    private const double SlideOut = 0.25 + 1.0 / 60;

    [Fact]
    public void The_win_window_shows_the_time_the_clock_showed_and_that_time_is_the_best_time()
    {
        var table = Table.Open();
        table.Deal();
        table.PlayFirstHint();
        // Past the middle of a second, which a rounding would carry into the next one.
        table.Advance(71.7 - Played(table));
        Assert.Equal("01:11", Dock(table));

        table.Win(1234, 456);

        Assert.Equal("Time : 01:11", table.Game.winTimeTxt.Text);
        Assert.Equal("Score : 1,234", table.Game.winScoreTxt.Text);
        Assert.Equal(71, table.Prefs.GetInt("bestTime0"));
        table.Advance(2);
        Assert.Equal("01:11", Dock(table));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        Assert.Equal("01:11", table.Game.scoreRecord.suitInfos[0].bestTimeText.Text);
    }

    [Fact]
    public void The_clock_counts_only_while_no_window_covers_the_deal_and_the_window_has_the_focus()
    {
        var table = Table.Open();
        table.Deal(settle: 0);
        // The new-game window covers the deal until it has slid out.
        table.Advance(SlideOut);
        Assert.InRange(Played(table), 0, 0.02);
        // Nobody has touched the table: the clock waits.
        table.Advance(30);
        Assert.Equal(0, Played(table));
        Assert.Equal("00:00", Dock(table));
        FirstMove(table);
        table.Advance(65.5);
        Assert.InRange(Played(table), 65.45, 65.55);
        Assert.Equal("01:05", Dock(table));

        table.Game.Run(PlayerAction.Toggle(GameWindow.Settings));
        table.Advance(30);
        Assert.InRange(Played(table), 65.45, 65.55);
        table.Game.Run(PlayerAction.Toggle(GameWindow.Settings));
        table.Advance(1);    // the window slides out first

        var before = Played(table);
        table.Host.Runtime.App.HasFocus = false;
        table.Advance(40);
        Assert.InRange(Played(table), before, before + 0.05);
        table.Host.Runtime.App.HasFocus = true;
        table.Advance(2);
        Assert.InRange(Played(table), before + 1.9, before + 2.05);

        table.Deal(settle: 0.5);
        Assert.InRange(Played(table), 0, 0.6);
        Assert.Equal("00:00", Dock(table));
    }

    [Fact]
    public void A_sleeping_table_wakes_once_a_second_while_the_clock_counts_and_for_a_change_of_focus()
    {
        // All within the pause after the deal's advert request, whose end wakes the table once.
        var table = Table.Open();
        table.Deal();
        // Untouched, the table sleeps through.
        Assert.Equal(0, table.Host.IdleFor(5));
        FirstMove(table);
        table.Advance(1.5);
        Assert.Equal(5, table.Host.IdleFor(5));

        // The frame that sees the focus go stops the clock, and saves the time played.
        table.Host.Runtime.App.HasFocus = false;
        Assert.Equal(1, table.Host.IdleFor(5));
        var stopped = Played(table);
        Assert.Equal(0, table.Host.IdleFor(10));
        Assert.Equal(stopped, Played(table));

        // Focus comes back with no input (the player switched windows by the keyboard): the clock counts from then on.
        // The frame that sees it, then one at each whole second played.
        table.Host.Runtime.App.HasFocus = true;
        Assert.Equal(4, table.Host.IdleFor(3));
        Assert.Equal(DealClock.Format(Math.Floor(stopped) + 3), Dock(table));
    }

    [Fact]
    public void With_the_dock_lowered_a_sleeping_table_does_not_wake_for_the_clock_which_shows_the_time_again_when_raised()
    {
        var table = Table.Open();
        table.Deal();
        FirstMove(table);
        table.Advance(1.5);
        table.PressTable();
        Assert.True(table.Game.dock_visible);
        table.Advance(0.5);

        Assert.Equal(0, table.Host.IdleFor(10));
        var lowered = Played(table);
        table.PressTable();
        table.Advance(0.5);
        Assert.False(table.Game.dock_visible);
        Assert.InRange(Played(table), lowered + 10, lowered + 11);
        Assert.Equal(DealClock.Format(Played(table)), Dock(table));
        Assert.Equal(2, table.Host.IdleFor(2));
    }

    [Fact]
    public void A_window_closed_with_nothing_else_moving_lets_the_clock_count_again_on_a_sleeping_table()
    {
        var table = Table.Open();
        table.Deal();
        FirstMove(table);
        table.Game.Run(PlayerAction.Toggle(GameWindow.Settings));
        table.Advance(1);
        var closed = Played(table);
        table.Game.Run(PlayerAction.Toggle(GameWindow.Settings));

        table.Host.IdleFor(SlideOut + 5);
        // Played time is added up in the frames, here the one at each whole second.
        Assert.InRange(Played(table), closed + 4, closed + 5.05);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59.9, "00:59")]
    [InlineData(61, "01:01")]
    [InlineData(6000, "100:00")]
    public void The_time_shows_as_minutes_and_seconds(double seconds, string shown) =>
        Assert.Equal(shown, DealClock.Format(seconds));

    [Fact]
    public void The_time_is_saved_when_the_clock_stops_and_a_launch_goes_on_from_it()
    {
        var save = new MemorySaveFile();
        var prefs = new MemoryPreferenceStore();
        var first = Table.Launch(save, prefs);
        first.Advance(3);
        FirstMove(first);
        first.Advance(42);
        first.Game.Run(PlayerAction.Toggle(GameWindow.Statistics));
        first.Advance(0.5);
        var saved = SaveFormat.Read(save.Content!).ElapsedSeconds;
        Assert.InRange(saved, 41.9, 42.1);

        var second = Table.Launch(save, prefs);
        Assert.Equal("00:42", Dock(second));
        second.Advance(10);
        Assert.InRange(Played(second), saved + 9.9, saved + 10.1);
    }

    [Fact]
    public void A_won_deal_stops_the_clock()
    {
        var table = Table.Open();
        table.Deal();
        FirstMove(table);
        table.Advance(20);
        table.Win(900, 120);
        table.Game.Run(PlayerAction.ContinueAfterWin);
        table.Game.Run(PlayerAction.Back);
        table.Advance(10);
        Assert.InRange(Played(table), 19.95, 20.05);
    }

    [Fact]
    public void A_deal_resumed_untouched_waits_for_its_first_move_and_one_resumed_with_time_played_counts_on()
    {
        var save = new MemorySaveFile();
        var prefs = new MemoryPreferenceStore();
        var first = Table.Launch(save, prefs);
        first.Advance(20);
        first.Host.End();

        var untouched = Table.Launch(save, prefs);
        untouched.Advance(20);
        Assert.Equal("00:00", Dock(untouched));
        FirstMove(untouched);
        untouched.Advance(5);
        Assert.InRange(Played(untouched), 4.9, 5.1);
        untouched.Host.End();

        var resumed = Table.Launch(save, prefs);
        resumed.Advance(3);
        Assert.InRange(Played(resumed), 7.9, 8.1);
    }
}

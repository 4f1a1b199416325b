using Spider.Engine;
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

public class StatisticsTests
{
    /// <summary>
    /// A first win with 1150 points in 340 moves, which makes highest and lowest equal. Later wins
    /// in the theory can then move either bound on its own.
    /// </summary>
    private static readonly (string, int)[] OneEarlierWin =
        [("winCount0", 1), ("maxScore0", 1150), ("minScore0", 1150), ("maxMoves0", 340), ("minMoves0", 340)];

    /// <summary>
    /// The order must match the records array of each case, since the two are compared position by
    /// position.
    /// </summary>
    private static readonly string[] RecordPrefixes = ["winCount", "maxScore", "minScore", "maxMoves", "minMoves"];

    /// <summary>The lines of the commands, windows and saves: the statistics add none.</summary>
    private static bool IsWindowLine(string line) =>
        line.StartsWith("window ", StringComparison.Ordinal) || line.StartsWith("command ", StringComparison.Ordinal) ||
        line.StartsWith("save: ", StringComparison.Ordinal);

    /// <summary>
    /// What was stored before, the won deal, then the records stored after it (winCount, maxScore, minScore,
    /// maxMoves, minMoves; null is a missing key) and the mode's row in the window. Nothing of it goes to the log.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, int, int?[], string[]> Wins => new()
    {
        { "first win", [], 1150, 340, [1, 1150, 1150, 340, 340], ["1", "0", "1150", "340"] },
        { "same score and moves", OneEarlierWin, 1150, 340, [2, 1150, 1150, 340, 340], ["2", "0", "1150", "340"] },
        { "higher score", OneEarlierWin, 1200, 340, [2, 1200, 1150, 340, 340], ["2", "0", "1200", "340"] },
        { "lower score in more moves", OneEarlierWin, 1000, 400, [2, 1150, 1000, 400, 340], ["2", "0", "1150", "400"] },
        { "fewer moves", OneEarlierWin, 1150, 300, [2, 1150, 1150, 340, 300], ["2", "0", "1150", "340"] },
        { "score of zero", [], 0, 600, [1, null, 0, 600, 600], ["1", "0", "0", "600"] },
        { "score below zero", [], -37, 600, [1, null, -37, 600, 600], ["1", "0", "0", "600"] },
        { "two suits", [("First", 1), ("Suit2", 1), ("loseCount1", 4)], 1150, 340, [1, 1150, 1150, 340, 340], ["1", "4", "1150", "340"] },
    };

    [Theory, MemberData(nameof(Wins))]
    public void A_won_deal_is_recorded_under_its_suit_mode(string _, (string, int)[] before, int score, int moves,
        int?[] records, string[] row)
    {
        var table = Table.Open(prefs: Store(before));
        table.Deal();
        var mode = table.Game.GetLevel();
        var logFrom = table.Host.Log.Count;

        table.Win(score, moves);

        Assert.Equal(records, RecordPrefixes.Select(p => table.Stored(p + mode)));
        Assert.DoesNotContain(table.Host.Log.Skip(logFrom), l => !l.StartsWith("Ads:", StringComparison.Ordinal) && !IsWindowLine(l));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        Assert.Equal(row, table.Row(mode));
    }

    [Fact]
    public void Opening_the_window_rewrites_every_row_from_the_store_and_logs_nothing_of_it()
    {
        var table = Table.Open();
        table.Deal();
        table.Win(1150, 340);
        table.Game.showWindow("WinWindow");
        var logFrom = table.Host.Log.Count;

        table.OpenStatistics();

        Assert.DoesNotContain(table.Host.Log.Skip(logFrom), l => !IsWindowLine(l));
        Assert.Equal(["1", "0", "1150", "340"], table.Row(0));
        Assert.Equal(["0", "0", "-", "-"], table.Row(1));
        Assert.Equal(["0", "0", "-", "-"], table.Row(2));
        // The time values are never measured; the window only lifts the highest to the lowest.
        Assert.Equal(100000000f, table.Prefs.GetFloat("maxTime0"));
    }

    [Fact]
    public void A_highest_score_stored_below_the_lowest_pulls_the_lowest_down_when_the_window_opens()
    {
        var store = Store(("winCount0", 3), ("maxScore0", 900), ("minScore0", 1150), ("maxMoves0", 200), ("minMoves0", 150));
        store.SetFloat("minTime0", 100000000f);
        var table = Table.Open(prefs: store);
        var logFrom = table.Host.Log.Count;

        table.OpenStatistics();

        Assert.Equal(900, table.Stored("minScore0"));
        Assert.Equal(900, table.Stored("maxScore0"));
        Assert.Equal(["3", "0", "900", "200"], table.Row(0));
    }

    [Fact]
    public void A_deal_is_counted_under_the_suit_mode_it_was_dealt_in_whatever_the_mode_chosen_since()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        // The choice closes the settings and offers a new deal in the new mode; Escape declines it.
        table.Game.SetSuits("3Suit");
        table.Advance(0.3);
        table.Host.KeyPress(Key.Escape);
        table.Advance(0.3);

        table.Game.GameBtn("randomShuffleBtn");
        table.Advance(3);

        Assert.Equal(1, table.Stored("loseCount0"));
        Assert.Null(table.Stored("loseCount2"));
        // The deal now on the table is a four-suit one; won after a switch back to one suit, it is a four-suit win.
        table.Game.SetSuits("1Suit");
        table.Advance(0.3);
        table.Host.KeyPress(Key.Escape);
        table.Advance(0.3);
        table.Win(900, 200);
        Assert.Equal(1, table.Stored("winCount2"));
        Assert.Null(table.Stored("winCount0"));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        Assert.Equal(["0", "1", "-", "-"], table.Row(0));
        Assert.Equal(["1", "0", "900", "200"], table.Row(2));
    }

    /// <summary>
    /// A deal the launch put on the table, fresh or resumed, left for a new deal: no loss unless a move was made on it
    /// in this run; a deal the player chose counts a loss when left, played or not.
    /// </summary>
    [Theory]
    [InlineData("launched, left at once", false, false, false, null)]
    [InlineData("resumed, left at once", true, false, false, null)]
    [InlineData("launched, a move, left", false, true, false, 1)]
    [InlineData("resumed, a move, left", true, true, false, 1)]
    [InlineData("launched, a stock deal, left", false, false, true, 1)]
    public void A_deal_the_launch_dealt_and_left_before_any_move_counts_no_loss(string _, bool resumed, bool move, bool stock, int? losses)
    {
        var save = new MemorySaveFile();
        var prefs = new MemoryPreferenceStore();
        var table = Table.Launch(save, prefs);
        table.Advance(3);
        if (resumed)
        {
            table.PlayFirstHint();
            table = Table.Launch(save, prefs);
            Assert.Contains(table.Host.Log, l => l.StartsWith("launch: resumed", StringComparison.Ordinal));
            table.Advance(1);
        }
        if (move) table.PlayFirstHint();
        if (stock)
        {
            table.TapStock();
            table.Settle(2);
        }

        table.Deal();

        Assert.Equal(losses, table.Stored("loseCount0"));
        // The player chose this deal: left, it is lost, moves or none.
        table.Deal();
        Assert.Equal((losses ?? 0) + 1, table.Stored("loseCount0"));
    }

    [Fact]
    public void A_deal_the_demo_played_a_move_of_is_no_win_and_sets_no_record()
    {
        var table = Table.Open(prefs: Store(OneEarlierWin));
        table.Deal();
        table.Host.KeyPress(Key.F5);
        table.Host.FinishWork();
        table.Advance(1);
        Assert.True(table.Host.Log.Count(l => l.StartsWith("demo move", StringComparison.Ordinal) || l == "command DealFromStock") > 0);
        // The player takes over and finishes it.
        table.Host.KeyPress(Key.H);

        table.Win(1400, 90);

        Assert.Equal("The demo played this deal: it is not counted in the statistics.", table.Game.winNoteTxt.Text);
        Assert.Equal([1, 1150, 1150, 340, 340], RecordPrefixes.Select(p => table.Stored(p + "0")));
        Assert.Null(table.Stored("bestTime0"));
        Assert.Null(table.Stored("streak0"));
        table.Game.showWindow("WinWindow");
        // Nor is it a loss once won.
        table.Deal();
        table.OpenStatistics();
        Assert.Equal(["1", "0", "1150", "340"], table.Row(0));
    }

    /// <summary>Every setting the store keeps, as a player left them.</summary>
    private static readonly (string, int)[] Settings =
        [("First", 1), ("Suit3", 1), ("SoundOff", 1), ("FourColour", 1), ("WinnableOnly", 1), ("CheckWinnable", 1)];

    private static readonly (string, int)[] SomeStatistics =
        [("winCount2", 3), ("loseCount1", 2), ("maxScore2", 800), ("maxMoves2", 300), ("streak2", 2), ("bestStreak2", 3), ("bestTime2", 95)];

    /// <summary>The settings open, their panel at rest, on a store with settings and statistics.</summary>
    private static Table SettingsOpen()
    {
        var table = Table.Open(prefs: Store([.. Settings, .. SomeStatistics]));
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        return table;
    }

    /// <summary>What the row of the settings' commands shows now: the question or its answer, or the commands.</summary>
    private static string ResetRow(Table table)
    {
        var prompt = table.Scene.Find("ResetPrompt")!;
        if (!prompt.ActiveInHierarchy) return table.Scene.Find("ResetStats")!.ActiveInHierarchy ? "commands" : "nothing";
        var message = prompt.FindChild("message")!.GetComponent<Spider.Engine.TextLabel>()!.Text;
        var answers = prompt.FindChild("answers")!.ActiveInHierarchy ? " Reset/Cancel" : "";
        return message + answers;
    }

    [Fact]
    public void Reset_stats_asks_first_then_resets_the_statistics_of_every_mode_and_keeps_every_setting()
    {
        var table = SettingsOpen();

        table.Tap(table.Scene.Find("ResetStats")!);

        Assert.Equal("Reset all statistics? Reset/Cancel", ResetRow(table));
        Assert.All(SomeStatistics, s => Assert.Equal(s.Item2, table.Stored(s.Item1)));
        table.Tap(table.Scene.Find("ConfirmResetStats")!);
        table.Advance(0.1);

        Assert.Equal("Statistics reset.", ResetRow(table));
        Assert.All(SomeStatistics, s => Assert.Null(table.Stored(s.Item1)));
        Assert.All(Settings, s => Assert.Equal(s.Item2, table.Stored(s.Item1)));
        for (var mode = 0; mode < 3; mode++) Assert.Equal(["0", "0", "-", "-"], table.Row(mode));
        table.Advance(2.5);
        Assert.Equal("commands", ResetRow(table));
        // The next launch keeps the four-suit mode, the sound off and the four-colour deck.
        var again = table.Relaunch();
        Assert.Equal(2, again.Game.GetLevel());
        Assert.False(GameController.SoundOn);
        Assert.Same(again.Game.On, Picture(again.Game.FourColourBtn.SceneObject));
        again.OpenStatistics();
        for (var mode = 0; mode < 3; mode++) Assert.Equal(["0", "0", "-", "-"], again.Row(mode));
    }

    [Fact]
    public void Cancel_resets_nothing_and_closing_the_settings_takes_the_question_away()
    {
        var table = SettingsOpen();
        table.Tap(table.Scene.Find("ResetStats")!);

        table.Tap(table.Scene.Find("CancelResetStats")!);

        Assert.Equal("commands", ResetRow(table));
        Assert.All(SomeStatistics, s => Assert.Equal(s.Item2, table.Stored(s.Item1)));
        table.Tap(table.Scene.Find("ResetStats")!);
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        Assert.Equal("commands", ResetRow(table));
        Assert.Equal(3, table.Stored("winCount2"));
    }

    [Fact]
    public void A_win_after_resetting_the_statistics_sets_both_minimum_records()
    {
        var table = Table.Open(prefs: Store(("winCount0", 2), ("loseCount0", 5), ("maxScore0", 1300), ("minScore0", 700),
            ("maxMoves0", 420), ("minMoves0", 250)));
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        var soundsFrom = table.Host.Sounds.Count;

        table.Game.GameBtn("ResetStats");
        table.Game.GameBtn("ConfirmResetStats");

        Assert.Equal(soundsFrom, table.Host.Sounds.Count);
        for (var mode = 0; mode < 3; mode++) Assert.Equal(["0", "0", "-", "-"], table.Row(mode));
        table.Game.showWindow("SettingsWindow");
        table.Deal();
        table.Win(1150, 340);
        Assert.Equal([1, 1150, 1150, 340, 340], RecordPrefixes.Select(p => table.Stored(p + "0")));
    }

    [Fact]
    public void Win_and_loss_counters_at_their_maximum_stay_there()
    {
        // Adding one to int.MaxValue would wrap round to -2147483648, so a counter that is full
        // has to stay as it is.
        var table = Table.Open(prefs: Store(("winCount0", int.MaxValue), ("loseCount0", int.MaxValue)));
        table.Deal();
        // A second deal over the first loses it; then the second is won.
        table.Deal();
        table.Win(1150, 340);

        Assert.Equal(int.MaxValue, table.Stored("loseCount0"));
        Assert.Equal(int.MaxValue, table.Stored("winCount0"));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        // Only wins and losses are compared; the score and moves of this win are covered by other
        // tests.
        Assert.Equal(["2147483647", "2147483647"], table.Row(0)[..2]);
    }
}

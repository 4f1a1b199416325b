using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

public class StatisticsTests
{
    private static readonly (string, int)[] OneEarlierWin =
        [("winCount0", 1), ("maxScore0", 1150), ("minScore0", 1150), ("maxMoves0", 340), ("minMoves0", 340)];

    private static readonly string[] RecordPrefixes = ["winCount", "maxScore", "minScore", "maxMoves", "minMoves"];

    /// <summary>The lines of the commands, windows and saves, beside the statistics' lines these tests read.</summary>
    private static bool IsWindowLine(string line) =>
        line.StartsWith("window ", StringComparison.Ordinal) || line.StartsWith("command ", StringComparison.Ordinal) ||
        line.StartsWith("save: ", StringComparison.Ordinal);

    /// <summary>
    /// What was stored before, the won deal, then the records stored after it (winCount, maxScore, minScore,
    /// maxMoves, minMoves; null is a missing key), the record lines logged and the mode's row in the window.
    /// </summary>
    public static TheoryData<string, (string, int)[], int, int, int?[], string[], string[]> Wins => new()
    {
        { "first win", [], 1150, 340, [1, 1150, 1150, 340, 340],
            ["0 - new score record: 1150", "0 IsNewMaxMoves", "0 - new Moves record: 340", "0 IsNewMinMoves"], ["1", "0", "1150", "340"] },
        { "same score and moves", OneEarlierWin, 1150, 340, [2, 1150, 1150, 340, 340],
            ["0 IsNewMaxMoves", "0 IsNewMinMoves"], ["2", "0", "1150", "340"] },
        { "higher score", OneEarlierWin, 1200, 340, [2, 1200, 1150, 340, 340],
            ["0 - new score record: 1200", "0 IsNewMaxMoves", "0 IsNewMinMoves"], ["2", "0", "1200", "340"] },
        { "lower score in more moves", OneEarlierWin, 1000, 400, [2, 1150, 1000, 400, 340],
            ["0 IsNewMaxMoves", "0 - new Moves record: 400", "0 IsNewMinMoves"], ["2", "0", "1150", "400"] },
        { "fewer moves", OneEarlierWin, 1150, 300, [2, 1150, 1150, 340, 300],
            ["0 IsNewMaxMoves", "0 IsNewMinMoves"], ["2", "0", "1150", "340"] },
        { "score of zero", [], 0, 600, [1, null, 0, 600, 600],
            ["0 IsNewMaxMoves", "0 - new Moves record: 600", "0 IsNewMinMoves"], ["1", "0", "0", "600"] },
        { "score below zero", [], -37, 600, [1, null, -37, 600, 600],
            ["0 IsNewMaxMoves", "0 - new Moves record: 600", "0 IsNewMinMoves"], ["1", "0", "0", "600"] },
        { "two suits", [("First", 1), ("Suit2", 1), ("loseCount1", 4)], 1150, 340, [1, 1150, 1150, 340, 340],
            ["1 - new score record: 1150", "1 IsNewMaxMoves", "1 - new Moves record: 340", "1 IsNewMinMoves"], ["1", "4", "1150", "340"] },
    };

    [Theory, MemberData(nameof(Wins))]
    public void A_won_deal_is_recorded_under_its_suit_mode(string _, (string, int)[] before, int score, int moves,
        int?[] records, string[] logged, string[] row)
    {
        var table = Table.Open(prefs: Store(before));
        table.Deal();
        var mode = table.Game.GetLevel();
        var logFrom = table.Host.Log.Count;

        table.Win(score, moves);

        Assert.Equal(records, RecordPrefixes.Select(p => table.Stored(p + mode)));
        Assert.Equal(logged, table.Host.Log.Skip(logFrom).Where(l => !l.StartsWith("Ads:", StringComparison.Ordinal) && !IsWindowLine(l)));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        Assert.Equal(row, table.Row(mode));
    }

    [Fact]
    public void Opening_the_window_rewrites_every_row_from_the_store_and_logs_each_mode()
    {
        var table = Table.Open();
        table.Deal();
        table.Win(1150, 340);
        table.Game.showWindow("WinWindow");
        var logFrom = table.Host.Log.Count;

        table.OpenStatistics();

        Assert.Equal(["________ 0", "0 < 100000000", "1150 > 1150", "________ 1", "________ 2"], table.Host.Log.Skip(logFrom).Where(l => !IsWindowLine(l)));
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
        Assert.Contains("1150 > 900", table.Host.Log.Skip(logFrom));
        Assert.Equal(["3", "0", "900", "200"], table.Row(0));
    }

    [Fact]
    public void A_deal_abandoned_after_switching_to_two_suits_is_lost_under_two_suits()
    {
        var table = Table.Open();
        table.Deal();
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        // The choice closes the settings and offers a new deal in the new mode.
        table.Game.SetSuits("2Suit");
        table.Advance(0.3);

        table.Game.GameBtn("randomShuffleBtn");
        table.Advance(3);

        Assert.Null(table.Stored("loseCount0"));
        Assert.Equal(1, table.Stored("loseCount1"));
        table.OpenStatistics();
        Assert.Equal(["0", "0", "-", "-"], table.Row(0));
        Assert.Equal(["0", "1", "-", "-"], table.Row(1));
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

        Assert.Equal(soundsFrom, table.Host.Sounds.Count);
        for (var mode = 0; mode < 3; mode++) Assert.Equal(["0", "0", "-", "-"], table.Row(mode));
        table.Game.showWindow("SettingsWindow");
        table.Deal();
        table.Win(1150, 340);
        Assert.Equal([1, 1150, 1150, 340, 340], RecordPrefixes.Select(p => table.Stored(p + "0")));
    }

    [Fact]
    public void A_relaunch_after_resetting_the_statistics_starts_as_a_first_launch()
    {
        var table = Table.Open(prefs: Store(("First", 1), ("Suit3", 1), ("SoundOff", 1), ("winCount2", 3), ("loseCount1", 2),
            ("maxScore2", 800), ("maxMoves2", 300)));
        Assert.Equal(2, table.Game.GetLevel());
        Assert.False(GameController.SoundOn);
        table.Game.showWindow("SettingsWindow");
        table.Advance(0.3);
        table.Game.GameBtn("ResetStats");

        var again = table.Relaunch();

        var game = again.Game;
        Assert.Equal(0, game.GetLevel());
        Assert.Equal([game.SuitChosen, game.SuitNotChosen, game.SuitNotChosen], game.Suit.Select(Picture));
        Assert.True(GameController.SoundOn);
        Assert.Same(game.On, Picture(game.SoundBtn.SceneObject));
        again.OpenStatistics();
        for (var mode = 0; mode < 3; mode++) Assert.Equal(["0", "0", "-", "-"], again.Row(mode));
    }

    [Fact]
    public void Win_and_loss_counters_at_their_maximum_stay_there()
    {
        var table = Table.Open(prefs: Store(("winCount0", int.MaxValue), ("loseCount0", int.MaxValue)));
        table.Deal();
        // A second deal over the first loses it; then the second is won.
        table.Deal();
        table.Win(1150, 340);

        Assert.Equal(int.MaxValue, table.Stored("loseCount0"));
        Assert.Equal(int.MaxValue, table.Stored("winCount0"));
        table.Game.showWindow("WinWindow");
        table.OpenStatistics();
        Assert.Equal(["2147483647", "2147483647"], table.Row(0)[..2]);
    }
}

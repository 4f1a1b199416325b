using System.Globalization;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>Win rate, streaks and the best time, per suit mode, under their own keys; "Reset stats" clears them.</summary>
public class StreakTests
{
    private static string[] Row(Table table, int mode)
    {
        var info = table.Game.scoreRecord.suitInfos[mode];
        return [info.winRateText.Text, info.streakText.Text, info.bestStreakText.Text, info.bestTimeText.Text];
    }

    /// <summary>
    /// Lets the deal land, deals from the stock (its clock starts at that first move), plays <paramref name="seconds"/>,
    /// then wins (W) or leaves the deal for a new one (L).
    /// </summary>
    private static void Play(Table table, char outcome, double seconds)
    {
        table.Advance(3);
        table.Game.Run(PlayerAction.StockDeal);
        Assert.NotEmpty(table.Game.undoArr);
        // The clock shows whole seconds and starts in the frame after the deal: a tenth more shows them all.
        table.Advance(seconds + 0.1);
        if (outcome != 'W')
        {
            table.Deal(settle: 0);
            return;
        }
        table.Win(900, 120);
        // Continue opens the new-game window, whose deal button deals the next.
        table.Game.Run(PlayerAction.ContinueAfterWin);
        table.Advance(1);
        table.Game.Run(PlayerAction.NewDeal);
    }

    [Theory]
    [InlineData("", "-", 0, 0, "-")]
    [InlineData("W", "100 %", 1, 1, "02:00")]
    [InlineData("WWL", "67 %", 0, 2, "02:00")]
    [InlineData("WLWWL W", "67 %", 1, 2, "02:00")]
    [InlineData("LLW", "33 %", 1, 1, "02:40")]
    public void Each_mode_keeps_its_win_rate_streaks_and_best_time(string outcomes, string rate, int streak, int longest, string best)
    {
        var table = Table.Open();
        table.Deal(settle: 0);
        var seconds = 100.0;
        foreach (var outcome in outcomes.Replace(" ", "", StringComparison.Ordinal))
            Play(table, outcome, seconds += 20);
        // The deals take 120 s, 140 s, 160 s and so on: the fastest won is kept.
        table.OpenStatistics();

        Assert.Equal([rate, streak.ToString(CultureInfo.InvariantCulture), longest.ToString(CultureInfo.InvariantCulture), best], Row(table, 0));
        Assert.Equal(streak, table.Stored("streak0") ?? 0);
        Assert.Equal(longest, table.Stored("bestStreak0") ?? 0);
        Assert.Equal(["-", "0", "0", "-"], Row(table, 2));
    }

    [Fact]
    public void The_fastest_win_is_the_best_time_and_reset_clears_every_record()
    {
        var table = Table.Open();
        table.Deal(settle: 0);
        Play(table, 'W', 300);
        Play(table, 'W', 95);
        Play(table, 'W', 200);
        Assert.Equal(95, table.Stored("bestTime0"));

        table.Game.GameBtn(CommandNames.ResetStats);
        table.Game.GameBtn(CommandNames.ConfirmResetStats);
        table.OpenStatistics();

        Assert.Null(table.Stored("bestTime0"));
        Assert.Null(table.Stored("streak0"));
        Assert.Null(table.Stored("bestStreak0"));
        Assert.Equal(["-", "0", "0", "-"], Row(table, 0));
    }
}

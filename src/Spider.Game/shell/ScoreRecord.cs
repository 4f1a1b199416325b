using System.Globalization;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Wins, losses and the records of won deals per suit mode, kept in the preference store only. Beside the first keys
/// (winCount, loseCount, maxScore, maxMoves and the minimum records), "streak" holds the current run of wins,
/// "bestStreak" the longest and "bestTime" the fewest whole seconds a won deal took (0: none yet); a missing key reads 0.
/// </summary>
public sealed class ScoreRecord : Component
{
    public static ScoreRecord? instance => GameRun.Current.Score;

    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public SuitInfo[] suitInfos { get; set; } = [];

    private IPreferenceStore Prefs => Runtime.Prefs;

    protected override void OnStarted()
    {
        run.Score = this;
        PrepareMinimumRecords();
    }

    /// <summary>Every mode without a win gets the starting values of its minimum records.</summary>
    internal void PrepareMinimumRecords()
    {
        for (var i = 0; i < suitInfos.Length; i++)
        {
            if (Prefs.GetInt("winCount" + i) > 0) continue;
            Prefs.SetFloat("minTime" + i, 100000000f);
            Prefs.SetInt("minScore" + i, 99999999);
            Prefs.SetInt("minMoves" + i, 1000);
        }
    }

    /// <summary>Every key of the statistics, by its prefix; the mode's index follows it.</summary>
    private static readonly string[] StatisticsPrefixes =
        ["winCount", "loseCount", "maxScore", "minScore", "maxMoves", "minMoves", "minTime", "maxTime", "streak", "bestStreak", "bestTime"];

    /// <summary>
    /// The statistics of every suit mode deleted, and nothing else the store keeps (the settings stay); the minimum
    /// records are prepared again at once, so a win before the next launch compares with them; the window shows it.
    /// </summary>
    public void ResetStatistics()
    {
        for (var i = 0; i < suitInfos.Length; i++)
            foreach (var prefix in StatisticsPrefixes) Prefs.DeleteKey(prefix + i);
        RecentResults.Clear(Prefs, suitInfos.Length);
        PrepareMinimumRecords();
        UpdateInfoScreen();
    }

    /// <summary>A deal lost, in the statistics row <paramref name="i"/> (0 one suit, 1 two suits, 2 four suits).</summary>
    public void IncreaseLoseCount(int i)
    {
        Increase("loseCount", i);
        Prefs.SetInt("streak" + i, 0);
        RecentResults.Add(Prefs, i, winSeconds: null);
    }

    /// <summary>A deal won, in the statistics row <paramref name="i"/>, with its score, moves and time.</summary>
    public void CheckRecord(int i, int score, int moves, double seconds)
    {
        IncreaseWinCount(i);
        Increase("streak", i);
        if (Prefs.GetInt("streak" + i) > Prefs.GetInt("bestStreak" + i)) Prefs.SetInt("bestStreak" + i, Prefs.GetInt("streak" + i));
        // The time the clock showed at the win; under a second shows as 00:00 but is still a time (0 means none).
        var time = Math.Max(1, DealClock.WholeSeconds(seconds));
        RecentResults.Add(Prefs, i, time);
        var best = Prefs.GetInt("bestTime" + i);
        if (best <= 0 || time < best) Prefs.SetInt("bestTime" + i, time);
        IsNewMaxScore(i, score);
        IsNewMinScore(i, score);
        IsNewMaxMoves(i, moves);
        IsNewMinMoves(i, moves);
    }

    public void UpdateInfoScreen()
    {
        for (var i = 0; i < suitInfos.Length; i++)
        {
            var info = suitInfos[i];
            var wins = Prefs.GetInt("winCount" + i);
            info.winCountText.Text = Plain(wins);
            var losses = Prefs.GetInt("loseCount" + i);
            info.loseCountText.Text = Plain(losses);
            info.winRateText.Text = WinRate(wins, losses);
            info.streakText.Text = Plain(Prefs.GetInt("streak" + i));
            info.bestStreakText.Text = Plain(Prefs.GetInt("bestStreak" + i));
            var bestTime = Prefs.GetInt("bestTime" + i);
            info.bestTimeText.Text = bestTime > 0 ? DealClock.Format(bestTime) : "-";
            if (wins < 1)
            {
                info.maxScoreText.Text = "-";
                info.maxMovesText.Text = "-";
                continue;
            }
            if (Prefs.GetFloat("maxTime" + i) < Prefs.GetFloat("minTime" + i)) Prefs.SetFloat("maxTime" + i, Prefs.GetFloat("minTime" + i));
            if (Prefs.GetInt("maxScore" + i) < Prefs.GetInt("minScore" + i)) Prefs.SetInt("minScore" + i, Prefs.GetInt("maxScore" + i));
            info.maxScoreText.Text = Plain(Prefs.GetInt("maxScore" + i));
            info.maxMovesText.Text = Plain(Prefs.GetInt("maxMoves" + i));
        }
    }

    private void IncreaseWinCount(int i) => Increase("winCount", i);

    private bool IsNewMaxScore(int i, int score)
    {
        if (score <= Prefs.GetInt("maxScore" + i)) return false;
        Prefs.SetInt("maxScore" + i, score);
        return true;
    }

    private bool IsNewMinScore(int i, int score)
    {
        if (score >= Prefs.GetInt("minScore" + i)) return false;
        Prefs.SetInt("minScore" + i, score);
        return true;
    }

    private bool IsNewMaxMoves(int i, int moves)
    {
        if (moves <= Prefs.GetInt("maxMoves" + i)) return false;
        Prefs.SetInt("maxMoves" + i, moves);
        return true;
    }

    private bool IsNewMinMoves(int i, int moves)
    {
        if (moves >= Prefs.GetInt("minMoves" + i)) return false;
        Prefs.SetInt("minMoves" + i, moves);
        return true;
    }

    private void Increase(string prefix, int i)
    {
        var key = prefix + i;
        // A counter stops at its maximum rather than wrapping round to a negative count.
        var count = Prefs.GetInt(key);
        if (count < int.MaxValue) Prefs.SetInt(key, count + 1);
    }

    /// <summary>Whole per cent of the deals played that were won; "-" before any.</summary>
    private static string WinRate(int wins, int losses)
    {
        var played = (long)wins + losses;
        return played == 0 ? "-" : Plain((int)Math.Round(100.0 * wins / played, MidpointRounding.AwayFromZero)) + " %";
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/*
 * Holds labels that ScoreRecord.UpdateInfoScreen fills from the preference store; an object's
 * index in suitInfos is its keys' suffix, so array order decides the mode shown.
 */
using Spider.Engine;

namespace Spider.Game;

/// <summary>The labels of one suit mode's row in the statistics window.</summary>
public sealed class SuitInfo
{
    public int winCount { get; set; }
    public TextLabel winCountText { get; set; } = null!;
    public int loseCount { get; set; }
    public TextLabel loseCountText { get; set; } = null!;
    public int maxScore { get; set; }
    /// <summary>
    /// Reads "-" until the mode has a win, as maxMovesText does.
    /// </summary>
    public TextLabel maxScoreText { get; set; } = null!;
    public int maxMoves { get; set; }
    public TextLabel maxMovesText { get; set; } = null!;
    public TextLabel winRateText { get; set; } = null!;
    public TextLabel streakText { get; set; } = null!;
    public TextLabel bestStreakText { get; set; } = null!;
    /// <summary>
    /// Depends on the stored time, not the win count: 0 reads "-".
    /// </summary>
    public TextLabel bestTimeText { get; set; } = null!;
}

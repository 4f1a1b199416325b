using Spider.Engine;

namespace Spider.Game;

/// <summary>The labels of one suit mode's row in the statistics window.</summary>
public sealed class SuitInfo
{
    public int winCount;
    public TextLabel winCountText = null!;
    public int loseCount;
    public TextLabel loseCountText = null!;
    public int maxScore;
    public TextLabel maxScoreText = null!;
    public int maxMoves;
    public TextLabel maxMovesText = null!;
    public TextLabel winRateText = null!;
    public TextLabel streakText = null!;
    public TextLabel bestStreakText = null!;
    public TextLabel bestTimeText = null!;
}

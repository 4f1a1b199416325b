using Spider.Engine;

namespace Spider.Game;

/// <summary>The score, the moves and their histories, kept by the controller's <see cref="ScoreKeeper"/> under their own names.</summary>
public sealed partial class GameController
{
    private readonly ScoreKeeper score = new();

    public int startScore { get => score.StartScore; set => score.StartScore = value; }
    public int currentScore { get => score.Score; set => score.Score = value; }
    public int currentMoves { get => score.Moves; set => score.Moves = value; }
    public int previousScore { get => score.PreviousScore; set => score.PreviousScore = value; }
    public List<int> Scorelist { get => score.ScoreHistory; set => score.ScoreHistory = value; }
    public List<int> Moveslist { get => score.MovesHistory; set => score.MovesHistory = value; }

    /// <summary>An undo plays back; nothing is scored meanwhile.</summary>
    public bool isUnDoing { get => score.UndoPlaying; set => score.UndoPlaying = value; }

    public TextLabel scoreText { get => score.ScoreLabel!; set => score.ScoreLabel = value; }
    public TextLabel movesText { get => score.MovesLabel!; set => score.MovesLabel = value; }
}

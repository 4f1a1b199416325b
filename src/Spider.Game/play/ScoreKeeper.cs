using System.Globalization;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The score and the move count of the deal on the table, their histories that undo steps back, and the dock's labels
/// that show them. Nothing is scored while an undo plays back. The controller owns it and hands it to its columns,
/// which score the moves and the completed runs.
/// </summary>
public sealed class ScoreKeeper
{
    public int StartScore { get; set; } = 500;
    public int Score { get; set; }
    public int Moves { get; set; }
    public int PreviousScore { get; set; }
    internal List<int> ScoreHistory { get; set; } = new();
    internal List<int> MovesHistory { get; set; } = new();

    /// <summary>An undo plays back: moves and runs score nothing.</summary>
    public bool UndoPlaying { get; set; }

    public TextLabel? ScoreLabel { get; set; }
    public TextLabel? MovesLabel { get; set; }

    /// <summary>A move: one point less, one move more, and a new entry in both histories.</summary>
    public void CountMove()
    {
        if (UndoPlaying) return;
        Moves += 1;
        PreviousScore = Score;
        Score -= 1;
        Record();
    }

    /// <summary>
    /// A completed run: 100 points. Undoing the next move or deal returns to the newest history entry, which must hold
    /// these points too; undoing the move that finished the run drops that entry and with it the points.
    /// </summary>
    public void CountCompletedRun()
    {
        if (UndoPlaying) return;
        PreviousScore = Score;
        Score += 100;
        if (ScoreHistory.Count > 0) ScoreHistory[^1] = Score;
        WriteLabels();
    }

    /// <summary>The labels show the score and moves, and both histories gain an entry.</summary>
    public void Record()
    {
        WriteLabels();
        ScoreHistory.Add(Score);
        MovesHistory.Add(Moves);
    }

    /// <summary>The score and moves labels of the table, plain decimal.</summary>
    public void WriteLabels()
    {
        if (MovesLabel != null) MovesLabel.Text = "Moves : " + Moves.ToString(CultureInfo.InvariantCulture);
        if (ScoreLabel != null) ScoreLabel.Text = "Score : " + Score.ToString(CultureInfo.InvariantCulture);
    }
}

using Spider.Solver;

namespace Spider.Game;

/// <summary>The best move: the solver's next move shown as a hint, or the hint search's when the solver finds no win.</summary>
public sealed partial class GameController
{
    private const string Thinking = "Thinking\u2026";

    /// <summary>The change signature a best move is being thought about for; null when none is.</summary>
    private int? bestMoveSignature;

    private void ShowBestMove()
    {
        sound.PlayUISfx(sound.hint);
        var signature = ChangeSignature();
        bestMoveSignature = signature;
        tableSolver.Ask(signature, ReadTable, result => BestMoveAnswered(signature, result));
        // Asked before and answered at once, or still thinking.
        if (bestMoveSignature == signature) ShowMessageBox(Thinking);
    }

    private void BestMoveAnswered(int signature, SolveResult result)
    {
        if (bestMoveSignature != signature) return;
        bestMoveSignature = null;
        HideMessageBox();
        if (ChangeSignature() != signature || !run.GameStarted || run.isRemoving) return;
        if (result.Outcome == SolveOutcome.Solved && result.Moves.Count > 0) ShowSolverMove(result.Moves[0]);
        else SearchAndShow(fromCommand: true);
    }

    /// <summary>The message box with <paramref name="message"/>, until <see cref="HideMessageBox"/>.</summary>
    private void ShowMessageBox(string message)
    {
        Hint.SetActive(true);
        Hint.GetComponentInChildren<Spider.Engine.TextLabel>()!.Text = message;
    }

    private void HideMessageBox()
    {
        Hint.GetComponentInChildren<Spider.Engine.TextLabel>()!.Text = "";
        Hint.SetActive(false);
    }
}

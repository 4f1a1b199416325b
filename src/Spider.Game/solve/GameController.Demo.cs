using Spider.Engine;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Game;

/// <summary>
/// The demo: the solver's win played from the table as it stands, a move about every half second, with the moves'
/// slides and the stock's own deal flights. Any press, key or window opening stops it where it is; each of its moves is a
/// move like the player's, undone the same way.
/// </summary>
public sealed partial class GameController
{
    /// <summary>How far either side of the new-game window's middle the replay and demo buttons stand.</summary>
    internal const float ReplayShowMeSpacing = 1.65f;

    private const float DemoPause = 0.5f;
    private const float DemoSlide = 0.25f;

    public SceneObject ShowMeBtn { get; set; } = null!;

    private bool demoRunning;
    private IReadOnlyList<Move> demoMoves = [];
    private int demoNext;

    /// <summary>The change signature the demo expects: the table its next move belongs to; null while it thinks.</summary>
    private int? demoSignature;

    /// <summary>The demo's serial, so that a step waiting from a stopped demo does nothing.</summary>
    private int demoSerial;

    /// <summary>Whether the demo is thinking or playing.</summary>
    public bool DemoRunning => demoRunning;

    private void BeginDemo()
    {
        stopHintAction();
        demoRunning = true;
        demoSerial++;
        demoMoves = [];
        demoNext = 0;
        demoSignature = null;
        var serial = demoSerial;
        var signature = ChangeSignature();
        tableSolver.Ask(signature, ReadTable, result => DemoAnswered(serial, signature, result));
        if (demoRunning && demoSignature == null) ShowMessageBox(Thinking);
    }

    /// <summary>The replay and demo buttons side by side, or the one that shows alone in the middle.</summary>
    private void LayOutDealButtons()
    {
        var both = ReplayBtn.ActiveSelf && ShowMeBtn.ActiveSelf;
        ReplayBtn.LocalPosition = ReplayBtn.LocalPosition with { X = both ? -ReplayShowMeSpacing : 0 };
        ShowMeBtn.LocalPosition = ShowMeBtn.LocalPosition with { X = both ? ReplayShowMeSpacing : 0 };
    }

    /// <summary>Stops the demo and leaves the table as it stands; a move already sliding lands.</summary>
    private void StopDemo()
    {
        if (!demoRunning) return;
        demoRunning = false;
        demoSerial++;
        HideMessageBox();
        Runtime.App.Log("demo stopped");
    }

    private void DemoAnswered(int serial, int signature, SolveResult result)
    {
        if (serial != demoSerial) return;
        HideMessageBox();
        if (ChangeSignature() != signature || result.Outcome != SolveOutcome.Solved)
        {
            StopDemo();
            if (result.Outcome != SolveOutcome.Solved) HintMessage(result.Outcome == SolveOutcome.Unwinnable ? NotWinnable : "No win found");
            return;
        }
        demoMoves = result.Moves;
        demoSignature = signature;
        WaitExtantion.Wait(this, 0f, () => DemoStep(serial));
    }

    /// <summary>Plays the demo's next move once the table has settled from the last one; stops if the table is not the one expected.</summary>
    private void DemoStep(int serial)
    {
        if (serial != demoSerial) return;
        if (!Settled)
        {
            WaitExtantion.Wait(this, 0.05f, () => DemoStep(serial));
            return;
        }
        if (demoNext >= demoMoves.Count || ChangeSignature() != demoSignature)
        {
            demoRunning = false;
            demoSerial++;
            Runtime.App.Log("demo ended");
            return;
        }
        var move = demoMoves[demoNext++];
        demoPlayed = true;
        if (move.IsStockDeal) Run(PlayerAction.StockDeal);
        else PlayDemoMove(move);
        demoSignature = ChangeSignature();
        WaitExtantion.Wait(this, DemoPause, () => DemoStep(serial));
    }

    /// <summary>A run moved as a drop moves it, its cards sliding from where they lay to their new places.</summary>
    private void PlayDemoMove(Move move)
    {
        var source = GroupOf(groupObjectArr[move.From]);
        var target = GroupOf(groupObjectArr[move.To]);
        Runtime.App.Log("demo move " + move);
        MoveRun(source, source.pokerArr.Count - move.Count, target, DemoSlide);
    }
}

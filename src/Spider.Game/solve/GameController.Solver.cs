using Spider.Engine;
using Spider.Rules;
using Spider.Solver;

namespace Spider.Game;

/// <summary>
/// The solver in the game: its two switches in Settings, and the dock's line that says whether the table can still
/// be won, asked again each time the table settles in a new state. Every search runs on the background worker.
/// </summary>
public sealed partial class GameController
{
    private const string WinnableOnlyKey = "WinnableOnly";
    private const string CheckWinnableKey = "CheckWinnable";
    private const string Checking = "Checking\u2026";
    private const string Winnable = "Winnable";
    private const string NotWinnable = "Not winnable from here";
    private const string CannotTell = "Can't tell";

    public TextLabel winnableText { get; set; } = null!;
    public UiButton WinnableOnlyBtn { get; set; } = null!;
    public UiButton CheckWinnableBtn { get; set; } = null!;

    /// <summary>New deals only among those the solver has won: from the stored winnable numbers.</summary>
    public bool winnableOnly { get => WinnableDeals.On; set => WinnableDeals.On = value; }

    private WinnableDeals? winnableDeals;

    private WinnableDeals WinnableDeals => winnableDeals ??= new WinnableDeals(tableSolver, Runtime);

    /// <summary>The dock says whether the table can still be won.</summary>
    public bool checkWinnable { get; set; }

    private TableSolver tableSolver = null!;

    /// <summary>The change signature the dock's line was last asked for; null when it has not been.</summary>
    private int? checkedSignature;

    private void LoadSolverSwitches()
    {
        tableSolver = new TableSolver(Runtime.Work, Runtime.App.SearchTables);
        winnableOnly = Runtime.Prefs.GetInt(WinnableOnlyKey) == 1;
        checkWinnable = Runtime.Prefs.GetInt(CheckWinnableKey) == 1;
        ShowSwitch(WinnableOnlyBtn.SceneObject, winnableOnly);
        ShowSwitch(CheckWinnableBtn.SceneObject, checkWinnable);
        ShowWinnableLine("");
        WinnableDeals.Find((SuitMode)run.level);
    }

    private void FlipWinnableOnly()
    {
        PlayClick();
        winnableOnly = !winnableOnly;
        ShowSwitch(WinnableOnlyBtn.SceneObject, winnableOnly);
        Runtime.Prefs.SetInt(WinnableOnlyKey, winnableOnly ? 1 : 0);
        if (winnableOnly) WinnableDeals.Find((SuitMode)run.level);
        else WinnableDeals.Stop();
    }

    private void FlipCheckWinnable()
    {
        PlayClick();
        checkWinnable = !checkWinnable;
        ShowSwitch(CheckWinnableBtn.SceneObject, checkWinnable);
        Runtime.Prefs.SetInt(CheckWinnableKey, checkWinnable ? 1 : 0);
        checkedSignature = null;
        ShowWinnableLine("");
    }

    /// <summary>The dock's line is on and the table has settled in a state it has not been asked about.</summary>
    internal bool CheckDue => checkWinnable && run.GameStarted && Settled && ChangeSignature() != checkedSignature;

    /// <summary>The frame's look at the table, from <see cref="SolverWatch"/>; allocates nothing while the table stays as it was.</summary>
    internal void WatchTable()
    {
        if (!checkWinnable || !run.GameStarted) return;
        var signature = ChangeSignature();
        if (signature == checkedSignature) return;
        if (!Settled)
        {
            // The answer shown was about a table that is gone; the new one is asked about once it settles.
            if (!run.YouWin && !ReferenceEquals(winnableText.Text, Checking)) ShowWinnableLine(Checking);
            return;
        }
        checkedSignature = signature;
        if (run.YouWin) ShowWinnableLine("");
        else AskWinnable(signature);
    }

    // Apart from the frame's look: the answer's closure is made only when there is a question.
    private void AskWinnable(int signature)
    {
        ShowWinnableLine(Checking);
        tableSolver.Ask(signature, ReadTable, result =>
        {
            if (checkWinnable && checkedSignature == signature && ChangeSignature() == signature) ShowWinnableLine(LineFor(result));
        });
    }

    private void ShowWinnableLine(string text) => winnableText.Text = text;

    private static string LineFor(SolveResult result) => result.Outcome switch
    {
        SolveOutcome.Solved => Winnable,
        SolveOutcome.Unwinnable => NotWinnable,
        _ => CannotTell,
    };

    /// <summary>A rules move shown on the table as the hint shows one: copies of the run slide onto the target; a stock deal glows the stock.</summary>
    private void ShowSolverMove(Move move)
    {
        stopHintAction();
        if (move.IsStockDeal)
        {
            if (!PokerGlowing) GlowStock();
            HintMessage("Deal from the stock");
            return;
        }
        var source = GroupOf(groupObjectArr[move.From]).pokerArr;
        var cards = source.GetRange(source.Count - move.Count, move.Count);
        var last = GroupOf(groupObjectArr[move.To]).getLastPoker();
        // Onto an empty column the copies slide to where its first card would lie.
        var target = last?.LocalPosition ?? new System.Numerics.Vector3(0, run.Frame.back_next_dis_normal * run.Frame.card_scale, 0);
        // One showing, not the cycle of the hint search's moves.
        currentHintIndex = 1;
        hintLength = 1;
        run.tweensToKillArr ??= new List<Tween>();
        ShowHintEntry(new HintEntry(move.From, cards, target, move.To));
    }
}

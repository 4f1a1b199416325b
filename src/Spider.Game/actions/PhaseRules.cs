using static Spider.Game.PlayPhase;

namespace Spider.Game;

/// <summary>
/// Which kinds of action each phase of play lets run, in one table. What the table itself must hold besides (a
/// move to take back, cards left in the stock) is <see cref="GameController.CanRun"/>'s to add.
/// </summary>
public static class PhaseRules
{
    public static bool Allows(PlayPhase phase, PlayerActionKind kind) => kind switch
    {
        // A won deal is over and counted; taking its last move back would leave a game that can be won twice.
        // One pressed while an undo plays back ends that one first (GameController.FinishUndoPlaying): each press counts.
        PlayerActionKind.Undo => phase is Idle or Undoing or Demo,
        PlayerActionKind.Redo => phase is Idle or Undoing or Won or Demo,
        PlayerActionKind.Hint => phase is not (NoDeal or RunLeaving),
        PlayerActionKind.BestMove => phase is Idle or Dealing or Won or Demo,
        PlayerActionKind.Demo => phase is Idle or Dealing or Undoing,
        PlayerActionKind.StopDemo => phase is Demo,
        // A stock deal still landing ends before the next one; the cards of a completed run fly on meanwhile.
        PlayerActionKind.StockDeal => phase is Idle or RunLeaving or Won or Demo,
        PlayerActionKind.NewDeal or PlayerActionKind.Replay or PlayerActionKind.DealNumber => phase is not (RunInHand or RunLeaving),
        PlayerActionKind.PickColumn => phase is Idle or Dealing or RunLeaving or Won or Demo,
        _ => true,
    };

    /// <summary>Whether a window may open: not with a run in hand.</summary>
    public static bool AllowsOpeningWindow(PlayPhase phase) => phase is not RunInHand;

    /// <summary>Whether a window may close: not while a completed run leaves the table, nor with a run in hand.</summary>
    public static bool AllowsClosingWindow(PlayPhase phase) => phase is not (RunInHand or RunLeaving);

    /// <summary>The win window closes with a run in hand too: it opened over the drag that won.</summary>
    public static bool AllowsClosingWinWindow(PlayPhase phase) => phase is not RunLeaving;
}

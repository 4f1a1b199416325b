namespace Spider.Game;

/// <summary>Whether the deal is stuck, for <see cref="NoMovesWatch"/>.</summary>
public sealed partial class GameController
{
    /// <summary>Changes whenever the table does (a move, a deal, an undo or redo, a new deal).</summary>
    internal int ChangeMark => ChangeSignature();

    /// <summary>A deal on the table, not won, with its stock dealt out and no move the hint could show.</summary>
    internal bool HasNoMoveLeft() => GameStarted && !YouWin && !CanDeal() && getHintArray().Count == 0;

    /// <summary>The no-moves window, opened by the game itself.</summary>
    internal void OpenNoMovesWindow()
    {
        if (!Window[NoMovesIndex].ActiveSelf) ToggleWindow(NoMovesIndex, command: null);
    }
}

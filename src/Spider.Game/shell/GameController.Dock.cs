namespace Spider.Game;

/// <summary>The dock brought back by its handle.</summary>
public sealed partial class GameController
{
    /// <summary>Brings a lowered dock back, as a press on the felt does; from the tab at the bottom edge.</summary>
    public void RaiseDock()
    {
        if (!dock_visible || isDrag) return;
        LogCommand(nameof(RaiseDock));
        ToggleDock();
    }
}

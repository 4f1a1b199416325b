using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// Says once, without a hint being asked for, when the deal on the table is not won and has no move and no stock deal
/// left: each time the table has settled after a change it looks again, and opens the no-moves window (with Undo,
/// Replay this deal and New deal) for a table it has not yet said it of (known by its cards, so an undo and a redo
/// back to it do not say it again).
/// </summary>
public sealed class NoMovesWatch : Component
{
    internal GameController game = null!;

    private int lookedAt;
    private bool looked;
    private string? saidOf;

    protected override void OnFrame()
    {
        if (game.Phase != PlayPhase.Idle || game.AnyWindowOpen) return;
        var mark = game.ChangeMark;
        if (looked && mark == lookedAt) return;
        looked = true;
        lookedAt = mark;
        if (!game.HasNoMoveLeft()) return;
        var table = TableDigest.Of(game.ReadTable());
        if (table == saidOf) return;
        saidOf = table;
        Runtime.App.Log("no moves left");
        game.OpenNoMovesWindow();
    }
}

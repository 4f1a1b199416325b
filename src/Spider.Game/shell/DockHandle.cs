using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The tab at the bottom edge that shows while the dock is lowered, so that a player who lowered it by a missed
/// click on the felt can find it again: a press on it, or the pointer coming onto it, brings the dock back.
/// </summary>
public sealed class DockHandle : Component
{
    internal GameController game = null!;
    internal UiImage tab = null!;

    protected override void OnFrame()
    {
        var lowered = game.dock_visible;
        if (tab.SceneObject.ActiveSelf != lowered) tab.SceneObject.SetActive(lowered);
        if (lowered && !Runtime.Pointer.IsHeld && Over(Runtime.Pointer.Position)) game.RaiseDock();
    }

    private bool Over(Vector2 screen)
    {
        var (centre, size) = tab.ScreenRect(CanvasMode.World, Scene.MainCamera);
        return MathF.Abs(screen.X - centre.X) <= size.X / 2f && MathF.Abs(screen.Y - centre.Y) <= size.Y / 2f;
    }
}

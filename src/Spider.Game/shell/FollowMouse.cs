using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>Keeps its object at the pointer's screen position (in pixels) and hides the system pointer meanwhile.</summary>
public sealed class FollowMouse : Component
{
    // The engine calls OnEnabled only on a change, not for a component that comes into the scene enabled:
    // its start hides the pointer in that case.
    protected override void OnStarted()
    {
        if (Enabled) Runtime.Pointer.CursorVisible = false;
    }

    protected override void OnEnabled() => Runtime.Pointer.CursorVisible = false;

    protected override void OnDisabled() => Runtime.Pointer.CursorVisible = true;

    protected override void OnDestroyed() => Runtime.Pointer.CursorVisible = true;

    protected override void OnFrame()
    {
        var p = Runtime.Pointer.Position;
        SceneObject.Position = new Vector3(p.X, p.Y, 0);
    }
}

using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>Keeps its object at the pointer's screen position (in pixels) and hides the system pointer meanwhile.</summary>
public sealed class FollowMouse : Component
{
    protected override void OnEnabled() => Runtime.Pointer.CursorVisible = false;

    protected override void OnDisabled() => Runtime.Pointer.CursorVisible = true;

    protected override void OnFrame()
    {
        var p = Runtime.Pointer.Position;
        SceneObject.Position = new Vector3(p.X, p.Y, 0);
    }
}

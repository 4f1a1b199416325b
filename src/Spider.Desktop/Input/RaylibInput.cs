using System.Numerics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Reads raylib's input for a frame: the left mouse button and position, or the first finger, mapped from
/// window pixels into the virtual screen. Also tells whether the player did anything since the last look,
/// which is what wakes an idle table.
/// </summary>
public sealed class RaylibInput
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly Touch[] _touch = new Touch[1];
    private int _lastTouchCount;
    private int _lastFinger = -1;
    private bool _lastFocused = true;

    /// <summary>
    /// True when raylib's last poll saw a move, a button, a key, the wheel, a change of touches, a resize
    /// or a change of focus. Reads the key queues empty.
    /// </summary>
    public bool Changed()
    {
        var changed = Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMoveV() != Vector2.Zero
            || Raylib.IsWindowResized() || Raylib.GetTouchPointCount() != _lastTouchCount;
        foreach (var button in Buttons)
            changed |= Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button);
        while (Raylib.GetKeyPressed() != 0) changed = true;
        while (Raylib.GetCharPressed() != 0) changed = true;
        var focused = Raylib.IsWindowFocused();
        changed |= focused != _lastFocused;
        _lastFocused = focused;
        return changed;
    }

    /// <summary>Writes this frame's primary pointer and first touch into <paramref name="pointer"/>.</summary>
    public void WriteTo(PointerInput pointer, Letterbox box)
    {
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            var position = box.ToVirtual(Raylib.GetTouchPosition(0));
            var finger = Raylib.GetTouchPointId(0);
            _touch[0] = new Touch(finger, position, Began: _lastTouchCount == 0 || finger != _lastFinger);
            _lastFinger = finger;
            pointer.SetFrame(true, position);
            pointer.SetTouches(_touch);
        }
        else
        {
            pointer.SetFrame(Raylib.IsMouseButtonDown(MouseButton.Left), box.ToVirtual(Raylib.GetMousePosition()));
            pointer.SetTouches([]);
        }
        _lastTouchCount = touches;
    }
}

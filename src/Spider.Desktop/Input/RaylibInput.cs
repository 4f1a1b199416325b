using System.Numerics;
using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Reads raylib's input for a frame: the left mouse button and position, or the first finger, mapped from
/// window pixels into the virtual screen. Also tells whether the player did anything since the last look,
/// which is what wakes an idle table. A click too quick for raylib to see (press and release between two
/// polls) is replayed from the window system's own button events (<see cref="IButtonWatcher"/>) as one frame down
/// and the next one up.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly IButtonWatcher? _watcher;
    private readonly Touch[] _touch = new Touch[1];
    private int _lastTouchCount;
    private int _lastFinger = -1;
    private bool _lastFocused = true;
    private bool _unseenPress;
    private bool _replayPress;
    private bool _replayRelease;

    /// <param name="windowHandle">raylib's native handle of the game's window.</param>
    public RaylibInput(nint windowHandle)
    {
        _watcher = OperatingSystem.IsWindows() ? Win32ButtonWatcher.TryOpen(windowHandle)
            : OperatingSystem.IsMacOS() ? CocoaButtonWatcher.TryOpen(windowHandle)
            : X11ButtonWatcher.TryOpen();
    }

    /// <summary>
    /// True when raylib's last poll saw a move, a button, a typed character, the wheel, a change of touches, a resize
    /// or a change of focus, or when a quick click waits to be replayed. Reads the character queue empty; the key
    /// queue is <see cref="KeyReader"/>'s to read.
    /// </summary>
    public bool Changed()
    {
        var changed = Raylib.GetMouseDelta() != Vector2.Zero || Raylib.GetMouseWheelMoveV() != Vector2.Zero
            || Raylib.IsWindowResized() || Raylib.GetTouchPointCount() != _lastTouchCount;
        foreach (var button in Buttons)
            changed |= Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button);
        while (Raylib.GetCharPressed() != 0) changed = true;
        var focused = Raylib.IsWindowFocused();
        changed |= focused != _lastFocused;
        _lastFocused = focused;
        WatchQuickClicks();
        return changed || _replayPress;
    }

    /// <summary>Writes this frame's primary pointer and first touch into <paramref name="pointer"/>.</summary>
    /// <param name="pointerScale">The window's pixels to one unit of raylib's pointer positions (2 for points on a Retina screen).</param>
    public void WriteTo(PointerInput pointer, Letterbox box, float pointerScale)
    {
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            var position = box.ToVirtual(Raylib.GetTouchPosition(0) * pointerScale);
            var finger = Raylib.GetTouchPointId(0);
            _touch[0] = new Touch(finger, position, Began: _lastTouchCount == 0 || finger != _lastFinger);
            _lastFinger = finger;
            pointer.SetFrame(true, position);
            pointer.SetTouches(_touch);
        }
        else
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (_replayPress) (down, _replayPress, _replayRelease) = (true, false, true);
            else if (_replayRelease) (down, _replayRelease) = (false, false);
            pointer.SetFrame(down, box.ToVirtual(Raylib.GetMousePosition() * pointerScale));
            pointer.SetTouches([]);
        }
        _lastTouchCount = touches;
    }

    public void Dispose() => _watcher?.Dispose();

    /// <summary>A raw press that raylib never reported, followed by a raw release, is a click to replay.</summary>
    private void WatchQuickClicks()
    {
        if (_watcher == null) return;
        var (presses, releases) = _watcher.Drain();
        var left = MouseButton.Left;
        if (Raylib.IsMouseButtonDown(left) || Raylib.IsMouseButtonPressed(left) || Raylib.IsMouseButtonReleased(left)
            || (_watcher.SeesOtherWindows && !Raylib.IsCursorOnScreen()))
        {
            _unseenPress = false;
            return;
        }
        if (presses > 0) _unseenPress = true;
        if (!_unseenPress || releases == 0) return;
        _unseenPress = false;
        _replayPress = true;
    }
}

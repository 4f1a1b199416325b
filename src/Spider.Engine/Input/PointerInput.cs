using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// The primary pointer (mouse button, or the first finger) for the current frame, written by the host
/// before the frame runs. Positions are screen pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class PointerInput
{
    private readonly List<Touch> _touches = new();

    public bool WentDown { get; private set; }
    public bool IsHeld { get; private set; }
    public bool WentUp { get; private set; }
    public Vector2 Position { get; private set; }
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    /// <summary>Whether the system pointer is shown; the host applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>Sets the frame's state from whether the primary button is down now and where the pointer is.</summary>
    public void SetFrame(bool downNow, Vector2 position)
    {
        WentDown = downNow && !IsHeld;
        WentUp = !downNow && IsHeld;
        IsHeld = downNow;
        Position = position;
    }

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
    }
}

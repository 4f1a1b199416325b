using System.Numerics;

namespace Spider.Desktop;

/// <summary>
/// The part of the screen a window may cover (its size, and its top-left corner on the screen), and whether a window
/// manager gave it: only then do windows get a frame and a title bar around them, which take room the work area
/// still counts.
/// </summary>
public readonly record struct WorkArea(Vector2 Size, bool ByWindowManager, Vector2 Origin = default)
{
    /// <summary>Room left for the frame and title bar a window manager draws around the window.</summary>
    private static readonly Vector2 FrameAllowance = new(16, 48);

    /// <summary>The room a window's drawing area may take: the area less the frame around it.</summary>
    private Vector2 Room => ByWindowManager ? Size - FrameAllowance : Size;

    /// <summary>
    /// The first window size: <paramref name="wanted"/>, or where that does not fit, the largest size of the same shape
    /// that does, never below <paramref name="min"/> unless the area itself is smaller.
    /// </summary>
    public Vector2 FirstWindowSize(Vector2 wanted, Vector2 min)
    {
        var room = Room;
        var scale = MathF.Min(1f, MathF.Min(room.X / wanted.X, room.Y / wanted.Y));
        var fitted = wanted * MathF.Max(scale, MathF.Min(min.X / wanted.X, min.Y / wanted.Y));
        return new Vector2(MathF.Floor(MathF.Min(fitted.X, Size.X)), MathF.Floor(MathF.Min(fitted.Y, Size.Y)));
    }

    /// <summary>A window of <paramref name="size"/> in the middle of the area, its frame counted.</summary>
    public WindowPlacement Centred(Vector2 size)
    {
        var frame = ByWindowManager ? FrameAllowance : Vector2.Zero;
        var corner = Origin + (Size - size - frame) / 2f + new Vector2(frame.X / 2f, frame.Y - frame.X / 2f);
        return new WindowPlacement(new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y)), size, false, false);
    }

    /// <summary>
    /// A remembered placement made to fit this area, as the screen may have changed since: each side shrunk to the
    /// room there is (never below <paramref name="min"/> unless the area itself is smaller), then the window moved
    /// so that it lies wholly inside, its frame included.
    /// </summary>
    public WindowPlacement Fit(WindowPlacement saved, Vector2 min)
    {
        var room = Room;
        var size = Vector2.Min(Vector2.Max(Vector2.Min(saved.Size, room), Vector2.Min(min, Size)), Size);
        size = new Vector2(MathF.Floor(size.X), MathF.Floor(size.Y));
        // The frame's sides share its width; the title bar takes the rest of its height, above the drawing area.
        var side = ByWindowManager ? FrameAllowance.X / 2f : 0f;
        var top = ByWindowManager ? FrameAllowance.Y - side : 0f;
        var least = Origin + new Vector2(side, top);
        var most = Vector2.Max(least, Origin + Size - new Vector2(side, side) - size);
        var position = Vector2.Clamp(saved.Position, least, most);
        return saved with { Position = new Vector2(MathF.Floor(position.X), MathF.Floor(position.Y)), Size = size };
    }
}

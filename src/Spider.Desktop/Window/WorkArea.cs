using System.Numerics;

namespace Spider.Desktop;

/// <summary>
/// The part of the screen a window may cover, and whether a window manager gave it: only then do windows get a frame
/// and a title bar around them, which take room the work area still counts.
/// </summary>
public readonly record struct WorkArea(Vector2 Size, bool ByWindowManager)
{
    /// <summary>Room left for the frame and title bar a window manager draws around the window.</summary>
    private static readonly Vector2 FrameAllowance = new(16, 48);

    /// <summary>
    /// The first window size: <paramref name="wanted"/>, or where that does not fit, the largest size of the same shape
    /// that does, never below <paramref name="min"/> unless the area itself is smaller.
    /// </summary>
    public Vector2 FirstWindowSize(Vector2 wanted, Vector2 min)
    {
        var room = ByWindowManager ? Size - FrameAllowance : Size;
        var scale = MathF.Min(1f, MathF.Min(room.X / wanted.X, room.Y / wanted.Y));
        var fitted = wanted * MathF.Max(scale, MathF.Min(min.X / wanted.X, min.Y / wanted.Y));
        return new Vector2(MathF.Floor(MathF.Min(fitted.X, Size.X)), MathF.Floor(MathF.Min(fitted.Y, Size.Y)));
    }
}

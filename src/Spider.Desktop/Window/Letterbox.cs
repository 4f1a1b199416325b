using System.Numerics;

namespace Spider.Desktop;

/// <summary>
/// How the game's screen (the size the table was last laid out for) sits in the window as it is now: the largest
/// uniform scale that fits, centred, with black bars on the spare sides. The game follows the window's size, so the
/// two differ only while the window is minimised; then the box keeps the mapping finite.
/// Virtual points have the origin at the bottom-left and y up; window points the top-left and y down.
/// </summary>
public readonly record struct Letterbox
{
    public Letterbox(Vector2 virtualSize, Vector2 windowSize)
    {
        VirtualSize = virtualSize;
        // A minimised window reports zero size; a tiny scale keeps the inverse mapping finite.
        Scale = MathF.Max(1e-6f, MathF.Min(windowSize.X / virtualSize.X, windowSize.Y / virtualSize.Y));
        // Whole-pixel offsets keep the picture's edges sharp.
        var spare = (windowSize - virtualSize * Scale) / 2f;
        Offset = new Vector2(MathF.Floor(spare.X), MathF.Floor(spare.Y));
    }

    public Vector2 VirtualSize { get; }
    public float Scale { get; }

    /// <summary>Top-left corner of the picture in window pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>Size of the picture in window pixels.</summary>
    public Vector2 Size => VirtualSize * Scale;

    public Vector2 ToWindow(Vector2 virtualPoint) =>
        new(Offset.X + virtualPoint.X * Scale, Offset.Y + (VirtualSize.Y - virtualPoint.Y) * Scale);

    public Vector2 ToVirtual(Vector2 windowPoint) =>
        new((windowPoint.X - Offset.X) / Scale, VirtualSize.Y - (windowPoint.Y - Offset.Y) / Scale);
}

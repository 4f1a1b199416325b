using System.Numerics;

namespace Spider.Engine;

/// <summary>One thing to draw, in screen pixels with the origin at the bottom-left.</summary>
public struct DrawItem
{
    /// <summary>
    /// Drawn exactly so in the last frame, with nothing that changed beneath it overlapping it: a host may keep it in a
    /// cached picture of the still items and draw only the other items over that picture (see <see cref="DrawList"/>).
    /// </summary>
    public bool Static { get; set; }
    public DrawKind Kind { get; set; }
    public Sprite? Sprite { get; set; }
    public string? Text { get; set; }
    public Vector2 Center { get; set; }
    public Vector2 Size { get; set; }
    public Color Color { get; set; }
    public float FontSize { get; set; }
    public TextAlign Align { get; set; }
    public bool Bold { get; set; }
    internal int Order;
    internal float Z;
    internal long Sequence;
    internal Component? Source;

    /// <summary>Whether the two look the same and stack the same (the flags a frame sets aside).</summary>
    internal readonly bool SameAs(in DrawItem other) =>
        Kind == other.Kind && ReferenceEquals(Sprite, other.Sprite) && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Center == other.Center && Size == other.Size && Color == other.Color && FontSize == other.FontSize
        && Align == other.Align && Bold == other.Bold && Order == other.Order && Z == other.Z;
}

using System.Numerics;

namespace Spider.Engine;

/// <summary>One thing to draw, in screen pixels with the origin at the bottom-left.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public string? Text;
    public Vector2 Center;
    public Vector2 Size;
    public Color Color;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;
    internal int Order;
    internal float Z;
    internal long Sequence;
}

using SkiaSharp;

namespace ArtGen;

/// <summary>Shared card geometry and colours, so faces, back, outlines and glow line up exactly.</summary>
public static class CardStyle
{
    public const int Width = 360;
    public const int Height = 540;

    // The transparent margin holds the soft shadow baked into each card.
    public const float Margin = 6;

    public static readonly SKRect Rect = new(Margin, Margin, Width - Margin, Height - Margin);
    public static readonly float Radius = Rect.Width * 0.08f;
    public static readonly SKPoint Centre = new(Width / 2f, Height / 2f);

    public static readonly SKColor Face = SKColor.Parse("#fbf8f0");
    public static readonly SKColor Border = SKColor.Parse("#a9a59c");
    public static readonly SKColor Red = SKColor.Parse("#c8102e");
    public static readonly SKColor Black = SKColor.Parse("#1a1a1a");
    public static readonly SKColor Gold = SKColor.Parse("#f2c14e");

    // The four-colour deck's own two: a blue and a green as dark as the red, apart from it and from each other for
    // players who cannot tell red from green.
    public static readonly SKColor Blue = SKColor.Parse("#1f5fc4");
    public static readonly SKColor Green = SKColor.Parse("#13804a");

    public static SKColor Ink(Suit suit, bool fourColour = false) => suit switch
    {
        Suit.Heart => Red,
        Suit.Diamond => fourColour ? Blue : Red,
        Suit.Club => fourColour ? Green : Black,
        _ => Black,
    };

    /// <summary>Whether the four-colour deck draws the suit in a colour of its own (diamonds and clubs), needing its own pictures.</summary>
    public static bool HasFourColourFace(Suit suit) => suit is Suit.Diamond or Suit.Club;

    public static SKRoundRect Shape() => new(Rect, Radius);

    /// <summary>Shadow, face and border: the blank card every face and the back start from.</summary>
    public static void DrawBlank(SKCanvas canvas)
    {
        using var shadow = Paints.Shadow(80, 1.8f);
        var shadowShape = Shape();
        shadowShape.Offset(0, 1);
        canvas.DrawRoundRect(shadowShape, shadow);

        using var fill = Paints.Fill(Face);
        canvas.DrawRoundRect(Shape(), fill);

        using var border = Paints.Stroke(Border, 2);
        var edge = Shape();
        edge.Inflate(-1, -1);
        canvas.DrawRoundRect(edge, border);
    }
}

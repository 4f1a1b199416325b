using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Jack, Queen and King: a double-headed figure in a frame that steps around the two corner indexes, the upper
/// half drawn by <see cref="FigurePainter"/> and turned about the card's centre for the lower one.
/// </summary>
public static class CourtPainter
{
    // The frame fills the card but for a notch at each corner index, so the figure can be large.
    private const float Inset = 20;
    private static readonly float NotchRight = CardStyle.Rect.Left + 94;
    private static readonly float NotchBottom = CardStyle.Rect.Top + 162;
    private const float Rounding = 9;

    public static void Draw(SKCanvas canvas, Suit suit, int rank, bool fourColour)
    {
        var look = CourtLook.For(suit, fourColour);
        var court = (Court)rank;
        using var frame = Frame();

        using var field = Paints.Fill(CourtLook.Field);
        canvas.DrawPath(frame, field);

        var centre = CardStyle.Centre;
        for (int half = 0; half < 2; half++)
        {
            canvas.Save();
            if (half == 1) canvas.RotateDegrees(180, centre.X, centre.Y);
            canvas.ClipPath(frame, antialias: true);
            canvas.ClipRect(new SKRect(0, 0, CardStyle.Width, centre.Y));
            FigurePainter.Draw(canvas, look, court);
            canvas.Restore();
        }

        // The line between the two heads, gold over a dark edge.
        float left = CardStyle.Rect.Left + Inset, right = CardStyle.Rect.Right - Inset;
        Outline.Tube(canvas, $"M {left} {centre.Y} L {right} {centre.Y}", CourtLook.Gold, 4);

        using var outer = Paints.Stroke(Outline.Ink, 2.6f);
        canvas.DrawPath(frame, outer);
        using var inner = Paints.Stroke(CardStyle.Ink(suit, fourColour), 1.4f);
        using var innerFrame = Frame(-5);
        canvas.DrawPath(innerFrame, inner);
    }

    /// <summary>The frame's outline, <paramref name="grow"/> pixels outside (or, negative, inside) the usual one.</summary>
    private static SKPath Frame(float grow = 0)
    {
        var r = SKRect.Inflate(CardStyle.Rect, -Inset + grow, -Inset + grow);
        float nx = NotchRight - grow, ny = NotchBottom - grow;
        float mx = CardStyle.Width - nx, my = CardStyle.Height - ny;
        SKPoint[] corners =
        [
            new(nx, r.Top), new(r.Right, r.Top), new(r.Right, my), new(mx, my), new(mx, r.Bottom),
            new(r.Left, r.Bottom), new(r.Left, ny), new(nx, ny),
        ];
        using var builder = new SKPathBuilder();
        // Each corner rounded by the arc that meets the next side; start halfway along the last side.
        var start = Mid(corners[^1], corners[0]);
        builder.MoveTo(start);
        for (int i = 0; i < corners.Length; i++)
            builder.ArcTo(corners[i], corners[(i + 1) % corners.Length], Rounding);
        builder.Close();
        return builder.Detach();
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}

using SkiaSharp;

namespace ArtGen;

/// <summary>Our little spider, made of two round body parts and eight bent legs.</summary>
public static class SpiderPainter
{
    // One side's legs, head up: root on the body, knee raised outwards, foot beyond it.
    // The front pair reach forwards, the hind pair back, as a resting spider holds them.
    private static readonly (SKPoint Root, SKPoint Knee, SKPoint Foot)[] Legs =
    [
        (new(6, -8), new(24, -30), new(30, -54)),
        (new(8, -4), new(32, -20), new(50, -30)),
        (new(8, 1), new(32, -8), new(52, 10)),
        (new(6, 5), new(26, 2), new(38, 36)),
    ];

    /// <summary>
    /// Draws the spider hanging head-down from a thread that starts at <paramref name="anchorY"/>.
    /// A white rim keeps it readable on both the dark felt and a white card.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKPoint centre, float size, float anchorY)
    {
        float s = size / 100;
        const float tail = 44;
        using var thread = Paints.Stroke(SKColors.White.WithAlpha(200), 2.5f);
        canvas.DrawLine(centre.X, anchorY, centre.X, centre.Y - tail * s, thread);

        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(s);
        canvas.RotateDegrees(180);
        using var rim = Paints.Stroke(SKColors.White, 11);
        using var rimFill = Paints.Fill(SKColors.White);
        DrawBody(canvas, rim, rimFill, grow: 3.5f);
        using var legPen = Paints.Stroke(CardStyle.Black, 5);
        using var ink = Paints.Fill(CardStyle.Black);
        DrawBody(canvas, legPen, ink, grow: 0);

        using var eye = Paints.Fill(SKColors.White);
        canvas.DrawCircle(-4, -9, 2.4f, eye);
        canvas.DrawCircle(4, -9, 2.4f, eye);
        canvas.Restore();
    }

    private static void DrawBody(SKCanvas canvas, SKPaint legPen, SKPaint fill, float grow)
    {
        foreach (int side in new[] { -1, 1 })
        {
            foreach (var (root, knee, foot) in Legs)
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(side * root.X, root.Y);
                builder.LineTo(side * knee.X, knee.Y);
                builder.LineTo(side * foot.X, foot.Y);
                using var leg = builder.Detach();
                canvas.DrawPath(leg, legPen);
            }
        }
        canvas.DrawOval(new SKPoint(0, -2), new SKSize(11 + grow, 12 + grow), fill);
        canvas.DrawOval(new SKPoint(0, 23), new SKSize(16 + grow, 20 + grow), fill);
    }
}

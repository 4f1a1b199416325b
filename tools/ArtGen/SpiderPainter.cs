using SkiaSharp;

namespace ArtGen;

/// <summary>Our little spider, made of two round body parts and eight bent legs.</summary>
public static class SpiderPainter
{
    /// <summary>
    /// Draws the spider hanging head-down from a thread that starts at <paramref name="anchorY"/>.
    /// A white rim keeps it readable on both the dark felt and a white card.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKPoint centre, float size, float anchorY)
    {
        float s = size / 100;
        using var thread = Paints.Stroke(SKColors.White.WithAlpha(200), 2.5f);
        canvas.DrawLine(centre.X, anchorY, centre.X, centre.Y - 30 * s, thread);

        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(s);
        using var rim = Paints.Stroke(SKColors.White, 12);
        using var rimFill = Paints.Fill(SKColors.White);
        DrawBody(canvas, rim, rimFill, bodyInflate: 4);
        using var legs = Paints.Stroke(CardStyle.Black, 5.5f);
        using var ink = Paints.Fill(CardStyle.Black);
        DrawBody(canvas, legs, ink, bodyInflate: 0);

        // Eyes on the head end, which points down.
        using var eye = Paints.Fill(SKColors.White);
        canvas.DrawCircle(-5, 33, 2.6f, eye);
        canvas.DrawCircle(5, 33, 2.6f, eye);
        canvas.Restore();
    }

    private static void DrawBody(SKCanvas canvas, SKPaint legPen, SKPaint fill, float bodyInflate)
    {
        foreach (int side in new[] { -1, 1 })
        {
            for (int leg = 0; leg < 4; leg++)
            {
                // Fore legs reach down (towards the head), hind legs back up; knees bend outwards.
                float rootY = 8 + leg * 5;
                float spread = leg switch { 0 => 60, 1 => 25, 2 => -10, _ => -40 };
                var root = new SKPoint(side * 8, rootY);
                var knee = new SKPoint(side * (34 + leg * 3), rootY + spread * 0.35f - 16);
                var foot = new SKPoint(side * (50 + (leg is 1 or 2 ? 6 : 0)), rootY + spread);
                using var builder = new SKPathBuilder();
                builder.MoveTo(root);
                builder.LineTo(knee);
                builder.LineTo(foot);
                using var path = builder.Detach();
                canvas.DrawPath(path, legPen);
            }
        }
        canvas.DrawOval(new SKPoint(0, -10), new SKSize(19 + bodyInflate, 23 + bodyInflate), fill);
        canvas.DrawCircle(0, 18, 13 + bodyInflate, fill);
        canvas.DrawCircle(0, 31, 8 + bodyInflate, fill);
    }
}

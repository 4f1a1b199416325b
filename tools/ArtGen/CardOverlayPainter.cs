/*
 * Paints translucent pictures that share the card's outline, so they line up with a card when laid
 * over or in place of it. Each method takes a new shape from CardStyle.Shape, adjusts it and draws
 * fills before outlines. Shape returns a new object per call, so moving or shrinking it affects no
 * other drawing.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Card-shaped overlays: the selection glow, the empty-column outline and the completed-runs marker.</summary>
public static class CardOverlayPainter
{
    public const int GlowWidth = 440;
    public const int GlowHeight = 620;

    public static void DrawGlow(SKCanvas canvas)
    {
        // The halo hugs the visible card edge, so centre the card's own inset rectangle on the image.
        var edge = CardStyle.Shape();
        // Shifts the shape by (440 - 360) / 2 = 40 px across and (620 - 540) / 2 = 40 px down,
        // which leaves room around the card for the blur.
        edge.Offset((GlowWidth - CardStyle.Width) / 2f, (GlowHeight - CardStyle.Height) / 2f);

        using var centre = Paints.Fill(CardStyle.Gold.WithAlpha(70));
        canvas.DrawRoundRect(edge, centre);

        // Goes from a wide, faint, very soft stroke to a narrow, stronger one; the layers add up,
        // so the glow is brightest at the card edge and fades outwards.
        foreach (var (sigma, width, alpha) in new[] { (12f, 22f, 160), (6f, 10f, 200), (2.5f, 5f, 230) })
        {
            using var pen = Paints.Stroke(CardStyle.Gold.WithAlpha((byte)alpha), width);
            pen.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
            canvas.DrawRoundRect(edge, pen);
        }
    }

    public static void DrawEmpty(SKCanvas canvas)
    {
        var shape = CardStyle.Shape();
        using var fill = Paints.Fill(SKColors.White.WithAlpha(20));
        canvas.DrawRoundRect(shape, fill);
        // A 4 px pen reaches 2 px to each side of its path, so shrinking by 2 keeps the outline's
        // outer edge on the card's edge. The fill above needs the full shape, so it comes first.
        shape.Inflate(-2, -2);
        using var pen = Paints.Stroke(SKColors.White.WithAlpha(90), 4);
        canvas.DrawRoundRect(shape, pen);
    }

    public static void DrawMarker(SKCanvas canvas)
    {
        var shape = CardStyle.Shape();
        shape.Inflate(-2, -2);
        using var fill = Paints.Fill(CardStyle.Gold.WithAlpha(18));
        canvas.DrawRoundRect(shape, fill);
        using var pen = Paints.Stroke(CardStyle.Gold.WithAlpha(110), 4);
        canvas.DrawRoundRect(shape, pen);

        using var crown = Crown(CardStyle.Centre, 120);
        using var crownFill = Paints.Fill(CardStyle.Gold.WithAlpha(80));
        canvas.DrawPath(crown, crownFill);
        using var crownPen = Paints.Stroke(CardStyle.Gold.WithAlpha(120), 3);
        canvas.DrawPath(crown, crownPen);
    }

    /// <summary>A three-pointed crown, <paramref name="width"/> wide, centred on <paramref name="c"/>.</summary>
    private static SKPath Crown(SKPoint c, float width)
    {
        // h is half the height: a width of 120 gives w = 60 and h = 45.6, so the body is about 91
        // px tall.
        float w = width / 2, h = width * 0.38f;
        using var p = new SKPathBuilder();
        p.MoveTo(c.X - w, c.Y + h);
        p.LineTo(c.X - w, c.Y - h * 0.7f);
        p.LineTo(c.X - w * 0.45f, c.Y);
        p.LineTo(c.X, c.Y - h);
        p.LineTo(c.X + w * 0.45f, c.Y);
        p.LineTo(c.X + w, c.Y - h * 0.7f);
        p.LineTo(c.X + w, c.Y + h);
        p.Close();
        // Each ball has radius 7 and sits 8 px above its point, leaving a 1 px gap. These sizes do
        // not scale with width, and the outer balls reach 7 px past the sides.
        p.AddCircle(c.X - w, c.Y - h * 0.7f - 8, 7);
        p.AddCircle(c.X, c.Y - h - 8, 7);
        p.AddCircle(c.X + w, c.Y - h * 0.7f - 8, 7);
        // Detach hands the finished path to the caller, who must dispose it; the builder is
        // disposed here.
        return p.Detach();
    }
}

/*
 * Paints the card back in layers, from the bottom up: the blank card, a gradient field, a clipped
 * lattice, a thin white frame and a dark medallion with a spade. Draw fixes that order and hands
 * DrawLattice the field's rectangle. The geometry starts from CardStyle, so the back keeps the
 * same outline as the faces.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The card back: a white margin around a deep blue field with a geometric lattice.</summary>
public static class CardBackPainter
{
    private static readonly SKColor DeepBlue = SKColor.Parse("#1b3d8f");
    private static readonly SKColor DarkBlue = SKColor.Parse("#10265e");
    private static readonly SKColor LightBlue = SKColor.Parse("#6f93e0");

    public static void Draw(SKCanvas canvas)
    {
        CardStyle.DrawBlank(canvas);

        // Corners a little rounder than strictly concentric ones, which look pinched this far in.
        const float margin = 16, frameInset = 9;
        // CardStyle.Radius is 8% of 348, or 27.84, so this gives 19.84; taking off the full margin
        // would give 11.84.
        float radius = CardStyle.Radius - margin / 2;
        var rect = SKRect.Inflate(CardStyle.Rect, -margin, -margin);
        var field = new SKRoundRect(rect, radius);

        using var fill = Paints.Fill(DeepBlue);
        // The gradient ends 0.6 × 496 = 297.6 px from the centre, just beyond the field's corners
        // at about 294, so the shading spans the whole field.
        fill.Shader = SKShader.CreateRadialGradient(CardStyle.Centre, rect.Height * 0.6f, [DeepBlue, DarkBlue], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(field, fill);

        // The lattice lines run far past the field and rely on this clip; Restore lifts it before
        // the frame is drawn.
        canvas.Save();
        canvas.ClipRoundRect(field, antialias: true);
        DrawLattice(canvas, rect);
        canvas.Restore();

        var frame = new SKRoundRect(SKRect.Inflate(rect, -frameInset, -frameInset), radius - frameInset / 2);
        using var framePen = Paints.Stroke(SKColors.White.WithAlpha(120), 2);
        canvas.DrawRoundRect(frame, framePen);
        DrawMedallion(canvas);
    }

    private static void DrawLattice(SKCanvas canvas, SKRect rect)
    {
        // Diagonals in both directions, anchored on the centre so the pattern is symmetric.
        const float step = 30;
        // A 45-degree line moves sideways as far as it drops, so offsets up to width plus height,
        // 316 + 496 = 812, are enough to fill the corners.
        float reach = rect.Width + rect.Height;
        using var pen = Paints.Stroke(LightBlue.WithAlpha(110), 2);
        using var fine = Paints.Stroke(LightBlue.WithAlpha(55), 1);
        using var dot = Paints.Fill(LightBlue.WithAlpha(170));
        var c = CardStyle.Centre;
        for (float d = -reach; d <= reach; d += step)
        {
            canvas.DrawLine(c.X + d - reach, c.Y - reach, c.X + d + reach, c.Y + reach, pen);
            canvas.DrawLine(c.X + d - reach, c.Y + reach, c.X + d + reach, c.Y - reach, pen);
            float h = d + step / 2;
            canvas.DrawLine(c.X + h - reach, c.Y - reach, c.X + h + reach, c.Y + reach, fine);
            canvas.DrawLine(c.X + h - reach, c.Y + reach, c.X + h + reach, c.Y - reach, fine);
        }
        // Diamonds where the main diagonals cross.
        float half = step / 2;
        for (float y = c.Y - reach; y <= c.Y + reach; y += half)
        {
            for (float x = c.X - reach; x <= c.X + reach; x += step)
            {
                // Crossings shift by half a step on every other row. Rounding gives a whole row
                // number, -812 / 15 to -54 for the first, and testing against 0 also works above
                // the centre, where odd rows give -1.
                float cx = x + ((int)Math.Round((y - c.Y) / half) % 2 == 0 ? 0 : half);
                // Tests the dot's centre alone; a dot near the edge can stick out and is trimmed
                // by the caller's clip.
                if (rect.Contains(cx, y))
                    canvas.DrawCircle(cx, y, 3, dot);
            }
        }
    }

    private static void DrawMedallion(SKCanvas canvas)
    {
        var c = CardStyle.Centre;
        using var fill = Paints.Fill(DarkBlue);
        using var pen = Paints.Stroke(SKColors.White.WithAlpha(170), 2.5f);
        using var builder = new SKPathBuilder();
        builder.AddPoly([new(c.X, c.Y - 70), new(c.X + 48, c.Y), new(c.X, c.Y + 70), new(c.X - 48, c.Y)], close: true);
        using var lozenge = builder.Detach();
        // The opaque fill goes first to hide the lattice behind the spade; the outline and the
        // spade are drawn over it.
        canvas.DrawPath(lozenge, fill);
        canvas.DrawPath(lozenge, pen);
        using var spade = SuitShapes.Create(Suit.Spade, 56, c);
        using var ink = Paints.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawPath(spade, ink);
    }
}

/*
 * Draws the ornament of each card back. Lattice, Rosette and Web share one signature so that a
 * CardBackPainter design can hold any of them as its pattern. The caller clips the canvas to the
 * rounded field first, which lets them draw well past the edges. Each lays its ground pattern
 * first and its central emblem last, so the emblem covers the lines beneath it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The patterns of the card backs, each drawn about the card's centre so a back looks the same turned.</summary>
public static class BackPatterns
{
    private static SKPoint C => CardStyle.Centre;

    /// <summary>Diagonals both ways with dots where they cross, and a lozenge holding a spade.</summary>
    public static void Lattice(SKCanvas canvas, SKRect rect, SKColor light)
    {
        const float step = 30;
        // Width plus height is more than any diagonal needs, so lines at the outermost offsets
        // still cross the whole field and no corner is left bare.
        float reach = rect.Width + rect.Height;
        using var pen = Paints.Stroke(light.WithAlpha(110), 2);
        using var fine = Paints.Stroke(light.WithAlpha(55), 1);
        using var dot = Paints.Fill(light.WithAlpha(170));
        var c = C;
        for (float d = -reach; d <= reach; d += step)
        {
            canvas.DrawLine(c.X + d - reach, c.Y - reach, c.X + d + reach, c.Y + reach, pen);
            canvas.DrawLine(c.X + d - reach, c.Y + reach, c.X + d + reach, c.Y - reach, pen);
            // The fine lines run midway between the main ones, 15 to the side of each.
            float h = d + step / 2;
            canvas.DrawLine(c.X + h - reach, c.Y - reach, c.X + h + reach, c.Y + reach, fine);
            canvas.DrawLine(c.X + h - reach, c.Y + reach, c.X + h + reach, c.Y - reach, fine);
        }
        // Dots where the main diagonals cross.
        float half = step / 2;
        // Diagonals 30 apart cross on rows 15 apart, with every other row shifted sideways by 15,
        // hence half steps down and whole steps across.
        for (float y = c.Y - reach; y <= c.Y + reach; y += half)
        {
            for (float x = c.X - reach; x <= c.X + reach; x += step)
            {
                // Rounding absorbs the float error built up in y before the row's parity is taken.
                // The test is against 0 because an odd row above the centre gives -1 in C#, not 1.
                float cx = x + ((int)Math.Round((y - c.Y) / half) % 2 == 0 ? 0 : half);
                if (rect.Contains(cx, y))
                    canvas.DrawCircle(cx, y, 3, dot);
            }
        }

        // The same colour as this design's dark field colour in CardBackPainter. A pattern is
        // handed only the light colour, so the two must be changed together.
        using var fill = Paints.Fill(SKColor.Parse("#10265e"));
        using var edge = Paints.Stroke(SKColors.White.WithAlpha(170), 2.5f);
        using var builder = new SKPathBuilder();
        builder.AddPoly([new(c.X, c.Y - 70), new(c.X + 48, c.Y), new(c.X, c.Y + 70), new(c.X - 48, c.Y)], close: true);
        using var lozenge = builder.Detach();
        canvas.DrawPath(lozenge, fill);
        canvas.DrawPath(lozenge, edge);
        using var spade = SuitShapes.Create(Suit.Spade, 56, c);
        using var ink = Paints.Fill(SKColors.White.WithAlpha(200));
        canvas.DrawPath(spade, ink);
    }

    /// <summary>
    /// Turned-engine work: bands of waved rings round the centre, a smaller rosette in each corner, and a heart at
    /// the middle.
    /// </summary>
    public static void Rosette(SKCanvas canvas, SKRect rect, SKColor light)
    {
        var c = C;
        using var pen = Paints.Stroke(light.WithAlpha(120), 1.3f);
        // Waved multiplies the phase by the wave count, so dividing by that count here shifts the
        // six curves of every band by 60 degrees of a wave, one full wave in all. In band 0, with
        // 12 waves, one step is pi/36, and times 12 that is pi/3.
        for (int band = 0; band < 7; band++)
            for (int phase = 0; phase < 6; phase++)
                Waved(canvas, c, 40 + band * 34, 9, 12 + band * 4, phase * Math.PI / 6 / (12 + band * 4) * 2, pen);
        using var fine = Paints.Stroke(light.WithAlpha(70), 1);
        // Centred on the field's corners, so the clip leaves about a quarter of each rosette. Four
        // curves of 10 waves, pi/20 apart, are a quarter wave from one another.
        foreach (var (x, y) in new[] { (rect.Left, rect.Top), (rect.Right, rect.Top), (rect.Left, rect.Bottom), (rect.Right, rect.Bottom) })
            for (int phase = 0; phase < 4; phase++)
                Waved(canvas, new SKPoint(x, y), 58, 8, 10, phase * Math.PI / 20, fine);
        using var ring = Paints.Stroke(light.WithAlpha(200), 2);
        canvas.DrawCircle(c, 30, ring);
        using var heart = SuitShapes.Create(Suit.Heart, 30, c);
        using var ink = Paints.Fill(SKColors.White.WithAlpha(210));
        canvas.DrawPath(heart, ink);
    }

    /// <summary>A ring of radius <paramref name="radius"/> waved <paramref name="waves"/> times by <paramref name="depth"/>.</summary>
    private static void Waved(SKCanvas canvas, SKPoint centre, float radius, float depth, int waves, double phase, SKPaint pen)
    {
        using var builder = new SKPathBuilder();
        // The busiest ring has 36 waves, which leaves ten points to a wave; many more waves would
        // start to look angular.
        const int steps = 360;
        for (int i = 0; i <= steps; i++)
        {
            double a = Math.PI * 2 * i / steps;
            // The wave count is a whole number, so the radius at the end of the turn equals that
            // at the start and the ring closes without a step.
            double r = radius + depth * Math.Sin(waves * a + phase * waves);
            var p = new SKPoint(centre.X + (float)(Math.Cos(a) * r), centre.Y + (float)(Math.Sin(a) * r));
            if (i == 0) builder.MoveTo(p); else builder.LineTo(p);
        }
        builder.Close();
        using var path = builder.Detach();
        canvas.DrawPath(path, pen);
    }

    /// <summary>An orb web spun out from the centre, its threads sagging between the spokes, with our spider in it.</summary>
    public static void Web(SKCanvas canvas, SKRect rect, SKColor light)
    {
        var c = C;
        const int spokes = 16;
        // Half the field's diagonal, so the spokes reach its corners.
        float reach = (float)Math.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2;
        using var spoke = Paints.Stroke(light.WithAlpha(150), 1.6f);
        using var thread = Paints.Stroke(light.WithAlpha(120), 1.3f);
        for (int i = 0; i < spokes; i++)
        {
            double a = Math.PI * 2 * i / spokes;
            canvas.DrawLine(c, new SKPoint(c.X + (float)Math.Cos(a) * reach, c.Y + (float)Math.Sin(a) * reach), spoke);
        }
        // Each ring is 22% wider than the last: 22, 26.8, 32.7, 39.9, 48.7. The first four are
        // hidden by the hub, painted later with radius 40.
        for (float r = 22; r < reach; r *= 1.22f)
        {
            using var builder = new SKPathBuilder();
            for (int i = 0; i <= spokes; i++)
            {
                double a = Math.PI * 2 * i / spokes, mid = a - Math.PI / spokes;
                var p = new SKPoint(c.X + (float)Math.Cos(a) * r, c.Y + (float)Math.Sin(a) * r);
                // Each thread sags toward the centre halfway between two spokes.
                float sag = r * 0.86f;
                // This is a control point, which the curve only approaches: at mid-span the thread
                // lies at about 0.92 of the radius, not 0.86.
                var m = new SKPoint(c.X + (float)Math.Cos(mid) * sag, c.Y + (float)Math.Sin(mid) * sag);
                if (i == 0) builder.MoveTo(p); else builder.QuadTo(m, p);
            }
            using var path = builder.Detach();
            canvas.DrawPath(path, thread);
        }
        using var hub = Paints.Fill(SKColor.Parse("#12132a"));
        canvas.DrawCircle(c, 40, hub);
        using var ring = Paints.Stroke(light, 2.4f);
        canvas.DrawCircle(c, 40, ring);
        // The last argument is the top of the hub's ring, so it must follow the radius of 40 used
        // above.
        SpiderPainter.Draw(canvas, new SKPoint(c.X, c.Y + 6), 42, c.Y - 40);
    }
}

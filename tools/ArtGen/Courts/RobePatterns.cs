/*
 * Covers the robe area with one of four repeating figures, chosen by the look's pattern and
 * painted in its lighter robe tone. The marks deliberately run past the robe, and Draw sets no
 * clip itself, so the caller must have clipped the canvas first.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The figuring woven into a robe, in a lighter tone of it, drawn clipped to the robe's outline.</summary>
public static class RobePatterns
{
    public static void Draw(SKCanvas canvas, CourtLook look)
    {
        var tone = look.RobeLight;
        switch (look.Pattern)
        {
            case RobePattern.Motifs:
                using (var fill = Paints.Fill(tone))
                {
                    for (int row = 0; row < 5; row++)
                    {
                        // Odd rows start 16 further right, half the 32 step, so motifs sit between
                        // those above: row 0 starts at 60, row 1 at 76.
                        for (float x = 60 + row % 2 * 16; x < 300; x += 32)
                        {
                            using var motif = SuitShapes.Create(look.Suit, 11, new SKPoint(x, 176 + row * 24));
                            canvas.DrawPath(motif, fill);
                        }
                    }
                }
                break;
            case RobePattern.Stripes:
                using (var pen = Paints.Stroke(tone, 7))
                {
                    // Each foot moves outwards by a quarter of the stripe's distance from the
                    // centre, so stripes fan out: one 100 to the right ends 25 further right.
                    for (float x = 48; x < 320; x += 26)
                        canvas.DrawLine(x, 150, x + (x - FigurePainter.CentreX) * 0.25f, 290, pen);
                }
                break;
            case RobePattern.Checks:
                using (var pen = Paints.Stroke(tone, 3))
                {
                    for (float d = -200; d < 400; d += 24)
                    {
                        canvas.DrawLine(d, 150, d + 140, 290, pen);
                        canvas.DrawLine(d + 140, 150, d, 290, pen);
                    }
                }
                break;
            default:
                using (var pen = Paints.Stroke(tone, 4))
                {
                    pen.StrokeCap = SKStrokeCap.Butt;
                    for (float y = 170; y < 300; y += 20)
                    {
                        // The middle point lies 30 below the ends, so each chevron points down.
                        using var chevron = Outline.Svg($"M 40 {y} L {FigurePainter.CentreX} {y + 30} L 320 {y}");
                        canvas.DrawPath(chevron, pen);
                    }
                }
                break;
        }
    }
}

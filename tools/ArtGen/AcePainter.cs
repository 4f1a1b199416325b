using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Aces: one large pip inlaid with a fine line and set in a wreath of leaves; the Ace of Spades larger still, on a
/// rayed medallion with a gold inlay.
/// </summary>
public static class AcePainter
{
    private static readonly SKPoint Centre = CardStyle.Centre;

    public static void Draw(SKCanvas canvas, Suit suit, SKColor ink)
    {
        if (suit == Suit.Spade)
        {
            DrawSpade(canvas, ink);
            return;
        }
        Wreath(canvas, ink.WithAlpha(150), CardStyle.Rect.Width * 0.36f, leaves: 9);
        Pip(canvas, suit, CardStyle.Rect.Width * 0.44f, ink, inlay: CardStyle.Face);
    }

    private static void DrawSpade(SKCanvas canvas, SKColor ink)
    {
        var gold = CourtLook.Gold;
        float ring = CardStyle.Rect.Width * 0.40f;

        // Rays between two rings, alternately long and short.
        using var rayPen = Paints.Stroke(ink.WithAlpha(120), 1.6f);
        for (int i = 0; i < 48; i++)
        {
            double a = Math.PI * 2 * i / 48;
            float from = ring - (i % 2 == 0 ? 26 : 14), outer = ring - 6;
            canvas.DrawLine(Centre.X + (float)Math.Cos(a) * from, Centre.Y + (float)Math.Sin(a) * from,
                Centre.X + (float)Math.Cos(a) * outer, Centre.Y + (float)Math.Sin(a) * outer, rayPen);
        }
        using var ringPen = Paints.Stroke(ink, 3);
        canvas.DrawCircle(Centre, ring, ringPen);
        using var goldPen = Paints.Stroke(gold, 2.4f);
        canvas.DrawCircle(Centre, ring + 6, goldPen);
        using var finePen = Paints.Stroke(ink.WithAlpha(140), 1.2f);
        canvas.DrawCircle(Centre, ring + 11, finePen);
        // Four small spades at the quarters of the ring.
        for (int i = 0; i < 4; i++)
        {
            double a = Math.PI / 2 * i + Math.PI / 4;
            var at = new SKPoint(Centre.X + (float)Math.Cos(a) * (ring + 6), Centre.Y + (float)Math.Sin(a) * (ring + 6));
            using var disc = Paints.Fill(CardStyle.Face);
            canvas.DrawCircle(at, 11, disc);
            Outline.Emblem(canvas, Suit.Spade, 15, at, gold, ink);
        }

        float height = CardStyle.Rect.Width * 0.56f;
        Pip(canvas, Suit.Spade, height, ink, inlay: gold);
        // A gold spade inlaid in the black one, and a fine scroll under its lobes.
        using var inner = SuitShapes.Create(Suit.Spade, height * 0.34f, new SKPoint(Centre.X, Centre.Y - height * 0.06f));
        using var innerFill = Paints.Fill(gold);
        canvas.DrawPath(inner, innerFill);
        using var scroll = Outline.Svg(
            $"M {Centre.X - 40} {Centre.Y + 30} C {Centre.X - 28} {Centre.Y + 46} {Centre.X - 10} {Centre.Y + 40} {Centre.X} {Centre.Y + 30} " +
            $"C {Centre.X + 10} {Centre.Y + 40} {Centre.X + 28} {Centre.Y + 46} {Centre.X + 40} {Centre.Y + 30}");
        using var scrollPen = Paints.Stroke(gold, 2.6f);
        canvas.DrawPath(scroll, scrollPen);
    }

    private static void Pip(SKCanvas canvas, Suit suit, float height, SKColor ink, SKColor inlay)
    {
        using var pip = SuitShapes.Create(suit, height, Centre);
        using var fill = Paints.Fill(ink);
        canvas.DrawPath(pip, fill);
        // A line just inside the edge, as if the pip were inlaid.
        using var edge = SuitShapes.Create(suit, height - 18, new SKPoint(Centre.X, Centre.Y + (suit == Suit.Heart ? -1.5f : 0)));
        using var edgePen = Paints.Stroke(inlay, 2);
        canvas.DrawPath(edge, edgePen);
    }

    /// <summary>Leaves along two arcs that meet under the pip, open at the top.</summary>
    private static void Wreath(SKCanvas canvas, SKColor colour, float radius, int leaves)
    {
        using var fill = Paints.Fill(colour);
        using var stem = Paints.Stroke(colour, 2);
        for (int side = -1; side <= 1; side += 2)
        {
            using var arc = new SKPathBuilder();
            for (int i = 0; i <= leaves; i++)
            {
                // From the bottom (90 degrees) round to near the top on each side.
                double a = Math.PI / 2 + side * (Math.PI * 0.04 + Math.PI * 0.76 * i / leaves);
                var p = new SKPoint(Centre.X + (float)Math.Cos(a) * radius, Centre.Y + (float)Math.Sin(a) * radius);
                if (i == 0) arc.MoveTo(p); else arc.LineTo(p);
                if (i == 0) continue;
                // A pair of leaves pointing along the arc, away from the bottom, one each side of the stem.
                float along = (float)(a * 180 / Math.PI) - side * 90 + 90;
                foreach (float tilt in new[] { -32f, 32f })
                {
                    canvas.Save();
                    canvas.Translate(p);
                    canvas.RotateDegrees(along + tilt);
                    canvas.DrawOval(0, -9, 3.8f, 9.5f, fill);
                    canvas.Restore();
                }
            }
            using var path = arc.Detach();
            canvas.DrawPath(path, stem);
        }
        // The two stems tied under the pip.
        canvas.DrawOval(Centre.X, Centre.Y + radius, 8, 4.5f, fill);
    }
}

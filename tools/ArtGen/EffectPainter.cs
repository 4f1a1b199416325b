/*
 * Draws a star and a spark at fixed coordinates, centred near (64, 64) and (32, 32), so a canvas
 * of another size would need new numbers. Star builds the outline that DrawStar reuses for its
 * glow, fill and edge; whoever calls it owns the returned path and must dispose it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>The celebration pieces: the golden star and the spark particle of the star burst.</summary>
public static class EffectPainter
{
    public static void DrawStar(SKCanvas canvas)
    {
        var c = new SKPoint(64, 66);
        using var star = Star(c, 46, 18);

        using var halo = Paints.Fill(CardStyle.Gold.WithAlpha(0));
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62,
            [CardStyle.Gold.WithAlpha(150), CardStyle.Gold.WithAlpha(60), CardStyle.Gold.WithAlpha(0)], [0, 0.55f, 1],
            SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 62, halo);
        // The blurred copy goes down first, so only the part that spreads past the outline shows
        // once the fill covers it.
        using var glow = Paints.Fill(CardStyle.Gold.WithAlpha(200));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        canvas.DrawPath(star, glow);

        using var fill = Paints.VerticalGradient(c.Y - 46, c.Y + 40, SKColor.Parse("#fff0a6"), SKColor.Parse("#f0a92a"));
        canvas.DrawPath(star, fill);
        using var edge = Paints.Stroke(SKColor.Parse("#c7841a"), 2);
        canvas.DrawPath(star, edge);
    }

    public static void DrawSpark(SKCanvas canvas)
    {
        using var fill = Paints.Fill(SKColors.White);
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
            [SKColors.White, SKColor.Parse("#fff3c4").WithAlpha(230), SKColor.Parse("#ffd36b").WithAlpha(110), SKColor.Parse("#ffc640").WithAlpha(0)],
            [0, 0.22f, 0.5f, 1], SKShaderTileMode.Clamp);
        // The gradient reaches zero alpha at radius 31, the circle's own edge, so the spark fades
        // out without a rim.
        canvas.DrawCircle(32, 32, 31, fill);
    }

    /// <summary>A five-pointed star, point up, centred on <paramref name="c"/>.</summary>
    public static SKPath Star(SKPoint c, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Starts at -90 degrees, which is up because y grows downwards, and steps 36 degrees:
            // i = 0 is the top tip on the outer radius, i = 1 a notch at -54 degrees on the inner
            // one.
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(c.X + r * (float)Math.Cos(angle), c.Y + r * (float)Math.Sin(angle));
        }
        using var builder = new SKPathBuilder();
        builder.AddPoly(points, close: true);
        return builder.Detach();
    }
}

using SkiaSharp;

namespace ArtGen;

/// <summary>Our own suit outlines, drawn on a 100-unit grid and scaled to any height.</summary>
public static class SuitShapes
{
    /// <summary>The suit <paramref name="height"/> tall, its bounds centred on <paramref name="centre"/>.</summary>
    public static SKPath Create(Suit suit, float height, SKPoint centre, bool turned = false)
    {
        var path = suit switch
        {
            Suit.Spade => Spade(),
            Suit.Heart => Heart(),
            Suit.Club => Club(),
            _ => Diamond(),
        };
        var bounds = path.ComputeTightBounds();
        float scale = height / bounds.Height;
        var matrix = SKMatrix.CreateTranslation(centre.X, centre.Y)
            .PreConcat(SKMatrix.CreateRotationDegrees(turned ? 180 : 0))
            .PreConcat(SKMatrix.CreateScale(scale, scale))
            .PreConcat(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY));
        path.Transform(matrix);
        return path;
    }

    private static SKPath Heart()
    {
        using var p = new SKPathBuilder();
        p.MoveTo(50, 94);
        p.CubicTo(38, 79, 0, 58, 0, 29);
        p.CubicTo(0, 11, 12, 0, 27, 0);
        p.CubicTo(38, 0, 46, 6, 50, 17);
        p.CubicTo(54, 6, 62, 0, 73, 0);
        p.CubicTo(88, 0, 100, 11, 100, 29);
        p.CubicTo(100, 58, 62, 79, 50, 94);
        p.Close();
        return p.Detach();
    }

    private static SKPath Spade()
    {
        // An upturned heart with a flared stem tucked into the cleft between the lobes.
        using var p = new SKPathBuilder();
        p.MoveTo(50, 0);
        p.CubicTo(62, 20, 100, 38, 100, 64);
        p.CubicTo(100, 81, 88, 91, 73, 91);
        p.CubicTo(64, 91, 57, 87, 53, 80);
        p.QuadTo(54, 103, 69, 110);
        p.LineTo(31, 110);
        p.QuadTo(46, 103, 47, 80);
        p.CubicTo(43, 87, 36, 91, 27, 91);
        p.CubicTo(12, 91, 0, 81, 0, 64);
        p.CubicTo(0, 38, 38, 20, 50, 0);
        p.Close();
        return p.Detach();
    }

    private static SKPath Club()
    {
        // Three leaves plus a filler disc, merged into one outline so it can be stroked or tinted.
        using var p = new SKPathBuilder();
        p.AddCircle(50, 25, 24);
        p.AddCircle(24, 62, 24);
        p.AddCircle(76, 62, 24);
        p.AddCircle(50, 54, 14);
        // Wound the same way as the circles, or the overlap would cancel out under non-zero filling.
        p.MoveTo(54, 58);
        p.QuadTo(53, 99, 69, 110);
        p.LineTo(31, 110);
        p.QuadTo(47, 99, 46, 58);
        p.Close();
        using var parts = p.Detach();
        return parts.Simplify();
    }

    private static SKPath Diamond()
    {
        // Slightly concave sides read as a playing-card diamond rather than a plain rhombus.
        using var p = new SKPathBuilder();
        p.MoveTo(38, 0);
        p.QuadTo(55, 29, 76, 50);
        p.QuadTo(55, 71, 38, 100);
        p.QuadTo(21, 71, 0, 50);
        p.QuadTo(21, 29, 38, 0);
        p.Close();
        return p.Detach();
    }
}

using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Every part of a court figure is a filled shape ringed with one dark engraved line, as printed cards are; the line
/// keeps neighbouring colours apart when the card is only a few dozen pixels wide.
/// </summary>
public static class Outline
{
    public static readonly SKColor Ink = SKColor.Parse("#1c1712");
    private const float Width = 2.4f;

    public static SKPath Svg(string data) => SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"bad path: {data}");

    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour, float width = Width)
    {
        using var fill = Paints.Fill(colour);
        canvas.DrawPath(path, fill);
        using var line = Paints.Stroke(Ink, width);
        canvas.DrawPath(path, line);
    }

    public static void Fill(SKCanvas canvas, string svg, SKColor colour, float width = Width)
    {
        using var path = Svg(svg);
        Fill(canvas, path, colour, width);
    }

    /// <summary>A line of <paramref name="colour"/> drawn over a slightly wider dark one: a rod, a sleeve, a stem.</summary>
    public static void Tube(SKCanvas canvas, string svg, SKColor colour, float width)
    {
        using var path = Svg(svg);
        using var under = Paints.Stroke(Ink, width + Width * 2);
        canvas.DrawPath(path, under);
        using var over = Paints.Stroke(colour, width);
        canvas.DrawPath(path, over);
    }

    public static void Line(SKCanvas canvas, string svg, SKColor colour, float width)
    {
        using var path = Svg(svg);
        using var pen = Paints.Stroke(colour, width);
        canvas.DrawPath(path, pen);
    }

    public static void Disc(SKCanvas canvas, float x, float y, float radius, SKColor colour)
    {
        using var fill = Paints.Fill(colour);
        canvas.DrawCircle(x, y, radius, fill);
        using var line = Paints.Stroke(Ink, Width * 0.8f);
        canvas.DrawCircle(x, y, radius, line);
    }

    /// <summary>The suit's own outline, filled and ringed, for an emblem worn or held.</summary>
    public static void Emblem(SKCanvas canvas, Suit suit, float height, SKPoint centre, SKColor colour, SKColor rim)
    {
        using var shape = SuitShapes.Create(suit, height, centre);
        using var ring = Paints.Stroke(rim, height * 0.12f);
        canvas.DrawPath(shape, ring);
        Fill(canvas, shape, colour, height * 0.04f);
    }

    /// <summary><paramref name="colour"/> laid over <paramref name="under"/> at the given strength.</summary>
    public static SKColor Mix(SKColor under, SKColor colour, float amount)
    {
        byte Channel(byte a, byte b) => (byte)Math.Round(a + (b - a) * amount);
        return new SKColor(Channel(under.Red, colour.Red), Channel(under.Green, colour.Green), Channel(under.Blue, colour.Blue));
    }
}

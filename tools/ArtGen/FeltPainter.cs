using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The table felts, green (the first, and the default), blue and wine: a soft radial light worked out per pixel, with grain added before rounding
/// so the wide, gentle gradient never shows bands. The game draws it stretched over the window: the light changes too
/// slowly for its size to show, and its texture costs a quarter of one at 1600 x 900.
/// </summary>
public static class FeltPainter
{
    public const int Width = 800;
    public const int Height = 450;

    /// <summary>One felt: its file and the colours of its lit centre and its edges.</summary>
    public sealed record Cloth(string Path, SKColor Centre, SKColor Edge);

    public static readonly Cloth[] Cloths =
    [
        new("ui/felt.png", SKColor.Parse("#1f7a4d"), SKColor.Parse("#0e4a2c")),
        new("ui/felt_blue.png", SKColor.Parse("#22638f"), SKColor.Parse("#0d3152")),
        new("ui/felt_wine.png", SKColor.Parse("#84283b"), SKColor.Parse("#43101d")),
    ];

    private const double Grain = 2.0;

    public static void Draw(SKCanvas canvas, Cloth cloth)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = bitmap.GetPixelSpan();
        var rng = new Rng(7);
        double cx = Width / 2.0, cy = Height * 0.45;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Elliptical falloff that follows the table's shape, darkest in the corners.
                double nx = (x + 0.5 - cx) / cx, ny = (y + 0.5 - cy) / (Height - cy);
                double d = Math.Min(1, Math.Sqrt(nx * nx + ny * ny) / 1.2);
                double light = d * d * (3 - 2 * d);
                // One grain value for all three channels keeps the noise neutral instead of speckled colour.
                double grain = (rng.NextDouble() + rng.NextDouble() - 1) * Grain;
                int i = (y * Width + x) * 4;
                pixels[i] = Level(cloth.Centre.Red, cloth.Edge.Red, light, grain);
                pixels[i + 1] = Level(cloth.Centre.Green, cloth.Edge.Green, light, grain);
                pixels[i + 2] = Level(cloth.Centre.Blue, cloth.Edge.Blue, light, grain);
                pixels[i + 3] = 255;
            }
        }
        canvas.DrawBitmap(bitmap, 0, 0, SKSamplingOptions.Default);
    }

    private static byte Level(byte centre, byte edge, double t, double grain) =>
        (byte)Math.Clamp(Math.Round(centre + (edge - centre) * t + grain), 0, 255);
}

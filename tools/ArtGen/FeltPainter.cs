using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The table felt: a soft radial light worked out per pixel, small, as the light changes slowly across the table.
/// The game draws it stretched over the window and adds a fine grain per window pixel as it draws, so the wide,
/// gentle gradient never shows bands.
/// </summary>
public static class FeltPainter
{
    public const int Width = 160;
    public const int Height = 90;

    private static readonly SKColor Centre = SKColor.Parse("#1f7a4d");
    private static readonly SKColor Edge = SKColor.Parse("#0e4a2c");

    public static void Draw(SKCanvas canvas)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = bitmap.GetPixelSpan();
        double cx = Width / 2.0, cy = Height * 0.45;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Elliptical falloff that follows the table's shape, darkest in the corners.
                double nx = (x + 0.5 - cx) / cx, ny = (y + 0.5 - cy) / (Height - cy);
                double d = Math.Min(1, Math.Sqrt(nx * nx + ny * ny) / 1.2);
                double light = d * d * (3 - 2 * d);
                int i = (y * Width + x) * 4;
                pixels[i] = Level(Centre.Red, Edge.Red, light);
                pixels[i + 1] = Level(Centre.Green, Edge.Green, light);
                pixels[i + 2] = Level(Centre.Blue, Edge.Blue, light);
                pixels[i + 3] = 255;
            }
        }
        canvas.DrawBitmap(bitmap, 0, 0, SKSamplingOptions.Default);
    }

    private static byte Level(byte centre, byte edge, double t) =>
        (byte)Math.Clamp(Math.Round(centre + (edge - centre) * t), 0, 255);
}

/*
 * Runs a drawing callback against a new RGBA bitmap and encodes bitmaps to PNG files. The bitmap
 * from Render belongs to the caller, who disposes it after Save.
 */
using SkiaSharp;

namespace ArtGen;

public static class Png
{
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // Start fully transparent so everything outside the shapes stays (0,0,0,0).
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        // Encoding finishes before the file is created, so a failure here leaves an existing file
        // at that path untouched.
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException($"PNG encoding failed for {path}");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}

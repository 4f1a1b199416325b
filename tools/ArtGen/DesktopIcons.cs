using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The game's icon for desktops, at the sizes a hicolor icon theme and a macOS icon file ask for, and scalable: the
/// window icon's drawing (<see cref="LogoPainter.DrawIcon"/>) scaled, so every size is drawn sharp rather than resized.
/// </summary>
public static class DesktopIcons
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>Writes <c>N.png</c> for each size and <c>scalable.svg</c> into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var size in Sizes)
        {
            using var bitmap = Png.Render(size, size, canvas => DrawScaled(canvas, size));
            Png.Save(bitmap, Path.Combine(folder, $"{size}.png"));
        }
        using var file = File.Create(Path.Combine(folder, "scalable.svg"));
        using (var svg = SKSvgCanvas.Create(new SKRect(0, 0, LogoPainter.IconSize, LogoPainter.IconSize), file))
            LogoPainter.DrawIcon(svg);
    }

    private static void DrawScaled(SKCanvas canvas, int size)
    {
        canvas.Scale(size / (float)LogoPainter.IconSize);
        LogoPainter.DrawIcon(canvas);
    }
}

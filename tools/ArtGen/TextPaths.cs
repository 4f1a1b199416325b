using SkiaSharp;

namespace ArtGen;

/// <summary>Letters turned into outlines, so they scale, squeeze and rotate like any other shape.</summary>
public static class TextPaths
{
    /// <summary>
    /// Capitals exactly <paramref name="capHeight"/> tall with their tops at y = 0 and the ink centred on x = 0.
    /// Glyphs are packed by their ink rather than their advance, and squeezed to <paramref name="maxWidth"/>,
    /// so a two-digit "10" stays as compact as the single-letter ranks in a narrow corner index.
    /// </summary>
    public static SKPath Packed(string text, float capHeight, float maxWidth)
    {
        using var font = FontForCapHeight(capHeight);
        float gap = capHeight * 0.06f;
        using var builder = new SKPathBuilder();
        float x = 0;
        foreach (char c in text)
        {
            using var glyph = font.GetTextPath(c.ToString(), new SKPoint(0, capHeight));
            var ink = glyph.ComputeTightBounds();
            glyph.Offset(x - ink.Left, 0);
            builder.AddPath(glyph);
            x += ink.Width + gap;
        }
        var result = builder.Detach();
        float inkWidth = x - gap;
        // Letters with a tail below the baseline (J, Q) are shrunk so every label spans the same height.
        float fit = Math.Min(1f, capHeight / result.ComputeTightBounds().Bottom);
        float squeeze = Math.Min(1f, maxWidth / (inkWidth * fit));
        result.Transform(SKMatrix.CreateScale(squeeze * fit, fit).PreConcat(SKMatrix.CreateTranslation(-inkWidth / 2, 0)));
        return result;
    }

    /// <summary>A line set with the font's own spacing: baseline at y = 0, ink centred on x = 0.</summary>
    public static SKPath Line(string text, float fontSize)
    {
        using var font = CreateFont(fontSize);
        var path = font.GetTextPath(text, SKPoint.Empty);
        path.Offset(-path.ComputeTightBounds().MidX, 0);
        return path;
    }

    private static SKFont FontForCapHeight(float capHeight)
    {
        using var probe = CreateFont(100);
        using var h = probe.GetTextPath("H", SKPoint.Empty);
        return CreateFont(capHeight * 100 / h.ComputeTightBounds().Height);
    }

    private static SKFont CreateFont(float size) =>
        new(Fonts.Bold, size) { Hinting = SKFontHinting.None, Subpixel = true, Edging = SKFontEdging.Antialias };
}

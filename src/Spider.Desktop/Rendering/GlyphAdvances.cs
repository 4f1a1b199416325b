namespace Spider.Desktop;

/// <summary>
/// How far each glyph of a font moves the pen, per pixel of text height, unrounded. The rasteriser gives whole-pixel
/// advances cut down from the true ones; at a small height the lost fractions add up, letters creep onto each other
/// and a space of a pixel or two disappears, so words run together. Text is measured and its glyphs placed with these.
/// </summary>
public sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> _perPixel;
    // A character the font lacks is drawn as its question mark.
    private readonly float _missing;

    public GlyphAdvances(Dictionary<int, float> perPixel)
    {
        _perPixel = perPixel;
        _missing = perPixel.GetValueOrDefault('?');
    }

    /// <summary>The pen's advance past <paramref name="codepoint"/> in text <paramref name="size"/> pixels tall.</summary>
    public float Of(int codepoint, float size) => (_perPixel.TryGetValue(codepoint, out var advance) ? advance : _missing) * size;

    /// <summary>The width of a line of text <paramref name="size"/> pixels tall, <paramref name="spacing"/> pixels between letters.</summary>
    public float Width(ReadOnlySpan<char> line, float size, float spacing)
    {
        var width = 0f;
        foreach (var c in line) width += Of(c, size) + spacing;
        return line.IsEmpty ? 0f : width - spacing;
    }
}

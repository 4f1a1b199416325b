namespace Spider.Desktop;

/// <summary>
/// Text as raylib's built-in font can draw it legibly, for a system without a TrueType font: a pixel font, so drawn
/// at a whole multiple of its own height (each of its pixels a square of screen pixels, none one wide beside one
/// two wide), and holding ASCII and a little Latin-1 only, so the punctuation the game's texts use beyond that is
/// written with its plain ASCII look-alike (an ellipsis as three dots, a dash as a hyphen, curly quotes straight).
/// </summary>
public sealed class BuiltInFontText
{
    private char[] _chars = new char[64];

    /// <summary>
    /// The height to draw text wanted <paramref name="size"/> pixels tall with a pixel font of
    /// <paramref name="baseSize"/>: the nearest whole multiple where its widest line (as wide as
    /// <paramref name="widestAtBase"/> at the font's own height) fits <paramref name="room"/>; else the height asked
    /// for, made smaller where that does not fit either (its pixels then uneven, but the text kept inside its box and
    /// larger than the font's own height would be).
    /// </summary>
    public static float Height(float size, int baseSize, float widestAtBase, float room)
    {
        if (baseSize <= 0) return size;
        var snapped = baseSize * MathF.Max(1f, MathF.Round(size / baseSize));
        if (widestAtBase <= 0 || snapped * widestAtBase / baseSize <= room) return snapped;
        return MathF.Max(baseSize, MathF.Min(size, room / widestAtBase * baseSize));
    }

    /// <summary><paramref name="text"/> with its look-alikes in place; the text itself when it needs none. The span lasts until the next call.</summary>
    public ReadOnlySpan<char> Plain(ReadOnlySpan<char> text)
    {
        if (!text.ContainsAnyExceptInRange(' ', 'ÿ')) return text;
        var length = 0;
        foreach (var c in text)
        {
            var alike = LookAlike(c);
            if (length + alike.Length > _chars.Length) Array.Resize(ref _chars, Math.Max(_chars.Length * 2, length + alike.Length));
            alike.CopyTo(_chars.AsSpan(length));
            length += alike.Length;
        }
        return _chars.AsSpan(0, length);
    }

    private static ReadOnlySpan<char> LookAlike(in char c) => c switch
    {
        '\u2009' or '\u202F' or '\u00A0' => " ",
        '\u2013' or '\u2014' or '\u2212' => "-",
        '\u2018' or '\u2019' => "'",
        '\u201C' or '\u201D' => "\"",
        '\u2026' => "...",
        '\u2022' or '\u2605' => "*",
        '\n' => "\n",
        < ' ' or > 'ÿ' => "?",
        _ => new ReadOnlySpan<char>(in c),
    };
}

using System.Buffers.Binary;

namespace Spider.Desktop;

/// <summary>
/// Checks a TrueType font's structure before raylib's rasteriser sees it: that rasteriser trusts every offset in the
/// file, so a font cut short or damaged crashes the process. What it reads is checked here: the offset table, the
/// table directory, the tables it needs present and inside the file, the glyph index (every glyph inside the glyph
/// table) and a Unicode character map. Fonts with other outlines (CFF) are not taken.
/// </summary>
public static class FontFile
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueTypeVersion = 0x74727565; // "true"
    private const int MaxTables = 256;
    private const int HeadLength = 54;
    private const int HheaLength = 36;
    private const int MaxpLength = 6;

    /// <summary>True when the bytes hold a TrueType font whose tables the rasteriser can read without leaving them.</summary>
    public static bool IsSound(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != TrueTypeVersion && version != AppleTrueTypeVersion) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables is < 1 or > MaxTables || 12 + 16 * tables > font.Length) return false;
        if (!(Table(font, tables, "head"u8) is { Length: >= HeadLength } head
              && Table(font, tables, "hhea"u8) is { Length: >= HheaLength } hhea
              && Table(font, tables, "maxp"u8) is { Length: >= MaxpLength } maxp
              && Table(font, tables, "hmtx"u8) is { } hmtx
              && Table(font, tables, "loca"u8) is { } loca
              && Table(font, tables, "glyf"u8) is { } glyf
              && Table(font, tables, "cmap"u8) is { } cmap)) return false;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(maxp.Offset + 4));
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(hhea.Offset + 34));
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.Slice(head.Offset + 50)) != 0;
        return glyphs > 0 && metrics is > 0 && metrics <= glyphs && hmtx.Length >= 4 * metrics
            && GlyphsInside(font.Slice(loca.Offset, loca.Length), glyphs, longOffsets, glyf.Length)
            && HasUnicodeMap(font.Slice(cmap.Offset, cmap.Length));
    }

    /// <summary>The table's place, or null when it is missing or reaches past the end of the file.</summary>
    private static (int Offset, int Length)? Table(ReadOnlySpan<byte> font, int tables, ReadOnlySpan<byte> tag)
    {
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            if (!entry[..4].SequenceEqual(tag)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            return offset + length <= font.Length ? ((int)offset, (int)length) : null;
        }
        return null;
    }

    /// <summary>Every glyph's start and end lie inside the glyph table, in order.</summary>
    private static bool GlyphsInside(ReadOnlySpan<byte> loca, int glyphs, bool longOffsets, int glyfLength)
    {
        var entry = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return false;
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * i)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * i)..]);
            if (at < previous || at > glyfLength) return false;
            previous = at;
        }
        return true;
    }

    /// <summary>
    /// A character map for Unicode (platform 0, or Windows' Unicode encodings) in a format the rasteriser reads. It takes
    /// the last such subtable it finds, so every one of them must lie inside the map.
    /// </summary>
    private static bool HasUnicodeMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return false;
        int records = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * records > cmap.Length) return false;
        var found = false;
        for (var i = 0; i < records; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record), encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 8 > cmap.Length) return false;
            var subtable = cmap[(int)offset..];
            long length = BinaryPrimitives.ReadUInt16BigEndian(subtable) switch
            {
                0 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(subtable[2..]),
                12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(subtable[4..]),
                _ => -1,
            };
            if (length < 8 || length > subtable.Length) return false;
            found = true;
        }
        return found;
    }
}

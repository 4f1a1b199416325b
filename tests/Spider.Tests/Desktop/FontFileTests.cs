/*
 * Builds a tiny TrueType font in memory, damages it in one way per case and expects
 * FontFile.IsSound to refuse it, while the untouched font passes. Font assembles the tables and
 * takes a hook to change them before the directory is written; Patch overwrites bytes of the
 * finished file. One more test writes fonts to disk and checks that FontRaster.FirstThatLoads
 * skips bad ones in order.
 */
using System.Buffers.Binary;
using System.Text;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The check a font file passes before the rasteriser reads it: every table it reads there and inside the file.</summary>
public class FontFileTests
{
    [Fact]
    public void A_whole_font_passes() => Assert.True(FontFile.IsSound(Font()));

    /// <summary>
    /// Each name needs an arm in the switch below; one without it throws there.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "cut in half", "cut inside the directory", "empty", "with CFF outlines", "claiming 65535 tables",
        "without a glyph index", "without a character map", "without a header", "with a table past the end",
        "with a glyph past the glyph table", "with a character map past its table", "with more metrics than glyphs",
        "with glyphs out of order", "with a short header",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_fails(string damage)
    {
        // Worked numbers for the less obvious cases: the glyph index (loca) stores offsets halved,
        // so 200 means byte 400 of a 4-byte glyph table, and 2 followed by 1 makes a glyph end
        // before it starts. Byte 14 of cmap is the length of its map, raised from 24 to 4000. Byte
        // 34 of hhea is the metric count, 5 against one glyph. Cutting at 40 ends inside the
        // second directory entry.
        var font = damage switch
        {
            "cut in half" => Font()[..(Font().Length / 2)],
            "cut inside the directory" => Font()[..40],
            "empty" => [],
            "with CFF outlines" => Patch(Font(), 0, "OTTO"u8),
            "claiming 65535 tables" => Patch(Font(), 4, [0xFF, 0xFF]),
            "without a glyph index" => Font(tables => tables.Remove("loca")),
            "without a character map" => Font(tables => tables.Remove("cmap")),
            "without a header" => Font(tables => tables.Remove("head")),
            "with a table past the end" => Font(misplaced: "glyf"),
            "with a glyph past the glyph table" => Font(tables => tables["loca"] = [0, 0, 0, 200]),
            "with a character map past its table" => Font(tables => BinaryPrimitives.WriteUInt16BigEndian(tables["cmap"].AsSpan(14), 4000)),
            "with more metrics than glyphs" => Font(tables => BinaryPrimitives.WriteUInt16BigEndian(tables["hhea"].AsSpan(34), 5)),
            "with glyphs out of order" => Font(tables => tables["loca"] = [0, 2, 0, 1, 0, 2]),
            "with a short header" => Font(tables => tables["head"] = new byte[20]),
            _ => throw new ArgumentException(damage),
        };

        Assert.False(FontFile.IsSound(font), damage);
    }

    [Fact]
    public void The_first_font_that_loads_is_used_and_each_one_passed_over_is_logged()
    {
        var folder = Directory.CreateTempSubdirectory("spider-fonts-");
        try
        {
            var cut = Path.Combine(folder.FullName, "cut.ttf");
            var whole = Path.Combine(folder.FullName, "whole.ttf");
            File.WriteAllBytes(cut, Font()[..100]);
            File.WriteAllBytes(whole, Font());
            var log = new List<string>();

            // The missing and the cut file come first, giving the two log lines; the search then
            // stops at the whole one.
            using var raster = FontRaster.FirstThatLoads([Path.Combine(folder.FullName, "missing.ttf"), cut, whole], 16, log.Add);

            Assert.Equal(whole, raster?.File);
            Assert.Equal(2, log.Count);
            Assert.Null(FontRaster.FirstThatLoads([cut], 16, log.Add));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The smallest TrueType font the check takes: one glyph, one metric, a Unicode map of one segment. Each table may be
    /// changed first; <paramref name="misplaced"/> names one whose directory entry points past the file.
    /// </summary>
    private static byte[] Font(Action<Dictionary<string, byte[]>>? change = null, string? misplaced = null)
    {
        var head = new byte[54];
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        // Version 0.5, then a glyph count of 1, which hhea's metric count above must not exceed.
        byte[] maxp = [0, 0, 0x50, 0, 0, 1];
        // Format 4, 24 bytes: one segment, 0xFFFF to 0xFFFF.
        byte[] map = [0, 4, 0, 24, 0, 0, 0, 2, 0, 2, 0, 0, 0, 0, 0xFF, 0xFF, 0, 0, 0xFF, 0xFF, 0, 1, 0, 0];
        // A 4-byte header and one 8-byte record (platform 3, encoding 1) put the map at offset 12.
        byte[] cmap = [0, 0, 0, 1, 0, 3, 0, 1, 0, 0, 0, 12, .. map];
        var tables = new Dictionary<string, byte[]>
        {
            ["cmap"] = cmap, ["glyf"] = new byte[4], ["head"] = head, ["hhea"] = hhea,
            ["hmtx"] = new byte[4], ["loca"] = [0, 0, 0, 2], ["maxp"] = maxp,
        };
        // Must run before the directory is sized, so that a removed table also leaves the count
        // and the entries.
        change?.Invoke(tables);
        // A 12-byte header and 16 bytes per table: 124 with all seven, which is also where the
        // first table starts.
        var directory = 12 + 16 * tables.Count;
        var bytes = new List<byte>(new byte[directory]);
        BinaryPrimitives.WriteUInt32BigEndian(Span(bytes, 0), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(Span(bytes, 4), (ushort)tables.Count);
        var entry = 12;
        // The format wants directory entries in ascending order of tag, compared by byte value.
        foreach (var (tag, body) in tables.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            var offset = tag == misplaced ? 0xFFFFFF00u : (uint)bytes.Count;
            Encoding.ASCII.GetBytes(tag).CopyTo(Span(bytes, entry));
            // The checksum at entry + 4 stays zero, and the whole font still passes, so the check
            // does not depend on it.
            BinaryPrimitives.WriteUInt32BigEndian(Span(bytes, entry + 8), offset);
            BinaryPrimitives.WriteUInt32BigEndian(Span(bytes, entry + 12), (uint)body.Length);
            // The recorded length leaves out the padding that follows, which keeps the next table
            // on a 4-byte boundary.
            bytes.AddRange(body);
            while (bytes.Count % 4 != 0) bytes.Add(0);
            entry += 16;
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The span looks straight into the list's storage, so writes change the list. Growing the list
    /// may move that storage, so take a new span after each AddRange or Add.
    /// </summary>
    private static Span<byte> Span(List<byte> bytes, int at) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bytes)[at..];

    private static byte[] Patch(byte[] bytes, int at, ReadOnlySpan<byte> with)
    {
        with.CopyTo(bytes.AsSpan(at));
        return bytes;
    }
}

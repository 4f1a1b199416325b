using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// The CPU half of loading a font: finding the file, rasterising the glyphs at one height and packing the atlas. It
/// runs on a worker thread (the first one while the window opens), so a frame with text only uploads a texture.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    private const int Padding = 4;
    private const long MaxFileBytes = 64 << 20;
    // The height the glyphs' advances are read at: its whole-pixel rounding is a fraction of a pixel at any height drawn.
    private const int AdvanceHeight = 256;

    // Latin-1 and the punctuation that number formats and captions use (thin spaces, dashes, quotes, ellipsis, star).
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2009, 0x202F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212, 0x2605,
    ];

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(string file, int size, GlyphAdvances advances, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        File = file;
        Size = size;
        Advances = advances;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string File { get; }

    /// <summary>Glyph height in pixels.</summary>
    public int Size { get; }

    /// <summary>The glyphs' advances, unrounded, for measuring and placing text at any height.</summary>
    public GlyphAdvances Advances { get; }

    /// <summary>
    /// Starts rasterising a system font of the weight: the best match that loads, else the regular weight's, else none
    /// (the task gives null and raylib's own font serves). A font that fails its check is logged and passed over; no
    /// font at all is logged once, by the regular weight, as the bold one falls back to the same fonts.
    /// </summary>
    public static Task<FontRaster?> Start(bool bold, int size, Action<string> log) =>
        Task.Run(() =>
        {
            var raster = FirstThatLoads(bold ? SystemFonts.Find(true).Concat(SystemFonts.Find(false)) : SystemFonts.Find(false), size, log);
            if (raster == null && !bold) log("Fonts: no TrueType font found; text uses raylib's built-in font.");
            return raster;
        });

    /// <summary>The first of the files that passes its check and rasterises, or null when none does; each failure is logged.</summary>
    public static FontRaster? FirstThatLoads(IEnumerable<string> files, int size, Action<string> log)
    {
        foreach (var file in files.Distinct())
        {
            if (Make(file, size) is { } raster) return raster;
            log($"Fonts: {file} is damaged or unreadable; trying the next font.");
        }
        return null;
    }

    /// <summary>Starts rasterising a font file; the task gives null when it cannot be read.</summary>
    public static Task<FontRaster?> Start(string file, int size) => Task.Run(() => Make(file, size));

    /// <summary>Uploads the atlas (on the window's thread) and hands the glyphs over to the returned font.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = Size, GlyphCount = Codepoints.Length, GlyphPadding = Padding,
            Glyphs = _glyphs, Recs = _recs, Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Codepoints.Length);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
    }

    private static FontRaster? Make(string file, int size)
    {
        byte[] data;
        try
        {
            // No font of ours comes near the limit; a device or a pipe (no length) is never read.
            var length = new FileInfo(file).Length;
            if (length is < 12 or > MaxFileBytes) return null;
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (!FontFile.IsSound(data)) return null;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 0);
            // Drawing reads only the atlas; the glyphs' own pictures would be kept for nothing.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            var advances = ReadAdvances(bytes, data.Length, codepoints);
            if (advances == null)
            {
                Raylib.UnloadFontData(glyphs, Codepoints.Length);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                return null;
            }
            return new FontRaster(file, size, advances, glyphs, recs, atlas);
        }
    }

    /// <summary>The advances per pixel of height, read from glyphs rasterised tall (a glyph without one spans its picture).</summary>
    private static GlyphAdvances? ReadAdvances(byte* bytes, int length, int* codepoints)
    {
        var tall = Raylib.LoadFontData(bytes, length, AdvanceHeight, codepoints, Codepoints.Length, FontType.Default);
        if (tall == null) return null;
        var perPixel = new Dictionary<int, float>(Codepoints.Length);
        for (var i = 0; i < Codepoints.Length; i++)
        {
            var advance = tall[i].AdvanceX > 0 ? tall[i].AdvanceX + 0.5f : tall[i].Image.Width;
            perPixel[tall[i].Value] = advance / AdvanceHeight;
        }
        Raylib.UnloadFontData(tall, Codepoints.Length);
        return new GlyphAdvances(perPixel);
    }
}

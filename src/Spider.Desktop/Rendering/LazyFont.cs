using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// One weight of the interface font, made a font the first time text of that weight is drawn: the system
/// TrueType font rasterised by <see cref="FontRaster"/> and filtered when scaled, or raylib's built-in font
/// when there is none.
/// </summary>
public sealed class LazyFont : IDisposable
{
    private readonly Task<FontRaster?> _raster;
    private Font _font;
    private bool _loaded;
    private bool _own;

    public LazyFont(Task<FontRaster?> raster) => _raster = raster;

    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    /// <summary>Space between letters: raylib's built-in font needs some, a TrueType font has its own.</summary>
    public float Spacing(float size) => _own ? 0f : size / 10f;

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(_font);
        else if (!_loaded) _raster.Result?.Dispose();
        _own = false;
        _loaded = true;
    }

    private void Load()
    {
        _loaded = true;
        using var raster = _raster.Result;
        var font = raster?.ToFont() ?? default;
        _own = font.Texture.Id != 0;
        if (!_own && raster != null) Raylib.UnloadFont(font);
        _font = _own ? font : Raylib.GetFontDefault();
    }
}

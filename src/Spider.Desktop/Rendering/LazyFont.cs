using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// One weight of the interface font, made a font the first time text of that weight is drawn: the system TrueType
/// font rasterised by <see cref="FontRaster"/> and filtered when scaled, or raylib's built-in font when there is none.
/// Finding and rasterising the font begins at <see cref="Begin"/> (the launch calls it once the first frame is up, as
/// the splash draws no text), or at the first text drawn, whichever comes first.
/// It is rasterised small at first; text drawn taller than the glyphs (a larger window) has it rasterised again at that
/// height on a worker thread, and the current glyphs serve, a little soft, until the new ones are ready.
/// </summary>
public sealed class LazyFont : IDisposable
{
    /// <summary>New heights are rounded up to a multiple of this, so a window being resized rasterises a few times only.</summary>
    private const int SizeStep = 16;

    private readonly Func<Task<FontRaster?>> _startFirst;
    private Task<FontRaster?>? _first;
    private Task<FontRaster?>? _larger;
    private Font _font;
    private string _file = "";
    private bool _loaded;
    private bool _own;

    /// <param name="startFirst">Starts rasterising the first glyphs, on a worker thread.</param>
    public LazyFont(Func<Task<FontRaster?>> startFirst) => _startFirst = startFirst;

    /// <summary>Starts finding and rasterising the font in the background, unless that has begun.</summary>
    public void Begin() => _first ??= _startFirst();

    /// <summary>True while taller glyphs are being rasterised: a frame must come to put them in use.</summary>
    public bool Growing => _larger != null;

    /// <summary>Space between letters: raylib's built-in font needs some, a TrueType font has its own.</summary>
    public float Spacing(float size) => _own ? 0f : size / 10f;

    /// <summary>The font to draw text of <paramref name="size"/> pixels with.</summary>
    public Font For(float size)
    {
        if (!_loaded)
        {
            _loaded = true;
            Begin();
            Replace(_first!.Result);
        }
        if (!_own) return _font;
        if (_larger == null && size > _font.BaseSize)
            _larger = FontRaster.Start(_file, (int)MathF.Ceiling(size / SizeStep) * SizeStep);
        if (_larger is { IsCompleted: true } done)
        {
            _larger = null;
            Replace(done.Result);
        }
        return _font;
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(_font);
        else if (!_loaded) _first?.Result?.Dispose();
        _larger?.Result?.Dispose();
        _own = false;
        _loaded = true;
        _larger = null;
    }

    /// <summary>Makes the raster the font, unloading the one before; a raster that did not come keeps the old font.</summary>
    private void Replace(FontRaster? raster)
    {
        using (raster)
        {
            var font = raster?.ToFont() ?? default;
            if (font.Texture.Id == 0)
            {
                if (raster != null) Raylib.UnloadFont(font);
                if (!_own) _font = Raylib.GetFontDefault();
                return;
            }
            if (_own) Raylib.UnloadFont(_font);
            _font = font;
            _file = raster!.File;
            _own = true;
        }
    }
}

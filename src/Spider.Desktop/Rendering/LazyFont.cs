using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// One weight of the interface font, made a font the first time text of that weight is drawn: the system TrueType
/// font rasterised by <see cref="FontRaster"/>, or raylib's built-in font when there is none. Finding and rasterising
/// the font begins at <see cref="Begin"/> (the launch calls it once the first frame is up, as the splash draws no
/// text), or at the first text drawn, whichever comes first.
/// Each pixel height drawn has a raster of its own (<see cref="FontSizes"/>), so text is drawn at its glyphs' own
/// size, crisp from the smallest window to the largest: a height not yet rasterised is rasterised on a worker thread
/// (those a frame asks for at once, side by side), and the nearest raster serves, a little soft, until it is ready. The rasters drawn longest ago go
/// when more than a few are kept.
/// </summary>
public sealed class LazyFont : IDisposable
{
    /// <summary>Rasters kept at once: a window's texts use a handful of heights, a resize passes through others.</summary>
    private const int MostSizes = 12;
    /// <summary>How long the first text waits for the first raster, begun once the first frame was up.</summary>
    private static readonly TimeSpan FirstLimit = TimeSpan.FromSeconds(10);

    private readonly Func<Task<FontRaster?>> _startFirst;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, long> _lastDrawn = new();
    // Heights whose raster failed: the nearest one draws them from then on.
    private readonly HashSet<int> _refused = new();
    private Task<FontRaster?>? _first;
    private readonly Dictionary<int, Task<FontRaster?>> _making = new();
    private Font _builtIn;
    private string _file = "";
    private bool _loaded;
    private long _draws;

    /// <param name="startFirst">Starts rasterising the first glyphs, on a worker thread.</param>
    public LazyFont(Func<Task<FontRaster?>> startFirst) => _startFirst = startFirst;

    /// <summary>Starts finding and rasterising the font in the background, unless that has begun.</summary>
    public void Begin() => _first ??= _startFirst();

    /// <summary>True while a raster of a height drawn is being made: a frame must come to put it in use.</summary>
    public bool Growing => _making.Count > 0;

    /// <summary>Whether text is drawn with raylib's built-in font, as no TrueType font was found; known once text was drawn.</summary>
    public bool BuiltIn => _loaded && _fonts.Count == 0;

    /// <summary>The TrueType font's advances, the same per pixel of height at every raster; null with raylib's built-in font.</summary>
    public GlyphAdvances? Advances { get; private set; }

    /// <summary>Space between letters: raylib's built-in font needs some, a TrueType font has its own.</summary>
    public float Spacing(float size) => _fonts.Count > 0 ? 0f : size / 10f;

    /// <summary>The font to draw text of <paramref name="size"/> pixels (a whole number, <see cref="FontSizes.Drawn"/>) with.</summary>
    public Font For(int size)
    {
        if (!_loaded)
        {
            _loaded = true;
            Begin();
            _builtIn = Raylib.GetFontDefault();
            // fc-match has a limit of its own; a font still not rasterised after this one is drawn in raylib's.
            if (_first!.Wait(FirstLimit)) Add(_first.GetAwaiter().GetResult());
        }
        if (_fonts.Count == 0) return _builtIn;
        _lastDrawn[size] = ++_draws;
        if (_fonts.TryGetValue(size, out var font)) return font;
        if (!_making.TryGetValue(size, out var making))
        {
            if (!_refused.Contains(size)) _making[size] = FontRaster.Start(_file, size);
        }
        else if (making.IsCompleted)
        {
            _making.Remove(size);
            Add(making.GetAwaiter().GetResult());
            if (_fonts.TryGetValue(size, out font)) return font;
            _refused.Add(size);
        }
        return _fonts[FontSizes.Nearest(_fonts.Keys, size)];
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
        // A raster still being made is freed once it is done: only its CPU memory is left to free.
        if (!_loaded && _first != null) DisposeWhenDone(_first);
        foreach (var making in _making.Values) DisposeWhenDone(making);
        _loaded = true;
        _making.Clear();
    }

    private static void DisposeWhenDone(Task<FontRaster?> raster) =>
        raster.ContinueWith(done => done.GetAwaiter().GetResult()?.Dispose(), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

    /// <summary>Puts a raster in use, uploading its atlas, and lets go of those drawn longest ago; a raster that did not come is passed over.</summary>
    private void Add(FontRaster? raster)
    {
        using (raster)
        {
            if (raster == null) return;
            var font = raster.ToFont();
            if (font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                return;
            }
            if (_fonts.Remove(raster.Size, out var old)) Raylib.UnloadFont(old);
            _fonts[raster.Size] = font;
            _file = raster.File;
            Advances = raster.Advances;
            _lastDrawn.TryAdd(raster.Size, _draws);
        }
        foreach (var size in FontSizes.Unused(_lastDrawn, MostSizes).ToArray())
        {
            _lastDrawn.Remove(size);
            if (_fonts.Remove(size, out var unused)) Raylib.UnloadFont(unused);
        }
    }
}

namespace Spider.Desktop;

/// <summary>
/// Which of a font's rasters draws text of a given pixel height. Text is crisp only at the height its glyphs were
/// rasterised at (scaled down, thin strokes vanish: a 5 reads as a bracket, a 0 as a C), so every height drawn gets
/// a raster of its own; until it is made, the nearest one serves, the next larger by preference.
/// </summary>
public static class FontSizes
{
    /// <summary>The height a text of <paramref name="size"/> pixels is drawn and rasterised at: whole pixels, at least 1.</summary>
    public static int Drawn(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>The ready height to draw <paramref name="wanted"/> with until its own is made: the smallest larger, else the largest.</summary>
    public static int Nearest(IEnumerable<int> ready, int wanted)
    {
        int larger = int.MaxValue, smaller = 0;
        foreach (var size in ready)
        {
            if (size >= wanted) larger = Math.Min(larger, size);
            else smaller = Math.Max(smaller, size);
        }
        return larger != int.MaxValue ? larger : smaller;
    }

    /// <summary>The heights to let go when more than <paramref name="most"/> are kept: those drawn longest ago.</summary>
    public static IEnumerable<int> Unused(IReadOnlyDictionary<int, long> lastDrawn, int most) =>
        lastDrawn.Count <= most ? [] : lastDrawn.OrderBy(kv => kv.Value).Take(lastDrawn.Count - most).Select(kv => kv.Key);
}

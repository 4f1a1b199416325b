namespace Spider.Desktop;

/// <summary>
/// Picks the interface font among the fonts a system has installed, by family, in the order the game prefers them:
/// the systems' own interface faces first, then the common free ones. Each installed font is named as Windows'
/// font list and the macOS font folders name them ("Arial Bold", "Segoe UI (TrueType)"); only TrueType files
/// (<c>.ttf</c>) count, as the rasteriser reads no other outlines.
/// </summary>
public static class FontChoice
{
    /// <summary>The families tried, best first.</summary>
    public static readonly string[] Families =
    [
        "Segoe UI", "Arial", "Helvetica", "Verdana", "Tahoma", "Trebuchet MS", "Calibri", "Noto Sans", "DejaVu Sans",
        "Liberation Sans", "Open Sans", "Droid Sans", "Geneva",
    ];

    /// <summary>
    /// The files of the weight among <paramref name="installed"/> (a font's name and its file), best family first;
    /// empty when none of the families is there.
    /// </summary>
    public static IReadOnlyList<string> Rank(IEnumerable<(string Name, string File)> installed, bool bold)
    {
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, file) in installed)
            if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) byName.TryAdd(Plain(name), file);
        var ranked = new List<string>();
        foreach (var family in Families)
            if (byName.TryGetValue(bold ? family + " Bold" : family, out var file) && !ranked.Contains(file)) ranked.Add(file);
        return ranked;
    }

    /// <summary>A font's name without the kind Windows' list puts after it: "Arial Bold (TrueType)" is "Arial Bold".</summary>
    private static string Plain(string name)
    {
        var kind = name.LastIndexOf(" (", StringComparison.Ordinal);
        return (kind > 0 && name.EndsWith(')') ? name[..kind] : name).Trim();
    }
}

using System.Diagnostics;

namespace Spider.Desktop;

/// <summary>Finds TrueType font files on this system: fontconfig on Linux, the usual font folders elsewhere.</summary>
public static class SystemFonts
{
    /// <summary>How long fontconfig may take to answer; a cache being rebuilt or a hung mount must not hold the table.</summary>
    public static readonly TimeSpan MatchLimit = TimeSpan.FromSeconds(2);

    /// <summary>How many of fontconfig's matches are worth trying, best first, when the best one will not load.</summary>
    private const int MatchesTried = 8;

    /// <summary>Font files for the weight, the best first; empty when none was found (the caller falls back to raylib's own).</summary>
    public static IReadOnlyList<string> Find(bool bold)
    {
        if (OperatingSystem.IsWindows()) return Existing(FontChoice.Rank(WindowsFonts.Installed(), bold));
        if (OperatingSystem.IsMacOS()) return Existing(FontChoice.Rank(MacFolders.SelectMany(InFolder), bold));
        return FontConfigMatches(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
    }

    /// <summary>Where macOS keeps fonts: the system's, those installed for every user, and the player's own.</summary>
    private static IEnumerable<string> MacFolders =>
    [
        "/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts"),
    ];

    /// <summary>The font files in a folder, each named by its file name ("Arial Bold.ttf" is "Arial Bold"); none for a folder that cannot be read.</summary>
    private static IEnumerable<(string Name, string File)> InFolder(string folder)
    {
        try
        {
            return Directory.GetFiles(folder, "*.ttf").Select(file => (Path.GetFileNameWithoutExtension(file), file)).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] Existing(IEnumerable<string> files) => files.Where(File.Exists).Take(MatchesTried).ToArray();

    /// <summary>
    /// Asks fc-match for the installed fonts closest to the pattern, best first; it answers with some font even when the
    /// family is missing. A fc-match that does not answer within <see cref="MatchLimit"/> is killed and counts as none.
    /// </summary>
    private static IReadOnlyList<string> FontConfigMatches(string pattern)
    {
        var start = new ProcessStartInfo("fc-match");
        foreach (var argument in (string[])["--sort", "-f", "%{file}\\n", pattern]) start.ArgumentList.Add(argument);
        // stb_truetype reads single fonts, not collections.
        return (ChildOutput.Read(start, MatchLimit) ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(file => !file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
            .Take(MatchesTried).ToArray();
    }
}

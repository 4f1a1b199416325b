namespace Spider.Tests;

/// <summary>A data folder of its own in the temp folder, with card decks laid out as desktops install them.</summary>
public sealed class DeckFolders : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("spider-decks-").FullName;

    /// <summary>A deck folder under <c>carddecks/</c> with <paramref name="entries"/> (lines) in its description, and the SVG it names.</summary>
    public string Deck(string folder, string entries, string section = "[KDE Backdeck]", string? root = null)
    {
        var path = Path.Combine(root ?? Root, "carddecks", folder);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "index.desktop"), section + "\n" + entries + "\n");
        foreach (var line in entries.Split('\n'))
            if (line.StartsWith("SVG=", StringComparison.Ordinal) && !line.Contains('/', StringComparison.Ordinal) && !line.Contains("missing", StringComparison.Ordinal))
                File.WriteAllText(Path.Combine(path, line[4..]), "<svg xmlns=\"http://www.w3.org/2000/svg\"/>");
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

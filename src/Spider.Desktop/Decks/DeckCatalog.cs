using System.Text;

namespace Spider.Desktop;

/// <summary>
/// The SVG card decks that Linux desktops share between card games: folders <c>carddecks/svg-*</c> under the XDG data
/// folders, each with an <c>index.desktop</c> naming the deck (translated) and its SVG file. A folder of the player's
/// own comes before the system's, and of two folders of one name the first is kept, as XDG lookups go. A description
/// that is too large, names no SVG, names one outside its folder or one that is not there is passed over with a line
/// in the log.
/// </summary>
public static class DeckCatalog
{
    /// <summary>What an index.desktop may weigh: a few kilobytes of translated names.</summary>
    private const int MaxDescription = 256 << 10;

    /// <summary>The data folders, as the XDG base directory rules give them: the player's own first.</summary>
    public static IReadOnlyList<string> DataFolders(Func<string, string?> environment)
    {
        var folders = new List<string>();
        var home = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) && environment("HOME") is { Length: > 0 } user) home = Path.Combine(user, ".local", "share");
        if (!string.IsNullOrEmpty(home)) folders.Add(home);
        var system = environment("XDG_DATA_DIRS");
        folders.AddRange((string.IsNullOrEmpty(system) ? "/usr/local/share:/usr/share" : system)
            .Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathRooted));
        return folders;
    }

    /// <summary>Every deck found under <paramref name="dataFolders"/>, in their order, named in <paramref name="language"/> where the deck has it.</summary>
    public static IReadOnlyList<SystemDeck> Find(IEnumerable<string> dataFolders, string language, Action<string> log)
    {
        var decks = new List<SystemDeck>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var data in dataFolders)
        {
            var root = Path.Combine(data, "carddecks");
            string[] folders;
            try
            {
                folders = Directory.Exists(root) ? Directory.GetDirectories(root, "svg-*") : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Decks: {root} cannot be read ({e.Message}).");
                continue;
            }
            Array.Sort(folders, StringComparer.Ordinal);
            foreach (var folder in folders)
            {
                if (!seen.Add(Path.GetFileName(folder))) continue;
                if (Describe(folder, language, log) is { } deck) decks.Add(deck);
            }
        }
        return decks;
    }

    /// <summary>The deck in <paramref name="folder"/>, or null (said in the log) when its description does not hold up.</summary>
    private static SystemDeck? Describe(string folder, string language, Action<string> log)
    {
        var index = Path.Combine(folder, "index.desktop");
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(index, MaxDescription);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log($"Decks: {index} is passed over ({e.Message}).");
            return null;
        }
        if (bytes == null) return null;
        var entries = Entries(Encoding.UTF8.GetString(bytes));
        var svg = entries.GetValueOrDefault("SVG");
        // A file of the folder itself: a name with a separator or a parent step could read anything.
        if (string.IsNullOrEmpty(svg) || svg.Contains('/') || svg.Contains('\\') || svg is "." or "..")
        {
            log($"Decks: {index} names no SVG file of its own folder; passed over.");
            return null;
        }
        var file = Path.Combine(folder, svg);
        if (!File.Exists(file))
        {
            log($"Decks: {file} is missing; {Path.GetFileName(folder)} is passed over.");
            return null;
        }
        var name = Translated(entries, language) ?? entries.GetValueOrDefault("Name") ?? Path.GetFileName(folder);
        return new SystemDeck(name, folder, file);
    }

    /// <summary>The name in the language (as "de_AT" or "de"), if the deck has one.</summary>
    private static string? Translated(Dictionary<string, string> entries, string language)
    {
        if (language.Length == 0) return null;
        if (entries.TryGetValue($"Name[{language}]", out var exact)) return exact;
        var shortLanguage = language.Split('_')[0];
        return entries.TryGetValue($"Name[{shortLanguage}]", out var near) ? near : null;
    }

    /// <summary>The keys of the deck's own section (<c>[KDE Backdeck]</c>), the first of each kept.</summary>
    private static Dictionary<string, string> Entries(string text)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        var inDeck = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('['))
            {
                inDeck = line == "[KDE Backdeck]";
                continue;
            }
            var equals = line.IndexOf('=', StringComparison.Ordinal);
            if (!inDeck || equals <= 0 || line.StartsWith('#')) continue;
            entries.TryAdd(line[..equals].Trim(), line[(equals + 1)..].Trim());
        }
        return entries;
    }

    /// <summary>The language of the player's messages (LC_ALL, LC_MESSAGES, LANG), as "de_AT"; empty for none or C.</summary>
    public static string Language(Func<string, string?> environment)
    {
        var value = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var cut = value.IndexOfAny(['.', '@']);
        if (cut >= 0) value = value[..cut];
        return value is "C" or "POSIX" ? "" : value;
    }

    /// <summary>The deck called <paramref name="name"/> (its name, its folder's, or that without "svg-"; any case), or null.</summary>
    public static SystemDeck? Named(IEnumerable<SystemDeck> decks, string name) =>
        decks.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(Path.GetFileName(d.Folder), name, StringComparison.OrdinalIgnoreCase)
            || string.Equals(Path.GetFileName(d.Folder), "svg-" + name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The lines <c>--list-decks</c> prints: our own deck first, then each found, name and folder apart by a tab.</summary>
    public static IEnumerable<string> Listing(string ourName, string? ourFolder, IEnumerable<SystemDeck> decks) =>
        new[] { ourName + "\t" + (ourFolder ?? "(no assets folder)") }.Concat(decks.Select(d => d.Name + "\t" + d.Folder));
}

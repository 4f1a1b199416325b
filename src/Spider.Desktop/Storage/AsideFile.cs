using System.Globalization;

namespace Spider.Desktop;

/// <summary>Moves a stored file the game cannot use out of the way, under a dated name beside it, for a person to look at.</summary>
public static class AsideFile
{
    /// <summary>
    /// Moves aside what <paramref name="path"/> names: the regular file a link names (so the link is written again),
    /// else the entry itself, a folder (or a link to one) as a folder, never what it names. Returns the new name.
    /// </summary>
    public static string Move(string path)
    {
        var entry = BoundedFile.IsRegular(path) ? AtomicFile.Target(path) : path;
        var aside = NameFor(entry);
        if (Directory.Exists(entry)) Directory.Move(entry, aside);
        else File.Move(entry, aside);
        return aside;
    }

    /// <summary>A free name beside <paramref name="entry"/>: its own, ".corrupt-" and the time, numbered when taken.</summary>
    public static string NameFor(string entry)
    {
        var stem = entry + ".corrupt-" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; Path.Exists(name) || File.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}

using System.Globalization;

namespace Spider.Desktop;

/// <summary>Moves a stored file the game cannot use out of the way, under a dated name beside it, for a person to look at.</summary>
public static class AsideFile
{
    /// <summary>
    /// Moves aside what <paramref name="path"/> names: the player's own file a link names (so the link is written
    /// again), else the entry itself (a foreign link as a link, never what it names). Returns the new name, and in
    /// <paramref name="moved"/> the name that was moved: the next write goes there, so a link the player keeps is
    /// written again rather than left pointing at nothing.
    /// </summary>
    public static string Move(string path, out string moved)
    {
        moved = StoredEntry.Look(path).Target;
        var aside = NameFor(moved);
        if (Directory.Exists(moved)) Directory.Move(moved, aside);
        else File.Move(moved, aside);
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

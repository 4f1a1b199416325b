using System.Runtime.Versioning;
using Microsoft.Win32;

namespace Spider.Desktop;

/// <summary>
/// The fonts Windows has installed, as its font list in the registry names them (for every user and the player's own),
/// with the usual files of the Fonts folder besides, for a registry that cannot be read.
/// </summary>
[SupportedOSPlatform("windows")]
public static class WindowsFonts
{
    private const string FontList = @"SOFTWARE\Microsoft\Windows NT\CurrentVersion\Fonts";

    /// <summary>The usual file names of the families the game prefers, as Windows ships them.</summary>
    private static readonly (string Name, string File)[] UsualFiles =
    [
        ("Segoe UI", "segoeui.ttf"), ("Segoe UI Bold", "segoeuib.ttf"), ("Arial", "arial.ttf"), ("Arial Bold", "arialbd.ttf"),
        ("Verdana", "verdana.ttf"), ("Verdana Bold", "verdanab.ttf"), ("Tahoma", "tahoma.ttf"), ("Tahoma Bold", "tahomabd.ttf"),
        ("Trebuchet MS", "trebuc.ttf"), ("Trebuchet MS Bold", "trebucbd.ttf"), ("Calibri", "calibri.ttf"), ("Calibri Bold", "calibrib.ttf"),
    ];

    /// <summary>Each installed font's name and file; a file the list names without a folder is in the Fonts folder.</summary>
    public static IEnumerable<(string Name, string File)> Installed()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        foreach (var root in (RegistryKey[])[Registry.CurrentUser, Registry.LocalMachine])
            foreach (var font in Listed(root, folder))
                yield return font;
        foreach (var (name, file) in UsualFiles) yield return (name, Path.Combine(folder, file));
    }

    private static (string Name, string File)[] Listed(RegistryKey root, string folder)
    {
        try
        {
            using var list = root.OpenSubKey(FontList);
            if (list == null) return [];
            return list.GetValueNames()
                .Select(name => (name, list.GetValue(name) as string))
                .Where(font => !string.IsNullOrEmpty(font.Item2))
                .Select(font => (font.name, Path.IsPathRooted(font.Item2) ? font.Item2! : Path.Combine(folder, font.Item2!)))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return [];
        }
    }
}

using System.ComponentModel;
using System.Diagnostics;

namespace Spider.Desktop;

/// <summary>Finds a TrueType font file on this system: fontconfig on Linux, the usual font folders elsewhere.</summary>
public static class SystemFonts
{
    /// <summary>A font file for the weight, or null when none was found (the caller falls back to raylib's own).</summary>
    public static string? Find(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(bold
                ? [Path.Combine(folder, "segoeuib.ttf"), Path.Combine(folder, "arialbd.ttf")]
                : [Path.Combine(folder, "segoeui.ttf"), Path.Combine(folder, "arial.ttf")]);
        }
        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"]);
        }
        return FontConfigMatch(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
    }

    private static string? FirstExisting(string[] files) => files.FirstOrDefault(File.Exists);

    /// <summary>Asks fc-match for the closest installed font; it answers with some font even when the family is missing.</summary>
    private static string? FontConfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) process.Kill();
            // stb_truetype reads single fonts, not collections.
            return File.Exists(file) && !file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? file : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}

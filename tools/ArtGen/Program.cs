/*
 * Chooses a mode from the arguments and reports through the exit code: 0 once the files are
 * written, 1 when no repository root is found, 2 for arguments it doesn't accept. The full run
 * finds the root first, because every output path is built from it.
 */
using System.Globalization;
using ArtGen;

// Regenerates every committed picture and sound under assets/, the desktop icons under packaging/icons and the
// contact sheets beside this tool, or, with
// --sheet, one contact sheet at the scale asked for.
if (args.Length >= 2 && args[0] == "--sheet")
{
    // Without a scale the sheet is drawn at a third; the invariant culture makes "0.5" read the
    // same on every machine.
    float scale = args.Length >= 4 && args[2] == "--scale" ? float.Parse(args[3], CultureInfo.InvariantCulture) : 1f / 3;
    ContactSheet.Write(args[1], scale);
    Console.WriteLine($"wrote {args[1]}");
    return 0;
}
if (args.Length > 0)
{
    Console.Error.WriteLine("usage: ArtGen [--sheet OUT.png [--scale S]]");
    return 2;
}

string? root = FindRepoRoot(Directory.GetCurrentDirectory());
if (root is null)
{
    Console.Error.WriteLine("run from inside the repository (no Spider.slnx found above the current folder)");
    return 1;
}
string assets = Path.Combine(root, "assets");

foreach (var job in AssetCatalog.All())
{
    using var bitmap = Png.Render(job.Width, job.Height, job.Draw);
    Png.Save(bitmap, Path.Combine(assets, job.Path));
}
foreach (var (name, samples) in SoundSynth.All())
    WavWriter.Write(Path.Combine(assets, "sounds", name), samples, Signal.Rate);

DesktopIcons.Write(Path.Combine(root, "packaging", "icons"));
foreach (var (name, scale) in ContactSheet.Committed)
    ContactSheet.Write(Path.Combine(root, "tools", "ArtGen", "sheets", name), scale);

Console.WriteLine($"wrote assets to {assets}, the desktop icons to packaging/icons and contact sheets to tools/ArtGen/sheets");
return 0;

static string? FindRepoRoot(string start)
{
    // The search includes the starting folder itself and ends when the topmost folder has no
    // parent.
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx")))
            return dir.FullName;
    }
    return null;
}

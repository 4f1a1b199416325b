using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Where the game's assets are: beside the program, or, for the program inside a macOS application bundle
/// (<c>Spider Solitaire.app/Contents/MacOS</c>), in the bundle's <c>Contents/Resources</c>, where a bundle keeps what
/// is not code.
/// </summary>
public static class ProgramAssets
{
    /// <summary>The assets folder for the program in <paramref name="programFolder"/>, or null when there is none.</summary>
    public static string? Find(string programFolder)
    {
        if (AssetFiles.BesideProgram(programFolder) is { } beside) return beside;
        var folder = new DirectoryInfo(programFolder);
        return folder is { Name: "MacOS", Parent: { Name: "Contents" } contents }
            ? AssetFiles.BesideProgram(Path.Combine(contents.FullName, "Resources"))
            : null;
    }
}

using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The assets are found beside the program, or in the Resources of the macOS bundle the program is in; nowhere else.</summary>
public sealed class ProgramAssetsTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("spider-program-");

    public void Dispose() => _root.Delete(recursive: true);

    [Theory]
    // Program folder, where the assets' cards/ folder is made, and where they must be found (null: not at all).
    [InlineData("game", "game/assets", "game/assets")]
    [InlineData("Spider Solitaire.app/Contents/MacOS", "Spider Solitaire.app/Contents/Resources/assets", "Spider Solitaire.app/Contents/Resources/assets")]
    [InlineData("Spider Solitaire.app/Contents/MacOS", "Spider Solitaire.app/Contents/MacOS/assets", "Spider Solitaire.app/Contents/MacOS/assets")]
    // As the runtime gives the program folder, with a separator at its end.
    [InlineData("Spider Solitaire.app/Contents/MacOS/", "Spider Solitaire.app/Contents/Resources/assets", "Spider Solitaire.app/Contents/Resources/assets")]
    // A Resources folder means nothing outside a bundle's Contents, nor a folder above the program.
    [InlineData("game/MacOS", "game/Resources/assets", null)]
    [InlineData("game/bin", "game/assets", null)]
    public void Assets_are_found_beside_the_program_or_in_its_bundle(string program, string assets, string? expected)
    {
        Directory.CreateDirectory(Path.Combine(_root.FullName, program));
        Directory.CreateDirectory(Path.Combine(_root.FullName, assets, "cards"));

        var found = ProgramAssets.Find(Path.Combine(_root.FullName, program));

        Assert.Equal(expected == null ? null : Path.Combine(_root.FullName, expected), found);
    }
}

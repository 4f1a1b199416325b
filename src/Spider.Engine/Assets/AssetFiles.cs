namespace Spider.Engine;

/// <summary>
/// The assets folder beside the program (the build copies it there). Nothing is looked for anywhere else, so a folder
/// planted higher up the tree is never picked up. Reads only what a host without a window needs: picture sizes from
/// PNG headers and clip lengths from WAV headers.
/// </summary>
public sealed class AssetFiles : IAssetLoader
{
    /// <summary>The largest asset file read; the largest the game ships is a little over 1 MB.</summary>
    public const long MaxFileBytes = 16 << 20;

    public AssetFiles(string? root = null) => Root = root ?? BesideProgram(AppContext.BaseDirectory);

    /// <summary>The folder holding cards/, ui/ and sounds/, or null when none was found.</summary>
    public string? Root { get; }

    /// <summary>The assets folder in <paramref name="programFolder"/>, or null when it has none.</summary>
    public static string? BesideProgram(string programFolder)
    {
        var folder = Path.Combine(programFolder, "assets");
        return Directory.Exists(Path.Combine(folder, "cards")) ? folder : null;
    }

    /// <summary>
    /// The file of a resource, or null when there is none, the path leaves the assets folder, or the file is empty or
    /// too large to be one of ours (which also keeps out devices and pipes, whose reads never end).
    /// </summary>
    public string? PathOf(string resource, string extension)
    {
        if (Root == null || resource.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(resource)) return null;
        var file = new FileInfo(Path.Combine(Root, resource + extension));
        return file.Exists && file.Length is > 0 and <= MaxFileBytes ? file.FullName : null;
    }

    /// <summary>A sprite of the size the PNG header declares, or null when the file is missing or its header is not sound.</summary>
    public Sprite? LoadSprite(string path)
    {
        var file = PathOf(path, ".png");
        if (file == null) return null;
        Span<byte> header = stackalloc byte[PngHeader.Length];
        using (var stream = File.OpenRead(file))
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        return PngHeader.ReadSize(header) is var (width, height) ? new Sprite(path, width, height) : null;
    }

    /// <summary>The bytes of a WAV clip and its header, or null when the file is missing or not a PCM WAV file.</summary>
    public (byte[] Bytes, WavHeader Header)? ReadWav(string path)
    {
        var file = PathOf(path, ".wav");
        if (file == null) return null;
        var bytes = File.ReadAllBytes(file);
        return WavHeader.Read(bytes) is { } header ? (bytes, header) : null;
    }

    /// <summary>Length in seconds of a PCM WAV clip, or null when the file is missing or not one.</summary>
    public double? WavLength(string path) => ReadWav(path)?.Header.Seconds;
}

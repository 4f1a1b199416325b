using System.Buffers.Binary;

namespace Spider.Engine;

/// <summary>
/// The assets folder on disk, found by walking up from the program's folder. Reads only what a host
/// without a window needs: picture sizes from PNG headers and clip lengths from WAV headers.
/// </summary>
public sealed class AssetFiles : IAssetLoader
{
    public AssetFiles(string? root = null) => Root = root ?? FindRoot(AppContext.BaseDirectory);

    /// <summary>The folder holding cards/, ui/ and sounds/, or null when none was found.</summary>
    public string? Root { get; }

    public string? PathOf(string resource, string extension)
    {
        if (Root == null || resource.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(resource)) return null;
        var file = Path.Combine(Root, resource + extension);
        return File.Exists(file) ? file : null;
    }

    public Sprite? LoadSprite(string path)
    {
        var file = PathOf(path, ".png");
        if (file == null) return null;
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24) return null;
        return new Sprite(path, BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    /// <summary>Length in seconds of a PCM WAV clip, or null when the file is missing or not one.</summary>
    public double? WavLength(string path)
    {
        var file = PathOf(path, ".wav");
        if (file == null) return null;
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 44) return null;
        int byteRate = 0, dataSize = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ") byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 16));
            if (id == "data") { dataSize = size; break; }
            at += 8 + size + (size & 1);
        }
        return byteRate > 0 ? (double)dataSize / byteRate : null;
    }

    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "cards"))) return candidate;
        }
        return null;
    }
}

using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The game's save document as <see cref="FileName"/> in the preferences' folder: read only when it is a regular
/// file of at most <see cref="MaxFileBytes"/>, written with <see cref="AtomicFile"/>, set aside under a dated name.
/// </summary>
public sealed class FileSaveFile : ISaveFile
{
    public const string FileName = "game.json";
    public const int MaxFileBytes = 1 << 20;

    private readonly string _folder;
    private readonly Action<string> _log;

    public FileSaveFile(string folder, Action<string> log)
    {
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    public byte[]? Read() => BoundedFile.Read(FilePath, MaxFileBytes);

    public void Write(ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(_folder);
        var bytes = content.ToArray();
        AtomicFile.Write(FilePath, stream => stream.Write(bytes));
    }

    public void SetAside(string reason)
    {
        try
        {
            var aside = AsideFile.Move(FilePath);
            _log($"Saved game: {FilePath} cannot be resumed ({reason}); moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Saved game: {FilePath} cannot be resumed ({reason}) nor moved aside ({e.Message}).");
        }
    }
}

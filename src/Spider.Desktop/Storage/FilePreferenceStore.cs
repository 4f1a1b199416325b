using System.Text.Json;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The preference store of the desktop build: a small JSON file (<see cref="PreferenceJson"/>), written with
/// <see cref="AtomicFile"/> once per commit, that is once per frame that changed something. Two copies of the game
/// may run at once: under a lock beside the file, a commit reads the file again and applies only the keys this copy
/// set or deleted, so neither copy erases what the other stored, and a read first brings in what the other copy
/// stored since this one last looked. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read; anything else, or a file that is not JSON, is set aside unread and the game
/// goes on with what it knows. Keys with bad values are dropped by name, the rest kept, and the original copied aside.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "preferences.json";
    public const int MaxFileBytes = 1 << 20;
    // A holder keeps the lock for milliseconds; the limit only ends a wait on a copy that is frozen while holding it,
    // and is long enough for one slowed by a busy machine (a copy's first load under the lock also compiles the reader).
    private static readonly TimeSpan LockLimit = TimeSpan.FromSeconds(5);

    private readonly string _folder;
    private readonly string _lockPath;
    private readonly Action<string> _log;
    private FileStamp _seen;
    // Where writes go: the file itself, or the player's own file behind a link after the game set that file aside.
    private string _writePath;

    public FilePreferenceStore(string folder, Action<string> log)
    {
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _writePath = FilePath;
        _lockPath = FilePath + ".lock";
        Load();
    }

    public string FilePath { get; }

    /// <summary>The user's configuration folder for this game on the running system.</summary>
    public static string DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Home(), "Library", "Application Support");
        else root = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Home(), ".config");
        return Path.Combine(root, "SpiderSolitaire");
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private void Load()
    {
        if (!Directory.Exists(_folder)) return;
        try
        {
            using var held = Lock();
            var stored = ReadStored(out var cleaned);
            if (stored != null) Replace(stored);
            // Under the lock no other copy is writing, so every temporary file left is from a killed write.
            if (held != null) AtomicFile.RemoveLeftovers(FilePath);
            if (cleaned) WriteFile(Values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not load {FilePath}: {e.Message}");
        }
    }

    protected override bool Persist(IReadOnlyCollection<string> changed)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            using var held = Lock();
            // What another copy stored meanwhile stays; what this copy changed goes over it.
            var merged = WithChanges(ReadStored(out _) ?? new SortedDictionary<string, PreferenceValue>(Values, StringComparer.Ordinal), changed);
            WriteFile(merged);
            Replace(merged);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not save {FilePath}: {e.Message}");
            return false;
        }
    }

    // A stat per read; the file is read again only when another copy has replaced it since this one last looked.
    protected override void Refresh()
    {
        if (FileStamp.Of(FilePath) == _seen) return;
        try
        {
            using var held = Lock();
            if (ReadStored(out _) is { } stored) Replace(WithChanges(stored, ChangedKeys));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not read {FilePath} again: {e.Message}");
            _seen = FileStamp.Of(FilePath);
        }
    }

    /// <summary>The stored values with this copy's changes over them.</summary>
    private SortedDictionary<string, PreferenceValue> WithChanges(SortedDictionary<string, PreferenceValue> stored, IReadOnlyCollection<string> changed)
    {
        foreach (var key in changed)
        {
            if (Values.TryGetValue(key, out var value)) stored[key] = value;
            else stored.Remove(key);
        }
        return stored;
    }

    private void Replace(SortedDictionary<string, PreferenceValue> values)
    {
        Values.Clear();
        foreach (var (key, value) in values) Values[key] = value;
    }

    private FileLock? Lock()
    {
        try
        {
            var held = FileLock.Take(_lockPath, LockLimit);
            if (held == null) _log($"Preferences: {_lockPath} stayed locked for {LockLimit.TotalSeconds:0} s; going on without the lock.");
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not lock {_lockPath} ({e.Message}); going on without the lock.");
            return null;
        }
    }

    /// <summary>
    /// The file's valid keys, or null when there is no file or it could not be read at all (it is then set aside).
    /// <paramref name="cleaned"/> tells that bad keys were dropped (the original is then copied aside) or the file set
    /// aside: either way the file is to be written again with what is known.
    /// </summary>
    private SortedDictionary<string, PreferenceValue>? ReadStored(out bool cleaned)
    {
        cleaned = false;
        byte[]? bytes;
        _seen = FileStamp.Of(FilePath);
        try
        {
            bytes = BoundedFile.Read(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            cleaned = SetAside(e.Message);
            return null;
        }
        if (bytes == null) return null;
        var dropped = new List<string>();
        try
        {
            var values = PreferenceJson.Read(bytes, dropped);
            if (dropped.Count == 0) return values;
            var names = string.Join(", ", dropped.Select(Quote));
            try
            {
                var copy = KeepCopy(bytes);
                cleaned = true;
                _log($"Preferences: dropped {names} from {FilePath}, kept the rest; the original is in {copy}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Without a copy aside the file is left as it is; the keys are still dropped from memory.
                _log($"Preferences: dropped {names} from {FilePath}, kept the rest; no copy of the original ({e.Message}).");
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            cleaned = SetAside(e.Message);
            return null;
        }
    }

    private void WriteFile(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        AtomicFile.Write(_writePath, stream => PreferenceJson.Write(stream, values));
        _writePath = FilePath;
        _seen = FileStamp.Of(FilePath);
    }

    /// <summary>
    /// Moves the unreadable file aside: the player's own file a link names (so the link is written again), else the
    /// entry itself. True when it was moved.
    /// </summary>
    private bool SetAside(string reason)
    {
        try
        {
            var aside = AsideFile.Move(FilePath, out _writePath);
            _log($"Preferences: {FilePath} could not be read ({reason}); moved to {aside}, going on without it.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); going on without it.");
            return false;
        }
    }

    private string KeepCopy(byte[] bytes)
    {
        var copy = AsideFile.NameFor(AtomicFile.Target(FilePath));
        using var file = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        return copy;
    }

    private static string Quote(string key) => "\"" + (key.Length > 64 ? key[..64] + "..." : key) + "\"";
}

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
    // The changes handed to the file but not yet in it, a deleted key as null, and the writer that waits for the lock.
    private readonly object _gate = new();
    private SortedDictionary<string, PreferenceValue?> _unwritten = new(StringComparer.Ordinal);
    private SortedDictionary<string, PreferenceValue> _known = new(StringComparer.Ordinal);
    private Task _writing = Task.CompletedTask;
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
            // A file is only ever replaced whole, so it reads whole without the lock; the lock is only taken when free.
            using var held = FileLock.Take(_lockPath, TimeSpan.Zero);
            var stored = ReadStored(out var cleaned);
            if (stored != null) Replace(stored);
            if (held == null) return;
            // Under the lock no other copy is writing, so every temporary file left is from a killed write.
            AtomicFile.RemoveLeftovers(FilePath);
            // Without the lock, the next commit writes the cleaned file.
            if (cleaned) WriteFile(Values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not load {FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the changed keys' values into the file, merged under the lock with what another copy stored. When the lock
    /// is free that is done here, at once; when another copy holds it, the store's writer waits for it on a thread of
    /// its own, so a frame never waits for a lock. Changes made while the writer waits go in its next write.
    /// </summary>
    protected override bool Persist(IReadOnlyCollection<string> changed)
    {
        lock (_gate)
        {
            foreach (var key in changed) _unwritten[key] = Values.TryGetValue(key, out var value) ? value : null;
            // Where there is no file (removed meanwhile), what this copy knows is written whole.
            _known = new SortedDictionary<string, PreferenceValue>(Values, StringComparer.Ordinal);
            if (!_writing.IsCompleted) return true;
        }
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The changes wait for the next commit.
            _log($"Preferences: could not save {FilePath}: {e.Message}");
            return true;
        }
        FileLock? held = null;
        try
        {
            held = FileLock.Take(_lockPath, TimeSpan.Zero);
            if (held == null)
            {
                lock (_gate) _writing = Task.Run(WriteUnwritten);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not lock {_lockPath} ({e.Message}); going on without the lock.");
        }
        using (held)
        {
            if (WriteBatch() is not { } merged) return true;
            Replace(WithChanges(merged, ChangedKeys));
            _seen = FileStamp.Of(FilePath);
        }
        return true;
    }

    /// <summary>
    /// Waits, at most <paramref name="limit"/>, until every change handed over is in the file, or its write failed;
    /// false when a write is still going on. For the end of a run, after its last commit.
    /// </summary>
    public bool Flush(TimeSpan limit)
    {
        Task writing;
        lock (_gate)
        {
            if (_writing.IsCompleted && _unwritten.Count > 0) _writing = Task.Run(WriteUnwritten);
            writing = _writing;
        }
        return writing.Wait(limit);
    }

    /// <summary>On the writer: waits for the lock, then writes what was handed over, until nothing is left.</summary>
    private void WriteUnwritten()
    {
        while (true)
        {
            lock (_gate)
                if (_unwritten.Count == 0) return;
            using var held = Lock();
            if (WriteBatch() == null) return;
        }
    }

    /// <summary>
    /// Under the lock: what is stored with the changes handed over so far written over it, into the file; the values
    /// written, or null when the write failed (its changes then wait for the next commit).
    /// </summary>
    private SortedDictionary<string, PreferenceValue>? WriteBatch()
    {
        SortedDictionary<string, PreferenceValue?> batch;
        SortedDictionary<string, PreferenceValue> known;
        lock (_gate)
        {
            (batch, known) = (_unwritten, _known);
            _unwritten = new SortedDictionary<string, PreferenceValue?>(StringComparer.Ordinal);
        }
        try
        {
            // What another copy stored meanwhile stays; what this copy changed goes over it.
            var merged = ReadStored(out _) ?? known;
            foreach (var (key, value) in batch)
            {
                if (value is { } set) merged[key] = set;
                else merged.Remove(key);
            }
            AtomicFile.Write(_writePath, stream => PreferenceJson.Write(stream, merged));
            _writePath = FilePath;
            return merged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: could not save {FilePath}: {e.Message}");
            lock (_gate)
                foreach (var (key, value) in batch) _unwritten.TryAdd(key, value);
            return null;
        }
    }

    // A stat per read; the file is read again only when it was replaced since this copy last looked (by another copy,
    // or by this one's writer). It reads whole without the lock, as it is only ever replaced whole.
    protected override void Refresh()
    {
        if (FileStamp.Of(FilePath) == _seen) return;
        try
        {
            if (ReadStored(out _) is not { } stored) return;
            string[] unwritten;
            lock (_gate) unwritten = [.. _unwritten.Keys];
            // This copy's changes stay over the file's values until they are in it.
            Replace(WithChanges(WithChanges(stored, unwritten), ChangedKeys));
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

using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The game's save document as <see cref="FileName"/> in the preferences' folder: read only when it is a regular
/// file of at most <see cref="MaxFileBytes"/>, written with <see cref="AtomicFile"/>, set aside under a dated name.
/// The copy of the game that keeps it holds <see cref="LockName"/> from its start until it lets it go (or ends in
/// any way, a kill included), so a second copy running meanwhile never writes over its game. The lock is taken off
/// the caller's thread, as the object is made, and the temporary files a killed write left are removed under it.
/// A save that is there but cannot be read (no permission, a failing disk) is never written over: it is moved aside,
/// or where it cannot be moved this run plays without saving and says so once. A run started on a deal of the
/// player's choosing keeps the game it replaces as <see cref="PreviousName"/> (one copy) before its first write.
/// </summary>
public sealed class FileSaveFile : ISaveFile, IDisposable
{
    public const string FileName = "game.json";
    public const string LockName = FileName + ".lock";
    public const string PreviousName = FileName + ".previous";
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long a copy waits for the lock: a copy that was just closed lets it go as it ends.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    /// <summary>How long taking the lock may take at all, far past what a busy machine needs.</summary>
    public static readonly TimeSpan TakeLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder;
    private readonly string _lockPath;
    private readonly Action<string> _log;
    private readonly Task<bool> _taking;
    private readonly object _gate = new();
    private FileLock? _lock;
    // Where writes go: the file itself, or the player's own file behind a link after the game set that file aside.
    private string _writePath;
    private bool _released;
    private bool _unsaved;
    private bool _keepPrevious;

    /// <param name="keepPrevious">Whether the first write keeps the game there before it as <see cref="PreviousName"/>.</param>
    public FileSaveFile(string folder, Action<string> log, bool keepPrevious = false)
    {
        _keepPrevious = keepPrevious;
        _folder = folder;
        _log = log;
        FilePath = Path.Combine(folder, FileName);
        _writePath = FilePath;
        _lockPath = Path.Combine(folder, LockName);
        _taking = Task.Run(TakeLock);
    }

    public string FilePath { get; }

    /// <summary>
    /// Whether this copy keeps the document; the first ask waits for the lock (at most <see cref="LockWait"/>; a lock
    /// still not asked for after <see cref="TakeLimit"/>, on a stalled file system, is not kept). False from the moment
    /// a save that could not be read could not be moved aside either.
    /// </summary>
    public bool Kept => _taking.Wait(TakeLimit) && _taking.GetAwaiter().GetResult() && !_unsaved;

    public byte[]? Read()
    {
        try
        {
            return BoundedFile.Read(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over it would lose the game in it for good: it goes aside, or this run saves nothing.
            MoveAside($"could not be read ({e.Message})");
            return null;
        }
    }

    public void Write(ReadOnlySpan<byte> content)
    {
        EnsureKept();
        Directory.CreateDirectory(_folder);
        if (_keepPrevious) KeepPrevious();
        // The game there could be neither read nor moved aside: it stays as it is.
        if (_unsaved) return;
        var bytes = content.ToArray();
        AtomicFile.Write(_writePath, stream => stream.Write(bytes));
        _writePath = FilePath;
    }

    public void SetAside(string reason)
    {
        EnsureKept();
        MoveAside($"cannot be resumed ({reason})");
    }

    /// <summary>Moves the file aside; where it cannot be moved, this run stops saving so that the file stays as it is.</summary>
    private void MoveAside(string problem)
    {
        try
        {
            var aside = AsideFile.Move(FilePath, out _writePath);
            _log($"Saved game: {FilePath} {problem}; moved to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            _log($"Saved game: {FilePath} {problem} nor moved aside ({e.Message}); this run plays without saving, to leave it as it is.");
        }
    }

    public void Release()
    {
        // A lock still being taken is let go as soon as it is held.
        _ = _taking.Wait(LockWait * 2);
        lock (_gate)
        {
            _released = true;
            _lock?.Dispose();
            _lock = null;
        }
    }

    public void Dispose() => Release();

    /// <summary>
    /// Copies the game there now, if any, to <see cref="PreviousName"/>, once in the run; one that cannot be read is
    /// moved aside instead (or, where it cannot be moved, this run saves nothing).
    /// </summary>
    private void KeepPrevious()
    {
        _keepPrevious = false;
        byte[]? previous;
        try
        {
            previous = BoundedFile.Read(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Not written over: what cannot be read or is not the game's own goes aside, as at a launch that resumes.
            MoveAside($"could not be kept as the game before this deal ({e.Message})");
            return;
        }
        if (previous == null) return;
        AtomicFile.Write(Path.Combine(_folder, PreviousName), stream => stream.Write(previous));
        _log($"Saved game: the game before this deal is kept in {PreviousName}.");
    }

    private void EnsureKept()
    {
        if (!Kept) throw new InvalidOperationException("Another copy of the game keeps " + FilePath + ".");
        if (_released) throw new InvalidOperationException(FilePath + " was let go.");
    }

    private bool TakeLock()
    {
        FileLock? held;
        try
        {
            Directory.CreateDirectory(_folder);
            held = FileLock.Take(_lockPath, LockWait);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock can be made here, so no copy can hold one: saving as before is better than saving nothing.
            _log($"Saved game: could not lock {_lockPath} ({e.Message}); going on without the lock.");
            return true;
        }
        if (held == null) return false;
        lock (_gate)
        {
            if (_released)
            {
                held.Dispose();
                return true;
            }
            _lock = held;
        }
        try
        {
            // Only the holder of the lock writes the file, so every temporary file there now is from a killed write.
            AtomicFile.RemoveLeftovers(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Saved game: could not remove what a killed write left beside {FilePath} ({e.Message}).");
        }
        return true;
    }
}

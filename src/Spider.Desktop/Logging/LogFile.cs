using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Spider.Desktop;

/// <summary>
/// The game's log on disk: every line goes out at once as one plain append to the system, with a UTC time in front,
/// so a killed game loses no line it logged, and a frame never waits on more than that write (nothing is flushed to
/// the disk itself). When a line would take the file past its limit, the file becomes <c>game.log.1</c> (replacing
/// the older one) and a new file begins. Safe to call from any thread. A log that cannot be written says so once on
/// stderr and keeps the game going. Only a regular file, or a link to one of the player's own, is appended to, and it
/// is opened so that nothing blocks: anything else there (a FIFO, a folder, a link to nothing or to another user's
/// file, <see cref="StoredEntry"/>) is moved aside, with a line in the new log that says so.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "game.log";
    public const long DefaultLimit = 1024 * 1024;
    // rw-r--r--, as a file the game makes without asking for a mode.
    private const int NewFileMode = 0x1A4;
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ ";

    private readonly object _gate = new();
    private readonly long _limit;
    private readonly TextWriter? _echo;
    private readonly TextWriter _complaints;
    private FileStream? _stream;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[1024];
    private bool _complained;

    /// <param name="echo">Also receives each line as it was given (stdout under <c>--verbose</c>).</param>
    /// <param name="complaints">Told once when the file cannot be written (stderr by default).</param>
    public LogFile(string folder, long limit = DefaultLimit, TextWriter? echo = null, TextWriter? complaints = null)
    {
        _limit = limit;
        _echo = echo;
        _complaints = complaints ?? Console.Error;
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain(e);
        }
    }

    public string FilePath { get; }

    public string PreviousFilePath => FilePath + ".1";

    /// <summary>The folder of the game's log on the running system: the XDG state folder on Linux.</summary>
    public static string DefaultFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "SpiderSolitaire");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "SpiderSolitaire");
        return StateFolder(Environment.GetEnvironmentVariable("XDG_STATE_HOME"), home);
    }

    /// <summary><c>$XDG_STATE_HOME/SpiderSolitaire</c>, or <c>~/.local/state/SpiderSolitaire</c> when the variable is
    /// unset, empty or not an absolute path (the base directory rules ignore relative ones).</summary>
    public static string StateFolder(string? xdgStateHome, string home)
    {
        var root = xdgStateHome is { Length: > 0 } && Path.IsPathRooted(xdgStateHome)
            ? xdgStateHome
            : Path.Combine(home, ".local", "state");
        return Path.Combine(root, "SpiderSolitaire");
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            _echo?.WriteLine(line);
            if (_stream == null) return;
            try
            {
                var length = Encode(line);
                // Another running copy may have appended meanwhile: the end is read afresh before each line.
                if (_stream.Seek(0, SeekOrigin.End) + length > _limit && _stream.Length > 0) Rotate();
                _stream.Write(_bytes, 0, length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Complain(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Open()
    {
        var entry = StoredEntry.Look(FilePath);
        string? aside = null;
        if (entry.Kind == StoredKind.Foreign) aside = AsideFile.Move(FilePath, out _);
        // No buffer of its own: each line is one write to the system, so it survives a kill of the process.
        _stream = OperatingSystem.IsLinux()
            ? new FileStream(OpenOnLinux(aside == null ? entry.Target : FilePath), FileAccess.Write, bufferSize: 0)
            : new FileStream(entry.Target, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (aside != null) Write($"log: {FilePath} could not be written ({entry.Reason}); moved to {aside}.");
    }

    /// <summary>Opens the file for appending without blocking and without following a link put there since it was looked at.</summary>
    private static SafeFileHandle OpenOnLinux(string target)
    {
        var file = Libc.Open(target, Libc.LinuxWriteOnly | Libc.LinuxAppend | Libc.LinuxCreate | Libc.LinuxNonBlocking
            | Libc.LinuxNoFollow | Libc.LinuxCloseOnExec, NewFileMode, out var error);
        var kind = 0;
        if (error == 0) error = Libc.KindAndOwner(file, out kind, out _);
        if (error == 0 && kind == Libc.RegularType) return file;
        file.Dispose();
        throw new IOException(error == 0 ? "it is not a regular file" : Marshal.GetPInvokeErrorMessage(error));
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try
        {
            File.Move(FilePath, PreviousFilePath, overwrite: true);
        }
        finally
        {
            Open();
        }
    }

    /// <summary>Time, line and newline as UTF-8 in <see cref="_bytes"/>; the buffers grow only for a longer line.</summary>
    private int Encode(string line)
    {
        var needed = TimeFormat.Length + line.Length + 1;
        if (_chars.Length < needed) _chars = new char[Math.Max(needed, _chars.Length * 2)];
        DateTime.UtcNow.TryFormat(_chars, out var written, TimeFormat, CultureInfo.InvariantCulture);
        line.CopyTo(_chars.AsSpan(written));
        written += line.Length;
        _chars[written++] = '\n';
        var bytes = Encoding.UTF8.GetMaxByteCount(written);
        if (_bytes.Length < bytes) _bytes = new byte[Math.Max(bytes, _bytes.Length * 2)];
        return Encoding.UTF8.GetBytes(_chars, 0, written, _bytes, 0);
    }

    private void Complain(Exception e)
    {
        if (_complained) return;
        _complained = true;
        _complaints.WriteLine($"log: cannot write {FilePath} ({e.Message}); the game goes on without it.");
    }
}

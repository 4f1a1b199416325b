using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Replaces a file's whole content so that a crash or a power cut at any moment leaves either the old content or
/// the new: the new content goes to a temporary file beside the target, created exclusively under a name no one
/// can have planted (so it never follows a link), flushed to the disk, renamed over the target, and then the
/// folder is flushed so the rename itself is on the disk. A failed write removes its temporary file. When the
/// path is a symbolic link to a regular file of the player's own, that file is written and the link stays a link;
/// any other link is replaced, never followed (<see cref="StoredEntry"/>). The new file keeps the old one's access rights.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int TempTagLength = 12;

    /// <summary>Replaces the content of <paramref name="path"/> with what <paramref name="write"/> writes into the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var target = Target(path);
        var folder = Path.GetDirectoryName(target)!;
        var (temp, stream) = CreateTemp(target);
        try
        {
            using (stream)
            {
                KeepMode(target, stream);
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>The file a write to <paramref name="path"/> replaces: the path itself, or the player's own file that the link it is names.</summary>
    public static string Target(string path) => StoredEntry.Look(path).Target;

    /// <summary>
    /// Deletes the temporary files that writes to <paramref name="path"/> left behind when the process was killed
    /// in the middle. Only call it when no other process can be writing the same file.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var target = Target(path);
        var folder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(folder)) return;
        var prefix = Path.GetFileName(target) + ".";
        foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
        {
            var tag = Path.GetFileName(file)[prefix.Length..^TempSuffix.Length];
            if (tag.Length == TempTagLength && tag.All(char.IsAsciiHexDigitLower)) File.Delete(file);
        }
    }

    private static (string Path, FileStream Stream) CreateTemp(string target)
    {
        for (var attempt = 0; ; attempt++)
        {
            var tag = Random.Shared.GetHexString(TempTagLength, lowercase: true);
            var temp = target + "." + tag + TempSuffix;
            try
            {
                // CreateNew fails on any name that exists, a link included, so nothing planted is ever followed.
                return (temp, new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temp))
            {
            }
        }
    }

    // The new file keeps the old one's access rights: a file the player made private stays private.
    private static void KeepMode(string target, FileStream temp)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target)) return;
        File.SetUnixFileMode(temp.SafeFileHandle, File.GetUnixFileMode(target));
    }

    private static void FlushFolder(string folder)
    {
        // Windows has no flush of a folder; its file system journals the rename.
        if (OperatingSystem.IsWindows()) return;
        using var handle = Libc.Open(folder, Libc.ReadOnly, out var error);
        if (error == 0) error = Libc.Flush(handle);
        // Some file systems cannot flush a folder and say so with EINVAL; the rename is done either way.
        if (error is not (0 or Libc.InvalidArgument)) throw new IOException($"could not flush the folder {folder}: {Marshal.GetPInvokeErrorMessage(error)}");
    }
}

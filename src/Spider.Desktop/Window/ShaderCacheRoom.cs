using System.Globalization;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Whether Mesa's shader cache has a folder it can write and room to grow in. Mesa maps its cache index from that
/// folder as the window's GL context is made, and on a full file system the mapping faults (SIGBUS) before the first
/// frame, with nothing logged; so the folder is looked at first, and without room the cache is left off for the run.
/// </summary>
public static partial class ShaderCacheRoom
{
    /// <summary>Room the cache needs: its index and a few compiled shaders, with a margin.</summary>
    public const long Needed = 16L << 20;

    /// <summary>
    /// The folder Mesa keeps its cache in: MESA_SHADER_CACHE_DIR, else the XDG cache folder (XDG_CACHE_HOME when it is
    /// an absolute path, else ~/.cache), where it makes a folder of its own.
    /// </summary>
    public static string Folder(Func<string, string?> environment, string home)
    {
        if (environment("MESA_SHADER_CACHE_DIR") is { Length: > 0 } dir && Path.IsPathRooted(dir)) return dir;
        return environment("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
    }

    /// <summary>
    /// Null when the folder (or, as Mesa makes it when missing, the nearest folder above it that is there) can be
    /// written and has <paramref name="needed"/> bytes free; else what is wrong, for the log.
    /// </summary>
    public static string? Problem(string folder, long needed = Needed)
    {
        var existing = Path.GetFullPath(folder);
        while (!Directory.Exists(existing))
        {
            if (Path.Exists(existing)) return $"{existing} is not a folder";
            existing = Path.GetDirectoryName(existing);
            if (existing == null) return $"no folder of {folder} is there";
        }
        var free = FreeBytes(existing);
        if (free < needed)
            return $"{existing} has {(free >> 20).ToString(CultureInfo.InvariantCulture)} MB free, under the {(needed >> 20).ToString(CultureInfo.InvariantCulture)} MB it needs";
        var probe = Path.Combine(existing, ".spider-cache-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{existing} cannot be written ({e.Message})";
        }
    }

    /// <summary>Bytes an unprivileged user may still write on the folder's file system; the most a long holds where it cannot be asked.</summary>
    private static long FreeBytes(string folder)
    {
        if (!OperatingSystem.IsLinux()) return long.MaxValue;
        if (StatVfs(folder, out var info) != 0) return long.MaxValue;
        var free = (decimal)info.AvailableBlocks * info.FragmentSize;
        return free > long.MaxValue ? long.MaxValue : (long)free;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statvfs", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatVfs(string path, out FileSystemInfo info);

    /// <summary>The fields of glibc's <c>struct statvfs</c> on 64-bit Linux that are read here, at its full size.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 112)]
    private struct FileSystemInfo
    {
        [FieldOffset(8)] public ulong FragmentSize;
        [FieldOffset(32)] public ulong AvailableBlocks;
    }
}

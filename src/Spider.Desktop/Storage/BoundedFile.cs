using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Spider.Desktop;

/// <summary>
/// Reads a small file the game wrote itself without trusting what its path names now: only a regular file (or a
/// link to one) of at most a given size is read. A folder, a FIFO, a device or a larger file is refused before a
/// byte of it is read, and on Linux the file is opened so that nothing can make the open or the read block.
/// </summary>
public static class BoundedFile
{
    private const int RegularType = 0x8000;

    /// <summary>The file's bytes, or null when nothing is there (a link to nothing counts as nothing).</summary>
    /// <exception cref="InvalidDataException">The path names something other than a regular file, or one larger than <paramref name="maxBytes"/>.</exception>
    public static byte[]? Read(string path, int maxBytes) =>
        OperatingSystem.IsLinux() ? ReadOnLinux(path, maxBytes) : ReadPortably(path, maxBytes);

    /// <summary>True when the path names a regular file, following links.</summary>
    public static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path) && !Directory.Exists(path);
        return Libc.StatLinux(path, out var type, out _) == 0 && type == RegularType;
    }

    private static byte[]? ReadOnLinux(string path, int maxBytes)
    {
        // The kind is checked before opening, so a device is never opened, and again on the open file, in
        // case the name was swapped between the two looks.
        var error = Libc.StatLinux(path, out var type, out var size);
        if (error is Libc.NoSuchFile or Libc.NotAFolder) return null;
        if (error != 0) throw new IOException("cannot look at the file: " + Marshal.GetPInvokeErrorMessage(error));
        Check(type, size, maxBytes);
        using var file = Libc.Open(path, Libc.ReadOnly | Libc.LinuxNonBlocking | Libc.LinuxNoControllingTerminal | Libc.LinuxCloseOnExec, out error);
        if (error is Libc.NoSuchFile) return null;
        if (error != 0) throw new IOException("cannot open the file: " + Marshal.GetPInvokeErrorMessage(error));
        error = Libc.StatLinux(file, out type, out size);
        if (error != 0) throw new IOException("cannot look at the open file: " + Marshal.GetPInvokeErrorMessage(error));
        Check(type, size, maxBytes);
        return ReadAtMost(file, size, maxBytes);
    }

    private static byte[]? ReadPortably(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new InvalidDataException("it is a folder, not a regular file");
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        if (info.Length > maxBytes) throw TooLarge(maxBytes);
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAtMost(file, info.Length, maxBytes);
    }

    private static void Check(int type, long size, int maxBytes)
    {
        if (type != RegularType) throw new InvalidDataException($"it is {Describe(type)}, not a regular file");
        if (size > maxBytes) throw TooLarge(maxBytes);
    }

    // The size was looked up first, but a file can grow while it is read: the read stops one byte past the limit.
    private static byte[] ReadAtMost(SafeFileHandle file, long expected, int maxBytes)
    {
        var buffer = new byte[Math.Min(expected, maxBytes) + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw TooLarge(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(2L * total, maxBytes + 1L));
            }
            var read = RandomAccess.Read(file, buffer.AsSpan(total), total);
            if (read == 0) break;
            total += read;
        }
        return buffer[..total];
    }

    private static InvalidDataException TooLarge(int maxBytes) =>
        new($"it is larger than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes");

    private static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "an unknown kind of file",
    };
}

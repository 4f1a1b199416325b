using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Spider.Desktop;

/// <summary>
/// Reads a small file the game wrote itself without trusting what its path names now: only a regular file (or a
/// link to one of the player's own, <see cref="StoredEntry"/>) of at most a given size is read. A folder, a FIFO, a
/// device, a link to nothing or to another user's file, or a larger file is refused before a byte of it is read, and
/// on Linux the file is opened so that nothing can make the open or the read block.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes, or null when nothing is there.</summary>
    /// <exception cref="InvalidDataException">The path names something other than a regular file or a link to one of the player's own, or one larger than <paramref name="maxBytes"/>.</exception>
    public static byte[]? Read(string path, int maxBytes)
    {
        var entry = StoredEntry.Look(path);
        if (entry.Kind == StoredKind.Missing) return null;
        if (entry.Kind == StoredKind.Foreign) throw new InvalidDataException(entry.Reason);
        return OperatingSystem.IsLinux() ? ReadOnLinux(entry.Target, maxBytes) : ReadPortably(entry.Target, maxBytes);
    }

    private static byte[]? ReadOnLinux(string target, int maxBytes)
    {
        // The kind was checked before opening, so a device is never opened; it is looked at again on the open file, in
        // case the name was swapped between the two looks (and a link put there meanwhile is not followed).
        using var file = Libc.Open(target, Libc.ReadOnly | Libc.LinuxNonBlocking | Libc.LinuxNoControllingTerminal | Libc.LinuxCloseOnExec | Libc.LinuxNoFollow, out var error);
        if (error is Libc.NoSuchFile) return null;
        if (error != 0) throw new IOException("cannot open the file: " + Marshal.GetPInvokeErrorMessage(error));
        error = Libc.StatLinux(file, out var type, out var size);
        if (error != 0) throw new IOException("cannot look at the open file: " + Marshal.GetPInvokeErrorMessage(error));
        Check(type, size, maxBytes);
        return ReadAtMost(file, size, maxBytes);
    }

    private static byte[]? ReadPortably(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        if (info.Length > maxBytes) throw TooLarge(maxBytes);
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadAtMost(file, info.Length, maxBytes);
    }

    private static void Check(int type, long size, int maxBytes)
    {
        if (type != Libc.RegularType) throw new InvalidDataException($"it is {Describe(type)}, not a regular file");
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

    /// <summary>The kind of file that <paramref name="type"/> (the type bits of a mode) names, as a phrase.</summary>
    public static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xA000 => "a link",
        0xC000 => "a socket",
        _ => "an unknown kind of file",
    };
}

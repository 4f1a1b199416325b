using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Spider.Desktop;

/// <summary>
/// The few calls of the C library that .NET offers no way to make: opening without blocking, the kind of a file
/// before it is read, and flushing a folder. Open and fsync serve every Unix; the kind of file is Linux's
/// <c>statx</c>, whose buffer has one layout on every architecture.
/// </summary>
internal static partial class Libc
{
    public const int ReadOnly = 0;
    public const int NoSuchFile = 2;
    public const int NotAFolder = 20;
    public const int InvalidArgument = 22;

    // Linux's values for x86-64 and arm64.
    public const int LinuxNonBlocking = 0x800;
    public const int LinuxNoControllingTerminal = 0x100;
    public const int LinuxCloseOnExec = 0x80000;
    public const int LinuxNoFollow = 0x20000;
    public const int LinuxWriteOnly = 0x1;
    public const int LinuxCreate = 0x40;
    public const int LinuxAppend = 0x400;
    public const int RegularType = 0x8000;
    public const int LinkType = 0xA000;

    private const string Library = "libc";
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int NoFollow = 0x100;
    private const uint TypeSizeAndChange = 0x1 | 0x40 | 0x100 | 0x200;
    private const uint TypeAndOwner = 0x1 | 0x8;
    private const int TypeMask = 0xF000;

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(Library, EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(SafeFileHandle handle);

    [LibraryImport(Library, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer buffer);

    [LibraryImport(Library, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(SafeFileHandle file, string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>Opens a path with the given flags; the error number when it fails.</summary>
    public static SafeFileHandle Open(string path, int flags, out int error)
    {
        var fd = OpenFile(path, flags);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: fd >= 0);
    }

    /// <summary>Opens a path with the given flags, creating it with <paramref name="mode"/> when asked; the error number when it fails.</summary>
    public static SafeFileHandle Open(string path, int flags, int mode, out int error)
    {
        var fd = OpenFile(path, flags, mode);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return new SafeFileHandle(fd, ownsHandle: fd >= 0);
    }

    /// <summary>The user the game runs as.</summary>
    public static uint User => GetEffectiveUser();

    /// <summary>The type bits and owner of what a path names, or of the link itself when <paramref name="followLinks"/> is false; the error number when it fails.</summary>
    public static int KindAndOwner(string path, bool followLinks, out int type, out uint owner)
    {
        var result = Statx(CurrentFolder, path, followLinks ? 0 : NoFollow, TypeAndOwner, out var buffer);
        owner = buffer.Owner;
        return Unpack(result, buffer, out type, out _);
    }

    /// <summary>The type bits and owner of an open file; the error number when it fails.</summary>
    public static int KindAndOwner(SafeFileHandle file, out int type, out uint owner)
    {
        var result = Statx(file, "", EmptyPath, TypeAndOwner, out var buffer);
        owner = buffer.Owner;
        return Unpack(result, buffer, out type, out _);
    }

    /// <summary>Flushes a file or folder to the disk; the error number, or 0.</summary>
    public static int Flush(SafeFileHandle handle) => Fsync(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>The type bits and size of what a path names, following links; the error number when it fails.</summary>
    public static int StatLinux(string path, out int type, out long size) => StatLinux(path, out type, out size, out _);

    /// <summary>
    /// The type bits and size of what a path names, following links, and a stamp of its inode and modification
    /// time that changes whenever it is replaced or written; the error number when it fails.
    /// </summary>
    public static int StatLinux(string path, out int type, out long size, out (ulong Inode, long Seconds, uint Nanoseconds) change)
    {
        var result = Statx(CurrentFolder, path, 0, TypeSizeAndChange, out var buffer);
        change = (buffer.Inode, buffer.ModifiedSeconds, buffer.ModifiedNanoseconds);
        return Unpack(result, buffer, out type, out size);
    }

    /// <summary>The type bits and size of an open file; the error number when it fails.</summary>
    public static int StatLinux(SafeFileHandle file, out int type, out long size)
    {
        var result = Statx(file, "", EmptyPath, TypeSizeAndChange, out var buffer);
        return Unpack(result, buffer, out type, out size);
    }

    private static int Unpack(int result, in StatxBuffer buffer, out int type, out long size)
    {
        type = buffer.Mode & TypeMask;
        size = (long)buffer.Size;
        return result == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    /// <summary>The fields of Linux's <c>struct statx</c> that are read here, at its full size of 256 bytes.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(20)] public uint Owner;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(32)] public ulong Inode;
        [FieldOffset(40)] public ulong Size;
        [FieldOffset(112)] public long ModifiedSeconds;
        [FieldOffset(120)] public uint ModifiedNanoseconds;
    }
}

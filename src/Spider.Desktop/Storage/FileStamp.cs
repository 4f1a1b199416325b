namespace Spider.Desktop;

/// <summary>
/// What tells one version of a file from the next without reading it: on Linux its inode (a rename over it gives a
/// new one), modification time to the nanosecond and size; elsewhere the modification time and size. Default when
/// there is no file.
/// </summary>
public readonly record struct FileStamp(ulong Inode, long Time, long Nanoseconds, long Size)
{
    /// <summary>The stamp of what a path names now, following links.</summary>
    public static FileStamp Of(string path)
    {
        if (OperatingSystem.IsLinux())
            return Libc.StatLinux(path, out _, out var size, out var change) == 0
                ? new FileStamp(change.Inode, change.Seconds, change.Nanoseconds, size)
                : default;
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(0, info.LastWriteTimeUtc.Ticks, 0, info.Length) : default;
    }
}

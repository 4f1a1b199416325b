using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// What a path in the game's own folders names, judged before the game reads, writes or appends to it. A regular file
/// is the game's; so is a link to a regular file of the player's own (dotfile managers keep configuration files as
/// links), which is read and written through. Anything else is foreign: a FIFO, a device, a folder, a link to nothing,
/// to another user's file or to anything but a regular file. The game never follows a foreign entry: it sets it aside
/// and writes a regular file of its own in its place.
/// </summary>
public readonly record struct StoredEntry(StoredKind Kind, string Target, string Reason)
{
    /// <summary>What <paramref name="path"/> names now; <see cref="Target"/> is the file a read or a write goes to.</summary>
    public static StoredEntry Look(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux()) return LookOnLinux(full);
        var info = new FileInfo(full);
        if (info.LinkTarget == null)
        {
            if (Directory.Exists(full)) return Foreign(full, "it is a folder");
            return new StoredEntry(info.Exists ? StoredKind.Usable : StoredKind.Missing, full, "");
        }
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
        if (target == null || !File.Exists(target)) return Foreign(full, Directory.Exists(target) ? "it is a link to a folder" : "it is a link to nothing");
        return new StoredEntry(StoredKind.Usable, target, "");
    }

    private static StoredEntry LookOnLinux(string full)
    {
        var error = Libc.KindAndOwner(full, followLinks: false, out var type, out _);
        if (error is Libc.NoSuchFile or Libc.NotAFolder) return new StoredEntry(StoredKind.Missing, full, "");
        if (error != 0) throw new IOException("cannot look at the file: " + Marshal.GetPInvokeErrorMessage(error));
        if (type == Libc.RegularType) return new StoredEntry(StoredKind.Usable, full, "");
        if (type != Libc.LinkType) return Foreign(full, $"it is {BoundedFile.Describe(type)}, not a regular file");
        error = Libc.KindAndOwner(full, followLinks: true, out type, out var owner);
        if (error is Libc.NoSuchFile or Libc.NotAFolder) return Foreign(full, "it is a link to nothing");
        if (error != 0) return Foreign(full, "it is a link that cannot be followed: " + Marshal.GetPInvokeErrorMessage(error));
        if (type != Libc.RegularType) return Foreign(full, $"it is a link to {BoundedFile.Describe(type)}");
        if (owner != Libc.User) return Foreign(full, "it is a link to another user's file");
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
        return target == null ? Foreign(full, "it is a link to nothing") : new StoredEntry(StoredKind.Usable, target, "");
    }

    private static StoredEntry Foreign(string full, string reason) => new(StoredKind.Foreign, full, reason);
}

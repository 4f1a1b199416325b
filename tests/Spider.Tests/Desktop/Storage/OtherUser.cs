using System.Runtime.InteropServices;

namespace Spider.Tests.Desktop;

/// <summary>
/// Runs file calls as a user without root's rights over files, so that a file's or a folder's mode holds as it would
/// for a player: as root, on a thread of its own whose file-system user is "nobody" (the change is the thread's alone,
/// and it drops the rights that would read past a mode); as anyone else, as that user.
/// </summary>
public static class OtherUser
{
    private const uint Nobody = 65534;

    public static T Run<T>(Func<T> action)
    {
        if (!Environment.IsPrivilegedProcess) return action();
        T result = default!;
        Exception? failed = null;
        var thread = new Thread(() =>
        {
            SetFileSystemUser(Nobody);
            try
            {
                result = action();
            }
            catch (Exception e)
            {
                failed = e;
            }
            finally
            {
                SetFileSystemUser(0);
            }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the call did not end");
        if (failed != null) throw failed;
        return result;
    }

    /// <summary>Lets the user of <see cref="Run{T}"/> write in the folder (or not): for a player, it is their own folder.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void AllowWriting(string folder, bool allowed) =>
        File.SetUnixFileMode(folder, allowed
            ? (Environment.IsPrivilegedProcess ? (UnixFileMode)0x1FF : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
            : UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    [DllImport("libc", EntryPoint = "setfsuid")]
    private static extern int SetFileSystemUser(uint user);
}

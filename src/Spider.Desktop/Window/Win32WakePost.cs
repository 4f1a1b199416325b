using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Posts the game's window a null message: GLFW's event wait (<c>WaitMessage</c>) returns for any message in the
/// window thread's queue, and a null message does nothing when it is dispatched. Posting is safe from any thread.
/// </summary>
public sealed partial class Win32WakePost : IWakePost
{
    private const uint NullMessage = 0;

    private readonly nint _window;

    private Win32WakePost(nint window) => _window = window;

    /// <summary>A post to <paramref name="window"/>, or null when raylib gave no window.</summary>
    public static Win32WakePost? TryOpen(nint window) => window == 0 ? null : new Win32WakePost(window);

    public void Post() => PostMessageW(_window, NullMessage, 0, 0);

    public void Dispose()
    {
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool PostMessageW(nint window, uint message, nint wParam, nint lParam);
}

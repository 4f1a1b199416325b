namespace Spider.Desktop;

/// <summary>
/// Wakes the frame loop out of raylib's event wait when a timer falls due or at once, by posting the window an empty
/// event (<see cref="IWakePost"/>: an X client message, a Windows null message, an application event on macOS). raylib
/// exports no GLFW call that would post one, so each window system is reached directly. The timer has a thread of its
/// own (<see cref="KernelLoopTimer"/> on Linux, <see cref="MonitorLoopTimer"/> elsewhere); the post is only made under
/// the waker's lock.
/// </summary>
public sealed class LoopWaker : IDisposable
{
    private readonly IWakePost _post;
    private readonly object _lock = new();
    private readonly ILoopTimer _timer;
    private bool _disposed;

    private LoopWaker(IWakePost post)
    {
        _post = post;
        _timer = KernelLoopTimer.TryStart(WakeNow) ?? (ILoopTimer)new MonitorLoopTimer(WakeNow);
    }

    /// <summary>
    /// A waker for the game's window (<paramref name="windowHandle"/> is raylib's native handle: a window on Windows,
    /// unused elsewhere), or null where the window system cannot be reached.
    /// </summary>
    public static LoopWaker? TryOpen(nint windowHandle)
    {
        IWakePost? post = OperatingSystem.IsWindows() ? Win32WakePost.TryOpen(windowHandle)
            : OperatingSystem.IsMacOS() ? CocoaWakePost.TryOpen()
            : X11WakePost.TryOpen();
        return post == null ? null : new LoopWaker(post);
    }

    /// <summary>How the window is reached: its window system's own handle, for what else watches the window.</summary>
    public IWakePost Post => _post;

    /// <summary>Wakes the loop after <paramref name="delay"/> unless <see cref="Cancel"/> comes first; replaces an earlier timer.</summary>
    public void WakeAfter(TimeSpan delay) => _timer.Arm(delay);

    public void Cancel() => _timer.Disarm();

    /// <summary>Wakes the loop now; safe from any thread (a signal handler, say).</summary>
    public void WakeNow()
    {
        lock (_lock)
            if (!_disposed) _post.Post();
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
        }
        _timer.Dispose();
        _post.Dispose();
    }
}

using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// The timer on Linux: a kernel timer (<c>timerfd</c>) that the thread blocks on. Arming and disarming it are calls
/// into the kernel that leave the thread asleep, so a tick of the dock's clock wakes it once, when the time comes,
/// where a monitor's pulse and timeout wake it twice.
/// </summary>
public sealed unsafe partial class KernelLoopTimer : ILoopTimer
{
    private const int Monotonic = 1;
    private const int CloseOnExec = 0x80000;
    private const int Interrupted = 4;

    private readonly Action _due;
    private readonly int _fd;
    private readonly Thread _thread;
    private volatile bool _disposed;

    private KernelLoopTimer(int fd, Action due)
    {
        _fd = fd;
        _due = due;
        _thread = new Thread(Run) { IsBackground = true, Name = "loop waker" };
        _thread.Start();
    }

    /// <summary>A kernel timer, or null where the system offers none.</summary>
    public static KernelLoopTimer? TryStart(Action due)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var fd = timerfd_create(Monotonic, CloseOnExec);
            return fd < 0 ? null : new KernelLoopTimer(fd, due);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    // A zero time would disarm the timer: the shortest wait is a microsecond.
    public void Arm(TimeSpan delay) => Set(Math.Max(1000, (long)(delay.TotalMilliseconds * 1e6)));

    public void Disarm() => Set(0);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Wakes the thread at once, to see that it is done.
        Set(1000);
        _thread.Join();
        close(_fd);
    }

    private void Set(long nanoseconds)
    {
        // The kernel's timer value: no repeat interval, then the one expiry in seconds and nanoseconds.
        var due = stackalloc long[4];
        (due[0], due[1]) = (0, 0);
        (due[2], due[3]) = (nanoseconds / 1_000_000_000, nanoseconds % 1_000_000_000);
        timerfd_settime(_fd, 0, due, null);
    }

    private void Run()
    {
        ulong expirations;
        while (!_disposed)
        {
            var read = ReadTimer(_fd, &expirations, sizeof(ulong));
            if (_disposed) return;
            if (read == sizeof(ulong)) _due();
            else if (read < 0 && Marshal.GetLastPInvokeError() != Interrupted) return;
        }
    }

    [LibraryImport("libc")] private static partial int timerfd_create(int clock, int flags);
    [LibraryImport("libc")] private static partial int timerfd_settime(int fd, int flags, long* value, long* old);
    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)] private static partial nint ReadTimer(int fd, ulong* value, nint count);
    [LibraryImport("libc")] private static partial int close(int fd);
}

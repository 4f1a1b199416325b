using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Sees, on an X connection of its own, what leaves the game's window without its picture: the window exposed (a
/// window over it gone, a map after an unmap), mapped, focused again after a restore, made visible again, or the
/// screen's configuration changed (its size, through RandR). The window's back buffer is kept between frames and
/// only the changed areas are shown, so after any of these the whole frame must be shown again: the loop is told
/// through <see cref="TakeExposed"/> and woken out of its idle wait at once. One thread of its own reads the
/// connection, blocked in <c>poll</c> until X or <see cref="Dispose"/> has something to say.
/// </summary>
public sealed unsafe partial class X11ExposeWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int EventSize = 192;
    private const int FocusIn = 9, Expose = 12, VisibilityNotify = 15, MapNotify = 19, ConfigureNotify = 22;
    private const long ExposureMask = 1L << 15, VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17, FocusChangeMask = 1L << 21;
    // Offsets in XAnyEvent on 64-bit systems: the window the event was selected on.
    private const int TypeAt = 0, WindowAt = 32;
    private const short PollIn = 1;
    private const int Interrupted = 4;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly Action _wake;
    private readonly int[] _stop = new int[2];
    private readonly Thread _reader;
    // Set by libX11 when the server has gone: the thread ends instead of the process.
    private readonly int* _lost;
    private int _exposed;

    private X11ExposeWatcher(nint display, nuint root, Action wake, int* lost)
    {
        _display = display;
        _root = root;
        _wake = wake;
        _lost = lost;
        fixed (int* ends = _stop)
            if (Pipe(ends) != 0) throw new IOException("no pipe for the expose watcher");
        _reader = new Thread(Read) { IsBackground = true, Name = "expose watcher" };
        _reader.Start();
    }

    /// <summary>A watcher of <paramref name="window"/>, or null where there is no X server to reach.</summary>
    /// <param name="wake">Wakes the frame loop; called on the watcher's thread.</param>
    public static X11ExposeWatcher? TryOpen(nuint window, Action wake)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var lost = (int*)NativeMemory.AllocZeroed(sizeof(int));
            X11ConnectionLoss.Survive(display, lost);
            var root = XDefaultRootWindow(display);
            XSelectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask | FocusChangeMask);
            // The root window's own configure events tell of a change of the screen's size.
            XSelectInput(display, root, StructureNotifyMask);
            XFlush(display);
            return new X11ExposeWatcher(display, root, wake, lost);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window lost its picture since the last call.</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    public void Dispose()
    {
        var one = (byte)1;
        _ = Write(_stop[1], &one, 1);
        _reader.Join();
        _ = Close(_stop[0]);
        _ = Close(_stop[1]);
        XCloseDisplay(_display);
        NativeMemory.Free(_lost);
    }

    private void Read()
    {
        var e = stackalloc byte[EventSize];
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        fds[1] = new PollFd { Fd = _stop[0], Events = PollIn };
        while (true)
        {
            var exposed = false;
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                var type = *(int*)(e + TypeAt);
                var onRoot = *(nuint*)(e + WindowAt) == _root;
                exposed |= onRoot ? type == ConfigureNotify : type is Expose or MapNotify or FocusIn or VisibilityNotify;
            }
            if (Volatile.Read(ref *_lost) != 0) return;
            if (exposed)
            {
                Volatile.Write(ref _exposed, 1);
                _wake();
            }
            fds[0].Returned = fds[1].Returned = 0;
            if (Poll(fds, 2, -1) < 0 && Marshal.GetLastPInvokeError() != Interrupted) return;
            if (fds[1].Returned != 0) return;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XSelectInput(nint display, nuint window, long mask);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* e);
    [LibraryImport(X11)] private static partial int XConnectionNumber(nint display);
    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)] private static partial int Poll(PollFd* fds, nuint count, int timeout);
    [LibraryImport("libc", EntryPoint = "pipe")] private static partial int Pipe(int* fds);
    [LibraryImport("libc", EntryPoint = "write")] private static partial nint Write(int fd, byte* data, nuint count);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int Close(int fd);
}

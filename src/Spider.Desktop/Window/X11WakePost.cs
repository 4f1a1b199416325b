using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Posts the game's X window an empty client message, on an X connection of its own: the event wait returns on any
/// event for the window, and GLFW ignores a message of a type it does not know.
/// </summary>
public sealed unsafe partial class X11WakePost : IWakePost
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int EventSize = 192;
    private const nuint CardinalType = 6;
    // Offsets in XClientMessageEvent on 64-bit systems.
    private const int TypeAt = 0, WindowAt = 32, MessageTypeAt = 40, FormatAt = 48;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _atom;

    private X11WakePost(nint display, nuint window)
    {
        _display = display;
        _window = window;
        fixed (byte* name = "SPIDER_WAKE\0"u8) _atom = XInternAtom(display, name, 0);
    }

    /// <summary>
    /// A post to this process's window, or null where there is no X server to reach or the window is not found.
    /// raylib hands out its GLFW window, not the X window, so the window is looked up by the process id that GLFW
    /// puts on it (_NET_WM_PID), among the top-level windows and, under a window manager, their frames' children.
    /// </summary>
    public static X11WakePost? TryOpen()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var window = FindOwnWindow(display, XDefaultRootWindow(display), depth: 2);
            if (window != 0) return new X11WakePost(display, window);
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The game's X window.</summary>
    public nuint Window => _window;

    public void Post()
    {
        var e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(int*)(e + TypeAt) = ClientMessage;
        *(nuint*)(e + WindowAt) = _window;
        *(nuint*)(e + MessageTypeAt) = _atom;
        *(int*)(e + FormatAt) = 32;
        XSendEvent(_display, _window, 0, 0, e);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static nuint FindOwnWindow(nint display, nuint parent, int depth)
    {
        nuint root, up;
        nuint* children = null;
        uint count;
        if (XQueryTree(display, parent, &root, &up, &children, &count) == 0 || children == null) return 0;
        try
        {
            fixed (byte* name = "_NET_WM_PID\0"u8)
            {
                var pidAtom = XInternAtom(display, name, 1);
                for (var i = 0; i < count; i++)
                    if (pidAtom != 0 && PidOf(display, children[i], pidAtom) == Environment.ProcessId) return children[i];
            }
            if (depth <= 1) return 0;
            for (var i = 0; i < count; i++)
                if (FindOwnWindow(display, children[i], depth - 1) is var found and not 0) return found;
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        nuint* value = null;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, CardinalType, &type, &format, &items, &after, (byte**)&value) != 0
            || value == null) return -1;
        // Format 32 comes back as one C long a value.
        var pid = format == 32 && items == 1 ? (long)*value : -1;
        XFree(value);
        return pid;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XSendEvent(nint display, nuint window, int propagate, long mask, byte* e);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [LibraryImport(X11)] private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** values);
}

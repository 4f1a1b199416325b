using System.Numerics;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// The X screen the window will open on, asked for before raylib is: raylib crashes inside window creation when
/// there is no X server to talk to, and it opens its window at the asked size even where that spills off the screen.
/// </summary>
public static unsafe partial class X11Screen
{
    private const string X11 = "libX11.so.6";
    private const nuint CardinalType = 6;

    /// <summary>
    /// Connects to the display in DISPLAY, on a worker thread so a server that never answers cannot hold the launch,
    /// and gives the area a window may cover; false when no connection opened within <paramref name="limit"/>.
    /// </summary>
    public static bool TryProbe(TimeSpan limit, out WorkArea area)
    {
        area = default;
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return false;
        var probe = Task.Run(Probe);
        if (!probe.Wait(limit) || probe.GetAwaiter().GetResult() is not { } found) return false;
        area = found;
        return true;
    }

    private static WorkArea? Probe()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try
            {
                return DesktopWorkArea(display) ?? new WorkArea(new Vector2(XDisplayWidth(display, XDefaultScreen(display)), XDisplayHeight(display, XDefaultScreen(display))), ByWindowManager: false);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window manager's work area (the screen less its panels), or null when no window manager publishes one.</summary>
    private static WorkArea? DesktopWorkArea(nint display)
    {
        var name = "_NET_WORKAREA"u8;
        nuint atom;
        fixed (byte* n = name) atom = XInternAtom(display, n, onlyIfExists: 1);
        if (atom == 0) return null;
        nuint type, items, after;
        int format;
        nuint* values = null;
        // Four values a desktop (x, y, width, height); the first desktop's serve, as they are alike in practice.
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, CardinalType,
                &type, &format, &items, &after, (byte**)&values) != 0 || values == null) return null;
        try
        {
            // Format 32 comes back as one C long a value.
            return format == 32 && items >= 4 && values[2] > 0 && values[3] > 0
                ? new WorkArea(new Vector2(values[2], values[3]), ByWindowManager: true, Origin: new Vector2(values[0], values[1]))
                : null;
        }
        finally
        {
            XFree(values);
        }
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(nint display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(nint display, int screen);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** values);

    [LibraryImport(X11)] private static partial int XFree(void* data);
}

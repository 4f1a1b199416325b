using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Sees presses and releases of the left button through X's raw input events, on an X connection of its own (only
/// one client may take a window's own button events, and GLFW has). Raw events carry no window, so the caller decides
/// whether the pointer was over the game.
/// </summary>
public sealed unsafe partial class X11ButtonWatcher : IButtonWatcher
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit systems.
    private const int TypeAt = 0, ExtensionAt = 32, EvTypeAt = 36, DataAt = 48, DetailAt = 56;

    private readonly nint _display;
    private readonly int _opcode;

    private X11ButtonWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher on the X display the window is on, or null where there is no X server or no XInput 2.</summary>
    public static X11ButtonWatcher? TryOpen()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var watcher = Select(display);
            if (watcher == null) XCloseDisplay(display);
            return watcher;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public bool SeesOtherWindows => true;

    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            if (*(int*)(e + TypeAt) != GenericEvent || *(int*)(e + ExtensionAt) != _opcode || XGetEventData(_display, e) == 0) continue;
            var type = *(int*)(e + EvTypeAt);
            var raw = *(byte**)(e + DataAt);
            if (*(int*)(raw + DetailAt) == LeftButton)
            {
                if (type == RawButtonPress) presses++;
                else if (type == RawButtonRelease) releases++;
            }
            XFreeEventData(_display, e);
        }
        return (presses, releases);
    }

    public void Dispose() => XCloseDisplay(_display);

    private static X11ButtonWatcher? Select(nint display)
    {
        int opcode, firstEvent, firstError, major = 2, minor = 2;
        var name = "XInputExtension"u8;
        fixed (byte* n = name)
            if (XQueryExtension(display, n, &opcode, &firstEvent, &firstError) == 0) return null;
        // From 2.1 on, raw events reach every client that asks, even while the window holds the pointer grab of a press.
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;
        var bits = stackalloc byte[4];
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        // XIEventMask: device id, mask length, mask pointer.
        var mask = stackalloc byte[16];
        *(int*)mask = AllMasterDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        if (XISelectEvents(display, XDefaultRootWindow(display), mask, 1) != 0) return null;
        XFlush(display);
        return new X11ButtonWatcher(display, opcode);
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* e);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(XInput)] private static partial int XIQueryVersion(nint display, int* major, int* minor);
    [LibraryImport(XInput)] private static partial int XISelectEvents(nint display, nuint window, byte* masks, int count);
}

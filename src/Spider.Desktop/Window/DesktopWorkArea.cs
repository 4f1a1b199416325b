using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// The work area (the screen less its task bar, dock or menu bar) of the monitor a window is on, asked of the window
/// system once the window exists, for Windows and macOS: there the screen is known only through the window. On
/// Windows the monitor's work area, in the pixels windows are placed in; on macOS the screen's visible frame, turned
/// from AppKit's bottom-up points into GLFW's top-down ones. Where neither answers, the monitor's size as raylib
/// gives it. Windows on both get a frame and a title bar, which the area leaves room for.
/// </summary>
public static unsafe partial class DesktopWorkArea
{
    private const uint NearestMonitor = 2;

    /// <summary>The work area around <paramref name="window"/> (raylib's native handle), or null where nothing answers.</summary>
    public static WorkArea? Of(nint window)
    {
        var area = OperatingSystem.IsWindows() ? Windows(window) : OperatingSystem.IsMacOS() ? Mac(window) : null;
        return area ?? Monitor();
    }

    private static WorkArea? Monitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var size = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        return size.X > 0 && size.Y > 0 ? new WorkArea(size, ByWindowManager: true, Raylib.GetMonitorPosition(monitor)) : null;
    }

    private static WorkArea? Windows(nint window)
    {
        try
        {
            var info = new MonitorInfo { Size = sizeof(MonitorInfo) };
            var monitor = MonitorFromWindow(window, NearestMonitor);
            if (monitor == 0 || !GetMonitorInfoW(monitor, &info)) return null;
            var work = info.Work;
            return work.Right > work.Left && work.Bottom > work.Top
                ? new WorkArea(new Vector2(work.Right - work.Left, work.Bottom - work.Top), ByWindowManager: true, new Vector2(work.Left, work.Top))
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static WorkArea? Mac(nint window)
    {
        if (window == 0 || ObjC.MessageSend == 0) return null;
        var pool = ObjC.PushPool();
        try
        {
            // A window not yet shown may be on no screen: the main screen is where it will appear.
            var screen = ObjC.Send(window, "screen");
            if (screen == 0) screen = ObjC.Send(ObjC.Class("NSScreen"), "mainScreen");
            var screens = ObjC.Send(ObjC.Class("NSScreen"), "screens");
            var primary = screens == 0 ? 0 : ((delegate* unmanaged<nint, nint, nuint, nint>)ObjC.MessageSend)(screens, ObjC.Selector("objectAtIndex:"), 0);
            if (screen == 0 || primary == 0) return null;
            var visible = ObjC.SendForRect(screen, "visibleFrame");
            var primaryHeight = ObjC.SendForRect(primary, "frame").Size.Y;
            if (visible.Size.X <= 0 || visible.Size.Y <= 0) return null;
            var top = primaryHeight - (visible.Origin.Y + visible.Size.Y);
            return new WorkArea(new Vector2((float)visible.Size.X, (float)visible.Size.Y), ByWindowManager: true,
                new Vector2((float)visible.Origin.X, (float)top));
        }
        finally
        {
            ObjC.PopPool(pool);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Box
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Box Monitor;
        public Box Work;
        public uint Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromWindow(nint window, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, MonitorInfo* info);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Sees the game window's left-button messages on Windows, from a subclass of the window's procedure that counts them
/// and passes every message on to GLFW's. The messages are dispatched on the window's thread, inside raylib's poll, so
/// the counts are read there too without a lock.
/// </summary>
public sealed unsafe partial class Win32ButtonWatcher : IButtonWatcher
{
    private const uint LeftButtonDown = 0x0201, LeftButtonUp = 0x0202, LeftButtonDoubleClick = 0x0203;
    private const nuint SubclassId = 0x5350;

    private readonly nint _window;
    private GCHandle _self;
    private readonly ButtonEdges _edges = new();

    private Win32ButtonWatcher(nint window) => _window = window;

    /// <summary>A watcher on <paramref name="window"/>, or null when raylib gave no window or it cannot be subclassed.</summary>
    public static Win32ButtonWatcher? TryOpen(nint window)
    {
        if (window == 0) return null;
        var watcher = new Win32ButtonWatcher(window);
        watcher._self = GCHandle.Alloc(watcher);
        try
        {
            if (SetWindowSubclass(window, &Procedure, SubclassId, (nuint)GCHandle.ToIntPtr(watcher._self))) return watcher;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        watcher._self.Free();
        return null;
    }

    public bool SeesOtherWindows => false;

    public (int Presses, int Releases) Drain() => _edges.Drain();

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        RemoveWindowSubclass(_window, &Procedure, SubclassId);
        _self.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam, nuint id, nuint self)
    {
        if (message is LeftButtonDown or LeftButtonDoubleClick or LeftButtonUp && GCHandle.FromIntPtr((nint)self).Target is Win32ButtonWatcher watcher)
        {
            if (message == LeftButtonUp) watcher._edges.Release();
            else watcher._edges.Press();
        }
        return DefSubclassProc(window, message, wParam, lParam);
    }

    [LibraryImport("comctl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWindowSubclass(nint window, delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nuint, nuint, nint> procedure, nuint id, nuint data);

    [LibraryImport("comctl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool RemoveWindowSubclass(nint window, delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nuint, nuint, nint> procedure, nuint id);

    [LibraryImport("comctl32.dll")]
    private static partial nint DefSubclassProc(nint window, uint message, nint wParam, nint lParam);
}

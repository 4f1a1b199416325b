using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Sees the game window's left-button events on macOS, through a local event monitor: AppKit hands the monitor each
/// event as the application takes it from its queue, inside raylib's poll on the main thread, before GLFW sees it. The
/// monitor's handler is a block of our own making (a global block, which AppKit never copies), holding the watcher.
/// </summary>
public sealed unsafe class CocoaButtonWatcher : IButtonWatcher
{
    private const nint LeftMouseDown = 1, LeftMouseUp = 2;
    private const ulong LeftMouseMask = (1 << 1) | (1 << 2);
    private const int GlobalBlock = 1 << 28;

    private readonly nint _window;
    private readonly nint _typeSelector = ObjC.Selector("type");
    private readonly nint _windowSelector = ObjC.Selector("window");
    private readonly Block* _block;
    private GCHandle _self;
    private nint _monitor;
    private readonly ButtonEdges _edges = new();

    private CocoaButtonWatcher(nint window)
    {
        _window = window;
        _block = (Block*)NativeMemory.AllocZeroed((nuint)(sizeof(Block) + sizeof(BlockDescriptor)));
    }

    /// <summary>A watcher on <paramref name="window"/> (raylib's native handle, the window object), or null where one cannot be set up.</summary>
    public static CocoaButtonWatcher? TryOpen(nint window)
    {
        if (window == 0 || ObjC.MessageSend == 0
            || !NativeLibrary.TryLoad("/usr/lib/libSystem.B.dylib", out var system)
            || !NativeLibrary.TryGetExport(system, "_NSConcreteGlobalBlock", out var globalBlockClass)) return null;
        var watcher = new CocoaButtonWatcher(window);
        watcher._self = GCHandle.Alloc(watcher);
        var descriptor = (BlockDescriptor*)(watcher._block + 1);
        descriptor->Size = (nuint)sizeof(Block);
        *watcher._block = new Block
        {
            Isa = globalBlockClass, Flags = GlobalBlock, Invoke = &Handle, Descriptor = descriptor,
            Watcher = GCHandle.ToIntPtr(watcher._self),
        };
        var pool = ObjC.PushPool();
        var add = (delegate* unmanaged<nint, nint, ulong, Block*, nint>)ObjC.MessageSend;
        var monitor = add(ObjC.Class("NSEvent"), ObjC.Selector("addLocalMonitorForEventsMatchingMask:handler:"), LeftMouseMask, watcher._block);
        watcher._monitor = monitor == 0 ? 0 : ObjC.Send(monitor, "retain");
        ObjC.PopPool(pool);
        if (watcher._monitor != 0) return watcher;
        watcher.Dispose();
        return null;
    }

    public bool SeesOtherWindows => false;

    public (int Presses, int Releases) Drain() => _edges.Drain();

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        if (_monitor != 0)
        {
            var pool = ObjC.PushPool();
            ObjC.Send(ObjC.Class("NSEvent"), "removeMonitor:", _monitor);
            ObjC.Send(_monitor, "release");
            ObjC.PopPool(pool);
            _monitor = 0;
        }
        _self.Free();
        NativeMemory.Free(_block);
    }

    /// <summary>The monitor's handler: counts the event when it is for the game's window and hands it on unchanged.</summary>
    [UnmanagedCallersOnly]
    private static nint Handle(Block* block, nint e)
    {
        if (e == 0 || GCHandle.FromIntPtr(block->Watcher).Target is not CocoaButtonWatcher watcher) return e;
        var send = (delegate* unmanaged<nint, nint, nint>)ObjC.MessageSend;
        if (send(e, watcher._windowSelector) != watcher._window) return e;
        var type = send(e, watcher._typeSelector);
        if (type == LeftMouseDown) watcher._edges.Press();
        else if (type == LeftMouseUp) watcher._edges.Release();
        return e;
    }

    /// <summary>A block literal as the compiler lays one out, with the watcher where its captured variables would be.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public nint Isa;
        public int Flags;
        public int Reserved;
        public delegate* unmanaged<Block*, nint, nint> Invoke;
        public BlockDescriptor* Descriptor;
        public nint Watcher;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
    }
}

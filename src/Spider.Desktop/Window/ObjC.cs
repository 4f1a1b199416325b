using System.Runtime.InteropServices;
using System.Text;

namespace Spider.Desktop;

/// <summary>
/// The few calls into the Objective-C runtime that the macOS host makes: classes and selectors by name, message sends
/// (<see cref="MessageSend"/>, cast to the exact signature of the method, as the runtime requires) and autorelease
/// pools. AppKit is loaded by raylib's window library before any of this is used.
/// </summary>
public static unsafe partial class ObjC
{
    private const string Runtime = "/usr/lib/libobjc.A.dylib";

    /// <summary>The address of <c>objc_msgSend</c>, or zero where there is no Objective-C runtime.</summary>
    public static readonly nint MessageSend =
        OperatingSystem.IsMacOS() && NativeLibrary.TryLoad(Runtime, out var library) && NativeLibrary.TryGetExport(library, "objc_msgSend", out var send)
            ? send : 0;

    /// <summary>
    /// The address of the message send for methods that answer a structure too large for registers (an NSRect): on
    /// Intel that is <c>objc_msgSend_stret</c>, on Apple silicon the plain send, which the caller's ABI handles.
    /// </summary>
    public static readonly nint MessageSendLarge =
        MessageSend == 0 || RuntimeInformation.ProcessArchitecture != Architecture.X64 ? MessageSend
            : NativeLibrary.TryGetExport(NativeLibrary.Load(Runtime), "objc_msgSend_stret", out var stret) ? stret : 0;

    /// <summary>A point or a size in AppKit's coordinates.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Point(double X, double Y);

    /// <summary>A rectangle in AppKit's coordinates: the origin at the bottom left.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly record struct Rect(Point Origin, Point Size);

    public static nint Class(string name)
    {
        var bytes = Utf8(name);
        fixed (byte* b = bytes) return GetClass(b);
    }

    public static nint Selector(string name)
    {
        var bytes = Utf8(name);
        fixed (byte* b = bytes) return RegisterSelector(b);
    }

    /// <summary>Sends a message that takes no argument and answers an object (or an integer).</summary>
    public static nint Send(nint receiver, string selector) =>
        ((delegate* unmanaged<nint, nint, nint>)MessageSend)(receiver, Selector(selector));

    /// <summary>Sends a message that takes one object and answers an object (or nothing, read as zero).</summary>
    public static nint Send(nint receiver, string selector, nint argument) =>
        ((delegate* unmanaged<nint, nint, nint, nint>)MessageSend)(receiver, Selector(selector), argument);

    /// <summary>Sends a message that takes no argument and answers a rectangle.</summary>
    public static Rect SendForRect(nint receiver, string selector) =>
        MessageSendLarge == 0 ? default : ((delegate* unmanaged<nint, nint, Rect>)MessageSendLarge)(receiver, Selector(selector));

    /// <summary>The application object, or zero where there is no Objective-C runtime.</summary>
    public static nint SharedApplication() => MessageSend == 0 ? 0 : Send(Class("NSApplication"), "sharedApplication");

    public static nint PushPool() => AutoreleasePoolPush();

    public static void PopPool(nint pool) => AutoreleasePoolPop(pool);

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    [LibraryImport(Runtime, EntryPoint = "objc_getClass")] private static partial nint GetClass(byte* name);
    [LibraryImport(Runtime, EntryPoint = "sel_registerName")] private static partial nint RegisterSelector(byte* name);
    [LibraryImport(Runtime, EntryPoint = "objc_autoreleasePoolPush")] private static partial nint AutoreleasePoolPush();
    [LibraryImport(Runtime, EntryPoint = "objc_autoreleasePoolPop")] private static partial void AutoreleasePoolPop(nint pool);
}

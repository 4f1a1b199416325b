using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Puts parts of the back buffer on the window without a swap (GLX_MESA_copy_sub_buffer, which Mesa's drivers, the
/// software renderer among them, offer). Without a swap the back buffer keeps its contents from frame to frame, so a
/// frame that changed a few areas only writes and shows those: on the software renderer, writing the whole window
/// each frame cost several times the rest of a drag frame. Null where the extension is missing; frames then swap.
/// </summary>
public sealed unsafe partial class GlxSubBuffer
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private readonly nint _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;

    private GlxSubBuffer(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>For the GL context current on this thread (the window's), or null.</summary>
    public static GlxSubBuffer? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            fixed (byte* name = "glXCopySubBufferMESA\0"u8)
            {
                var copy = glXGetProcAddressARB(name);
                return copy == 0 ? null : new GlxSubBuffer(display, drawable, (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows one area of the back buffer, in window pixels from the top-left (GL counts from the bottom).</summary>
    public void Show(int x, int y, int width, int height, int windowHeight) =>
        _copy(_display, _drawable, x, windowHeight - y - height, width, height);

    [LibraryImport(Gl)] private static partial nint glXGetCurrentDisplay();
    [LibraryImport(Gl)] private static partial nuint glXGetCurrentDrawable();
    [LibraryImport(Gl)] private static partial nint glXQueryExtensionsString(nint display, int screen);
    [LibraryImport(Gl)] private static partial nint glXGetProcAddressARB(byte* name);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
}

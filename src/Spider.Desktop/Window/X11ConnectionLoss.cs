using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// What a lost X server does to the connections the game opens beside GLFW's. libX11 ends the process on any
/// connection that breaks, on whichever thread notices first; a watcher's thread calling exit while the main thread
/// ends through GLFW's own connection ran the C library's exit handlers twice at once, and the game died of a
/// protection fault instead of ending. A connection marked here only flags the loss for its owner: GLFW's connection
/// still ends the game, once, on the main thread. Nothing where libX11 is older than 1.7.
/// </summary>
public static unsafe partial class X11ConnectionLoss
{
    private const string X11 = "libX11.so.6";

    /// <summary>
    /// Makes a lost server leave <paramref name="display"/> unusable instead of ending the process; <paramref name="lost"/>
    /// (native memory the caller keeps as long as the connection) is set to 1 then. False where libX11 cannot.
    /// </summary>
    public static bool Survive(nint display, int* lost)
    {
        try
        {
            // libX11's own report ends the process itself when the server has gone; this one leaves that to each
            // connection's exit handler: GLFW's keeps the default, which ends the process.
            XSetIOErrorHandler(&Report);
            XSetIOErrorExitHandler(display, &Lost, lost);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Report(nint display) => 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Lost(nint display, void* lost) => Volatile.Write(ref *(int*)lost, 1);

    [LibraryImport(X11)] private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);

    [LibraryImport(X11)]
    private static partial void XSetIOErrorExitHandler(nint display, delegate* unmanaged[Cdecl]<nint, void*, void> handler, void* data);
}

using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Loads Mesa's GL libraries on a worker thread once the X screen has answered, while the launch goes on towards the
/// window, so that making the window's GL context finds them loaded. Loading the driver (one large library that all of Mesa's drivers
/// share, with LLVM behind it) is the longest single step of that: about 20 ms of relocations and page faults. Only
/// Mesa's libraries are loaded; a system whose GL comes from NVIDIA's own driver, or that names another GLX vendor,
/// is left alone. What is loaded stays loaded, as the window's context loads it anyway.
/// </summary>
public static partial class GlDriverPreload
{
    private const string MesaVendor = "libGLX_mesa.so.0";
    // Every Mesa driver is a link to one file, so loading any of them loads it for all.
    private const string MesaDriver = "swrast_dri.so";

    /// <summary>Starts loading in the background; does nothing off Linux.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        new Thread(Load) { IsBackground = true, Name = "GL preload" }.Start();
    }

    private static void Load()
    {
        if (Environment.GetEnvironmentVariable("__GLX_VENDOR_LIBRARY_NAME") is { Length: > 0 } vendor && vendor != "mesa") return;
        if (!NativeLibrary.TryLoad(MesaVendor, out var mesa) || FolderOf(mesa) is not { } folder) return;
        if (File.Exists(Path.Combine(folder, "libGLX_nvidia.so.0"))) return;
        NativeLibrary.TryLoad("libGL.so.1", out _);
        var drivers = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } path
            ? path.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : [Path.Combine(folder, "dri")];
        foreach (var driver in drivers)
            if (NativeLibrary.TryLoad(Path.Combine(driver, MesaDriver), out _)) return;
    }

    /// <summary>The folder of a loaded library, from the address of its vendor entry point.</summary>
    private static string? FolderOf(nint library)
    {
        try
        {
            if (!NativeLibrary.TryGetExport(library, "__glx_Main", out var entry) || DlAddr(entry, out var info) == 0 || info.FileName == 0) return null;
            return Path.GetDirectoryName(Marshal.PtrToStringUTF8(info.FileName));
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);
}

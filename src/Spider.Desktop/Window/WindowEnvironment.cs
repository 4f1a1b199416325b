using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// The C library's environment while the window is made, for two things read then:
/// <list type="bullet">
/// <item>libX11's compose table is left out. GLFW opens an X input method for text input, and libX11 then parses the
/// whole table (some 6,000 lines for UTF-8 locales) twice, about 30 ms of the launch; the game takes no text, only
/// keys, which the table plays no part in. XCOMPOSEFILE names an empty file for the call.</item>
/// <item>Mesa's software rasteriser gets two threads unless the player chose a number. By default it starts one per
/// core, and for frames of a card table that mostly redraw small areas the threads' hand-offs cost more than they
/// share: on 15 cores two threads took the first 5 s from 2.3 to 1.2 s of CPU and a drag from 17 to 5 % of a core,
/// with the slowest frames of a deal and a drag unchanged. A hardware driver never reads the variable.</item>
/// <item>Mesa's shader cache is turned off when its folder cannot be written or has no room
/// (<see cref="ShaderCacheRoom"/>): on a full file system Mesa's mapping of its index would end the game with SIGBUS
/// before its first frame. The log says so.</item>
/// </list>
/// Each variable's own value comes back after the call. The C library's environment is changed, not .NET's copy, so
/// the programs the game starts never see it.
/// </summary>
public static partial class WindowEnvironment
{
    private const string ComposeFile = "XCOMPOSEFILE", RasteriserThreads = "LP_NUM_THREADS", NoShaderCache = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>Runs <paramref name="makeWindow"/> with the environment above on Linux, as it is elsewhere.</summary>
    public static void Around(Action makeWindow, Action<string> log)
    {
        if (!OperatingSystem.IsLinux())
        {
            makeWindow();
            return;
        }
        var composeFile = Marshal.PtrToStringUTF8(GetEnv(ComposeFile));
        var composeSet = SetEnv(ComposeFile, "/dev/null", overwrite: 1) == 0;
        var threadsSet = GetEnv(RasteriserThreads) == 0 && SetEnv(RasteriserThreads, "2", overwrite: 0) == 0;
        var cacheProblem = GetEnv(NoShaderCache) == 0 ? CacheProblem() : null;
        var cacheOff = cacheProblem != null && SetEnv(NoShaderCache, "true", overwrite: 0) == 0;
        if (cacheOff) log($"window: Mesa's shader cache is off for this run: {cacheProblem}");
        try
        {
            makeWindow();
        }
        finally
        {
            if (composeSet && composeFile != null) SetEnv(ComposeFile, composeFile, overwrite: 1);
            else if (composeSet) UnsetEnv(ComposeFile);
            if (threadsSet) UnsetEnv(RasteriserThreads);
            if (cacheOff) UnsetEnv(NoShaderCache);
        }
    }

    private static string? CacheProblem() =>
        ShaderCacheRoom.Problem(ShaderCacheRoom.Folder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}

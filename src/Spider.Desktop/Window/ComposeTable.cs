using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Keeps libX11 from reading the locale's compose table while the window is made. GLFW opens an X input method for
/// text input, and libX11 then parses the whole table (some 6,000 lines for UTF-8 locales) twice, about 30 ms of the
/// launch; the game takes no text, only keys, which the table plays no part in. XCOMPOSEFILE names an empty file for
/// the call, and its own value comes back after it. The C library's environment is changed, not .NET's copy, so the
/// programs the game starts never see it.
/// </summary>
public static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    /// <summary>Runs <paramref name="makeWindow"/> with the compose table left out on Linux, as it is elsewhere.</summary>
    public static void Skipped(Action makeWindow)
    {
        if (!OperatingSystem.IsLinux())
        {
            makeWindow();
            return;
        }
        var own = Marshal.PtrToStringUTF8(GetEnv(Variable));
        var set = SetEnv(Variable, "/dev/null", overwrite: 1) == 0;
        try
        {
            makeWindow();
        }
        finally
        {
            if (set && own != null) SetEnv(Variable, own, overwrite: 1);
            else if (set) UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}

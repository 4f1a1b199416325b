using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// On Windows the game is a GUI program, so it gets no console of its own and its standard output goes nowhere. Started
/// from a console with something to print there (<c>--verbose</c>, <c>--help</c>, <c>--version</c>, a command line it
/// refuses), it attaches to that console; output redirected to a file or a pipe already has a handle and is left alone.
/// </summary>
public static partial class ParentConsole
{
    private const int StdOutput = -11;
    private const uint AttachParentProcess = uint.MaxValue;

    /// <summary>Does nothing off Windows, or where standard output already leads somewhere.</summary>
    public static void AttachForOutput()
    {
        if (!OperatingSystem.IsWindows()) return;
        var handle = GetStdHandle(StdOutput);
        if (handle != 0 && handle != -1) return;
        // No console to attach to (started from a shortcut): the echo has nowhere to go, which is as it was.
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}

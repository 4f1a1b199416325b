using System.Runtime.InteropServices;

namespace Solve;

/// <summary>
/// Sets glibc's allocator as the desktop game sets it: every block of 128 kB or more in pages of its own, given
/// back to the system when freed. Without it glibc raises that size after the first large block is freed and
/// keeps what a search gives back in its arenas, so the memory measured after the searches would not be the game's.
/// </summary>
internal static partial class GlibcHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    /// <summary>Does nothing off glibc.</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator is its own business.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}

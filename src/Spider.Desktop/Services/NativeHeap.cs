using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// glibc's allocator keeps freed memory in the arena of the thread that allocated it, and after the first large
/// block is freed it raises the size from which blocks get pages of their own. Pictures and fonts are decoded on
/// worker threads and become textures on the main thread, so their decoded copies, freed after upload, would stay in
/// the workers' arenas while the textures grew the main one. A fixed threshold keeps every large block (a decoded
/// picture, a texture, an atlas) in pages of its own, which go back to the system when it is freed.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    /// <summary>Does nothing off glibc.</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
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

using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// Gives a texture storage in the window's own pixel order (BGRA) on Linux, where Mesa's llvmpipe may be the renderer:
/// its linear rasteriser only reads and writes BGRA. Given as an unsized format with BGRA data, Mesa keeps the texture in
/// BGRA rather than raylib's RGBA; GL's sampling hands shaders the same colours either way.
/// </summary>
public static partial class BgraTexture
{
    private const int GlTexture2D = 0x0DE1, GlRgba = 0x1908, GlBgra = 0x80E1, GlUnsignedByte = 0x1401;

    /// <summary>Whether this system stores textures so (elsewhere raylib's RGBA textures are kept).</summary>
    public static bool Used => OperatingSystem.IsLinux();

    /// <summary>Replaces <paramref name="texture"/>'s level 0 with BGRA storage, filled from <paramref name="pixels"/> (BGRA, rows in order) or left undefined for 0.</summary>
    public static void Store(uint texture, int width, int height, nint pixels)
    {
        glBindTexture(GlTexture2D, texture);
        glTexImage2D(GlTexture2D, 0, GlRgba, width, height, 0, GlBgra, GlUnsignedByte, pixels);
        glBindTexture(GlTexture2D, 0);
    }

    [LibraryImport("libGL.so.1")] private static partial void glBindTexture(int target, uint texture);
    [LibraryImport("libGL.so.1")]
    private static partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format,
        int type, nint pixels);
}

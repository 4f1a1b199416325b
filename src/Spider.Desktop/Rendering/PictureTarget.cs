using System.Runtime.InteropServices;
using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// A picture the renderer draws into, off the window: 8-bit colour in the window's own pixel order (BGRA), no depth
/// buffer, rows stored top first as the window's are. That is what the software renderer's fast paths ask for: into such
/// a target it draws flat rectangles and blended covers with its linear rasteriser (about five times faster than its
/// general one), and a copy between two such pictures, or onto the window, is a plain memory copy rather than a
/// textured pass. Drawing uses raylib's calls between <see cref="Begin"/> and <see cref="End"/>, in the window's
/// coordinates (origin top-left); clip with <see cref="Clip"/>, not raylib's scissor, which counts rows from the bottom.
/// </summary>
public sealed unsafe partial class PictureTarget : IDisposable
{
    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private RenderTexture2D _target;

    private PictureTarget(RenderTexture2D target) => _target = target;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    public static PictureTarget Create(int width, int height)
    {
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (BgraTexture.Used) BgraTexture.Store(texture, width, height, 0);
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new PictureTarget(new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        });
    }

    /// <summary>Draws into this picture until <see cref="End"/>.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        // Top row first in memory: window y grows with GL's rows here, so the projection counts y upward.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Counting y upward turns every quad's winding over.
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Clips drawing to <paramref name="area"/> (whole window pixels) until <see cref="Unclip"/>.</summary>
    public static void Clip(Rectangle area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
    }

    public static void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>One area (whole pixels) of this picture to the same place in <paramref name="target"/>.</summary>
    public void CopyTo(PictureTarget target, Rectangle area)
    {
        int x = (int)area.X, y = (int)area.Y, right = x + (int)area.Width, bottom = y + (int)area.Height;
        Blit(target._target.Id, x, y, right, bottom, x, y, right, bottom);
    }

    /// <summary>One area (whole pixels) of this picture to the same place in the window's back buffer.</summary>
    public void CopyToWindow(Rectangle area)
    {
        int x = (int)area.X, y = (int)area.Y, right = x + (int)area.Width, bottom = y + (int)area.Height;
        // The window's rows count from the bottom: turned over, the copy is row for row in memory.
        Blit(0, x, y, right, bottom, x, Height - y, right, Height - bottom);
    }

    /// <summary>
    /// Has everything drawn so far rasterised before what is drawn next. The software renderer picks its linear or its
    /// general rasteriser for each 64-pixel tile from all the draws that reach the tile in one batch.
    /// </summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (BgraTexture.Used) glFinish();
    }

    private void Blit(uint target, int x0, int y0, int x1, int y1, int toX0, int toY0, int toX1, int toY1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target);
        // raylib hands these on to glBlitFramebuffer as they are: corners, not sizes.
        BlitFramebuffer(x0, y0, x1, y1, toX0, toY0, toX1, toY1, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
    }

    public void Dispose()
    {
        if (_target.Id == 0) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Texture.Id);
        _target = default;
    }

    // Raylib-cs binds this call without its arguments; the native library has the full one.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1,
        int dstY1, int bufferMask);

    [LibraryImport("libGL.so.1")] private static partial void glFinish();
}

using System.Numerics;
using Raylib_cs;
using Spider.Engine;
using RayColor = Raylib_cs.Color;

namespace Spider.Desktop;

/// <summary>
/// The table at rest, drawn once into a render texture: the bars, the felt and every still item of the draw list
/// (<see cref="DrawItem.Static"/>). A frame is composed in a second render texture, which keeps the last frame: only
/// where the last frame's or this frame's moving items lie, or where the picture changed, is it copied from the picture
/// again, then the moving items are drawn over it, and it goes to the window by a framebuffer blit. The picture is
/// redrawn only inside the draw list's dirty areas, and whole when the window's size changes or a picture in it is being
/// sharpened. A frame that changes nothing draws nothing. The draw list guarantees that no still item lies over a
/// moving one, so the result is the full redraw's, pixel for pixel. That also needs every item to blend into the same
/// kind of target: the software renderer rounds blends into the window's framebuffer a shade differently from a
/// texture, hence the frame texture. With <c>--full-redraw</c> (<see cref="Whole"/>) every frame is drawn whole into
/// the frame texture instead.
/// </summary>
public sealed partial class StillPicture : IDisposable
{
    // Beyond this many dirty areas in one frame, one redraw of the whole picture is cheaper than the passes.
    private const int MostDirtyAreas = 24;
    // Filtering and rounding can touch a pixel past an item's edge.
    private const float Margin = 2f;

    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private readonly RaylibRenderer _renderer;
    private RenderTexture2D _texture;
    private RenderTexture2D _frame;
    private Letterbox _box;
    private bool _whole = true;
    // Whether the frame texture holds the last frame drawn from the picture, and where that frame's moving items lay.
    private bool _frameKept;
    private readonly List<Rectangle> _moved = new();
    // Where this frame differs from the last: all that needs to reach the window when the back buffer keeps the rest.
    private readonly List<Rectangle> _changed = new();
    private readonly GlxSubBuffer? _subBuffer;
    // Frames drawn since the window changed size. Its back buffer takes the new size only at a swap: the first frame
    // swaps and shows no areas itself, the second is drawn whole into the resized buffer.
    private int _sinceResize = 2;

    /// <param name="cached">False to draw every frame whole, to compare with the cached picture.</param>
    public StillPicture(RaylibRenderer renderer, bool cached = true)
    {
        _renderer = renderer;
        Whole = !cached;
        if (cached) _subBuffer = GlxSubBuffer.TryOpen();
    }

    /// <summary>Whether every frame is drawn whole rather than over the cached picture.</summary>
    public bool Whole { get; }

    /// <summary>
    /// Whether a frame ends with raylib's swap of buffers; false when it has shown its changed areas itself, and the
    /// back buffer, never swapped, keeps the rest.
    /// </summary>
    public bool Swaps => _subBuffer == null || _sinceResize == 0;

    /// <summary>Whether the picture wants a frame drawn though nothing changed: the one after a change of window size.</summary>
    public bool Settling => _sinceResize < 2;

    /// <summary>Whether the frame differs from the last one drawn; false when there is nothing to draw.</summary>
    public bool NeedsDraw(DrawList list, Letterbox box, Vector2 windowSize)
    {
        if (_sinceResize < 2) _sinceResize++;
        if (_frame.Id == 0 || _frame.Texture.Width != (int)windowSize.X || _frame.Texture.Height != (int)windowSize.Y || box != _box)
        {
            Resize(windowSize);
            _box = box;
            _whole = true;
            _sinceResize = 0;
        }
        return Whole || _whole || list.Changed || Settling;
    }

    /// <summary>Brings the picture up to date and draws the frame from it, between raylib's begin and end of drawing.</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        if (Whole)
        {
            DrawWhole(list.Items, box);
            return;
        }
        _renderer.BeginFrame();
        var screen = RaylibRenderer.ScreenArea(box);
        var rebuilt = Update(list, box, screen);
        var all = rebuilt || !_frameKept || Settling;
        Raylib.BeginTextureMode(_frame);
        Restore(list, box, screen, all);
        _renderer.DrawItems(list.Items, box, Layer.Moving, screen);
        Raylib.EndTextureMode();
        if (all || _subBuffer == null) Present();
        else ShowChanged();
        _frameKept = true;
        // A picture or font still being sharpened is put in use by a later draw: until it is, redraw the picture whole.
        _whole = _renderer.Sharpening;
    }

    /// <summary>
    /// Makes the frame texture the still picture again wherever this frame may draw differently from the last: where
    /// the last frame's moving items lay, where this frame's lie, and where the picture changed. Elsewhere the frame
    /// texture already holds the picture, as no moving item touched it. The moving items' areas are kept for the next frame.
    /// </summary>
    private void Restore(DrawList list, Letterbox box, Rectangle screen, bool all)
    {
        BeginCopy();
        _changed.Clear();
        if (all) CopyWhole(_texture);
        else
        {
            foreach (var area in _moved) Restore(area);
            foreach (ref readonly var rect in list.Dirty)
                if (Clip(Grown(RaylibRenderer.WindowArea(rect, box)), screen) is { } area) Restore(area);
        }
        _moved.Clear();
        foreach (ref readonly var item in list.Items)
            if (!item.Static && Clip(Grown(RaylibRenderer.WindowBounds(item, box)), screen) is { } area) _moved.Add(area);
        if (!all)
            foreach (var area in _moved) Restore(area);
        EndCopy();
    }

    private void Restore(Rectangle area)
    {
        CopyArea(area);
        _changed.Add(area);
    }

    /// <summary>The frame texture onto the window by a framebuffer blit, which the software renderer does far faster than a quad.</summary>
    private void Present()
    {
        int width = _frame.Texture.Width, height = _frame.Texture.Height;
        Blit(0, 0, width, height);
        if (_sinceResize > 0) _subBuffer?.Show(0, 0, width, height, height);
    }

    /// <summary>Only the areas that changed, into the back buffer, which holds the last frame, and from there to the window.</summary>
    private void ShowChanged()
    {
        var height = _frame.Texture.Height;
        foreach (var area in _changed)
            Blit((int)area.X, height - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
        // One area to show: each showing waits for the X server, and the areas of a frame mostly lie together.
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var area in _changed)
            (left, top, right, bottom) = (Math.Min(left, area.X), Math.Min(top, area.Y), Math.Max(right, area.X + area.Width), Math.Max(bottom, area.Y + area.Height));
        if (_changed.Count > 0) _subBuffer!.Show((int)left, (int)top, (int)(right - left), (int)(bottom - top), height);
    }

    /// <summary>An area of the frame texture to the same place in the back buffer, in GL's pixels (from the bottom-left).</summary>
    private void Blit(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _frame.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        // raylib hands these on to glBlitFramebuffer as they are: corners, not sizes.
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
    }

    /// <summary>Every item, drawn whole into the frame texture and copied to the window, as <c>--full-redraw</c> draws.</summary>
    private void DrawWhole(ReadOnlySpan<DrawItem> items, Letterbox box)
    {
        Raylib.BeginTextureMode(_frame);
        _renderer.Draw(items, box);
        Raylib.EndTextureMode();
        Present();
    }

    public void Dispose()
    {
        Unload();
    }

    private void Resize(Vector2 windowSize)
    {
        Unload();
        _frameKept = false;
        int width = Math.Max(1, (int)windowSize.X), height = Math.Max(1, (int)windowSize.Y);
        _frame = Raylib.LoadRenderTexture(width, height);
        if (!Whole) _texture = Raylib.LoadRenderTexture(width, height);
    }

    private void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
        (_texture, _frame) = (default, default);
    }

    /// <summary>Redraws the picture where it changed; true when it was redrawn whole.</summary>
    private bool Update(DrawList list, Letterbox box, Rectangle screen)
    {
        var dirty = list.Dirty;
        if (!_whole && dirty.IsEmpty) return false;
        var whole = _whole || dirty.Length > MostDirtyAreas;
        Raylib.BeginTextureMode(_texture);
        if (whole)
        {
            Raylib.ClearBackground(RayColor.Black);
            Redraw(list, box, screen);
        }
        else
        {
            foreach (ref readonly var rect in dirty)
                if (Clip(Grown(RaylibRenderer.WindowArea(rect, box)), screen) is { } area) Redraw(list, box, area);
        }
        Raylib.EndTextureMode();
        return whole;
    }

    private void Redraw(DrawList list, Letterbox box, Rectangle area)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        RaylibRenderer.DrawBackground(area);
        Raylib.EndScissorMode();
        _renderer.DrawItems(list.Items, box, Layer.Still, area);
    }

    private static void CopyWhole(RenderTexture2D source)
    {
        var texture = source.Texture;
        // A render texture is stored bottom row first.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, RayColor.White);
    }

    /// <summary>
    /// Copies draw with blending off: the software renderer then writes the texels as they are, where even a blend of
    /// one and zero reads every pixel of the target first (a full-window copy cost more than all the rest of a drag frame).
    /// </summary>
    private static void BeginCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static void EndCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>One area (whole window pixels) of the still picture onto the frame texture, as it is.</summary>
    private void CopyArea(Rectangle area)
    {
        var height = _texture.Texture.Height;
        var source = new Rectangle(area.X, height - area.Y - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, area, Vector2.Zero, 0f, RayColor.White);
    }

    private static Rectangle Grown(Rectangle r) =>
        new(MathF.Floor(r.X - Margin), MathF.Floor(r.Y - Margin), MathF.Ceiling(r.Width + 2 * Margin) + 1, MathF.Ceiling(r.Height + 2 * Margin) + 1);

    private static Rectangle? Clip(Rectangle r, Rectangle bounds)
    {
        var left = Math.Max(r.X, bounds.X);
        var top = Math.Max(r.Y, bounds.Y);
        var right = Math.Min(r.X + r.Width, bounds.X + bounds.Width);
        var bottom = Math.Min(r.Y + r.Height, bounds.Y + bounds.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : null;
    }

    // Raylib-cs binds this call without its arguments; the native library has the full one.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1,
        int dstY1, int bufferMask);
}

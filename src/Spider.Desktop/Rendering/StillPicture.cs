using System.Numerics;
using Raylib_cs;
using Spider.Engine;
using RayColor = Raylib_cs.Color;

namespace Spider.Desktop;

/// <summary>
/// The table at rest, drawn once into a render texture: the bars, the felt and every still item of the draw list
/// (<see cref="DrawItem.Static"/>). A frame copies it and draws only the other items over the copy; the picture is
/// redrawn only inside the draw list's dirty areas, and whole when the window's size changes or a picture in it is
/// being sharpened. A frame that changes nothing draws nothing. The draw list guarantees that no still item lies over
/// a moving one, so the result is the full redraw's, pixel for pixel. That holds only if every item blends into the
/// same kind of target: the software renderer rounds blends into the window's own framebuffer a shade differently
/// from a texture, so the frame is composed in a second render texture and copied to the window as it is. With
/// <c>--full-redraw</c> (<see cref="Whole"/> false) every frame is drawn whole into that texture instead.
/// </summary>
public sealed class StillPicture : IDisposable
{
    // Beyond this many dirty areas in one frame, one redraw of the whole picture is cheaper than the passes.
    private const int MostDirtyAreas = 24;
    // Filtering and rounding can touch a pixel past an item's edge.
    private const float Margin = 2f;
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly RaylibRenderer _renderer;
    private RenderTexture2D _texture;
    private RenderTexture2D _frame;
    private Letterbox _box;
    private bool _whole = true;

    /// <param name="cached">False to draw every frame whole, to compare with the cached picture.</param>
    public StillPicture(RaylibRenderer renderer, bool cached = true)
    {
        _renderer = renderer;
        Whole = !cached;
    }

    /// <summary>Whether every frame is drawn whole rather than over the cached picture.</summary>
    public bool Whole { get; }

    /// <summary>Whether the frame differs from the last one drawn; false when there is nothing to draw.</summary>
    public bool NeedsDraw(DrawList list, Letterbox box, Vector2 windowSize)
    {
        if (_frame.Id == 0 || _frame.Texture.Width != (int)windowSize.X || _frame.Texture.Height != (int)windowSize.Y || box != _box)
        {
            Resize(windowSize);
            _box = box;
            _whole = true;
        }
        return Whole || _whole || list.Changed;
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
        Update(list, box);
        Raylib.BeginTextureMode(_frame);
        CopyToTarget(_texture);
        _renderer.DrawItems(list.Items, box, Layer.Moving, RaylibRenderer.ScreenArea(box));
        Raylib.EndTextureMode();
        CopyToTarget(_frame);
        // A picture or font still being sharpened is put in use by a later draw: until it is, redraw the picture whole.
        _whole = _renderer.Sharpening;
    }

    /// <summary>Every item, drawn whole into the frame texture and copied to the window, as <c>--full-redraw</c> draws.</summary>
    public void DrawWhole(ReadOnlySpan<DrawItem> items, Letterbox box)
    {
        Raylib.BeginTextureMode(_frame);
        _renderer.Draw(items, box);
        Raylib.EndTextureMode();
        CopyToTarget(_frame);
    }

    public void Dispose()
    {
        Unload();
    }

    private void Resize(Vector2 windowSize)
    {
        Unload();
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

    private void Update(DrawList list, Letterbox box)
    {
        var screen = RaylibRenderer.ScreenArea(box);
        var dirty = list.Dirty;
        if (!_whole && dirty.IsEmpty) return;
        Raylib.BeginTextureMode(_texture);
        if (_whole || dirty.Length > MostDirtyAreas)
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
    }

    private void Redraw(DrawList list, Letterbox box, Rectangle area)
    {
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        RaylibRenderer.DrawBackground(area);
        Raylib.EndScissorMode();
        _renderer.DrawItems(list.Items, box, Layer.Still, area);
    }

    /// <summary>A render texture onto the current target as it is, alpha and all: no blending, no filtering, pixel for pixel.</summary>
    public static void CopyToTarget(RenderTexture2D source)
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var texture = source.Texture;
        // A render texture is stored bottom row first.
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, RayColor.White);
        Raylib.EndBlendMode();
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
}

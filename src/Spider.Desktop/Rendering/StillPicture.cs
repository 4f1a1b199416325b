using System.Numerics;
using Raylib_cs;
using Spider.Engine;
using RayColor = Raylib_cs.Color;

namespace Spider.Desktop;

/// <summary>
/// The table at rest, drawn once into a picture of its own (<see cref="PictureTarget"/>): the bars, the felt and every
/// still item of the draw list (<see cref="DrawItem.Static"/>). A frame is composed in a second picture, which keeps the
/// last frame: only where the last frame's or this frame's moving items lie, or where the picture changed, is it copied
/// from the picture again, then the moving items are drawn over it, and the changed areas go to the window. Each copy
/// is a plain memory copy, so a frame costs little more than drawing its moving items. The picture is
/// redrawn only inside the draw list's dirty areas, and whole when the window's size changes or a picture in it is being
/// sharpened. A frame that changes nothing draws nothing. The draw list guarantees that no still item lies over a
/// moving one, so the result is the full redraw's, pixel for pixel. That also needs every item to blend into the same
/// kind of target: the software renderer rounds blends into the window's framebuffer (which has a depth buffer, so its
/// fast paths stay off) a shade differently from a picture, hence the frame picture. With <c>--full-redraw</c>
/// (<see cref="Whole"/>) every frame is drawn whole into the frame picture instead.
/// </summary>
public sealed class StillPicture : IDisposable
{
    // Beyond this many dirty areas in one frame, one redraw of the whole picture is cheaper than the passes.
    private const int MostDirtyAreas = 24;
    // Filtering and rounding can touch a pixel past an item's edge.
    private const float Margin = 2f;
    // The software renderer's tile: it picks its linear or its general rasteriser for a whole tile from every draw that
    // reaches it, and the two round a shade differently, so a part of the picture is redrawn in whole tiles, with all
    // that the full redraw draws there.
    private const int Tile = 64;

    private readonly RaylibRenderer _renderer;
    private PictureTarget? _still;
    private PictureTarget? _frame;
    private Letterbox _box;
    private bool _whole = true;
    // Whether the frame picture holds the last frame drawn from the picture, and where that frame's moving items lay.
    private bool _frameKept;
    private readonly List<Rectangle> _moved = new();
    // Where this frame differs from the last: all that needs to reach the window when the back buffer keeps the rest.
    private readonly List<Rectangle> _changed = new();
    // The areas of the still picture redrawn this frame: its dirty ones in whole tiles, overlapping ones joined.
    private readonly List<Rectangle> _redrawn = new();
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

    /// <summary>
    /// The window lost what it showed (exposed, mapped again, a new screen configuration): the next frame draws the
    /// picture whole and shows the whole of it, whatever changed.
    /// </summary>
    public void Invalidate() => _whole = true;

    /// <summary>Whether the frame differs from the last one drawn; false when there is nothing to draw.</summary>
    public bool NeedsDraw(DrawList list, Letterbox box, Vector2 windowSize)
    {
        if (_sinceResize < 2) _sinceResize++;
        if (_frame == null || _frame.Width != (int)windowSize.X || _frame.Height != (int)windowSize.Y || box != _box)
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
            DrawWhole(list, box);
            return;
        }
        _renderer.BeginFrame();
        var screen = RaylibRenderer.ScreenArea(box);
        var rebuilt = Update(list, box, screen);
        var all = rebuilt || !_frameKept || Settling;
        Restore(list, box, screen, all);
        _frame!.Begin();
        _renderer.DrawItems(list.Items, box, Layer.Moving, screen);
        _frame.End();
        if (all || _subBuffer == null) Present();
        else ShowChanged();
        _frameKept = true;
        // A picture or font still being sharpened is put in use by a later draw: until it is, redraw the picture whole.
        _whole = _renderer.Sharpening;
    }

    /// <summary>
    /// Makes the frame picture the still picture again wherever this frame may draw differently from the last: where
    /// the last frame's moving items lay, where this frame's lie, and where the picture changed. Elsewhere the frame
    /// picture already holds the still one, as no moving item touched it. The moving items' areas are kept for the next
    /// frame. Areas that overlap are copied as one (a dragged card's last and new place; a full-screen cover's, the same
    /// each frame): copying more of the still picture than needed is harmless, as every moving item is drawn again over it.
    /// </summary>
    private void Restore(DrawList list, Letterbox box, Rectangle screen, bool all)
    {
        _changed.Clear();
        if (all) _still!.CopyTo(_frame!, new Rectangle(0, 0, _frame!.Width, _frame.Height));
        else
        {
            foreach (var area in _moved) Restore(area);
            foreach (ref readonly var rect in list.Dirty)
                if (Clip(Tiles(Grown(RaylibRenderer.WindowArea(rect, box))), screen) is { } area) Restore(area);
        }
        _moved.Clear();
        foreach (ref readonly var item in list.Items)
            if (!item.Static && Clip(Grown(RaylibRenderer.WindowBounds(item, box)), screen) is { } area) _moved.Add(area);
        if (all) return;
        foreach (var area in _moved) Restore(area);
        foreach (var area in _changed) _still!.CopyTo(_frame!, area);
    }

    /// <summary>Adds an area to this frame's changed ones, joined with every one it overlaps.</summary>
    private void Restore(Rectangle area) => Join(_changed, area);

    /// <summary>Adds an area to <paramref name="areas"/>, joined with every one it overlaps into the rectangle around both.</summary>
    private static void Join(List<Rectangle> areas, Rectangle area)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            if (!RaylibRenderer.Overlaps(areas[i], area)) continue;
            area = Union(areas[i], area);
            areas.RemoveAt(i);
            // The larger area may now reach ones already passed.
            i = -1;
        }
        areas.Add(area);
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = Math.Min(a.X, b.X), top = Math.Min(a.Y, b.Y);
        return new Rectangle(left, top, Math.Max(a.X + a.Width, b.X + b.Width) - left, Math.Max(a.Y + a.Height, b.Y + b.Height) - top);
    }

    /// <summary>The whole frame picture onto the window.</summary>
    private void Present()
    {
        int width = _frame!.Width, height = _frame.Height;
        _frame.CopyToWindow(new Rectangle(0, 0, width, height));
        if (_sinceResize > 0) _subBuffer?.Show(0, 0, width, height, height);
    }

    /// <summary>
    /// The changed areas into the back buffer, which holds the last frame, and from there to the window; both as one
    /// area around them all. Each showing waits for the X server, and the areas of a frame mostly lie together; the frame
    /// picture holds the whole frame, so copying the area between them is right too.
    /// </summary>
    private void ShowChanged()
    {
        if (_changed.Count == 0) return;
        var all = _changed[0];
        foreach (var area in _changed) all = Union(all, area);
        _frame!.CopyToWindow(all);
        _subBuffer!.Show((int)all.X, (int)all.Y, (int)all.Width, (int)all.Height, _frame.Height);
    }

    /// <summary>
    /// Every item, drawn whole into the frame picture and copied to the window, as <c>--full-redraw</c> draws: the still
    /// ones rasterised before the moving ones are drawn, as over the cached picture, so every tile takes the same path.
    /// </summary>
    private void DrawWhole(DrawList list, Letterbox box)
    {
        _renderer.BeginFrame();
        var screen = RaylibRenderer.ScreenArea(box);
        _frame!.Begin();
        Raylib.ClearBackground(RayColor.Black);
        Redraw(list, box, screen);
        PictureTarget.Finish();
        _renderer.DrawItems(list.Items, box, Layer.Moving, screen);
        _frame.End();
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
        _frame = PictureTarget.Create(width, height);
        if (!Whole) _still = PictureTarget.Create(width, height);
    }

    private void Unload()
    {
        _still?.Dispose();
        _frame?.Dispose();
        (_still, _frame) = (null, null);
    }

    /// <summary>Redraws the picture where it changed; true when it was redrawn whole.</summary>
    private bool Update(DrawList list, Letterbox box, Rectangle screen)
    {
        var dirty = list.Dirty;
        if (!_whole && dirty.IsEmpty) return false;
        // Overlapping areas are redrawn as one: each pass draws every still item that reaches into it, so the items of a
        // window coming to rest, which all lie on its panel, would otherwise draw the panel once each. A deal's many
        // areas (every card taken off the table) join into a few.
        _redrawn.Clear();
        if (!_whole)
            foreach (ref readonly var rect in dirty)
                if (Clip(Tiles(Grown(RaylibRenderer.WindowArea(rect, box))), screen) is { } area) Join(_redrawn, area);
        var whole = _whole || _redrawn.Count > MostDirtyAreas;
        _still!.Begin();
        if (whole)
        {
            Raylib.ClearBackground(RayColor.Black);
            Redraw(list, box, screen);
        }
        else
            foreach (var area in _redrawn) Redraw(list, box, area);
        _still.End();
        return whole;
    }

    private void Redraw(DrawList list, Letterbox box, Rectangle area)
    {
        PictureTarget.Clip(area);
        _renderer.DrawBackground(area);
        PictureTarget.Unclip();
        _renderer.DrawItems(list.Items, box, Layer.Still, area);
    }

    private static Rectangle Grown(Rectangle r) =>
        new(MathF.Floor(r.X - Margin), MathF.Floor(r.Y - Margin), MathF.Ceiling(r.Width + 2 * Margin) + 1, MathF.Ceiling(r.Height + 2 * Margin) + 1);

    /// <summary>The whole tiles that <paramref name="r"/> reaches into.</summary>
    private static Rectangle Tiles(Rectangle r)
    {
        float left = MathF.Floor(r.X / Tile) * Tile, top = MathF.Floor(r.Y / Tile) * Tile;
        return new Rectangle(left, top, MathF.Ceiling((r.X + r.Width) / Tile) * Tile - left, MathF.Ceiling((r.Y + r.Height) / Tile) * Tile - top);
    }

    private static Rectangle? Clip(Rectangle r, Rectangle bounds)
    {
        var left = Math.Max(r.X, bounds.X);
        var top = Math.Max(r.Y, bounds.Y);
        var right = Math.Min(r.X + r.Width, bounds.X + bounds.Width);
        var bottom = Math.Min(r.Y + r.Height, bounds.Y + bounds.Height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : null;
    }
}

using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Frame step 8: what the host draws, bottom to top. World sprites by sorting order, then farther z first,
/// then the interface layer. The buffer is reused, so building it allocates nothing once it is large enough.
/// Each item says whether it is still (<see cref="DrawItem.Static"/>): a host that keeps the still items in a cached
/// picture updates that picture in <see cref="Dirty"/>, draws the other items over it, and draws nothing at all in a
/// frame that has not <see cref="Changed"/>.
/// </summary>
public sealed class DrawList
{
    // Cached once: sorting through an IComparer makes a new delegate on every call, an allocation each frame.
    // A lambda, not a method group: the compiler makes it an instance method, which a delegate calls faster.
    private static readonly Comparison<DrawItem> WorldOrder = (a, b) =>
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Sequence.CompareTo(b.Sequence);
    };
    private readonly StillTracker _still = new();
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    /// <summary>Whether this frame looks any different from the last one built.</summary>
    public bool Changed => _still.Changed;

    /// <summary>
    /// Where the picture of the still items differs from the last frame's: around items that became still, stopped
    /// being still or were no longer drawn. Rectangles may overlap; a text reaches as far as its longest line could.
    /// </summary>
    public ReadOnlySpan<ScreenRect> Dirty => _still.Dirty;

    internal void Build(Scene scene)
    {
        Count = 0;
        var camera = scene.MainCamera;
        if (camera != null) AddWorldSprites(scene, camera);
        scene.Ui.Rebuild();
        var elements = scene.Ui.Elements;
        for (var i = 0; i < elements.Count; i++) AddUi(elements[i].Element, elements[i].Mode, camera);
        _still.Mark(_items.AsSpan(0, Count));
    }

    private void AddWorldSprites(Scene scene, Camera camera)
    {
        var ppu = camera.PixelsPerUnit;
        var renderers = scene.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || r.SceneObject.IsDestroyed) { renderers.RemoveAt(i--); continue; }
            if (r.Sprite == null || !r.Enabled || r.Color.A <= 0f || !r.SceneObject.ActiveInHierarchy) continue;
            var size = r.WorldSize;
            if (size.X <= 0f || size.Y <= 0f) continue;
            var p = r.SceneObject.Position;
            var center = camera.WorldToScreen(p);
            var pixels = size * ppu;
            if (OffScreen(center, pixels, camera.ScreenSize)) continue;
            ref var item = ref Next();
            item = new DrawItem
            {
                Kind = DrawKind.Sprite, Sprite = r.Sprite, Center = center, Size = pixels,
                Color = r.Color, Order = r.SortingOrder, Z = p.Z, Sequence = r.CreationIndex, Source = r,
            };
        }
        _items.AsSpan(0, Count).Sort(WorldOrder);
    }

    private void AddUi(UiElement e, CanvasMode mode, Camera? camera)
    {
        if (e.Color.A <= 0f) return;
        var (center, size) = e.ScreenRect(mode, camera);
        ref var item = ref Next();
        item = new DrawItem { Center = center, Size = size, Color = e.Color, Source = e };
        switch (e)
        {
            case UiImage image:
                item.Kind = image.Sprite == null ? DrawKind.Rectangle : DrawKind.Sprite;
                item.Sprite = image.Sprite;
                break;
            case TextLabel label:
                item.Kind = DrawKind.Text;
                item.Text = label.Text;
                item.Align = label.Align;
                item.Bold = label.Bold;
                var scale = mode == CanvasMode.World && camera != null ? camera.PixelsPerUnit : 1f;
                item.FontSize = label.FontSize * MathF.Abs(label.SceneObject.WorldScale.Y) * scale;
                if (string.IsNullOrEmpty(label.Text)) Count--;
                break;
        }
    }

    private static bool OffScreen(Vector2 center, Vector2 size, Vector2 screen) =>
        center.X + size.X / 2f < 0 || center.X - size.X / 2f > screen.X || center.Y + size.Y / 2f < 0 || center.Y - size.Y / 2f > screen.Y;

    private ref DrawItem Next()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}

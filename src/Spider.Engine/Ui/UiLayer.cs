using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// The interface layer of a scene: its canvases, the elements in drawing order, pointer hit tests and
/// button presses. A button fires when the pointer goes down and comes up over the same button.
/// </summary>
public sealed class UiLayer
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<(UiElement Element, CanvasMode Mode)> _elements = new();
    private readonly Scene _scene;
    private UiButton? _pressed;

    internal UiLayer(Scene scene) => _scene = scene;

    /// <summary>Active elements from the bottom to the top of the layer, as built for the current frame.</summary>
    public IReadOnlyList<(UiElement Element, CanvasMode Mode)> Elements => _elements;

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    /// <summary>Whether the screen point lies over an active element that catches the pointer.</summary>
    public bool IsPointerOver(Vector2 screen) => TopmostAt(screen) != null;

    internal void Rebuild()
    {
        _elements.Clear();
        _canvases.RemoveAll(static c => c.IsDestroyed || c.SceneObject.IsDestroyed);
        // World canvases first, then screen canvases, each group by sort order; insertion sort keeps it allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Key(_canvases[j]) > Key(c)) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
            if (canvas.Enabled && canvas.SceneObject.ActiveInHierarchy) Collect(canvas.SceneObject, canvas.Mode);
    }

    internal void DispatchPointer(PointerInput pointer)
    {
        // A button that cannot act when pressed is not pressed: it does not act at the release either.
        if (pointer.WentDown) _pressed = ButtonAt(pointer.Position) is { Interactable: true } button ? button : null;
        if (!pointer.WentUp) return;
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null || !Scene.Exists(pressed) || !pressed.Enabled) return;
        if (ButtonAt(pointer.Position) == pressed) pressed.Click();
    }

    /// <summary>The button under the point: the topmost element's own, or its nearest ancestor's (a press on a button's icon presses the button).</summary>
    private UiButton? ButtonAt(Vector2 screen)
    {
        for (var obj = TopmostAt(screen)?.SceneObject; obj != null; obj = obj.Parent)
        {
            var button = obj.GetComponent<UiButton>();
            if (button != null) return button;
        }
        return null;
    }

    private UiElement? TopmostAt(Vector2 screen)
    {
        var camera = _scene.MainCamera;
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var (e, mode) = _elements[i];
            if (!e.RaycastTarget || e.IsDestroyed || !e.SceneObject.ActiveInHierarchy) continue;
            var (center, size) = e.ScreenRect(mode, camera);
            if (MathF.Abs(screen.X - center.X) <= size.X / 2f && MathF.Abs(screen.Y - center.Y) <= size.Y / 2f) return e;
        }
        return null;
    }

    private void Collect(SceneObject obj, CanvasMode mode)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiElement e && e.Enabled) _elements.Add((e, mode));
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], mode);
    }

    private static int Key(Canvas c) => (c.Mode == CanvasMode.Screen ? 1 << 20 : 0) + c.SortOrder;
}

using System.Numerics;

namespace Spider.Engine;

/// <summary>A rectangle of the interface layer, centred on its object, <see cref="Size"/> canvas units at scale 1.</summary>
public abstract class UiElement : Component, ITinted
{
    public Vector2 Size { get; set; } = new(1, 1);
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer over this element counts as "over the interface" and can press buttons.</summary>
    public bool RaycastTarget { get; set; } = true;

    internal DrawMemory Memory;

    /// <summary>The screen rectangle (pixels, origin bottom-left): centre and full size.</summary>
    public (Vector2 Center, Vector2 Size) ScreenRect(CanvasMode mode, Camera? camera)
    {
        var s = SceneObject.WorldScale;
        var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        var p = SceneObject.Position;
        if (mode == CanvasMode.Screen || camera == null) return (new Vector2(p.X, p.Y), size);
        return (camera.WorldToScreen(p), size * camera.PixelsPerUnit);
    }
}

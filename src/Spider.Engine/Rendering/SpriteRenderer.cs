using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Draws a sprite in the world, centred on its object, <see cref="Size"/> world units large times the
/// object's world scale. World sprites draw by <see cref="SortingOrder"/>, then farther z first.
/// </summary>
public sealed class SpriteRenderer : Component, ITinted
{
    public Sprite? Sprite { get; set; }
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in world units at scale 1, whatever the picture's pixel size.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal DrawMemory Memory;

    internal override void JoinScene(Scene scene) => scene.Renderers.Add(this);

    /// <summary>Width and height of the drawn sprite in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = SceneObject.WorldScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }
}

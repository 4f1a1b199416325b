using System.Numerics;

namespace Spider.Engine;

/// <summary>An axis-aligned box, <see cref="Center"/> and <see cref="Size"/> in its object's own (scaled) units.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>True when the line through (x, y) along z crosses the box; returns the near face's world z.</summary>
    public bool Contains(float x, float y, out float nearZ)
    {
        var s = SceneObject.WorldScale;
        var c = SceneObject.Position + s * Center;
        var half = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) / 2f;
        nearZ = c.Z - half.Z;
        return half.X > 0 && half.Y > 0 && MathF.Abs(x - c.X) <= half.X && MathF.Abs(y - c.Y) <= half.Y;
    }

    internal override void JoinScene(Scene scene) => scene.Physics.Add(this);
}

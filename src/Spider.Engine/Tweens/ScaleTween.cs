using System.Numerics;

namespace Spider.Engine;

/// <summary>Scales an object's local scale to a value.</summary>
public sealed class ScaleTween : Tween
{
    private readonly Vector3 _to;
    private Vector3 _from;

    public ScaleTween(SceneObject target, Vector3 to, float duration) : base(target, duration) => _to = to;

    protected override void Capture() => _from = Target.LocalScale;

    protected override void Apply(float eased, float linear) => Target.LocalScale = Vector3.Lerp(_from, _to, eased);
}

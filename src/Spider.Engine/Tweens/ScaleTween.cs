/*
 * Blends local scale toward an end that Reaim can replace midway without a jump.
 */
using System.Numerics;

namespace Spider.Engine;

/// <summary>Scales an object's local scale to a value.</summary>
public sealed class ScaleTween : Tween, IReaimable
{
    private Vector3 _to;
    private Vector3 _from;

    public ScaleTween(SceneObject target, Vector3 to, float duration) : base(target, duration) => _to = to;

    public Vector3 End => _to;

    public void Reaim(Vector3 end)
    {
        // A new start value needs the progress base moved with it; re-aimed at eased 0.5, eased
        // 0.75 is halfway from here to the new end.
        if (RestartFromHere()) Capture();
        _to = end;
    }

    protected override void Capture() => _from = Target.LocalScale;

    protected override void Apply(float eased, float linear) => Target.LocalScale = Vector3.Lerp(_from, _to, SinceAimed(eased));
}

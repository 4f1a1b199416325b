/*
 * Blends one world coordinate from its value when the delay ends to a fixed end.
 */
using System.Numerics;

namespace Spider.Engine;

/// <summary>Moves one axis of an object's world position, leaving the other two alone.</summary>
public sealed class AxisMoveTween : Tween
{
    private readonly Axis _axis;
    private readonly float _to;
    private float _from;

    public AxisMoveTween(SceneObject target, Axis axis, float to, float duration) : base(target, duration)
    {
        _axis = axis;
        _to = to;
    }

    protected override void Capture() => _from = Get(Target.Position, _axis);

    protected override void Apply(float eased, float linear)
    {
        // Position is read again at each write, so tweens on different axes can run together on
        // one object; from 2 to 6, eased 0.5 writes 4.
        var p = Target.Position;
        var v = _from + (_to - _from) * eased;
        Target.Position = _axis switch
        {
            Axis.X => p with { X = v },
            Axis.Y => p with { Y = v },
            _ => p with { Z = v },
        };
    }

    /// <summary>
    /// Must choose the same axis as the switch in Apply, or the start value would come from another
    /// coordinate.
    /// </summary>
    private static float Get(Vector3 p, Axis axis) => axis switch { Axis.X => p.X, Axis.Y => p.Y, _ => p.Z };
}

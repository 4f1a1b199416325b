using System.Numerics;

namespace Spider.Engine;

/// <summary>Moves an object's local or world position to a point.</summary>
public sealed class MoveTween : Tween, IReaimable
{
    private Vector3 _to;
    private readonly bool _world;
    private Vector3 _from;

    public MoveTween(SceneObject target, Vector3 to, float duration, bool world) : base(target, duration)
    {
        _to = to;
        _world = world;
    }

    public Vector3 End => _to;

    /// <summary>Whether it moves the world position (else the local one).</summary>
    public bool InWorld => _world;

    public void Reaim(Vector3 end)
    {
        if (RestartFromHere()) Capture();
        _to = end;
    }

    protected override void Capture() => _from = _world ? Target.Position : Target.LocalPosition;

    protected override void Apply(float eased, float linear)
    {
        var p = Vector3.Lerp(_from, _to, SinceAimed(eased));
        if (_world) Target.Position = p;
        else Target.LocalPosition = p;
    }
}

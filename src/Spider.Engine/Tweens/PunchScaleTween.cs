using System.Numerics;

namespace Spider.Engine;

/// <summary>Shakes the local scale around its start value with a decaying oscillation; it ends where it began.</summary>
public sealed class PunchScaleTween : Tween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _from;

    public PunchScaleTween(SceneObject target, Vector3 punch, float duration, int vibrato, float elasticity) : base(target, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Capture() => _from = Target.LocalScale;

    protected override void Apply(float eased, float linear)
    {
        if (linear >= 1f) { Target.LocalScale = _from; return; }
        // Out half-waves reach the full punch; the way back reaches elasticity times it; all decay linearly.
        var wave = MathF.Sin(linear * _vibrato * MathF.PI);
        var reach = wave >= 0 ? 1f : _elasticity;
        Target.LocalScale = _from + _punch * (wave * reach * (1f - linear));
    }
}

using System.Numerics;

namespace Spider.Engine;

/// <summary>
/// Shakes the local position around its start value: <c>vibrato</c> jumps per second in directions that
/// turn by up to <c>randomness</c> degrees, with an amplitude that may fade out; it ends where it began.
/// </summary>
public sealed class ShakeTween : Tween, IReaimable
{
    private readonly float _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly Random _random;
    private Vector3 _from;
    private int _segment = -1;
    private float _angle;

    public ShakeTween(SceneObject target, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(target, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = randomness;
        _snapping = snapping;
        _fadeOut = fadeOut;
        // Seeded from the target's name so a shake is the same in every run and draws nothing from the game's
        // generator; string.GetHashCode differs from process to process, so the name is hashed here.
        _random = new Random(StableHash(target.Name));
    }

    /// <summary>FNV-1a over the name's UTF-16 code units: the same number in every process.</summary>
    private static int StableHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash);
    }

    /// <summary>Where it ends: the local position it shakes around.</summary>
    public Vector3 End => _from;

    /// <summary>Shakes on around <paramref name="end"/>, and ends there.</summary>
    public void Reaim(Vector3 end)
    {
        if (HasBegun) _from = end;
    }

    protected override void Capture() => _from = Target.LocalPosition;

    protected override void Apply(float eased, float linear)
    {
        if (linear >= 1f) { Target.LocalPosition = _from; return; }
        var segments = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        var segment = Math.Min(segments - 1, (int)(linear * segments));
        if (segment != _segment)
        {
            _segment = segment;
            _angle += 180f + ((float)_random.NextDouble() * 2f - 1f) * _randomness;
        }
        var amplitude = _strength * (_fadeOut ? 1f - linear : 1f);
        var rad = _angle * MathF.PI / 180f;
        var offset = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0) * amplitude;
        if (_snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), 0);
        Target.LocalPosition = _from + offset;
    }
}

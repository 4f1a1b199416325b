/*
 * Blends a tint's alpha from its value when the delay ends to a fixed end.
 */
namespace Spider.Engine;

/// <summary>Fades the alpha of a sprite renderer or an interface image.</summary>
public sealed class AlphaTween : Tween
{
    private readonly ITinted _tinted;
    private readonly float _to;
    private float _from;

    public AlphaTween(ITinted tinted, SceneObject owner, float to, float duration) : base(owner, duration)
    {
        _tinted = tinted;
        _to = to;
    }

    protected override void Capture() => _from = _tinted.Color.A;

    /// <summary>
    /// Colour is read again at each write, so changes to its other channels survive; from 1 to 0,
    /// eased 0.25 writes 0.75.
    /// </summary>
    protected override void Apply(float eased, float linear) =>
        _tinted.Color = _tinted.Color with { A = _from + (_to - _from) * eased };
}

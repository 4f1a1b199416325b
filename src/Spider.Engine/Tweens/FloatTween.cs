namespace Spider.Engine;

/// <summary>Drives a float through a getter and a setter; the owner object's destruction ends it.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _to;
    private float _from;

    public FloatTween(SceneObject owner, Func<float> get, Action<float> set, float to, float duration) : base(owner, duration)
    {
        _get = get;
        _set = set;
        _to = to;
    }

    protected override void Capture() => _from = _get();

    protected override void Apply(float eased, float linear) => _set(_from + (_to - _from) * eased);
}

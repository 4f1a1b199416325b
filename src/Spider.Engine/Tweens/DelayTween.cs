namespace Spider.Engine;

/// <summary>A tween that changes nothing: a pause owned by an object, ended by its destruction like any tween.</summary>
public sealed class DelayTween : Tween
{
    public DelayTween(SceneObject owner, float duration) : base(owner, duration) { }

    protected override void Capture() { }

    protected override void Apply(float eased, float linear) { }
}

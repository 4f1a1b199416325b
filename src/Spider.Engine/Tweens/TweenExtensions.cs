using System.Numerics;

namespace Spider.Engine;

/// <summary>Starts tweens on scene objects; each tween belongs to its target's scene.</summary>
public static class TweenExtensions
{
    public static Tween TweenLocalMove(this SceneObject o, Vector3 to, float duration) =>
        o.Scene.Tweens.Add(new MoveTween(o, to, duration, world: false));

    public static Tween TweenMove(this SceneObject o, Vector3 to, float duration) =>
        o.Scene.Tweens.Add(new MoveTween(o, to, duration, world: true));

    public static Tween TweenMoveX(this SceneObject o, float to, float duration) => o.Scene.Tweens.Add(new AxisMoveTween(o, Axis.X, to, duration));
    public static Tween TweenMoveY(this SceneObject o, float to, float duration) => o.Scene.Tweens.Add(new AxisMoveTween(o, Axis.Y, to, duration));
    public static Tween TweenMoveZ(this SceneObject o, float to, float duration) => o.Scene.Tweens.Add(new AxisMoveTween(o, Axis.Z, to, duration));

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        o.Scene.Tweens.Add(new ScaleTween(o, to, duration));

    public static Tween TweenPunchScale(this SceneObject o, Vector3 punch, float duration, int vibrato, float elasticity) =>
        o.Scene.Tweens.Add(new PunchScaleTween(o, punch, duration, vibrato, elasticity));

    public static Tween TweenShake(this SceneObject o, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut) =>
        o.Scene.Tweens.Add(new ShakeTween(o, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>Fades the alpha of a sprite renderer or interface image owned by a component.</summary>
    public static Tween TweenFade<T>(this T tinted, float to, float duration) where T : Component, ITinted =>
        tinted.Scene.Tweens.Add(new AlphaTween(tinted, tinted.SceneObject, to, duration));

    /// <summary>A pause of <paramref name="duration"/> seconds on the clock; its completion callback carries the next step.</summary>
    public static Tween TweenDelay(this SceneObject owner, float duration) =>
        owner.Scene.Tweens.Add(new DelayTween(owner, duration));

    /// <summary>Drives a float through a getter and setter; <paramref name="owner"/>'s destruction ends it.</summary>
    public static Tween TweenFloat(this SceneObject owner, Func<float> get, Action<float> set, float to, float duration) =>
        owner.Scene.Tweens.Add(new FloatTween(owner, get, set, to, duration));
}

namespace Spider.Engine;

/// <summary>Easing curves; <see cref="OutQuad"/> is the default of every tween.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    OutSine,
    InOutSine,
    OutBack,
}

namespace Spider.Engine;

/// <summary>Maps linear progress t in [0, 1] through an easing curve.</summary>
public static class Easing
{
    // The usual overshoot constant: about 10 % past the end value.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Square(t - 1f),
        _ => 1f - Square(1f - t),
    };

    private static float Square(float x) => x * x;
    private static float Cube(float x) => x * x * x;
}

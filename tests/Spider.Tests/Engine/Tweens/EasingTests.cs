/*
 * Checks the easing curves through a real tween instead of calling them directly. Run plays a
 * one-second tween from 0 to 1, notes the value at half time and collects the values after that
 * until the tween has left the scene's list.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class EasingTests
{
    private const double Frame = 0.01;

    /// <summary>Runs a one-second tween of a float from 0 to 1 and returns the value after each frame until it ends.</summary>
    private static List<float> Run(Ease ease, out float atHalf)
    {
        var value = 0f;
        var seen = new List<float>();
        var run = EngineRun.Of(scene => scene.Create("eased").TweenFloat(() => value, v => value = v, 1f, 1f).SetEase(ease), frameTime: Frame);
        run.At(0.5);
        atHalf = value;
        // The first half has already been played, so seen holds the values after 0.5 s only, the
        // last being the one the tween ended on.
        while (run.Scene.Tweens.Count > 0)
        {
            run.Frames();
            seen.Add(value);
        }
        return seen;
    }

    /// <summary>
    /// The expected values follow from the curves at 0.5: OutQuad gives 1 - 0.5 * 0.5 = 0.75,
    /// OutSine gives sin(45°) = 0.7071, and the symmetric ones give 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Each_easing_has_its_value_at_half_time_and_ends_on_the_target(Ease ease, float expectedAtHalf)
    {
        var seen = Run(ease, out var atHalf);

        Assert.Equal(expectedAtHalf, atHalf, 4);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void Out_back_overshoots_the_target_then_settles_on_it()
    {
        var seen = Run(Ease.OutBack, out _);

        // The peak has to lie in the second half, the part that Run collects.
        Assert.True(seen.Max() > 1.05f, $"peak {seen.Max()}");
        Assert.Equal(1f, seen[^1]);
    }
}

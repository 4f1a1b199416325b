/*
 * Samples the shake tween on a scene run at fixed 0.01 s frames and compares the positions with
 * literal ones, so a shake that differs from run to run fails. It also checks that the pile is
 * back at its origin once the 0.4 s are over.
 */
using System.Globalization;
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class ShakeTests
{
    private const double Frame = 0.01;

    /// <summary>Where a pile shaken as the stock's glow shakes it stands in the middle of each of its four jumps.</summary>
    private static string[] Path()
    {
        SceneObject pile = null!;
        var run = EngineRun.Of(scene =>
        {
            pile = scene.Create("pile");
            pile.TweenShake(0.4f, 0.25f, 10, 90f, false, true);
        }, frameTime: Frame);
        var path = new List<string>();
        foreach (var t in new[] { 0.05, 0.15, 0.25, 0.35 })
        {
            run.At(t);
            // The invariant culture keeps the decimal point, so the strings match on a machine
            // with any regional settings.
            path.Add(string.Create(CultureInfo.InvariantCulture, $"{pile.LocalPosition.X:F3} {pile.LocalPosition.Y:F3}"));
        }
        run.At(0.5);
        Assert.Equal(Vector3.Zero, pile.LocalPosition);
        return path.ToArray();
    }

    [Fact]
    public void A_shake_takes_the_same_path_in_every_run_of_the_program()
    {
        Assert.Equal(["-0.214 -0.047", "0.044 0.150", "-0.012 -0.093", "0.031 0.001"], Path());
    }
}

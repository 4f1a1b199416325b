/*
 * Checks Reaim, which gives a running tween a new end while it keeps its own time. The tests play
 * a tween part of the way, move its target by hand, call Reaim and compare the values in the
 * middle and at the end. The last test checks CopyRunning, which lists the tweens that are still
 * live.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>A running animation given a new end, as a host does when it lays its table out again under it.</summary>
public class ReaimTests
{
    private const double Frame = 0.01;

    [Fact]
    public void A_move_goes_on_from_where_its_target_was_put_and_ends_on_the_new_end_at_its_own_time()
    {
        MoveTween move = null!;
        var ended = new List<double>();
        SceneObject card = null!;
        var run = EngineRun.Of(scene =>
        {
            card = scene.Create("card");
            // The chained calls do not return a MoveTween, so the cast is needed to reach Reaim
            // and End.
            move = (MoveTween)card.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => ended.Add(scene.Tweens.Now));
        }, frameTime: Frame);
        run.At(0.5);
        Assert.Equal(5f, card.LocalPosition.X, 3);

        // Puts the card off its old path; the move must go on from here and not jump back to x =
        // 5.
        card.LocalPosition = new Vector3(2, 1, 0);
        move.Reaim(new Vector3(4, 3, 0));
        Assert.Equal(new Vector3(4, 3, 0), move.End);

        run.At(0.75);
        // Half the time left has gone: half the way from where it was put to the new end.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 0), card.LocalPosition) < 1e-3f, $"at {card.LocalPosition}");
        run.At(1.2);
        Assert.Equal(new Vector3(4, 3, 0), card.LocalPosition);
        Assert.Single(ended);
        // The move keeps its first deadline of 1.0 s; had Reaim started the full second again, it
        // would have ended at 1.5.
        Assert.Equal(1.0, ended[0], 6);
    }

    [Fact]
    public void A_move_still_in_its_delay_starts_from_where_its_target_is_then_for_the_new_end()
    {
        SceneObject card = null!;
        MoveTween move = null!;
        var run = EngineRun.Of(scene =>
        {
            card = scene.Create("card");
            move = (MoveTween)card.TweenMove(new Vector3(10, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);
        }, frameTime: Frame);
        run.At(0.5);
        // Called before the card is moved, so the start cannot be fixed here; it has to be read
        // when the delay is over.
        move.Reaim(new Vector3(0, 8, 0));
        card.Position = new Vector3(0, 4, 0);
        run.At(1.5);
        // At 1.5 s the delay is over and half the move has gone: half way from y = 4 to y = 8 is
        // 6. Starting from the card's first place would give 4.
        Assert.True(Vector3.Distance(new Vector3(0, 6, 0), card.Position) < 1e-3f, $"at {card.Position}");
        run.At(2.1);
        Assert.Equal(new Vector3(0, 8, 0), card.Position);
    }

    [Fact]
    public void A_scale_and_a_shake_end_on_their_new_ends()
    {
        SceneObject card = null!, shaken = null!;
        ScaleTween flip = null!;
        ShakeTween shake = null!;
        var run = EngineRun.Of(scene =>
        {
            card = scene.Create("card");
            shaken = scene.Create("shaken");
            flip = (ScaleTween)card.TweenScale(new Vector3(0, 1, 1), 0.2f).SetEase(Ease.Linear);
            shake = (ShakeTween)shaken.TweenShake(0.3f, 0.1f, 24, 0f, false, true);
        }, frameTime: Frame);
        run.At(0.1);
        Assert.Equal(0.5f, card.LocalScale.X, 3);
        // Of the 0.2 s, 0.1 s is left. At 0.15 half of that has gone, so x is half way from 0.25
        // to 0, which is 0.125; y and z already equal the new end.
        card.LocalScale = new Vector3(0.25f, 0.5f, 0.5f);
        flip.Reaim(new Vector3(0, 0.5f, 0.5f));
        shake.Reaim(new Vector3(5, 5, 0));
        Assert.Equal(new Vector3(5, 5, 0), shake.End);
        run.At(0.15);
        Assert.Equal(0.125f, card.LocalScale.X, 3);
        // While shaking, the object may be up to 0.1 away from its new end; once the shake is over
        // it must be exactly on it.
        Assert.True(Vector3.Distance(new Vector3(5, 5, 0), shaken.LocalPosition) <= 0.1f, $"shaking at {shaken.LocalPosition}");
        run.At(0.5);
        Assert.Equal(new Vector3(0, 0.5f, 0.5f), card.LocalScale);
        Assert.Equal(new Vector3(5, 5, 0), shaken.LocalPosition);
    }

    [Fact]
    public void The_running_tweens_are_listed_without_those_ended_or_whose_target_is_gone()
    {
        SceneObject a = null!, b = null!, c = null!;
        Tween kept = null!, killed = null!;
        var run = EngineRun.Of(scene =>
        {
            a = scene.Create("a");
            b = scene.Create("b");
            c = scene.Create("c");
            // Still in its delay at 0.1 s, which counts as running.
            kept = a.TweenLocalMove(Vector3.One, 1f).SetDelay(2f);
            killed = b.TweenLocalMove(Vector3.One, 1f);
            c.TweenLocalMove(Vector3.One, 1f);
        }, frameTime: Frame);
        run.At(0.1);
        killed.Kill();
        run.Scene.Destroy(c);
        var running = new List<Tween>();
        // No frame has passed since the kill and the destruction, so CopyRunning has to leave both
        // tweens out without relying on a later frame to clear them.
        run.Scene.Tweens.CopyRunning(running);
        Assert.Equal([kept], running);
    }
}

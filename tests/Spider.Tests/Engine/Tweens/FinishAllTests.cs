/*
 * Checks FinishAll, which ends tweens without waiting for their time, delays included. It must
 * also end the tweens that completion callbacks start while it works, and it goes on in rounds up
 * to a limit, so that an endless chain cannot hold it.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>Every animation ended at once, as a host does when the table is laid out again under it.</summary>
public class FinishAllTests
{
    [Fact]
    public void Chains_end_at_their_last_values_with_every_callback_in_order_and_paused_tweens_stay()
    {
        var events = new List<string>();
        SceneObject card = null!, held = null!, gone = null!;
        var run = EngineRun.Of(scene =>
        {
            card = scene.Create("card");
            held = scene.Create("held");
            gone = scene.Create("gone");
            card.TweenLocalMove(new Vector3(3, 0, 0), 0.2f).SetDelay(1f)
                .OnStart(() => events.Add("start"))
                .OnComplete(() =>
                {
                    events.Add("first end");
                    // Created when the first move ends, so FinishAll has to pick up a tween that
                    // did not exist when it was called.
                    card.TweenLocalMove(new Vector3(3, 5, 0), 0.3f).OnComplete(() => events.Add("second end"));
                });
            held.TweenLocalMove(new Vector3(9, 0, 0), 1f).Pause();
            gone.TweenLocalMove(new Vector3(7, 0, 0), 1f).OnComplete(() => events.Add("gone end"));
        });
        run.Frames();
        // Its tween was still under way; with the target gone, the completion callback must not
        // run.
        run.Scene.Destroy(gone);

        run.Scene.Tweens.FinishAll();

        Assert.Equal(["start", "first end", "second end"], events);
        Assert.Equal(new Vector3(3, 5, 0), card.LocalPosition);
        Assert.Equal(Vector3.Zero, held.LocalPosition);
        // The paused tween of held is the one left.
        Assert.Equal(1, run.Scene.Tweens.Count);
    }

    [Fact]
    public void A_chain_that_never_ends_is_cut_after_the_rounds_asked_for()
    {
        var rounds = 0;
        var run = EngineRun.Of(scene =>
        {
            var spinner = scene.Create("spinner");
            // Each completion starts the next move, and rounds counts the moves started, not those
            // finished.
            void Again() => spinner.TweenLocalMove(Vector3.One * ++rounds, 0.1f).OnComplete(Again);
            Again();
        });
        run.Frames();
        // Taken after the frame, which may itself have completed a move and started another.
        var before = rounds;

        run.Scene.Tweens.FinishAll(rounds: 4);

        // Each round ends one move, whose callback starts the next: four rounds add 4 and leave
        // the newest one running.
        Assert.Equal(before + 4, rounds);
        Assert.Equal(1, run.Scene.Tweens.Count);
    }
}

/*
 * Checks when tweens start, end and call back, against the scene's tween clock rather than the
 * frame that happens to notice. DelayedMove builds the scene for the first two tests and fills the
 * shared fields, so it has to run before a test touches the card or the tween. The last test
 * chains tweens at a coarse frame rate to show that late frames add no drift.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class TweenTimingTests
{
    private const double Frame = 0.01;

    private readonly List<double> _starts = [];
    private readonly List<double> _completions = [];
    private SceneObject _card = null!;
    private Tween _move = null!;

    /// <summary>
    /// A hidden card that moves to x = 3 over 0.1 s after a delay of 0.5 s and shows itself as it starts,
    /// as the opening deal does; its callbacks log when they run.
    /// </summary>
    private EngineRun DelayedMove() => EngineRun.Of(scene =>
    {
        var table = scene.Create("table");
        _card = scene.Create("card", table);
        // Hidden before the tween is made: the delay still has to run out for an inactive card,
        // since OnStart is what shows it.
        _card.SetActive(false);
        _move = _card.TweenLocalMove(new Vector3(3, 0, 0), 0.1f).SetDelay(0.5f)
            .OnStart(() =>
            {
                _starts.Add(scene.Tweens.Now);
                _card.SetActive(true);
            })
            .OnComplete(() => _completions.Add(scene.Tweens.Now));
    }, frameTime: Frame);

    [Fact]
    public void A_delayed_move_of_a_hidden_card_starts_from_where_it_is_when_the_delay_ends_and_ends_on_time()
    {
        var run = DelayedMove();
        run.At(0.25);
        // Moved in the middle of the delay, so a start value read when the tween was created would
        // be 0 instead of 1.
        _card.LocalPosition = new Vector3(1, 0, 0);

        run.At(0.49);
        Assert.Empty(_starts);
        Assert.Equal(1f, _card.LocalPosition.X);
        Assert.False(_card.ActiveSelf);

        run.At(0.55);
        Assert.Equal(0.5, Assert.Single(_starts), 6);
        Assert.True(_card.ActiveSelf);
        // At 0.55 the move is halfway through its 0.1 s, and the default easing has covered 1 -
        // 0.5 * 0.5 = 0.75 of the way from 1 to 3, which gives 2.5.
        Assert.Equal(1f + 2f * 0.75f, _card.LocalPosition.X, 3);

        run.At(0.59);
        Assert.Empty(_completions);
        run.At(0.6 + Frame);
        Assert.Equal(0.6, Assert.Single(_completions), 6);
        Assert.Equal(new Vector3(3, 0, 0), _card.LocalPosition);
        Assert.False(_move.IsActive);

        run.Advance(1);
        Assert.Single(_starts);
        Assert.Single(_completions);
        Assert.Equal(0, run.Scene.Tweens.Count);
    }

    [Theory]
    [InlineData("kill", 0.3)]
    [InlineData("kill", 0.55)]
    [InlineData("destroy target", 0.3)]
    [InlineData("destroy target", 0.55)]
    [InlineData("destroy parent", 0.55)]
    public void An_ended_tween_changes_nothing_more_and_calls_nothing_back(string ending, double at)
    {
        var run = DelayedMove();
        run.At(at);
        var startsBefore = _starts.Count;
        var held = _card.LocalPosition;
        // At 0.3 the tween is still waiting and at 0.55 it is moving, so startsBefore is 0 or 1
        // and must stay so.
        switch (ending)
        {
            case "kill": _move.Kill(); break;
            case "destroy target": run.Scene.Destroy(_card); break;
            default: run.Scene.Destroy(_card.Parent); break;
        }

        run.Advance(1);

        Assert.Equal(startsBefore, _starts.Count);
        Assert.Empty(_completions);
        Assert.False(_move.IsActive);
        Assert.Equal(held, _card.LocalPosition);
        Assert.Equal(0, run.Scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_keeps_the_nominal_timeline_at_a_coarse_frame_rate()
    {
        // Three 0.25 s steps, each started by the previous one's completion, seen at 10 frames a second.
        var ends = new List<double>();
        var value = 0f;
        // The end value is worked out when Step is called. Each completion finds value at its end,
        // so the three steps aim at 1, 2 and 3.
        Tween Step(SceneObject o, int left) => o.TweenFloat(() => value, v => value = v, value + 1, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                ends.Add(o.Scene.Tweens.Now);
                if (left > 1) Step(o, left - 1);
            });
        var run = EngineRun.Of(scene => Step(scene.Create("counter"), 3), frameTime: 0.1);

        // The first step ended at 0.25 with value 1; the second has run 0.05 of its 0.25 s, which
        // adds 0.2.
        run.At(0.3);
        // The second step began at 0.25, not at this frame's 0.3, and has caught up already.
        Assert.Equal(1.2f, value, 4);

        run.At(0.8);
        Assert.Equal([0.25, 0.5, 0.75], ends.Select(t => Math.Round(t, 6)));
        Assert.Equal(3f, value);
    }
}

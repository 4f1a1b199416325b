/*
 * Pins the order of work inside a frame by letting probes, routines and tweens write to one log
 * and comparing the whole list. Within a frame the order is starts, per-frame calls, routines,
 * tweens. The test framework makes a new instance for each test, so _log begins empty.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class FrameOrderTests
{
    private readonly List<string> _log = [];

    private IEnumerator<RoutineWait> LogAfterOneFrame(string line)
    {
        yield return RoutineWait.NextFrame;
        _log.Add(line);
    }

    /// <summary>
    /// The setter drops its value because the tween matters here for its callbacks alone. The end
    /// line is logged before done runs, so whatever done destroys shows up after it.
    /// </summary>
    private void LoggedTween(Scene scene, string name, float duration, Action? done = null) =>
        scene.Create(name).TweenFloat(() => 0f, _ => { }, 1f, duration)
            .OnStart(() => _log.Add(name + ".start"))
            .OnComplete(() =>
            {
                _log.Add(name + ".end");
                done?.Invoke();
            });

    [Fact]
    public void A_frame_starts_new_components_then_runs_frames_then_routines_then_tweens()
    {
        var run = EngineRun.Of(scene =>
        {
            Probe.On(scene.Create("p"), _log).StartRoutine(LogAfterOneFrame("routine"));
            // A duration of 0.05 is shorter than the frame of 0.1, so the tween starts and ends in
            // the same frame.
            LoggedTween(scene, "tween", 0.05f);
        }, frameTime: 0.1);
        Assert.Empty(_log);

        run.Frames();

        Assert.Equal(["p.started", "p.frame", "routine", "tween.start", "tween.end"], _log);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_one_before_its_first_frame()
    {
        var run = EngineRun.Of(scene =>
            Probe.On(scene.Create("spawner"), _log).EachFrame = p =>
            {
                // The Find check creates the object once, in the first frame; without it each
                // frame would add another.
                if (p.Scene.Find("late") == null) Probe.On(p.Scene.Create("late"), _log);
            });

        run.Frames(2);

        Assert.Equal(["spawner.started", "spawner.frame", "late.started", "spawner.frame", "late.frame"], _log);
    }

    [Fact]
    public void Destroying_objects_while_a_frame_runs_over_them_skips_them_and_breaks_nothing()
    {
        var run = EngineRun.Of(scene =>
        {
            var probes = new[] { "a", "b", "c", "d" }.Select(n => Probe.On(scene.Create(n), _log)).ToArray();
            // While the frame is at b, it destroys a, which has had its turn, c, which has not,
            // and b itself, then adds e to the scene. So c logs no frame, and d must still get its
            // own.
            probes[1].EachFrame = p =>
            {
                foreach (var name in new[] { "a", "c", "b" }) p.Scene.Destroy(p.Scene.Find(name));
                p.Scene.Create("e");
            };
            // The first routine's host destroys the second's; the first tween's completion destroys the second's target.
            var hosts = new[] { "h1", "h2" }.Select(n => scene.Create(n).AddComponent<Probe>()).ToArray();
            hosts[0].StartRoutine(DestroyAfterOneFrame(scene, hosts[1].SceneObject));
            hosts[1].StartRoutine(LogAfterOneFrame("h2 resumed"));
            // With a duration of zero t1 completes in its first frame and destroys t2 before its
            // turn, so t2 logs not even a start.
            LoggedTween(scene, "t1", 0f, () => scene.Destroy(scene.Find("t2")));
            LoggedTween(scene, "t2", 0f);
        });

        run.Frames(2);

        Assert.Equal([
            "a.started", "b.started", "c.started", "d.started",
            "a.frame", "b.frame", "a.destroyed", "c.destroyed", "b.destroyed", "d.frame",
            "t1.start", "t1.end",
            "d.frame",
        ], _log);
        Assert.NotNull(run.Scene.Find("e"));
        // The routine of h1 ran out and that of h2 went with its host; t1 completed and t2 lost
        // its target. Nothing may stay behind in either list.
        Assert.Equal((0, 0), (run.Scene.Routines.Count, run.Scene.Tweens.Count));
    }

    private static IEnumerator<RoutineWait> DestroyAfterOneFrame(Scene scene, SceneObject victim)
    {
        yield return RoutineWait.NextFrame;
        scene.Destroy(victim);
    }
}

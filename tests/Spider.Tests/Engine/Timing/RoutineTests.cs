/*
 * Checks when a routine resumes, how long it lives and that it cleans up at its end. WaitingHost
 * sets up a two-second real-time wait on an object with a parent, and the tests then change the
 * time scale, the host or the parent while it waits. The last test ends a routine in four ways and
 * expects its finally block to run once in each.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class RoutineTests
{
    private const double Frame = 0.01;

    private static IEnumerator<RoutineWait> WaitTwoSeconds(Runtime runtime, List<double> resumedAt)
    {
        yield return RoutineWait.Realtime(2);
        resumedAt.Add(runtime.Clock.RealTime);
    }

    /// <summary>A run whose object "host" (a child of "room") runs a routine that waits 2 s of real time.</summary>
    private static EngineRun WaitingHost(List<double> resumedAt, out Probe host)
    {
        // A lambda cannot capture an out parameter, so the probe goes through a local and is
        // handed over afterwards.
        Probe made = null!;
        var run = EngineRun.Of(scene =>
        {
            made = scene.Create("host", scene.Create("room")).AddComponent<Probe>();
            made.StartRoutine(WaitTwoSeconds(scene.Runtime, resumedAt));
        }, frameTime: Frame);
        host = made;
        return run;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_real_time_wait_resumes_after_two_seconds_whatever_the_time_scale(float timeScale)
    {
        var resumedAt = new List<double>();
        var run = WaitingHost(resumedAt, out _);
        // At scale 0 the scaled time stands still, so a wait measured in it would not end.
        run.Runtime.Clock.TimeScale = timeScale;

        run.AtRealTime(1.99);
        Assert.Empty(resumedAt);
        run.AtRealTime(2.0 + Frame);
        // The wait is looked at once per frame, so it may resume up to one frame late: between 2.0
        // and 2.01.
        Assert.InRange(Assert.Single(resumedAt), 2.0, 2.0 + Frame);
        Assert.Equal(0, run.Scene.Routines.Count);
    }

    [Theory]
    [InlineData("destroy host", false)]
    [InlineData("destroy parent", false)]
    [InlineData("deactivate host", true)]
    [InlineData("deactivate parent", true)]
    public void A_routine_lives_exactly_as_long_as_its_host_exists(string change, bool resumes)
    {
        var resumedAt = new List<double>();
        var run = WaitingHost(resumedAt, out var host);
        // Half way through the wait, so the change hits a routine that is still pending.
        run.At(1);
        var obj = host.SceneObject;
        switch (change)
        {
            case "destroy host": run.Scene.Destroy(obj); break;
            case "destroy parent": run.Scene.Destroy(obj.Parent); break;
            case "deactivate host": obj.SetActive(false); break;
            default: obj.Parent!.SetActive(false); break;
        }

        run.At(3);

        // Deactivating the host or its parent does not hold up the wait, while destroying either
        // drops it. In both cases no routine may be left in the list.
        Assert.Equal(resumes, resumedAt.Count == 1);
        Assert.Equal(0, run.Scene.Routines.Count);
    }

    /// <summary>
    /// An iterator left in mid-wait does not run its finally block by itself; it has to be
    /// disposed. So stopping it, destroying its host and closing its scene must each do that.
    /// </summary>
    private static IEnumerator<RoutineWait> WaitInTry(List<string> log)
    {
        try
        {
            yield return RoutineWait.Realtime(1);
            yield return RoutineWait.Realtime(1);
        }
        finally
        {
            log.Add("finally");
        }
    }

    [Theory]
    [InlineData("run to its end")]
    [InlineData("stopped")]
    [InlineData("host destroyed")]
    [InlineData("scene closed")]
    public void A_routine_that_ends_runs_its_finally_blocks(string end)
    {
        var log = new List<string>();
        Routine routine = null!;
        var run = EngineRun.Of(scene => routine = scene.Create("host").AddComponent<Probe>().StartRoutine(WaitInTry(log)), frameTime: Frame);
        // Falls inside the first of the two waits; 2.5 below lies past both.
        run.AtRealTime(0.5);
        switch (end)
        {
            case "run to its end": run.AtRealTime(2.5); break;
            case "stopped": routine.Stop(); break;
            case "host destroyed": run.Scene.Destroy(routine.Host.SceneObject); break;
            default: run.Runtime.Scenes.Open(EngineRun.SecondScene); break;
        }

        run.Frames();

        // One entry exactly: cleaning up a second time would add another.
        Assert.Equal(["finally"], log);
    }
}

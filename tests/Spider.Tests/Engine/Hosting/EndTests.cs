using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>The end of a run: once, to the components still there, with the time since the last frame; safe from another thread.</summary>
public class EndTests
{
    // Far past what a frame needs: a regression that never lets go fails the test instead of hanging the run.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
    private readonly List<string> _log = [];

    [Fact]
    public void The_end_comes_once_to_the_started_components_still_there_and_no_frame_runs_after_it()
    {
        var run = EngineRun.Of(scene =>
        {
            Probe.On(scene.Create("a"), _log);
            Probe.On(scene.Create("gone"), _log);
        });
        run.Frames(2);
        run.Scene.Destroy(run.Scene.Find("gone")!);
        Probe.On(run.Scene.Create("not started"), _log);
        run.Runtime.Prefs.SetInt("k", 1);
        _log.Clear();
        var realTime = run.Runtime.Clock.RealTime;

        run.Host.End(sinceLastFrame: 0.25);
        run.Host.End(sinceLastFrame: 3);
        run.Frames(3);

        Assert.Equal(["a.ending"], _log);
        Assert.Equal(realTime + 0.25, run.Runtime.Clock.RealTime, 9);
        Assert.Equal(1, ((MemoryPreferenceStore)run.Runtime.Prefs).Commits);
        Assert.True(run.Host.SaveFile.Released);
    }

    [Fact]
    public async Task An_end_from_another_thread_waits_for_the_frame_running_and_leaves_a_frame_held_too_long_alone()
    {
        using var inFrame = new ManualResetEventSlim();
        using var letGo = new ManualResetEventSlim();
        var run = EngineRun.Of(scene => Probe.On(scene.Create("a"), _log).EachFrame = _ =>
        {
            inFrame.Set();
            Assert.True(letGo.Wait(Limit), "the test never let the frame go");
        });
        letGo.Set();
        run.Frames();
        inFrame.Reset();
        letGo.Reset();

        // Held past the end's limit: the end leaves the scene alone rather than read it half changed.
        var frame = Task.Run(run.Host.Step);
        Assert.True(inFrame.Wait(Limit), "the frame never began");
        run.Host.End();
        Assert.DoesNotContain("a.ending", _log);
        Assert.Contains(run.Host.Log, l => l.StartsWith("end: a frame was still running", StringComparison.Ordinal));
        letGo.Set();
        await frame;

        // Let go within the limit: the end runs as soon as the frame is over.
        var again = EngineRun.Of(scene => Probe.On(scene.Create("b"), _log).EachFrame = _ =>
        {
            inFrame.Set();
            Assert.True(letGo.Wait(Limit), "the test never let the frame go");
        });
        inFrame.Reset();
        letGo.Reset();
        frame = Task.Run(again.Host.Step);
        Assert.True(inFrame.Wait(Limit), "the frame never began");
        var ending = Task.Run(() => again.Host.End());
        letGo.Set();
        await ending.WaitAsync(Limit);
        await frame;
        Assert.Equal(["b.started", "b.frame", "b.ending"], _log.Where(l => l.StartsWith('b')));
    }
}

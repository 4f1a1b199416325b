/*
 * Pins down how background jobs hand their results back to the frame loop. Work.Run takes a job
 * for another thread and a callback for the frame thread; WaitForJobs waits until the jobs are
 * done, which does not yet run the callbacks. The headless host holds finished results until
 * FinishWork lets them land, unless HoldResults is switched off, so a test decides in which frame
 * a callback runs.
 */
namespace Spider.Tests.Engine;

public class BackgroundWorkTests
{
    [Fact]
    public void A_result_runs_on_the_frame_thread_in_the_frame_that_delivers_it_and_not_before()
    {
        var run = EngineRun.Of(_ => { });
        var frameThread = Environment.CurrentManagedThreadId;
        int? workThread = null, doneThread = null;
        var frameOfResult = -1;
        var frames = 0;
        using var gate = new ManualResetEventSlim();
        run.Runtime.Work.Run(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            // A job held for good would hang the test run instead of failing it.
            if (!gate.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the test never let the job go");
            return 42;
        }, answer =>
        {
            doneThread = Environment.CurrentManagedThreadId;
            frameOfResult = frames;
            Assert.Equal(42, answer);
        });

        // The frames go on while the job is held up.
        for (; frames < 5; frames++) run.Frames();
        Assert.Equal(-1, frameOfResult);
        gate.Set();
        Assert.True(run.Runtime.Work.WaitForJobs(TimeSpan.FromSeconds(10)));
        // Held by the headless host until the test lets it land.
        run.Frames(3);
        Assert.Equal(-1, frameOfResult);
        // A mark no earlier frame had, so that reading 100 in the callback proves it ran inside
        // FinishWork.
        frames = 100;
        run.Host.FinishWork();

        Assert.Equal(100, frameOfResult);
        Assert.Equal(frameThread, doneThread);
        Assert.NotEqual(frameThread, workThread);
    }

    [Fact]
    public void Letting_work_land_when_none_is_due_lets_no_later_result_through_before_it_is_let_land_again()
    {
        var run = EngineRun.Of(_ => { });
        // Nothing to deliver: this frame must use up the release, not leave it for a result still to come.
        run.Host.FinishWork();
        var landed = false;
        run.Runtime.Work.Run(() => 1, _ => landed = true);
        // The result is ready from here on, so only the hold can keep it from landing in the next
        // three frames.
        Assert.True(run.Runtime.Work.WaitForJobs(TimeSpan.FromSeconds(10)));

        run.Frames(3);
        Assert.False(landed);
        run.Host.FinishWork();
        Assert.True(landed);
    }

    [Fact]
    public void Jobs_run_one_at_a_time_in_order_and_a_failed_one_is_logged_without_its_callback()
    {
        var run = EngineRun.Of(_ => { });
        var order = new List<int>();
        var running = 0;
        var overlapped = false;
        for (var i = 0; i < 6; i++)
        {
            // A for loop has one variable shared by its lambdas; without this copy a job would
            // read whatever i had reached by the time it ran.
            var n = i;
            run.Runtime.Work.Run(() =>
            {
                if (Interlocked.Increment(ref running) > 1) overlapped = true;
                Thread.Sleep(2);
                // Comes before the throw, or the failed job would stay counted and make the next
                // one look like an overlap.
                Interlocked.Decrement(ref running);
                if (n == 3) throw new InvalidOperationException("no answer");
                return n;
            }, order.Add);
        }
        // No WaitForJobs before it: the call has to see all six jobs through by itself for the
        // list below to be complete.
        run.Host.FinishWork();

        Assert.False(overlapped);
        Assert.Equal([0, 1, 2, 4, 5], order);
        Assert.Contains("background work failed: InvalidOperationException: no answer", run.Host.Log);
    }

    [Fact]
    public void A_waiting_result_keeps_the_runtime_awake_and_tells_the_host()
    {
        var run = EngineRun.Of(_ => { });
        run.Runtime.Work.HoldResults = false;
        var told = 0;
        // Counted with Interlocked because the notice may come from a thread other than the
        // test's.
        run.Runtime.Work.ResultQueued = () => Interlocked.Increment(ref told);
        run.Frames(2);
        Assert.True(run.Runtime.IsIdle);

        run.Runtime.Work.Run(() => 1, _ => { });
        Assert.True(run.Runtime.Work.WaitForJobs(TimeSpan.FromSeconds(10)));
        // Told before any frame has run, so a host that sleeps while idle can wake up to deliver
        // the result.
        Assert.Equal(1, told);
        Assert.False(run.Runtime.IsIdle);
        run.Frames();
        Assert.True(run.Runtime.IsIdle);
    }
}

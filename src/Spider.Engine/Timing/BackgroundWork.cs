namespace Spider.Engine;

/// <summary>
/// Work done off the frame's thread. Jobs run one after another on a worker thread of their own (started when a job
/// comes, ended when none is left), so a job may use an object that allows one caller at a time. What a job finds comes
/// back as a callback that runs on the frame's thread, inside <see cref="Runtime.Step"/>, right after the frame's input
/// and before components start: the game sees it at one fixed point of the frame, never in the middle of its own work.
/// A job that throws is logged and its callback does not run. Cancelling a job is the job's own business (it closes
/// over its token); a callback is asked to check that what it answers still holds.
/// </summary>
public sealed class BackgroundWork
{
    private readonly object _lock = new();
    private readonly Queue<Action> _jobs = new();
    private readonly Action<string> _log;
    private List<Action> _results = new();
    private List<Action> _delivering = new();
    private int _unfinished;
    private bool _workerRunning;
    private bool _released;

    internal BackgroundWork(Action<string> log) => _log = log;

    /// <summary>
    /// Called on the worker's thread each time a result is queued; the desktop host wakes its idle wait with it. It must
    /// be quick and safe from any thread.
    /// </summary>
    public Action? ResultQueued { get; set; }

    /// <summary>
    /// When set, results wait until <see cref="ReleaseResults"/> lets the next frame have them, so a test decides in
    /// which frame they land. The headless host sets it.
    /// </summary>
    public bool HoldResults { get; set; }

    /// <summary>Whether the next frame has results to deliver.</summary>
    public bool HasDueResults
    {
        get
        {
            lock (_lock) return _results.Count > 0 && (!HoldResults || _released);
        }
    }

    /// <summary>Runs <paramref name="work"/> on the worker; <paramref name="done"/> gets its result inside a later frame.</summary>
    public void Run<T>(Func<T> work, Action<T> done)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(done);
        Enqueue(() =>
        {
            var result = work();
            Post(() => done(result));
        });
    }

    /// <summary>Queues <paramref name="callback"/> to run on the frame's thread at the next frame's delivery; from any thread.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_lock) _results.Add(callback);
        ResultQueued?.Invoke();
    }

    /// <summary>
    /// Blocks until every job queued so far has finished, or <paramref name="timeout"/> passes; false on the timeout.
    /// For tests and the headless host: a frame never waits for the worker.
    /// </summary>
    public bool WaitForJobs(TimeSpan timeout)
    {
        var end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_lock)
        {
            while (_unfinished > 0)
            {
                var left = end - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_lock, TimeSpan.FromMilliseconds(left));
            }
            return true;
        }
    }

    /// <summary>Lets the next frame deliver the results held so far (see <see cref="HoldResults"/>).</summary>
    public void ReleaseResults()
    {
        lock (_lock) _released = true;
    }

    /// <summary>Runs the results due, in the order they came; a callback that queues more leaves them for the next frame.</summary>
    internal void Deliver()
    {
        lock (_lock)
        {
            if (HoldResults && !_released) return;
            // A release lets through what is due in this frame only, even none: a result that comes later waits for
            // the next release, whichever frame the worker finishes in.
            _released = false;
            if (_results.Count == 0) return;
            (_results, _delivering) = (_delivering, _results);
        }
        try
        {
            foreach (var callback in _delivering) callback();
        }
        finally
        {
            _delivering.Clear();
        }
    }

    private void Enqueue(Action job)
    {
        lock (_lock)
        {
            _jobs.Enqueue(job);
            _unfinished++;
            if (_workerRunning) return;
            _workerRunning = true;
        }
        new Thread(RunJobs) { IsBackground = true, Name = "background work" }.Start();
    }

    private void RunJobs()
    {
        while (true)
        {
            Action job;
            lock (_lock)
            {
                if (_jobs.Count == 0)
                {
                    _workerRunning = false;
                    return;
                }
                job = _jobs.Dequeue();
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                var line = "background work failed: " + e.GetType().Name + ": " + e.Message;
                Post(() => _log(line));
            }
            lock (_lock)
            {
                _unfinished--;
                Monitor.PulseAll(_lock);
            }
        }
    }
}

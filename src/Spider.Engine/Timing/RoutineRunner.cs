namespace Spider.Engine;

/// <summary>
/// Frame step 4: resumes the routines whose wait is over. A routine never resumes in the frame it yielded. A routine
/// that ends (run to its end, stopped, or its host gone) has its body disposed, so its <c>finally</c> blocks run.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Clock _clock;
    private readonly List<Routine> _routines = new();

    internal RoutineRunner(Clock clock) => _clock = clock;

    public int Count => _routines.Count;

    /// <summary>Real time at which the earliest waiting routine is due, or null when none waits.</summary>
    public double? NextDueRealTime
    {
        get
        {
            double? due = null;
            foreach (var r in _routines)
                if (r.IsRunning && (due == null || r.ResumeAtRealTime < due)) due = r.ResumeAtRealTime;
            return due;
        }
    }

    internal Routine Start(Component host, IEnumerator<RoutineWait> body)
    {
        // Like a call, the body runs at once up to its first wait; it resumes on a later frame.
        var routine = new Routine(host, body);
        if (!body.MoveNext())
        {
            routine.IsRunning = false;
            body.Dispose();
            return routine;
        }
        _routines.Add(routine);
        Wait(routine);
        return routine;
    }

    internal void Step()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (!Scene.Exists(r.Host)) { r.IsRunning = false; continue; }
            if (_clock.Frame <= r.YieldFrame || _clock.RealTime < r.ResumeAtRealTime) continue;
            if (r.Body.MoveNext()) Wait(r);
            else r.IsRunning = false;
        }
        RemoveEnded();
    }

    /// <summary>Ends every routine left, as when their scene is closed.</summary>
    internal void EndAll()
    {
        foreach (var r in _routines) r.IsRunning = false;
        RemoveEnded();
    }

    // Disposed here, never from inside a body's own step, where a routine may have stopped itself.
    private void RemoveEnded()
    {
        for (var i = 0; i < _routines.Count; i++)
            if (!_routines[i].IsRunning) _routines[i].Body.Dispose();
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Hands routines whose host now lives in <paramref name="scene"/> to that scene's runner.</summary>
    internal void MoveTo(RoutineRunner other, Scene scene)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Host.SceneObject.Scene != scene) continue;
            other._routines.Add(_routines[i]);
            _routines.RemoveAt(i--);
        }
    }

    private void Wait(Routine r)
    {
        r.YieldFrame = _clock.Frame;
        r.ResumeAtRealTime = _clock.RealTime + r.Body.Current.RealSeconds;
    }
}

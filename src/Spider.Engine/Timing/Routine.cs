namespace Spider.Engine;

/// <summary>A running timed routine. It belongs to its host component and ends with it.</summary>
public sealed class Routine
{
    internal Routine(Component host, IEnumerator<RoutineWait> body)
    {
        Host = host;
        Body = body;
    }

    public Component Host { get; }
    internal IEnumerator<RoutineWait> Body { get; }
    internal long YieldFrame { get; set; }
    internal double ResumeAtRealTime { get; set; }

    /// <summary>True until the routine has run to its end, been stopped, or lost its host.</summary>
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}

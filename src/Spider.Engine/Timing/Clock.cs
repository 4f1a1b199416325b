namespace Spider.Engine;

/// <summary>
/// The one clock of a run. The host advances it once per frame; nothing else reads the time of day,
/// so a test that steps the clock sees exactly the times it asked for.
/// </summary>
public sealed class Clock
{
    /// <summary>Scaled seconds since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run began; the time scale does not stretch it.</summary>
    public double RealTime { get; private set; }

    public float DeltaTime { get; private set; }
    public float RealDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of the current frame, counted from 1 by the first <see cref="Advance"/>.</summary>
    public long Frame { get; private set; }

    internal void Advance(double realSeconds, double maxScaledStep)
    {
        var scaled = Math.Min(realSeconds, maxScaledStep) * TimeScale;
        RealTime += realSeconds;
        Time += scaled;
        RealDeltaTime = (float)realSeconds;
        DeltaTime = (float)scaled;
        Frame++;
    }
}

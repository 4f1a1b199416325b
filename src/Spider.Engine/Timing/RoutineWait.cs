namespace Spider.Engine;

/// <summary>What a timed routine waits for before it goes on: the next frame, or seconds of real time.</summary>
public readonly struct RoutineWait
{
    private RoutineWait(double realSeconds) => RealSeconds = realSeconds;

    public double RealSeconds { get; }

    public static RoutineWait NextFrame => default;

    public static RoutineWait Realtime(double seconds) => new(Math.Max(0, seconds));
}

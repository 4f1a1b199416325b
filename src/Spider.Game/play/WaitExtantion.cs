using Spider.Engine;

namespace Spider.Game;

/// <summary>Runs an action once after a pause of real time, on a routine owned by a host component.</summary>
public static class WaitExtantion
{
    /// <summary>
    /// Runs <paramref name="action"/> <paramref name="delay"/> seconds of real time from now, never inside
    /// this call (not even for 0); dropped if <paramref name="host"/> is destroyed first.
    /// </summary>
    public static void Wait(Component host, float delay, Action action) => host.StartRoutine(After(delay, action));

    private static IEnumerator<RoutineWait> After(float delay, Action action)
    {
        yield return RoutineWait.Realtime(delay);
        action();
    }
}

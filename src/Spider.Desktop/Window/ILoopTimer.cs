namespace Spider.Desktop;

/// <summary>A one-shot timer on a thread of its own that calls back when it falls due; arming it again replaces the last time.</summary>
public interface ILoopTimer : IDisposable
{
    /// <summary>Calls back once <paramref name="delay"/> from now, unless armed again or disarmed first.</summary>
    void Arm(TimeSpan delay);

    void Disarm();
}

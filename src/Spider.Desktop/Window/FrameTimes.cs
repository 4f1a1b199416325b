using System.Globalization;

namespace Spider.Desktop;

/// <summary>
/// With <c>--frame-times</c>: how long the frames of each burst of motion took (step, draw and swap, as the wall clock
/// saw them), logged as one line when the loop falls idle, so a benchmark can read the slowest frame of a deal or a drag.
/// </summary>
public sealed class FrameTimes
{
    private readonly Action<string> _log;
    private int _count;
    private double _slowest;
    private double _total;

    public FrameTimes(Action<string> log) => _log = log;

    public void Add(double seconds)
    {
        _count++;
        _total += seconds;
        _slowest = Math.Max(_slowest, seconds);
    }

    /// <summary>Logs the burst that just ended, if there was one, and starts the next.</summary>
    public void EndBurst()
    {
        if (_count == 0) return;
        _log(string.Create(CultureInfo.InvariantCulture,
            $"frames {_count}, slowest {_slowest * 1000:F1} ms, mean {_total / _count * 1000:F1} ms"));
        (_count, _slowest, _total) = (0, 0, 0);
    }
}

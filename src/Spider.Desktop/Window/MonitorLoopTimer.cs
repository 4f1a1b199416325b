namespace Spider.Desktop;

/// <summary>
/// The timer on any system: a thread waiting on a monitor, told of each new time with a pulse, so a tick costs it two
/// wake-ups (the pulse, then the wait running out).
/// </summary>
public sealed class MonitorLoopTimer : ILoopTimer
{
    private readonly Action _due;
    private readonly object _lock = new();
    private readonly Thread _thread;
    private long _dueTicks = long.MaxValue;
    private bool _disposed;

    public MonitorLoopTimer(Action due)
    {
        _due = due;
        _thread = new Thread(Run) { IsBackground = true, Name = "loop waker" };
        _thread.Start();
    }

    public void Arm(TimeSpan delay)
    {
        lock (_lock)
        {
            _dueTicks = Environment.TickCount64 + Math.Max(0, (long)Math.Ceiling(delay.TotalMilliseconds));
            Monitor.Pulse(_lock);
        }
    }

    public void Disarm()
    {
        lock (_lock) _dueTicks = long.MaxValue;
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            _disposed = true;
            Monitor.Pulse(_lock);
        }
        _thread.Join();
    }

    private void Run()
    {
        lock (_lock)
        {
            while (!_disposed)
            {
                var left = _dueTicks - Environment.TickCount64;
                if (_dueTicks == long.MaxValue) Monitor.Wait(_lock);
                else if (left > 0) Monitor.Wait(_lock, TimeSpan.FromMilliseconds(left));
                else
                {
                    _dueTicks = long.MaxValue;
                    _due();
                }
            }
        }
    }
}

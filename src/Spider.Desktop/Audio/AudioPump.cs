namespace Spider.Desktop;

/// <summary>
/// Feeds the sink one mixed period at a time, paced by the wall clock: never more than the device's buffer ahead
/// of real time since playing started. A real device would pace a plain write loop by itself, but an output that takes
/// samples at once (a capture to a file, a null device) would otherwise have it spin and write as fast as it can.
/// When the last voice has ended and a short silence followed, the sink is finished and the pump waits for a play.
/// </summary>
public sealed class AudioPump
{
    public const int Rate = 44100;

    /// <summary>Silence written after the last voice before the output stops: rapid clicks keep it running.</summary>
    public static readonly TimeSpan Tail = TimeSpan.FromSeconds(0.25);

    private readonly VoiceMixer _mixer;
    private readonly IPcmSink _sink;
    private readonly short[] _period;
    private readonly int _leadFrames;
    private readonly long _tailFrames = (long)(Tail.TotalSeconds * Rate);
    private bool _running;
    private TimeSpan _start;
    private long _written;
    private long _silentFrames;

    /// <param name="periodFrames">Frames mixed and written at a time.</param>
    /// <param name="leadFrames">How far ahead of real time the writes may run: the device's buffer.</param>
    public AudioPump(VoiceMixer mixer, IPcmSink sink, int periodFrames, int leadFrames)
    {
        _mixer = mixer;
        _sink = sink;
        _period = new short[periodFrames];
        _leadFrames = Math.Max(leadFrames, periodFrames);
    }

    /// <summary>
    /// Writes one period if it is due at <paramref name="now"/> (any monotonic clock). Returns how long to wait before
    /// the next call, or null when nothing plays and the pump can wait for a play.
    /// </summary>
    public TimeSpan? Pump(TimeSpan now)
    {
        if (!_running)
        {
            if (!_mixer.IsPlaying) return null;
            _sink.Restart();
            _running = true;
            Rebase(now);
        }
        var due = DueAt(_written + _period.Length);
        if (now < due) return due - now;
        // Held up for longer than the buffer lasts (the device has run dry anyway): a fresh timeline, not a burst.
        if (now - due > Frames(_leadFrames)) Rebase(now);
        var sounding = _mixer.IsPlaying;
        _mixer.Mix(_period);
        _sink.Write(_period);
        _written += _period.Length;
        _silentFrames = sounding ? 0 : _silentFrames + _period.Length;
        if (_silentFrames < _tailFrames || _mixer.IsPlaying) return TimeSpan.Zero;
        _sink.Finish();
        _running = false;
        return null;
    }

    private void Rebase(TimeSpan now)
    {
        _start = now;
        _written = 0;
        _silentFrames = 0;
    }

    /// <summary>When the frames up to <paramref name="frames"/> may be written: the lead before they are played.</summary>
    private TimeSpan DueAt(long frames) => _start + Frames(frames - _leadFrames);

    private static TimeSpan Frames(long frames) => TimeSpan.FromSeconds((double)frames / Rate);
}

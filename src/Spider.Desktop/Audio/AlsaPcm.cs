namespace Spider.Desktop;

/// <summary>
/// The system's default ALSA playback device, 16-bit at the pump's rate, in mono or, where the device wants it, in
/// stereo with both sides alike. Writes block while the device's buffer is full.
/// </summary>
public sealed unsafe class AlsaPcm : IPcmSink, IDisposable
{
    /// <summary>How much the device buffers: short enough that a click follows the press at once.</summary>
    private const uint LatencyMicroseconds = 50_000;
    private const int MinPeriod = 64;
    private const int MaxPeriod = 4096;

    private readonly Action<string> _log;
    private readonly short[] _stereo;
    private readonly Func<int, int, long> _writeAt;
    private readonly Func<int, int> _recover;
    private nint _pcm;
    // The period being written, while it is.
    private short* _writing;
    private bool _complained;

    private AlsaPcm(nint pcm, int channels, int bufferFrames, int periodFrames, Action<string> log)
    {
        _pcm = pcm;
        Channels = channels;
        BufferFrames = bufferFrames;
        PeriodFrames = periodFrames;
        _stereo = channels == 2 ? new short[2 * periodFrames] : [];
        _log = log;
        _writeAt = (first, frames) => LibAsound.WriteInterleaved(_pcm, _writing + first * Channels, (nuint)frames);
        _recover = error => LibAsound.Recover(_pcm, error, silent: 1);
    }

    public int Channels { get; }
    public int BufferFrames { get; }

    /// <summary>The device's period, clamped to a sensible range: how many frames the pump mixes at a time.</summary>
    public int PeriodFrames { get; }

    /// <summary>The default device, or null off Linux, without the library, or when it will not play 16-bit at our rate.</summary>
    public static AlsaPcm? TryOpen(Action<string> log)
    {
        if (!OperatingSystem.IsLinux()) return null;
        nint pcm;
        try
        {
            LibAsound.Quiet();
            // A device held by another program answers busy at once instead of holding the open until it is free.
            if (LibAsound.Open(out pcm, "default", LibAsound.PlaybackStream, LibAsound.OpenNonBlocking) < 0) return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        // Writes wait for room in the buffer, which paces the audio thread.
        if (LibAsound.NonBlocking(pcm, 0) < 0)
        {
            LibAsound.Close(pcm);
            return null;
        }
        foreach (var channels in new[] { 1, 2 })
        {
            if (LibAsound.SetParams(pcm, LibAsound.FormatS16LittleEndian, LibAsound.AccessReadWriteInterleaved,
                    (uint)channels, AudioPump.Rate, softResample: 1, LatencyMicroseconds) < 0) continue;
            if (LibAsound.GetParams(pcm, out var buffer, out var period) < 0) break;
            var periodFrames = Math.Clamp((int)period, MinPeriod, MaxPeriod);
            return new AlsaPcm(pcm, channels, Math.Max((int)buffer, periodFrames), periodFrames, log);
        }
        LibAsound.Close(pcm);
        return null;
    }

    public void Restart() => Check(LibAsound.Prepare(_pcm), "prepare");

    public void Write(ReadOnlySpan<short> frames)
    {
        if (Channels == 2)
        {
            for (var i = 0; i < frames.Length; i++) _stereo[2 * i] = _stereo[2 * i + 1] = frames[i];
            frames = _stereo.AsSpan(0, 2 * frames.Length);
        }
        fixed (short* start = frames)
        {
            _writing = start;
            var error = WritePeriod(frames.Length / Channels, _writeAt, _recover);
            _writing = null;
            if (error < 0) Check(error, "write");
        }
    }

    /// <summary>
    /// Hands <paramref name="count"/> frames to <paramref name="write"/> (given the first frame and how many; it gives
    /// what it took, or an error) until it has taken them all. After an underrun or a suspend the device is made ready
    /// again (<paramref name="recover"/>) and the rest of the period tried once more; a device that fails again, will
    /// not recover or takes nothing loses the rest of the period, so that it never holds the audio thread in a loop.
    /// Gives the error that cut the period short, or 0.
    /// </summary>
    public static int WritePeriod(int count, Func<int, int, long> write, Func<int, int> recover)
    {
        var retried = false;
        for (var done = 0; done < count;)
        {
            var written = write(done, count - done);
            if (written > 0)
            {
                done += (int)written;
                continue;
            }
            if (written == 0) return 0;
            if (retried) return (int)written;
            retried = true;
            var recovered = recover((int)written);
            if (recovered < 0) return recovered;
        }
        return 0;
    }

    public void Finish() => Check(LibAsound.Drain(_pcm), "drain");

    public void Dispose()
    {
        if (_pcm == 0) return;
        LibAsound.Drop(_pcm);
        LibAsound.Close(_pcm);
        _pcm = 0;
    }

    /// <summary>False on an error, which is logged the first time only: a broken device would say it every period.</summary>
    private bool Check(int result, string what)
    {
        if (result >= 0) return true;
        if (!_complained) _log($"Audio: the sound device failed to {what} ({LibAsound.Describe(result)}); sound may drop out.");
        _complained = true;
        return false;
    }
}

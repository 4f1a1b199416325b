namespace Spider.Desktop;

/// <summary>
/// The voices that sound at once, mixed into mono 16-bit periods. Plays and stops come from the main thread and
/// mixing from the audio thread, so the voice list is guarded by a lock held only for a list change or one period's
/// mix. Voices come from a pool: once it has grown to the most that sounded together, a play allocates nothing.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>Beyond this many voices at once a new play takes the place of the oldest.</summary>
    public const int MaxVoices = 32;

    private readonly object _lock = new();
    private readonly List<MixerVoice> _active = new(MaxVoices);
    private readonly Stack<MixerVoice> _pool = new(MaxVoices);
    private float[] _sum = [];
    private int _lastId;
    private long _plays;

    /// <summary>Whether any voice still has samples to give.</summary>
    public bool IsPlaying
    {
        get
        {
            lock (_lock) return _active.Count > 0;
        }
    }

    /// <summary>Starts a pass of the samples at a linear volume (0 to 1); returns the voice's id.</summary>
    public int Play(short[] samples, float volume)
    {
        lock (_lock)
        {
            MixerVoice voice;
            if (_active.Count == MaxVoices) voice = Oldest();
            else
            {
                voice = _pool.Count > 0 ? _pool.Pop() : new MixerVoice();
                _active.Add(voice);
            }
            voice.Id = ++_lastId;
            voice.Samples = samples;
            voice.Position = 0;
            voice.Volume = Math.Clamp(volume, 0f, 1f);
            voice.Started = ++_plays;
            return voice.Id;
        }
    }

    /// <summary>Silences the voice at once; an id that has ended or never was changes nothing.</summary>
    public void Stop(int id)
    {
        lock (_lock)
        {
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i].Id != id) continue;
                Release(i);
                return;
            }
        }
    }

    /// <summary>Fills the period with the sum of the voices, clipped to 16 bits; ended voices go back to the pool.</summary>
    public void Mix(Span<short> period)
    {
        lock (_lock)
        {
            if (_sum.Length < period.Length) _sum = new float[period.Length];
            var sum = _sum.AsSpan(0, period.Length);
            sum.Clear();
            for (var i = _active.Count - 1; i >= 0; i--)
            {
                var voice = _active[i];
                var count = Math.Min(period.Length, voice.Samples.Length - voice.Position);
                var from = voice.Samples.AsSpan(voice.Position, count);
                for (var s = 0; s < count; s++) sum[s] += from[s] * voice.Volume;
                voice.Position += count;
                if (voice.Position >= voice.Samples.Length) Release(i);
            }
            for (var s = 0; s < period.Length; s++) period[s] = (short)Math.Clamp(MathF.Round(sum[s]), short.MinValue, short.MaxValue);
        }
    }

    private MixerVoice Oldest()
    {
        var oldest = _active[0];
        foreach (var voice in _active)
            if (voice.Started < oldest.Started) oldest = voice;
        return oldest;
    }

    private void Release(int index)
    {
        var voice = _active[index];
        _active.RemoveAt(index);
        voice.Samples = [];
        _pool.Push(voice);
    }
}

using Raylib_cs;

namespace Spider.Desktop;

/// <summary>
/// One loaded clip and a few voices that share its samples (raylib sound aliases), so the same one-shot can
/// sound several times at once. A new play takes a free voice, or else the one that started longest ago.
/// </summary>
public sealed class ClipVoices : IDisposable
{
    private const int MaxVoices = 4;

    private readonly Sound[] _voices = new Sound[MaxVoices];
    private readonly int[] _voiceIds = new int[MaxVoices];
    private readonly long[] _startedAt = new long[MaxVoices];
    private int _count = 1;
    private long _plays;

    public ClipVoices(Sound sound) => _voices[0] = sound;

    public void Play(int voiceId, float volume)
    {
        var slot = PickSlot();
        _voiceIds[slot] = voiceId;
        _startedAt[slot] = ++_plays;
        Raylib.SetSoundVolume(_voices[slot], volume);
        Raylib.PlaySound(_voices[slot]);
    }

    /// <summary>Stops the voice if it still plays this clip; false when the id is not one of this clip's voices.</summary>
    public bool Stop(int voiceId)
    {
        var slot = Array.IndexOf(_voiceIds, voiceId, 0, _count);
        if (slot < 0) return false;
        Raylib.StopSound(_voices[slot]);
        return true;
    }

    public void Dispose()
    {
        for (var i = 1; i < _count; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
        _count = 0;
    }

    private int PickSlot()
    {
        var oldest = 0;
        for (var i = 0; i < _count; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i])) return i;
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        }
        if (_count == MaxVoices) return oldest;
        _voices[_count] = Raylib.LoadSoundAlias(_voices[0]);
        return _count++;
    }
}

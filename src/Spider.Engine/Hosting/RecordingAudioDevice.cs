/*
 * Stamps each voice with the clock's real time and takes clip lengths from the WAV files on disk.
 */
namespace Spider.Engine;

/// <summary>The headless host's sound output: plays nothing and records every voice started.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Clock _clock;
    private readonly AssetFiles _files;
    private readonly List<PlayedSound> _played = new();
    private int _nextVoice;

    public RecordingAudioDevice(Clock clock, AssetFiles files)
    {
        _clock = clock;
        _files = files;
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    public AudioClip? Load(string path)
    {
        var length = _files.WavLength(path);
        // AudioSource skips a null clip, so a missing WAV leaves no record.
        return length == null ? null : new AudioClip(path, length.Value);
    }

    public int Play(AudioClip clip, float volume, string sourceName)
    {
        _played.Add(new PlayedSound(_clock.RealTime, sourceName, clip.Name, volume));
        // Ids count up from 0, since AudioSource reads a negative voice as not playing.
        return _nextVoice++;
    }

    public void Stop(int voice) { }
}

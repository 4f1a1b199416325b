using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Sound through raylib: clips from assets/&lt;path&gt;.wav, each play an independent voice. Without a sound device
/// the game runs silent: clips still load (with their length from the WAV header, which the game's timing reads)
/// and plays do nothing.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly AssetFiles _files;
    private readonly List<ClipVoices> _clips = new();
    private readonly bool _ready;
    private int _lastVoice;

    public RaylibAudioDevice(AssetFiles files, Action<string> log)
    {
        _files = files;
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log("Audio: no sound device found; the game runs silent.");
    }

    public AudioClip? Load(string path)
    {
        var file = _files.PathOf(path, ".wav");
        if (file == null) return null;
        if (!_ready) return _files.WavLength(path) is double length ? new AudioClip(path, length) : null;
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound)) return null;
        var voices = new ClipVoices(sound);
        _clips.Add(voices);
        return new AudioClip(path, (double)sound.FrameCount / sound.Stream.SampleRate, voices);
    }

    public int Play(AudioClip clip, float volume, string sourceName)
    {
        var voice = ++_lastVoice;
        if (clip.Handle is ClipVoices voices) voices.Play(voice, Math.Clamp(volume, 0f, 1f));
        return voice;
    }

    public void Stop(int voice)
    {
        foreach (var clip in _clips)
            if (clip.Stop(voice)) return;
    }

    public void Dispose()
    {
        foreach (var clip in _clips) clip.Dispose();
        _clips.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}

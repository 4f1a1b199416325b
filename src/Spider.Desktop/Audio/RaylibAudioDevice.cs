using Raylib_cs;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>Sound through raylib, where there is no ALSA: clips from assets/&lt;path&gt;.wav, each play an independent voice.</summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly AssetFiles _files;
    private readonly List<ClipVoices> _clips = new();
    private int _lastVoice;

    private RaylibAudioDevice(AssetFiles files) => _files = files;

    /// <summary>raylib's device, or null when it finds no sound output.</summary>
    public static RaylibAudioDevice? TryOpen(AssetFiles files)
    {
        // Its warning that no device opened would be a second line beside the game's own about running silent.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice(files) : null;
    }

    public AudioClip? Load(string path)
    {
        // Only a clip whose header holds up reaches raylib's decoder.
        if (_files.ReadWav(path) is not (var bytes, _)) return null;
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        if (!Raylib.IsWaveValid(wave)) return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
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
        Raylib.CloseAudioDevice();
    }
}

using System.Diagnostics;
using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// Sound on Linux through ALSA: clips from assets/&lt;path&gt;.wav decoded once into samples, mixed by one audio thread
/// that writes to the device at the pace of the wall clock (<see cref="AudioPump"/>) and sleeps while nothing plays.
/// Plays and stops come from the main thread and only touch the mixer's voice list.
/// </summary>
public sealed class AlsaAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How long closing waits for the audio thread to finish its period.</summary>
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1);

    private readonly AssetFiles _files;
    private readonly AlsaPcm _pcm;
    private readonly VoiceMixer _mixer = new();
    private readonly AudioPump _pump;
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private volatile bool _closing;

    private AlsaAudioDevice(AssetFiles files, AlsaPcm pcm)
    {
        _files = files;
        _pcm = pcm;
        _pump = new AudioPump(_mixer, pcm, pcm.PeriodFrames, pcm.BufferFrames);
        _thread = new Thread(Run) { Name = "Sound", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>The device on the system's default ALSA output, or null when there is none.</summary>
    public static AlsaAudioDevice? TryOpen(AssetFiles files, Action<string> log) =>
        AlsaPcm.TryOpen(log) is { } pcm ? new AlsaAudioDevice(files, pcm) : null;

    public AudioClip? Load(string path)
    {
        // The clips are made at the output's rate; there is no resampling.
        if (_files.ReadWav(path) is not (var bytes, _) || WavFile.ReadMono(bytes) is not { } wav || wav.Rate != AudioPump.Rate) return null;
        return new AudioClip(path, (double)wav.Samples.Length / wav.Rate, wav.Samples);
    }

    public int Play(AudioClip clip, float volume, string sourceName)
    {
        if (clip.Handle is not short[] samples) return 0;
        var voice = _mixer.Play(samples, volume);
        _wake.Set();
        return voice;
    }

    public void Stop(int voice) => _mixer.Stop(voice);

    public void Dispose()
    {
        _closing = true;
        _wake.Set();
        // A device that stopped taking samples holds the thread in its write; it is left to end with the process.
        if (!_thread.Join(CloseLimit)) return;
        _pcm.Dispose();
        _wake.Dispose();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        while (!_closing)
        {
            var wait = _pump.Pump(clock.Elapsed);
            if (wait is not { } due) _wake.WaitOne();
            // Whole milliseconds, rounded up: a wait rounded down to nothing would spin until the period is due.
            else if (due > TimeSpan.Zero) _wake.WaitOne((int)Math.Ceiling(due.TotalMilliseconds));
        }
    }
}

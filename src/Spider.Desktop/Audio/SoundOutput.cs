using Spider.Engine;

namespace Spider.Desktop;

/// <summary>
/// The game's sound device: ALSA of our own on Linux, raylib's audio elsewhere or when ALSA will not open. Without
/// either the game runs silent: clips still load (with their length from the WAV header, which the game's timing
/// reads) and plays do nothing. The device opens on a worker thread, as probing the system's sound servers can take
/// a while: from <see cref="BeginOpening"/> (the launch calls it once the first frame is up) or the first call that
/// needs it, whichever comes first. That call waits for it, for <see cref="OpenLimit"/> at most: a device whose open
/// hangs leaves the game silent rather than frozen.
/// </summary>
public sealed class SoundOutput : IAudioDevice, IDisposable
{
    private readonly AssetFiles _files;
    private readonly Action<string> _log;
    private readonly Lazy<Task<IAudioDevice?>> _opening;
    private readonly object _gate = new();
    private IAudioDevice? _device;
    private volatile bool _opened;
    private int _lastVoice;

    /// <summary>How long the sound device may take to open.</summary>
    public static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(3);

    public SoundOutput(AssetFiles files, Action<string> log)
    {
        _files = files;
        _log = log;
        _opening = new(() => Task.Run(IAudioDevice? () => AlsaAudioDevice.TryOpen(files, log) ?? (IAudioDevice?)RaylibAudioDevice.TryOpen(files)));
    }

    /// <summary>Starts opening the device in the background, unless that has begun.</summary>
    public void BeginOpening() => _ = _opening.Value;

    /// <summary>Waits for the device to open and tells whether there is one; says once in the log when there is none.</summary>
    public bool WaitUntilOpen()
    {
        if (_opened) return _device != null;
        // The first scene's clips load on the boot thread while the main thread may ask too: both get the same answer.
        lock (_gate)
        {
            if (_opened) return _device != null;
            var opening = _opening.Value;
            if (!opening.Wait(OpenLimit))
            {
                // The open goes on in the background; a device that opens after all is closed again, unused.
                opening.ContinueWith(late => (late.GetAwaiter().GetResult() as IDisposable)?.Dispose(), CancellationToken.None,
                    TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
                _log($"Audio: the sound device did not open within {OpenLimit.TotalSeconds:0} s; the game runs silent.");
            }
            else if ((_device = opening.GetAwaiter().GetResult()) == null) _log("Audio: no sound device found; the game runs silent.");
            _opened = true;
            return _device != null;
        }
    }

    /// <summary>The clip, or null (a clip that plays nothing) when its file is missing or damaged, which the log says.</summary>
    public AudioClip? Load(string path)
    {
        var clip = WaitUntilOpen() ? _device!.Load(path)
            : _files.WavLength(path) is double length ? new AudioClip(path, length) : null;
        if (clip == null) _log($"Audio: the clip {path} is missing or damaged; it stays silent.");
        return clip;
    }

    public int Play(AudioClip clip, float volume, string sourceName) =>
        WaitUntilOpen() ? _device!.Play(clip, volume, sourceName) : ++_lastVoice;

    public void Stop(int voice)
    {
        if (WaitUntilOpen()) _device!.Stop(voice);
    }

    public void Dispose()
    {
        // A device that was never asked for is not opened only to be closed.
        if (_opening.IsValueCreated && WaitUntilOpen() && _device is IDisposable device) device.Dispose();
    }
}

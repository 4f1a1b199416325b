namespace Spider.Engine;

/// <summary>
/// Plays clips through the audio device. <see cref="PlayOneShot"/> overlaps whatever plays; <see cref="Play"/>
/// starts <see cref="Clip"/> from the beginning, replacing it if it plays. A looping clip starts a new pass
/// at the end of each pass while <see cref="Loop"/> is set; cleared, the clip ends with its current pass.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice = -1;
    private double _passEnds;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public AudioMixer? Mixer { get; set; }

    /// <summary>True while <see cref="Clip"/> is playing a pass started by <see cref="Play"/>.</summary>
    public bool IsPlaying => _voice >= 0;

    public void Play()
    {
        StopClip();
        if (Clip == null) return;
        StartPass();
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null) return;
        Runtime.Audio.Play(clip, Volume, SceneObject.Name);
    }

    public void Stop() => StopClip();

    protected internal override bool KeepsAwake => _voice >= 0;

    protected internal override void OnFrame()
    {
        if (_voice < 0 || Runtime.Clock.RealTime < _passEnds) return;
        _voice = -1;
        if (Loop && Clip != null) StartPass(_passEnds);
    }

    protected internal override void OnDestroyed() => StopClip();

    private float Volume => Mixer?.LinearVolume ?? 1f;

    private void StartPass(double? at = null)
    {
        _voice = Runtime.Audio.Play(Clip!, Volume, SceneObject.Name);
        _passEnds = (at ?? Runtime.Clock.RealTime) + Math.Max(Clip!.Length, 0.01);
    }

    private void StopClip()
    {
        if (_voice >= 0) Runtime.Audio.Stop(_voice);
        _voice = -1;
    }
}

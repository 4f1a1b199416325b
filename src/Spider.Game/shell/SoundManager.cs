using Spider.Engine;

namespace Spider.Game;

/// <summary>Plays the sound effects on two sources, one for the interface and one for the table, while sound is on.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance => GameRun.Current.Sound;

    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public AudioMixer audioMixer { get; set; } = null!;
    public AudioSource sfxUI { get; set; } = null!;
    public AudioClip? click { get; set; }
    public AudioClip? hint { get; set; }
    public AudioClip? PopupIn { get; set; }
    public AudioClip? PopupOut { get; set; }
    public AudioSource sfxGame { get; set; } = null!;
    public AudioClip? cardClick { get; set; }
    public AudioClip? shuffle { get; set; }
    public AudioClip? win { get; set; }

    protected override void OnCreated() => run.Sound = this;

    public void PlayUISfx(AudioClip? clip)
    {
        if (run.SoundOn) sfxUI.PlayOneShot(clip);
    }

    /// <summary>Plays on the game source, once or looping; with no clip and no loop, a looping clip ends with its pass.</summary>
    public void PlayGameSfx(AudioClip? clip, bool loop)
    {
        if (!run.SoundOn) return;
        sfxGame.Loop = loop;
        if (loop)
        {
            sfxGame.Clip = clip;
            sfxGame.Play();
        }
        else sfxGame.PlayOneShot(clip);
    }

    public void SfxClick()
    {
        PlayUISfx(click);
        audioMixer.SetFloat("Sfx", run.SoundOn ? 0f : -80f);
    }
}

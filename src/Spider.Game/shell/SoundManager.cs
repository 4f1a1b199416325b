using Spider.Engine;

namespace Spider.Game;

/// <summary>Plays the sound effects on two sources, one for the interface and one for the table, while sound is on.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance => GameRun.Current.Sound;

    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public AudioMixer audioMixer = null!;
    public AudioSource sfxUI = null!;
    public AudioClip? click;
    public AudioClip? hint;
    public AudioClip? PopupIn;
    public AudioClip? PopupOut;
    public AudioSource sfxGame = null!;
    public AudioClip? cardClick;
    public AudioClip? shuffle;
    public AudioClip? win;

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

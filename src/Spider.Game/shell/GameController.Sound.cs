namespace Spider.Game;

/// <summary>The sound switch: restored at start, flipped by its button (the click first, so it sounds when switching off).</summary>
public sealed partial class GameController
{
    private SoundSwitch? soundSwitch;

    private SoundSwitch SoundSwitch => soundSwitch ??= new SoundSwitch(run);

    private void LoadSounds()
    {
        SoundSwitch.Load(Runtime.Prefs);
        ShowSwitch(SoundBtn.SceneObject, run.SoundOn);
    }

    private void FlipSound()
    {
        PlayClick();
        SoundSwitch.Flip(Runtime.Prefs);
        ShowSwitch(SoundBtn.SceneObject, run.SoundOn);
    }
}

namespace Spider.Game;

/// <summary>The sound switch: restored at start, flipped by its button, stored in the preference store.</summary>
public sealed partial class GameController
{
    private void LoadSounds()
    {
        var prefs = Runtime.Prefs;
        run.SoundOn = true;
        ShowSwitch(SoundBtn.SceneObject, true);
        if (prefs.GetInt("SoundOn") == 1)
        {
            run.SoundOn = true;
            ShowSwitch(SoundBtn.SceneObject, true);
            prefs.DeleteKey("SoundOff");
        }
        else if (prefs.GetInt("SoundOff") == 1)
        {
            run.SoundOn = false;
            ShowSwitch(SoundBtn.SceneObject, false);
            prefs.DeleteKey("SoundOn");
        }
    }

    private void FlipSound()
    {
        PlayClick();
        var prefs = Runtime.Prefs;
        if (run.SoundOn)
        {
            ShowSwitch(SoundBtn.SceneObject, false);
            run.SoundOn = false;
            prefs.SetInt("SoundOff", 1);
            prefs.DeleteKey("SoundOn");
        }
        else
        {
            ShowSwitch(SoundBtn.SceneObject, true);
            run.SoundOn = true;
            prefs.SetInt("SoundOn", 1);
            prefs.DeleteKey("SoundOff");
        }
    }
}

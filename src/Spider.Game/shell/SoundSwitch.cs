using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The sound switch, kept as 1 under "SoundOn" or "SoundOff" (the other deleted); on at the first launch. It writes
/// the run's <see cref="GameRun.SoundOn"/>, which the sound player reads.
/// </summary>
internal sealed class SoundSwitch
{
    private readonly GameRun run;

    public SoundSwitch(GameRun run) => this.run = run;

    /// <summary>The stored choice restored; a store holding neither key leaves the sound on.</summary>
    public void Load(IPreferenceStore prefs)
    {
        run.SoundOn = true;
        if (prefs.GetInt("SoundOn") == 1) prefs.DeleteKey("SoundOff");
        else if (prefs.GetInt("SoundOff") == 1)
        {
            run.SoundOn = false;
            prefs.DeleteKey("SoundOn");
        }
    }

    public void Flip(IPreferenceStore prefs)
    {
        run.SoundOn = !run.SoundOn;
        prefs.SetInt(run.SoundOn ? "SoundOn" : "SoundOff", 1);
        prefs.DeleteKey(run.SoundOn ? "SoundOff" : "SoundOn");
    }
}

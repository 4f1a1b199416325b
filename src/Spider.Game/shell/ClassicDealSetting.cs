using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// The classic deal rule, a setting the player turns (off at first): no stock deal while a column is empty, as the
/// older desktop Spider plays it. Stored as 1 under "ClassicDeal"; the rules project decides what it allows.
/// </summary>
internal sealed class ClassicDealSetting
{
    private const string Key = "ClassicDeal";

    private bool on;

    public DealRule Rule => on ? DealRule.NoEmptyColumn : DealRule.AnyTime;

    public void Load(IPreferenceStore prefs) => on = prefs.GetInt(Key) == 1;

    public void Flip(IPreferenceStore prefs)
    {
        on = !on;
        if (on) prefs.SetInt(Key, 1);
        else prefs.DeleteKey(Key);
    }
}

using Spider.Rules;

namespace Spider.Game;

/// <summary>The settings as the menu's switches show them, and the home page the about window names.</summary>
public sealed partial class GameController
{
    public bool FourColourOn => run.FourColour;

    public bool ClassicDealOn => classicDeal.Rule == DealRule.NoEmptyColumn;

    /// <summary>The page "Rate" and the about window's "Home page" open.</summary>
    public string HomePage => storeLink.Url;
}

using Spider.Rules;

namespace Spider.Game;

/// <summary>The settings as the menu's switches show them.</summary>
public sealed partial class GameController
{
    public bool FourColourOn => run.FourColour;

    public bool ClassicDealOn => classicDeal.Rule == DealRule.NoEmptyColumn;
}

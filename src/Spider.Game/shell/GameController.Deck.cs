using Spider.Engine;

namespace Spider.Game;

/// <summary>The four-colour deck for players who cannot tell the suits' two colours apart: its switch, its stored choice.</summary>
public sealed partial class GameController
{
    private const string FourColourKey = "FourColour";

    public UiButton FourColourBtn { get; set; } = null!;

    private void LoadDeck()
    {
        run.FourColour = Runtime.Prefs.GetInt(FourColourKey) == 1;
        ShowSwitch(FourColourBtn.SceneObject, run.FourColour);
    }

    private void FlipFourColour()
    {
        PlayClick();
        run.FourColour = !run.FourColour;
        ShowSwitch(FourColourBtn.SceneObject, run.FourColour);
        Runtime.Prefs.SetInt(FourColourKey, run.FourColour ? 1 : 0);
        // Every face already showing takes the other deck's picture at once.
        foreach (var card in cardsCreatedArr)
            if (Scene.Exists(card)) Group.PokerOf(card).ShowSide();
        foreach (var king in run.completeBigK_array)
            if (Scene.Exists(king)) Group.PokerOf(king).ShowSide();
    }
}

using Spider.Engine;

namespace Spider.Game;

/// <summary>The settings' choice of suit mode: three buttons side by side, the chosen one shown as chosen.</summary>
public sealed partial class GameController
{
    /// <summary>The picture of the chosen suit mode's button.</summary>
    public Sprite? SuitChosen { get; set; }

    /// <summary>The picture of the other two.</summary>
    public Sprite? SuitNotChosen { get; set; }

    /// <summary>Shows suit mode <paramref name="mode"/> (1, 2 or 3, by <see cref="Suit"/> + 1) as the chosen one.</summary>
    private void ShowSuitChoice(int mode)
    {
        for (var i = 0; i < Suit.Length; i++)
        {
            var image = Suit[i].GetComponent<UiImage>();
            if (image != null) image.Sprite = i == mode - 1 ? SuitChosen : SuitNotChosen;
        }
    }
}

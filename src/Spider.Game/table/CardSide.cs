namespace Spider.Game;

/// <summary>The side a card's last flip was asked to turn up.</summary>
public enum CardSide
{
    Face,
    Back,
}

using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The look of the cards and the table: the four-colour deck for players who cannot tell the suits' two colours
/// apart, the card back and the felt; their switches and choices, and their stored values.
/// </summary>
public sealed partial class GameController
{
    private const string FourColourKey = "FourColour";

    public UiButton FourColourBtn { get; set; } = null!;

    /// <summary>The frames round the back and the felt previews, the chosen one shown, by their place in <see cref="TableLooks"/>.</summary>
    public UiImage[] BackChoices { get; set; } = [];

    /// <inheritdoc cref="BackChoices"/>
    public UiImage[] FeltChoices { get; set; } = [];

    private readonly DeckChoice deckChoice = new();

    /// <summary>The row of the host's decks in the cards window (shown only where the host offers some) and the name it shows.</summary>
    public SceneObject? DeckRow { get => deckChoice.Row; set => deckChoice.Row = value; }

    /// <inheritdoc cref="DeckRow"/>
    public TextLabel? DeckName { get => deckChoice.Name; set => deckChoice.Name = value; }

    /// <summary>The deck the cards are drawn from: its place among the host's, or -1 for our own.</summary>
    public int CardDeck => deckChoice.Current;

    /// <summary>The deck before or after the one in use, round from our own through the host's.</summary>
    public int NextDeck(int step) => deckChoice.Next(Runtime.App, step);

    private void LoadDeck()
    {
        run.FourColour = Runtime.Prefs.GetInt(FourColourKey) == 1;
        ShowSwitch(FourColourBtn.SceneObject, run.FourColour);
        run.Back = TableLooks.Stored(Runtime.Prefs, TableLooks.BackKey, TableLooks.Backs.Length);
        ShowBack();
        ShowFelt(TableLooks.Stored(Runtime.Prefs, TableLooks.FeltKey, TableLooks.Felts.Length));
        deckChoice.Load(Runtime.App, Runtime.Prefs);
    }

    private void ChooseDeck(int deck)
    {
        LogCommand(nameof(ChooseDeck) + " " + DeckChoice.NameOf(Runtime.App, deck));
        PlayClick();
        deckChoice.Choose(Runtime.App, Runtime.Prefs, deck);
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

    /// <summary>The back <paramref name="back"/> on every face-down card and stock pile at once, and from now on.</summary>
    private void ChooseBack(int back)
    {
        LogCommand(nameof(ChooseBack) + " " + TableLooks.BackNames[back]);
        PlayClick();
        run.Back = back;
        Runtime.Prefs.SetInt(TableLooks.BackKey, back);
        ShowBack();
    }

    /// <summary>The felt <paramref name="felt"/> under the table at once, and at the next launch.</summary>
    private void ChooseFelt(int felt)
    {
        LogCommand(nameof(ChooseFelt) + " " + TableLooks.FeltNames[felt]);
        PlayClick();
        Runtime.Prefs.SetInt(TableLooks.FeltKey, felt);
        ShowFelt(felt);
    }

    private void ShowBack()
    {
        // The template first: the cards and piles copied from it from now on start with the chosen back.
        Group.PokerOf(poker).ShowChosenBack();
        foreach (var card in cardsCreatedArr)
            if (Scene.Exists(card)) Group.PokerOf(card).ShowChosenBack();
        foreach (var pile in backArr)
            if (Scene.Exists(pile)) Group.PokerOf(pile).ShowChosenBack();
        MarkChoice(BackChoices, run.Back);
    }

    private void ShowFelt(int felt)
    {
        Bg.GetComponent<SpriteRenderer>()!.Sprite = Runtime.Assets.Sprite(TableLooks.Felts[felt]);
        MarkChoice(FeltChoices, felt);
    }

    private static void MarkChoice(UiImage[] frames, int chosen)
    {
        for (var i = 0; i < frames.Length; i++) frames[i].SceneObject.SetActive(i == chosen);
    }
}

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

    /// <summary>The row of the host's decks in the cards window (shown only where the host offers some) and the name it shows.</summary>
    public SceneObject? DeckRow { get; set; }

    /// <inheritdoc cref="DeckRow"/>
    public TextLabel? DeckName { get; set; }

    /// <summary>The deck the cards are drawn from: its place among the host's, or -1 for our own.</summary>
    public int CardDeck { get; private set; } = -1;

    private void LoadDeck()
    {
        run.FourColour = Runtime.Prefs.GetInt(FourColourKey) == 1;
        ShowSwitch(FourColourBtn.SceneObject, run.FourColour);
        run.Back = TableLooks.Stored(Runtime.Prefs, TableLooks.BackKey, TableLooks.Backs.Length);
        ShowBack();
        ShowFelt(TableLooks.Stored(Runtime.Prefs, TableLooks.FeltKey, TableLooks.Felts.Length));
        var decks = Runtime.App.CardDecks;
        DeckRow?.SetActive(decks.Count > 0 && Runtime.App.UseCardDeck != null);
        // A deck stored by a launch that had it, and no longer installed, leaves our own.
        var stored = Runtime.Prefs.GetInt(TableLooks.DeckKey);
        CardDeck = -1;
        for (var i = 0; i < decks.Count; i++)
            if (stored != 0 && TableLooks.DeckId(decks[i]) == stored) CardDeck = i;
        if (CardDeck >= 0) Runtime.App.UseCardDeck?.Invoke(CardDeck);
        ShowDeckName();
    }

    /// <summary>The cards drawn from the host's deck <paramref name="deck"/> (our own for -1) as soon as it is ready, and at the next launch.</summary>
    private void ChooseDeck(int deck)
    {
        var name = deck < 0 ? OwnDeckName : Runtime.App.CardDecks[deck];
        LogCommand(nameof(ChooseDeck) + " " + name);
        PlayClick();
        CardDeck = deck;
        Runtime.Prefs.SetInt(TableLooks.DeckKey, deck < 0 ? 0 : TableLooks.DeckId(name));
        Runtime.App.UseCardDeck?.Invoke(deck);
        ShowDeckName();
    }

    /// <summary>The deck before or after the one in use, round from our own through the host's.</summary>
    public int NextDeck(int step)
    {
        var count = Runtime.App.CardDecks.Count + 1;
        return ((CardDeck + 1 + step) % count + count) % count - 1;
    }

    private const string OwnDeckName = "Our own";

    private void ShowDeckName()
    {
        if (DeckName != null) DeckName.Text = CardDeck < 0 ? OwnDeckName : Runtime.App.CardDecks[CardDeck];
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

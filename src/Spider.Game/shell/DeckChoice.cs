using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The deck the cards are drawn from: our own (-1) or one of the host's installed decks by its place. It is kept in
/// the preferences by the deck's name, so a deck removed since the last launch leaves our own; the cards window's
/// row shows its name, and only where the host offers decks.
/// </summary>
internal sealed class DeckChoice
{
    private const string OwnDeckName = "Our own";

    public SceneObject? Row { get; set; }

    public TextLabel? Name { get; set; }

    public int Current { get; private set; } = -1;

    /// <summary>The stored deck, drawn from at once where the host still has it.</summary>
    public void Load(AppServices app, IPreferenceStore prefs)
    {
        var decks = app.CardDecks;
        Row?.SetActive(decks.Count > 0 && app.UseCardDeck != null);
        var stored = prefs.GetInt(TableLooks.DeckKey);
        Current = -1;
        for (var i = 0; i < decks.Count; i++)
            if (stored != 0 && TableLooks.DeckId(decks[i]) == stored) Current = i;
        if (Current >= 0) app.UseCardDeck?.Invoke(Current);
        ShowName(app);
    }

    public static string NameOf(AppServices app, int deck) => deck < 0 ? OwnDeckName : app.CardDecks[deck];

    /// <summary>The cards drawn from <paramref name="deck"/> as soon as it is ready, and at the next launch.</summary>
    public void Choose(AppServices app, IPreferenceStore prefs, int deck)
    {
        Current = deck;
        prefs.SetInt(TableLooks.DeckKey, deck < 0 ? 0 : TableLooks.DeckId(NameOf(app, deck)));
        app.UseCardDeck?.Invoke(deck);
        ShowName(app);
    }

    /// <summary>The deck before or after the one in use, round from our own through the host's.</summary>
    public int Next(AppServices app, int step)
    {
        var count = app.CardDecks.Count + 1;
        return ((Current + 1 + step) % count + count) % count - 1;
    }

    private void ShowName(AppServices app)
    {
        if (Name != null) Name.Text = NameOf(app, Current);
    }
}

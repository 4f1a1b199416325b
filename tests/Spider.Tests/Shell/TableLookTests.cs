/*
 * Checks the looks a player can choose: the card back, the felt and, where the host offers any,
 * the card deck. Each choice goes through Game.Run with a PlayerAction, and the tests then read it
 * back from the pictures on the table, from the preference store and, for most of them, from a
 * second launch on the same store. Backs are also changed in the middle of a stock deal, a move
 * and an undo, because a card turning over at that moment must still end on the right side. Stored
 * values are not taken at face value: an index out of range or a deck no longer offered falls back
 * to the default.
 */
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The card back and the felt the player chooses: on the table at once, stored, and there at the next launch.</summary>
public class TableLookTests
{
    private static Table Dealt(params (string Key, int Value)[] stored)
    {
        var table = Table.Open(prefs: ShellScript.Store([("First", 1), .. stored]));
        table.Deal();
        return table;
    }

    /// <summary>Every card and stock pile lying face down, and the pictures they show; a face-up card shows its face.</summary>
    private static void AssertBacks(Table table, string back)
    {
        // Stock piles are checked along with the cards, and objects already destroyed are dropped
        // first, as they have no card to read.
        var cards = table.Game.cardsCreatedArr.Concat(table.Game.backArr).Where(Spider.Engine.Scene.Exists).Select(Table.Card).ToList();
        // Without at least one face-down card the loop would compare faces only and pass whatever
        // the back.
        Assert.Contains(cards, c => !c.isOpen);
        foreach (var card in cards)
            Assert.Equal(card.isOpen ? card.image_path : back, card.FaceRenderer.Sprite?.Path);
        // The build ships the picture.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", back + ".png")), back);
    }

    private static string Felt(Table table) => table.Game.Bg.GetComponent<Spider.Engine.SpriteRenderer>()!.Sprite!.Path;

    [Theory]
    [InlineData(1, "cards/back_rosette", "command ChooseBack Crimson")]
    [InlineData(2, "cards/back_web", "command ChooseBack Web")]
    [InlineData(0, "cards/back", "command ChooseBack Blue")]
    public void A_chosen_back_turns_every_face_down_card_and_pile_at_once_and_stays_for_the_next_launch(int back, string path, string logged)
    {
        // The table starts on a different back from the one chosen, so the change can be seen:
        // choosing 1 or 2 starts from 0, choosing 0 starts from 2.
        var table = Dealt(("CardBack", back == 0 ? 2 : 0));

        table.Game.Run(PlayerAction.CardBack(back));

        AssertBacks(table, path);
        Assert.Equal(back, table.Prefs.GetInt("CardBack"));
        Assert.Contains(logged, table.Host.Log);
        var again = table.Relaunch();
        again.Deal();
        AssertBacks(again, path);
    }

    [Theory]
    [InlineData(1, "ui/felt_blue")]
    [InlineData(2, "ui/felt_wine")]
    public void A_chosen_felt_lies_under_the_table_at_once_and_at_the_next_launch(int felt, string path)
    {
        var table = Dealt();
        Assert.Equal("ui/felt", Felt(table));

        table.Game.Run(PlayerAction.Felt(felt));

        Assert.Equal(path, Felt(table));
        Assert.Equal(felt, table.Prefs.GetInt("Felt"));
        // Relaunch opens a new table on what the first one stored, so this felt can only come from
        // the store.
        Assert.Equal(path, Felt(table.Relaunch()));
    }

    [Fact]
    public void A_back_chosen_while_a_stock_deal_turns_its_cards_up_leaves_their_faces_to_come()
    {
        var table = Dealt();
        table.Game.Run(PlayerAction.StockDeal);
        // Stops the stock deal partway, while its cards are still on their way up; Settle then
        // lets it finish under the new back.
        table.Advance(0.15);

        table.Game.Run(PlayerAction.CardBack(2));
        table.Settle();

        // Ten columns had one open card each and the stock added one to each: 10 + 10 = 20. A back
        // change that broke off a turn would leave fewer.
        Assert.Equal(20, table.Game.cardsCreatedArr.Select(Table.Card).Count(c => c.isOpen));
        AssertBacks(table, "cards/back_web");
    }

    /// <summary>
    /// A back chosen at every moment of a move whose uncovered card turns up, or of its undo turning it down again:
    /// whatever lies face up at the end shows its face, whatever lies face down the chosen back.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(false, 0.05)]
    [InlineData(false, 0.12)]
    [InlineData(false, 0.2)]
    [InlineData(false, 0.35)]
    [InlineData(true, 0.0)]
    [InlineData(true, 0.05)]
    [InlineData(true, 0.12)]
    [InlineData(true, 0.2)]
    [InlineData(true, 0.35)]
    public void A_back_chosen_while_a_card_turns_over_leaves_it_on_its_side(bool undoing, double after)
    {
        var table = Dealt();
        // The 5 of hearts goes from column 0 onto the 6 of spades in column 1, which uncovers the
        // face-down 9 of spades; that 9 is the card whose turn the back change interrupts.
        table.SetColumn(0, 1, (9, "Spade"), (5, "Heart"));
        table.SetColumn(1, 0, (6, "Spade"));
        var uncovered = table.Column(0).pokerArr[0];
        table.DragTo(table.Column(0).pokerArr[1], 1);
        if (undoing)
        {
            // The move has to finish first, so that the undo starts from a 9 lying face up and the
            // delay below is measured from the undo alone.
            table.Settle();
            Assert.True(Table.Card(uncovered).isOpen);
            table.Game.Run(PlayerAction.Undo);
        }
        table.Advance(after);

        table.Game.Run(PlayerAction.CardBack(2));
        table.Settle();

        // After the plain move the 9 ends open, after the undo closed, whichever moment the back
        // was changed at.
        Assert.Equal(!undoing, Table.Card(uncovered).isOpen);
        AssertBacks(table, "cards/back_web");
    }

    /// <summary>A host offering <paramref name="decks"/>, recording each deck the game asks it for.</summary>
    private static Table Offering(List<int> asked, Spider.Engine.IPreferenceStore? prefs, params string[] decks) =>
        Table.Open(prefs: prefs ?? ShellScript.Store(("First", 1)), app: app =>
        {
            // The host's deck callback is the list's own Add, so the list holds the requested
            // indices in order, and an empty list means the host was never asked.
            app.CardDecks = decks;
            app.UseCardDeck = asked.Add;
        });

    [Fact]
    public void A_deck_of_the_hosts_is_chosen_in_turn_asked_of_the_host_and_asked_again_at_the_next_launch_if_still_there()
    {
        var asked = new List<int>();
        var table = Offering(asked, null, "Alpha", "Beta");
        Assert.True(table.Game.DeckRow!.ActiveSelf);
        Assert.Equal("Our own", table.Game.DeckName!.Text);
        Assert.Empty(asked);

        // The decks form a ring of -1 (the game's own), 0 (Alpha) and 1 (Beta). A step of -1 from
        // -1 wraps round to 1, and after Beta is chosen a step of +1 from 1 wraps back to -1.
        Assert.Equal(1, table.Game.NextDeck(-1));
        table.Game.Run(PlayerAction.CardDeck(table.Game.NextDeck(-1)));

        Assert.Equal([1], asked);
        Assert.Equal("Beta", table.Game.DeckName.Text);
        Assert.Contains("command ChooseDeck Beta", table.Host.Log);
        Assert.Equal(-1, table.Game.NextDeck(1));
        // Two decks allow the indices up to 1, so 2 is refused.
        Assert.False(table.Game.CanRun(PlayerAction.CardDeck(2)));

        // Installed decks change between launches: the stored one is found by its name.
        var again = new List<int>();
        // Beta was index 1 when it was chosen and is index 0 in this list; the launch asks for 0,
        // which shows that the index is looked up anew.
        Offering(again, table.Prefs, "Beta", "Gamma", "Alpha");
        Assert.Equal([0], again);
        var gone = new List<int>();
        // With Beta gone the host is asked for nothing and the game stays on its own deck, index
        // -1.
        var without = Offering(gone, table.Prefs, "Alpha", "Gamma");
        Assert.Empty(gone);
        Assert.Equal(-1, without.Game.CardDeck);

        table.Game.Run(PlayerAction.CardDeck(-1));
        Assert.Equal([1, -1], asked);
        // The game's own deck is -1 as an index but reads as 0 in the store.
        Assert.Equal(0, table.Prefs.GetInt("CardDeck"));
    }

    [Fact]
    public void Without_decks_of_the_hosts_the_row_is_hidden_and_the_action_refused()
    {
        var table = Dealt();

        Assert.False(table.Game.DeckRow!.ActiveSelf);
        // Even the game's own deck, -1, cannot be chosen when the host offers no others: there is
        // nothing to switch from.
        Assert.False(table.Game.CanRun(PlayerAction.CardDeck(-1)));
        Assert.False(table.Game.CanRun(PlayerAction.CardDeck(0)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_stored_choice_out_of_range_shows_the_default_and_the_action_refuses_it(int stored)
    {
        // There are three backs and three felts, 0 to 2, so 3 is the first value above the range
        // and -1 the first below it.
        var table = Dealt(("CardBack", stored), ("Felt", stored));

        AssertBacks(table, "cards/back");
        Assert.Equal("ui/felt", Felt(table));
        Assert.False(table.Game.CanRun(PlayerAction.CardBack(stored)));
        Assert.False(table.Game.CanRun(PlayerAction.Felt(stored)));
    }

    [Fact]
    public void The_cards_window_frames_the_chosen_back_and_felt()
    {
        // The stored values alone must place the frames: back 1 lights the second of three, felt 2
        // the third. The two actions below must then move them without a relaunch, leaving one
        // frame lit in each row.
        var table = Dealt(("CardBack", 1), ("Felt", 2));
        Assert.Equal([false, true, false], table.Game.BackChoices.Select(f => f.SceneObject.ActiveSelf));
        Assert.Equal([false, false, true], table.Game.FeltChoices.Select(f => f.SceneObject.ActiveSelf));

        table.Game.Run(PlayerAction.CardBack(0));
        table.Game.Run(PlayerAction.Felt(1));

        Assert.Equal([true, false, false], table.Game.BackChoices.Select(f => f.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false], table.Game.FeltChoices.Select(f => f.SceneObject.ActiveSelf));
    }
}

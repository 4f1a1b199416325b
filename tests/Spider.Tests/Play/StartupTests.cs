/*
 * Opens tables over an in-memory preference store and checks what start-up reads from it and
 * writes to it. Handing the same store to a second Table.Open plays a later launch of the same
 * game. The suit mode shows up twice: GameController.level is static and counts suits from 1,
 * while GetLevel gives an index from 0.
 */
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>What the controller does once, when the table comes up: the first-launch flag and the suit mode.</summary>
public class StartupTests
{
    [Fact]
    public void A_first_launch_chooses_one_suit_and_remembers_that_it_happened()
    {
        var prefs = new MemoryPreferenceStore();
        var table = Table.Open(prefs: prefs);
        Assert.Equal(1, prefs.GetInt("First"));
        Assert.Equal(1, prefs.GetInt("Suit1"));
        Assert.False(prefs.HasKey("Suit2"));
        Assert.False(prefs.HasKey("Suit3"));
        Assert.Equal(1, GameController.level);
        Assert.Equal(0, table.Game.GetLevel());
    }

    [Fact]
    public void A_later_launch_restores_the_stored_suit_mode()
    {
        var prefs = new MemoryPreferenceStore();
        Table.Open(prefs: prefs);
        // Leaves Suit2 as the only suit key, so the second launch has to pick its mode by the key
        // that is present: level 2, index 1.
        prefs.SetInt("Suit2", 1);
        prefs.DeleteKey("Suit1");

        var again = Table.Open(prefs: prefs);
        Assert.Equal(2, GameController.level);
        Assert.Equal(1, again.Game.GetLevel());
        Assert.Equal(1, prefs.GetInt("Suit2"));
        Assert.False(prefs.HasKey("Suit1"));
        Assert.False(prefs.HasKey("Suit3"));
        // The restore happens before the sound switch is loaded, so it makes no click.
        Assert.Empty(again.Host.Sounds);
    }

    [Fact]
    public void A_launch_with_no_suit_key_keeps_one_suit()
    {
        var prefs = new MemoryPreferenceStore();
        // With First already set, start-up skips the first-launch step, so level is 1 and Suit1
        // stays unwritten.
        prefs.SetInt("First", 1);
        Table.Open(prefs: prefs);
        Assert.Equal(1, GameController.level);
        Assert.False(prefs.HasKey("Suit1"));
    }

    [Fact]
    public void GetLevel_gives_the_index_of_the_suit_mode()
    {
        var table = Table.Open();
        table.Game.SetSuits("3Suit");
        Assert.Equal(2, table.Game.GetLevel());
    }

    [Fact]
    public void The_test_deck_is_eight_runs_of_Spades_from_Ace_to_King()
    {
        var table = Table.Open();
        var deck = table.Game.testData;
        Assert.Equal(104, deck.Count);
        // Index 12 gives 13, the King, and index 13 starts again at 1, so 104 cards make eight
        // runs of 13.
        for (var i = 0; i < 104; i++) Assert.Equal(new CardDescriptor(i % 13 + 1, "Spade"), deck[i]);
        Assert.False(table.Game.test);
    }

    [Fact]
    public void The_cover_fades_out_over_a_second_and_is_then_hidden()
    {
        var table = Table.Open();
        var fade = table.Game.Fade;
        table.Advance(0.5);
        Assert.True(fade.SceneObject.ActiveSelf);
        Assert.InRange(fade.Color.A, 0.01f, 0.99f);
        // Brings the total to 1.1 seconds, just past the end of the fade.
        table.Advance(0.6);
        Assert.False(fade.SceneObject.ActiveSelf);
    }
}

/*
 * Records what the headless host plays and compares the whole list of voice and clip pairs, so an
 * extra, missing or reordered sound fails the test. The opening-deal test listens before it deals;
 * the others deal first and listen afterwards, which keeps the deal's own sounds out of the list.
 * Columns and the static completedCount are set by hand to reach the wanted position without
 * playing a game.
 */
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

public class GameSoundTests
{
    private const string Ui = "sfxUI", Game = "sfxGame";
    private const string Click = "sounds/click", Shuffle = "sounds/shuffle", CardClick = "sounds/cardClick";

    [Fact]
    public void The_opening_deal_loops_the_shuffle_until_its_last_card_lands()
    {
        var table = Table.Open();
        var heard = table.Host.Listen();

        table.Deal(settle: 4);

        Assert.Equal([(Ui, "sounds/PopupIn"), (Ui, Click), (Ui, Click), (Game, Shuffle), (Ui, "sounds/PopupOut"), (Game, Shuffle), (Game, Shuffle)],
            heard.Voices());
        // The 54th card lands at 0.02 * 53 + 0.15 = 1.21 s: the pass begun at 1.2 s is the last.
        var passes = heard.Heard().Where(s => s.Clip == Shuffle).Select(s => s.Time).ToList();
        // Passes are due at 0, 0.6 and 1.2 s. Each may start up to one frame late, since sounds
        // begin on frames, and 1e-6 absorbs rounding.
        for (var i = 0; i < passes.Count; i++) Assert.InRange(passes[i], 0.6 * i - 1e-6, 0.6 * i + Frame + 1e-6);
    }

    /// <summary>
    /// The 5 may go on a 6, which leaves two cards there, but not on a 9, which keeps its one card.
    /// The sounds are the same either way.
    /// </summary>
    [Theory]
    [InlineData("a move", 6, 2)]
    [InlineData("an invalid drop", 9, 1)]
    public void A_dragged_card_clicks_when_picked_up_and_shuffles_when_dropped(string _, int under, int cardsThere)
    {
        var table = Table.Open();
        table.Deal();
        table.SetColumn(0, 0, (5, "Spade"));
        table.SetColumn(1, 0, (under, "Heart"));
        var heard = table.Host.Listen();

        table.DragTo(table.Column(0).pokerArr[0], 1);

        Assert.Equal([(Game, CardClick), (Game, Shuffle)], heard.Voices());
        Assert.Equal(cardsThere, table.Column(1).pokerArr.Count);
    }

    [Fact]
    public void A_press_on_a_face_down_card_is_silent()
    {
        var table = Table.Open();
        table.Deal();
        // The first card, the 7, lies face down under the 5, so the press lands on a card that
        // cannot be picked up.
        table.SetColumn(0, 1, (7, "Spade"), (5, "Spade"));
        var heard = table.Host.Listen();

        var at = table.PressPoint(table.Column(0).pokerArr[0]);
        table.Host.PointerDown(at);
        table.Host.PointerUp(at);

        Assert.Empty(heard.Heard());
    }

    [Fact]
    public void A_deal_from_the_stock_shuffles_once()
    {
        var table = Table.Open();
        table.Deal();
        var heard = table.Host.Listen();

        var pile = table.ScreenOf(table.Game.backArr[4]);
        table.Host.PointerDown(pile);
        table.Host.PointerUp(pile);
        // Three seconds outlast the deal, so a shuffle that looped would show up as further
        // entries.
        table.Advance(3);

        Assert.Equal([(Game, Shuffle)], heard.Voices());
    }

    [Fact]
    public void The_eighth_run_ends_its_shuffle_loop_and_plays_the_win_when_its_King_lands()
    {
        var table = Table.Open();
        table.Deal();
        // Range(2, 12) reversed runs from 13 down to 2, King to Two, so the Ace dragged from the
        // next column completes the run. With completedCount at 7, that run is the eighth and wins
        // the game.
        table.SetColumn(0, 0, Enumerable.Range(2, 12).Reverse().Select(n => (n, "Spade")).ToArray());
        table.SetColumn(1, 0, (1, "Spade"));
        GameController.completedCount = 7;
        var heard = table.Host.Listen();

        table.DragTo(table.Column(1).pokerArr[0], 0);
        table.Advance(3);

        // Drop, then the removal's loop from the same frame; a second pass at 0.6 s; the King lands at 0.8 s.
        Assert.Equal([(Game, CardClick), (Game, Shuffle), (Game, Shuffle), (Game, Shuffle), (Ui, "sounds/PopupIn"), (Game, "sounds/win")],
            heard.Voices());
        // Entry 0 is the pick-up click, so entry 1 marks the drop and entry 5 is the win sound.
        var heardList = heard.Heard();
        var dropped = heardList[1].Time;
        Assert.InRange(heardList[5].Time - dropped, 0.8 - 1e-6, 0.8 + Frame + 1e-6);
        Assert.Equal(1, table.Stored("winCount0"));
    }
}

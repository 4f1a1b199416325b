/*
 * Runs the hint command on tables where no card can move and follows the answer through time:
 * which message the box shows, whether the next stock pile glows and shakes, and whether the text
 * is logged. Most tests start from DealtWithoutMoves, note the host's time just before the
 * command, and then step to instants measured from it. Checks are placed one frame before and one
 * frame after a change, so they pin its moment as well as the fact that it happens.
 */
using Spider.Engine;
using static Spider.Tests.HintScript;

namespace Spider.Tests.Play;

/// <summary>The hint command when there is no move: the message box, the stock glow and shake, the log.</summary>
public class HintMessageTests
{
    /// <summary>
    /// Deals from the stock first and swaps in the Kings afterwards, because each stock deal lays
    /// new cards on the columns. A King has no higher rank to go onto, so the search ends empty.
    /// </summary>
    private static Table DealtWithoutMoves(int stockDeals)
    {
        var table = Table.Open();
        table.Deal();
        table.DealFromStock(stockDeals);
        table.KingsElsewhere();
        return table;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void No_move_with_stock_left_asks_for_more_cards_and_the_next_pile_glows_and_shakes(int stockDeals)
    {
        var table = DealtWithoutMoves(stockDeals);
        var game = table.Game;
        var pile = table.FirstShowingPile();
        // The piles are used up from index 0: after two stock deals the next one is backArr[2].
        Assert.Same(game.backArr[stockDeals], pile);
        var home = pile.LocalPosition;
        var t0 = table.Host.Time;

        game.GameBtn("Hint");

        Assert.Empty(game.hintArr);
        Assert.Equal(AskForMore, table.HintMessageShown());
        Assert.True(game.PokerGlowing);
        Assert.True(GlowOf(pile).ActiveSelf);
        Assert.Equal(395, GlowOf(pile).GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.All(game.backArr.Where(p => p != pile), p => Assert.False(GlowOf(p).ActiveSelf));

        // The shake is under way at 0.2 seconds and has put the pile back exactly where it was by
        // 0.4.
        table.At(t0, 0.2);
        Assert.NotEqual(home, pile.LocalPosition);
        table.At(t0, 0.4 + Frame);
        Assert.Equal(home, pile.LocalPosition);

        // The glow's alpha climbs during the first second and falls in the quarter second after
        // it, so 1.125 is the middle of the fall.
        table.At(t0, 0.5);
        var rising = GlowAlpha(pile);
        Assert.InRange(rising, 0.05f, 0.95f);
        table.At(t0, 1.0 - Frame);
        Assert.True(GlowAlpha(pile) > rising);
        table.At(t0, 1.0 + Frame);
        var full = GlowAlpha(pile);
        Assert.InRange(full, 0.85f, 1f);
        table.At(t0, 1.125);
        Assert.InRange(GlowAlpha(pile), 0.05f, full - 0.05f);
        table.At(t0, 1.25 - Frame);
        Assert.True(GlowOf(pile).ActiveSelf);
        Assert.True(game.PokerGlowing);
        table.At(t0, 1.25 + Frame);
        Assert.False(GlowOf(pile).ActiveSelf);
        Assert.False(game.PokerGlowing);

        table.At(t0, 2 - Frame);
        Assert.Equal(AskForMore, table.HintMessageShown());
        table.At(t0, 2 + Frame);
        Assert.Null(table.HintMessageShown());
        Assert.Equal("", game.Hint.GetComponentInChildren<TextLabel>()!.Text);
        // This path shows the text without logging it, unlike a direct call of showHint.
        Assert.DoesNotContain(AskForMore, table.Host.Log);
    }

    [Fact]
    public void No_move_and_no_stock_says_no_more_moves_and_logs_it()
    {
        var table = DealtWithoutMoves(5);
        var game = table.Game;
        // Five deals empty the stock, which turns the answer from asking for cards into no more
        // moves.
        Assert.False(game.CanDeal());
        var t0 = table.Host.Time;

        game.GameBtn("Hint");

        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        Assert.Contains(NoMoreMoves, table.Host.Log);
        Assert.False(game.PokerGlowing);
        Assert.All(game.backArr, p => Assert.False(GlowOf(p).ActiveSelf));
        table.At(t0, 2 - Frame);
        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        table.At(t0, 2 + Frame);
        Assert.Null(table.HintMessageShown());
    }

    [Fact]
    public void The_hint_key_after_the_table_idled_shows_no_more_moves_for_two_seconds()
    {
        var table = DealtWithoutMoves(5);
        // The desktop host sleeps while nothing moves; its next frame, carrying the key, lasted the whole pause.
        table.Host.FrameTime = 5.0;
        // The message's two seconds must start after this long frame. Were its five seconds
        // counted against the message, the box would close as soon as it opened.
        table.Host.KeyPress(Key.H);
        table.Host.FrameTime = Frame;
        var t0 = table.Host.Time;

        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        table.At(t0, 2 - Frame);
        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        table.At(t0, 2 + Frame);
        Assert.Null(table.HintMessageShown());
    }

    [Fact]
    public void Hint_during_the_opening_layout_asks_for_more_cards_with_the_glow()
    {
        var table = Table.Open();
        table.Game.showWindow("NewGameWindow");
        table.Game.GameBtn("randomShuffleBtn");
        // Half a second in, the cards are still being laid out, yet the command has to answer.
        table.Advance(0.5);

        table.Game.GameBtn("Hint");

        Assert.Equal(AskForMore, table.HintMessageShown());
        Assert.True(table.Game.PokerGlowing);
        Assert.True(GlowOf(table.Game.backArr[0]).ActiveSelf);
    }

    [Fact]
    public void A_second_message_a_second_later_replaces_the_text_and_the_box_closes_two_seconds_after_the_first()
    {
        var table = DealtWithoutMoves(4);
        var t0 = table.Host.Time;
        table.Game.GameBtn("Hint");
        Assert.Equal(AskForMore, table.HintMessageShown());

        // The last deal from the stock: its pile is gone before the second press.
        table.At(t0, 0.5);
        table.PressStock();
        table.At(t0, 1.0);
        // The stock deal has put fresh cards on the columns, and these could offer a move, so the
        // Kings are set again.
        table.KingsElsewhere();
        table.Game.GameBtn("Hint");

        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        // The second message came at 1.0 but does not extend the box, which still closes at 2. The
        // look at 3 covers the time when the second message's own two seconds would end.
        table.At(t0, 2 - Frame);
        Assert.Equal(NoMoreMoves, table.HintMessageShown());
        table.At(t0, 2 + Frame);
        Assert.Null(table.HintMessageShown());
        table.At(t0, 3 + Frame);
        Assert.Null(table.HintMessageShown());
    }

    [Fact]
    public void showHint_logs_ask_for_more_cards_too_and_never_starts_the_glow()
    {
        var table = DealtWithoutMoves(0);

        // Calling showHint directly skips the command's glow but does write the message to the
        // log.
        table.Game.showHint();

        Assert.Equal(AskForMore, table.HintMessageShown());
        Assert.Contains(AskForMore, table.Host.Log);
        Assert.False(table.Game.PokerGlowing);
        Assert.All(table.Game.backArr, p => Assert.False(GlowOf(p).ActiveSelf));
    }

    [Fact]
    public void A_new_deal_during_the_glow_leaves_the_next_ask_for_more_cards_its_glow()
    {
        var table = DealtWithoutMoves(0);
        table.Game.GameBtn("Hint");
        table.Advance(0.5);
        // The new deal cuts the glow off halfway through its 1.25 seconds; nothing left over from
        // it may keep the next one from starting.
        table.Deal();
        table.KingsElsewhere();

        table.Game.GameBtn("Hint");

        Assert.Equal(AskForMore, table.HintMessageShown());
        Assert.True(GlowOf(table.FirstShowingPile()).ActiveSelf);
    }

    [Fact]
    public void Hint_during_a_drag_while_the_pile_glows_only_ends_the_glowing_flag()
    {
        var table = DealtWithoutMoves(0);
        var pile = table.FirstShowingPile();
        var t0 = table.Host.Time;
        table.Game.GameBtn("Hint");
        table.Host.PointerDown(table.PressPoint(table.Column(0).getLastPoker()!));
        Assert.True(table.Game.isDrag);
        var mark = table.Host.Sounds.Count;
        // Kept to compare by reference: if the second command had searched again, a different list
        // would be expected here.
        var search = table.Game.hintArr;

        table.Game.GameBtn("Hint");

        Assert.False(table.Game.PokerGlowing);
        Assert.Empty(table.SoundsAfter(mark));
        Assert.Same(search, table.Game.hintArr);
        // The flag is cleared at once, but the glow already running on the pile plays on to its
        // usual end at 1.25 seconds.
        Assert.True(GlowOf(pile).ActiveSelf);
        table.At(t0, 1.25 + Frame);
        Assert.False(GlowOf(pile).ActiveSelf);
    }
}

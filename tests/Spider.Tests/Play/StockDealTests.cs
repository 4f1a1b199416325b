/*
 * Plays stock deals on a full table and checks their timing, landing places, counters and undo
 * records. Each test builds its own table, either opened and dealt or empty with columns set by
 * hand, presses the stock with TapStock, and moves the clock on with At or Settle before reading
 * the state. Expected moments are the press time t0 plus a fixed offset, with a frame or two of
 * slack because changes are seen only at frame steps. RigStock has to come before TapStock, since
 * it settles which card a column will receive.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>A press on the stock deals ten cards, one onto each column, and turns them up one after another.</summary>
public class StockDealTests
{
    /// <summary>
    /// Index c is the card on column c. Called right after the press it yields the dealt cards,
    /// because they join their columns before they fly.
    /// </summary>
    private static List<SceneObject> NewTopCards(Table table) => Enumerable.Range(0, 10).Select(table.Last).ToList();

    /// <summary>The bottom edge of the column's last card lies inside the view.</summary>
    private static void AssertInsideView(Group column)
    {
        // Needs at least one card in the column. The length runs from the first card's position to
        // the last one's, so a card's height and the top margin are added before comparing with
        // the view.
        var cards = column.pokerArr;
        var length = MathF.Abs(cards[0].LocalPosition.Y - cards[^1].LocalPosition.Y);
        Assert.True(length + GameController.card_hei + GameController.start_y <= GameController.hei_750 + Near, $"column {column.row} runs {length} down");
    }

    [Fact]
    public void The_ten_cards_show_fly_and_turn_on_their_timeline_and_dealing_comes_back_when_the_last_is_up()
    {
        var table = Table.Open();
        table.Deal();
        var game = table.Game;
        var t0 = table.TapStock();
        var dealt = NewTopCards(table);
        // The opening deal uses 4 x 6 + 6 x 5 = 54 cards, so the stock continues with card_54 on
        // column 0 and ends with card_63 on column 9.
        Assert.Equal(Enumerable.Range(54, 10).Select(k => "card_" + k), dealt.Select(c => c.Name));
        Assert.False(game.can_deal);
        Assert.False(game.can_undo);

        // Index 10 stands for the first stock pile going out of sight.
        var shown = table.WhenEach(11, c => c < 10 ? dealt[c].ActiveSelf : !game.backArr[0].ActiveSelf, t0 + 0.18 + Frame);
        // Cards show 0.02 s apart, so column 9 follows at t0 + 0.18, the same moment at which the
        // pile disappears.
        for (var c = 0; c < 10; c++) AssertSeenAt(t0 + 0.02 * c, c == 0 ? t0 : shown[c], "card of column " + c + " shows");
        AssertSeenAt(t0 + 0.18, shown[10], "first pile hidden");
        Assert.True(game.backArr.Skip(1).All(p => p.ActiveSelf));
        Assert.Equal(4, game.deal_limit_num);

        // Brackets the start of the first turn: full width one frame before 0.33 s, already
        // narrowing one frame after it.
        table.At(t0 + 0.33 - Frame);
        Assert.Equal(GameController.card_scale, dealt[0].LocalScale.X);
        table.At(t0 + 0.33 + Frame);
        Assert.True(dealt[0].LocalScale.X < GameController.card_scale);
        // Watching stops two frames before 1.16 s so that the tenth card can still be caught face
        // down below. Its entry in the result is therefore not read, and the loop ends at column
        // 8, due at 0.53 + 0.07 x 8 = 1.09 s.
        var up = table.WhenEach(10, c => Table.Card(dealt[c]).isOpen, t0 + 1.16 - 2 * Frame);
        for (var c = 0; c < 9; c++) AssertSeenAt(t0 + 0.53 + 0.07 * c, up[c], "card of column " + c + " face up");
        Assert.False(game.can_deal);
        Assert.False(Table.Card(dealt[9]).isOpen);
        // Column 9 turns up at 0.53 + 0.07 x 9 = 1.16 s, and dealing and undo must be open again
        // by that same frame.
        table.At(t0 + 1.16 + Frame);
        Assert.True(Table.Card(dealt[9]).isOpen);
        Assert.True(game.can_deal);
        Assert.True(game.can_undo);
        Assert.Equal(64, game.deal_num);
    }

    [Fact]
    public void A_dealt_card_lands_one_step_below_the_last_card_or_at_the_origin_of_an_empty_column()
    {
        var table = EmptyTable();
        // The second argument is the number of face-down cards from the top, so column 1 ends in a
        // face-down card, column 2 in a face-up one, and column 0 stays empty.
        table.SetColumn(1, 2, Cards("9H 4C"));
        table.SetColumn(2, 1, Cards("9H 4C"));
        var faceDown = table.Last(1).LocalPosition;
        var faceUp = table.Last(2).LocalPosition;

        var t0 = table.TapStock();
        table.At(t0 + 0.33 + Frame);

        AssertPlace(Vector3.Zero, table.Last(0));
        Assert.Equal(100, Order(table.Last(0)));
        // The step depends on the card underneath: 0.14 below a face-down card, 0.48 below a
        // face-up one, and 0.1 nearer in depth either way. The drawing order is 100 plus the index
        // in the column, so the third card has 102.
        AssertPlace(faceDown - new Vector3(0, 0.14f, 0.1f), table.Last(1));
        AssertPlace(faceUp - new Vector3(0, 0.48f, 0.1f), table.Last(2));
        Assert.Equal(102, Order(table.Last(1)));
        Assert.Equal(102, Order(table.Last(2)));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_column_that_the_dealt_card_makes_too_long_is_compressed_when_the_deal_ends(int column)
    {
        var table = EmptyTable();
        // Four face-down cards and eleven face-up ones, King to Three. At full size the dealt card
        // would lie 4 x 0.14 + 11 x 0.48 = 5.84 below the first card.
        table.SetColumn(column, 4, [.. Cards("3D 4D 5D 6D"), .. Run(13, 3)]);
        var t0 = table.TapStock();
        table.At(t0 + 1.16 + Frame);

        Assert.True(table.Game.can_deal);
        AssertInsideView(table.Column(column));
    }

    [Fact]
    public void A_deal_is_no_move_the_histories_repeat_their_last_pair_and_the_record_lists_suit_then_number()
    {
        var table = EmptyTable();
        table.MoveEightOntoNine();
        var game = table.Game;
        var deck = GameController.rc_array_104!;

        table.TapStock();
        table.Settle();

        Assert.Equal("Score : 499", table.Score());
        Assert.Equal("Moves : 1", table.Moves());
        // The move costs a point and adds a pair to the histories; the deal then adds the same
        // pair again, so both lists grow while score and move count stay put.
        Assert.Equal([500, 499, 499], game.Scorelist.TakeLast(3));
        Assert.Equal([0, 1, 1], game.Moveslist.TakeLast(3));
        var record = Assert.IsType<DealRecord>(game.undoArr[^1]);
        Assert.Equal(999, record.firstField);
        Assert.Equal(deck.Skip(54).Take(10).Select(d => (d.suit, d.number)), record.dealtCards);
    }

    [Fact]
    public void A_second_press_while_the_deal_runs_does_nothing()
    {
        var table = Table.Open();
        table.Deal();
        var t0 = table.TapStock();
        var shuffles = table.Sounds("shuffle");
        // At 0.1 s the first deal is still in flight. The press goes to the fifth pile, which
        // stays visible because piles disappear from index 0 upwards.
        table.At(t0 + 0.1);
        var point = table.Host.WorldToScreen(table.Game.backArr[4].Position);
        table.Host.PointerDown(point);
        table.Host.PointerUp(point);
        table.Settle();

        Assert.Equal(shuffles, table.Sounds("shuffle"));
        // A second deal getting through would give 74 dealt cards, 3 piles left and two records.
        Assert.Equal(64, table.Game.deal_num);
        Assert.Equal(4, table.Game.deal_limit_num);
        Assert.Single(table.Game.undoArr);
        Assert.Equal(64, Enumerable.Range(0, 10).Sum(i => table.Column(i).pokerArr.Count));
    }

    [Fact]
    public void Five_deals_use_up_the_stock()
    {
        var table = Table.Open();
        table.Deal();
        for (var k = 0; k < 5; k++)
        {
            table.TapStock();
            table.Settle();
        }

        Assert.False(table.Game.CanDeal());
        // 54 cards from the opening deal plus 5 x 10 from the stock make the full 104.
        Assert.Equal(104, table.Game.deal_num);
        Assert.Equal(0, table.Game.deal_limit_num);
        Assert.All(table.Game.backArr, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_new_deal_forgets_the_stock_deals_of_the_old_one_that_finished_runs()
    {
        var table = EmptyTable();
        // A face-down Three under King to Two of Spades; the rigged Ace completes the run as it is
        // dealt.
        table.SetColumn(4, 1, [.. Cards("3D"), .. Run(13, 2)]);
        table.RigStock(4, "1S");
        table.TapStock();
        table.Settle();
        Assert.Single(table.Game.ReadState().DealsThatCompletedRuns);

        table.Deal();

        Assert.Empty(table.Game.ReadState().DealsThatCompletedRuns);
    }

    [Fact]
    public void A_dealt_Ace_that_finishes_a_run_on_column_4_sends_it_off_and_leaves_only_the_deal_record()
    {
        var table = EmptyTable();
        table.SetColumn(4, 1, [.. Cards("3D"), .. Run(13, 2)]);
        table.RigStock(4, "1S");

        table.TapStock();
        table.Settle();

        Assert.Equal(1, GameController.completedCount);
        // The finished run brings 100 points and the deal costs none, so 500 becomes 600.
        Assert.Equal("Score : 600", table.Score());
        Assert.Single(table.Column(4).pokerArr);
        Assert.True(Table.Card(table.Last(4)).isOpen);
        // The run that left adds no record of its own, and the Three turned up beneath it adds
        // none either.
        Assert.IsType<DealRecord>(Assert.Single(table.Game.undoArr));
        Assert.True(table.Game.can_deal);
        Assert.True(table.Game.can_undo);
    }

    [Fact]
    public void During_the_flights_no_run_under_a_card_flying_face_down_is_picked_up_and_every_column_is_laid_out_again()
    {
        var table = EmptyTable();
        table.SetColumn(2, 4, [.. Cards("3D 4D 5D 6D"), .. Run(13, 3)]);
        table.SetColumn(5, 0, Cards("4S 7H"));
        table.SetColumn(6, 0, Cards("8C"));
        // The Six dealt onto the Seven would make a run of two that the Eight on column 6 takes.
        table.RigStock(5, "6H");
        table.RigStock(6, "8D");
        var seven = table.Last(5);

        var t0 = table.TapStock();
        var dealt = NewTopCards(table);
        // The flying Six already belongs to column 5 but is face down, so the Seven has no valid
        // run below it and the press must not start a drag. The full drag after it tries the same
        // through to a drop.
        table.Press(seven);
        Assert.False(table.Game.isDrag);
        table.Host.PointerUp(table.PressPoint(seven));
        table.DragTo(seven, 6);
        // Guards the test itself: if the presses had taken longer than the flight, the checks
        // would no longer cover a card in the air.
        Assert.True(table.Host.Time < t0 + 0.33);
        table.At(t0 + 1.16 + Frame);

        Assert.True(table.Game.can_deal);
        Assert.Equal([table.At(5, 0), seven, dealt[5]], table.Column(5).pokerArr);
        Assert.Equal([table.At(6, 0), dealt[6]], table.Column(6).pokerArr);
        for (var c = 0; c < 10; c++) Assert.True(Table.Card(table.Last(c)).isOpen);
        // Two face-up steps down, at the size the long column 2 leaves the cards.
        AssertPlace(new Vector3(0, -0.96f * GameController.card_scale, -0.2f), dealt[5]);
        Assert.Equal(0, table.Game.currentMoves);
        AssertInsideView(table.Column(2));
    }

    [Fact]
    public void A_dealt_Ace_that_finishes_a_run_on_column_9_does_not_keep_the_deal_from_ending()
    {
        var table = EmptyTable();
        table.SetColumn(2, 4, [.. Cards("3D 4D 5D 6D"), .. Run(13, 3)]);
        // Column 9 receives the last card to turn up, so the run is completed at the very step
        // that has to end the deal. The long column 2 shows that the final layout pass still
        // happens.
        table.SetColumn(9, 0, Run(13, 2));
        table.RigStock(9, "1S");

        var t0 = table.TapStock();
        table.At(t0 + 1.16 + Frame);

        Assert.True(table.Game.can_deal);
        Assert.True(table.Game.can_undo);
        Assert.Empty(table.Column(9).pokerArr);
        Assert.Equal(1, GameController.completedCount);
        AssertInsideView(table.Column(2));
    }
}

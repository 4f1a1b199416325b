/*
 * Drives runs of cards with simulated pointer input and checks what the release does. A test lays
 * out columns with SetColumn, then uses DragTo for a whole drag, or Press with the host's
 * PointerMove and PointerUp when it must look at the table in mid-drag. A drop that counts shows
 * in four places: the columns' pokerArr, the score, the move count and one MoveRecord in undoArr.
 * A refused drop changes none of them, and the cards glide home, so positions are compared only
 * after GlideBack.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>Runs picked up, carried and dropped with the pointer: which drops are moves, and what a move does.</summary>
public class DragDropTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case starts from its
    /// own table with score 500 and no moves.
    /// </summary>
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    private HeadlessHost Host => _table.Host;

    /// <summary>Long enough for a refused run to glide home.</summary>
    private const double GlideBack = GameController.GlideBackSeconds + Frame;

    /// <summary>
    /// Suit does not matter to the target, only that its last card is face up and one higher. In
    /// the third row the 8D would fit, but face-up cards start at index 2, so it lies face down and
    /// refuses.
    /// </summary>
    [Theory]
    [InlineData("", 0, "5H 4H", true)]
    [InlineData("8S", 0, "7H", true)]
    [InlineData("2C 8D", 2, "7H 6H", false)]
    [InlineData("9S", 0, "7H", false)]
    [InlineData("8S 6S", 0, "7S", false)]
    public void A_run_is_taken_by_a_column_ending_one_higher_or_empty_and_snaps_back_otherwise(
        string target, int targetFaceUpFrom, string run, bool moves)
    {
        _table.SetColumn(2, targetFaceUpFrom, Cards(target));
        // The Queen stays behind in both outcomes, so the source column never empties and no
        // face-down card is turned up.
        _table.SetColumn(6, 0, Cards("12C " + run));
        var cards = _table.Column(6).pokerArr.Skip(1).ToList();
        var below = _table.Column(2).getLastPoker();
        var before = _table.Places(6);
        var shuffles = _table.Sounds("shuffle");

        _table.DragTo(cards[0], 2);

        // The release sounds the same whether the run lands or is refused.
        Assert.Equal(shuffles + 1, _table.Sounds("shuffle"));
        if (!moves)
        {
            _table.Advance(GlideBack);
            Assert.Equal(before, _table.Places(6));
            Assert.Equal(cards.Count + 1, _table.Column(6).pokerArr.Count);
            Assert.Equal("Score : 500", _table.Score());
            Assert.Equal("Moves : 0", _table.Moves());
            Assert.Empty(Game.undoArr);
            return;
        }
        Assert.Equal(cards, _table.Column(2).pokerArr.TakeLast(cards.Count));
        var step = below == null ? 0f : Table.Card(below).isOpen ? 0.48f : 0.14f;
        // A run starts at the origin of an empty column, or one step below the last card: 7H on an
        // 8S at the top lies at y -0.48, z -0.1.
        var top = below == null ? Vector3.Zero : below.LocalPosition - new Vector3(0, step, 0.1f);
        for (var i = 0; i < cards.Count; i++) AssertPlace(top - new Vector3(0, 0.48f * i, 0.1f * i), cards[i]);
        Assert.Single(_table.Column(6).pokerArr);
        Assert.Equal("Score : 499", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());
        // The fields run: target column, source column, number of cards, whether a source card was
        // turned up, whether a run was completed, the run's suit, and whether completing it turned
        // up a card in the target.
        Assert.Equal([new MoveRecord(2, 6, cards.Count, false, false, Table.Card(cards[0])._type, false)], Game.undoArr);
    }

    [Fact]
    public void A_run_dropped_back_on_its_own_column_snaps_back_and_counts_nothing()
    {
        _table.SetColumn(6, 0, Cards("12C 7H"));
        var before = _table.Places(6);
        var card = _table.Last(6);
        var from = _table.Press(card);
        // A shift of 40 sideways keeps column 6 the nearest, so the drop is on the run's own
        // column however far it moved in y.
        Host.PointerMove(from + new Vector2(40, -300));
        Host.PointerUp(from + new Vector2(40, -300));
        _table.Advance(GlideBack);

        Assert.Equal(before, _table.Places(6));
        Assert.Equal("Moves : 0", _table.Moves());
        Assert.Empty(Game.undoArr);
    }

    [Fact]
    public void A_release_far_right_over_the_stock_drops_on_column_9()
    {
        _table.SetColumn(9, 0, Cards("8S"));
        _table.SetColumn(2, 0, Cards("7H"));
        var card = _table.Last(2);
        var from = _table.Press(card);
        var stock = Host.WorldToScreen(Game.backArr[4].Position);
        Host.PointerMove(stock);
        // The column is chosen by x alone, so a point at the stock's height and past column 9
        // still counts as column 9.
        Host.PointerUp(stock with { X = Host.Runtime.Screen.Width - 5 });

        Assert.Same(card, _table.Last(9));
        Assert.Equal(9, Assert.IsType<MoveRecord>(Game.undoArr.Single()).toColumn);
    }

    /// <summary>
    /// Both eights would take the Seven, so only the tie rule decides, and it favours the lower
    /// column.
    /// </summary>
    [Fact]
    public void A_release_exactly_halfway_between_columns_3_and_4_drops_on_column_3()
    {
        _table.SetColumn(3, 0, Cards("8S"));
        _table.SetColumn(4, 0, Cards("8D"));
        _table.SetColumn(5, 0, Cards("7H"));
        var card = _table.Last(5);
        var x3 = Game.groupObjectArr[3].Position.X;
        var x4 = Game.groupObjectArr[4].Position.X;
        var from = _table.Press(card);
        // Converts a world distance to screen points: the view is 7.5 units high, so one unit is
        // Height / 7.5 points.
        var halfway = from.X + ((x3 + x4) / 2f - card.Position.X) * Host.Runtime.Screen.Height / 7.5f;
        // Screen points are coarser than world x: step the pointer by the smallest float until the tie is exact.
        var point = from;
        for (var k = 0; k <= 24 && MathF.Abs(card.Position.X - x3) != MathF.Abs(card.Position.X - x4); k++)
        {
            // Adding to the bits of a positive float steps to its neighbours. k = 0, 1, 2, 3, 4
            // gives offsets 0, -1, 1, -2, 2, so the search widens to 12 floats either side.
            var bits = BitConverter.SingleToInt32Bits(halfway) + (k % 2 == 0 ? k / 2 : -(k + 1) / 2);
            point = new Vector2(BitConverter.Int32BitsToSingle(bits), from.Y);
            Host.PointerMove(point);
        }
        // Without an exact tie the drop would only show the nearest column winning, so the test
        // insists on one first.
        Assert.Equal(MathF.Abs(card.Position.X - x3), MathF.Abs(card.Position.X - x4));
        Host.PointerUp(point);

        Assert.Same(card, _table.Last(3));
    }

    [Fact]
    public void Three_cards_moved_off_a_face_down_card_count_one_move_and_turn_that_card_up()
    {
        // Only the 4D is face down; the three hearts above it move as one run.
        _table.SetColumn(1, 1, Cards("4D 9H 8H 7H"));
        _table.SetColumn(5, 0, Cards("10S"));
        var exposed = _table.At(1, 0);

        _table.DragTo(_table.At(1, 1), 5);

        Assert.Equal(4, _table.Column(5).pokerArr.Count);
        Assert.Equal("Moves : 1", _table.Moves());
        Assert.Equal("Score : 499", _table.Score());
        Assert.Equal([new MoveRecord(5, 1, 3, true, false, "Heart", false)], Game.undoArr);
        // firstField of a move record holds the same number as its target column.
        Assert.Equal(5, Game.undoArr[0].firstField);
        Assert.True(Game.can_undo);
        // The record says the card was turned up as soon as the run lands, but the card itself
        // shows only after the 0.2 second turn.
        _table.Advance(0.2 + Frame);
        Assert.True(Table.Card(exposed).isOpen);
    }

    /// <summary>
    /// toFlipped is true only when completing the run uncovers a face-down card: a 3D that was
    /// already face up, or an emptied column, gives false.
    /// </summary>
    [Theory]
    [InlineData("3D", 1, true)]
    [InlineData("3D", 0, false)]
    [InlineData("", 0, false)]
    public void A_move_that_completes_a_run_scores_it_at_once_and_records_what_it_left_face_down(string rest, int faceUpFrom, bool toFlipped)
    {
        var under = Cards(rest);
        // King to Two waits for the Ace of Spades, which the drop supplies.
        _table.SetColumn(4, faceUpFrom, [.. under, .. Run(13, 2)]);
        _table.SetColumn(8, 0, Cards("5H 1S"));

        _table.DragTo(_table.Last(8), 4);
        var t0 = Host.Time;

        // One point off for the move and a hundred on for the run: 500 - 1 + 100.
        Assert.Equal("Score : 599", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());
        Assert.Equal(under.Length, _table.Column(4).pokerArr.Count);
        Assert.Equal([new MoveRecord(4, 8, 1, false, true, "Spade", toFlipped)], Game.undoArr);
        // The thirteen cards have already left pokerArr, but isRemoving stays true for 0.80
        // seconds; the two checks sit one frame either side of its end.
        _table.At(t0 + 0.80 - Frame);
        Assert.True(GameController.isRemoving);
        _table.At(t0 + 0.80 + Frame);
        Assert.False(GameController.isRemoving);
    }

    [Fact]
    public void A_press_on_a_card_covered_by_another_suit_clicks_and_picks_nothing_up()
    {
        _table.SetColumn(3, 0, Cards("9H 8S 7S"));
        // The 10D would accept the 9H, so a run wrongly picked up would land here and not go
        // unnoticed.
        _table.SetColumn(7, 0, Cards("10D"));
        var before = _table.Places(3);
        var clicks = _table.Sounds("cardClick");
        var shuffles = _table.Sounds("shuffle");

        var from = _table.Press(_table.At(3, 0));
        Assert.Equal(clicks + 1, _table.Sounds("cardClick"));
        Assert.False(Game.isDrag);
        // A column is lifted to z -0.5 while one of its runs is dragged, so zero shows that no
        // drag began.
        Assert.Equal(0f, Game.groupObjectArr[3].LocalPosition.Z);
        var over7 = new Vector2(_table.ColumnScreenX(7), from.Y);
        Host.PointerMove(over7);
        Host.PointerUp(over7);

        Assert.Equal(before, _table.Places(3));
        Assert.Equal(shuffles, _table.Sounds("shuffle"));
        Assert.Empty(Game.undoArr);
    }

    [Fact]
    public void The_press_frame_already_fans_the_run_out_under_the_pointer()
    {
        _table.SetColumn(2, 5, [.. Cards("3D 4D 5D 6D 7D"), .. Run(13, 2)]);
        var run = _table.Column(2).pokerArr.Skip(5).ToList();
        var step = 0.48f * GameController.card_scale;
        // Makes sure the column really is squeezed; at full spacing the fan-out below would prove
        // nothing.
        Assert.True(run[0].Position.Y - run[1].Position.Y < step - 0.01f);

        _table.Press(run[0]);

        var top = run[0].Position;
        for (var i = 1; i < run.Count; i++)
        {
            Assert.Equal(top.X, run[i].Position.X, Near);
            // Checked with no move or time after the press, so the full spacing must be set within
            // the press itself.
            Assert.Equal(top.Y - step * i, run[i].Position.Y, Near);
        }
    }

    [Fact]
    public void The_source_column_is_lifted_in_front_while_dragging_and_rests_again_after_either_kind_of_drop()
    {
        _table.SetColumn(1, 0, Cards("12H 11H 10H"));
        _table.SetColumn(3, 0, Cards("4C"));
        _table.SetColumn(5, 0, Cards("12S"));
        var column = Game.groupObjectArr[1];

        // Column 3 ends in a Four and refuses the Jack; column 5 ends in a Queen and takes it. The
        // refusal comes first so that the same run is there for the second drag.
        foreach (var target in new[] { 3, 5 })
        {
            var from = _table.Press(_table.At(1, 1));
            var over = new Vector2(_table.ColumnScreenX(target), from.Y - 100);
            Host.PointerMove(over);
            Assert.Equal(-0.5f, column.LocalPosition.Z);
            // The whole column is raised in drawing order, the Queen that stays behind included,
            // and keeps its inner order: 1000 to 1002 in hand, 100 upward at rest.
            Assert.Equal(Enumerable.Range(1000, 3), _table.Column(1).pokerArr.Select(Order));
            Host.PointerUp(over);
            _table.Advance(GlideBack);
            Assert.Equal(0f, column.LocalPosition.Z);
            Assert.Equal(Enumerable.Range(100, _table.Column(1).pokerArr.Count), _table.Column(1).pokerArr.Select(Order));
        }
        Assert.Equal(Enumerable.Range(100, 3), _table.Column(5).pokerArr.Select(Order));
        Assert.Equal(Game.groupObjectArr[5].GetComponent<Group>()!.stayPos, Game.groupObjectArr[5].LocalPosition);
    }

    [Fact]
    public void A_card_still_turning_face_up_takes_no_run_until_it_shows()
    {
        // The 6C starts face down, so moving the Five away is what sets it turning.
        _table.SetColumn(3, 1, Cards("6C 5H"));
        _table.SetColumn(4, 0, Cards("6S"));
        var five = _table.Last(3);
        _table.DragTo(five, 4);
        Assert.Equal(five, _table.Last(4));

        // The Six of Clubs is still turning over when the Five is brought back onto it.
        _table.DragTo(five, 3);
        // The Six is the right rank but not yet open, so the drop is refused and the Five returns
        // to column 4. It adds no move, which is why the total at the end is 2.
        Assert.Equal(five, _table.Last(4));
        Assert.Single(_table.Column(3).pokerArr);
        _table.Settle(0.5);

        _table.DragTo(five, 3);
        Assert.Equal(five, _table.Last(3));
        AssertPlace(new Vector3(0, -0.48f, -0.1f), five);
        Assert.Equal("Moves : 2", _table.Moves());
    }

    [Fact]
    public void While_a_window_covers_the_table_only_presses_outside_it_on_cards_and_the_stock_act()
    {
        _table.SetColumn(0, 0, Cards("9D 8C"));
        _table.SetColumn(1, 0, Cards("9S"));
        // Column 4 lies under the window and its 6C would fit the 7H in column 6; column 0 lies
        // outside and its 8C fits the 9S. Each press would therefore have a legal move to make.
        _table.SetColumn(4, 0, Cards("8C 7C 6C"));
        _table.SetColumn(6, 0, Cards("7H"));
        Game.showWindow("SettingsWindow");
        _table.Advance(0.5);
        Assert.True(GameController.GamePaused);
        var ui = _table.Scene.Ui;
        var clicks = _table.Sounds("cardClick");

        var underWindow = _table.PressPoint(_table.Last(4));
        Assert.True(ui.IsPointerOver(underWindow));
        Host.PointerDown(underWindow);
        Assert.False(Game.isDrag);
        Assert.Equal(clicks, _table.Sounds("cardClick"));
        var overColumn6 = new Vector2(_table.ColumnScreenX(6), underWindow.Y);
        Host.PointerMove(overColumn6);
        Host.PointerUp(overColumn6);
        Assert.Equal(3, _table.Column(4).pokerArr.Count);

        var dock = Game.dock_mc.Position;
        // The same felt point lowers the dock when no window is open; here the tap must leave both
        // the flag and the position alone.
        var background = Host.WorldToScreen(new Vector3(5.2f, 1f, 0));
        Assert.False(ui.IsPointerOver(background));
        Host.PointerDown(background);
        Host.PointerUp(background);
        _table.Advance(0.5);
        Assert.False(Game.dock_visible);
        Assert.Equal(dock, Game.dock_mc.Position);

        var outside = _table.PressPoint(_table.Last(0));
        Assert.False(ui.IsPointerOver(outside));
        _table.DragTo(_table.Last(0), 1);
        Assert.Equal(2, _table.Column(1).pokerArr.Count);
        Assert.Equal("Moves : 1", _table.Moves());

        _table.TapStock();
        // The stock still deals behind a window: ten cards added to the 54 already counted.
        Assert.Equal(64, Game.deal_num);
    }
}

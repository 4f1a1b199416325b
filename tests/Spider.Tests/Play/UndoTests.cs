/*
 * Checks that undo restores cards, counters and histories, both after its animation and when
 * something interrupts it. Tests set up columns, make moves with DragTo or deal with TapStock,
 * then call Undo and compare the state at offsets from the time it returns. A plain move is
 * carried back in 0.25 s, a move that finished a run takes 1.0 s, and a stock deal is reversed at
 * once. The click sound tells the outcomes apart: two clicks when a record is taken back, one when
 * the press finds nothing it may undo.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>The undo button takes back moves and stock deals, newest first, with their animations.</summary>
public class UndoTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts on its own
    /// empty table.
    /// </summary>
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    /// <summary>
    /// Presses the button and returns the host clock afterwards, the t0 from which the animation's
    /// offsets are counted.
    /// </summary>
    private double Undo()
    {
        Game.GameBtn("Undo");
        return _table.Host.Time;
    }

    /// <summary>
    /// A running total since the table was made, so tests save it first and compare the difference.
    /// </summary>
    private int Clicks => _table.Sounds("click");

    /// <summary>A move of the Ace of Hearts that finishes King to Two of Hearts over a face-down Three, on column 4;
    /// returns the places of column 4 before the move.</summary>
    private Vector3[] FinishHeartsOnColumn4()
    {
        _table.SetColumn(4, 1, [.. Cards("3D"), .. Run(13, 2, "Heart")]);
        _table.SetColumn(8, 0, Cards("5C 1H"));
        // Read before the drag, because the run leaves the column once the Ace lands.
        var places = _table.Places(4);
        _table.DragTo(_table.Last(8), 4);
        _table.Settle();
        return places;
    }

    [Fact]
    public void Right_after_a_new_deal_undo_only_clicks()
    {
        var table = Table.Open();
        table.Deal();
        var places = Enumerable.Range(0, 10).Select(table.Places).ToList();
        var clicks = table.Sounds("click");

        table.Game.GameBtn("Undo");
        table.Settle();

        // One click only: with no record to take back, the second click of a working undo is
        // missing.
        Assert.Equal(clicks + 1, table.Sounds("click"));
        Assert.Equal(places, Enumerable.Range(0, 10).Select(table.Places));
        Assert.False(table.Game.isUnDoing);
    }

    [Fact]
    public void A_single_card_goes_back_face_up_below_the_source_in_a_quarter_second_and_the_score_steps_back_at_once()
    {
        var card = _table.MoveEightOntoNine();
        var below = _table.At(2, 0);
        var clicks = Clicks;

        var t0 = Undo();
        Assert.Equal(clicks + 2, Clicks);
        Assert.Equal("Score : 500", _table.Score());
        Assert.Equal("Moves : 0", _table.Moves());
        Assert.True(Game.isUnDoing);
        Assert.False(Game.can_undo);

        // The record, score and move count go back at the press, but the card joins its old column
        // only on landing. One frame before 0.25 s the column still holds a single card while the
        // record list is already empty.
        _table.At(t0 + 0.25 - Frame);
        Assert.Single(_table.Column(2).pokerArr);
        Assert.Empty(Game.undoArr);
        _table.At(t0 + 0.25 + Frame);
        Assert.Equal([below, card], _table.Column(2).pokerArr);
        AssertPlace(below.LocalPosition - new Vector3(0, 0.48f, 0.1f), card);
        Assert.True(Table.Card(card).isOpen);
        Assert.Empty(Game.undoArr);
        Assert.False(Game.isUnDoing);
        Assert.True(Game.can_undo);
        Assert.Equal([500], Game.Scorelist.TakeLast(1));
        Assert.Single(_table.Column(1).pokerArr);
    }

    [Fact]
    public void Three_cards_that_had_turned_a_card_up_turn_it_down_again_land_on_it_and_the_next_undo_takes_back_the_move_before()
    {
        _table.SetColumn(7, 0, Cards("2D"));
        _table.SetColumn(8, 0, Cards("3S"));
        _table.SetColumn(1, 1, Cards("4D 9H 8H 7H"));
        _table.SetColumn(5, 0, Cards("10S"));
        // First move: the Two goes onto the Three. The second carries 9-8-7 of Hearts onto the Ten
        // and turns up the Four, leaving the score at 498, so one undo gives 499 and two give 500.
        _table.DragTo(_table.Last(7), 8);
        var run = _table.Column(1).pokerArr.Skip(1).ToList();
        _table.DragTo(run[0], 5);
        _table.Settle(0.3);
        var turned = _table.At(1, 0);
        Assert.True(Table.Card(turned).isOpen);

        var t0 = Undo();
        Assert.Equal("Score : 499", _table.Score());
        _table.At(t0 + 0.25 + Frame);

        Assert.False(Table.Card(turned).isOpen);
        Assert.Equal([turned, .. run], _table.Column(1).pokerArr);
        // The first card lies 0.14 below the Four, which is face down again, and the others 0.48
        // apart: -0.14, -0.62 and -1.10.
        for (var i = 0; i < 3; i++) AssertPlace(new Vector3(0, -0.14f - 0.48f * i, -0.1f * (i + 1)), run[i]);
        Assert.Single(_table.Column(5).pokerArr);

        Undo();
        _table.Settle(0.4);
        Assert.Single(_table.Column(7).pokerArr);
        Assert.Single(_table.Column(8).pokerArr);
        Assert.Equal("Score : 500", _table.Score());
        Assert.Equal("Moves : 0", _table.Moves());
        Assert.Empty(Game.undoArr);
    }

    /// <summary>A busy machine draws few frames: the carry back can land in the frame where the card's turn ends.</summary>
    [Theory]
    [InlineData(new[] { 1.0 / 60.0 })]
    [InlineData(new[] { 0.1, 0.09, 0.1 })]
    [InlineData(new[] { 0.05, 0.05, 0.09, 0.1 })]
    [InlineData(new[] { 0.1, 0.1, 0.1 })]
    public void A_card_turned_down_again_lies_at_the_face_down_spacing_however_long_the_frames(double[] frames)
    {
        _table.SetColumn(1, 1, Cards("4D 9H"));
        _table.SetColumn(5, 0, Cards("10S"));
        var card = _table.Last(1);
        _table.DragTo(card, 5);
        _table.Settle(0.5);
        var turned = _table.At(1, 0);

        Undo();
        // The slower frame lists step over 0.25 s in one go, for example from 0.19 to 0.29 s, so
        // the landing and the end of the turn may share a frame. If the landing took the Four for
        // face up, the card would lie at -0.48 instead of -0.14.
        foreach (var frame in frames)
        {
            _table.Host.FrameTime = frame;
            _table.Host.Step();
        }
        // The normal frame length is put back before settling, so only the carry itself runs on
        // uneven frames.
        _table.Host.FrameTime = Frame;
        _table.Settle(1);

        Assert.False(Table.Card(turned).isOpen);
        Assert.Equal([turned, card], _table.Column(1).pokerArr);
        AssertPlace(new Vector3(0, -0.14f, -0.1f), card);
    }

    [Fact]
    public void A_stock_deal_is_taken_back_at_once_showing_its_pile_again()
    {
        _table.MoveEightOntoNine();
        _table.TapStock();
        _table.Settle();
        var dealt = Enumerable.Range(0, 10).Select(_table.Last).ToList();
        var clicks = Clicks;

        // No time is advanced after this press, so the checks below prove that the whole deal is
        // reversed within the call.
        Undo();

        Assert.Equal(clicks + 2, Clicks);
        Assert.All(dealt, card => Assert.False(Scene.Exists(card)));
        Assert.Equal(2, _table.Column(1).pokerArr.Count);
        Assert.Single(_table.Column(2).pokerArr);
        Assert.All(new[] { 0, 3, 4, 5, 6, 7, 8, 9 }, i => Assert.Empty(_table.Column(i).pokerArr));
        Assert.All(Game.backArr, pile => Assert.True(pile.ActiveSelf));
        Assert.Equal(54, Game.deal_num);
        Assert.Equal(5, Game.deal_limit_num);
        Assert.Equal("Score : 499", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());
        // The deal had repeated the pair, giving 500, 499, 499; taking it back drops the repeated
        // entry and keeps the one the move made.
        Assert.Equal([500, 499], Game.Scorelist.TakeLast(2));
        Assert.IsType<MoveRecord>(Assert.Single(Game.undoArr));
        Assert.False(Game.isUnDoing);
        Assert.True(Game.can_undo);
    }

    [Fact]
    public void A_stock_deal_before_any_move_is_taken_back_without_touching_the_histories()
    {
        _table.TapStock();
        _table.Settle();
        // Copies taken after the deal, since the game's own lists could change under the
        // comparison. With no move made before it, undoing the deal leaves both histories at their
        // length.
        var scores = Game.Scorelist.ToList();
        var moves = Game.Moveslist.ToList();

        Undo();

        Assert.All(Enumerable.Range(0, 10), i => Assert.Empty(_table.Column(i).pokerArr));
        Assert.Equal(scores, Game.Scorelist);
        Assert.Equal(moves, Game.Moveslist);
        Assert.Equal("Score : 500", _table.Score());
    }

    [Fact]
    public void A_move_that_finished_a_run_rebuilds_it_from_the_pile_King_first_and_then_carries_the_move_back()
    {
        var before = FinishHeartsOnColumn4();
        var oldKing = GameController.completeBigK_array.Single();
        var under = _table.At(4, 0);
        var marker = Game.complete_glow.Position;

        var t0 = Undo();
        // Undo creates thirteen new cards rather than reusing the old ones, and adds them King
        // first, so index j holds the number 13 - j.
        var remade = Game.cardsCreatedArr.TakeLast(13).ToList();
        Assert.Equal(Enumerable.Range(1, 13).Reverse(), remade.Select(c => Table.Card(c).num));
        Assert.All(remade, c => Assert.True(Table.Card(c).isOpen && Table.Card(c)._type == "Heart"));
        Assert.All(remade, c => AssertWorldAt(marker, c));
        Assert.Equal("Score : 500", _table.Score());

        // Card j leaves the marker 0.05 x j seconds after the press, the Two at 0.55 s. The Ace is
        // due at 0.6 s, after the watch ends, so the loop covers only the first twelve.
        var left = _table.WhenEach(13, j => Vector3.Distance(remade[j].Position, marker) > 1e-3f, t0 + 0.6 - Frame);
        for (var j = 0; j < 12; j++)
            Assert.True(left[j] > t0 + 0.05 * j && left[j] <= t0 + 0.05 * j + 2 * Frame, $"card {13 - j} left at {left[j] - t0:F3}");
        // The pile's King and the completed count stay until the last card leaves at 0.6 s; both
        // must go in that same step.
        Assert.True(Scene.Exists(oldKing));
        Assert.Equal(1, GameController.completedCount);
        _table.At(t0 + 0.6 + Frame);
        Assert.False(Scene.Exists(oldKing));
        Assert.Empty(GameController.completeBigK_array);
        Assert.Equal(0, GameController.completedCount);
        Assert.False(Table.Card(under).isOpen);

        _table.At(t0 + 1.0 - Frame);
        Assert.True(Game.isUnDoing);
        Assert.Single(_table.Column(8).pokerArr);
        _table.At(t0 + 1.0 + Frame);
        Assert.False(Game.isUnDoing);
        Assert.True(Game.can_undo);
        Assert.Empty(Game.undoArr);
        // The Ace is last in the list and goes on to column 8, where the move began, while the
        // other twelve stay on column 4 over the Three.
        Assert.Equal(remade[^1], _table.Last(8));
        Assert.Equal([under, .. remade.Take(12)], _table.Column(4).pokerArr);
        Assert.Equal(before, _table.Places(4));
        Assert.Equal("Moves : 0", _table.Moves());
    }

    [Fact]
    public void The_points_of_a_finished_run_stay_when_a_later_move_or_stock_deal_is_taken_back()
    {
        FinishHeartsOnColumn4();
        _table.SetColumn(0, 0, Cards("4D"));
        _table.DragTo(_table.Last(0), 8);
        // 500 - 1 for the finishing move + 100 for the run = 599, and the Four onto the Five costs
        // one more.
        Assert.Equal("Score : 598", _table.Score());

        Undo();
        _table.Settle();
        Assert.Equal("Score : 599", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());

        _table.TapStock();
        _table.Settle();
        Undo();
        Assert.Equal("Score : 599", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());

        // This undo reaches the finishing move itself, so the 100 points and the move's one point
        // go back together: 599 becomes 500.
        Undo();
        _table.Settle();
        Assert.Equal("Score : 500", _table.Score());
        Assert.Equal("Moves : 0", _table.Moves());
        Assert.Equal(0, GameController.completedCount);
    }

    [Fact]
    public void While_an_undo_plays_back_the_stock_deals_nothing_and_an_undo_with_nothing_left_lands_it_and_clicks()
    {
        _table.MoveEightOntoNine();
        var t0 = Undo();
        // 0.1 s into a carry of 0.25 s, so the card is still on its way when the stock and the
        // button are pressed.
        _table.At(t0 + 0.1);
        var clicks = Clicks;

        _table.TapStock();
        Assert.Equal(54, Game.deal_num);
        Undo();

        Assert.Equal(clicks + 1, Clicks);
        // The press finds no further record, yet it ends the running carry at once: the card is
        // back in its column without waiting for 0.25 s.
        Assert.False(Game.isUnDoing);
        Assert.Equal(2, _table.Column(2).pokerArr.Count);
        Assert.Empty(Game.undoArr);
        Assert.Equal("Moves : 0", _table.Moves());
    }

    [Fact]
    public void While_a_finished_run_flies_off_undo_only_clicks()
    {
        _table.SetColumn(4, 0, Run(13, 2));
        _table.SetColumn(8, 0, Cards("5C 1S"));
        // Not followed by a settle, so the undo arrives while the run is leaving. The record must
        // survive the press and the run must still be counted.
        _table.DragTo(_table.Last(8), 4);
        var clicks = Clicks;

        Undo();
        _table.Settle();

        Assert.Equal(clicks + 1, Clicks);
        Assert.Single(Game.undoArr);
        Assert.Equal(1, GameController.completedCount);
        Assert.Equal("Score : 599", _table.Score());
    }

    [Fact]
    public void After_the_fifth_stock_deal_undo_shows_the_last_pile_again_and_it_deals_once_more()
    {
        for (var k = 0; k < 5; k++)
        {
            _table.TapStock();
            _table.Settle();
        }

        // Taking back the fifth deal returns ten cards, 104 to 94, and shows the pile with the
        // highest index, the last to have been hidden.
        Undo();
        Assert.True(Game.backArr[4].ActiveSelf);
        Assert.True(Game.CanDeal());
        Assert.Equal(94, Game.deal_num);

        _table.TapStock();
        _table.Settle();
        Assert.False(Game.CanDeal());
        Assert.Equal(104, Game.deal_num);
    }

    [Fact]
    public void A_stock_deal_that_finished_a_run_is_not_taken_back()
    {
        _table.SetColumn(4, 0, Run(13, 2));
        _table.RigStock(4, "1S");
        _table.TapStock();
        _table.Settle();
        var clicks = Clicks;
        var counts = Enumerable.Range(0, 10).Select(i => _table.Column(i).pokerArr.Count).ToList();

        Undo();
        _table.Settle();

        Assert.Equal(clicks + 1, Clicks);
        Assert.Equal(counts, Enumerable.Range(0, 10).Select(i => _table.Column(i).pokerArr.Count));
        // The refused deal keeps its record, and the ten cards stay counted as dealt: 54 + 10 =
        // 64.
        Assert.Single(Game.undoArr);
        Assert.Equal(64, Game.deal_num);
        Assert.Equal(1, GameController.completedCount);
        Assert.False(Game.isUnDoing);
    }

    /// <summary>
    /// The times hit different stages: 0.1 s is inside a plain carry, 0.5 s while the rebuilt cards
    /// are still leaving the pile, and 0.85 s after the old King is gone but before the end at 1.0
    /// s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1)]
    [InlineData(true, 0.5)]
    [InlineData(true, 0.85)]
    public void A_new_deal_started_while_an_undo_plays_back_is_left_intact(bool finishedRun, double after)
    {
        if (finishedRun) FinishHeartsOnColumn4();
        else
        {
            _table.MoveEightOntoNine();
        }
        var t0 = Undo();
        _table.At(t0 + after);

        _table.Deal();

        int[] counts = [6, 6, 6, 6, 5, 5, 5, 5, 5, 5];
        Assert.Equal(counts, Enumerable.Range(0, 10).Select(i => _table.Column(i).pokerArr.Count));
        // Each card must be alive and sit under its own column's group; a leftover from the
        // interrupted undo would show up here, in the counts, or as a child of undo_temp_mc.
        for (var i = 0; i < 10; i++)
            Assert.All(_table.Column(i).pokerArr, c => Assert.True(Scene.Exists(c) && c.Parent == Game.groupObjectArr[i]));
        Assert.Equal(0, Game.undo_temp_mc.ChildCount);
        Assert.False(Game.isUnDoing);
        Assert.Empty(Game.undoArr);
        Assert.Equal(0, GameController.completedCount);
        Assert.Empty(GameController.completeBigK_array);
        Assert.Equal("Score : 500", _table.Score());
        Assert.Equal("Moves : 0", _table.Moves());
    }
}

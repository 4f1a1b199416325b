/*
 * Plays out what happens when an Ace completes a King-to-Two run: the column gives up its thirteen
 * cards on the drop, and the rest follows on the clock. Measured from that drop, the King lands at
 * 0.80 s, the uncovered card has turned by about 1.0 s, and the last cards fade out by 1.35 s.
 * Tests rig columns, call FinishRun (or deal an Ace from the stock), then step to just before and
 * just after such a moment. Progress is read from static GameController state as well as from the
 * table, so the order of steps within a test matters.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.TableModel;

/// <summary>A King-to-Ace run of one suit at the end of a column leaves for the completed pile; the eighth wins the deal.</summary>
public class CompletedRunTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each one starts from its
    /// own emptied table, with the stock still there to deal.
    /// </summary>
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    /// <summary>
    /// Where the first completed King comes to rest; later Kings are measured downwards from here.
    /// </summary>
    private Vector3 Marker => Game.complete_glow.Position;

    /// <summary>Columns 0 to <paramref name="runs"/> − 1 hold King to Two of Spades; column 9 holds the Aces that finish them.</summary>
    private void RigRuns(int runs)
    {
        // Each run stops at the Two, so nothing is complete until an Ace is dropped on it.
        for (var i = 0; i < runs; i++) _table.SetColumn(i, 0, Run(13, 2));
        // Equal Aces form no run, so each drag takes just the last one. Column 9 must stay out of
        // the run columns, which limits runs to nine.
        _table.SetColumn(9, 0, Enumerable.Repeat((1, "Spade"), runs).ToArray());
    }

    /// <summary>Drops the last card of <paramref name="from"/> (an Ace) onto the column; returns the time the removal starts.</summary>
    private double FinishRun(int column, int from = 9)
    {
        // DragTo ends with the release, and the removal begins there, so the clock read straight
        // afterwards is the zero point for the timing checks.
        _table.DragTo(_table.Last(from), column);
        return _table.Host.Time;
    }

    [Fact]
    public void A_run_over_two_face_down_cards_leaves_at_once_and_turns_the_lower_one_when_its_King_lands()
    {
        // Twelve face-up cards over two face-down ones: index 1 (3D) is the card to be uncovered,
        // index 0 (9H) must stay face down.
        _table.SetColumn(4, 2, [.. Cards("9H 3D"), .. Run(13, 2)]);
        _table.SetColumn(8, 0, Cards("5H 1S"));
        // Keeps hold of the thirteen cards, King first and Ace last, because the column drops them
        // from its list as soon as the run completes.
        var run = _table.Column(4).pokerArr.Skip(2).Append(_table.Last(8)).ToList();
        var king = run[0];
        var ace = run[^1];

        var t0 = FinishRun(4, from: 8);

        Assert.Equal(2, _table.Column(4).pokerArr.Count);
        Assert.Equal(1, GameController.completedCount);
        // A net gain of 99 over the 500 that a table without a completed run shows; the check is
        // repeated at the end to prove the animation adds nothing more.
        Assert.Equal("Score : 599", _table.Score());
        Assert.Equal("Moves : 1", _table.Moves());
        Assert.True(GameController.isRemoving);

        // One frame either side of the event allows for the clock moving in whole frames.
        _table.At(t0 + 0.80 - Frame);
        Assert.True(Scene.Exists(ace));
        Assert.True(GameController.isRemoving);
        Assert.False(Table.Card(_table.At(4, 1)).isOpen);
        Assert.Equal(GameController.card_scale, _table.At(4, 1).LocalScale.X, Near);

        _table.At(t0 + 0.80 + Frame);
        AssertWorldAt(Marker, king);
        Assert.Equal([king], GameController.completeBigK_array);
        Assert.False(GameController.isRemoving);
        Assert.False(Scene.Exists(ace));
        // Leaves out the King, checked above, and the Ace, already destroyed: the eleven cards
        // from Queen to Two still exist, gathered at the marker.
        foreach (var card in run.Skip(1).SkipLast(1)) AssertWorldAt(Marker, card);

        _table.At(t0 + 1.0 + Frame);
        Assert.True(Table.Card(_table.At(4, 1)).isOpen);
        Assert.False(Table.Card(_table.At(4, 0)).isOpen);

        _table.At(t0 + 1.35 - Frame);
        Assert.True(Scene.Exists(run[1]));
        Assert.True(Table.Card(run[1])._alpha < 1f);
        _table.At(t0 + 1.35 + Frame);
        Assert.All(run.Skip(1), card => Assert.False(Scene.Exists(card)));
        Assert.True(Scene.Exists(king));
        Assert.Equal("Score : 599", _table.Score());
    }

    /// <summary>
    /// Each row breaks one condition only: the 7H spoils the suit, face-up from index 1 leaves the
    /// King hidden, and the 5H lands on top of a finished run. The first string is the failure
    /// message.
    /// </summary>
    public static TheoryData<string, int, string, string> NotComplete => new()
    {
        { "mixed suit", 2, "9H 3D 13S 12S 11S 10S 9S 8S 7H 6S 5S 4S 3S 2S", "1S" },
        { "face-down King", 1, "13S 12S 11S 10S 9S 8S 7S 6S 5S 4S 3S 2S", "1S" },
        { "Ace not last", 0, "13S 12S 11S 10S 9S 8S 7S 6S 5S 4S 3S 2S 1S", "5H" },
    };

    [Theory]
    [MemberData(nameof(NotComplete))]
    public void A_run_that_is_not_King_to_Ace_of_one_suit_face_up_at_the_end_stays(string why, int faceUpFrom, string cards, string dealt)
    {
        _table.SetColumn(4, faceUpFrom, Cards(cards));
        // Must come before the tap, since the deal takes its cards from the list this writes to.
        _table.RigStock(4, dealt);
        var before = _table.Column(4).pokerArr.ToList();

        _table.TapStock();
        _table.Settle();

        // Compares the card objects themselves, so the old cards must be the same ones in the same
        // order, with only the dealt card added.
        Assert.True(_table.Column(4).pokerArr.Take(before.Count).SequenceEqual(before), why);
        Assert.Equal(before.Count + 1, _table.Column(4).pokerArr.Count);
        Assert.Equal(0, GameController.completedCount);
        Assert.Equal("Score : 500", _table.Score());
    }

    [Fact]
    public void The_card_a_run_uncovers_takes_nothing_while_face_down_and_turns_up_under_a_card_dealt_meanwhile()
    {
        // The Ten is face down at index 0. Face up it could take the Nine of Hearts, so a refusal
        // can only come from its being hidden.
        _table.SetColumn(2, 1, [.. Cards("10C"), .. Run(13, 2)]);
        _table.SetColumn(3, 0, Cards("5H 9H"));
        var ten = _table.At(2, 0);
        _table.SetColumn(9, 0, Cards("1S"));
        FinishRun(2);
        Assert.True(GameController.isRemoving);

        // Before the run's King reaches the pile: the face-down Ten refuses the Nine, and the stock deals onto it.
        var nine = _table.Last(3);
        _table.DragTo(nine, 2);
        Assert.Same(nine, _table.Last(3));
        _table.TapStock();
        _table.Settle(2);

        Assert.False(GameController.isRemoving);
        Assert.Same(ten, _table.At(2, 0));
        Assert.Equal([true, true], _table.Faces(2));
        // The dealt card lies 0.48 below the Ten, the spacing over an open card, although the Ten
        // was still hidden when the stock was tapped.
        AssertPlace(new Vector3(0, -0.48f, -0.1f), _table.Last(2));
    }

    [Fact]
    public void A_run_carried_from_the_column_a_run_leaves_stays_in_hand_when_the_King_lands()
    {
        _table.SetColumn(2, 0, [.. Cards("8D 7C"), .. Run(13, 2)]);
        _table.SetColumn(5, 0, Cards("8H"));
        _table.SetColumn(9, 0, Cards("1S"));
        var seven = _table.At(2, 1);
        FinishRun(2);

        // Picked up before the run's King reaches the pile, held over column 5 until it has, and let go there.
        var from = _table.Press(seven);
        // Only x changes, so the Seven stays at the height where it was gripped. The loop below
        // depends on each pointer move also advancing the clock; otherwise the removal would never
        // end.
        var over = new Vector2(_table.ColumnScreenX(5), from.Y);
        while (GameController.isRemoving) _table.Host.PointerMove(over);
        // The carried card still follows the pointer after the King has landed.
        Assert.Equal(_table.Game.groupObjectArr[5].Position.X, seven.Position.X, Near);
        _table.Host.PointerUp(over);

        Assert.Same(seven, _table.Last(5));
        Assert.Single(_table.Column(2).pokerArr);
    }

    [Fact]
    public void A_column_of_exactly_the_thirteen_cards_is_left_empty_and_nothing_is_turned()
    {
        _table.SetColumn(4, 0, Run(13, 2));
        _table.SetColumn(8, 0, Cards("5H 1S"));
        // A bystander with a hidden card: if the emptied column made the game turn some other
        // card, the Nine of Diamonds would show it.
        _table.SetColumn(2, 1, Cards("9D 4C"));
        var faces = Enumerable.Range(0, 10).Select(i => _table.Faces(i)).ToList();

        FinishRun(4, from: 8);
        Assert.Empty(_table.Column(4).pokerArr);
        _table.Settle();

        Assert.Empty(_table.Column(4).pokerArr);
        Assert.Equal(1, GameController.completedCount);
        // Only two columns may differ from the snapshot: column 8 keeps its Five after giving up
        // the Ace, and column 4 has no cards left.
        faces[8] = [true];
        faces[4] = [];
        Assert.Equal(faces, Enumerable.Range(0, 10).Select(i => _table.Faces(i)));
    }

    [Fact]
    public void Runs_pile_up_a_little_lower_each_and_draw_Ace_to_King_upwards()
    {
        RigRuns(3);
        var run = _table.Column(0).pokerArr.Append(_table.Last(9)).ToList();

        var t0 = FinishRun(0);
        _table.At(t0 + 0.78);
        // Skipping the King and reversing gives Ace to Queen, so the Ace draws at 4100 and the
        // Queen at 4111; the King then lands on top at 4112.
        Assert.Equal(Enumerable.Range(4100, 12), run.Skip(1).Reverse().Select(Order));
        _table.At(t0 + 0.80 + Frame);
        Assert.Equal(4112, Order(run[0]));
        _table.Settle();
        FinishRun(1);
        _table.Settle();
        FinishRun(2);
        _table.Settle();

        var kings = GameController.completeBigK_array;
        Assert.Equal(3, kings.Count);
        for (var k = 0; k < 3; k++) AssertWorldAt(Marker - new Vector3(0, 0.24f * k, 0), kings[k]);
        // Each run draws 100 above the one before: 4100 + 100 + 12 for the second King.
        Assert.Equal(4212, Order(kings[1]));
    }

    [Fact]
    public void The_eighth_run_of_the_deal_opens_the_win_window_when_its_King_lands_and_a_seventh_does_not()
    {
        RigRuns(8);
        var win = Game.Window[3];
        for (var i = 0; i < 7; i++)
        {
            FinishRun(i);
            _table.Settle();
        }
        // Checked after the seventh run has settled, so a window that opened late would be caught
        // too.
        Assert.False(win.ActiveSelf);
        Assert.False(GameController.YouWin);

        var t0 = FinishRun(7);
        _table.At(t0 + 0.80 - Frame);
        Assert.False(win.ActiveSelf);
        _table.At(t0 + 0.80 + Frame);
        Assert.True(win.ActiveSelf);
        Assert.True(GameController.YouWin);
        Assert.Equal(8, GameController.completeBigK_array.Count);
    }

    [Fact]
    public void After_the_win_undo_takes_nothing_back_and_continue_leaves_an_empty_won_table()
    {
        RigRuns(8);
        for (var i = 0; i < 8; i++)
        {
            FinishRun(i);
            _table.Settle();
        }
        Assert.True(GameController.YouWin);

        // The dock's Undo stays within reach beside the win window.
        Game.GameBtn("Undo");
        _table.Settle();

        Assert.Equal(8, GameController.completedCount);
        Assert.All(Enumerable.Range(0, 10), c => Assert.Empty(_table.Column(c).pokerArr));
        Game.Run(PlayerAction.ContinueAfterWin);
        _table.Settle();
        Assert.Equal("Start new game!", Game.NewGameWindowTxt.Text);
        Assert.Equal(8, GameController.completedCount);
        Assert.All(Enumerable.Range(0, 10), c => Assert.Empty(_table.Column(c).pokerArr));
    }

    [Fact]
    public void Two_runs_finished_by_one_stock_deal_as_the_seventh_and_eighth_open_the_win_window_once()
    {
        RigRuns(6);
        for (var i = 0; i < 6; i++)
        {
            FinishRun(i);
            _table.Settle();
        }
        // The first six runs used up the Aces in column 9, so these two can be finished only by
        // the stock, both in the same deal.
        _table.SetColumn(6, 0, Run(13, 2));
        _table.SetColumn(7, 0, Run(13, 2, "Heart"));
        _table.RigStock(6, "1S");
        _table.RigStock(7, "1H");
        // The sound count covers the host's whole life, so it is taken here and compared as a
        // difference.
        var opened = _table.Sounds("PopupIn");

        _table.TapStock();
        var t0 = _table.Host.Time;
        // Allows 0.33 s for the dealt Aces to arrive and 0.80 s for the Kings to land, plus a
        // frame: about 1.15 s after the tap.
        _table.At(t0 + 0.33 + 0.80 + Frame);
        Assert.Equal(8, GameController.completedCount);
        Assert.True(Game.Window[3].ActiveSelf);
        _table.Settle();

        Assert.True(Game.Window[3].ActiveSelf);
        Assert.Equal(opened + 1, _table.Sounds("PopupIn"));
        Assert.Equal(8, GameController.completeBigK_array.Count);
    }

    [Fact]
    public void A_press_on_a_King_at_the_completed_pile_leaves_its_old_column_alone()
    {
        // Places the King at index 2, above a hidden Three and an open Nine that remain when the
        // run leaves.
        _table.SetColumn(4, 1, [.. Cards("3D 9H"), .. Run(13, 2)]);
        _table.SetColumn(8, 0, Cards("5H 1S"));
        _table.SetColumn(7, 0, Cards("4C 8S"));
        FinishRun(4, from: 8);
        _table.Settle();
        // The King lay at index 2 of column 4; an Eight on the Nine puts a movable card at that index again.
        _table.DragTo(_table.Last(7), 4);
        var king = GameController.completeBigK_array[0];
        var column = Game.groupObjectArr[4];
        var places = _table.Places(4);
        var clicks = _table.Sounds("cardClick");

        var point = _table.Host.WorldToScreen(king.Position);
        _table.Host.PointerDown(point);
        _table.Host.PointerMove(point + new Vector2(-300, -200));

        Assert.False(Game.isDrag);
        Assert.Equal(0f, column.LocalPosition.Z);
        // Three cards at the resting orders 100 to 102: none was lifted for a drag.
        Assert.Equal(Enumerable.Range(100, 3), _table.Column(4).pokerArr.Select(Order));
        Assert.Equal(places, _table.Places(4));
        Assert.Equal(clicks, _table.Sounds("cardClick"));
        _table.Host.PointerUp(point + new Vector2(-300, -200));
        Assert.Equal(places, _table.Places(4));
        AssertWorldAt(Marker, king);
    }
}

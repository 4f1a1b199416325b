/*
 * Drives a prepared table through moves, a stock deal and undos, then redoes them and compares the
 * cards, the score and the two history lists with what stood before the undo. A test records the
 * state after the action, takes it back, plays it forward and expects the recorded state again.
 * Redo is reached through the game's action, the keyboard and the dock button. Checks come after
 * the animations have settled, except where one test interrupts a running undo on purpose.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>Redo plays forward what undo took back, with its scoring, and is refused where undo is.</summary>
public class RedoTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no test sees another's moves on this
    /// table.
    /// </summary>
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    private (int Score, int Moves) Score => (Game.currentScore, Game.currentMoves);

    /// <summary>
    /// Settles after the command so that the caller checks resting cards; a test that needs the
    /// playback still running calls Game.Run itself.
    /// </summary>
    private void Undo()
    {
        Game.Run(PlayerAction.Undo);
        _table.Settle();
    }

    private void Redo()
    {
        Game.Run(PlayerAction.Redo);
        _table.Settle();
    }

    [Fact]
    public void A_redone_move_lands_again_and_costs_its_point_again()
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();
        var after = Score;
        Undo();

        Redo();

        Assert.Equal(eight, _table.Last(1));
        Assert.Equal(after, Score);
        Assert.Equal("Score : " + after.Score, Game.scoreText.Text);
        Assert.Single(Game.undoArr);
        Assert.Empty(Game.redoArr);
        Assert.Contains("command Redo", _table.Host.Log);

        // And it can be taken back again, as the move itself could.
        Undo();
        Assert.Equal(eight, _table.Last(2));
    }

    [Fact]
    public void Redo_of_a_move_that_completed_a_run_completes_it_again_with_its_hundred_points()
    {
        // The 3D lies face down under the hearts from King to 2. The ace dropped from column 8
        // completes the run, which leaves the 3D alone and turned up.
        _table.SetColumn(4, 1, [.. Cards("3D"), .. Run(13, 2, "Heart")]);
        _table.SetColumn(8, 0, Cards("5C 1H"));
        _table.DragTo(_table.Last(8), 4);
        _table.Settle();
        var after = Score;
        Undo();
        Assert.Equal(0, GameController.completedCount);

        Redo();

        Assert.Equal(1, GameController.completedCount);
        Assert.Equal(after, Score);
        Assert.Single(_table.Column(4).pokerArr);
        Assert.True(Table.Card(_table.Last(4)).isOpen);
        Assert.Single(GameController.completeBigK_array);
    }

    [Fact]
    public void A_redone_stock_deal_deals_the_same_ten_cards_again()
    {
        _table.TapStock();
        _table.Settle(2);
        // ToList reads the cards now; left lazy, the query would run only after the redo and
        // compare the table with itself.
        var dealt = Enumerable.Range(0, 10).Select(c => Table.Card(_table.Last(c))).Select(p => (p.num, p._type)).ToList();
        Undo();
        Assert.Equal(5, Game.deal_limit_num);

        Redo();
        _table.Settle(1);

        Assert.Equal(dealt, Enumerable.Range(0, 10).Select(c => Table.Card(_table.Last(c))).Select(p => (p.num, p._type)));
        Assert.Equal(4, Game.deal_limit_num);
        Assert.IsType<DealRecord>(Game.undoArr[^1]);
    }

    [Fact]
    public void A_new_move_clears_what_could_be_redone()
    {
        _table.MoveEightOntoNine();
        _table.Settle();
        Undo();
        Assert.Single(Game.redoArr);

        // A queen of spades may land on a king of diamonds, since a drop needs only the next lower
        // rank, not the same suit.
        _table.SetColumn(5, 0, Cards("13D"));
        _table.SetColumn(6, 0, Cards("12S"));
        _table.DragTo(_table.Last(6), 5);
        _table.Settle();

        Assert.Empty(Game.redoArr);
        var before = Score;
        Redo();
        Assert.Equal(before, Score);
    }

    [Fact]
    public void Redo_pressed_while_an_undo_plays_back_lands_it_at_once_and_plays_the_move_again()
    {
        _table.MoveEightOntoNine();
        _table.Settle();
        _table.SetColumn(5, 0, Cards("13D"));
        _table.SetColumn(6, 0, Cards("12S"));
        _table.DragTo(_table.Last(6), 5);
        _table.Settle();
        Undo();
        // The first undo took back the queen and has settled; this one takes back the eight and is
        // left running.
        Game.Run(PlayerAction.Undo);

        Game.Run(PlayerAction.Redo);

        Assert.Contains("command Redo", _table.Host.Log);
        Assert.False(Game.isUnDoing);
        _table.Settle();
        // Two moves were undone and the latest undone, the eight, was redone, so the queen's move
        // remains and column 1 holds nine and eight.
        Assert.Single(Game.redoArr);
        Assert.Equal(2, _table.Column(1).pokerArr.Count);
    }

    [Theory]
    [InlineData(Key.Y, false)]
    [InlineData(Key.Z, true)]
    public void Ctrl_y_and_ctrl_shift_z_redo_and_the_dock_has_a_redo_button(Key key, bool shift)
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();
        Undo();

        _table.Host.KeyPress(key, ctrl: true, shift: shift);
        _table.Settle();
        Assert.Equal(eight, _table.Last(1));

        Undo();
        _table.Tap(Game.dock_mc.Children.First(c => c.Name == "Redo"));
        _table.Settle();
        Assert.Equal(eight, _table.Last(1));
    }
}

using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>A click (press and release with no drag) on a card heading a movable run sends the run to its best column.</summary>
public class ClickToMoveTests
{
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    private HeadlessHost Host => _table.Host;

    /// <summary>Columns 0 to 8 written as one word each: "." empty, "x" an Ace that takes nothing, else the cards.</summary>
    private void Lay(string columns)
    {
        var words = columns.Split(' ');
        for (var i = 0; i < words.Length; i++)
            _table.SetColumn(i, 0, words[i] switch { "." => [], "x" => Cards("1C"), var w => Cards(w.Replace('+', ' ')) });
    }

    private void Click(SceneObject card, Vector2 wiggle = default)
    {
        var at = _table.PressPoint(card);
        Host.PointerDown(at);
        Host.PointerMove(at + wiggle);
        Host.PointerUp(at + wiggle);
    }

    [Theory]
    [InlineData("x x 8D x 8H x x x x", "12C 7H", 1, 4)]    // the same suit one higher before any card one higher
    [InlineData("x 8H x x 8H x x x x", "12C 7H", 1, 1)]    // among equals, the first from the left
    [InlineData("x x 8D x . x x x x", "12C 7H", 1, 2)]     // any card one higher before an empty column
    [InlineData("x x x . x . x x x", "12C 7H", 1, 3)]      // an empty column, the first from the left
    [InlineData("x x x x x x 8C x x", "12C 7H 6H", 1, 6)]  // the whole run from the card clicked
    [InlineData("x x x x x x 7C x x", "12C 7H 6H", 2, 6)]  // a card inside a run heads the part below it
    [InlineData("x x 9S x x x x x x", "12C 7H", 1, -1)]    // nowhere to go
    [InlineData("x x x . x x x x x", "7H", 0, -1)]         // a run filling its column gains nothing in an empty one
    public void A_clicked_run_goes_to_its_best_column_or_shakes(string columns, string source, int clicked, int expected)
    {
        Lay(columns);
        _table.SetColumn(9, 0, Cards(source));
        var run = _table.Column(9).pokerArr.Skip(clicked).ToList();
        var home = run.Select(c => c.Position).ToList();
        var shuffles = _table.Sounds("shuffle");

        Click(run[0]);

        if (expected < 0)
        {
            _table.Advance(GameController.ShakeSeconds / 3);
            Assert.NotEqual(home[0].X, run[0].Position.X, Near);
            _table.Advance(GameController.ShakeSeconds);
            Assert.Equal(home, run.Select(c => c.Position));
            Assert.Equal(run, _table.Column(9).pokerArr.Skip(clicked));
            Assert.Equal("Moves : 0", _table.Moves());
            Assert.Equal("Score : 500", _table.Score());
            Assert.Empty(Game.undoArr);
            Assert.Equal(shuffles, _table.Sounds("shuffle"));
            return;
        }
        // The move is made at once; the cards fly there from where they were.
        Assert.Equal(run, _table.Column(expected).pokerArr.TakeLast(run.Count));
        Assert.Equal("Moves : 1", _table.Moves());
        Assert.Equal("Score : 499", _table.Score());
        Assert.Equal([new MoveRecord(expected, 9, run.Count, false, false, "Heart", false)], Game.undoArr);
        Assert.Equal(shuffles + 1, _table.Sounds("shuffle"));
        Assert.Contains("command ClickRun", Host.Log);
        var column = Game.groupObjectArr[expected].Position;
        _table.Advance(GameController.SendSeconds / 2);
        Assert.InRange(run[0].Position.X, column.X + 1e-3f, home[0].X - 1e-3f);
        _table.Advance(GameController.SendSeconds / 2 + Frame);
        foreach (var card in run) AssertWorldAt(column + card.LocalPosition, card);
    }

    [Fact]
    public void A_press_that_wanders_less_than_the_slop_is_still_a_click_and_more_is_a_drag()
    {
        Lay("x x 8H x x x x x x");
        _table.SetColumn(9, 0, Cards("12C 7H"));
        var seven = _table.Last(9);

        Click(seven, new Vector2(GameController.ClickSlop - 1, 0));
        Assert.Same(seven, _table.Last(2));

        Game.Run(PlayerAction.Undo);
        _table.Settle();
        Click(seven, new Vector2(0, GameController.ClickSlop + 20));
        _table.Settle();
        // Dropped over its own column: put back, nothing sent.
        Assert.Same(seven, _table.Last(9));
        Assert.Empty(Game.undoArr);
    }

    [Fact]
    public void A_card_that_heads_no_run_is_not_sent()
    {
        Lay("x x 8H x x x x x x");
        _table.SetColumn(9, 0, Cards("12C 7H 4S"));
        var seven = _table.At(9, 1);

        Click(seven);
        _table.Settle();

        Assert.Same(seven, _table.At(9, 1));
        Assert.Empty(Game.undoArr);
    }
}

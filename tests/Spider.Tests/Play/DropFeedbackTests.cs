/*
 * Presses a card, holds the run over one column after another and reads the marks the controller
 * shows: a glow on the last card of a column that has cards, a coloured marker on an empty one.
 * The other test drops a run where it is refused and samples its position on the way home. The
 * table is built for each test, since xUnit makes a new instance of the class every time.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>What a held run shows before it is let go: the column that would take it; and how a refused one goes home.</summary>
public class DropFeedbackTests
{
    private readonly Table _table = EmptyTable();

    private GameController Game => _table.Game;

    private HeadlessHost Host => _table.Host;

    private bool Glowing(int column) => _table.Column(column).getLastPoker() is { } last && Table.Card(last).Glow.ActiveSelf;

    private static int GlowOrder(SceneObject card) => Table.Card(card).Glow.GetComponent<SpriteRenderer>()!.SortingOrder;

    /// <summary>
    /// White is the colour at rest; any other colour counts as a mark.
    /// </summary>
    private Color Marker(int column) =>
        Game.groupObjectArr[column].FindChild("empty_glow")!.GetComponent<SpriteRenderer>()!.Color;

    private void HoldOver(Vector2 from, int column) => Host.PointerMove(new Vector2(_table.ColumnScreenX(column), from.Y - 40));

    [Fact]
    public void Only_the_column_that_would_take_the_run_now_is_marked_and_the_mark_goes_at_the_release()
    {
        _table.SetColumn(1, 0, Cards("8S"));
        _table.SetColumn(2, 0, Cards("9S"));
        _table.SetColumn(6, 0, Cards("12C 7H"));
        var from = _table.Press(_table.Last(6));

        Assert.False(Glowing(6));
        // The Nine of Spades is two ranks above the held Seven of Hearts, so it gets no mark; the
        // Eight of Spades is one above and does, though the suits differ.
        HoldOver(from, 2);
        Assert.False(Glowing(2));
        HoldOver(from, 1);
        Assert.True(Glowing(1));
        // Under the card it marks, above the ones before it and below the held run.
        Assert.Equal(Table.Card(_table.Last(1)).Order - 1, GlowOrder(_table.Last(1)));
        HoldOver(from, 4);
        Assert.False(Glowing(1));
        Assert.NotEqual(Color.White, Marker(4));
        HoldOver(from, 1);
        Assert.Equal(Color.White, Marker(4));
        Host.PointerUp(new Vector2(_table.ColumnScreenX(1), from.Y - 40));

        Assert.Equal(2, _table.Column(1).pokerArr.Count);
        Assert.False(Glowing(1));
        Assert.False(Table.Card(_table.At(1, 0)).Glow.ActiveSelf);
        Assert.Equal(1999, GlowOrder(_table.At(1, 0)));
    }

    [Fact]
    public void A_refused_run_glides_home_in_a_short_time_instead_of_jumping()
    {
        _table.SetColumn(2, 0, Cards("9S"));
        _table.SetColumn(6, 0, Cards("12C 7H 6H"));
        var run = _table.Column(6).pokerArr.Skip(1).ToList();
        var home = run.Select(c => c.Position).ToList();

        _table.DragTo(run[0], 2);
        var let = run[0].Position;
        // Without a clear distance from home the halfway check below would prove nothing.
        Assert.True(MathF.Abs(let.X - home[0].X) > 1f);
        _table.Advance(GameController.GlideBackSeconds / 2);
        Assert.InRange(run[0].Position.X, MathF.Min(let.X, home[0].X) + 0.1f, MathF.Max(let.X, home[0].X) - 0.1f);
        // One frame beyond the glide's end, so the step that finishes it has run.
        _table.Advance(GameController.GlideBackSeconds / 2 + Frame);

        Assert.Equal(home, run.Select(c => c.Position));
        Assert.Equal(run, _table.Column(6).pokerArr.Skip(1));
        Assert.Empty(Game.undoArr);
    }
}

using Spider.Engine;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>
/// Undo and redo pressed faster than their animation: each press counts, and the table comes to rest as one that took
/// the same presses slowly.
/// </summary>
public class QuickUndoTests
{
    /// <summary>
    /// Three moves onto the Nine of Hearts (the last one a drop), then <paramref name="keys"/> (Z undo, Y redo)
    /// a tenth of a second apart, the first <paramref name="afterDrop"/> seconds after the drop.
    /// </summary>
    [Theory]
    [InlineData("Z Z", 0.6, 2)]
    [InlineData("Z Y", 0.6, 4)]
    [InlineData("Z Z Z Y Y", 0.6, 3)]
    [InlineData("Z Z Z", 0.6, 1)]
    [InlineData("Z", 0.02, 3)]
    [InlineData("Z Z", 0.02, 2)]
    public void Undo_and_redo_pressed_a_tenth_of_a_second_apart_each_count(string keys, double afterDrop, int cardsOnNine)
    {
        var quick = Play(keys, afterDrop, apart: 0.1);
        var slow = Play(keys, afterDrop: 1.0, apart: 1.0);

        Assert.Equal(cardsOnNine, quick.Column(1).pokerArr.Count);
        Assert.Equal(Seen(slow), Seen(quick));
        Assert.False(quick.Game.isUnDoing);
    }

    /// <summary>A move that completed a run, its run rebuilt from the pile over a second and a half, and the move before it.</summary>
    [Theory]
    [InlineData("Z Z")]
    [InlineData("Z Y")]
    public void Undo_and_redo_pressed_while_a_completed_run_comes_back_each_count(string keys)
    {
        var quick = PlayCompletedRun(keys, apart: 0.1);
        var slow = PlayCompletedRun(keys, apart: 2.0);

        Assert.Equal(Seen(slow), Seen(quick));
        Assert.False(quick.Game.isUnDoing);
    }

    /// <summary>A move that turned the card it uncovered up, then keys a few hundredths of a second apart, inside the
    /// flip with which the undo turns that card down again.</summary>
    [Theory]
    [InlineData("Z Y")]
    [InlineData("Z Y Z")]
    [InlineData("Z Z")]
    public void Undo_and_redo_pressed_while_the_undo_turns_a_card_down_each_count(string keys)
    {
        var quick = PlayTurningMove(keys, apart: 0.04);
        var slow = PlayTurningMove(keys, apart: 1.0);

        Assert.Equal(Seen(slow), Seen(quick));
        Assert.False(quick.Game.isUnDoing);
    }

    private static Table PlayTurningMove(string keys, double apart)
    {
        var table = EmptyTable();
        table.SetColumn(1, 0, Cards("9H"));
        table.SetColumn(2, 1, Cards("5C 8C"));
        table.DragTo(table.Last(2), 1);
        table.Advance(1.0);
        return Press(table, keys, apart);
    }

    private static Table PlayCompletedRun(string keys, double apart)
    {
        var table = EmptyTable();
        table.SetColumn(4, 1, [.. Cards("3D"), .. Run(13, 3, "Heart")]);
        table.SetColumn(7, 0, Cards("6C 2H"));
        table.SetColumn(8, 0, Cards("5C 1H"));
        table.DragTo(table.Last(7), 4);
        table.Settle();
        table.DragTo(table.Last(8), 4);
        table.Settle(3.0);
        return Press(table, keys, apart);
    }

    private static Table Play(string keys, double afterDrop, double apart)
    {
        var table = EmptyTable();
        table.SetColumn(1, 0, Cards("9H"));
        table.SetColumn(2, 0, Cards("5C 8C"));
        table.SetColumn(3, 0, Cards("4D 7S"));
        table.SetColumn(4, 0, Cards("2S 6D"));
        for (var column = 2; column <= 4; column++)
        {
            table.DragTo(table.Last(column), 1);
            table.Advance(column < 4 ? 1.0 : afterDrop);
        }
        return Press(table, keys, apart);
    }

    private static Table Press(Table table, string keys, double apart)
    {
        foreach (var key in keys.Split(' '))
        {
            table.Host.KeyPress(key == "Z" ? Key.Z : Key.Y, ctrl: true);
            table.Advance(apart);
        }
        table.Settle(3.0);
        return table;
    }

    /// <summary>What the player sees of the table: each column's cards, their sides and places, the score and the moves.</summary>
    private static string Seen(Table table) => string.Join("\n", Enumerable.Range(0, 10).Select(i =>
        string.Join(" ", table.Column(i).pokerArr.Select((c, k) =>
            $"{Table.Card(c).num}{Table.Card(c)._type}{(Table.Card(c).isOpen ? "" : "v")}@{table.Places(i)[k].X:F3},{table.Places(i)[k].Y:F3}"))))
        + "\n" + table.Score() + " " + table.Moves() + " undo " + table.Game.undoArr.Count + " redo " + table.Game.redoArr.Count;
}

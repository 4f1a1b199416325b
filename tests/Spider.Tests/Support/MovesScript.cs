using System.Numerics;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests;

/// <summary>
/// Script steps for moves, stock deals and undo: a table rigged column by column, the stock pressed,
/// cards and their places read back, the clock stepped to a moment of an animation.
/// </summary>
public static class MovesScript
{
    public const double Frame = 1.0 / 60.0;

    /// <summary>Places are compared to a ten-thousandth of a unit.</summary>
    public const float Near = 1e-4f;

    /// <summary>Cards written as "13S 12S 7H": number, then the suit's initial (S, H, C, D).</summary>
    public static (int number, string suit)[] Cards(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();

    /// <summary>A falling run of one suit, from <paramref name="high"/> down to <paramref name="low"/>.</summary>
    public static (int number, string suit)[] Run(int high, int low, string suit = "Spade") =>
        Enumerable.Range(0, high - low + 1).Select(i => (high - i, suit)).ToArray();

    public static (int number, string suit) Parse(string card)
    {
        var suit = card[^1] switch
        {
            'S' => "Spade",
            'H' => "Heart",
            'C' => "Club",
            'D' => "Diamond",
            _ => throw new ArgumentException("Unknown suit in " + card),
        };
        return (int.Parse(card[..^1], System.Globalization.CultureInfo.InvariantCulture), suit);
    }

    /// <summary>A shuffled deal laid out, then every column emptied, so a test rigs only what it talks about.</summary>
    public static Table EmptyTable(int seed = 1)
    {
        var table = Table.Open(seed: seed);
        table.Deal();
        for (var i = 0; i < 10; i++) table.SetColumn(i, 0);
        return table;
    }

    /// <summary>Puts the given card into the deal list, to be dealt onto <paramref name="column"/> by the next stock deal.</summary>
    public static void RigStock(this Table table, int column, string card)
    {
        var (number, suit) = Parse(card);
        GameController.rc_array_104![table.Game.deal_num + column] = new CardDescriptor(number, suit);
    }

    /// <summary>
    /// A plain move that turns nothing: the Eight of Clubs from over a face-up Five on column 2 onto the
    /// Nine of Hearts on column 1. Returns the Eight.
    /// </summary>
    public static SceneObject MoveEightOntoNine(this Table table)
    {
        table.SetColumn(1, 0, Cards("9H"));
        table.SetColumn(2, 0, Cards("5C 8C"));
        var eight = table.Last(2);
        table.DragTo(eight, 1);
        return eight;
    }

    public static SceneObject At(this Table table, int column, int index) => table.Column(column).pokerArr[index];

    public static SceneObject Last(this Table table, int column) => table.Column(column).getLastPoker()!;

    /// <summary>Presses and releases the first stock pile still showing, as a tap; returns the time of the press.</summary>
    public static double TapStock(this Table table)
    {
        var pile = table.Game.backArr.First(p => p.ActiveSelf);
        var point = table.Host.WorldToScreen(pile.Position);
        table.Host.PointerDown(point);
        var pressed = table.Host.Time;
        table.Host.PointerUp(point);
        return pressed;
    }

    /// <summary>Presses a card on its visible strip and holds it there; returns the pressed point.</summary>
    public static Vector2 Press(this Table table, SceneObject card)
    {
        var point = table.PressPoint(card);
        table.Host.PointerDown(point);
        return point;
    }

    /// <summary>The screen x of a column's cards.</summary>
    public static float ColumnScreenX(this Table table, int column) =>
        table.Host.WorldToScreen(table.Game.groupObjectArr[column].Position).X;

    /// <summary>The card's drawing order.</summary>
    public static int Order(SceneObject card) => Table.Card(card).Order;

    public static int Sounds(this Table table, string clip) => table.Host.Sounds.Count(s => s.Clip == "sounds/" + clip);

    /// <summary>Runs frames until the clock reads <paramref name="time"/> (the first frame at or after it).</summary>
    public static void At(this Table table, double time) => table.Host.AdvanceTo(time);

    /// <summary>
    /// Steps frame by frame until <paramref name="until"/> and gives, for each of <paramref name="count"/> things,
    /// the time of the first frame at which it had happened (NaN if it never did).
    /// </summary>
    public static double[] WhenEach(this Table table, int count, Func<int, bool> happened, double until)
    {
        var when = Enumerable.Repeat(double.NaN, count).ToArray();
        while (table.Host.Time < until)
        {
            table.Host.Step();
            for (var i = 0; i < count; i++)
                if (double.IsNaN(when[i]) && happened(i)) when[i] = table.Host.Time;
        }
        return when;
    }

    /// <summary>A state that an event sets shows at the first frame at or after the event.</summary>
    public static void AssertSeenAt(double expected, double seen, string what) =>
        Assert.True(seen >= expected - 1e-6 && seen < expected + Frame + 1e-6, $"{what}: expected at {expected:F4}, seen at {seen:F4}");

    /// <summary>The card's place in its parent (column or carrier).</summary>
    public static void AssertPlace(Vector3 expected, SceneObject card)
    {
        Assert.Equal(expected.X, card.LocalPosition.X, Near);
        Assert.Equal(expected.Y, card.LocalPosition.Y, Near);
        Assert.Equal(expected.Z, card.LocalPosition.Z, Near);
    }

    /// <summary>The card's world x and y (where the player sees it).</summary>
    public static void AssertWorldAt(Vector3 expected, SceneObject card)
    {
        Assert.Equal(expected.X, card.Position.X, Near);
        Assert.Equal(expected.Y, card.Position.Y, Near);
    }

    /// <summary>Lets every animation end.</summary>
    public static void Settle(this Table table, double seconds = 1.5) => table.Advance(seconds);

    /// <summary>The hint's first move, asked for and its showing stopped, so that the table is free to play it.</summary>
    public static HintEntry FirstHint(this Table table)
    {
        table.Game.GameBtn("Hint");
        var hint = table.Game.hintArr[0];
        table.Game.stopHintAction();
        return hint;
    }

    /// <summary>Plays the hint's first move by dragging it, and lets it settle.</summary>
    public static void PlayFirstHint(this Table table)
    {
        var hint = table.FirstHint();
        table.DragTo(hint.runCards[0], hint.targetColumn);
        table.Settle();
    }

    public static string Score(this Table table) => table.Game.scoreText.Text;

    public static string Moves(this Table table) => table.Game.movesText.Text;

    /// <summary>The place of every card of a column in it, to compare a column before and after.</summary>
    public static Vector3[] Places(this Table table, int column) =>
        table.Column(column).pokerArr.Select(c => c.LocalPosition).ToArray();

    public static bool[] Faces(this Table table, int column) =>
        table.Column(column).pokerArr.Select(c => Table.Card(c).isOpen).ToArray();
}

/*
 * Checks a pile by adding cards to a live table and reading back what the group wrote on them:
 * local positions, drawing orders, index fields, and the game's score lists. xUnit builds a new
 * instance of the class for each test, so each one starts with its own open table. Most tests fill
 * column 0 through Stack, call one group method and compare the heights from Ys. The scoring tests
 * that add cards deal first, because they compare against the state a fresh deal leaves: 500
 * points and no moves.
 */
using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.TableModel;

/// <summary>How a column stacks its cards, compresses a tall column, is lifted for a drag and put back, and scores a move.</summary>
public class GroupStackingTests
{
    /// <summary>
    /// Positions are sums of float steps such as 0.14 and are not exact, so they are compared
    /// within this margin, which is far smaller than any step tested.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private readonly Table _table = Table.Open();

    private Group Column => _table.Column(0);

    /// <summary>
    /// Builds a card by hand, without dealing. Its face must be chosen here, before it joins a
    /// column, because the step to the next card depends on it. Cards are spades of rank 5 unless a
    /// number is given, so a stack is not a descending run; these tests are about spacing only.
    /// </summary>
    private SceneObject NewCard(bool faceUp, int number = 5)
    {
        var card = _table.Scene.Instantiate(_table.Game.poker);
        card.LocalScale = Vector3.One * GameController.card_scale;
        var p = Table.Card(card);
        p.num = number;
        p._type = "Spade";
        p.isCharacter = true;
        p.image_path = Poker.FacePath("Spade", number);
        p.isOpen = faceUp;
        return card;
    }

    /// <summary>Stacks <paramref name="down"/> face-down cards and then <paramref name="up"/> face-up ones, one by one.</summary>
    private void Stack(int down, int up)
    {
        for (var i = 0; i < down; i++) Column.addPoker(NewCard(false));
        for (var i = 0; i < up; i++) Column.addPoker(NewCard(true));
    }

    /// <summary>
    /// Heights are relative to the column, in list order from its first card, and grow more
    /// negative down the pile.
    /// </summary>
    private float[] Ys() => Column.pokerArr.Select(c => c.LocalPosition.Y).ToArray();

    /// <summary>
    /// The lengths are compared first, so a missing or extra card fails there and the loop cannot
    /// run past either array.
    /// </summary>
    private static void AllNear(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < Tolerance, $"card {i}: expected {expected[i]}, got {actual[i]}");
    }

    [Fact]
    public void The_first_card_of_an_empty_column_sits_at_its_origin()
    {
        Assert.Null(Column.getLastPoker());
        var card = NewCard(false);
        Column.addPoker(card);
        Assert.Equal(Vector3.Zero, card.LocalPosition);
        Assert.Same(Column.SceneObject, card.Parent);
        // On a card, column holds its index within the pile and row holds the number of the pile,
        // the reverse of what the names suggest.
        Assert.Equal(0, Table.Card(card).column);
        Assert.Equal(0, Table.Card(card).row);
        Assert.Equal(100, Order(card));
        Assert.Same(card, Column.getLastPoker());
    }

    [Fact]
    public void Face_down_cards_step_0_14_and_a_face_up_card_0_48()
    {
        Stack(5, 1);
        // The step is set by the card already lying there, not by the one added: the face-up sixth
        // card is still only 0.14 below the face-down fifth, at -0.70.
        AllNear([0f, -0.14f, -0.28f, -0.42f, -0.56f, -0.70f], Ys());
        AllNear([0f, -0.1f, -0.2f, -0.3f, -0.4f, -0.5f], Column.pokerArr.Select(c => c.LocalPosition.Z).ToArray());
        Assert.Equal([100, 101, 102, 103, 104, 105], Column.pokerArr.Select(Order));
        Assert.Equal([0, 1, 2, 3, 4, 5], Column.pokerArr.Select(c => Table.Card(c).column));

        var next = NewCard(true);
        Column.addPoker(next);
        // The card above is now face up, so the step is 0.48: -0.70 - 0.48 = -1.18.
        Assert.Equal(-1.18f, next.LocalPosition.Y, Tolerance);
        Assert.Equal(-0.6f, next.LocalPosition.Z, Tolerance);
        Assert.Equal(106, Order(next));
        Assert.Equal(6, Table.Card(next).column);
    }

    [Fact]
    public void A_small_column_steps_0_14_even_after_a_face_up_card()
    {
        var group = _table.Column(4);
        group.isSmall = true;
        group.addPoker(NewCard(true));
        var next = NewCard(true);
        group.addPoker(next);
        Assert.Equal(-0.14f, next.LocalPosition.Y, Tolerance);
        Assert.Equal(4, Table.Card(next).row);
    }

    [Fact]
    public void Thirteen_cards_fit_the_view_and_are_not_compressed()
    {
        Stack(5, 8);
        Column.resizePokers();
        // Five steps of 0.14 follow the face-down cards and seven of 0.48 follow face-up ones:
        // -0.70 - 3.36 = -4.06.
        Assert.Equal(-4.06f, Ys()[^1], Tolerance);
        AllNear(Enumerable.Range(0, 13).Select(i => i < 6 ? -0.14f * i : -0.70f - 0.48f * (i - 5)).ToArray(), Ys());
    }

    /// <summary>
    /// Sixteen cards, the dock lowered, are compressed so that the last card's bottom edge lies 0.02 above the bottom of
    /// the view, each face-up card still showing more than its corner index.
    /// </summary>
    [Fact]
    public void Sixteen_cards_are_compressed_so_the_last_ends_just_above_the_bottom_of_the_view()
    {
        _table.Game.setDockVisible(false, false);
        Stack(5, 11);
        Column.resizePokers();

        // Only the ten gaps below face-up cards shrink. The height left for them is 4.66, so each
        // is 0.466 instead of 0.48, while the five face-down steps, 0.70 in all, keep their size.
        var c = (7.5f - 1.5f - 0.62f - 0.02f - 0.70f) / 10f;
        Assert.True(c > Group.IndexShare * 1.5f);
        var ys = Ys();
        AllNear([0f, -0.14f, -0.28f, -0.42f, -0.56f, -0.70f], ys[..6]);
        for (var i = 6; i < 16; i++) Assert.Equal(-0.70f - c * (i - 5), ys[i], Tolerance);
        // This uses the world position, since the bottom of the view, -3.75, is a world height and
        // the other checks are relative to the column.
        var bottom = Column.pokerArr[^1].Position.Y - GameController.card_hei / 2f;
        Assert.Equal(-3.75f + 0.02f, bottom, Tolerance);
    }

    /// <summary>
    /// Seventeen cards with the dock showing would need steps that cut the corner indexes: the column is compressed no
    /// tighter than a face-up card's index (the table draws its cards smaller at the next frame; see LongColumnTests).
    /// </summary>
    [Fact]
    public void Seventeen_cards_above_the_dock_are_compressed_no_tighter_than_the_corner_index()
    {
        Stack(5, 12);
        Column.resizePokers();

        var ys = Ys();
        AllNear([0f, -0.14f, -0.28f, -0.42f, -0.56f, -0.70f], ys[..6]);
        // Eleven gaps share the space here, and each stops at the smallest step allowed, so the
        // column may run past the space it was to fit.
        for (var i = 6; i < 17; i++) Assert.Equal(-0.70f - Group.IndexShare * 1.5f * (i - 5), ys[i], Tolerance);
    }

    [Fact]
    public void Restore_spreads_a_compressed_column_and_compresses_it_anew()
    {
        Stack(5, 12);
        Column.resizePokers();
        var compressed = Ys();
        // Every card is moved to the same wrong place, so restore can only pass by working out the
        // spacing afresh from the cards' faces and then compressing it.
        foreach (var card in Column.pokerArr) card.LocalPosition = new Vector3(0, 3, 0);
        Column.restore();
        AllNear(compressed, Ys());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(11, 0)]
    public void Ten_cards_or_a_column_without_a_face_up_card_are_never_compressed(int down, int up)
    {
        Stack(down, up);
        var n = down + up;
        // Cards are spread a whole unit apart by hand, far wider than normal, so any compression
        // would show. Untouched, the last of ten stays at -9 and the last of eleven at -10.
        for (var i = 0; i < n; i++) Column.pokerArr[i].LocalPosition = new Vector3(0, -1f * i, -0.1f * i);
        Column.resizePokers();
        Assert.Equal(1 - n, Ys()[^1], Tolerance);
    }

    [Fact]
    public void A_lifted_column_goes_back_to_its_home_and_its_drawing_orders()
    {
        Stack(2, 3);
        var column = Column.SceneObject;
        // The offset changes all three axes, as a drag would, so the return has to undo each of
        // them.
        column.LocalPosition = Column.stayPos + new Vector3(1.5f, -2f, -0.5f);
        Column.goNextHighestDepth();
        Assert.Equal([1000, 1001, 1002, 1003, 1004], Column.pokerArr.Select(Order));

        Column.stayOriPos();
        // Only X and Y come from stayPos; the depth goes back to 0, whatever Z stayPos holds.
        Assert.Equal(new Vector3(Column.stayPos.X, Column.stayPos.Y, 0), column.LocalPosition);
        Assert.Equal([100, 101, 102, 103, 104], Column.pokerArr.Select(Order));
    }

    [Fact]
    public void Removing_the_last_card_destroys_it()
    {
        Stack(1, 1);
        var last = Column.getLastPoker()!;
        Column.removeLastPoker();
        Assert.False(Scene.Exists(last));
        Assert.Single(Column.pokerArr);
        // Emptying the list by hand sets up the next call: removing from an empty column must do
        // nothing and not throw.
        Column.pokerArr.Clear();
        Column.removeLastPoker();
        Assert.Empty(Column.pokerArr);
    }

    [Fact]
    public void Adding_three_cards_is_one_move_and_one_history_entry()
    {
        _table.Deal();
        var game = _table.Game;
        Assert.Equal(500, game.Scorelist[^1]);
        Assert.Equal(0, game.Moveslist[^1]);
        var group = _table.Column(2);
        var before = group.pokerArr.Count;

        // The three cards go in through one call, which counts one move and takes one point, 500
        // to 499. Each history list gains one entry, so the two stay the same length.
        group.addPokers([NewCard(true, 9), NewCard(true, 8), NewCard(true, 7)]);

        Assert.Equal(before + 3, group.pokerArr.Count);
        Assert.Equal(1, game.currentMoves);
        Assert.Equal(499, game.currentScore);
        Assert.Equal(500, game.previousScore);
        Assert.Equal("Moves : 1", game.movesText.Text);
        Assert.Equal("Score : 499", game.scoreText.Text);
        Assert.Equal([500, 499], game.Scorelist[^2..]);
        Assert.Equal([0, 1], game.Moveslist[^2..]);
    }

    [Fact]
    public void Adding_cards_while_undoing_scores_nothing()
    {
        _table.Deal();
        var game = _table.Game;
        var entries = game.Scorelist.Count;
        // With this flag set, addPokers must leave moves, score, labels and both histories alone,
        // or an undo would itself be recorded as a move.
        game.isUnDoing = true;
        _table.Column(2).addPokers([NewCard(true, 9), NewCard(true, 8)]);
        Assert.Equal(0, game.currentMoves);
        Assert.Equal(500, game.currentScore);
        Assert.Equal(entries, game.Scorelist.Count);
        Assert.Equal(entries, game.Moveslist.Count);
        Assert.Equal("Score : 500", game.scoreText.Text);
    }

    [Fact]
    public void The_score_labels_show_a_negative_score_with_a_minus_sign()
    {
        var game = _table.Game;
        game.currentScore = -3;
        game.currentMoves = 503;
        // Besides writing both labels, this call appends the current score and moves to the
        // histories, so calling it only to refresh the text would add an entry.
        game.SetScorenMoves();
        Assert.Equal("Score : -3", game.scoreText.Text);
        Assert.Equal("Moves : 503", game.movesText.Text);
        Assert.Equal(-3, game.Scorelist[^1]);
        Assert.Equal(503, game.Moveslist[^1]);
    }
}

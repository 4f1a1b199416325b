using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>
/// A long column never hides a card's corner index: a face-up card shows at least its whole index (rank and suit)
/// above the next, and where a column cannot fit so, the cards of the whole table are drawn smaller until it does.
/// </summary>
public class LongColumnTests
{
    /// <summary>The share of a card's height its corner index takes, from the top edge of the picture to below the suit.</summary>
    private const float IndexShare = 0.30f;

    private const float Near = 1e-3f;

    /// <summary>A run of <paramref name="count"/> cards from the King down, of two suits by turns, so that none completes.</summary>
    private static (int, string)[] Mixed(int count) =>
        Enumerable.Range(0, count).Select(i => (13 - i % 13, i % 2 == 0 ? "Spade" : "Heart")).ToArray();

    private static void AssertIndexesShowAndColumnsFit(Table table, string what)
    {
        var hei = GameController.card_hei;
        for (var c = 0; c < 10; c++)
        {
            var cards = table.Column(c).pokerArr;
            for (var k = 1; k < cards.Count; k++)
            {
                if (!Table.Card(cards[k - 1]).isOpen) continue;
                var step = cards[k - 1].LocalPosition.Y - cards[k].LocalPosition.Y;
                Assert.True(step >= IndexShare * hei - Near, $"{what}: column {c} step {k} shows {step / hei:F3} of a card");
            }
            if (cards.Count == 0) continue;
            var end = MathF.Abs(cards[^1].LocalPosition.Y) + hei + GameController.start_y;
            Assert.True(end <= table.Game.ColumnReach + Near, $"{what}: column {c} ends at {end}, below {table.Game.ColumnReach}");
            Assert.All(cards, card => Assert.Equal(GameController.card_scale, card.LocalScale.X));
        }
    }

    /// <summary>
    /// Where the steps are stretched (a tall view, or cards drawn smaller for a long column elsewhere), a column of five
    /// face-down cards under a whole run reaches the dock exactly: it lies at its normal steps, not squeezed for the
    /// rounding of a sum.
    /// </summary>
    [Theory]
    [InlineData(720, 1060, 0)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1920, 1080, 21)]
    [InlineData(1024, 768, 21)]
    [InlineData(1920, 1080, 25)]
    public void A_column_that_reaches_the_dock_exactly_at_stretched_steps_keeps_them(int width, int height, int longest)
    {
        var table = Table.Open(width, height);
        table.Deal();
        if (longest > 0) table.SetColumn(2, 5, [.. Enumerable.Repeat((3, "Club"), 5), .. Mixed(longest - 5)]);
        table.Host.Step();
        Assert.Equal(1f, table.Game.CompressionScale);

        table.SetColumn(0, 5, [.. Enumerable.Repeat((2, "Club"), 5), .. Mixed(13)]);
        table.Host.Step();

        var cards = table.Column(0).pokerArr;
        var normal = GameController.back_next_dis_normal * GameController.card_scale;
        for (var k = 6; k < cards.Count; k++)
            Assert.Equal(normal, cards[k - 1].LocalPosition.Y - cards[k].LocalPosition.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1060)]
    public void A_long_column_shows_every_index_and_the_table_gets_smaller_only_while_it_needs_to(int width, int height)
    {
        var table = Table.Open(width, height);
        table.Deal();
        var natural = GameController.card_scale;

        table.SetColumn(0, 0, Mixed(13));
        table.Host.Step();
        AssertIndexesShowAndColumnsFit(table, "13 face up");

        table.SetColumn(1, 5, [.. Enumerable.Repeat((2, "Club"), 5), .. Mixed(13)]);
        table.Host.Step();
        AssertIndexesShowAndColumnsFit(table, "5 face down, 13 face up");

        table.SetColumn(2, 5, [.. Enumerable.Repeat((3, "Club"), 5), .. Mixed(20)]);
        table.Host.Step();
        AssertIndexesShowAndColumnsFit(table, "5 face down, 20 face up");
        Assert.True(GameController.card_scale < natural, "the cards of the table got smaller");

        // Short columns again: the cards take the size the screen gives them.
        for (var c = 0; c < 3; c++) table.SetColumn(c, 0, (9, "Diamond"));
        table.Host.Step();
        Assert.Equal(natural, GameController.card_scale);
        AssertIndexesShowAndColumnsFit(table, "short columns");
    }

    [Fact]
    public void A_press_in_the_frame_a_long_column_lands_lands_where_the_table_showed_the_card()
    {
        var table = Table.Open();
        table.Deal();
        var natural = GameController.card_scale;
        table.SetColumn(0, 5, [.. Enumerable.Repeat((2, "Club"), 5), .. Mixed(12)]);
        table.SetColumn(9, 0, Mixed(1));
        var king = table.Column(9).pokerArr[0];
        // Near the right edge of the last column's card, which smaller cards draw further left.
        var at = table.Host.WorldToScreen(king.Position + new System.Numerics.Vector3(0.45f * GameController.card_wid, GameController.card_hei / 2f - 0.06f, 0));
        // One card more on the long column, in a frame of its own; the next frame's press is aimed at the King as shown.
        table.Column(0).addPoker(table.Column(2).pokerArr[^1]);
        table.Column(2).pokerArr.RemoveAt(table.Column(2).pokerArr.Count - 1);

        table.Host.PointerDown(at);

        Assert.True(table.Game.isDrag, "the press picked the King up");
        table.Host.PointerUp(at);
        table.Host.Step();
        AssertIndexesShowAndColumnsFit(table, "after the press");
        Assert.True(GameController.card_scale < natural);
    }
}

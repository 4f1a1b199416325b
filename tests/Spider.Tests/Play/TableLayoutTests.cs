/*
 * Opens tables at several screen sizes and compares the fitted card size, gap, column places and
 * stock place with worked-out numbers. The view is always 7.5 units high and its width follows the
 * screen's shape, so a narrower screen gets smaller cards. The measures are static fields of
 * GameController, set when a table opens, so they must be read after Table.Open. Places of columns
 * and stock count from the bottom left corner of the view.
 */
using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>The fitting of the card size to the screen and the places it gives the columns and the stock.</summary>
public class TableLayoutTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Steps is how many hundredths the card width has shrunk from 1, so a width of 0.93 means 7
    /// steps.
    /// </summary>
    public sealed record Screen(int Width, int Height, int Steps, float CardWid, float Gap, float CardHei,
        float GameWid, float FirstX, float TenthX, float ColumnY, float BackX, float BackY)
    {
        /// <summary>
        /// Gives each theory case a short name, such as 1280x800.
        /// </summary>
        public override string ToString() => Width + "x" + Height;
    }

    /// <summary>
    /// The numbers hang together. For 1920x1080 the width is 7.5 * 1920 / 1080 = 13.333, the card
    /// height 1.5 times the card width, the tenth column 0.66 + 9 * (1 + 0.15) = 11.01, and the
    /// column height 7.5 - 0.62 - 1.5 / 2 = 6.13.
    /// </summary>
    public static TheoryData<Screen> Screens => new()
    {
        //         W,    H,    steps, card_wid, gap,      card_hei, game_wid,   first x, tenth x,    column y, back x,     back y
        new Screen(1920, 1080, 0,     1.00f,    0.15f,    1.5f,     13.333334f, 0.66f,   11.01f,     6.13f,    12.673334f, 2.07f),
        new Screen(1280, 800,  7,     0.93f,    0.112546f, 1.395f,  12.0f,      0.625f,  10.007914f, 6.1825f,  11.375f,    2.0175f),
        new Screen(2048, 1536, 22,    0.78f,    0.08f,    1.17f,    10.0f,      0.55f,   8.29f,      6.295f,   9.45f,      1.905f),
        // Tall: the stock and the completed pile go under the columns, which take the whole width, the stock under the last.
        new Screen(1080, 1920, 69,    0.31f,    0.08875f, 0.465f,   4.21875f,   0.315f,  3.90375f,   6.6475f,  3.90375f,   1.5525f),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_table_fits_the_screen(Screen screen)
    {
        var (width, height, steps, cardWid, gap, cardHei, gameWid, firstX, tenthX, columnY, backX, backY) = screen;
        var table = Table.Open(width, height);
        var game = table.Game;

        // Rounds before the cast, because a float just under a whole number would otherwise lose a
        // step.
        Assert.Equal(steps, (int)MathF.Round(100f - GameController.card_wid * 100f));
        Assert.Equal(cardWid, GameController.card_wid, Tolerance);
        Assert.Equal(cardWid, GameController.card_scale, Tolerance);
        Assert.Equal(gap, game.gap, Tolerance);
        Assert.Equal(cardHei, GameController.card_hei, Tolerance);
        Assert.Equal(gameWid, GameController.game_wid, Tolerance);
        // The view is centred on zero, so its left edge lies half a width to the left and its
        // bottom edge at -3.75.
        Assert.Equal(-gameWid / 2f, GameController.baseX, Tolerance);
        Assert.Equal(-3.75f, GameController.baseY);

        var first = game.groupObjectArr[0].LocalPosition;
        var tenth = game.groupObjectArr[9].LocalPosition;
        Assert.Equal(firstX, first.X, Tolerance);
        Assert.Equal(tenthX, tenth.X, Tolerance);
        Assert.Equal(columnY, first.Y, Tolerance);
        Assert.Equal(columnY, tenth.Y, Tolerance);
        Assert.Equal(0f, first.Z);
        Assert.Equal(backX, game.back_pos_stay_x, Tolerance);
        Assert.Equal(backY, game.back_pos_stay_y, Tolerance);
    }

    [Fact]
    public void Ten_columns_are_built_in_order_with_their_homes()
    {
        var table = Table.Open();
        var game = table.Game;
        Assert.Equal(10, game.groupObjectArr.Count);
        for (var i = 0; i < 10; i++)
        {
            var column = game.groupObjectArr[i];
            var group = table.Column(i);
            Assert.Equal("group_" + i, column.Name);
            Assert.Equal(i, group.row);
            Assert.Empty(group.pokerArr);
            // The home place is kept in the parent's frame, so it is compared with the local
            // position and not the world one.
            Assert.Equal(column.LocalPosition, group.stayPos);
            Assert.Same(game.SceneObject, column.Parent);
        }
    }

    [Fact]
    public void The_table_frame_starts_at_the_bottom_left_corner_of_the_view()
    {
        var table = Table.Open();
        var game = table.Game;
        var corner = new System.Numerics.Vector3(GameController.baseX, GameController.baseY, 0);
        Assert.Equal(corner, game.game_mc.Position);
        Assert.Equal(corner, game.back_cards_container.Position);
        // The first column's top edge lies start_y below the top of the view.
        var top = game.groupObjectArr[0].Position.Y + GameController.card_hei / 2f;
        // A column's position is the centre of its first card, hence the half card height added
        // above.
        Assert.Equal(3.75f - GameController.start_y, top, Tolerance);
        Assert.False(GameController.GameStarted);
        Assert.True(GameController.GamePaused);
        Assert.False(game.dock_visible);
        Assert.Equal(0f, game.BgCollider.Center.X);
        Assert.Equal(1.3f, game.BgCollider.Center.Y, Tolerance);
        Assert.Equal(0f, game.BgCollider.Center.Z);
    }
}

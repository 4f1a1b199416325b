using System.Numerics;

namespace Spider.Tests.Play;

/// <summary>What the draw list lets a host keep in its cached picture of the table while the player plays.</summary>
public class StillTableTests
{
    [Fact]
    public void A_dealt_table_at_rest_changes_nothing_and_a_drag_moves_only_the_carried_card()
    {
        var table = Table.Open();
        table.Deal();
        table.Advance(2.0);
        var list = table.Host.Runtime.DrawList;
        Assert.False(list.Changed);

        var card = table.Column(4).getLastPoker()!;
        var from = table.PressPoint(card);
        table.Host.PointerDown(from);
        table.Host.PointerMove(from + new Vector2(150, -120));
        table.Host.PointerMove(from + new Vector2(300, -200));

        var moving = list.Items.ToArray().Where(i => !i.Static).ToArray();
        Assert.NotEmpty(moving);
        // The carried card's face and glow; the felt, the other cards and the dock stay in the picture.
        Assert.All(moving, item => Assert.True(Vector2.Distance(table.ScreenOf(card), item.Center) < 1f));
        Assert.True(list.Items.ToArray().Count(i => i.Static) > 50);

        table.Host.PointerUp(from + new Vector2(300, -200));
        table.Advance(1.0);
        Assert.False(list.Changed);
    }
}

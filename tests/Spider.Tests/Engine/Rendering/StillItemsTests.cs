using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

/// <summary>Which items a host may keep in a cached picture, and where that picture changes.</summary>
public class StillItemsTests
{
    /// <summary>
    /// On the host's 1920 x 1080 screen one world unit is 144 pixels (1080 / 7.5), and x = 0 is pixel 960. Sprites one unit wide:
    /// "under" (order 0) and "over" (order 2) overlap "mover" (order 1) at x = 0; "aside" (order 3) lies far to the right.
    /// </summary>
    private static EngineRun Table() => EngineRun.Of(scene =>
    {
        scene.Create("camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0, 0, -10);
        foreach (var (name, order, x) in new[] { ("under", 0, 0f), ("mover", 1, 0.5f), ("over", 2, 1f), ("aside", 3, 5f) })
        {
            var obj = scene.Create(name);
            obj.LocalPosition = new Vector3(x, 0, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(name, 1, 1);
            renderer.SortingOrder = order;
        }
    });

    private static string[] Still(EngineRun run) =>
        run.Runtime.DrawList.Items.ToArray().Where(i => i.Static).Select(i => i.Sprite!.Path).ToArray();

    private static ScreenRect[] Dirty(EngineRun run) => run.Runtime.DrawList.Dirty.ToArray();

    private static ScreenRect At(float x) => new(960 + (x - 0.5f) * 144, 468, 960 + (x + 0.5f) * 144, 612);

    [Fact]
    public void A_table_at_rest_is_all_still_and_a_frame_of_it_changes_nothing()
    {
        var run = Table();
        run.Frames();
        Assert.Empty(Still(run));
        Assert.True(run.Runtime.DrawList.Changed);

        run.Frames();
        Assert.Equal(["under", "mover", "over", "aside"], Still(run));
        Assert.Equal([At(0), At(0.5f), At(1), At(5)], Dirty(run));

        run.Frames();
        Assert.Empty(Dirty(run));
        Assert.False(run.Runtime.DrawList.Changed);
    }

    [Fact]
    public void A_moving_item_and_what_lies_over_it_are_drawn_each_frame_and_leave_the_picture_where_they_were()
    {
        var run = Table();
        run.Frames(2);
        var mover = run.Scene.Find("mover")!;

        mover.LocalPosition = new Vector3(0.6f, 0, 0);
        run.Frames();
        Assert.Equal(["under", "aside"], Still(run));
        Assert.Equal([At(0.5f), At(1)], Dirty(run));
        Assert.True(run.Runtime.DrawList.Changed);

        // Where it came to rest, it joins the picture, and so does what lies over it.
        run.Frames();
        Assert.Equal(["under", "mover", "over", "aside"], Still(run));
        Assert.Equal([At(0.6f), At(1)], Dirty(run));
    }

    [Fact]
    public void An_item_no_longer_drawn_leaves_the_picture()
    {
        var run = Table();
        run.Frames(2);

        run.Scene.Find("aside")!.SetActive(false);
        run.Frames();

        Assert.Equal(["under", "mover", "over"], Still(run));
        Assert.Equal([At(5)], Dirty(run));
        Assert.True(run.Runtime.DrawList.Changed);
    }

    [Fact]
    public void A_copy_drawn_where_its_template_is_is_new_to_the_picture()
    {
        var run = Table();
        run.Frames(2);

        run.Scene.Instantiate(run.Scene.Find("aside")!);
        run.Frames();

        var asides = run.Runtime.DrawList.Items.ToArray().Where(i => i.Sprite!.Path == "aside").ToArray();
        Assert.Equal([true, false], asides.Select(i => i.Static));
    }

    /// <summary>A clock in the dock ticks once a second; its tick must cost a strip about as wide as its text, not the view's width.</summary>
    [Fact]
    public void A_label_whose_text_changes_marks_only_the_span_its_text_can_reach()
    {
        TextLabel clock = null!;
        var run = EngineRun.Of(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>().Mode = CanvasMode.Screen;
            clock = scene.Create("clock", canvas).AddComponent<TextLabel>();
            (clock.Text, clock.Size, clock.FontSize, clock.Align) = ("00:08", new Vector2(200, 40), 20, TextAlign.Left);
        });
        run.Frames(2);

        clock.Text = "00:09";
        run.Frames(2);

        var boxLeft = run.Runtime.DrawList.Items[0].Center.X - 100;
        var dirty = Assert.Single(Dirty(run));
        Assert.InRange(boxLeft, dirty.Left, dirty.Right);
        // Five glyphs of 20 pixels fit, with room for the widest; far short of the 1920 pixels of the screen.
        Assert.InRange(dirty.Right - dirty.Left, 5 * 20 * 0.6f, 200);
    }
}

/*
 * Checks that Destroy takes an object and its subtree out of the scene within the call, without
 * waiting for a frame. Probes on card and glow write to one log, which also fixes the order: the
 * parent is told before its child.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class DestroyTests
{
    [Fact]
    public void Destroying_takes_effect_at_once_for_the_object_and_its_children_and_a_second_time_does_nothing()
    {
        var log = new List<string>();
        SceneObject column = null!, card = null!, glow = null!, sibling = null!;
        var run = EngineRun.Of(scene =>
        {
            column = scene.Create("column");
            card = scene.Create("card", column);
            glow = scene.Create("glow", card);
            sibling = scene.Create("sibling", column);
            Probe.On(card, log);
            Probe.On(glow, log);
        });
        run.Frames();
        // Drops what the probes logged in their first frame, so that the log holds destruction
        // entries alone.
        log.Clear();

        run.Scene.Destroy(card);

        Assert.Equal(["card.destroyed", "glow.destroyed"], log);
        Assert.Equal([sibling], column.Children);
        Assert.Null(card.Parent);
        Assert.False(Scene.Exists(card));
        Assert.False(Scene.Exists(glow));
        Assert.False(Scene.Exists(glow.GetComponent<Probe>()));
        Assert.Null(run.Scene.Find("glow"));

        run.Scene.Destroy(card);
        // glow went with its parent, so this is a repeat as well.
        run.Scene.Destroy(glow);
        run.Scene.Destroy(null);
        run.Frames();

        Assert.Equal(["card.destroyed", "glow.destroyed"], log);
        Assert.True(Scene.Exists(sibling));
    }
}

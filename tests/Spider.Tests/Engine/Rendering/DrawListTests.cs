/*
 * Runs one frame of a small scene and compares the order of the items in the draw list, where
 * later items are drawn on top.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class DrawListTests
{
    [Fact]
    public void World_sprites_draw_by_sorting_order_then_farther_z_first_and_the_interface_above_them_all()
    {
        var run = EngineRun.Of(scene =>
        {
            scene.Create("camera").AddComponent<Camera>().SceneObject.LocalPosition = new Vector3(0, 0, -10);
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>().Mode = CanvasMode.Screen;
            scene.Create("dock", canvas).AddComponent<UiImage>().Sprite = new Sprite("dock", 1, 1);
            // The sprites are created in an order other than the expected one, so sorting must do
            // the work. "far" and "near" share order 0 and are told apart by z, while "hidden" has
            // the highest order but a clear colour and must yield no item.
            foreach (var (name, order, z) in new[] { ("top", 5, 1f), ("near", 0, -1f), ("hidden", 9, 0f), ("far", 0, 1f) })
            {
                var obj = scene.Create(name);
                obj.LocalPosition = new Vector3(0, 0, z);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = new Sprite(name, 1, 1);
                renderer.SortingOrder = order;
                if (name == "hidden") renderer.Color = Color.Clear;
            }
        });

        run.Frames();

        Assert.Equal(["far", "near", "top", "dock"], run.Runtime.DrawList.Items.ToArray().Select(i => i.Sprite!.Path));
    }
}

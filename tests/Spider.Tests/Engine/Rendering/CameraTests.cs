/*
 * Checks the camera's mapping from screen to world at two corners, the centre and one point off
 * centre, then maps each result back through the host.
 */
using System.Numerics;
using Spider.Engine;

namespace Spider.Tests.Engine;

public class CameraTests
{
    // The headless screen is 1920 x 1080: 7.5 units high makes 144 pixels a unit and 40/3 units wide.
    private const float HalfWidth = 7.5f * 1920 / 1080 / 2;

    /// <summary>
    /// In the last row 144 pixels right and 288 down from the centre are 1 and -2 units.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -HalfWidth, -3.75f)]
    [InlineData(1920f, 1080f, HalfWidth, 3.75f)]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(960f + 144f, 540f - 288f, 1f, -2f)]
    public void Screen_points_map_to_the_world_with_the_origin_at_the_bottom_left_and_back(float sx, float sy, float wx, float wy)
    {
        var run = EngineRun.Of(scene => scene.Create("camera").AddComponent<Camera>());
        var camera = run.Scene.MainCamera!;

        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);

        var back = run.Host.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}

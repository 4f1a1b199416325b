/*
 * Checks the mapping between a 1280 by 720 virtual picture and windows of other sizes. The theory
 * compares scale and two opposite corners with a table and sends a point there and back, while the
 * fact asks only for finite numbers from a window of size zero.
 */
using System.Numerics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class LetterboxTests
{
    private static readonly Vector2 Virtual = new(1280, 720);

    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window width, height -> scale, bar left, bar top
        { 1280, 720, 1f, 0, 0 },
        { 3840, 2160, 3f, 0, 0 },
        { 1920, 720, 1f, 320, 0 },
        { 1280, 1000, 1f, 0, 140 },
        { 640, 480, 0.5f, 0, 60 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Virtual_corners_land_inside_the_bars_with_y_flipped(float width, float height, float scale, float left, float top)
    {
        var box = new Letterbox(Virtual, new Vector2(width, height));

        Assert.Equal(scale, box.Scale);
        // Virtual y grows upwards and window y downwards, so the virtual origin lands at the
        // bottom left: a 640 by 480 window has scale 0.5 and puts it at (0, 60 + 360) = (0, 420).
        Assert.Equal(new Vector2(left, top + 720 * scale), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(left + 1280 * scale, top), box.ToWindow(Virtual));
        var point = new Vector2(200, 650);
        Assert.Equal(point, box.ToVirtual(box.ToWindow(point)));
    }

    [Fact]
    public void A_minimised_window_still_maps_to_finite_points()
    {
        var box = new Letterbox(Virtual, Vector2.Zero);

        var p = box.ToVirtual(new Vector2(10, 10));

        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}

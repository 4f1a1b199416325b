using System.Numerics;
using Spider.Desktop;
using Spider.Engine;
using Spider.Game;
using RayColor = Raylib_cs.Color;

namespace Spider.Tests.Desktop;

/// <summary>
/// The launch clears its first frame to the colour of an opaque cover over the whole window instead of drawing it:
/// only a frame whose every pixel is that colour may be cleared so.
/// </summary>
public class FirstFrameCoverTests
{
    private static bool Cover(HeadlessHost host, Vector2 window, out RayColor color) =>
        RaylibRenderer.TryCover(host.Runtime.DrawList.Items, new Letterbox(host.Runtime.Screen.Size, window), window, out color);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1060)]
    public void The_splash_s_first_frame_is_its_cover_s_colour_and_the_frames_of_its_fade_are_drawn(int width, int height)
    {
        var host = new HeadlessHost(new SpiderGame(), width, height).Boot();
        host.Step();
        var window = new Vector2(width, height);

        Assert.True(Cover(host, window, out var color));
        Assert.Equal(new RayColor(0x0b, 0x1f, 0x16, 255), color);

        host.Step();
        Assert.False(Cover(host, window, out _));
    }

    [Fact]
    public void A_frame_with_bars_beside_the_screen_is_drawn()
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Boot();
        host.Step();

        Assert.False(Cover(host, new Vector2(1280, 900), out _));
    }

    [Fact]
    public void The_table_under_its_cover_is_cleared_and_once_faded_in_is_drawn()
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Open(GamePlayScene.SceneName);
        host.Step();
        var window = new Vector2(1280, 720);

        Assert.True(Cover(host, window, out var color));
        Assert.Equal(new RayColor(0x0b, 0x1f, 0x16, 255), color);

        host.Advance(3);
        Assert.False(Cover(host, window, out _));
    }
}

using Spider.Desktop;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Desktop;

/// <summary>Frames that only fade a cover over the whole screen are paced at the fade's rate; any other motion at the full one.</summary>
public class CoverFadeTests
{
    private static bool OnlyCoverMoves(HeadlessHost host) =>
        CoverFade.IsAllThatMoves(host.Runtime.DrawList.Items, host.Runtime.Screen.Size);

    [Theory]
    [InlineData(0.5, true)]   // the cover fading out over the logo at rest
    [InlineData(1.1, false)]  // the logo dropping
    [InlineData(1.4, false)]  // the logo's punch
    [InlineData(1.7, true)]   // the logo at rest again, the cover still fading
    [InlineData(2.4, true)]   // the cover fading back in
    public void The_splash_s_fades_alone_are_paced_as_a_fade(double at, bool fade)
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Boot();
        host.Advance(at);

        Assert.Equal(SplashScene.SceneName, host.Scene.Name);
        Assert.Equal(fade, OnlyCoverMoves(host));
    }

    [Fact]
    public void The_deal_s_flights_and_a_table_at_rest_are_not()
    {
        var host = new HeadlessHost(new SpiderGame(), 1280, 720).Boot();
        host.Advance(4);
        Assert.Equal(GamePlayScene.SceneName, host.Scene.Name);

        host.Advance(1.5);
        Assert.False(OnlyCoverMoves(host));
        host.Advance(10);
        Assert.False(OnlyCoverMoves(host));
    }
}

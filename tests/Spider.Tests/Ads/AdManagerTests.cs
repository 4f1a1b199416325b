/*
 * Checks how often the game asks the ads package for an interstitial, in a headless host whose
 * time the tests step. A test opens the table scene, makes requests through play or directly
 * through ShowInt, and reads the count from LoggingAdsPackage or the host's log. After an ad is
 * shown, a randomly drawn pause must pass before the next, so tests that expect a second ad move
 * the clock first.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Ads;

public class AdManagerTests
{
    private static int Interstitials(Table table) => ((LoggingAdsPackage)table.Host.Runtime.Ads).InterstitialRequests;

    private static int Logged(HeadlessHost host, string line) => host.Log.Count(l => l == line);

    [Fact]
    public void The_package_is_initialised_once_when_the_scheduler_is_created()
    {
        var host = new HeadlessHost(new SpiderGame()).Open(GamePlayScene.SceneName);

        Assert.Equal(["Ads: initialise"], host.Log);
        host.Step();
        host.Advance(1);
        Assert.Equal(1, Logged(host, "Ads: initialise"));
    }

    [Fact]
    public void A_second_new_deal_within_the_pause_requests_no_interstitial()
    {
        var table = Table.Open();

        table.Deal();
        table.Deal();

        Assert.Equal(1, Interstitials(table));
        Assert.Equal(1, Logged(table.Host, "Ads: show interstitial"));
    }

    [Fact]
    public void A_request_before_the_scheduler_has_started_is_ignored()
    {
        var host = new HeadlessHost(new SpiderGame()).Open(GamePlayScene.SceneName);
        var ads = host.The<AdManager>("AdManager");
        Assert.False(ads.CanShow);

        // Opening the scene runs no frame, so CanShow is still false here and the request leaves
        // the count at 0. The single Step below is what lets the same call through.
        ads.ShowInt();
        Assert.Equal(0, ((LoggingAdsPackage)host.Runtime.Ads).InterstitialRequests);

        host.Step();
        ads.ShowInt();
        Assert.Equal(1, ((LoggingAdsPackage)host.Runtime.Ads).InterstitialRequests);
    }

    [Fact]
    public void Every_request_draws_a_pause_of_30_to_59_whole_seconds()
    {
        var pauses = new List<int>();
        for (var seed = 1; seed <= 4; seed++)
        {
            var table = Table.Open(seed: seed);
            var ads = table.Host.The<AdManager>("AdManager");
            // The draw comes before the test of the pause, so requests that are ignored draw too.
            for (var i = 0; i < 300; i++)
            {
                ads.ShowInt();
                pauses.Add(ads.LastPause);
            }
            // The clock stands still through the 300 requests, so just the first is shown.
            Assert.Equal(1, Interstitials(table));
        }

        Assert.All(pauses, p => Assert.InRange(p, 30, 59));
        // Range takes a start and a count: 30 values from 30, so 30 to 59. With 4 seeds of 300
        // draws, 1200 in all, a value that never turned up would point to wrong bounds, not bad
        // luck.
        Assert.Equal(Enumerable.Range(30, 30), pauses.Distinct().Order());
    }

    [Fact]
    public void A_request_once_the_pause_has_run_out_shows_again()
    {
        var table = Table.Open();
        var requested = table.Host.Time;
        table.Deal();
        // Read before the next deal, because an ignored request draws too and would change
        // LastPause.
        var pause = table.Host.The<AdManager>("AdManager").LastPause;

        table.Host.AdvanceTo(requested + pause - Frame);
        table.Deal();
        Assert.Equal(1, Interstitials(table));

        table.Host.AdvanceTo(requested + pause + Frame);
        table.Deal();
        Assert.Equal(2, Interstitials(table));
    }

    public static TheoryData<string, Action<Table>> Moments => new()
    {
        { "new deal", t => t.Deal() },
        { "replay", t => t.Game.GameBtn("replayBtn") },
        { "win", t => t.Win(1150, 340) },
    };

    [Theory, MemberData(nameof(Moments))]
    public void Each_moment_of_play_requests_an_interstitial_once_the_pause_is_over(string _, Action<Table> moment)
    {
        var table = Table.Open();
        table.Deal();
        // 60 seconds is longer than the longest pause, 59, so the result does not depend on the
        // draw.
        table.Advance(60);

        moment(table);

        Assert.Equal(2, Interstitials(table));
    }
}

/*
 * Checks the splash scene and how it hands over to the table, largely by time. Launch boots a
 * headless host, takes the first frame and returns the time the splash began; a test then steps or
 * advances the host and asks OnTable whether the table's scene has taken over. The load runs
 * alongside the logo sequence, and ExtraLoadSteps lengthens it so that either one can be made to
 * finish last. The final test follows the advert scheduler across scene changes.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

/// <summary>
/// The logo sequence takes 2.8 seconds from the first frame, the figure the time limits here start
/// from; the extra 1e-6 allows for rounding in the summed frame times.
/// </summary>
public class SplashTests
{
    /// <summary>One frame of the app on a phone held upright; its splash starts in the first frame.</summary>
    private static (HeadlessHost Host, double Started) Launch(int extraLoadSteps = 0, int width = 1080, int height = 1920)
    {
        var host = new HeadlessHost(new SpiderGame(), width, height);
        // Set before Boot, so that the table's load has its full length from the start.
        host.Runtime.Scenes.ExtraLoadSteps = extraLoadSteps;
        host.Boot();
        host.Step();
        return (host, host.Time);
    }

    private static bool OnTable(HeadlessHost host) => host.Scene.Name == GamePlayScene.SceneName;

    [Fact]
    public void A_window_resized_during_the_splash_is_filled_by_its_felt_and_cover_with_the_logo_centred()
    {
        var (host, _) = Launch(width: 1280, height: 720);
        host.Resize(720, 1060);
        var screen = new System.Numerics.Vector2(720, 1060);
        // Both images must cover the whole new window: centre (360, 530) and size 720 by 1060.
        foreach (var name in new[] { "felt", "Fade" })
        {
            var image = host.Scene.Find(name)!.GetComponent<UiImage>()!;
            Assert.Equal((screen / 2, screen), image.ScreenRect(CanvasMode.Screen, null));
        }
        var (centre, size) = host.Scene.Find("MenuLogo")!.GetComponent<UiImage>()!.ScreenRect(CanvasMode.Screen, null);
        Assert.Equal(360f, centre.X);
        Assert.True(size.X < 720, $"the logo is {size.X} wide");
        host.Advance(4);
        Assert.True(OnTable(host));
        Assert.Contains("layout 720x1060", host.Log);
    }

    [Fact]
    public void The_frame_pacing_is_set_when_the_splash_is_created_and_stays_for_the_run()
    {
        var host = new HeadlessHost(new SpiderGame(), 1080, 1920).Boot();

        Assert.Equal((60, 0), (host.Runtime.App.TargetFrameRate, host.Runtime.App.VSyncCount));
        host.Advance(4);
        Assert.True(OnTable(host));
        Assert.Equal((60, 0), (host.Runtime.App.TargetFrameRate, host.Runtime.App.VSyncCount));
    }

    [Fact]
    public void A_fast_load_gives_way_to_the_table_right_after_the_cover_has_faded_back_in()
    {
        var (host, started) = Launch();
        // The operation is taken now, because the splash's scene is gone once the table is shown.
        var operation = host.Scene.Find("SplashManager")!.GetComponent<SplashManager>()!.Operation!;

        while (!OnTable(host)) host.Step();

        Assert.InRange(host.Time - started, 2.8 - 1e-6, 2.8 + Frame + 1e-6);
        Assert.True(operation.IsDone);
        Assert.NotNull(GameController.instance);
    }

    [Fact]
    public void A_slow_load_switches_one_frame_after_it_reaches_nine_tenths_and_the_cover_stays_closed_meanwhile()
    {
        var (host, started) = Launch(extraLoadSteps: 300);
        var splash = host.Scene.Find("SplashManager")!.GetComponent<SplashManager>()!;
        var cover = host.Scene.Find("Fade")!.GetComponent<UiImage>()!;
        double? reached = null;

        while (!OnTable(host))
        {
            // From the end of the fade-in on, the cover hides the logo until the table takes over.
            if (host.Time - started >= 2.8 + Frame) Assert.Equal(1f, cover.Color.A);
            // Progress is read before the step, so a switch in the very next frame leaves exactly
            // one Frame between reached and the end of the loop.
            if (reached == null && splash.Operation!.Progress >= 0.9f) reached = host.Time;
            host.Step();
        }

        Assert.NotNull(reached);
        Assert.True(reached - started > 2.8 + Frame, "the load was meant to outlast the logo sequence");
        Assert.InRange(host.Time - reached.Value, Frame - 1e-6, Frame + 1e-6);
    }

    /// <summary>
    /// However many frames the table's load takes, the splash lets it in once it is done: nine tenths of some lengths,
    /// worked out in floats, fell a hair short of the nine tenths the splash waits for, and the table never came.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(15)]
    [InlineData(27)]
    public void A_load_of_any_length_gives_way_to_the_table(int extraLoadSteps)
    {
        var (host, _) = Launch(extraLoadSteps);

        // Time for the logo sequence, one frame for each preload step and each extra one, and two
        // frames to spare.
        host.Advance(2.8 + (new GamePlayScene().Preload.Count + extraLoadSteps + 2) * Frame);

        Assert.True(OnTable(host), $"still on the splash with a load of {new GamePlayScene().Preload.Count + extraLoadSteps} steps");
    }

    /// <summary>A press or a key during the logo sequence ends it: the cover closes quickly and the table follows.</summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(1.3, false)]
    [InlineData(2.2, true)]
    public void A_press_or_a_key_during_the_splash_ends_it(double after, bool key)
    {
        var (host, started) = Launch();
        host.Advance(after);
        var pressedAt = host.Time;

        if (key) host.KeyPress(Key.Space);
        else
        {
            host.PointerDown(new System.Numerics.Vector2(500, 900));
            host.PointerUp(new System.Numerics.Vector2(500, 900));
        }
        while (!OnTable(host)) host.Step();

        Assert.Contains("splash: cut short", host.Log);
        // The limit is the short fade plus four frames. Each press comes at 2.2 seconds or
        // earlier, and the table must still appear before the 2.8 seconds of the full sequence are
        // over.
        Assert.InRange(host.Time - pressedAt, 0, SplashManager.CutShortFade + 4 * Frame);
        Assert.True(host.Time - started < 2.8, "the table came no sooner than the whole sequence would have let it");
    }

    [Fact]
    public void A_launch_that_resumes_a_game_shows_only_the_cover_until_the_table_is_there()
    {
        var save = new MemorySaveFile();
        var prefs = new MemoryPreferenceStore();
        var first = new HeadlessHost(new SpiderGame(new GameLaunch()), prefs: prefs, saveFile: save).Boot();
        first.Advance(4);
        Assert.True(OnTable(first));
        Assert.DoesNotContain("splash: skipped for the resumed game", first.Log);
        // End stores the game, which the second host finds through the same save file and
        // preferences.
        first.End();

        var host = new HeadlessHost(new SpiderGame(new GameLaunch()), prefs: prefs, saveFile: save).Boot();
        host.Step();
        var cover = host.Scene.Find("Fade")!.GetComponent<UiImage>()!;
        // An opaque cover after the first frame means the logo is not being uncovered as in an
        // ordinary launch.
        Assert.Equal(1f, cover.Color.A);
        while (!OnTable(host)) host.Step();

        Assert.Contains("splash: skipped for the resumed game", host.Log);
        // The table comes as soon as its load (a frame a picture) is done.
        Assert.InRange(host.Time, 0, (new GamePlayScene().Preload.Count + 3) * Frame + 1e-6);
        // One more frame lets the table's scene start and log the resumed deal.
        host.Step();
        Assert.Contains(host.Log, l => l.StartsWith("launch: resumed deal", StringComparison.Ordinal));
    }

    /// <summary>
    /// The widths keep 9 to 16: height 1920 gives 1080 and 1280 gives 720. The expected positions
    /// are 1920 / 2.3 = 834.78 and 1280 / 2.3 = 556.52.
    /// </summary>
    [Theory]
    [InlineData(1920, 834.78)]
    [InlineData(1280, 556.52)]
    public void The_logo_drops_to_the_height_over_two_point_three(int height, double y)
    {
        var (host, _) = Launch(width: height * 9 / 16, height: height);
        var logo = host.Scene.Find("MenuLogo")!;

        host.Advance(2.5);

        Assert.Equal(y, logo.Position.Y, 0.01);
    }

    [Fact]
    public void The_advert_scheduler_of_the_table_is_kept_when_another_scene_opens()
    {
        var table = Table.Open();
        var ads = AdManager.instance!;
        ads.ShowInt();
        // The pause is read now, to be waited out below across the scene changes. That wait must
        // also be long enough for the splash to finish, as the table is expected right after it.
        var pause = ads.LastPause;

        table.Host.Open(SplashScene.SceneName);

        table.Host.Step();
        Assert.True(Scene.Exists(ads));
        Assert.Same(table.Host.Scene, ads.Scene);
        Assert.False(ads.CanShow, "a kept scheduler is not started again");

        // The splash brings a new table with a scheduler of its own; the first one stays the one in use.
        table.Host.Advance(pause + 0.1);
        Assert.True(OnTable(table.Host));
        Assert.Same(table.Host.Scene, ads.Scene);
        Assert.Same(ads, AdManager.instance);
        Assert.True(ads.CanShow, "its pause went on across both changes of scene");
        // Counted just before the shuffle, so that the difference is only the request the new deal
        // causes.
        var requests = ((LoggingAdsPackage)table.Host.Runtime.Ads).InterstitialRequests;
        table.Game.GameBtn("randomShuffleBtn");
        Assert.False(ads.CanShow, "the new table's deal asked the scheduler in use");
        Assert.Equal(requests + 1, ((LoggingAdsPackage)table.Host.Runtime.Ads).InterstitialRequests);
    }
}

/*
 * Plays a one-second looping clip in a headless run and reads back from the host's sounds when
 * each pass began.
 */
using Spider.Engine;

namespace Spider.Tests.Engine;

public class AudioSourceTests
{
    private const double Frame = 0.01;

    [Fact]
    public void A_looping_clip_starts_a_new_pass_while_loop_is_set_and_ends_with_the_pass_it_is_in()
    {
        AudioSource music = null!;
        var run = EngineRun.Of(scene =>
        {
            music = scene.Create("music").AddComponent<AudioSource>();
            music.Clip = new AudioClip("sounds/loop", 1.0);
            music.Loop = true;
            music.Play();
        }, frameTime: Frame);

        run.AtRealTime(2.5);
        // Cleared halfway through the third pass, which still plays to its end at 3 s; no fourth
        // may follow.
        music.Loop = false;
        run.AtRealTime(2.99);
        Assert.True(music.IsPlaying);
        run.AtRealTime(3.0 + Frame);
        Assert.False(music.IsPlaying);
        run.AtRealTime(5);

        var passes = run.Host.Sounds;
        Assert.All(passes, s => Assert.Equal(("music", "sounds/loop"), (s.Source, s.Clip)));
        Assert.Equal([0.0, 1.0, 2.0], passes.Select(s => Math.Round(s.Time, 1)));
        // Passes start on frames, so each may begin up to one frame late but never early.
        Assert.All(passes, s => Assert.InRange(s.Time - Math.Round(s.Time), 0, Frame));
    }
}

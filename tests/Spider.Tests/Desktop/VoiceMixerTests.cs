/*
 * Plays known samples into a mixer and compares each mixed period with sums worked out by hand.
 * Play starts a voice and returns its id, Mix fills a period and moves the voices on by its
 * length, and Stop takes an id. xUnit builds the class anew for each test, so the mixer starts
 * without voices.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The ALSA output's mixer: voices overlap, each at its volume, clip at 16 bits, end and stop.</summary>
[Collection(MeasuredAlone.Name)]
public class VoiceMixerTests
{
    private readonly VoiceMixer _mixer = new();

    private short[] Mix(int frames)
    {
        var period = new short[frames];
        _mixer.Mix(period);
        return period;
    }

    [Fact]
    public void A_voice_plays_its_samples_at_its_volume_then_silence()
    {
        _mixer.Play([1000, -2000, 3000], 0.5f);

        Assert.Equal(new short[] { 500, -1000, 1500, 0, 0 }, Mix(5));
        Assert.False(_mixer.IsPlaying);
    }

    [Fact]
    public void A_voice_longer_than_a_period_goes_on_in_the_next()
    {
        _mixer.Play([1, 2, 3, 4, 5], 1f);

        Assert.Equal(new short[] { 1, 2, 3 }, Mix(3));
        Assert.True(_mixer.IsPlaying);
        Assert.Equal(new short[] { 4, 5, 0 }, Mix(3));
        Assert.False(_mixer.IsPlaying);
    }

    [Fact]
    public void Overlapping_one_shots_add_up_and_the_sum_clips_at_sixteen_bits()
    {
        _mixer.Play([30000, 30000, -30000, 100], 1f);
        _mixer.Play([30000, 10, -30000], 1f);

        // 30000 + 30000 = 60000 clips to 32767 and -60000 to -32768, while 30000 + 10 fits; the
        // second voice has ended by the fourth frame, leaving 100.
        Assert.Equal(new short[] { 32767, 30010, -32768, 100 }, Mix(4));
    }

    [Fact]
    public void The_same_clip_played_twice_sounds_twice()
    {
        short[] clip = [100, 200];
        _mixer.Play(clip, 1f);
        _mixer.Play(clip, 0.5f);

        Assert.Equal(new short[] { 150, 300 }, Mix(2));
    }

    [Fact]
    public void Volumes_outside_zero_to_one_are_clamped()
    {
        _mixer.Play([1000], 3f);
        _mixer.Play([1000], -1f);

        // 3 counts as 1 and -1 as 0, giving 1000 + 0; unclamped, the sum would be 3000 - 1000 =
        // 2000.
        Assert.Equal(new short[] { 1000 }, Mix(1));
    }

    [Fact]
    public void Stop_silences_only_its_voice_and_an_ended_or_unknown_id_changes_nothing()
    {
        var first = _mixer.Play([100, 100, 100], 1f);
        var second = _mixer.Play([10, 10, 10], 1f);
        Mix(1);

        _mixer.Stop(first);
        _mixer.Stop(first);
        _mixer.Stop(12345);

        Assert.Equal(new short[] { 10, 10, 0 }, Mix(3));
        _mixer.Stop(second);
        Assert.False(_mixer.IsPlaying);
    }

    [Fact]
    public void An_id_of_an_ended_voice_does_not_stop_the_voice_that_took_its_place()
    {
        var ended = _mixer.Play([1], 1f);
        Mix(1);
        _mixer.Play([5, 5], 1f);

        // The id must name the voice and not its place in the pool, or this late stop would cut
        // off the new one.
        _mixer.Stop(ended);

        Assert.Equal(new short[] { 5, 5 }, Mix(2));
    }

    [Fact]
    public void Beyond_the_most_voices_a_new_play_takes_the_place_of_the_oldest()
    {
        var oldest = _mixer.Play([1000, 1000], 1f);
        for (var i = 1; i < VoiceMixer.MaxVoices; i++) _mixer.Play([1, 1], 1f);

        var newest = _mixer.Play([2, 2], 1f);

        Assert.NotEqual(oldest, newest);
        // The 31 voices of 1 and the newest of 2 make 33, so the figure also ties MaxVoices to 32;
        // had the oldest stayed, its 1000 would show.
        Assert.Equal(new short[] { 33, 33 }, Mix(2));
    }

    [Fact]
    public void Once_the_pool_has_grown_plays_and_mixes_allocate_nothing()
    {
        short[] clip = [1, 2, 3, 4];
        var period = new short[4];
        // Four clips of four samples end within this one period, so the pool already has room for
        // the four that each measured round plays.
        for (var i = 0; i < 4; i++) _mixer.Play(clip, 1f);
        _mixer.Mix(period);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++)
        {
            for (var i = 0; i < 4; i++) _mixer.Play(clip, 0.5f);
            _mixer.Stop(0);
            _mixer.Mix(period);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

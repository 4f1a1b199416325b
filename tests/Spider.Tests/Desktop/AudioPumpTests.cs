using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>
/// The ALSA output's pump, on an output that takes every write at once (as a capture to a file does) and a clock
/// stepped by the test: it must write at the pace of real time, not as fast as the output takes samples.
/// </summary>
public class AudioPumpTests
{
    private const int Period = 441;
    private const int Lead = 2205;
    private const int Rate = AudioPump.Rate;

    private readonly VoiceMixer _mixer = new();
    private readonly RecordingSink _sink = new();
    private readonly AudioPump _pump;
    private TimeSpan _now = TimeSpan.FromSeconds(100);

    public AudioPumpTests() => _pump = new AudioPump(_mixer, _sink, Period, Lead);

    /// <summary>Runs the pump as its thread does for <paramref name="seconds"/> of the stepped clock; the last wait is returned.</summary>
    private TimeSpan? RunFor(double seconds)
    {
        var end = _now + TimeSpan.FromSeconds(seconds);
        for (var calls = 0; ; calls++)
        {
            // A pump that never waits would write without end.
            Assert.True(calls < 100_000, "the pump never waited");
            var wait = _pump.Pump(_now);
            if (wait is not { } due) return null;
            if (_now + due > end)
            {
                _now = end;
                return due;
            }
            _now += due;
        }
    }

    private static short[] Tone(double seconds, short level = 1000) => Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray();

    [Fact]
    public void With_nothing_played_it_writes_nothing_and_waits_for_a_play()
    {
        Assert.Null(_pump.Pump(_now));
        Assert.Equal(0, _sink.Frames);
        Assert.Equal(0, _sink.Restarts);
    }

    [Fact]
    public void A_play_starts_the_output_and_fills_the_buffer_at_once_then_waits_one_period()
    {
        _mixer.Play(Tone(2), 1f);

        var wait = RunFor(0);

        Assert.Equal(1, _sink.Restarts);
        Assert.Equal(Lead, _sink.Frames);
        Assert.Equal((double)Period / Rate, wait!.Value.TotalSeconds, 1e-6);
    }

    [Fact]
    public void While_a_clip_plays_the_output_gets_frames_at_real_time_rate()
    {
        _mixer.Play(Tone(10), 1f);

        RunFor(5);

        Assert.InRange(_sink.Frames, 5 * Rate + Lead - Period, 5 * Rate + Lead);
    }

    [Fact]
    public void The_clip_is_written_at_its_volume_then_a_short_silence_and_the_output_is_finished()
    {
        _mixer.Play(Tone(0.5, 2000), 0.5f);

        Assert.Null(RunFor(2));

        var sound = _sink.Samples.TakeWhile(s => s != 0).Count();
        Assert.Equal((int)(0.5 * Rate), sound);
        Assert.All(_sink.Samples.Take(sound), s => Assert.Equal(1000, s));
        Assert.InRange(_sink.Frames - sound, AudioPump.Tail.TotalSeconds * Rate, AudioPump.Tail.TotalSeconds * Rate + 2 * Period);
        Assert.Equal(1, _sink.Finishes);
    }

    [Fact]
    public void A_play_after_the_output_finished_starts_it_again()
    {
        _mixer.Play(Tone(0.1), 1f);
        RunFor(2);
        var written = _sink.Frames;

        _mixer.Play(Tone(0.1), 1f);
        RunFor(2);

        Assert.Equal(2, _sink.Restarts);
        Assert.Equal(2, _sink.Finishes);
        Assert.Equal(2 * written, _sink.Frames);
    }

    [Fact]
    public void Plays_closer_together_than_the_tail_keep_the_output_running()
    {
        for (var i = 0; i < 10; i++)
        {
            _mixer.Play(Tone(0.05), 1f);
            RunFor(0.2);
        }

        Assert.Equal(1, _sink.Restarts);
        Assert.Equal(0, _sink.Finishes);
        Assert.InRange(_sink.Frames, 2 * Rate + Lead - Period, 2 * Rate + Lead);
    }

    [Fact]
    public void After_a_hold_up_longer_than_the_buffer_it_does_not_burst_to_catch_up()
    {
        _mixer.Play(Tone(10), 1f);
        RunFor(1);
        var before = _sink.Frames;

        _now += TimeSpan.FromSeconds(3);
        RunFor(0);

        Assert.InRange(_sink.Frames - before, 0, Lead + Period);
    }

    /// <summary>An output that takes every write at once and keeps what it was given.</summary>
    private sealed class RecordingSink : IPcmSink
    {
        public List<short> Samples { get; } = new();
        public int Frames => Samples.Count;
        public int Restarts { get; private set; }
        public int Finishes { get; private set; }

        public void Restart() => Restarts++;
        public void Write(ReadOnlySpan<short> frames) => Samples.AddRange(frames);
        public void Finish() => Finishes++;
    }
}

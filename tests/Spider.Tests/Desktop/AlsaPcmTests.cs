using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>
/// One period handed to the sound device, on a device scripted by the test: what each write takes (or its error) and
/// whether recovering works. However the device fails, the audio thread must come back from the period.
/// </summary>
public class AlsaPcmTests
{
    private const int Period = 441;
    private const int Underrun = -32, Suspended = -86, Gone = -19;

    /// <summary>
    /// A device's answers to one period: <paramref name="writes"/> are what successive writes give (frames taken, or an
    /// error), the last one repeated for ever after; <paramref name="recovers"/> is what recovering gives.
    /// </summary>
    [Theory]
    [InlineData(new long[] { Period }, 0, Period, 0, 0)]
    [InlineData(new long[] { 100, 200, 141 }, 0, Period, 0, 0)]
    [InlineData(new long[] { Underrun, Period }, 0, Period, 1, 0)]
    [InlineData(new long[] { 200, Suspended, 241 }, 0, Period, 1, 0)]
    // Made ready again, it fails again at once: the rest of the period goes, not the audio thread.
    [InlineData(new long[] { Underrun }, 0, 0, 1, Underrun)]
    [InlineData(new long[] { 300, Suspended }, 0, 300, 1, Suspended)]
    [InlineData(new long[] { Gone }, Gone, 0, 1, Gone)]
    // A device that takes nothing and says nothing is no better.
    [InlineData(new long[] { 0 }, 0, 0, 0, 0)]
    [InlineData(new long[] { 100, 0 }, 0, 100, 0, 0)]
    public void A_period_is_written_whole_or_cut_short_never_retried_without_end(long[] writes, int recovers, int taken, int recoveries, int error)
    {
        var written = 0;
        var calls = 0;
        var recovered = 0;

        var result = AlsaPcm.WritePeriod(Period, (first, frames) =>
        {
            Assert.Equal(written, first);
            Assert.Equal(Period - written, frames);
            // A loop that retried for ever would otherwise hang the test.
            Assert.True(++calls < 100, "the period was retried without end");
            var answer = writes[Math.Min(calls - 1, writes.Length - 1)];
            if (answer > 0) written += (int)answer;
            return answer;
        }, e =>
        {
            Assert.True(e < 0);
            recovered++;
            return recovers;
        });

        Assert.Equal(taken, written);
        Assert.Equal(recoveries, recovered);
        Assert.Equal(error, result);
    }
}

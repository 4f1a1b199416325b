namespace Spider.Rules;

/// <summary>
/// The generator behind numbered deals, fixed for good: every saved or shared deal number depends on it, so its
/// algorithm must never change. SplitMix64 started from the deal number; a draw below n takes the high 32 bits of the
/// next output and maps them by multiply-and-shift, rejecting the few values that would favour small results.
/// </summary>
public struct DealRandom : IShuffleRandom
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    private ulong _state;

    public DealRandom(ulong seed) => _state = seed;

    /// <summary>The next 64 bits of the stream.</summary>
    public ulong Next()
    {
        _state += Golden;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)(maxExclusive - min);
        // Values of the low word below 2^32 mod span would come up once too often; they are drawn again.
        var threshold = (0u - span) % span;
        while (true)
        {
            var product = (Next() >> 32) * span;
            if ((uint)product >= threshold) return min + (int)(product >> 32);
        }
    }
}

namespace Spider.Engine;

/// <summary>
/// The engine's generator, always from a seed, so any run can be replayed: the desktop host seeds it afresh at each
/// launch, test hosts with a fixed number. Counts its draws.
/// </summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    public SystemRandomSource(int seed) => _random = new Random(seed);

    public long Draws { get; private set; }

    public int Range(int min, int maxExclusive)
    {
        Draws++;
        return maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    }
}

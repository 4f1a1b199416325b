namespace Spider.Engine;

/// <summary>The engine's generator; unseeded in the game, seeded by test hosts. Counts its draws.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

    public SystemRandomSource(int? seed = null) => _random = seed is int s ? new Random(s) : new Random();

    public long Draws { get; private set; }

    public int Range(int min, int maxExclusive)
    {
        Draws++;
        return maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    }
}

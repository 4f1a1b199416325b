using Spider.Engine;
using Spider.Rules;

namespace Spider.Game;

/// <summary>The engine's generator as the draws of a shuffle, for deals that have no number.</summary>
internal readonly struct EngineShuffleRandom(IRandomSource source) : IShuffleRandom
{
    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);
}

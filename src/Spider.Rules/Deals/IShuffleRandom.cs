namespace Spider.Rules;

/// <summary>The uniform draws a shuffle makes; the game passes its engine's generator, a numbered deal <see cref="DealRandom"/>.</summary>
public interface IShuffleRandom
{
    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="maxExclusive"/> (excluded), each equally likely.</summary>
    int Range(int min, int maxExclusive);
}

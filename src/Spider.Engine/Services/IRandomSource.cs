namespace Spider.Engine;

/// <summary>Uniform random integers.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="maxExclusive"/> (excluded).</summary>
    int Range(int min, int maxExclusive);
}

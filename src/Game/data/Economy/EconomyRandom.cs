using Engine.Mathx;

namespace Economy;

/// <summary>The random numbers the economy draws; tests inject their own.</summary>
public interface IEconomyRandom
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>The economy's random numbers from an engine random source (the game's shared one by default).</summary>
public sealed class EngineEconomyRandom : IEconomyRandom
{
    private readonly SeededRandom source;

    public EngineEconomyRandom() : this(Rand.Shared) { }
    public EngineEconomyRandom(SeededRandom source) => this.source = source;

    public int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);
    public float Range(float minInclusive, float maxInclusive) => source.Range(minInclusive, maxInclusive);
}

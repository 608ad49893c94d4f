namespace Economy;

/// <summary>The random numbers the economy draws; tests inject their own.</summary>
public interface IEconomyRandom
{
    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>The economy's random numbers over <see cref="System.Random"/>.</summary>
public sealed class SystemEconomyRandom : IEconomyRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random;

    public SystemEconomyRandom() => random = new Random();
    public SystemEconomyRandom(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        // 2^24 + 1 evenly spaced steps so both ends can come out.
        float t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }
}

/*
 * Checks Perlin.Noise by its properties and not by a table of values: its range, its smoothness,
 * its repeatability and its period of 256.
 */
using Engine.Mathx;

namespace Engine.Tests.Mathx;

public class PerlinTests
{
    [Fact]
    public void StaysInZeroToOneAndUsesMostOfTheRange()
    {
        // The bounds start crossed, so the first sample replaces both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 200; i++)
        for (int j = 0; j < 200; j++)
        {
            float v = Perlin.Noise(i * 0.137f - 13f, j * 0.173f - 17f);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v); max = MathF.Max(max, v);
        }
        Assert.True(min < 0.2f && max > 0.8f, $"range {min}..{max}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3.3f, -7.1f)]
    [InlineData(-255.9f, 1000.2f)]
    public void IsContinuous(float x, float y)
    {
        // Gradient noise has a bounded slope: a step of 0.001 changes the value by well under 0.01.
        float previous = Perlin.Noise(x, y);
        // The walk covers 2 units in x and 1.4 in y, so it crosses lattice lines, where badly
        // joined cells would jump.
        for (int i = 1; i <= 2000; i++)
        {
            float v = Perlin.Noise(x + i * 0.001f, y + i * 0.0007f);
            Assert.True(MathF.Abs(v - previous) < 0.01f, $"jump of {v - previous} at step {i}");
            previous = v;
        }
    }

    [Fact]
    public void IsDeterministicAndHalfOnWholeNumbers()
    {
        Assert.Equal(Perlin.Noise(1.25f, 9.5f), Perlin.Noise(1.25f, 9.5f));
        Assert.NotEqual(Perlin.Noise(1.25f, 9.5f), Perlin.Noise(9.5f, 1.25f));
        // Gradient noise is zero on lattice points, and the 0..1 scale puts that at a half.
        Assert.Equal(0.5f, Perlin.Noise(4f, -12f));
        Assert.Equal(Perlin.Noise(0.25f, 0.625f), Perlin.Noise(256.25f, -255.375f)); // the lattice repeats every 256
    }
}

/*
 * Checks the seeded generator and the shared Rand source: repeatable sequences, the limits of the
 * ranges, even spread and points in unit shapes. Statistical checks use fixed seeds, so a run
 * repeats the same draws and cannot fail by chance. The limits that random draws would seldom
 * reach are tested by passing chosen bits to UnitFromBits and RangeFromUnit directly.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Tests.Mathx;

public class RandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var c = new SeededRandom(43);
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));

        // Seeding again restarts the sequence, however many numbers were drawn.
        a.SetSeed(42);
        Assert.Equal(sa[0], a.Range(0, 1000));
    }

    /// <summary>
    /// The maximum is exclusive, so 3..4 holds only 3; where max is not above min there is nothing
    /// to choose from and min comes back.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(9, 2, 9)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    [InlineData(3, 4, 3)]
    public void IntRangeOfAnEmptyOrCrossedSpanGivesTheMinimum(int min, int max, int expected)
    {
        var r = new SeededRandom(1);
        for (int i = 0; i < 20; i++) Assert.Equal(expected, r.Range(min, max));
    }

    [Fact]
    public void IntRangeReachesEveryValueButNeverTheMaximum()
    {
        var r = new SeededRandom(7);
        var seen = new int[6];
        // Adding 2 maps the values -2..3 to the slots 0..5. An even spread puts about 1000 in
        // each.
        for (int i = 0; i < 6000; i++) seen[r.Range(-2, 4) + 2]++;
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));

        // This span has 2^32 - 1 values, more than an int can hold, so it catches overflow in the
        // width.
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, 1e-3f)]
    [InlineData(5f, -5f)] // crossed: still between the two
    public void FloatRangeIncludesBothEndsExactly(float min, float max)
    {
        // The ends are compared exactly: min + (max - min) * 1 can miss max through rounding.
        Assert.Equal(min, SeededRandom.RangeFromUnit(min, max, SeededRandom.UnitFromBits(0u)));
        Assert.Equal(max, SeededRandom.RangeFromUnit(min, max, SeededRandom.UnitFromBits(uint.MaxValue)));

        var r = new SeededRandom(3);
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
    }

    [Fact]
    public void ValueCoversZeroToOne()
    {
        // The lowest eight bits do not count: setting only those gives 0, and setting only the
        // upper 24 gives exactly 1.
        Assert.Equal(0f, SeededRandom.UnitFromBits(0xFFu));
        Assert.Equal(1f, SeededRandom.UnitFromBits(0xFFFFFF00u));
        var r = new SeededRandom(11);
        var values = Enumerable.Range(0, 10000).Select(_ => r.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.48, 0.52);
        Assert.True(values.Min() < 0.001f && values.Max() > 0.999f);
    }

    [Fact]
    public void PointsInsideAndOnTheUnitShapes()
    {
        var r = new SeededRandom(5);
        int innerQuarter = 0;
        const int n = 4000;
        for (int i = 0; i < n; i++)
        {
            var p = r.InsideUnitCircle;
            Assert.True(p.Length() <= 1.00001f);
            if (p.Length() < 0.5f) innerQuarter++; // uniform over the disc: a quarter of the area
            Assert.True(r.InsideUnitSphere.Length() <= 1.00001f);
            Assert.InRange(r.OnUnitSphere.Length(), 0.9999f, 1.0001f);
        }
        // About 1000 of the 4000 points should fall within half the radius; choosing the radius
        // evenly would give about 2000.
        Assert.InRange(innerQuarter, n / 4 - 150, n / 4 + 150);
    }

    [Fact]
    public void SharedSourceIsReproducibleAfterSeedOrReset()
    {
        // Rand is one source shared by its callers, so the test seeds it before drawing.
        Rand.Seed(99);
        var first = new[] { Rand.Range(0, 100), Rand.Range(0, 100), Rand.Range(0, 100) };
        Rand.Seed(99);
        Assert.Equal(first, new[] { Rand.Range(0, 100), Rand.Range(0, 100), Rand.Range(0, 100) });

        Rand.Reset();
        float v = Rand.Value;
        // Reset returns to DefaultSeed, so the first value equals that of a new generator with
        // that seed.
        Assert.Equal(new SeededRandom(Rand.DefaultSeed).Value, v);
        Rand.Reset();
        Assert.Equal(v, Rand.Shared.Value);
    }
}

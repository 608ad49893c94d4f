using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Timings of repeated runs, in milliseconds.</summary>
public sealed class Samples
{
    private readonly List<double> values = new();

    public int Count => values.Count;

    public void Add(long startTimestamp, long endTimestamp) =>
        values.Add((endTimestamp - startTimestamp) * 1000.0 / Stopwatch.Frequency);

    public double Median
    {
        get
        {
            var sorted = values.OrderBy(v => v).ToArray();
            int n = sorted.Length;
            return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public double Min => values.Count == 0 ? 0 : values.Min();

    /// <summary>The value below which the share <paramref name="fraction"/> (0..1) of the runs lie.</summary>
    public double Percentile(double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    /// <summary>Adds every run of <paramref name="other"/>.</summary>
    public void AddAll(Samples other) => values.AddRange(other.values);
    public double Max => values.Count == 0 ? 0 : values.Max();

    /// <summary>"median 0.123 ms, min ..., max ... over N" with a goal verdict when one is given.</summary>
    public string Describe(string what, double? goalMs = null)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}: median {1:F4} ms, min {2:F4} ms, max {3:F4} ms over {4}",
            what, Median, Min, Max, Count);
        if (goalMs is { } goal) text += string.Format(CultureInfo.InvariantCulture, " (goal: median under {0} ms: {1})", goal, Median < goal ? "met" : "MISSED");
        return text;
    }
}

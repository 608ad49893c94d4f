using Engine.Mathx;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The table of daily challenge kinds ("Configs/DailyChallengeConfig"): one entry per kind, in kind order. The daily
/// draw reads the entries' tickets by position and finds entries by kind.
/// </summary>
public class DailyChallengeConfig : StaticConfig<DailyChallengeConfig>
{
    public List<ChallengeConfig> challenges = new();

    /// <summary>An empty table is filled with one default entry per kind, in kind order.</summary>
    public override void OnInitialize()
    {
        if (challenges.Count > 0) return;
        for (int i = 0; i < (int)ChallengeConfig.DailyChallengeType.Count; i++)
            challenges.Add(new ChallengeConfig((ChallengeConfig.DailyChallengeType)i));
    }

    /// <summary>
    /// <paramref name="count"/> entries drawn by their tickets, a kind at most once per round of every kind: the entry
    /// of each drawn kind, in draw order (none for a kind the table lacks).
    /// </summary>
    public List<ChallengeConfig> GetChallengeRandomlyByTicket(int count)
    {
        var weights = new int[(int)ChallengeConfig.DailyChallengeType.Count];
        for (int i = 0; i < weights.Length && i < challenges.Count; i++) weights[i] = challenges[i]?.ticket ?? 0;
        var picked = new List<ChallengeConfig>();
        foreach (int index in GetRandomlyIndexes(count, weights))
        {
            var entry = challenges.Find(c => c != null && (int)c.type == index);
            if (entry != null) picked.Add(entry);
        }
        return picked;
    }

    /// <summary>
    /// <paramref name="count"/> indexes drawn by weight without putting them back; once every index was drawn (every
    /// W picks) all are put back. The draw is a whole number from 1 up to, not including, the sum of the weights
    /// still in, and the first index whose running sum reaches it is taken; with nothing to draw from, index 0.
    /// </summary>
    public static int[] GetRandomlyIndexes(int count, int[] weights)
    {
        int w = weights.Length;
        var result = new int[Math.Max(0, count)];
        if (w == 0) return result;
        var available = new int[w];
        Array.Fill(available, 1);
        var sums = new long[w];
        for (int pick = 0; pick < result.Length; pick++)
        {
            if (pick > 0 && pick % w == 0) Array.Fill(available, 1);
            long total = 0;
            for (int i = 0; i < w; i++)
            {
                total += (long)weights[i] * available[i];
                sums[i] = total;
            }
            int k = 0;
            if (total > 0)
            {
                long r = total == 1 ? 1 : Rand.Range(1, (int)Math.Min(total, int.MaxValue));
                int found = Array.FindIndex(sums, s => s >= r);
                k = found < 0 ? 0 : found;
            }
            result[pick] = k;
            available[k] = 0;
        }
        return result;
    }

    /// <summary><paramref name="count"/> entries picked uniformly, repeats allowed; offered beside the weighted draw.</summary>
    public List<ChallengeConfig> GetChallengeRandomly(int count)
    {
        var picked = new List<ChallengeConfig>();
        for (int i = 0; i < count; i++)
        {
            var entry = challenges.RandomOne(null!);
            if (entry != null) picked.Add(entry);
        }
        return picked;
    }
}

/*
 * Times 100,000 reward calculations, cycling through six kinds of reward. Run registers the
 * settings and seeds the random source, makes an untimed pass of a tenth of the length, then times
 * the full Loop and prints the cost per call. Loop returns a sum over the results, which goes into
 * the printed line.
 */
using System.Diagnostics;
using Economy;
using Engine.Mathx;
using Glimmerdale;

namespace Bench;

/// <summary>
/// Reward computations of the economy under the shipped default settings: a mix of campaign, boss (with planned
/// eggs), guarded chest, pick-up, good box and daily rewards over every player level.
/// </summary>
public static class EconomyBench
{
    public const int Computations = 100_000;

    public static void Run()
    {
        DefaultEconomySettingsAsset.Register();
        AlternativeEconomySettingsAsset.Register();
        EconomyUtils.Reset();
        // Set after Reset, so that the reset cannot replace it; the fixed seed repeats the same
        // draws on each run.
        EconomyUtils.Random = new EngineEconomyRandom(new SeededRandom(7));

        long checksum = Loop(Computations / 10);
        var watch = Stopwatch.StartNew();
        checksum += Loop(Computations);
        watch.Stop();

        double ms = watch.Elapsed.TotalMilliseconds;
        // Milliseconds times 1,000,000 are nanoseconds, so 50 ms over 100,000 calls prints as 500
        // ns each.
        Console.WriteLine($"Economy: {Computations:N0} reward computations in {ms:F1} ms " +
                          $"({ms * 1_000_000.0 / Computations:F0} ns each; checksum {checksum})");
        EconomyUtils.Reset();
    }

    private static long Loop(int count)
    {
        long sum = 0;
        for (int i = 0; i < count; i++)
        {
            // Levels run from 0 to 90. As 91 and 6 share no factor, each reward kind meets each
            // level once in 546 rounds.
            int level = i % 91;
            var player = new PlayerEcoModel
            {
                dayNumber = i % 30,
                monsters = { new MonsterEcoModel(0, level, 1, 1), new MonsterEcoModel(4, level / 2, i % 5, 0) },
            };
            long coin;
            int gem;
            List<EggPack> eggs;
            switch (i % 6)
            {
                case 0: EconomyUtils.CalculateNormalBattleReward(level, out coin, out gem, out eggs); break;
                case 1: EconomyUtils.CalculateBossBattleReward(player, level, out coin, out gem, out eggs); break;
                case 2: EconomyUtils.CalculateGuardedChestReward(player, 1, 4, level, out coin, out gem, out eggs); break;
                case 3: EconomyUtils.CalculatePickUpCoinReward(level, 12, out coin, out gem, out eggs); break;
                case 4: EconomyUtils.CalculateGoodBoxReward(level, 8, out coin, out gem, out eggs); break;
                default: EconomyUtils.CalculateDailyReward(player, i % 20, out coin, out gem, out eggs); break;
            }
            // Using every result keeps the calculations from being optimised away as dead work;
            // eggs must not be null here.
            sum += coin + gem + eggs.Count;
        }
        return sum;
    }
}

/*
 * Command-line entry of the benchmarks. Main reads the switches, picks entries from All, silences
 * the engine's console log and prints each benchmark's heading and lines. It returns 0 after a run
 * or a listing, and 2 for bad usage or when no name matches.
 */
using Bench.Benchmarks;

namespace Bench;

/// <summary>
/// The engine's benchmarks: timings printed for people, never asserted. Run all, or one with --only NAME.
/// Add a benchmark by writing an <see cref="IBenchmark"/> in Benchmarks/ and listing it in <see cref="All"/>.
/// </summary>
public static class Program
{
    /// <summary>
    /// The order here is the order of running, whatever the order of the --only switches. All
    /// instances are created even for --list, so constructors should stay cheap and leave scene
    /// set-up to Run.
    /// </summary>
    public static readonly IBenchmark[] All =
    {
        new FrameCostBenchmark(),
        new InstantiateBenchmark(),
        new EconomyBenchmark(),
        new ParticleBench.Benchmark(),
        new WorldBench.Benchmark(),
        new UiBenchmark(),
        new DuelBenchmark(),
        new WindowedDuelBenchmark(),
        new ExploreBenchmark(),
        new PopulationBenchmark(),
        new PopulationWindowBenchmark(),
        new BatcherBenchmark(),
        new BattleFrameBenchmark(window: false),
        new BattleFrameBenchmark(window: true),
    };

    public static int Main(string[] args)
    {
        var only = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The extra ++i consumes the name. A trailing --only without one fails this test and
            // ends in the usage message.
            if (args[i] == "--only" && i + 1 < args.Length) only.Add(args[++i]);
            else if (args[i] == "--list") { foreach (var b in All) Console.WriteLine(b.Name + ": " + b.Description); return 0; }
            else
            {
                Console.Error.WriteLine("Usage: Bench [--list] [--only NAME]...");
                return 2;
            }
        }
        var chosen = only.Count == 0 ? All : All.Where(b => only.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine("No benchmark called " + string.Join(", ", only) + "; known: " + string.Join(", ", All.Select(b => b.Name)));
            return 2;
        }
        Engine.Logging.Log.ConsoleEnabled = false;
        foreach (var b in chosen)
        {
            Console.WriteLine("== " + b.Name + ": " + b.Description);
            // A Run written as an iterator does its work inside this loop, so its heading is
            // printed before it starts measuring.
            foreach (var line in b.Run()) Console.WriteLine("   " + line);
        }
        return 0;
    }
}

using System.Diagnostics;
using App;
using App.Demos;
using Engine.Core;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.Ui;
using Glimmerdale;
using Orv;

namespace Bench.Benchmarks;

/// <summary>
/// The explore frame with the full population in the window: the population demo (every environment unlocked and
/// populated, the player in Whisperwood with the explore screen and its map view) booted as the program boots it and
/// drawn with no frame-rate cap, in turns with the same environment of a new game (the explore demo: no monster, so no
/// opponent) and the plain scene demo as the yardstick. Needs a display (run it under a
/// virtual one); without one it says so and measures nothing.
/// </summary>
public sealed class PopulationWindowBenchmark : IBenchmark
{
    public const int WarmUpFrames = 150, MeasuredFrames = 400, Rounds = 3;
    public const int EnvironmentId = 1;

    public string Name => "population-window";
    public string Description => "the explore frame with every environment populated, in the window, against the plain scene demo (goal < 16.7 ms median)";

    public IEnumerable<string> Run()
    {
        var population = new Samples();
        var unpopulated = new Samples();
        var plain = new Samples();
        int calls = 0, opponents = 0;
        for (int round = 0; round < Rounds; round++)
        {
            population.AddAll(Measure(() =>
            {
                PopulationDemo.Prepare(EnvironmentId);
                FirstScene.Build();
            }, () => opponents = Playground.EnvController?.environments.Sum(e => e.exploreSection?.Npcs.Count ?? 0) ?? 0, out calls, out string? why));
            if (why != null) return new[] { "skipped: " + why };
            unpopulated.AddAll(Measure(() => { DemoScenes.Argument = EnvironmentId.ToString(System.Globalization.CultureInfo.InvariantCulture); ExploreDemo.Build(); }, null, out _, out _));
            plain.AddAll(Measure(SceneDemo.Build, null, out _, out _));
        }
        string F(double v) => v.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        return new[]
        {
            "explore frame with " + opponents + " opponents (" + calls + " draw calls): median " + F(population.Median) + " ms, 95th percentile " +
            F(population.Percentile(0.95)) + " ms over " + population.Count + " frames (goal: median under 16.7 ms: " + (population.Median < 16.7 ? "met" : "MISSED") + ")",
            "the same explore frame of a new game (no monster, so no opponent): median " + F(unpopulated.Median) + " ms, 95th percentile " +
            F(unpopulated.Percentile(0.95)) + " ms over " + unpopulated.Count + " frames",
            "plain scene frame: median " + F(plain.Median) + " ms, 95th percentile " + F(plain.Percentile(0.95)) + " ms over " + plain.Count + " frames",
        };
    }

    private static Samples Measure(Action build, Action? afterLoad, out int drawCalls, out string? why)
    {
        var samples = new Samples();
        drawCalls = 0;
        why = null;
        Engine.Logging.Log.ConsoleEnabled = false;
        Runtime.Reset();
        AppPaths.UseFreshTempRoot();
        var backend = new RaylibBackend();
        try { GameBoot.Start(backend, GameBoot.Options(fixedFrames: false), build); }
        catch (Exception e)
        {
            why = e.Message;
            Runtime.Reset();
            return samples;
        }
        try
        {
            backend.SetTargetFrameRate(0);
            var warm = Stopwatch.StartNew();
            for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 3000; f++) Runtime.Frame();
            afterLoad?.Invoke();
            for (int f = 0; f < MeasuredFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                UiDrawer.ResetStats();
                Runtime.Frame();
                samples.Add(t0, Stopwatch.GetTimestamp());
            }
            drawCalls = backend.LastDrawCalls + UiDrawer.DrawCalls;
        }
        finally
        {
            backend.Close();
            Runtime.Reset();
            AppPaths.Reset();
        }
        return samples;
    }
}

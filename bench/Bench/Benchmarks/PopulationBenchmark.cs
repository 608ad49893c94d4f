using System.Diagnostics;
using App;
using App.Demos;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;

namespace Bench.Benchmarks;

/// <summary>
/// The explore frame with the full population, headless: the game boots as the program boots it with a record that
/// owns monsters and has every environment unlocked (the population demo's), so every explore section has spawned
/// its opponents, boxes, pickups and chests; the player stands at the spawn of each environment in turn while the
/// explore screen with its map view runs.
/// </summary>
public sealed class PopulationBenchmark : IBenchmark
{
    public const int WarmUpFrames = 180, MeasuredFrames = 300;

    public string Name => "population";
    public string Description => "headless explore frame with every environment populated, per environment (goal < 1 ms)";

    public IEnumerable<string> Run()
    {
        var lines = new List<string>();
        Runtime.Reset(new HeadlessBackend());
        AppPaths.UseFreshTempRoot();
        var backend = new HeadlessBackend();
        GameBoot.Start(backend, GameBoot.Options(fixedFrames: true), () =>
        {
            PopulationDemo.Prepare(0);
            FirstScene.Build();
        });
        for (int i = 0; i < 600 && !Loader.IsLoadCompleted; i++) Runtime.Frame();
        if (!Loader.IsLoadCompleted) return new[] { "the game did not finish loading" };
        for (int i = 0; i < 120; i++) Runtime.Frame();

        var world = Playground.EnvController!;
        var player = PlayInfo.player.controller!;
        int opponents = world.environments.Sum(e => e.exploreSection?.Npcs.Count(n => n.Alive()) ?? 0);
        lines.Add(opponents + " opponents over " + world.environments.Count + " environments, " +
                  world.environments.Sum(e => e.exploreSection?.NormalResourceBoxes.Count + e.exploreSection?.GoodResourceBoxes.Count ?? 0) + " boxes, " +
                  world.environments.Sum(e => e.exploreSection?.ResourceItemsGenerators.Count ?? 0) + " pickups");
        // Every environment once unmeasured first, so the code is compiled at its final tier for all of them.
        foreach (var environment in world.environments)
        {
            world.SetCurrentEnvironment(environment.environmentId);
            if (environment.PlayerSpawnPoint != null) player.SetupStartPoint(environment.PlayerSpawnPoint);
            for (int f = 0; f < WarmUpFrames; f++) Runtime.Frame();
        }
        foreach (var environment in world.environments)
        {
            world.SetCurrentEnvironment(environment.environmentId);
            if (environment.PlayerSpawnPoint != null) player.SetupStartPoint(environment.PlayerSpawnPoint);
            var warm = Stopwatch.StartNew();
            for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 500; f++) Runtime.Frame();
            var samples = new Samples();
            for (int f = 0; f < MeasuredFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Runtime.Frame();
                samples.Add(t0, Stopwatch.GetTimestamp());
            }
            var views = backend.LastFrame?.Views;
            int items = views?.Sum(v => v.Items.Count) ?? 0;
            lines.Add(samples.Describe(environment.environmentId + " " + EnvironmentPlans.All[environment.environmentId].Name, 1.0) +
                      ", " + (views?.Count ?? 0) + " views, " + items + " items handed to the renderer");
        }
        Runtime.Reset();
        AppPaths.Reset();
        return lines;
    }
}

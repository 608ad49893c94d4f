/*
 * Boots the game without a window and times its frames in one environment after another. Run first
 * pumps frames until the loader reports completion, then for each environment moves the player to
 * its spawn, warms up and takes the samples. Runtime and AppPaths are global, so the fresh data
 * folder is chosen before the boot and both are reset at the end.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;

namespace Bench.Benchmarks;

/// <summary>
/// The explore frame of the game, headless: the game boots on a fresh data folder with its first scene, then the
/// player stands at the spawn of each environment in turn (the camera following) while frames are timed.
/// </summary>
public sealed class ExploreBenchmark : IBenchmark
{
    public const int WarmUpFrames = 120, MeasuredFrames = 300;

    public string Name => "explore";
    public string Description => "headless explore frame of the game in each environment (goal < 1 ms)";

    public IEnumerable<string> Run()
    {
        var lines = new List<string>();
        Runtime.Reset(new HeadlessBackend());
        AppPaths.UseFreshTempRoot();
        var options = new RuntimeOptions { FixedFrameSeconds = 1f / 60f };
        options.Assemblies.Add(typeof(Loader).Assembly);
        Runtime.Boot(new HeadlessBackend(), options, FirstScene.Build);
        bool loaded = false;
        Loader.OnLoadCompleted += () => loaded = true;
        // Loading advances only while frames run, so they are pumped here, up to 600 or ten game
        // seconds at the fixed step.
        for (int i = 0; i < 600 && !loaded; i++) Runtime.Frame();
        if (!loaded) return new[] { "the game did not finish loading" };
        // Switches the intro effects off so that they don't play into the measured frames.
        foreach (var intro in SceneObject.FindObjectsOfType<EnvIntroEffect>()) intro.SceneObject.SetActive(false);

        var world = Playground.EnvController!;
        var player = PlayInfo.player.controller!;
        foreach (var environment in world.environments)
        {
            world.SetCurrentEnvironment(environment.environmentId);
            // An environment without a spawn point leaves the player where the previous one put
            // it.
            if (environment.PlayerSpawnPoint != null) player.SetupStartPoint(environment.PlayerSpawnPoint);
            var warm = Stopwatch.StartNew();
            // Repeated for each environment, because switching brings in content that hasn't run
            // yet; both the frame count and the half second must be reached.
            for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 500; f++) Runtime.Frame();
            var samples = new Samples();
            for (int f = 0; f < MeasuredFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Runtime.Frame();
                samples.Add(t0, Stopwatch.GetTimestamp());
            }
            var views = ((HeadlessBackend)Runtime.Backend).LastFrame?.Views;
            int items = views?.Sum(v => v.Items.Count) ?? 0;
            // Counts vertices per item, so a mesh drawn twice counts twice: two items sharing 24
            // vertices give 48. The sum is a long to leave room for large scenes.
            long corners = views?.Sum(v => v.Items.Sum(i => (long)i.Mesh.Vertices.Length)) ?? 0;
            lines.Add(samples.Describe(environment.environmentId + " " + EnvironmentPlans.All[environment.environmentId].Name, 1.0) +
                      ", " + items + " items (" + corners + " corners) handed to the renderer");
        }
        Runtime.Reset();
        AppPaths.Reset();
        return lines;
    }
}

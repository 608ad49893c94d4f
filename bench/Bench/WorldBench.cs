/*
 * Measures navigation and ray casts in two separate headless scenes and prints one line for each.
 * Run calls WalkingAgents and then RayCasts; each begins by resetting the runtime, so neither sees
 * the other's objects, and a last reset clears up. Both draw their scenes from fixed seeds through
 * Next and warm up by the clock before the timed loop, clearing their counters in between.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;

namespace Bench;

/// <summary>
/// The world facilities under load, headless: 50 agents walking to random points of a 100 x 100 m surface with 40
/// obstacles (each picks a new point when it arrives), and 1,000 ray casts against 500 colliders.
/// </summary>
public static class WorldBench
{
    public const int Agents = 50, WalkFrames = 600, Rays = 1_000, Colliders = 500, WarmUpMilliseconds = 1500;

    /// <summary>The benchmark as the bench program lists it (it prints its own lines).</summary>
    public sealed class Benchmark : IBenchmark
    {
        public string Name => "world";
        public string Description => "50 agents walking on 100 x 100 m (goal < 0.5 ms a frame); 1,000 ray casts against 500 colliders (goal < 1 ms)";
        /// <summary>
        /// The yield break makes this an iterator, so nothing runs until the caller enumerates it;
        /// the sequence itself is empty because WorldBench.Run writes straight to the console.
        /// </summary>
        public IEnumerable<string> Run() { WorldBench.Run(); yield break; }
    }

    public static void Run()
    {
        WalkingAgents();
        RayCasts();
        Runtime.Reset();
    }

    private static void WalkingAgents()
    {
        Runtime.Reset(new HeadlessBackend());
        Engine.Logging.Log.ConsoleEnabled = false;
        // The seed repeats the obstacles and starting places. The warm-up draws from the same
        // generator for a span of time, not a number of frames, so the destinations in the
        // measured part can differ between runs.
        var random = new Random(11);
        // Centred at -0.5 with height 1, the floor has its top at y = 0; the obstacles, centred at
        // 1 with height 2, stand on it.
        Box(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (int i = 0; i < 40; i++)
            Box(new Vector3(Next(random, -45, 45), 1, Next(random, -45, 45)), new Vector3(Next(random, 1, 6), 2, Next(random, 1, 6)));
        var surface = new SceneObject("surface").AddComponent<NavMeshSurface>();
        var bake = Stopwatch.StartNew();
        // The boxes are all in place before this frame, whose whole duration is reported as the
        // bake time.
        Runtime.Frame(1f / 60f);
        bake.Stop();

        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < Agents; i++)
        {
            var o = new SceneObject("agent " + i);
            // A random point may fall inside an obstacle, so the agent starts at the place found
            // on the navigation mesh within 20 m of it.
            NavMesh.SamplePosition(new Vector3(Next(random, -48, 48), 0, Next(random, -48, 48)), out var start, 20f, NavMesh.AllAreas);
            o.Transform.Position = start.Position;
            var a = o.AddComponent<NavMeshAgent>();
            a.StoppingDistance = 0.5f;
            agents.Add(a);
        }
        Runtime.Frame(1f / 60f);

        int trips = 0;
        var planning = new Stopwatch();
        void Drive()
        {
            foreach (var a in agents)
            {
                // An agent with more than 0.51 m to go is left alone; one that has arrived or has
                // no path gets a new destination. The small margin keeps rounding at the stopping
                // distance from holding an agent back.
                if (a.HasPath && a.RemainingDistance > a.StoppingDistance + 0.01f) continue;
                planning.Start();
                a.Destination = new Vector3(Next(random, -48, 48), 0, Next(random, -48, 48));
                planning.Stop();
                trips++;
            }
        }

        // Warm up until the code runs optimised (the runtime compiles hot methods again after a while).
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUpMilliseconds) { Drive(); Runtime.Frame(1f / 60f); }
        trips = 0; planning.Reset();
        var watch = Stopwatch.StartNew();
        // Drive lies inside the timed span, so the frame figure includes setting destinations,
        // which the planning watch also reports by itself.
        for (int i = 0; i < WalkFrames; i++) { Drive(); Runtime.Frame(1f / 60f); }
        watch.Stop();

        double perFrame = watch.Elapsed.TotalMilliseconds / WalkFrames;
        double plan = trips > 0 ? planning.Elapsed.TotalMilliseconds / trips : 0;
        Console.WriteLine($"World: {Agents} agents on 100 x 100 m, {WalkFrames} frames: {perFrame:F3} ms per frame " +
                          $"(goal < 0.5; {trips} new paths, {plan:F3} ms each; bake {bake.Elapsed.TotalMilliseconds:F0} ms " +
                          $"at {surface.CellSize} m cells)");
    }

    private static void RayCasts()
    {
        Runtime.Reset(new HeadlessBackend());
        var random = new Random(5);
        for (int i = 0; i < Colliders; i++)
        {
            // Layer and shape both follow i % 3, so the ray mask selects by shape as well: boxes
            // are on layer 0, spheres on 1, capsules on 2.
            var o = new SceneObject("c" + i) { Layer = i % 3 };
            o.Transform.Position = new Vector3(Next(random, -50, 50), Next(random, 0, 4), Next(random, -50, 50));
            o.Transform.Rotation = QuaternionEx.Euler(0, Next(random, 0, 360), 0);
            switch (i % 3)
            {
                case 0: o.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 0.5f, 3), Next(random, 0.5f, 3), Next(random, 0.5f, 3)); break;
                case 1: o.AddComponent<SphereCollider>().Radius = Next(random, 0.3f, 1.5f); break;
                default: o.AddComponent<CapsuleCollider>().Radius = Next(random, 0.3f, 1f); break;
            }
        }
        var ground = new SceneObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 0.2f, 100);

        // The rays are drawn beforehand, so the timed loop holds no random-number work and each
        // repeat casts the same ones.
        var rays = new Ray[Rays];
        for (int i = 0; i < Rays; i++)
        {
            var origin = new Vector3(Next(random, -50, 50), Next(random, 0.5f, 5), Next(random, -50, 50));
            var dir = new Vector3(Next(random, -1, 1), Next(random, -0.3f, 0.1f), Next(random, -1, 1));
            rays[i] = new Ray(origin, dir);
        }
        int mask = LayerMask.GetMask("Default", "Interact");
        int hits = 0;
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUpMilliseconds)
            for (int i = 0; i < Rays; i++) if (Physics.Raycast(rays[i], out _, 60f, mask)) hits++;
        const int Repeats = 20;
        hits = 0;
        var watch = Stopwatch.StartNew();
        for (int r = 0; r < Repeats; r++)
            for (int i = 0; i < Rays; i++)
                if (Physics.Raycast(rays[i], out _, 60f, mask)) hits++;
        watch.Stop();
        // Averages the repeats and scales to 1,000 rays: 10 ms over 20 repeats gives 0.5 ms. The
        // scaling keeps the figure comparable if Rays changes.
        double per1000 = watch.Elapsed.TotalMilliseconds / Repeats * (1000.0 / Rays);
        Console.WriteLine($"World: {Rays:N0} ray casts of up to 60 m against {Colliders} colliders: {per1000:F3} ms " +
                          $"(goal < 1; {hits / Repeats} hit)");
    }

    private static BoxCollider Box(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("box");
        o.Transform.Position = at;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>
    /// Maps a draw from 0 to 1 linearly onto the range: 0.25 between -48 and 48 gives -24.
    /// </summary>
    private static float Next(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}

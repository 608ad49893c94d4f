using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Bench;

/// <summary>
/// 2,000 live particles: one headless engine frame with a camera and a particle system held at 2,000 particles
/// (400 a second living 5 s), so the figure is its simulation plus its camera-facing quad batch, plus the frame's
/// small fixed cost.
/// </summary>
public static class ParticleBench
{
    public const int Frames = 600;

    /// <summary>The benchmark as the bench program lists it.</summary>
    public sealed class Benchmark : IBenchmark
    {
        public string Name => "particles";
        public string Description => "2,000 live particles: simulation and camera-facing batch in a headless frame (goal < 1 ms)";
        public IEnumerable<string> Run() { yield return Measure(); }
    }

    public static void Run() => Console.WriteLine(Measure());

    private static string Measure()
    {
        Runtime.Reset(new HeadlessBackend());
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, -12);
        var ps = new SceneObject("Fountain").AddComponent<ParticleSystem>();
        ps.Main.Duration = 5f;
        ps.Main.StartLifetime = 5f;
        ps.Main.StartSpeed = new Engine.Mathx.MinMaxCurve(2f, 6f);
        ps.Main.StartSize = new Engine.Mathx.MinMaxCurve(0.1f, 0.3f);
        ps.Main.GravityModifier = 0.3f;
        ps.Main.MaxParticles = 4000;
        ps.Emission.RateOverTime = 400f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new Engine.Mathx.MinMaxCurve(1f, Engine.Mathx.AnimationCurve.Linear(0, 1, 1, 0));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Engine.Mathx.Gradient();
        const float dt = 1f / 60f;
        Runtime.Frames(360, dt); // fill up to the steady count

        var times = new double[Frames];
        long live = 0;
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Frame(dt);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            live += ps.ParticleCount;
        }
        Array.Sort(times);
        Runtime.Reset();
        return $"Particles: {live / Frames:N0} live particles, simulation + batch per headless frame: " +
               $"median {times[Frames / 2]:F3} ms, 95th percentile {times[Frames * 95 / 100]:F3} ms (goal < 1 ms)";
    }
}

using System.Diagnostics;
using System.Numerics;
using App;
using App.Demos;
using Engine.Core;
using Engine.Mathx;
using Engine.RaylibBackend;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace Bench.Benchmarks;

/// <summary>
/// The duel demo in the window while its fight runs, against the plain scene demo filled up with bobbing primitives
/// to the same number of drawn meshes, both booted as the program boots them and drawn with no frame-rate cap. Needs
/// a display (run it under a virtual one); without one it says so and measures nothing.
/// </summary>
public sealed class WindowedDuelBenchmark : IBenchmark
{
    public const int WarmUpFrames = 120, MeasuredFrames = 400;

    public string Name => "duel-window";
    public string Description => "the duel demo's frame in the window against the plain scene demo with as many meshes (goal: no slower)";

    /// <summary>Rounds of one duel run and one plain run each, taken in turns so that a busy machine weighs on both alike.</summary>
    public const int Rounds = 4;

    public IEnumerable<string> Run()
    {
        int meshes = 0, duelCalls = 0, plainCalls = 0;
        var duel = new Samples();
        var plain = new Samples();
        double duelCpu = 0, plainCpu = 0;
        for (int round = 0; round < Rounds; round++)
        {
            duel.AddAll(Measure(() => DuelDemo.Build(), () =>
            {
                SceneObject.FindObjectOfType<DuelDriver>()?.Begin();
                meshes = DrawnMeshes();
            }, out duelCalls, out double cpu, out string? why));
            if (why != null) return new[] { "skipped: " + why };
            duelCpu += cpu / Rounds;
            int fill = meshes;
            plain.AddAll(Measure(() => PlainScene(fill), null, out plainCalls, out cpu, out _));
            plainCpu += cpu / Rounds;
        }
        string Line(string what, Samples s, int calls, double cpuMs) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} ({1} meshes, {2} draw calls): median {3:F3} ms, fastest tenth under {4:F3} ms, processor time {5:F3} ms a frame, over {6} frames in {7} runs",
            what, meshes, calls, s.Median, s.Percentile(0.1), cpuMs, s.Count, Rounds);
        double ratio = duel.Median / plain.Median;
        return new[]
        {
            Line("duel frame", duel, duelCalls, duelCpu),
            Line("plain scene frame", plain, plainCalls, plainCpu),
            string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "duel / plain: {0:F2} by the median, {1:F2} by the fastest tenth, {2:F2} by processor time (goal: no more than 1: {3})",
                ratio, duel.Percentile(0.1) / plain.Percentile(0.1), duelCpu / plainCpu, ratio <= 1.0 ? "met" : "MISSED"),
        };
    }

    private static int DrawnMeshes() => SceneObject.FindObjectsOfType<MeshRenderer>().Count(r => r.IsActiveAndEnabled);

    /// <summary>The scene demo and enough bobbing spheres and cubes round it to draw <paramref name="meshes"/> meshes.</summary>
    private static void PlainScene(int meshes)
    {
        SceneDemo.Build();
        int extra = Math.Max(0, meshes - DrawnMeshes());
        for (int i = 0; i < extra; i++)
        {
            var shape = MeshRenderer.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube,
                Color.Lerp(Color.FromHex("#5BBF4A"), Color.FromHex("#F2994A"), (i % 7) / 6f), null, "Filler " + i);
            var bob = shape.AddComponent<Bobbing>();
            bob.Base = new Vector3((i % 6 - 2.5f) * 0.9f, 0.4f + (i / 6 % 2) * 0.1f, 0.5f + i / 6 * 0.6f);
            bob.Phase = i * 0.37f;
            shape.Transform.LocalScale = new Vector3(0.3f);
        }
    }

    private static Samples Measure(Action build, Action? afterBoot, out int drawCalls, out double cpuMs, out string? why)
    {
        var samples = new Samples();
        drawCalls = 0;
        cpuMs = 0;
        why = null;
        Engine.Logging.Log.ConsoleEnabled = false;
        Runtime.Reset();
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
            Runtime.Frame();
            afterBoot?.Invoke();
            var warm = Stopwatch.StartNew();
            for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 1500; f++) Runtime.Frame();
            var process = Process.GetCurrentProcess();
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            for (int f = 0; f < MeasuredFrames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                UiDrawer.ResetStats();
                Runtime.Frame();
                samples.Add(t0, Stopwatch.GetTimestamp());
            }
            process.Refresh();
            cpuMs = (process.TotalProcessorTime - cpu0).TotalMilliseconds / MeasuredFrames;
            drawCalls = backend.LastDrawCalls + UiDrawer.DrawCalls;
        }
        finally
        {
            backend.Close();
            Runtime.Reset();
        }
        return samples;
    }
}

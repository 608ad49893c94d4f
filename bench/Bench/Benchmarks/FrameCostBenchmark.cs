/*
 * Measures what the runtime spends on a frame when many small behaviours each move their object.
 * Run builds a camera, a light and a grid of Mover objects, the first of them with a mesh
 * renderer, then warms up and times fixed steps of a 60th of a second. The count of drawn items is
 * taken from the headless backend's last frame, before the reset.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Bench.Benchmarks;

/// <summary>A headless frame of a scene with 1,000 moving behaviours, 200 of them on objects with mesh renderers.</summary>
public sealed class FrameCostBenchmark : IBenchmark
{
    public const int Behaviours = 1000, Renderers = 200, WarmUpFrames = 120, MeasuredFrames = 300;

    public string Name => "frame";
    public string Description => $"headless frame cost, {Behaviours} behaviours and {Renderers} renderers";

    public IEnumerable<string> Run()
    {
        Runtime.Reset(new HeadlessBackend());
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -20);
        new SceneObject("Sun").AddComponent<DirectionalLight>();
        for (int i = 0; i < Behaviours; i++)
        {
            SceneObject o;
            // The first 200 alternate between sphere and cube, 100 of each; the other 800 cost
            // only their update and transform.
            if (i < Renderers) o = MeshRenderer.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, new Color(1, 0.5f, 0.2f)).SceneObject;
            else o = new SceneObject("Mover " + i);
            var m = o.AddComponent<Mover>();
            // Lays the objects out 40 to a row, x from -20 to 19 and z from 0 to 24. The renderers
            // fill the first five rows: i = 199 sits at x = 19, z = 4.
            m.Home = new Vector3(i % 40 - 20, 0, i / 40);
            m.Phase = i * 0.1f;
        }

        // Warm up long enough for the JIT to settle on optimised code.
        var warm = Stopwatch.StartNew();
        for (int f = 0; f < WarmUpFrames || warm.ElapsedMilliseconds < 1000; f++) Runtime.Frame(1f / 60f);
        var samples = new Samples();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Frame(1f / 60f);
            samples.Add(t0, Stopwatch.GetTimestamp());
        }
        var drawn = ((HeadlessBackend)Runtime.Backend).LastFrame?.Views.Sum(v => v.Items.Count) ?? 0;
        Runtime.Reset();
        return new[] { samples.Describe("frame", 1.0), $"items drawn per frame: {drawn}" };
    }

    private sealed class Mover : Behaviour
    {
        public Vector3 Home;
        public float Phase;

        /// <summary>
        /// Sets the position from Home each time instead of adding to it, so no error builds up
        /// over the frames. With Phase 1 at game time 0 the height is sin(1) * 0.5, about 0.42.
        /// </summary>
        protected override void Update()
        {
            float t = Time.GameTime + Phase;
            Transform.Position = Home + new Vector3(0, MathF.Sin(t) * 0.5f, 0);
        }
    }
}

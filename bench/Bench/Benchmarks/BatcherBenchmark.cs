/*
 * Times GeometryWriter with no window by laying out a grid of primitives into a StreamBuffer again
 * and again. Run walks the combinations of count, motion and core use, and Measure gives each its
 * own stream, command list and writer, so no state carries over between them. Within a frame the
 * stream and commands are reset first, then the writer gets its light and viewer, then come the
 * WriteMesh calls and the closing Flush, and only that stretch is timed. The dirty ranges and draw
 * commands are read afterwards to report how much was kept and sent.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.RaylibBackend;
using Engine.Rendering;
using EColor = Engine.Mathx.Color;

namespace Bench.Benchmarks;

/// <summary>
/// The CPU side of the window's batcher without a window: N primitives (cube, sphere, cylinder, capsule in turn)
/// moved, lit, cut down to what the camera can see and laid out into the stream buffer, as a frame of the perf
/// scene does; on all cores and on one, moving and standing still. "Sent" counts the vertices and indices that
/// changed and would go to the GPU.
/// </summary>
public sealed class BatcherBenchmark : IBenchmark
{
    public const int WarmUpFrames = 60, MeasuredFrames = 300;

    public string Name => "batcher";
    public string Description => "the window's batcher on the CPU: N primitives moved, lit and culled per frame (goal: 1,000 moving under 2 ms on all cores)";

    /// <summary>
    /// A lazy iterator: each measurement runs only when the caller asks for the next line, so the
    /// results arrive one by one.
    /// </summary>
    public IEnumerable<string> Run()
    {
        foreach (int n in new[] { 200, 1000 })
            foreach (bool moving in new[] { true, false })
                foreach (bool allCores in new[] { true, false })
                {
                    // Standing still is measured on all cores only, which leaves three cases for
                    // each count and six lines in total.
                    if (!moving && !allCores) continue;
                    var (samples, kept, handed, sentVertices, sentIndices) = Measure(n, moving, allCores);
                    string what = string.Format(CultureInfo.InvariantCulture, "{0} {1}, {2}", n, moving ? "moving" : "standing", allCores ? "all cores" : "one core");
                    // Only the case of 1,000 moving primitives on all cores is held to the 2 ms
                    // goal; the others pass null.
                    string line = samples.Describe(what, n == 1000 && moving && allCores ? 2.0 : null);
                    yield return line + string.Format(CultureInfo.InvariantCulture,
                        "; {0:N0} of {1:N0} triangles kept, sent {2:N0} vertices and {3:N0} indices a frame", kept, handed, sentVertices, sentIndices);
                }
    }

    /// <summary>
    /// Returns one time sample per measured frame, but the four counts are overwritten each frame
    /// and so describe the last one, not an average.
    /// </summary>
    private static (Samples, long kept, long handed, long sentVertices, long sentIndices) Measure(int n, bool moving, bool allCores)
    {
        var stream = new StreamBuffer();
        var commands = new List<DrawCommand>();
        var writer = new GeometryWriter(stream, commands) { UseAllCores = allCores };
        var light = new Lighting(new Vector3(0.33f, -0.77f, 0.55f), new EColor(0.75f, 0.75f, 0.75f), new EColor(0.45f, 0.45f, 0.5f));
        var state = DrawState.Opaque(1);
        var view = Camera(new Vector3(0f, 6.4f, -6.2f), new Vector3(0f, 0.4f, 2f));
        var kinds = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule };
        var colours = new[] { new EColor(0.95f, 0.6f, 0.29f), new EColor(0.36f, 0.75f, 0.29f), new EColor(0.37f, 0.78f, 0.95f), new EColor(0.61f, 0.44f, 0.84f) };
        // Picks a grid whose cells are about square on a field 3.6 wide and 9 deep, with rows
        // rounded up so that all n fit. For n = 1000 the root of 400 gives 20 columns and 50 rows;
        // for n = 200 it gives 9 columns and 23 rows, with seven cells left empty.
        int cols = Math.Max(1, (int)MathF.Round(MathF.Sqrt(n * 3.6f / 9f))), rows = (n + cols - 1) / cols;

        var samples = new Samples();
        long kept = 0, handed = 0, sentVertices = 0, sentIndices = 0;
        for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            // Time comes from the frame number and not the clock, so each run goes through the
            // same poses. Standing still keeps it at 0, which makes every world matrix the same
            // from frame to frame.
            float t = moving ? frame / 60f : 0f;
            long t0 = Stopwatch.GetTimestamp();
            stream.BeginFrame();
            commands.Clear();
            writer.Seal();
            writer.BeginFrame(light);
            writer.SetViewer(view);
            long frameHanded = 0;
            for (int i = 0; i < n; i++)
            {
                var mesh = Primitives.Get(kinds[i % 4]);
                float scale = i % 4 == 0 ? 0.4f : i % 4 == 1 ? 0.45f : 0.3f;
                // Centres each primitive in its cell, x within -1.8 to 1.8 and z within -1 to 8,
                // bobbing 0.25 around a height of 0.45. With 20 columns, i = 0 lands at x = -1.71.
                var at = new Vector3(-1.8f + (i % cols + 0.5f) * 3.6f / cols, 0.45f + MathF.Sin(t * 2f + i * 0.37f) * 0.25f, -1f + (i / cols + 0.5f) * 9f / rows);
                // System.Numerics applies the left matrix first, so the primitive is scaled and
                // turned about its own centre before it is moved; another order would swing it
                // around the world's origin.
                var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY((t * 40f + i * 11.1f) * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
                writer.WriteMesh(mesh, world, colours[i % 4], EColor.Black, light, state);
                // Counts the whole mesh, three indices to a triangle, before any culling, as the
                // figure that the kept triangles are compared with.
                frameHanded += mesh.Triangles.Length / 3;
            }
            writer.Flush();
            long t1 = Stopwatch.GetTimestamp();
            long frameVertices = 0, frameIndices = 0;
            foreach (var chunk in stream.Chunks)
            {
                // What the upload would send; the lists are emptied as the upload does.
                foreach (var (from, to) in chunk.DirtyVertices) frameVertices += to - from;
                foreach (var (from, to) in chunk.DirtyIndices) frameIndices += to - from;
                chunk.DirtyVertices.Clear();
                chunk.DirtyIndices.Clear();
            }
            // Comes after the dirty lists are emptied, so warm-up frames leave no ranges behind to
            // be counted in the first measured frame.
            if (frame < WarmUpFrames) continue;
            samples.Add(t0, t1);
            kept = commands.Sum(c => (long)c.IndexCount) / 3;
            handed = frameHanded;
            sentVertices = frameVertices;
            sentIndices = frameIndices;
        }
        return (samples, kept, handed, sentVertices, sentIndices);
    }

    /// <summary>
    /// Builds the camera's axes as the rows of a camera-to-world matrix, with forward on +Z, and
    /// inverts it to get the view. The eye must differ from the target and must not look straight
    /// up or down, or a zero-length vector is normalised and the axes become NaN.
    /// </summary>
    private static CameraView Camera(Vector3 eye, Vector3 target)
    {
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var toWorld = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, eye.X, eye.Y, eye.Z, 1);
        Matrix4x4.Invert(toWorld, out var viewMatrix);
        return new CameraView { View = viewMatrix, Position = eye, FieldOfView = 55f, Near = 0.3f, Far = 100f };
    }
}

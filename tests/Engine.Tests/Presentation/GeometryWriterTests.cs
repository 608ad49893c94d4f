/*
 * Covers which triangles are culled, by calling the static WriteTriangles directly, and then the
 * order, caching and error reporting of whole frames. A frame goes through BeginFrame, then
 * WriteMesh or WriteBatch, then Flush; only after that are the command list and the stream's
 * chunks read back. The writer is built on the stream and command list held here, so the tests see
 * its output without asking it for any. Each expected result is worked out again from the mesh
 * data.
 */
using System.Numerics;
using Engine.RaylibBackend;
using Engine.Rendering;
using BlendMode = Raylib_cs.BlendMode;
using EColor = Engine.Mathx.Color;

namespace Engine.Tests.Presentation;

/// <summary>The CPU side of the Raylib backend's batcher (nothing here touches the GPU).</summary>
public sealed class GeometryWriterTests : IDisposable
{
    private readonly EngineScope scope = new();
    private readonly StreamBuffer stream = new();
    private readonly List<DrawCommand> commands = new();
    private readonly GeometryWriter writer;
    private static readonly Lighting Sun = new(new Vector3(0.3f, -1f, 0.5f), EColor.White, new EColor(0.4f, 0.4f, 0.4f));
    private static readonly DrawState Opaque = DrawState.Opaque(1);

    public GeometryWriterTests() => writer = new GeometryWriter(stream, commands);

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Starts a frame on all three shared objects. The writer appends to the same command list that
    /// the tests read, so without the Clear that list would still hold the commands of earlier
    /// frames.
    /// </summary>
    private void BeginFrame()
    {
        stream.BeginFrame();
        commands.Clear();
        writer.Seal();
        writer.BeginFrame(Sun);
    }

    /// <summary>
    /// Builds a camera-to-world matrix with right, up, forward and eye as its rows, the row-vector
    /// layout of System.Numerics, and inverts it to get the view. Looking along +Z gives right = +X
    /// and up = +Y. The eye must differ from the target and the line of sight must not run along Y,
    /// or a zero vector would be normalised into NaN.
    /// </summary>
    private static CameraView Looking(Vector3 eye, Vector3 at, bool orthographic = false)
    {
        var forward = Vector3.Normalize(at - eye);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var toWorld = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, eye.X, eye.Y, eye.Z, 1);
        Matrix4x4.Invert(toWorld, out var view);
        return new CameraView { View = view, Position = eye, Orthographic = orthographic };
    }

    /// <summary>The triangles written, in the mesh's own corner order (the writer swaps the last two for OpenGL).</summary>
    private static HashSet<(int, int, int)> Written(ReadOnlySpan<ushort> indices, int baseVertex)
    {
        var set = new HashSet<(int, int, int)>();
        // Subtracting the base turns stream indices back into mesh corners: with base 100, the run
        // 100, 102, 101 becomes (0, 1, 2). A set is returned, so a triangle written twice would
        // show up as a smaller count.
        for (int i = 0; i + 2 < indices.Length; i += 3)
            set.Add((indices[i] - baseVertex, indices[i + 2] - baseVertex, indices[i + 1] - baseVertex));
        return set;
    }

    public static TheoryData<Vector3, bool> Viewers => new()
    {
        { new Vector3(0, 6.4f, -6.2f), false },
        { new Vector3(3, 0.5f, 1), false },
        { new Vector3(0.8f, 0.8f, 0.8f), false }, // close enough to see much less than half
        { new Vector3(-5, 3, -2), true },
    };

    [Theory]
    [MemberData(nameof(Viewers))]
    public void Triangles_seen_from_behind_and_without_area_are_left_out(Vector3 eye, bool orthographic)
    {
        var mesh = Primitives.Get(PrimitiveType.Sphere);
        var world = Matrix4x4.CreateScale(1.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0.2f, 0.1f, -0.3f);
        var centre = world.Translation;
        var pos = mesh.Vertices.Select(v => Vector3.Transform(v, world)).ToArray();
        // Sized for the case in which no triangle is dropped.
        var dst = new ushort[mesh.Triangles.Length];
        var facing = Facing.Of(Looking(eye, centre, orthographic));
        int count = GeometryWriter.WriteTriangles(mesh.Triangles, mesh.Triangles.Length, pos, 100, facing, dst, out bool bad);
        Assert.False(bad);
        var kept = Written(dst.AsSpan(0, count), 100);
        // Equal counts mean that no triangle was written twice.
        Assert.Equal(count / 3, kept.Count);

        int front = 0;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(pos[t[i + 1]] - pos[t[i]], pos[t[i + 2]] - pos[t[i]]);
            // With perspective the direction to the eye differs from triangle to triangle, so it
            // is taken from a corner; an orthographic view has one direction for the whole mesh.
            var toEye = orthographic ? eye - centre : eye - pos[t[i]];
            bool isKept = kept.Contains((t[i], t[i + 1], t[i + 2]));
            // A triangle without area has no normal. It is left here, as normalising the zero
            // vector would give NaN and both comparisons below would pass unnoticed.
            if (face == Vector3.Zero) { Assert.False(isKept, "a triangle without area was kept"); continue; }
            float cos = Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(toEye));
            if (cos > 1e-3f) { Assert.True(isKept, "a triangle facing the eye was dropped"); front++; }
            if (cos < -1e-3f) Assert.False(isKept, "a triangle seen from behind was kept");
        }
        // Triangles with a cosine within 0.001 of zero may be kept or dropped and are not counted
        // in front, so up to eight more than that may have been kept.
        Assert.InRange(kept.Count, front, front + 8);

        int all = GeometryWriter.WriteTriangles(mesh.Triangles, mesh.Triangles.Length, pos, 0, Facing.None, dst, out _);
        // Each of the two poles has 24 such triangles of three indices, so 144 indices are missing
        // even with facing turned off.
        Assert.Equal(mesh.Triangles.Length - 3 * 2 * 24, all); // only the triangles at the poles have no area
    }

    [Theory]
    [InlineData(0f, true)]       // the eye in the triangle's plane: OpenGL decides
    [InlineData(-1e-6f, true)]   // behind by a rounding error: still OpenGL's call
    [InlineData(1e-6f, true)]
    [InlineData(-0.01f, false)]  // clearly behind
    public void A_triangle_seen_edge_on_is_left_to_OpenGL(float behind, bool kept)
    {
        // A clockwise front seen from -Z in the engine's left-handed world: its normal points to -Z.
        var pos = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) };
        // The eye looks along the triangle's plane from 5 units to the side. A value of -0.01 puts
        // it at z = 0.05, on the far side from the normal and about 0.01 radians off the plane,
        // which is enough to drop the triangle; 1e-6 either way is not.
        var facing = Facing.Of(Looking(new Vector3(5, 0.3f, -behind * 5), new Vector3(0, 0.3f, -behind * 5)));
        var dst = new ushort[3];
        int count = GeometryWriter.WriteTriangles(new[] { 0, 1, 2 }, 3, pos, 0, facing, dst, out _);
        Assert.Equal(kept ? 3 : 0, count);
    }

    [Fact]
    public void Meshes_written_in_one_frame_keep_their_order_whatever_the_threads_do()
    {
        BeginFrame();
        // Without a viewer nothing is culled for facing away, which lets the check below use
        // Facing.None for its expected indices.
        writer.SetViewer(null);
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        var cube = Primitives.Get(PrimitiveType.Cube);
        var written = new List<(Mesh mesh, Matrix4x4 world)>();
        for (int i = 0; i < 240; i++)
        {
            var mesh = i % 3 == 0 ? cube : sphere;
            var world = Matrix4x4.CreateTranslation(i, 0, i % 7);
            written.Add((mesh, world));
            writer.WriteMesh(mesh, world, EColor.White, EColor.Black, Sun, Opaque);
            if (i == 100)
            {
                // The batch goes in right after mesh 100 with a different draw state, so it has to
                // split the commands at exactly that place.
                var batch = new GeometryBatch();
                batch.AddTriangle(batch.AddVertex(Vector3.Zero, Vector2.Zero, EColor.Red), batch.AddVertex(Vector3.UnitX, Vector2.UnitX, EColor.Red), batch.AddVertex(Vector3.UnitY, Vector2.UnitY, EColor.Red));
                writer.WriteBatch(batch, Matrix4x4.Identity, new DrawState(2, BlendMode.Additive, true, false, false));
            }
        }
        // The chunks and commands are complete only after Flush, so nothing is read back before
        // it.
        writer.Flush();

        // The commands, read back in order, list every mesh's drawable triangles over its own vertices.
        var drawn = commands.SelectMany(c => stream.Chunks[c.Chunk].Indices.AsSpan(c.FirstIndex, c.IndexCount).ToArray().Select(ix => (c.Chunk, ix, c.State))).ToList();
        Assert.Contains(commands, c => c.State.Blend == BlendMode.Additive && c.IndexCount == 3);
        // The meshes before the batch, the batch itself and the meshes after it need at least
        // three commands. A command names a single chunk, so moving on to a new chunk adds
        // another.
        Assert.True(commands.Count >= 3 && commands.Count <= 5, commands.Count + " commands");
        // These three follow the layout the writer should have produced: the place in the drawn
        // indices, the chunk, and the first free vertex in that chunk.
        int at = 0, chunk = 0, baseVertex = 0;
        var dst = new ushort[sphere.Triangles.Length];
        for (int i = 0; i < written.Count; i++)
        {
            var (mesh, world) = written[i];
            // The batch took three indices and three vertices between meshes 100 and 101, so both
            // counters have to step over it.
            if (i == 101) { Assert.Equal(BlendMode.Additive, drawn[at].State.Blend); at += 3; baseVertex += 3; }
            // A mesh is never split between chunks: one that does not fit in the rest of a chunk
            // starts at vertex 0 of the next.
            if (baseVertex + mesh.Vertices.Length > StreamBuffer.ChunkVertices) { chunk++; baseVertex = 0; }
            var pos = stream.Chunks[chunk].Positions.AsSpan(baseVertex, mesh.Vertices.Length);
            for (int v = 0; v < mesh.Vertices.Length; v++) Assert.Equal(Vector3.Transform(mesh.Vertices[v], world), pos[v]);
            // Running the same routine here, one mesh after another, gives the indices that the
            // frame must contain at this place.
            int n = GeometryWriter.WriteTriangles(mesh.Triangles, mesh.Triangles.Length, pos, baseVertex, Facing.None, dst, out _);
            for (int k = 0; k < n; k++, at++) Assert.Equal((chunk, dst[k]), (drawn[at].Chunk, drawn[at].ix));
            baseVertex += mesh.Vertices.Length;
        }
        // Every drawn index must have been matched, with none left over at the end.
        Assert.Equal(drawn.Count, at);
    }

    /// <summary>The vertex and index runs that changed since the last upload, emptied as an upload does.</summary>
    private (List<(int, int)> vertices, List<(int, int)> indices) TakeSent()
    {
        var chunk = stream.Chunks[0];
        // The lists are copied before they are cleared; returning the chunk's own lists would hand
        // back empty ones.
        var sent = (chunk.DirtyVertices.ToList(), chunk.DirtyIndices.ToList());
        chunk.DirtyVertices.Clear();
        chunk.DirtyIndices.Clear();
        return sent;
    }

    [Fact]
    public void A_mesh_standing_still_is_kept_shaded_and_sent_once_and_a_moving_one_leaves_nothing_behind()
    {
        var sphere = Primitives.Get(PrimitiveType.Sphere);
        int n = sphere.Vertices.Length;
        var still = Matrix4x4.CreateTranslation(1, 2, 3);
        var colours = new List<uint[]>();
        for (int frame = 0; frame < 4; frame++)
        {
            BeginFrame();
            writer.WriteMesh(sphere, Matrix4x4.CreateTranslation(frame, 0, 0), EColor.Red, EColor.Black, Sun, Opaque);
            writer.WriteMesh(sphere, still, EColor.Red, EColor.Black, Sun, Opaque);
            writer.Flush();
            // The moving sphere is written first and fills vertices 0 to n - 1, so the still one
            // starts at n.
            colours.Add(stream.Chunks[0].Colors.AsSpan(n, n).ToArray());
            // A mesh is cached once a second frame finds it in the same place. The moving sphere
            // never qualifies, so the count stays at 1.
            Assert.Equal(frame == 0 ? 0 : 1, writer.CachedMeshes);
            var (vertices, indices) = TakeSent();
            // Shaded in the first two frames, then copied from the cache onto what the GPU already holds.
            Assert.Equal(frame < 2 ? new[] { (0, 2 * n) } : new[] { (0, n) }, vertices);
            // Both spheres keep their places in the chunk, so their indices repeat from frame to
            // frame and need sending only in the first.
            Assert.Equal(frame == 0 ? 1 : 0, indices.Count);
        }
        Assert.All(colours, c => Assert.Equal(colours[0], c)); // shaded, stored, copied: the same colours

        // The frame before this call still drew the sphere; only the second call follows a frame
        // without it, and that is when the cache lets go.
        BeginFrame(); // not drawn last frame: dropped
        BeginFrame();
        Assert.Equal(0, writer.CachedMeshes);
    }

    [Fact]
    public void A_mesh_with_an_index_out_of_range_is_not_drawn_and_told_once()
    {
        var broken = new Mesh { Name = "Broken", Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 7 } };
        broken.MarkChanged();
        for (int frame = 0; frame < 3; frame++)
        {
            BeginFrame();
            writer.WriteMesh(broken, Matrix4x4.Identity, EColor.White, EColor.Black, null, Opaque);
            writer.Flush();
            Assert.Empty(commands);
        }
        // The mesh is rejected in all three frames, but the log may hold only one line about it.
        Assert.Single(scope.Lines, l => l.Text.Contains("Mesh 'Broken' has a triangle index out of range", StringComparison.Ordinal));
    }
}

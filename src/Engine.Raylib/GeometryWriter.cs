using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using EColor = Engine.Mathx.Color;

namespace Engine.RaylibBackend;

/// <summary>The frame's light as the batcher bakes it into vertex colours (Lambert plus ambient).</summary>
internal readonly struct Lighting : IEquatable<Lighting>
{
    /// <summary>Unit vector towards the light (the opposite of the way it shines).</summary>
    public readonly Vector3 ToLight;
    public readonly Vector3 Light;
    public readonly Vector3 Ambient;

    public Lighting(Vector3 direction, EColor light, EColor ambient)
    {
        ToLight = direction.LengthSquared() > 1e-12f ? -Vector3.Normalize(direction) : Vector3.UnitY;
        Light = new Vector3(light.r, light.g, light.b);
        Ambient = new Vector3(ambient.r, ambient.g, ambient.b);
    }

    public bool Equals(Lighting o) => ToLight == o.ToLight && Light == o.Light && Ambient == o.Ambient;
    public override bool Equals(object? obj) => obj is Lighting l && Equals(l);
    public override int GetHashCode() => HashCode.Combine(ToLight, Light, Ambient);
}

/// <summary>Where a camera looks from, for dropping the triangles it sees from behind before they reach OpenGL.</summary>
internal readonly struct Facing
{
    /// <summary>
    /// A triangle is dropped only when it faces away by more than this share of its edges times the distance to
    /// the eye, so rounding never drops one that OpenGL would still draw; the nearly edge-on ones go to OpenGL.
    /// </summary>
    public const float Margin = 1e-4f;

    public readonly bool Cull, Orthographic;
    /// <summary>The eye (perspective), or the unit vector towards the viewer (orthographic).</summary>
    public readonly Vector3 Eye, ToEye;

    private Facing(bool orthographic, Vector3 eye, Vector3 toEye)
    {
        Cull = true;
        Orthographic = orthographic;
        Eye = eye;
        ToEye = toEye;
    }

    public static readonly Facing None = default;

    /// <summary>The viewer of a camera view (engine view space: the eye at the origin looking down +Z).</summary>
    public static Facing Of(CameraView view)
    {
        if (!Matrix4x4.Invert(view.View, out var toWorld)) return None;
        var forward = Vector3.TransformNormal(Vector3.UnitZ, toWorld);
        if (!(forward.LengthSquared() > 1e-12f) || !float.IsFinite(toWorld.Translation.LengthSquared())) return None;
        return new Facing(view.Orthographic, toWorld.Translation, -Vector3.Normalize(forward));
    }
}

/// <summary>
/// Writes geometry into the stream buffer on the CPU: meshes are moved to world space, shaded per vertex with the
/// frame's light, and appended as draw commands; consecutive commands with the same state merge into one call.
/// Meshes are only queued when written: <see cref="Flush"/> moves, lights and cuts them down on all cores (each into
/// the room it was given, so the result does not depend on the threads) and then lays out the indices and commands
/// in the order things were written. Triangles without area, and those a culled draw shows from behind, are left
/// out: OpenGL would draw nothing for them.
/// </summary>
internal sealed class GeometryWriter
{
    /// <summary>
    /// Vertices (or, when placing indices, eight times as many indices) below which a flush stays on the calling
    /// thread, where waking the other cores would cost more than it saves.
    /// </summary>
    private const int ParallelFrom = 16384;

    /// <summary>
    /// Above that the work is cut into a few runs per core, none smaller than <see cref="SmallestRun"/>, so a core
    /// the machine lends elsewhere for a moment holds up only a small run while the others take the rest.
    /// </summary>
    private const int RunsPerCore = 2, SmallestRun = 4096;

    /// <summary>A run of indices waiting in the scratch area, with the state it is drawn with.</summary>
    private struct Range
    {
        public int Chunk, Scratch, Count, Job, First;
        public DrawState State;
        public bool Changed;
    }

    /// <summary>A mesh to move, light and cut down in a flush.</summary>
    private struct Job
    {
        public Mesh Mesh;
        public Matrix4x4 World;
        public EColor Color, Emission;
        public Lighting? Light;
        public ShadedMeshCache.Use Use;
        public ShadedMeshCache.Entry? Entry;
        public Facing Facing;
        public int Chunk, BaseVertex, VertexCount, IndexCount, Scratch;
        public int Kept;
        public bool Bad, VerticesChanged;
    }

    private readonly StreamBuffer stream;
    private readonly List<DrawCommand> commands;
    private readonly HashSet<int> badMeshes = new();
    private readonly ShadedMeshCache cache = new();
    private readonly Action<int> runPart, copyPart;
    private readonly Func<int, int> verticesOfJob, indicesOfRange;
    private readonly int[] jobSplit = new int[Environment.ProcessorCount * RunsPerCore + 1], rangeSplit = new int[Environment.ProcessorCount * RunsPerCore + 1];
    private Range[] ranges = new Range[64];
    private Job[] jobs = new Job[64];
    private ushort[] scratch = new ushort[1 << 16];
    private int rangeCount, jobCount, scratchUsed, pendingVertices;
    private int sealedCount;
    private Facing facing;

    public GeometryWriter(StreamBuffer stream, List<DrawCommand> commands)
    {
        this.stream = stream;
        this.commands = commands;
        runPart = part => { for (int j = jobSplit[part]; j < jobSplit[part + 1]; j++) RunJob(j); };
        copyPart = part => { for (int r = rangeSplit[part]; r < rangeSplit[part + 1]; r++) CopyRange(r); };
        verticesOfJob = j => jobs[j].VertexCount;
        indicesOfRange = r => ranges[r].Count;
    }

    /// <summary>Whether a flush may hand its work to the other cores (the benchmark compares both).</summary>
    public bool UseAllCores { get; set; } = true;

    /// <summary>Meshes kept shaded between frames.</summary>
    public int CachedMeshes => cache.Count;

    /// <summary>Starts a frame lit by <paramref name="light"/>.</summary>
    public void BeginFrame(in Lighting light)
    {
        cache.BeginFrame(light);
        facing = Facing.None;
    }

    /// <summary>The camera the next meshes are seen from (null: none; nothing is dropped as seen from behind).</summary>
    public void SetViewer(CameraView? view) => facing = view != null ? Facing.Of(view) : Facing.None;

    /// <summary>Moves a mesh to world space and bakes its colour, light and the light it gives off into vertex colours.</summary>
    private static void Shade(Mesh mesh, in Matrix4x4 world, EColor color, EColor emission, Lighting? light, Span<Vector3> pos, Span<uint> col)
    {
        var verts = mesh.Vertices;
        int n = verts.Length;
        for (int i = 0; i < n; i++) pos[i] = Vector3.Transform(verts[i], world);
        var normals = mesh.Normals;
        var vertexColors = mesh.Colors != null && mesh.Colors.Length == n ? mesh.Colors : null;
        var rgb = new Vector3(color.r, color.g, color.b);
        var glow = new Vector3(emission.r, emission.g, emission.b);
        if (!(light.HasValue && normals.Length == n) && vertexColors == null)
        {
            col.Fill(Pack(rgb + glow, color.a));
            return;
        }
        if (light is { } l && normals.Length == n)
        {
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            // Lambert in world space: the normal's length is divided out of the dot product.
            var toLight = l.ToLight;
            var diffuse = rgb * l.Light;
            var ambient = rgb * l.Ambient;
            for (int i = 0; i < n; i++)
            {
                var nw = Vector3.TransformNormal(normals[i], normalMatrix);
                float d = Vector3.Dot(nw, toLight);
                float lambert = d > 0f ? d / nw.Length() : 0f;
                var c = ambient + diffuse * lambert;
                float a = color.a;
                if (vertexColors != null)
                {
                    var vc = vertexColors[i];
                    c *= new Vector3(vc.r, vc.g, vc.b);
                    a *= vc.a;
                }
                col[i] = Pack(c + glow, a);
            }
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var vc = vertexColors![i];
            col[i] = Pack(rgb * new Vector3(vc.r, vc.g, vc.b) + glow, color.a * vc.a);
        }
    }

    /// <summary>
    /// A mesh with its world matrix, shaded with <paramref name="light"/> (null: unlit, flat colour) plus the
    /// <paramref name="emission"/> it gives off (black: none). Drawn after the next <see cref="Flush"/>.
    /// </summary>
    public void WriteMesh(Mesh mesh, in Matrix4x4 world, EColor color, EColor emission, Lighting? light, DrawState state)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        int n = verts.Length, count = tris.Length - tris.Length % 3;
        if (n == 0 || count == 0 || badMeshes.Contains(mesh.Id)) return;
        if (n > StreamBuffer.ChunkVertices || count > StreamBuffer.ChunkIndices)
        {
            if (IndicesValid(mesh.Id, tris, count, n, mesh.Name)) WriteMeshUnrolled(mesh, world, color, emission, light, state, count);
            return;
        }

        int chunk = stream.Reserve(n, count, out int baseVertex);
        var key = new ShadedMeshCache.Key(mesh, mesh.Version, world, color, emission, light.HasValue);
        var use = cache.Lookup(key, n, out var entry);
        if (jobCount == jobs.Length) Array.Resize(ref jobs, jobs.Length * 2);
        int scratchAt = TakeScratch(count);
        jobs[jobCount] = new Job
        {
            Mesh = mesh, World = world, Color = color, Emission = emission, Light = light, Use = use, Entry = entry,
            Facing = state.Cull ? facing : Facing.None,
            Chunk = chunk, BaseVertex = baseVertex, VertexCount = n, IndexCount = count, Scratch = scratchAt,
        };
        AddRange(chunk, scratchAt, count, jobCount, state);
        jobCount++;
        pendingVertices += n;
    }

    /// <summary>A mesh too big for one chunk: every corner is written on its own, in pieces.</summary>
    private void WriteMeshUnrolled(Mesh mesh, in Matrix4x4 world, EColor color, EColor emission, Lighting? light, DrawState state, int count)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        var pos = new Vector3[verts.Length];
        var col = new uint[verts.Length];
        Shade(mesh, world, color, emission, light, pos, col);
        const int piece = StreamBuffer.ChunkVertices / 3 * 3;
        for (int start = 0; start < count; start += piece)
        {
            int len = Math.Min(piece, count - start);
            int chunk = stream.Reserve(len, len, out int baseVertex);
            var c = stream.Chunks[chunk];
            int at = TakeScratch(len);
            for (int k = 0; k < len; k += 3)
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    int src = tris[start + k + (corner == 0 ? 0 : 3 - corner)];
                    int dst = baseVertex + k + corner;
                    c.Positions[dst] = pos[src];
                    c.Colors[dst] = col[src];
                    scratch[at + k + corner] = (ushort)dst;
                }
            }
            c.MarkVertices(baseVertex, baseVertex + len);
            AddRange(chunk, at, len, -1, state);
        }
    }

    /// <summary>Free triangles with their own colours and texture coordinates, moved by <paramref name="transform"/>.</summary>
    public void WriteBatch(GeometryBatch batch, in Matrix4x4 transform, DrawState state)
    {
        int n = batch.Positions.Count, count = batch.Indices.Count - batch.Indices.Count % 3;
        if (n == 0 || count == 0) return;
        bool hasUv = batch.Uvs.Count == n, hasColor = batch.Colors.Count == n;
        bool identity = transform.IsIdentity;
        var indices = batch.Indices;
        for (int t = 0; t < count; t++)
            if ((uint)indices[t] >= (uint)n) { WarnOnce(-1, "A geometry batch has an index out of range; it is not drawn"); return; }

        if (n <= StreamBuffer.ChunkVertices && count <= StreamBuffer.ChunkIndices)
        {
            int chunk = stream.Reserve(n, count, out int baseVertex);
            var c = stream.Chunks[chunk];
            for (int i = 0; i < n; i++) WriteCorner(c, baseVertex + i, batch, i, transform, identity, hasUv, hasColor);
            c.MarkVertices(baseVertex, baseVertex + n);
            c.MarkUvs(baseVertex, baseVertex + n);
            int at = TakeScratch(count);
            for (int t = 0; t < count; t++) scratch[at + t] = (ushort)(baseVertex + indices[t]);
            AddRange(chunk, at, count, -1, state);
            return;
        }
        const int piece = StreamBuffer.ChunkVertices / 3 * 3;
        for (int start = 0; start < count; start += piece)
        {
            int len = Math.Min(piece, count - start);
            int chunk = stream.Reserve(len, len, out int baseVertex);
            var c = stream.Chunks[chunk];
            int at = TakeScratch(len);
            for (int k = 0; k < len; k++)
            {
                WriteCorner(c, baseVertex + k, batch, indices[start + k], transform, identity, hasUv, hasColor);
                scratch[at + k] = (ushort)(baseVertex + k);
            }
            c.MarkVertices(baseVertex, baseVertex + len);
            c.MarkUvs(baseVertex, baseVertex + len);
            AddRange(chunk, at, len, -1, state);
        }
    }

    private static void WriteCorner(StreamBuffer.Chunk c, int dst, GeometryBatch b, int src, in Matrix4x4 m, bool identity, bool hasUv, bool hasColor)
    {
        var p = b.Positions[src];
        c.Positions[dst] = identity ? p : Vector3.Transform(p, m);
        c.Uvs[dst] = hasUv ? b.Uvs[src] : Vector2.Zero;
        c.Colors[dst] = hasColor ? Pack(b.Colors[src]) : 0xFFFFFFFFu;
    }

    /// <summary>
    /// Does the queued work: meshes are moved, lit and cut down on all cores, then every run of indices is placed
    /// in its chunk in the order it was written and becomes (part of) a draw command.
    /// </summary>
    public void Flush()
    {
        if (rangeCount == 0) return;
        if (jobCount > 0)
        {
            int parts = Split(jobSplit, jobCount, pendingVertices, 1, verticesOfJob);
            if (parts > 1 && UseAllCores) Parallel.For(0, parts, runPart);
            else for (int j = 0; j < jobCount; j++) RunJob(j);
        }
        int total = 0;
        for (int r = 0; r < rangeCount; r++)
        {
            ref var range = ref ranges[r];
            if (range.Job >= 0)
            {
                ref var job = ref jobs[range.Job];
                if (job.VerticesChanged) stream.Chunks[job.Chunk].MarkVertices(job.BaseVertex, job.BaseVertex + job.VertexCount);
                range.Count = job.Bad ? 0 : job.Kept;
                if (job.Bad) WarnOnce(job.Mesh.Id, "Mesh '" + job.Mesh.Name + "' has a triangle index out of range; it is not drawn");
            }
            if (range.Count == 0) continue;
            range.First = stream.AppendIndices(range.Chunk, range.Count);
            Add(range.Chunk, range.First, range.Count, range.State);
            total += range.Count;
        }
        int copyParts = Split(rangeSplit, rangeCount, total, 8, indicesOfRange);
        if (copyParts > 1 && UseAllCores) Parallel.For(0, copyParts, copyPart);
        else for (int r = 0; r < rangeCount; r++) CopyRange(r);
        for (int r = 0; r < rangeCount; r++)
        {
            ref var range = ref ranges[r];
            if (range.Changed) stream.Chunks[range.Chunk].MarkIndices(range.First, range.First + range.Count);
        }
        for (int j = 0; j < jobCount; j++) jobs[j] = default; // let go of the meshes
        rangeCount = jobCount = scratchUsed = pendingVertices = 0;
    }

    private void RunJob(int j)
    {
        ref var job = ref jobs[j];
        var c = stream.Chunks[job.Chunk];
        int n = job.VertexCount;
        var pos = c.Positions.AsSpan(job.BaseVertex, n);
        var col = c.Colors.AsSpan(job.BaseVertex, n);
        var entry = job.Entry;
        if (job.Use == ShadedMeshCache.Use.Copy && entry!.Positions.Length == n)
        {
            // A mesh standing where it stood last frame is already on the GPU.
            job.VerticesChanged = !SameBits<Vector3>(entry.Positions, pos) || !SameBits<uint>(entry.Colors, col);
            if (job.VerticesChanged)
            {
                entry.Positions.AsSpan().CopyTo(pos);
                entry.Colors.AsSpan().CopyTo(col);
            }
        }
        else
        {
            job.VerticesChanged = true;
            Shade(job.Mesh, job.World, job.Color, job.Emission, job.Light, pos, col);
            if (job.Use == ShadedMeshCache.Use.ShadeAndStore && entry!.Positions.Length == n)
            {
                pos.CopyTo(entry.Positions);
                col.CopyTo(entry.Colors);
            }
        }
        job.Kept = WriteTriangles(job.Mesh.Triangles, job.IndexCount, pos, job.BaseVertex, job.Facing,
            scratch.AsSpan(job.Scratch, job.IndexCount), out job.Bad);
    }

    /// <summary>
    /// Writes the mesh's triangles that can show as chunk indices, clockwise engine fronts turned into the
    /// counter-clockwise fronts OpenGL wants (the last two corners swapped); returns how many indices it wrote.
    /// </summary>
    internal static int WriteTriangles(int[] tris, int count, ReadOnlySpan<Vector3> pos, int baseVertex, in Facing facing, Span<ushort> dst, out bool bad)
    {
        const float margin2 = Facing.Margin * Facing.Margin;
        int n = pos.Length, k = 0;
        bool cull = facing.Cull, ortho = facing.Orthographic;
        var eye = facing.Eye;
        var towardsViewer = facing.ToEye;
        bad = false;
        for (int t = 0; t < count; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) { bad = true; return 0; }
            var pa = pos[a];
            var e1 = pos[b] - pa;
            var e2 = pos[c] - pa;
            // Outward normal of a clockwise front (left-handed world).
            var face = Vector3.Cross(e1, e2);
            if (face == Vector3.Zero) continue;
            if (cull)
            {
                var toEye = ortho ? towardsViewer : eye - pa;
                float d = Vector3.Dot(face, toEye);
                if (d < 0f && d * d > margin2 * e1.LengthSquared() * e2.LengthSquared() * toEye.LengthSquared()) continue;
            }
            dst[k] = (ushort)(baseVertex + a);
            dst[k + 1] = (ushort)(baseVertex + c);
            dst[k + 2] = (ushort)(baseVertex + b);
            k += 3;
        }
        return k;
    }

    /// <summary>
    /// Cuts <paramref name="count"/> items of <paramref name="total"/> work (counted in vertices times
    /// <paramref name="weight"/>) into runs of about equal work; <paramref name="split"/> receives the run starts
    /// and the end. Returns the number of runs (1: do it here).
    /// </summary>
    private static int Split(int[] split, int count, int total, int weight, Func<int, int> work)
    {
        int parts = total < ParallelFrom * weight ? 1
            : Math.Clamp(total / Math.Max(SmallestRun * weight, total / (split.Length - 1)), 1, Math.Min(split.Length - 1, count));
        split[0] = 0;
        int part = 1;
        long done = 0;
        for (int i = 0; i < count && part < parts; i++)
        {
            done += work(i);
            if (done * parts >= (long)total * part) split[part++] = i + 1;
        }
        while (part <= parts) split[part++] = count;
        return parts;
    }

    private void CopyRange(int r)
    {
        ref var range = ref ranges[r];
        if (range.Count == 0) return;
        var from = scratch.AsSpan(range.Scratch, range.Count);
        var to = stream.Chunks[range.Chunk].Indices.AsSpan(range.First, range.Count);
        range.Changed = !from.SequenceEqual(to);
        if (range.Changed) from.CopyTo(to);
    }

    private static bool SameBits<T>(ReadOnlySpan<T> a, ReadOnlySpan<T> b) where T : unmanaged =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    private int TakeScratch(int count)
    {
        if (scratchUsed + count > scratch.Length)
            Array.Resize(ref scratch, Math.Max(scratch.Length * 2, scratchUsed + count));
        int at = scratchUsed;
        scratchUsed += count;
        return at;
    }

    private void AddRange(int chunk, int scratchAt, int count, int job, DrawState state)
    {
        if (rangeCount == ranges.Length) Array.Resize(ref ranges, ranges.Length * 2);
        ranges[rangeCount++] = new Range { Chunk = chunk, Scratch = scratchAt, Count = count, Job = job, State = state };
    }

    /// <summary>Starts a new run of commands that never merges into the ones before (a new view or a layer).</summary>
    public void Seal()
    {
        Flush();
        sealedCount = commands.Count;
    }

    private void Add(int chunk, int firstIndex, int count, DrawState state)
    {
        if (commands.Count > sealedCount)
        {
            var last = commands[^1];
            if (last.Chunk == chunk && last.State == state && last.FirstIndex + last.IndexCount == firstIndex)
            {
                last.IndexCount += count;
                commands[^1] = last;
                return;
            }
        }
        commands.Add(new DrawCommand { Chunk = chunk, FirstIndex = firstIndex, IndexCount = count, State = state });
    }

    private bool IndicesValid(int meshId, int[] tris, int count, int n, string name)
    {
        if (badMeshes.Contains(meshId)) return false;
        for (int t = 0; t < count; t++)
        {
            if ((uint)tris[t] < (uint)n) continue;
            WarnOnce(meshId, "Mesh '" + name + "' has a triangle index out of range; it is not drawn");
            return false;
        }
        return true;
    }

    private void WarnOnce(int key, string message)
    {
        if (badMeshes.Add(key)) Log.Warning(message);
    }

    public static uint Pack(EColor c) => Pack(new Vector3(c.r, c.g, c.b), c.a);

    public static uint Pack(Vector3 rgb, float a)
    {
        var v = Vector4.Clamp(new Vector4(rgb, a), Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)v.X | (uint)v.Y << 8 | (uint)v.Z << 16 | (uint)v.W << 24;
    }
}

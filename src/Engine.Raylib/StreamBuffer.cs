using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Dynamic GPU vertex and index buffers refilled every frame. The CPU writes transformed, coloured vertices into
/// chunks of at most 65,536 vertices (16-bit indices); each chunk is uploaded once and drawn in a few big calls.
/// Chunks are made on demand and kept for the next frames. The CPU arrays mirror the GPU buffers, and only the runs
/// written since the last upload are sent: a mesh that stands still in the same place, or indices that came out the
/// same as last frame's, cost no upload; texture coordinates go only where free geometry wrote them (meshes carry
/// none; the untextured draws never read them).
/// </summary>
internal sealed unsafe class StreamBuffer : IDisposable
{
    public const int ChunkVertices = 65536;
    /// <summary>Index room of a chunk: closed meshes such as spheres use close to six indices per vertex.</summary>
    public const int ChunkIndices = ChunkVertices * 6;

    internal sealed class Chunk
    {
        public readonly Vector3[] Positions = new Vector3[ChunkVertices];
        public readonly Vector2[] Uvs = new Vector2[ChunkVertices];
        /// <summary>Packed RGBA bytes (red in the low byte).</summary>
        public readonly uint[] Colors = new uint[ChunkVertices];
        public readonly ushort[] Indices = new ushort[ChunkIndices];
        /// <summary>Vertices and index room handed out this frame (the room decides when the chunk is full).</summary>
        public int VertexCount, IndexRoom;
        /// <summary>Indices written this frame, from the start of the chunk; never more than the room.</summary>
        public int IndexCount;
        /// <summary>Runs of vertices (positions and colours) and of indices changed since they were last sent.</summary>
        public readonly List<(int from, int to)> DirtyVertices = new(), DirtyIndices = new();
        /// <summary>Vertices whose texture coordinates were written and not yet sent (empty when from >= to).</summary>
        public int UvFrom = int.MaxValue, UvTo;
        public Raylib_cs.Mesh Gpu;
        public bool OnGpu;

        public void MarkVertices(int from, int to) => Mark(DirtyVertices, from, to);
        public void MarkIndices(int from, int to) => Mark(DirtyIndices, from, to);

        public void MarkUvs(int from, int to)
        {
            if (from < UvFrom) UvFrom = from;
            if (to > UvTo) UvTo = to;
        }

        private static void Mark(List<(int from, int to)> runs, int from, int to)
        {
            if (to <= from) return;
            if (runs.Count > 0 && runs[^1].to >= from && runs[^1].from <= to)
                runs[^1] = (Math.Min(runs[^1].from, from), Math.Max(runs[^1].to, to));
            else runs.Add((from, to));
        }
    }

    private readonly List<Chunk> chunks = new();
    private int current;

    public IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>Starts filling the chunks from the front again (their contents stay, to be compared with the new).</summary>
    public void BeginFrame()
    {
        foreach (var c in chunks)
        {
            c.VertexCount = c.IndexRoom = c.IndexCount = 0;
        }
        current = 0;
    }

    /// <summary>
    /// Room for <paramref name="vertices"/> vertices and up to <paramref name="indices"/> indices in one chunk.
    /// The vertices start at <paramref name="baseVertex"/>; the indices are placed later with <see cref="AppendIndices"/>.
    /// </summary>
    public int Reserve(int vertices, int indices, out int baseVertex)
    {
        if (vertices > ChunkVertices || indices > ChunkIndices)
            throw new ArgumentOutOfRangeException(nameof(vertices), "A group must fit one chunk");
        if (chunks.Count == 0) chunks.Add(new Chunk());
        var c = chunks[current];
        if (c.VertexCount + vertices > ChunkVertices || c.IndexRoom + indices > ChunkIndices)
        {
            current++;
            if (current == chunks.Count) chunks.Add(new Chunk());
            c = chunks[current];
        }
        baseVertex = c.VertexCount;
        c.VertexCount += vertices;
        c.IndexRoom += indices;
        return current;
    }

    /// <summary>Where the next <paramref name="count"/> indices of a chunk go (they fit: the room was reserved).</summary>
    public int AppendIndices(int chunk, int count)
    {
        var c = chunks[chunk];
        int first = c.IndexCount;
        c.IndexCount += count;
        return first;
    }

    /// <summary>Sends what changed in a chunk since its last upload.</summary>
    public void Upload(int chunk)
    {
        var c = chunks[chunk];
        if (!c.OnGpu) CreateGpu(c);
        foreach (var (v0, v1) in c.DirtyVertices)
        {
            fixed (Vector3* p = &c.Positions[v0]) RL.UpdateMeshBuffer(c.Gpu, 0, p, (v1 - v0) * sizeof(Vector3), v0 * sizeof(Vector3));
            fixed (uint* p = &c.Colors[v0]) RL.UpdateMeshBuffer(c.Gpu, 3, p, (v1 - v0) * 4, v0 * 4);
        }
        c.DirtyVertices.Clear();
        if (c.UvTo > c.UvFrom)
        {
            int u0 = c.UvFrom, u1 = c.UvTo;
            fixed (Vector2* p = &c.Uvs[u0]) RL.UpdateMeshBuffer(c.Gpu, 1, p, (u1 - u0) * sizeof(Vector2), u0 * sizeof(Vector2));
            c.UvFrom = int.MaxValue;
            c.UvTo = 0;
        }
        foreach (var (i0, i1) in c.DirtyIndices)
            fixed (ushort* p = &c.Indices[i0]) RL.UpdateMeshBuffer(c.Gpu, 6, p, (i1 - i0) * 2, i0 * 2);
        c.DirtyIndices.Clear();
    }

    public void UploadAll()
    {
        for (int i = 0; i < chunks.Count; i++) Upload(i);
    }

    private static void CreateGpu(Chunk c)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = ChunkVertices, TriangleCount = ChunkIndices / 3 };
        fixed (Vector3* pos = c.Positions)
        fixed (Vector2* uv = c.Uvs)
        fixed (uint* col = c.Colors)
        fixed (ushort* idx = c.Indices)
        {
            mesh.Vertices = (float*)pos;
            mesh.TexCoords = (float*)uv;
            mesh.Colors = (byte*)col;
            mesh.Indices = idx;
            RL.UploadMesh(ref mesh, true);
        }
        // The arrays are ours: the GPU copy is what the mesh keeps.
        mesh.Vertices = null; mesh.TexCoords = null; mesh.Colors = null; mesh.Indices = null;
        c.Gpu = mesh;
        c.OnGpu = true;
    }

    public void Dispose()
    {
        foreach (var c in chunks)
            if (c.OnGpu) RL.UnloadMesh(c.Gpu);
        chunks.Clear();
        current = 0;
    }
}

using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Dynamic GPU vertex and index buffers refilled every frame. The CPU writes transformed, coloured vertices into
/// chunks of at most 65,536 vertices (16-bit indices); each chunk is uploaded once and drawn in a few big calls.
/// Chunks are made on demand and kept for the next frames.
/// </summary>
internal sealed unsafe class StreamBuffer : IDisposable
{
    public const int ChunkVertices = 65536;
    public const int ChunkIndices = ChunkVertices * 3;

    internal sealed class Chunk
    {
        public readonly Vector3[] Positions = new Vector3[ChunkVertices];
        public readonly Vector2[] Uvs = new Vector2[ChunkVertices];
        /// <summary>Packed RGBA bytes (red in the low byte).</summary>
        public readonly uint[] Colors = new uint[ChunkVertices];
        public readonly ushort[] Indices = new ushort[ChunkIndices];
        public int VertexCount, IndexCount;
        public int UploadedVertices, UploadedIndices;
        public Raylib_cs.Mesh Gpu;
    }

    private readonly List<Chunk> chunks = new();
    private int current;

    public IReadOnlyList<Chunk> Chunks => chunks;

    /// <summary>Forgets last frame's contents (the GPU buffers stay).</summary>
    public void BeginFrame()
    {
        foreach (var c in chunks) c.VertexCount = c.IndexCount = c.UploadedVertices = c.UploadedIndices = 0;
        current = 0;
    }

    /// <summary>
    /// Room for <paramref name="vertices"/> vertices and <paramref name="indices"/> indices in one chunk. Indices
    /// written there are relative to the chunk, so add <paramref name="baseVertex"/>.
    /// </summary>
    public int Reserve(int vertices, int indices, out int baseVertex, out int baseIndex)
    {
        if (vertices > ChunkVertices || indices > ChunkIndices)
            throw new ArgumentOutOfRangeException(nameof(vertices), "A group must fit one chunk");
        if (chunks.Count == 0) chunks.Add(Create());
        var c = chunks[current];
        if (c.VertexCount + vertices > ChunkVertices || c.IndexCount + indices > ChunkIndices)
        {
            current++;
            if (current == chunks.Count) chunks.Add(Create());
            c = chunks[current];
        }
        baseVertex = c.VertexCount;
        baseIndex = c.IndexCount;
        c.VertexCount += vertices;
        c.IndexCount += indices;
        return current;
    }

    /// <summary>Sends what was written to a chunk since its last upload.</summary>
    public void Upload(int chunk)
    {
        var c = chunks[chunk];
        int v0 = c.UploadedVertices, v1 = c.VertexCount, i0 = c.UploadedIndices, i1 = c.IndexCount;
        if (v1 > v0)
        {
            fixed (Vector3* p = &c.Positions[v0]) RL.UpdateMeshBuffer(c.Gpu, 0, p, (v1 - v0) * sizeof(Vector3), v0 * sizeof(Vector3));
            fixed (Vector2* p = &c.Uvs[v0]) RL.UpdateMeshBuffer(c.Gpu, 1, p, (v1 - v0) * sizeof(Vector2), v0 * sizeof(Vector2));
            fixed (uint* p = &c.Colors[v0]) RL.UpdateMeshBuffer(c.Gpu, 3, p, (v1 - v0) * 4, v0 * 4);
            c.UploadedVertices = v1;
        }
        if (i1 > i0)
        {
            fixed (ushort* p = &c.Indices[i0]) RL.UpdateMeshBuffer(c.Gpu, 6, p, (i1 - i0) * 2, i0 * 2);
            c.UploadedIndices = i1;
        }
    }

    public void UploadAll()
    {
        for (int i = 0; i < chunks.Count; i++) Upload(i);
    }

    private static Chunk Create()
    {
        var c = new Chunk();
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
        return c;
    }

    public void Dispose()
    {
        foreach (var c in chunks) RL.UnloadMesh(c.Gpu);
        chunks.Clear();
        current = 0;
    }
}

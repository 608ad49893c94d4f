using System.Numerics;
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

/// <summary>
/// Writes geometry into the stream buffer on the CPU: meshes are moved to world space, shaded per vertex with the
/// frame's light, and appended as draw commands; consecutive commands with the same state merge into one call.
/// </summary>
internal sealed class GeometryWriter
{
    private readonly StreamBuffer stream;
    private readonly List<DrawCommand> commands;
    private readonly HashSet<int> badMeshes = new();
    private int sealedCount;

    private readonly ShadedMeshCache cache = new();

    public GeometryWriter(StreamBuffer stream, List<DrawCommand> commands)
    {
        this.stream = stream;
        this.commands = commands;
    }

    /// <summary>Meshes kept shaded between frames.</summary>
    public int CachedMeshes => cache.Count;

    /// <summary>Starts a frame lit by <paramref name="light"/>.</summary>
    public void BeginFrame(in Lighting light) => cache.BeginFrame(light);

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
    /// <paramref name="emission"/> it gives off (black: none).
    /// </summary>
    public void WriteMesh(Mesh mesh, in Matrix4x4 world, EColor color, EColor emission, Lighting? light, DrawState state)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        int n = verts.Length, count = tris.Length - tris.Length % 3;
        if (n == 0 || count == 0 || !IndicesValid(mesh.Id, tris, count, n, mesh.Name)) return;
        if (n > StreamBuffer.ChunkVertices || count > StreamBuffer.ChunkIndices)
        {
            WriteMeshUnrolled(mesh, world, color, emission, light, state, count);
            return;
        }

        int chunk = stream.Reserve(n, count, out int baseVertex, out int baseIndex);
        var c = stream.Chunks[chunk];
        var pos = c.Positions.AsSpan(baseVertex, n);
        var col = c.Colors.AsSpan(baseVertex, n);
        var key = new ShadedMeshCache.Key(mesh, mesh.Version, world, color, emission, light.HasValue);
        if (cache.TryGet(key, n, out var stored))
        {
            stored!.Positions.AsSpan().CopyTo(pos);
            stored.Colors.AsSpan().CopyTo(col);
        }
        else
        {
            Shade(mesh, world, color, emission, light, pos, col);
            if (stored != null)
            {
                pos.CopyTo(stored.Positions);
                col.CopyTo(stored.Colors);
            }
        }

        // Clockwise engine fronts become counter-clockwise OpenGL fronts: swap the last two corners.
        var idx = c.Indices.AsSpan(baseIndex, count);
        for (int t = 0; t < count; t += 3)
        {
            idx[t] = (ushort)(baseVertex + tris[t]);
            idx[t + 1] = (ushort)(baseVertex + tris[t + 2]);
            idx[t + 2] = (ushort)(baseVertex + tris[t + 1]);
        }
        Add(chunk, baseIndex, count, state);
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
            int chunk = stream.Reserve(len, len, out int baseVertex, out int baseIndex);
            var c = stream.Chunks[chunk];
            for (int k = 0; k < len; k += 3)
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    int src = tris[start + k + (corner == 0 ? 0 : 3 - corner)];
                    int dst = baseVertex + k + corner;
                    c.Positions[dst] = pos[src];
                    c.Colors[dst] = col[src];
                    c.Indices[baseIndex + k + corner] = (ushort)dst;
                }
            }
            Add(chunk, baseIndex, len, state);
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
            int chunk = stream.Reserve(n, count, out int baseVertex, out int baseIndex);
            var c = stream.Chunks[chunk];
            for (int i = 0; i < n; i++) WriteCorner(c, baseVertex + i, batch, i, transform, identity, hasUv, hasColor);
            for (int t = 0; t < count; t++) c.Indices[baseIndex + t] = (ushort)(baseVertex + indices[t]);
            Add(chunk, baseIndex, count, state);
            return;
        }
        const int piece = StreamBuffer.ChunkVertices / 3 * 3;
        for (int start = 0; start < count; start += piece)
        {
            int len = Math.Min(piece, count - start);
            int chunk = stream.Reserve(len, len, out int baseVertex, out int baseIndex);
            var c = stream.Chunks[chunk];
            for (int k = 0; k < len; k++)
            {
                WriteCorner(c, baseVertex + k, batch, indices[start + k], transform, identity, hasUv, hasColor);
                c.Indices[baseIndex + k] = (ushort)(baseVertex + k);
            }
            Add(chunk, baseIndex, len, state);
        }
    }

    private static void WriteCorner(StreamBuffer.Chunk c, int dst, GeometryBatch b, int src, in Matrix4x4 m, bool identity, bool hasUv, bool hasColor)
    {
        var p = b.Positions[src];
        c.Positions[dst] = identity ? p : Vector3.Transform(p, m);
        c.Uvs[dst] = hasUv ? b.Uvs[src] : Vector2.Zero;
        c.Colors[dst] = hasColor ? Pack(b.Colors[src]) : 0xFFFFFFFFu;
    }

    /// <summary>Starts a new run of commands that never merges into the ones before (a new view or a layer).</summary>
    public void Seal() => sealedCount = commands.Count;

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

using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Triangle geometry. Change <see cref="Version"/> (through <see cref="MarkChanged"/>) after editing arrays.</summary>
public sealed class Mesh : IShared
{
    private static int nextId;
    public readonly int Id = Interlocked.Increment(ref nextId);
    public string Name = "Mesh";
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] Uv = Array.Empty<Vector2>();
    /// <summary>Optional per-vertex colours (multiplied with the material colour).</summary>
    public Color[]? Colors;
    public int[] Triangles = Array.Empty<int>();
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0) { Bounds = default; return; }
        Vector3 mn = Vertices[0], mx = Vertices[0];
        foreach (var v in Vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        Bounds = Bounds.FromMinMax(mn, mx);
    }

    /// <summary>Flat-ish normals from the triangles (averaged per vertex).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // Clockwise front faces (left-handed world): normal = (b - a) x (c - a).
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}

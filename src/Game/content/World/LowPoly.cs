// Faceted low-poly shapes for the scenery: every face has its own corners and its own normal, so the light shows
// the facets. All stand on y = 0 except the balls, which are centred: box 1 m (centred), prism and cone 1 m across
// and 1 m tall, ball 1 m across.
using System.Numerics;
using Engine.Rendering;

namespace Glimmerdale;

public static class LowPoly
{
    private static readonly Dictionary<string, Mesh> Cache = new();
    private static readonly object Gate = new();

    /// <summary>A unit cube centred on its origin.</summary>
    public static Mesh Box => Primitives.Get(PrimitiveType.Cube);

    /// <summary>An n-sided column from y = 0 to 1, 1 m across; <paramref name="top"/> scales the top face (0: a cone).</summary>
    public static Mesh Prism(int sides, float top = 1f) => Cached("prism" + sides + "_" + top, () =>
    {
        var rings = new List<Vector3[]> { Ring(sides, 0f, 0.5f), Ring(sides, 1f, 0.5f * top) };
        var tris = new List<(Vector3, Vector3, Vector3)>();
        var bottom = rings[0];
        var upper = rings[1];
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            tris.Add((bottom[i], bottom[j], upper[j]));
            if (top > 0f) tris.Add((bottom[i], upper[j], upper[i]));
            tris.Add((Vector3.Zero, bottom[j], bottom[i]));
            if (top > 0f) tris.Add((Vector3.UnitY, upper[i], upper[j]));
        }
        return Faceted(tris, new Vector3(0, 0.5f, 0));
    });

    /// <summary>An n-sided cone from y = 0 to 1, 1 m across its base.</summary>
    public static Mesh Cone(int sides) => Prism(sides, 0f);

    /// <summary>A ball 1 m across: an icosahedron, split once when <paramref name="smooth"/>.</summary>
    public static Mesh Ball(bool smooth = false) => Cached("ball" + smooth, () =>
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < v.Count; i++) v[i] = Vector3.Normalize(v[i]) * 0.5f;
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var tris = new List<(Vector3, Vector3, Vector3)>();
        for (int i = 0; i < f.Length; i += 3)
        {
            Vector3 a = v[f[i]], b = v[f[i + 1]], c = v[f[i + 2]];
            if (!smooth) { tris.Add((a, b, c)); continue; }
            Vector3 ab = Vector3.Normalize(a + b) * 0.5f, bc = Vector3.Normalize(b + c) * 0.5f, ca = Vector3.Normalize(c + a) * 0.5f;
            tris.Add((a, ab, ca)); tris.Add((ab, b, bc)); tris.Add((ca, bc, c)); tris.Add((ab, bc, ca));
        }
        return Faceted(tris, Vector3.Zero);
    });

    private static Vector3[] Ring(int sides, float y, float radius)
    {
        var ring = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.PI * 2f * i / sides;
            ring[i] = new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        return ring;
    }

    /// <summary>A mesh of separate triangles, each turned to face away from <paramref name="inside"/> (convex shapes).</summary>
    private static Mesh Faceted(List<(Vector3 a, Vector3 b, Vector3 c)> tris, Vector3 inside)
    {
        var verts = new Vector3[tris.Count * 3];
        var normals = new Vector3[verts.Length];
        var index = new int[verts.Length];
        for (int i = 0; i < tris.Count; i++)
        {
            var (a, b, c) = tris[i];
            // clockwise fronts: normal = (b - a) x (c - a)
            var n = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) { (b, c) = (c, b); n = -n; }
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            verts[i * 3] = a; verts[i * 3 + 1] = b; verts[i * 3 + 2] = c;
            normals[i * 3] = normals[i * 3 + 1] = normals[i * 3 + 2] = n;
            index[i * 3] = i * 3; index[i * 3 + 1] = i * 3 + 1; index[i * 3 + 2] = i * 3 + 2;
        }
        var mesh = new Mesh { Vertices = verts, Normals = normals, Triangles = index, Uv = new Vector2[verts.Length] };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Forgets the made shapes (they are made again on first use).</summary>
    [Engine.Core.StaticReset]
    public static void ResetCache()
    {
        lock (Gate) Cache.Clear();
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var mesh)) return mesh;
            mesh = make();
            mesh.Name = "LowPoly " + key;
            Cache[key] = mesh;
            return mesh;
        }
    }
}

using System.Numerics;

namespace Engine.Rendering;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }

/// <summary>
/// The shared primitive meshes, in the usual unit sizes: cube 1 m, sphere 1 m across, cylinder and capsule 2 m tall
/// and 1 m across, plane 10 x 10 m facing up, quad 1 x 1 m facing -Z, cone 1 m across and 1 m tall (base at 0).
/// The round ones also come in coarser versions for when they look small (<see cref="ForRadiusInPixels"/>).
/// </summary>
public static class Primitives
{
    /// <summary>
    /// How far, in pixels, the outline of a coarser version may fall inside the true round shape: about what the
    /// full sphere strays when it is 60 px across, so a small object looks as round as a big one always did.
    /// </summary>
    public const float DetailTolerancePixels = 0.4f;

    /// <summary>The round primitives are 1 m across: radius 0.5 in their own units.</summary>
    public const float RoundRadius = 0.5f;

    /// <summary>A coarser version of a round primitive and how far its outline strays inside the round shape (share of the radius).</summary>
    private readonly record struct Level(Mesh Mesh, float OutlineError);

    private sealed record Family(Mesh Full, int FullVersion, Level[] Coarser);

    private static readonly Dictionary<(PrimitiveType type, int segments), Mesh> Cache = new();
    private static readonly object Gate = new();
    private static volatile Family[] families = Array.Empty<Family>();

    // Corners around, from pole to pole (sphere) and per half (capsule) of each level; level 0 is the full one.
    private static readonly int[] SegmentsOf = { 24, 20, 16 };
    private static readonly int[] SphereRingsOf = { 16, 14, 11 };
    private static readonly int[] CapsuleRingsOf = { 8, 7, 6 };

    public static Mesh Get(PrimitiveType type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, 0), out var m)) return m;
            m = Make(type, 0);
            Cache[(type, 0)] = m;
            if (IsRound(type))
            {
                var coarser = new Level[SegmentsOf.Length - 1];
                for (int level = 1; level < SegmentsOf.Length; level++)
                {
                    var mesh = Make(type, level);
                    coarser[level - 1] = new Level(mesh, OutlineError(type, mesh));
                }
                families = families.Append(new Family(m, m.Version, coarser)).ToArray();
            }
            return m;
        }
    }

    /// <summary>
    /// A shared primitive with <paramref name="segments"/> around its axis (3 to 64) instead of the usual 24, for small
    /// or low-poly parts; a sphere gets half as many rings, a capsule a quarter per cap. Cubes, planes and quads have
    /// no segments and come back as <see cref="Get(PrimitiveType)"/> gives them.
    /// </summary>
    public static Mesh Get(PrimitiveType type, int segments)
    {
        segments = Math.Clamp(segments, 3, 64);
        if (segments == 24 || type is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad) return Get(type);
        lock (Gate)
        {
            if (Cache.TryGetValue((type, segments), out var m)) return m;
            m = type switch
            {
                PrimitiveType.Sphere => Sphere(segments, Math.Max(2, segments / 2)),
                PrimitiveType.Cylinder => Cylinder(segments),
                PrimitiveType.Capsule => Capsule(segments, Math.Max(2, segments / 4)),
                _ => Cone(segments),
            };
            m.Name = type + " " + segments;
            FixWinding(m);
            m.MarkChanged();
            Cache[(type, segments)] = m;
            return m;
        }
    }

    /// <summary>
    /// The version of <paramref name="mesh"/> to draw where its round outline is <paramref name="radiusPixels"/>
    /// in radius on the screen: for a shared round primitive (sphere, capsule, cylinder, cone) the coarsest version
    /// whose outline stays within <see cref="DetailTolerancePixels"/> of the round shape; any other mesh (or one
    /// edited since it was made) as it is. Safe to call from any thread.
    /// </summary>
    public static Mesh ForRadiusInPixels(Mesh mesh, float radiusPixels)
    {
        var all = families;
        for (int f = 0; f < all.Length; f++)
        {
            var family = all[f];
            if (!ReferenceEquals(family.Full, mesh)) continue;
            if (mesh.Version != family.FullVersion || !(radiusPixels >= 0f)) return mesh;
            var chosen = mesh;
            foreach (var level in family.Coarser)
            {
                if (radiusPixels * level.OutlineError > DetailTolerancePixels) break;
                chosen = level.Mesh;
            }
            return chosen;
        }
        return mesh;
    }

    private static bool IsRound(PrimitiveType type) =>
        type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;

    private static Mesh Make(PrimitiveType type, int level)
    {
        int segments = SegmentsOf[level];
        var m = type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(segments, SphereRingsOf[level]),
            PrimitiveType.Cylinder => Cylinder(segments),
            PrimitiveType.Capsule => Capsule(segments, CapsuleRingsOf[level]),
            PrimitiveType.Plane => Plane(10),
            PrimitiveType.Quad => Quad(),
            PrimitiveType.Cone => Cone(segments),
            _ => Cube(),
        };
        m.Name = level == 0 ? type.ToString() : type + " (coarser " + level + ")";
        FixWinding(m);
        m.MarkChanged();
        return m;
    }

    /// <summary>
    /// How far inside the true round shape the outline of a round primitive's mesh can fall, as a share of the
    /// radius: the deepest middle of an edge whose two ends lie on the round surface (a convex mesh's outline is
    /// made of such edges; the flat caps are exact).
    /// </summary>
    internal static float OutlineError(PrimitiveType type, Mesh mesh)
    {
        // Distance from the shape's core (centre, axis or spine) and the radius the true surface has there.
        (float distance, float surface) Measure(Vector3 p) => type switch
        {
            PrimitiveType.Sphere => (p.Length(), RoundRadius),
            PrimitiveType.Capsule => (Vector3.Distance(p, new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f)), RoundRadius),
            PrimitiveType.Cone => (new Vector2(p.X, p.Z).Length(), RoundRadius * (1f - p.Y)),
            _ => (new Vector2(p.X, p.Z).Length(), RoundRadius),
        };
        bool OnSurface(Vector3 p) { var (d, r) = Measure(p); return MathF.Abs(d - r) < 1e-4f; }
        var v = mesh.Vertices; var t = mesh.Triangles;
        float worst = 0f;
        for (int i = 0; i + 2 < t.Length; i += 3)
            for (int e = 0; e < 3; e++)
            {
                Vector3 a = v[t[i + e]], b = v[t[i + (e + 1) % 3]];
                if (!OnSurface(a) || !OnSurface(b)) continue;
                var (d, r) = Measure((a + b) * 0.5f);
                worst = MathF.Max(worst, (r - d) / RoundRadius);
            }
        return worst;
    }

    /// <summary>Makes every triangle clockwise seen from the side its vertex normals point to (front faces).</summary>
    public static void FixWinding(Mesh m)
    {
        var v = m.Vertices; var n = m.Normals; var t = m.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var want = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            if (Vector3.Dot(face, want) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
    }

    private sealed class Builder
    {
        public readonly List<Vector3> V = new(), N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> T = new();
        public int Add(Vector3 p, Vector3 n, Vector2 uv) { V.Add(p); N.Add(n); U.Add(uv); return V.Count - 1; }
        public void Tri(int a, int b, int c) { T.Add(a); T.Add(b); T.Add(c); }
        public void Quad(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }
        public Mesh Build() => new() { Vertices = V.ToArray(), Normals = N.ToArray(), Uv = U.ToArray(), Triangles = T.ToArray() };
    }

    private static Mesh Cube()
    {
        var b = new Builder();
        Vector3[] dirs = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in dirs)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int i0 = b.Add(c - u * 0.5f - w * 0.5f, n, new(0, 0));
            int i1 = b.Add(c + u * 0.5f - w * 0.5f, n, new(1, 0));
            int i2 = b.Add(c + u * 0.5f + w * 0.5f, n, new(1, 1));
            int i3 = b.Add(c - u * 0.5f + w * 0.5f, n, new(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build();
    }

    private static void Ring(Builder b, int segments, float y, float radius, Vector3 centre, bool radialNormals, Vector3 flatNormal, float v)
    {
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var p = new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            var n = radialNormals ? Vector3.Normalize(p - centre) : flatNormal;
            b.Add(p, n, new((float)s / segments, v));
        }
    }

    private static void Stitch(Builder b, int ringA, int ringB, int segments)
    {
        for (int s = 0; s < segments; s++)
            b.Quad(ringA + s, ringA + s + 1, ringB + s + 1, ringB + s);
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            float y = MathF.Cos(phi) * 0.5f, rad = r == rings ? 0f : MathF.Sin(phi) * 0.5f; // both poles exactly on the axis
            for (int s = 0; s <= segments; s++)
            {
                float a = s * MathF.Tau / segments;
                var p = new Vector3(MathF.Sin(a) * rad, y, MathF.Cos(a) * rad);
                var n = p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.UnitY;
                if (r == 0) n = Vector3.UnitY; else if (r == rings) n = -Vector3.UnitY;
                b.Add(p, n, new((float)s / segments, 1f - (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++) Stitch(b, r * stride, (r + 1) * stride, segments);
        return b.Build();
    }

    private static void Cap(Builder b, int segments, float y, float radius, Vector3 normal)
    {
        int centre = b.Add(new(0, y, 0), normal, new(0.5f, 0.5f));
        int first = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            b.Add(new(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), normal, new(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1);
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        int bottom = b.V.Count; Ring(b, segments, -1f, 0.5f, new(0, -1f, 0), false, default, 0f);
        for (int i = bottom; i < b.V.Count; i++) b.N[i] = Vector3.Normalize(new Vector3(b.V[i].X, 0, b.V[i].Z));
        int top = b.V.Count; Ring(b, segments, 1f, 0.5f, new(0, 1f, 0), false, default, 1f);
        for (int i = top; i < b.V.Count; i++) b.N[i] = Vector3.Normalize(new Vector3(b.V[i].X, 0, b.V[i].Z));
        Stitch(b, bottom, top, segments);
        Cap(b, segments, 1f, 0.5f, Vector3.UnitY);
        Cap(b, segments, -1f, 0.5f, -Vector3.UnitY);
        return b.Build();
    }

    private static Mesh Capsule(int segments, int capRings)
    {
        var b = new Builder();
        int stride = segments + 1;
        var rings = new List<int>();
        // top hemisphere: centre y = 0.5, from the pole down to the equator
        for (int r = 0; r <= capRings; r++)
        {
            float phi = MathF.PI / 2f * r / capRings;
            var centre = new Vector3(0, 0.5f, 0);
            rings.Add(b.V.Count);
            AddSphereRing(b, segments, centre, phi, r == 0 ? Vector3.UnitY : null);
        }
        for (int r = 0; r <= capRings; r++)
        {
            float phi = MathF.PI / 2f + MathF.PI / 2f * r / capRings;
            var centre = new Vector3(0, -0.5f, 0);
            rings.Add(b.V.Count);
            AddSphereRing(b, segments, centre, phi, r == capRings ? -Vector3.UnitY : null);
        }
        for (int i = 0; i + 1 < rings.Count; i++) Stitch(b, rings[i], rings[i + 1], segments);
        _ = stride;
        return b.Build();
    }

    private static void AddSphereRing(Builder b, int segments, Vector3 centre, float phi, Vector3? poleNormal)
    {
        float y = MathF.Cos(phi) * 0.5f, rad = poleNormal.HasValue ? 0f : MathF.Sin(phi) * 0.5f; // poles exactly on the axis
        for (int s = 0; s <= segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var local = new Vector3(MathF.Sin(a) * rad, y, MathF.Cos(a) * rad);
            var n = poleNormal ?? Vector3.Normalize(local);
            b.Add(centre + local, n, new((float)s / segments, (centre.Y + y + 1f) / 2f));
        }
    }

    private static Mesh Plane(int cells)
    {
        var b = new Builder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new(-5f + 10f * x / cells, 0, -5f + 10f * z / cells), Vector3.UnitY, new((float)x / cells, (float)z / cells));
        int stride = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
                b.Quad(z * stride + x, z * stride + x + 1, (z + 1) * stride + x + 1, (z + 1) * stride + x);
        return b.Build();
    }

    private static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int a = b.Add(new(-0.5f, -0.5f, 0), n, new(0, 0));
        int c = b.Add(new(0.5f, -0.5f, 0), n, new(1, 0));
        int d = b.Add(new(0.5f, 0.5f, 0), n, new(1, 1));
        int e = b.Add(new(-0.5f, 0.5f, 0), n, new(0, 1));
        b.Quad(a, c, d, e);
        return b.Build();
    }

    private static Mesh Cone(int segments)
    {
        var b = new Builder();
        float slope = 0.5f; // radius over height
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments, am = (a0 + a1) / 2f;
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Sin(a), slope, MathF.Cos(a)));
            int p0 = b.Add(new(MathF.Sin(a0) * 0.5f, 0, MathF.Cos(a0) * 0.5f), N(a0), new((float)s / segments, 0));
            int p1 = b.Add(new(MathF.Sin(a1) * 0.5f, 0, MathF.Cos(a1) * 0.5f), N(a1), new((float)(s + 1) / segments, 0));
            int tip = b.Add(new(0, 1f, 0), N(am), new((s + 0.5f) / segments, 1));
            b.Tri(p0, p1, tip);
        }
        Cap(b, segments, 0f, 0.5f, -Vector3.UnitY);
        return b.Build();
    }
}

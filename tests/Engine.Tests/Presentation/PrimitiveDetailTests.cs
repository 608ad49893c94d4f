/*
 * Checks the coarser meshes that stand in for round primitives when they appear small on screen.
 * Versions finds them by asking for the mesh at ever smaller pixel radii, and the tests then
 * compare each one with the full mesh. OutlineShortfall measures how far a version's silhouette
 * falls inside the true circle; multiplied by the pixel radius, that must stay within the
 * tolerance. Meshes that are not round primitives must come back unchanged.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Presentation;

public sealed class PrimitiveDetailTests
{
    public static TheoryData<PrimitiveType> Round => new() { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone };

    /// <summary>Each version a round primitive is drawn in, with the largest radius in pixels it is chosen for.</summary>
    private static List<(Mesh mesh, float radius)> Versions(Mesh full)
    {
        var found = new List<(Mesh, float)>();
        // The radius shrinks by 3 % a step and a mesh is noted where it first appears, so the
        // noted radius lies at most about 3 % below the real limit. A version whose whole range
        // fell between two steps would be missed.
        for (float r = 400f; r >= 0.25f; r *= 0.97f)
        {
            var m = Primitives.ForRadiusInPixels(full, r);
            if (found.Count == 0 || !ReferenceEquals(found[^1].Item1, m)) found.Add((m, r));
        }
        return found;
    }

    [Theory]
    [MemberData(nameof(Round))]
    public void A_round_primitive_looks_coarser_only_when_small_and_keeps_its_size(PrimitiveType type)
    {
        var full = Primitives.Get(type);
        Assert.Same(full, Primitives.ForRadiusInPixels(full, 1000f));
        // A radius that is not a number falls back to the full mesh.
        Assert.Same(full, Primitives.ForRadiusInPixels(full, float.NaN));
        var versions = Versions(full);
        Assert.Same(full, versions[0].mesh);
        Assert.True(versions.Count >= 2, type + " has no coarser version");
        for (int i = 1; i < versions.Count; i++)
        {
            var m = versions[i].mesh;
            // Each step down must save triangles, while the height stays the same so that the
            // shape does not jump when versions change.
            Assert.True(m.Triangles.Length < versions[i - 1].mesh.Triangles.Length);
            Assert.Equal(full.Bounds.Extents.Y, m.Bounds.Extents.Y, 4);
            Assert.Equal(m.Vertices.Length, m.Normals.Length);
            Assert.All(m.Triangles, t => Assert.InRange(t, 0, m.Vertices.Length - 1));
        }
    }

    [Fact]
    public void Other_meshes_are_drawn_as_they_are()
    {
        var own = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, Triangles = new[] { 0, 1, 2 } };
        Assert.Same(own, Primitives.ForRadiusInPixels(own, 1f));
        var cube = Primitives.Get(PrimitiveType.Cube);
        Assert.Same(cube, Primitives.ForRadiusInPixels(cube, 1f));
    }

    /// <summary>
    /// The outline a mesh shows looking along <paramref name="along"/>: how far inside a circle of the round radius
    /// its convex outline comes at worst, as a share of that radius.
    /// </summary>
    private static float OutlineShortfall(Mesh mesh, Vector3 along)
    {
        along = Vector3.Normalize(along);
        // The helper axis changes to X when the view runs nearly along Y, as a cross product of
        // almost parallel vectors is close to zero and cannot be normalised reliably. With u and w
        // the vertices are projected onto the picture plane.
        var u = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var w = Vector3.Cross(along, u);
        var points = mesh.Vertices.Select(p => new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, w))).Distinct()
            .OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        // Convex hull (monotone chain), then the hull edge nearest the centre.
        var hull = new List<Vector2>();
        // Positive for a left turn from o through a to b. Zero means the points lie on one line,
        // and the loop below drops the middle one in that case too.
        static float Turn(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        // The forward pass builds the lower half of the hull and the reversed pass the upper half.
        // Because of start, the second pass cannot remove points that the first one settled.
        foreach (var pass in new[] { points, Enumerable.Reverse(points).ToList() })
        {
            int start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Turn(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of a pass is also the first of the next. Keeping both would make an
            // edge of length zero, and the division by its length below would fail to give a
            // number.
            hull.RemoveAt(hull.Count - 1);
        }
        float nearest = float.MaxValue;
        for (int i = 0; i < hull.Count; i++)
        {
            Vector2 a = hull[i], b = hull[(i + 1) % hull.Count], e = b - a;
            // The cross product of edge and corner, divided by the edge length, is the distance
            // from the origin to the edge's line. This takes the mesh to be centred on the origin.
            nearest = MathF.Min(nearest, MathF.Abs(e.X * a.Y - e.Y * a.X) / e.Length());
        }
        // A regular outline of 12 sides with its corners on the circle would give 1 - cos(15°),
        // about 0.034.
        return (Primitives.RoundRadius - nearest) / Primitives.RoundRadius;
    }

    [Fact]
    public void A_coarser_version_strays_from_the_round_outline_by_no_more_than_the_tolerance()
    {
        // The fixed seed gives the same directions in each run; very short vectors are dropped
        // before they get normalised.
        var random = new Random(7);
        var sideways = Enumerable.Range(0, 40)
            .Select(_ => new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1))
            .Where(d => d.Length() > 0.1f).ToList();
        foreach (var type in new[] { PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone })
        {
            // A sphere is round seen from anywhere; the others seen along their axis.
            var directions = type == PrimitiveType.Sphere ? sideways : new List<Vector3> { Vector3.UnitY };
            // The full mesh is skipped, as it has no coarser limit to meet. The shortfall is a
            // share of the radius, so multiplying by the noted radius gives pixels: 0.034 at 10 px
            // is 0.34 px. That radius is the largest seen for the version, and so its worst case.
            foreach (var (mesh, radius) in Versions(Primitives.Get(type)).Skip(1))
                foreach (var along in directions)
                    Assert.True(OutlineShortfall(mesh, along) * radius <= Primitives.DetailTolerancePixels + 1e-3f,
                        $"{mesh.Name} at {radius:F1} px seen along {along}: {OutlineShortfall(mesh, along) * radius:F3} px");
        }
    }
}

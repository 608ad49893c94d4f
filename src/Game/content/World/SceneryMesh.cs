// Static scenery is not made of one object per stone and tree: every shape is moved into place and coloured on
// the spot, and the shapes of one ground cell are merged into one mesh (one for lit and one for glowing shapes),
// so a whole environment is a handful of renderers that the camera can still leave out cell by cell.
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

public sealed class SceneryMesh
{
    /// <summary>Most corners in one merged mesh (the renderer draws meshes of up to 65,536 corners in one piece).</summary>
    public const int MaxVertices = 60000;

    private sealed class Part
    {
        public readonly List<Vector3> Vertices = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Triangles = new();
    }

    private readonly Dictionary<(int x, int z, bool unlit), List<Part>> parts = new();
    private readonly float cellSize;
    private readonly float extent;
    private readonly Random random;

    /// <summary>
    /// Shapes are grouped by <paramref name="cellSize"/>-metre ground cells (shapes beyond <paramref name="extent"/> from
    /// the origin join the nearest edge cell); colours vary by a seeded jitter.
    /// </summary>
    public SceneryMesh(float cellSize = 20f, int seed = 1, float extent = float.PositiveInfinity)
    {
        this.cellSize = cellSize;
        this.extent = extent;
        random = new Random(seed);
    }

    public int VertexCount => parts.Values.Sum(list => list.Sum(p => p.Vertices.Count));

    /// <summary>The seeded random numbers of this scenery (positions, sizes), so a layout is the same every run.</summary>
    public Random Random => random;

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>The colour a little lighter or darker (by up to <paramref name="amount"/>).</summary>
    public Color Jitter(Color c, float amount = 0.06f)
    {
        float k = 1f + Range(-amount, amount);
        return new Color(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);
    }

    /// <summary>Adds a mesh placed by <paramref name="world"/> in one colour; glowing shapes ignore the light.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, Color color, bool unlit = false)
    {
        var centre = Vector3.Transform(mesh.Bounds.Center, world);
        float cx = Math.Clamp(centre.X, -extent, extent - 1e-3f), cz = Math.Clamp(centre.Z, -extent, extent - 1e-3f);
        var key = ((int)MathF.Floor(cx / cellSize), (int)MathF.Floor(cz / cellSize), unlit);
        if (!parts.TryGetValue(key, out var list)) parts[key] = list = new List<Part> { new() };
        var part = list[^1];
        if (part.Vertices.Count + mesh.Vertices.Length > MaxVertices) list.Add(part = new Part());
        int first = part.Vertices.Count;
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var colors = mesh.Colors != null && mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors : null;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            part.Vertices.Add(Vector3.Transform(mesh.Vertices[i], world));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            part.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            part.Colors.Add(colors == null ? color : color * colors[i]);
        }
        bool mirrored = world.GetDeterminant() < 0;
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            part.Triangles.Add(first + tris[t]);
            part.Triangles.Add(first + (mirrored ? tris[t + 2] : tris[t + 1]));
            part.Triangles.Add(first + (mirrored ? tris[t + 1] : tris[t + 2]));
        }
    }

    /// <summary>Adds a mesh scaled, turned about the vertical axis by <paramref name="yaw"/> degrees, then placed.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, float yaw = 0f, bool unlit = false) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position), color, unlit);

    /// <summary>Adds a mesh scaled, turned by the engine's Euler angles (degrees), then placed.</summary>
    public void Add(Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, bool unlit = false) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Engine.Mathx.QuaternionEx.Euler(euler)) * Matrix4x4.CreateTranslation(position), color, unlit);

    /// <summary>A box of the given size centred at <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f) => Add(LowPoly.Box, centre, size, color, yaw);

    /// <summary>
    /// Builds one renderer per merged mesh under <paramref name="parent"/> (whose space the shapes were placed in) and
    /// forgets the shapes; returns the renderers.
    /// </summary>
    public List<MeshRenderer> Build(Transform parent, string name)
    {
        var renderers = new List<MeshRenderer>();
        var lit = new Material(Color.White) { Name = name + " (lit)" };
        var glow = new Material(Color.White, "Unlit") { Name = name + " (glow)" };
        foreach (var ((x, z, unlit), list) in parts.OrderBy(p => p.Key.x).ThenBy(p => p.Key.z).ThenBy(p => p.Key.unlit))
        {
            for (int i = 0; i < list.Count; i++)
            {
                var part = list[i];
                if (part.Vertices.Count == 0) continue;
                var mesh = new Mesh
                {
                    Name = name + " " + x + "," + z + (unlit ? " glow" : "") + (i > 0 ? " " + i : ""),
                    Vertices = part.Vertices.ToArray(),
                    Normals = part.Normals.ToArray(),
                    Colors = part.Colors.ToArray(),
                    Uv = new Vector2[part.Vertices.Count],
                    Triangles = part.Triangles.ToArray(),
                };
                mesh.MarkChanged();
                var o = new SceneObject(mesh.Name, parent);
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = unlit ? glow : lit;
                renderers.Add(renderer);
            }
        }
        parts.Clear();
        return renderers;
    }
}

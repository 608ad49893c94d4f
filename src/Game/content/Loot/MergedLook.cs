// The looks of the loot are a few primitives each, but a world holds many boxes and pieces: each look is merged into
// one mesh coloured per corner, so a box is two renderers (body and lid) and a piece one.
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace Glimmerdale;

internal sealed class MergedLook
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();

    /// <summary>A primitive scaled, turned by the engine's Euler angles and placed, in one colour.</summary>
    public MergedLook Add(PrimitiveType type, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var mesh = Primitives.Get(type);
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(QuaternionEx.Euler(euler ?? Vector3.Zero)) *
                    Matrix4x4.CreateTranslation(position);
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        int first = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], world));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add(color);
        }
        foreach (int t in mesh.Triangles) triangles.Add(first + t);
        return this;
    }

    /// <summary>The merged renderer on a new child of <paramref name="owner"/> named <paramref name="name"/>; a glowing look ignores the light.</summary>
    public MeshRenderer Build(SceneObject owner, string name, bool glow = false)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            Uv = new Vector2[vertices.Count],
            Triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        var renderer = new SceneObject(name, owner.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Color.White, glow ? "Unlit" : "Lit") { Name = name };
        return renderer;
    }
}

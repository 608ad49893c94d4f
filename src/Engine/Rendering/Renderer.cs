using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Base of everything a camera draws. Layers filter by the camera's culling mask.</summary>
public abstract class Renderer : Behaviour
{
    public Material? SharedMaterial;
    [NonSerialized] private Material? instance;
    /// <summary>Whether the renderer casts into the depth of the scene (false: drawn after opaque things).</summary>
    public bool Transparent;

    /// <summary>This renderer's own material: a copy of the shared one made on first access.</summary>
    public Material Material
    {
        get
        {
            if (instance == null || instance != SharedMaterial)
            {
                instance = new Material(SharedMaterial ?? new Material()) { Name = (SharedMaterial?.Name ?? "Material") + " (Instance)" };
                SharedMaterial = instance;
            }
            return instance;
        }
        set { SharedMaterial = value; instance = null; }
    }

    /// <summary>The material slots (one per renderer in this engine) as shared assets.</summary>
    public Material[] SharedMaterials
    {
        get => SharedMaterial == null ? Array.Empty<Material>() : new[] { SharedMaterial };
        set => SharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    /// <summary>The material slots as this renderer's own instances (copied on first access, like <see cref="Material"/>).</summary>
    public Material[] Materials
    {
        get => new[] { Material };
        set => SharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    public abstract Bounds LocalBounds { get; }
    public Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => World.Current.System<RenderSystem>().Add(this);
    protected internal override void OnDisable() => World.Current.FindSystem<RenderSystem>()?.Remove(this);

    /// <summary>Adds what this renderer draws to a camera's view.</summary>
    internal abstract void Collect(CameraView view);
}

/// <summary>Draws a mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override void Collect(CameraView view)
    {
        if (Mesh == null) return;
        var mat = SharedMaterial;
        view.Items.Add(new DrawItem(Mesh, Transform.LocalToWorld, mat?.Color ?? Color.White, mat, Transparent));
    }

    /// <summary>Builds a primitive object: a child-less scene object with a mesh renderer in a flat colour.</summary>
    public static MeshRenderer CreatePrimitive(PrimitiveType type, Color color, Transform? parent = null, string? name = null)
    {
        var o = new SceneObject(name ?? type.ToString(), parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(type);
        r.SharedMaterial = new Material(color) { Name = type + " material" };
        return r;
    }
}

/// <summary>One thing to draw: a mesh with its world matrix and colour.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Color Color, Material? Material, bool Transparent);

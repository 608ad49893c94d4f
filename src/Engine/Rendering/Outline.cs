using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Rendering;

public enum OutlineMode { OutlineAll, OutlineVisible, OutlineHidden, OutlineAndSilhouette, SilhouetteOnly }

/// <summary>
/// A highlight around the mesh renderers under <see cref="RenderersParent"/> (this object when unset): while enabled,
/// each mesh is drawn again as a hull, grown by the outline width around its centre and turned inside out, flat in the
/// outline colour; with back faces culled only the hull's far side shows, as a rim behind the mesh. The silhouette
/// modes add the mesh itself, half see-through in the colour. The renderers are gathered when first needed and again on
/// <see cref="ResetEffect"/> or when the parent changes. Outline draw items carry materials named
/// <see cref="HullName"/> and <see cref="SilhouetteName"/> with the "Unlit" shader.
/// </summary>
public sealed class Outline : Behaviour
{
    public const string HullName = "Outline/Hull";
    public const string SilhouetteName = "Outline/Silhouette";
    /// <summary>World units of outline per unit of <see cref="OutlineWidth"/>.</summary>
    public const float WidthUnit = 0.01f;

    public Color OutlineColor = Color.White;
    /// <summary>Thickness in hundredths of a world unit.</summary>
    public float OutlineWidth = 2f;
    public OutlineMode OutlineMode = OutlineMode.OutlineAll;
    private Transform? renderersParent;
    [NonSerialized] private List<MeshRenderer>? gathered;
    [NonSerialized] private Material? hull, silhouette;
    [NonSerialized] private RenderSystem? subscribed;
    [NonSerialized] private Dictionary<Mesh, (int version, Mesh hull)>? hulls;

    /// <summary>The transform whose mesh renderers are outlined (this object's when unset); setting it gathers them again.</summary>
    public Transform RenderersParent
    {
        get => renderersParent.Alive() ? renderersParent! : Transform;
        set { renderersParent = value; ResetEffect(); }
    }

    /// <summary>The renderers the outline is drawn around now.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => gathered ??= Gather();

    /// <summary>Gathers the renderers under the parent again (after the model changed).</summary>
    public void ResetEffect() => gathered = Gather();

    private List<MeshRenderer> Gather() => RenderersParent.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    protected internal override void OnEnable()
    {
        subscribed = World.Current.System<RenderSystem>();
        subscribed.CameraRendering += Draw;
    }

    protected internal override void OnDisable()
    {
        if (subscribed != null) subscribed.CameraRendering -= Draw;
        subscribed = null;
    }

    private void Draw(Camera cam, CameraView view)
    {
        var list = Renderers;
        bool hullOn = OutlineMode != OutlineMode.SilhouetteOnly;
        bool silhouetteOn = OutlineMode is OutlineMode.OutlineAndSilhouette or OutlineMode.SilhouetteOnly;
        if (hullOn) Prepare(ref hull, HullName, 1f);
        if (silhouetteOn) Prepare(ref silhouette, SilhouetteName, 0.5f);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Alive() || !r.IsActiveAndEnabled || r.Mesh == null) continue;
            if ((cam.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            var world = r.Transform.LocalToWorld;
            if (hullOn) view.Items.Add(new DrawItem(HullOf(r.Mesh), Grown(r.Mesh.Bounds, r.Transform.LossyScale) * world, hull!.Color, hull, hull.Color.a < 1f));
            if (silhouetteOn) view.Items.Add(new DrawItem(r.Mesh, world, silhouette!.Color, silhouette, true));
        }
    }

    private void Prepare(ref Material? m, string name, float alpha)
    {
        m ??= new Material(OutlineColor, "Unlit") { Name = name };
        m.Color = OutlineColor.WithAlpha(OutlineColor.a * alpha);
        m.SetFloat("_OutlineWidth", OutlineWidth);
        m.SetFloat("_OutlineMode", (float)OutlineMode);
    }

    /// <summary>The mesh turned inside out (reversed triangles, normals pointing in), made once per mesh version.</summary>
    private Mesh HullOf(Mesh mesh)
    {
        hulls ??= new();
        if (hulls.TryGetValue(mesh, out var h) && h.version == mesh.Version) return h.hull;
        var t = (int[])mesh.Triangles.Clone();
        for (int i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        var hull = new Mesh
        {
            Name = mesh.Name + " (outline hull)", Vertices = mesh.Vertices, Uv = mesh.Uv, Triangles = t,
            Normals = mesh.Normals.Select(n => -n).ToArray(),
        };
        hull.MarkChanged();
        hulls[mesh] = (mesh.Version, hull);
        return hull;
    }

    /// <summary>A local scale about the mesh's centre that adds the outline thickness on every side.</summary>
    private Matrix4x4 Grown(Bounds local, Vector3 worldScale)
    {
        float thickness = MathF.Max(0f, OutlineWidth) * WidthUnit;
        static float Factor(float extent, float scale, float t) =>
            1f + t / MathF.Max(MathF.Abs(scale), 1e-4f) / MathF.Max(extent, 1e-3f);
        var k = new Vector3(Factor(local.Extents.X, worldScale.X, thickness), Factor(local.Extents.Y, worldScale.Y, thickness), Factor(local.Extents.Z, worldScale.Z, thickness));
        return Matrix4x4.CreateTranslation(-local.Center) * Matrix4x4.CreateScale(k) * Matrix4x4.CreateTranslation(local.Center);
    }
}

using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Ui;

/// <summary>Edits a graphic's mesh after it was built (outline, shadow...). Put it on the graphic's object.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}

/// <summary>
/// Something a canvas draws: a colour, a material, whether pointer hits stop at it (raycast target) and whether
/// masks above clip it. Derived graphics build their mesh in <see cref="OnPopulateMesh"/>; call
/// <see cref="SetVerticesDirty"/> when what the mesh shows changed (the rectangle's size is watched by itself).
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    public bool RaycastTarget = true;
    /// <summary>Optional material; a <see cref="UiTexture"/> under "_MainTex" becomes the main texture.</summary>
    public Material? Material;
    /// <summary>Whether masks above clip this graphic.</summary>
    public bool Maskable = true;

    [NonSerialized] private VertexHelper? mesh;
    [NonSerialized] private bool verticesDirty = true;
    [NonSerialized] private Rect builtRect;
    [NonSerialized] private Color tintFrom = Color.White, tintTo = Color.White;
    [NonSerialized] private double tintStart;
    [NonSerialized] private float tintDuration;
    [NonSerialized] private bool tintUnscaled;

    public Color Color
    {
        get => color;
        set { if (color == value) return; color = value; SetVerticesDirty(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above (or on) the graphic's object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(true);

    /// <summary>The texture the mesh's triangles sample.</summary>
    public virtual UiTexture MainTexture =>
        Material != null && Material.Textures.TryGetValue("_MainTex", out var t) && t is UiTexture ut ? ut : UiTexture.White;

    /// <summary>
    /// What the backend samples for the mesh's triangles: <see cref="MainTexture"/>, unless the graphic shows a
    /// picture of another kind (a camera's render texture).
    /// </summary>
    public virtual object DrawnTexture => MainTexture;

    public void SetVerticesDirty() => verticesDirty = true;
    public void SetAllDirty() => verticesDirty = true;
    public bool IsVerticesDirty => verticesDirty;

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }

    internal override void OnCloned(Component template) => verticesDirty = true;

    protected internal override void OnEnable() => SetVerticesDirty();
    protected internal override void OnDisable() => SetVerticesDirty();

    /// <summary>Fills the mesh. The default is one quad over the rectangle in <see cref="Color"/>.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        vh.AddRect(r.xMin, r.yMin, r.xMax, r.yMax, new Vector4(0, 0, 1, 1), color);
    }

    /// <summary>The mesh as it should be drawn now (rebuilt when dirty or when the rectangle changed).</summary>
    internal VertexHelper GetMesh()
    {
        mesh ??= new VertexHelper();
        var rect = RectTransform.Rect;
        if (!verticesDirty && rect == builtRect) return mesh;
        mesh.Clear();
        mesh.GlyphFont = null;
        try
        {
            OnPopulateMesh(mesh);
            foreach (var c in owner.Components)
                if (c is IMeshModifier m && c is Behaviour { Enabled: true, IsDestroyed: false }) m.ModifyMesh(mesh);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e, "Building the mesh of " + GetType().Name + " on '" + Name + "'");
            mesh.Clear();
        }
        builtRect = rect;
        verticesDirty = false;
        return mesh;
    }

    /// <summary>Whether a screen point hits the graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera) =>
        RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    // ------------------------------------------------------------ tint (colour transitions of widgets)

    /// <summary>Fades the tint that multiplies the graphic's colour to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var now = TintColor;
        if (!useAlpha) target.a = now.a;
        tintFrom = now;
        tintTo = target;
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.UnscaledTimeAsDouble : Time.GameTimeAsDouble;
        tintDuration = MathF.Max(0f, duration);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var t = TintColor;
        t.a = alpha;
        CrossFadeColor(t, duration, ignoreTimeScale, true);
    }

    /// <summary>The tint now (white when no transition ever ran).</summary>
    public Color TintColor
    {
        get
        {
            if (tintDuration <= 0f) return tintTo;
            double now = tintUnscaled ? Time.UnscaledTimeAsDouble : Time.GameTimeAsDouble;
            float k = (float)((now - tintStart) / tintDuration);
            return k >= 1f ? tintTo : Color.Lerp(tintFrom, tintTo, k);
        }
    }
}

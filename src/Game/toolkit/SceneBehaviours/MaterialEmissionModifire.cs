using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Pulses the emission colour of one of a renderer's materials along a curve: the colour times the curve's value,
/// with the curve read at the elapsed time modulo its key count.
/// </summary>
public sealed class MaterialEmissionModifire : Behaviour
{
    public bool activeAtStart;
    /// <summary>Stops by itself once the time passes the curve's last key.</summary>
    public bool autoStop = true;
    public Renderer? targetRenderer;
    public Color color = Color.White;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float speed = 1f;
    /// <summary>Index into the renderer's material list.</summary>
    public int materialNumber;
    [NonSerialized] public float time;
    [NonSerialized] private bool reportedBadSlot;

    public bool IsActive { get; set; }

    /// <summary>Set-up hook of a freshly added component: an empty renderer becomes the mesh renderer of this object.</summary>
    public void Reset()
    {
        if (!targetRenderer.Alive()) targetRenderer = GetComponent<MeshRenderer>();
    }

    protected override void Start()
    {
        if (!activeAtStart) return;
        Enabled = true;
        time = 0f;
        IsActive = true;
    }

    protected override void Update()
    {
        if (!IsActive)
        {
            Enabled = false;
            return;
        }
        int keys = curve?.length ?? 0;
        if (keys == 0) return; // nothing to pulse along
        time += Time.DeltaTime * speed;
        float k = curve!.Evaluate(time % keys);
        var material = TargetMaterial();
        material?.SetColor(Material.EmissionColor, color * k);
        if (autoStop && time > LastKeyTime(curve))
        {
            IsActive = false;
            time = 0f;
            Enabled = false;
        }
    }

    public void StartModify(bool reset)
    {
        Enabled = true;
        IsActive = true;
        if (reset) time = 0f;
    }

    public void StopModify()
    {
        IsActive = false;
        time = 0f;
        Enabled = false;
    }

    private Material? TargetMaterial()
    {
        if (!targetRenderer.Alive()) return Report("has no renderer");
        var materials = targetRenderer!.Materials;
        if (materialNumber < 0 || materialNumber >= materials.Length)
            return Report("asks for material " + materialNumber + " of a renderer with " + materials.Length);
        return materials[materialNumber];
    }

    private Material? Report(string problem)
    {
        if (!reportedBadSlot) Log.Error("MaterialEmissionModifire on '" + Name + "' " + problem + "; the emission stays as it is");
        reportedBadSlot = true;
        return null;
    }

    private static float LastKeyTime(AnimationCurve c)
    {
        float t = c.keys[0].time;
        foreach (var key in c.keys) t = MathF.Max(t, key.time);
        return t;
    }
}

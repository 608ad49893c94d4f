using Engine.Rendering;
using Engine.Scene;

/// <summary>Scrolls the main texture of its renderer's own material every frame.</summary>
public sealed class MaterialUVOffset : Behaviour
{
    public Renderer? rendererRef;
    public float speedU = 0.5f;
    public float speedV;
    public float timeScale = 1f;
    [NonSerialized] private bool reportedMissing;

    public Renderer? RendererRef { get => rendererRef; set => rendererRef = value; }
    public float SpeedU { get => speedU; set => speedU = value; }
    public float SpeedV { get => speedV; set => speedV = value; }
    public float TimeScale { get => timeScale; set => timeScale = value; }

    protected override void Awake()
    {
        if (!rendererRef.Alive()) rendererRef = GetComponent<Renderer>();
    }

    protected override void Update() => TextureScroll.Apply(this, rendererRef, speedU, speedV, timeScale, ref reportedMissing);
}

using Engine.Rendering;
using Engine.Scene;

/// <summary>What both texture scrollers share: the renderer, the two speeds and the time factor.</summary>
public abstract class MaterialUVOffsetBase : Behaviour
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

    /// <summary>Writes the texture offset for the current game time.</summary>
    protected void Scroll() => TextureScroll.Apply(this, rendererRef, speedU, speedV, timeScale, ref reportedMissing);
}

using System.Numerics;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Engine.Timing;
using Color = Engine.Mathx.Color;
using Particle = Engine.Particles.Particle;

namespace Torvix;

/// <summary>
/// Draws the live particles of the engine particle system on the same interface object as interface quads, turned,
/// tinted and cut from a texture sheet as the system says. The system's own renderer gets a material that draws
/// nothing, and this graphic is the system's only stepper: it advances it once per frame on unscaled time (while the
/// system plays on awake), so it keeps playing while the game's time scale is 0.
/// </summary>
public class UIParticleSystem : Graphic
{
    /// <summary>The shader the particle system's own renderer gets; the framework's hidden shader when unset.</summary>
    public Shader? hiddenShader;
    public UiTexture? particleTexture;
    public Sprite? particleSprite;

    [NonSerialized] public ParticleSystem? currentParticleSystem;
    [NonSerialized] private Particle[]? particles;
    [NonSerialized] private readonly UIVertex[] quad = new UIVertex[4];
    /// <summary>u and v minimum, u and v maximum.</summary>
    [NonSerialized] public Vector4 uv;
    [NonSerialized] public TextureSheetAnimationModule? textureSheetAnimation;
    [NonSerialized] public int textureSheetAnimationFrames;
    /// <summary>One tile's size in texture coordinates.</summary>
    [NonSerialized] public Vector2 textureSheedAnimationFrameSize;

    public override UiTexture MainTexture => particleTexture ?? particleSprite?.Texture ?? UiTexture.White;

    protected override void Awake()
    {
        base.Awake();
        hiddenShader ??= UiShaders.Hidden;
        if (Initialize()) return;
        Log.Warning("[UIParticleSystem] '" + Name + "' has no particle system on its object and switches itself off");
        Enabled = false;
    }

    /// <summary>Finds the particle system on the object and takes over its drawing and stepping; false without one.</summary>
    public bool Initialize()
    {
        var system = currentParticleSystem;
        if (system == null)
        {
            system = GetComponent<ParticleSystem>();
            if (system == null) return false;
            currentParticleSystem = system;
            var material = system.Renderer.Material;
            if (material != null && material.HasProperty(Material.MainTex)) particleTexture = material.MainTexture as UiTexture;
            particles = null;
            HideEngineDrawing(system);
        }
        else if (system.Renderer.Material == null) HideEngineDrawing(system);
        system.ManualStepping = true;

        particles ??= new Particle[Math.Max(1, system.Main.MaxParticles)];
        if (particleTexture != null) uv = new Vector4(0f, 0f, 1f, 1f);
        else if (particleSprite != null) uv = particleSprite.OuterUv;
        textureSheetAnimation = system.TextureSheetAnimation;
        if (textureSheetAnimation.Enabled)
        {
            int tx = Math.Max(1, textureSheetAnimation.NumTilesX), ty = Math.Max(1, textureSheetAnimation.NumTilesY);
            textureSheetAnimationFrames = tx * ty;
            textureSheedAnimationFrameSize = new Vector2(1f / tx, 1f / ty);
        }
        else
        {
            textureSheetAnimationFrames = 0;
            textureSheedAnimationFrameSize = Vector2.Zero;
        }
        return true;
    }

    private void HideEngineDrawing(ParticleSystem system)
    {
        system.Renderer.Material = new Material(hiddenShader ?? UiShaders.Hidden);
    }

    protected override void Update()
    {
        var system = currentParticleSystem;
        if (system == null || !system.Alive()) return;
        if (system.Main.PlayOnAwake) system.Advance(Time.UnscaledDeltaTime);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var system = currentParticleSystem;
        if (system == null || !system.Alive() || particles == null || !SceneObject.ActiveInHierarchy) return;

        int count = system.GetParticles(particles);
        bool local = system.Main.SimulationSpace == ParticleSystemSimulationSpace.Local;
        bool shapeScaling = system.Main.ScalingMode == ParticleSystemScalingMode.Shape;
        float scaleFactor = Canvas?.RootCanvas.ScaleFactor ?? 1f;
        var sheet = textureSheetAnimation;
        bool animated = sheet is { Enabled: true } && textureSheetAnimationFrames > 0;

        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            var position = local ? p.Position : Transform.InverseTransformPoint(p.Position);
            if (shapeScaling)
            {
                position.X /= scaleFactor;
                position.Y /= scaleFactor;
            }
            float r = -p.Rotation * MathF.PI / 180f;
            float h = p.CurrentSize * 0.5f;
            Color32 color = p.CurrentColor;
            var rect = animated ? SheetRect(sheet!, p) : uv;

            var c0 = new Vector2(-h, -h);
            var c1 = new Vector2(-h, h);
            var c2 = new Vector2(h, h);
            var c3 = new Vector2(h, -h);
            if (r != 0f)
            {
                float cos = MathF.Cos(r), sin = MathF.Sin(r);
                c0 = Turn(c0, cos, sin); c1 = Turn(c1, cos, sin); c2 = Turn(c2, cos, sin); c3 = Turn(c3, cos, sin);
            }
            var centre = new Vector2(position.X, position.Y);
            quad[0] = new UIVertex(new Vector3(centre + c0, 0f), color, new Vector2(rect.X, rect.Y));
            quad[1] = new UIVertex(new Vector3(centre + c1, 0f), color, new Vector2(rect.X, rect.W));
            quad[2] = new UIVertex(new Vector3(centre + c2, 0f), color, new Vector2(rect.Z, rect.W));
            quad[3] = new UIVertex(new Vector3(centre + c3, 0f), color, new Vector2(rect.Z, rect.Y));
            vh.AddUIVertexQuad(quad);
        }
    }

    /// <summary>The texture rectangle of the sheet tile a particle shows at its share of life.</summary>
    private Vector4 SheetRect(TextureSheetAnimationModule sheet, in Particle p)
    {
        int tilesX = Math.Max(1, sheet.NumTilesX);
        float progress = p.StartLifetime > 0f ? 1f - p.RemainingLifetime / p.StartLifetime : 0f;
        float x = progress * sheet.CycleCount;
        float f = Math.Clamp(x - MathF.Floor(x), 0f, 1f);
        int frame = sheet.Animation switch
        {
            ParticleSystemAnimationType.WholeSheet => (int)MathF.Floor(f * textureSheetAnimationFrames),
            ParticleSystemAnimationType.SingleRow => (int)MathF.Floor(f * tilesX) + sheet.RowIndex * tilesX,
            _ => 0,
        };
        frame %= textureSheetAnimationFrames;
        if (frame < 0) frame += textureSheetAnimationFrames;
        int column = frame % tilesX, row = frame / tilesX;
        var size = textureSheedAnimationFrameSize;
        return new Vector4(column * size.X, row * size.Y, column * size.X + size.X, row * size.Y + size.Y);
    }

    private static Vector2 Turn(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
}

using System.Numerics;
using Engine.Mathx;
using Engine.Timing;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// An interface graphic that ages, moves and draws particles as turned, tinted quads of one sprite. Particles come
/// from <see cref="UiParticleEmitter"/>s or straight from <see cref="Add(float, float, float, Color, Vector2, Vector2, Vector3)"/>
/// and count their life in unscaled time, so they keep going while the game's time scale is 0.
/// </summary>
public partial class UiParticleRenderer : Graphic
{
    /// <summary>The image of every particle; without one, the plain white texture.</summary>
    public Sprite? sprite;
    /// <summary>Half-width and half-height of a particle of size 1; a component at or below epsilon takes half the rectangle's.</summary>
    public Vector2 spriteSize;
    public MinMaxGradient colorOverLife = Color.White;
    public MinMaxCurve sizeOverLife = 1f;
    /// <summary>Degrees added to the start rotation over life.</summary>
    public MinMaxCurve rotateOverLife = 0f;
    /// <summary>Factor on the start speed over life.</summary>
    public MinMaxCurve velocityOverLife = 1f;
    /// <summary>Push along +x, 10 units per second per unit.</summary>
    public MinMaxCurve windOverLife = 0f;
    /// <summary>Push along +y, 10 units per second per unit (a positive value lifts).</summary>
    public MinMaxCurve gravityOverLife = 0f;
    public MinMaxCurve noiseAmplitude = FlatZero();
    public MinMaxCurve noiseFrequency = 0f;
    /// <summary>Pull of an end-point particle onto its start-to-end path: 0 free, 1 on the path's point for its age.</summary>
    public MinMaxCurve destinationFactor = FlatZero();

    /// <summary>Live particles in the order added.</summary>
    [NonSerialized] public UiParticleList particles = new();

    /// <summary>A particle's life ended.</summary>
    public SceneEvent OnParticleDead = new();
    /// <summary>The last particle's life ended.</summary>
    public SceneEvent OnFinished = new();

    [NonSerialized] private long lastMotionFrame = -1;
    [NonSerialized] private readonly UIVertex[] quad = new UIVertex[4];

    private static MinMaxCurve FlatZero() =>
        new(1f, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f)));

    public override UiTexture MainTexture => sprite?.Texture ?? UiTexture.White;

    /// <summary>Adds a particle that moves freely from <paramref name="startPoint"/> with <paramref name="velocity"/> (units per second).</summary>
    public void Add(float lifetime, float size, float rotation, Color color, Vector2 startPoint, Vector2 velocity)
    {
        particles.Add(NewParticle(lifetime, size, rotation, color, startPoint, velocity));
    }

    /// <summary>Adds a particle that starts like a free one and is carried to <paramref name="endPoint"/> (local space) over its life.</summary>
    public void Add(float lifetime, float size, float rotation, Color color, Vector2 startPoint, Vector2 velocity, Vector3 endPoint)
    {
        var p = NewParticle(lifetime, size, rotation, color, startPoint, velocity);
        p.startPoint = new Vector3(startPoint, 0f);
        p.endPoint = endPoint;
        p.movementMode = MovementMode.GotoEnd;
        particles.Add(p);
    }

    private static Particle NewParticle(float lifetime, float size, float rotation, Color color, Vector2 startPoint, Vector2 velocity) => new()
    {
        lifetime = lifetime,
        age = 0f,
        size = size,
        roation = rotation,
        color = color,
        startSpeed = new Vector3(velocity, 0f),
        position = new Vector3(startPoint, 0f),
        noise = new Vector4(Rand.Value, Rand.Value, Rand.Value, Rand.Value),
        movementMode = MovementMode.Free,
    };

    /// <summary>Removes every particle without raising events.</summary>
    public void Clear()
    {
        particles.Clear();
        SetVerticesDirty();
    }

    protected override void Update()
    {
        bool held = particles.Age(Time.UnscaledDeltaTime, RaiseParticleDead, RaiseFinished);
        if (held) SetVerticesDirty();
    }

    private void RaiseParticleDead() => OnParticleDead.Invoke();

    private void RaiseFinished() => OnFinished.Invoke();

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (particles.Count == 0) return;

        var uv = sprite?.OuterUv ?? Vector4.Zero;
        var rect = RectTransform.Rect;
        float hw = spriteSize.X > float.Epsilon ? spriteSize.X : rect.width * 0.5f;
        float hh = spriteSize.Y > float.Epsilon ? spriteSize.Y : rect.height * 0.5f;

        // The motion advances once per frame; a second build within the same frame redraws without moving.
        float unscaled = Time.UnscaledDeltaTime, scaled = Time.DeltaTime;
        if (lastMotionFrame == Time.FrameCount) unscaled = scaled = 0f;
        lastMotionFrame = Time.FrameCount;

        var tint = Color;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.age < 0f || p.age > 1f) continue;
            float a = p.age, l = p.noise.W;
            var forces = new UiParticleMotion.Forces
            {
                velocityFactor = velocityOverLife.Evaluate(a, l),
                wind = windOverLife.Evaluate(a, l),
                gravity = gravityOverLife.Evaluate(a, l),
                destinationFactor = destinationFactor.Evaluate(a, l),
                noiseAmplitude = noiseAmplitude.Evaluate(a, l),
                noiseFrequency = noiseFrequency.Evaluate(a, l),
            };
            var drawn = UiParticleMotion.Step(ref p, forces, unscaled, scaled);
            particles[i] = p;

            float s = sizeOverLife.Evaluate(a, p.noise.X) * p.size;
            float angle = p.roation + rotateOverLife.Evaluate(a, p.noise.Y) * (MathF.PI / 180f);
            Color32 color = colorOverLife.Evaluate(a, p.noise.Z) * p.color * tint;
            var corners = UiParticleQuad.Around(drawn, hw * s, hh * s, angle);
            quad[0] = new UIVertex(corners.C0, color, new Vector2(uv.X, uv.Y));
            quad[1] = new UIVertex(corners.C1, color, new Vector2(uv.X, uv.W));
            quad[2] = new UIVertex(corners.C2, color, new Vector2(uv.Z, uv.W));
            quad[3] = new UIVertex(corners.C3, color, new Vector2(uv.Z, uv.Y));
            vh.AddUIVertexQuad(quad);
        }
    }
}

using System.Numerics;
using Engine.Mathx;
using Engine.Timing;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// An interface graphic of quads that each fly from a start point to an end point (the graphic's origin unless given),
/// coloured, sized and turned over their life, with a sideways wiggle. Quads age on unscaled time, so they keep going
/// while the game's time scale is 0; their end points drift with wind and gravity on game time.
/// </summary>
public partial class UiSimpleParticle : Graphic
{
    /// <summary>The image of every quad; without one, the plain white texture.</summary>
    public Sprite? sprite;
    /// <summary>Half-width and half-height of a quad of size 1; a component at or below epsilon takes half the rectangle's.</summary>
    public Vector2 spriteSize;
    /// <summary>Minimum and maximum life in seconds.</summary>
    public Vector2 startLife = new(1f, 1f);
    /// <summary>Minimum and maximum size.</summary>
    public Vector2 startSize = new(1f, 1f);
    public Gradient colorOverLife = new();
    /// <summary>Size factor over life: full at half life, nothing at the end.</summary>
    public AnimationCurve sizeOverLife = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    /// <summary>Turns over life (times 360, in radians).</summary>
    public AnimationCurve rotateOverLife = Flat();
    /// <summary>Progress along the start-to-end line over life.</summary>
    public AnimationCurve velocityOverLife = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    /// <summary>Drift of the end point along +x.</summary>
    public AnimationCurve windOverLife = Flat();
    /// <summary>Drift of the end point along +y.</summary>
    public AnimationCurve gravityOverLife = Flat();
    /// <summary>Sideways wiggle, read at the progress along the line.</summary>
    public AnimationCurve noiseOverLife = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f))
    {
        preWrapMode = WrapMode.PingPong,
        postWrapMode = WrapMode.PingPong,
    };

    [NonSerialized] public List<Quad> quads = new(128);

    /// <summary>A quad's life ended.</summary>
    public SceneEvent OnQuadStop = new();
    /// <summary>The last quad's life ended.</summary>
    public SceneEvent OnParticleStop = new();

    [NonSerialized] private readonly UIVertex[] corners = new UIVertex[4];

    private static AnimationCurve Flat() => new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));

    public override UiTexture MainTexture => sprite?.Texture ?? UiTexture.White;

    /// <summary>Adds a white quad flying from <paramref name="startPoint"/> to the graphic's origin.</summary>
    public void Add(Vector2 startPoint)
    {
        var start = new Vector3(startPoint, 0f);
        quads.Add(new Quad
        {
            lifetime = Rand.Range(startLife.X, startLife.Y),
            noise = Rand.Value * 2f - 1f,
            size = Rand.Range(startSize.X, startSize.Y),
            color = Color.White,
            start = start,
            end = Vector3.Zero,
            right = Across(new Vector3(-startPoint.Y, startPoint.X, 0f)),
            position = start,
        });
    }

    /// <summary>Adds a quad of <paramref name="quadColor"/> flying from <paramref name="startPoint"/> to <paramref name="endPoint"/>.</summary>
    public void Add(Vector2 startPoint, Vector2 endPoint, Color quadColor, float quadSize)
    {
        var start = new Vector3(startPoint, 0f);
        var end = new Vector3(endPoint, 0f);
        quads.Add(new Quad
        {
            lifetime = Rand.Range(startLife.X, startLife.Y),
            noise = Rand.Value * 2f - 1f,
            size = Rand.Range(startSize.X, startSize.Y) * quadSize,
            color = quadColor,
            start = start,
            end = end,
            right = Across(new Vector3(-(end.Y - start.Y), end.X - start.X, 0f)),
            position = start,
        });
    }

    /// <summary>Removes every quad without events.</summary>
    public void Clear()
    {
        quads.Clear();
        SetVerticesDirty();
    }

    /// <summary>The unit vector of <paramref name="v"/>; zero when it is 1e-5 long or shorter (no wiggle, no division by zero).</summary>
    private static Vector3 Across(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    protected override void Update() => UpdateQuads();

    /// <summary>Ages and moves every quad; removes the dead ones and tells of them.</summary>
    protected void UpdateQuads()
    {
        if (quads.Count == 0) return;
        float unscaled = Time.UnscaledDeltaTime, scaled = Time.DeltaTime;
        float k = 100f / ScaleFactor();
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            q.age += unscaled / q.lifetime;
            if (q.age > 1f)
            {
                quads.RemoveAt(i--);
                OnQuadStop.Invoke();
                if (quads.Count == 0) OnParticleStop.Invoke();
                continue;
            }
            q.end.Y += gravityOverLife.Evaluate(q.age) * k * scaled;
            q.end.X += windOverLife.Evaluate(q.age) * k * scaled;
            float t = velocityOverLife.Evaluate(q.age);
            float n = noiseOverLife.Evaluate(t);
            var along = q.start + (q.end - q.start) * t;
            var p = new Vector3(along.X, along.Y, 0f) + q.right * (n * k * q.noise);
            q.position = new Vector3(p.X, p.Y, 0f);
            quads[i] = q;
        }
        SetVerticesDirty();
    }

    private float ScaleFactor()
    {
        var canvas = Canvas;
        return canvas != null ? canvas.RootCanvas.ScaleFactor : 1f;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var uv = sprite?.OuterUv ?? Vector4.Zero;
        var rect = RectTransform.Rect;
        float hw = spriteSize.X > float.Epsilon ? spriteSize.X : rect.width * 0.5f;
        float hh = spriteSize.Y > float.Epsilon ? spriteSize.Y : rect.height * 0.5f;
        var tint = Color;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.age < 0f || q.age > 1f) continue;
            float s = sizeOverLife.Evaluate(q.age) * q.size;
            float angle = rotateOverLife.Evaluate(q.age) * 360f;
            Color32 color = colorOverLife.Evaluate(q.age) * q.color * tint;
            float w = hw * s, h = hh * s, c = MathF.Cos(angle), n = MathF.Sin(angle);
            float px = q.position.X, py = q.position.Y, pz = q.position.Z;
            corners[0] = new UIVertex(new Vector3(px - c * w + n * h, py - n * w - c * h, pz), color, new Vector2(uv.X, uv.Y));
            corners[1] = new UIVertex(new Vector3(px - c * w - n * h, py - n * w + c * h, pz), color, new Vector2(uv.X, uv.W));
            corners[2] = new UIVertex(new Vector3(px + c * w - n * h, py + n * w + c * h, pz), color, new Vector2(uv.Z, uv.W));
            corners[3] = new UIVertex(new Vector3(px + c * w + n * h, py + n * w - c * h, pz), color, new Vector2(uv.Z, uv.Y));
            vh.AddUIVertexQuad(corners);
        }
    }
}

using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Creates interface particles over time and in bursts, inside a rectangle or a circle laid over its own rectangle,
/// and hands them to a <see cref="UiParticleRenderer"/>. One cycle lasts <see cref="duration"/> unscaled seconds; a
/// looping emitter starts its cycle over, a non-looping one stops (its particles live on).
/// </summary>
public class UiParticleEmitter : Behaviour
{
    public enum EmitShape
    {
        Rectangle = 0,
        Circle = 1,
    }

    public enum EmitFrom
    {
        /// <summary>Anywhere inside the shape.</summary>
        Volume = 0,
        /// <summary>On the shape's border.</summary>
        Eadge = 1,
    }

    /// <summary>A direction drawn per particle instead of the one from the shape's centre.</summary>
    [Serializable]
    public struct OverrideDirection
    {
        public bool active;
        public MinMaxCurve x;
        public MinMaxCurve y;

        public OverrideDirection()
        {
            active = false;
            x = new MinMaxCurve(-1f, 1f);
            y = new MinMaxCurve(-1f, 1f);
        }
    }

    /// <summary>Where the particles go; when unset, the renderer on this object or the first one below it.</summary>
    public UiParticleRenderer? particleRenderer;
    public bool playOnAwake = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool loop = true;
    public MinMaxCurve startLifetime = 2f;
    public MinMaxGradient startColor = Color.White;
    public MinMaxCurve startSize = 1f;
    /// <summary>Radians.</summary>
    public MinMaxCurve startRotation = 0f;
    /// <summary>Units per second.</summary>
    public MinMaxCurve startSpeed = 50f;
    /// <summary>Particles per second, at most one per frame.</summary>
    public float rateOverTime = 10f;
    /// <summary>Each (seconds after the cycle's start, minimum count, maximum count), in time order.</summary>
    public List<Vector3> bursts = new();
    public EmitShape emitShape = EmitShape.Rectangle;
    /// <summary>x, y: offset in units; width, height: fractions of the emitter's rectangle.</summary>
    public Rect emitShapeRect = new(0f, 0f, 1f, 1f);
    /// <summary>x, y: offset in units; z: diameter as a fraction of the emitter's rectangle (per axis).</summary>
    public Vector3 emitShapeCircle = new(0f, 0f, 1f);
    public EmitFrom emitFrom = EmitFrom.Volume;
    public OverrideDirection overrideDirection = new();

    /// <summary>The rate stopwatch starts this far back, so the first rate particle comes on the next update.</summary>
    private const float RateHeadStart = -99999f;

    [NonSerialized] private RectTransform? rectTransform;
    [NonSerialized] private bool playing;
    [NonSerialized] private Utils.StopWatch playTimer, rateTimer, burstTimer;
    [NonSerialized] private int burstIndex;
    /// <summary>x, y, z: the end point; w below 0.5: free particles, otherwise end-point particles.</summary>
    [NonSerialized] private Vector4 endPoint;
    [NonSerialized] private bool missingRendererLogged;

    public bool IsPlaying
    {
        get => playing;
        set
        {
            if (value) ResetAndPlay();
            else playing = false;
        }
    }

    /// <summary>Plays free particles.</summary>
    public void Play()
    {
        endPoint = Vector4.Zero;
        ResetAndPlay();
    }

    /// <summary>Plays particles that all travel to <paramref name="target"/> (the renderer's local space).</summary>
    public void Play(Vector3 target)
    {
        endPoint = new Vector4(target, 1f);
        ResetAndPlay();
    }

    /// <summary>Starts the cycle over (the end point stays as it was).</summary>
    public void ResetAndPlay()
    {
        playTimer.Reset();
        rateTimer.Reset(RateHeadStart);
        burstTimer.Reset();
        burstIndex = 0;
        playing = true;
    }

    /// <summary>Stops emitting; with <paramref name="clearAll"/> the particles already out vanish too.</summary>
    public void Stop(bool clearAll)
    {
        playing = false;
        if (clearAll && particleRenderer.Alive()) particleRenderer!.Clear();
    }

    protected override void Start()
    {
        rectTransform = Transform as RectTransform;
        if (!particleRenderer.Alive())
            particleRenderer = SceneObject.GetComponent<UiParticleRenderer>(includeChildren: true, includeInactive: true);
        if (playOnAwake) Play();
    }

    protected override void Update()
    {
        if (!playing) return;

        if (playTimer.UnscaledTimer > duration)
        {
            if (loop) ResetAndPlay();
            else playing = false;
        }

        var size = rectTransform != null ? rectTransform.Rect.size : Vector2.Zero;

        float interval = rateOverTime > 0f ? 1f / rateOverTime : 0f;
        if (interval > float.Epsilon && rateTimer.UnscaledTimer > interval)
        {
            Emit(size);
            rateTimer.Reset();
        }

        if (burstIndex < bursts.Count && burstTimer.UnscaledTimer >= bursts[burstIndex].X)
        {
            var burst = bursts[burstIndex];
            int count = UiParticleBurst.Count(Rand.Range(burst.Y, burst.Z));
            for (int k = 0; k < count; k++) Emit(size);
            burstIndex++;
        }
    }

    /// <summary>Emits one particle for an emitter rectangle of <paramref name="size"/>.</summary>
    private void Emit(Vector2 size)
    {
        var target = particleRenderer;
        if (!target.Alive())
        {
            if (!missingRendererLogged) Log.Warning("[UiParticleEmitter] '" + Name + "' has no particle renderer; nothing is emitted");
            missingRendererLogged = true;
            return;
        }

        float t = playTimer.UnscaledTimer;
        float speed = startSpeed.Evaluate(t, Rand.Value);
        var point = ShapePoint(size, out var offset);

        var direction = overrideDirection.active
            ? new Vector2(overrideDirection.x.Evaluate(t, Rand.Value), overrideDirection.y.Evaluate(t, Rand.Value))
            : point - offset;

        float lifetime = startLifetime.Evaluate(t, Rand.Value);
        float particleSize = startSize.Evaluate(t, Rand.Value);
        float rotation = startRotation.Evaluate(t, Rand.Value);
        float colorTime = Rand.Value;
        var color = startColor.Evaluate(colorTime, Rand.Value);

        var velocity = UiParticleMotion.Unit(direction) * speed;
        var start = point + offset;
        if (endPoint.W < 0.5f) target!.Add(lifetime, particleSize, rotation, color, start, velocity);
        else target!.Add(lifetime, particleSize, rotation, color, start, velocity, new Vector3(endPoint.X, endPoint.Y, endPoint.Z));
    }

    /// <summary>A point of the emission shape (before its offset) and the offset itself.</summary>
    private Vector2 ShapePoint(Vector2 size, out Vector2 offset)
    {
        float w = size.X, h = size.Y;
        switch (emitShape)
        {
            case EmitShape.Rectangle:
            {
                offset = new Vector2(emitShapeRect.x, emitShapeRect.y);
                float rw = emitShapeRect.width * w, rh = emitShapeRect.height * h;
                if (emitFrom == EmitFrom.Eadge) return MathEx.RandomOnRectEdge(rw, rh);
                float x = Rand.Range(-0.5f * rw, 0.5f * rw);
                float y = Rand.Range(-0.5f * rh, 0.5f * rh);
                return new Vector2(x, y);
            }
            case EmitShape.Circle:
            {
                offset = new Vector2(emitShapeCircle.X, emitShapeCircle.Y);
                var q = Rand.InsideUnitCircle;
                if (emitFrom == EmitFrom.Eadge) q = UiParticleMotion.Unit(q);
                float z = emitShapeCircle.Z;
                return new Vector2(q.X * z * 0.5f * w, q.Y * z * 0.5f * h);
            }
            default:
                offset = Vector2.Zero;
                return Vector2.Zero;
        }
    }
}

using System.Numerics;
using Engine.Mathx;

namespace Torvix;

/// <summary>
/// A <see cref="UiSimpleParticle"/> that makes its own quads inside its rectangle, by rate and by bursts on unscaled
/// time, and sends them outward: each flies from half the rectangle to one and a half times it (by default). It has
/// no cycle and no duration; its quads fly on while it is stopped.
/// </summary>
public class UiParticle : UiSimpleParticle
{
    public enum EmitFrom
    {
        /// <summary>Anywhere inside the rectangle.</summary>
        Volume = 0,
        /// <summary>On the rectangle's border.</summary>
        Eadge = 1,
    }

    public bool playOnAwake = true;
    public Gradient startColor = new();
    public EmitFrom emitFrom = EmitFrom.Volume;
    public Vector2 insideScale = new(0.5f, 0.5f);
    public Vector2 outsideScale = new(1.5f, 1.5f);
    /// <summary>Quads per second, at most one per frame.</summary>
    public float rateOverTime = 10f;
    /// <summary>Each (unscaled seconds after <see cref="Play"/>, minimum count, maximum count), in time order.</summary>
    public List<Vector3> bursts = new();

    [NonSerialized] private bool playing;
    [NonSerialized] private Utils.StopWatch rateTimer, burstTimer;
    [NonSerialized] private int burstIndex;

    public bool IsPlaying
    {
        get => playing;
        set
        {
            if (value) Play();
            else Stop(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (playOnAwake) Play();
    }

    /// <summary>Starts emitting: the first rate quad comes one interval from now, bursts count from now.</summary>
    public void Play()
    {
        playing = true;
        rateTimer.Reset();
        burstTimer.Reset();
        burstIndex = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clearAll"/> the quads already out vanish too.</summary>
    public void Stop(bool clearAll)
    {
        playing = false;
        if (clearAll) Clear();
    }

    protected override void Update()
    {
        if (playing)
        {
            var size = RectTransform.Rect.size;
            float interval = rateOverTime > 0f ? 1f / rateOverTime : 0f;
            if (interval > float.Epsilon && rateTimer.UnscaledTimer > interval)
            {
                Emit(size);
                rateTimer.Reset();
            }
            if (burstIndex < bursts.Count && burstTimer.UnscaledTimer >= bursts[burstIndex].X)
            {
                var burst = bursts[burstIndex];
                float n = Rand.Range(burst.Y, burst.Z);
                for (int k = 0; k < n; k++) Emit(size);
                burstIndex++;
            }
        }
        UpdateQuads();
    }

    private void Emit(Vector2 size)
    {
        float w = size.X, h = size.Y;
        var p = emitFrom switch
        {
            EmitFrom.Eadge => MathEx.RandomOnRectEdge(w, h),
            EmitFrom.Volume => new Vector2(Rand.Range(-w, w), Rand.Range(-h, h)) * 0.5f,
            _ => Vector2.One,
        };
        var color = startColor.Evaluate(Rand.Value);
        Add(p * insideScale, p * outsideScale, color, 1f);
    }
}

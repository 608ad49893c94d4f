using Engine.Mathx;
using Engine.Scene;

/// <summary>
/// Drives a target by three curves, one per axis, over a timer of scaled game time. Playing captures the target's
/// start value and enables the component; stopping disables it and puts the start value back. When all three curves
/// end clamped, the motion stops itself once the timer passes the longest of them.
/// </summary>
public abstract class AutoMotionBase<T> : BroadcastableBase<AutoMotionBase<T>>
{
    public bool autoStart = true;
    /// <summary>The object driven; none means the component does nothing.</summary>
    public Transform? target;
    public AnimationCurve rangeX = Flat();
    public AnimationCurve rangeY = Flat();
    public AnimationCurve rangeZ = Flat();
    [NonSerialized] public float timer;
    [NonSerialized] public float curvesMaxTimeLenght;
    [NonSerialized] public bool curvesAreClamped;
    [NonSerialized] private bool playing;

    public virtual bool IsPlaying
    {
        get => playing;
        set => playing = value;
    }

    /// <summary>Whether there is a target to drive.</summary>
    public virtual bool IsReferenceAvailable => target.Alive();

    protected static AnimationCurve Flat() => AnimationCurve.Linear(0f, 0f, 1f, 0f);

    public override void Play(bool reset)
    {
        if (!IsReferenceAvailable) return;
        IsPlaying = true;
        BeforAction();
        Enabled = true;
        if (reset) timer = 0f;
    }

    public override void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Enabled = false;
        if (IsReferenceAvailable) AfterAction();
    }

    /// <summary>Designer reset: drives its own object and flattens the curves.</summary>
    public virtual void Reset()
    {
        if (!target.Alive()) target = Transform;
        rangeX = Flat();
        rangeY = Flat();
        rangeZ = Flat();
    }

    protected override void Awake()
    {
        curvesMaxTimeLenght = MathF.Max(GetTimeLenght(rangeX), MathF.Max(GetTimeLenght(rangeY), GetTimeLenght(rangeZ)));
        curvesAreClamped = CurveIsClamped(PostWrap(rangeX)) && CurveIsClamped(PostWrap(rangeY)) && CurveIsClamped(PostWrap(rangeZ));
        Register();
        if (autoStart) Play(false);
        else Enabled = false;
    }

    protected override void OnDestroy() => Unregister();

    /// <summary>Captures the start value.</summary>
    public abstract void BeforAction();

    /// <summary>One step: advances the timer and applies the curves.</summary>
    public abstract void Action();

    /// <summary>Puts the start value back and the timer to 0.</summary>
    public abstract void AfterAction();

    /// <summary>The time of the curve's last key; 0 without keys.</summary>
    public float GetTimeLenght(AnimationCurve? curve) => curve is { length: > 0 } ? curve.keys.Max(k => k.time) : 0f;

    /// <summary>True for the wrap modes that hold the end value (once or clamp, and clamp-forever).</summary>
    public bool CurveIsClamped(WrapMode mode) => mode is WrapMode.Clamp or WrapMode.ClampForever;

    private static WrapMode PostWrap(AnimationCurve? curve) => curve?.postWrapMode ?? WrapMode.Clamp;

    /// <summary>Stops the motion when its clamped curves have all ended.</summary>
    protected void StopAtEnd()
    {
        if (curvesAreClamped && timer > curvesMaxTimeLenght) Stop();
    }
}

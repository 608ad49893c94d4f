using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

/// <summary>
/// Base of the curve-driven modifiers: a timer on scaled (or unscaled) frame time and per-axis curve elements read
/// at it. Playing enables the component; stopping disables it and leaves the target at its last value.
/// </summary>
public abstract class ValueModifierBase : Behaviour
{
    /// <summary>One driven axis: a curve with its time and value offsets and factors.</summary>
    [Serializable]
    public class ValueElement
    {
        /// <summary>How an element reads its curve: value offset + curve(time offset + time factor × time) × value factor.</summary>
        [Serializable]
        public class ValueElementAdvanceOpsions
        {
            public float valueFactor = 1f;
            public float timeFactor = 1f;
            public float valueOffset;
            public float timeOffset;
        }

        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 0f);
        public ValueElementAdvanceOpsions Advance = new();

        public virtual float GetValue(float time)
        {
            var a = Advance ?? new ValueElementAdvanceOpsions();
            return a.valueOffset + (curve?.Evaluate(a.timeOffset + a.timeFactor * time) ?? 0f) * a.valueFactor;
        }

        /// <summary>Back to a flat curve: value 0 at time 0 and at time 1.</summary>
        public virtual void Reset() => curve = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    }

    public bool autoStart = true;
    public bool unScaledTime;
    [NonSerialized] public float timer;

    public bool IsActive { get; set; }

    protected override void Start()
    {
        if (autoStart) Play(false);
        else Stop();
    }

    /// <summary>Advances the timer by one frame; the twins then apply their value.</summary>
    public virtual void UpdateValue() => timer += unScaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public virtual float GetValue(ValueElement element) => element?.GetValue(timer) ?? 0f;

    /// <summary>Plays the curves, from 0 when <paramref name="reset"/> is set, else from where they stopped.</summary>
    public virtual void Play(bool reset)
    {
        IsActive = true;
        Enabled = true;
        if (reset) timer = 0f;
    }

    public virtual void Stop()
    {
        IsActive = false;
        Enabled = false;
    }
}

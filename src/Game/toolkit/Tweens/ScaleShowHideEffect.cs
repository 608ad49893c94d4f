using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Zorbit;

/// <summary>
/// Scale tween of a world object: pops monsters, eggs, pickups and panels in and shrinks them away. Each tween goes
/// from the scale reached so far to a destination plus the additive curve's value (the bounce), on scaled game time.
/// Game code reaches it through the static functions, which look the component up on the given object itself.
/// </summary>
public sealed class ScaleShowHideEffect : Behaviour
{
    /// <summary>The object whose local scale is animated; the component's own object when unset.</summary>
    public SceneObject? obj;
    public ScalerAction onStartAction = ScalerAction.None;
    /// <summary>Time factor of the running tween.</summary>
    public float timeScale = 1f;
    /// <summary>Value factor of the running tween: multiplies the additive curve's value (0 removes the bounce).</summary>
    public float additiveCurveValueScale = 1f;
    /// <summary>The additive curve; its last key's time is the default duration. Ours are authored on 0..1.</summary>
    public AnimationCurve additive = CurveTime.Bounce();

    [NonSerialized] private float additiveCurveValueScaleDefault = 1f;
    [NonSerialized] private float timeScaleDefault = 1f;
    [NonSerialized] private float timer;
    [NonSerialized] private Vector3 destination;
    [NonSerialized] private float finalDuration;
    [NonSerialized] private bool initialized;

    /// <summary>A tween is running.</summary>
    public bool IsActive { get; set; }
    /// <summary>Uniform scale that <see cref="Show"/> goes to.</summary>
    public float DefaultShowScale { get; set; } = 1f;
    /// <summary>Uniform scale that <see cref="Hide"/> and <see cref="HideImmediate"/> go to.</summary>
    public float DefaultHideScale { get; set; }

    public event Action? OnStart;
    public event Action? OnShow;
    public event Action? OnHide;
    public event Action? OnCompleted;

    /// <summary>Progress of the running tween, in curve time.</summary>
    public float Timer => timer;
    /// <summary>The duration of a tween in seconds at time factor 1 (set on set-up, or by <see cref="WithDuration"/>).</summary>
    public float FinalDuration => finalDuration;
    /// <summary>The target scale of the running tween.</summary>
    public Vector3 Destination => destination;

    // ------------------------------------------------------------------ static helpers

    public static ScaleShowHideEffect? GetInstance(Transform? t) => t.Alive() ? t!.SceneObject.GetComponent<ScaleShowHideEffect>() : null;

    public static ScaleShowHideEffect? ShowObj(Transform? t) => GetInstance(t)?.Show();

    public static ScaleShowHideEffect? HideObj(Transform? t) => GetInstance(t)?.Hide();

    public static ScaleShowHideEffect? HideImmediateObj(Transform? t) => GetInstance(t)?.HideImmediate();

    public static ScaleShowHideEffect? DoScaleObj(Transform? t, Vector3 dest) => GetInstance(t)?.DoScale(dest);

    /// <summary>Tweens back to the show scale without raising <see cref="OnShow"/>; returns the component for chaining.</summary>
    public static ScaleShowHideEffect? DoScaleObjToDefault(Transform? t)
    {
        var effect = GetInstance(t);
        effect?.DoScale(effect.DefaultShowScale);
        return effect;
    }

    // ------------------------------------------------------------------ life-cycle

    protected override void Awake()
    {
        if (!initialized) Initialize();
    }

    protected override void Start()
    {
        if (onStartAction == ScalerAction.Show) Show();
        else if (onStartAction == ScalerAction.Hide) Hide();
    }

    protected override void Update()
    {
        if (!IsActive || !obj.Alive()) return;
        UpdateTimer();
        Scaling(destination);
        CheckForEnd();
    }

    /// <summary>Set-up: references, the duration from the curve and the template's factors as the defaults.</summary>
    public void Initialize()
    {
        AutoSetReferences();
        if (!CurveTime.TryLastKeyTime(additive, out finalDuration))
            Log.Error("ScaleShowHideEffect on '" + Name + "' has an additive curve without keys; its tweens end at once");
        additiveCurveValueScaleDefault = additiveCurveValueScale;
        timeScaleDefault = timeScale;
        initialized = true;
    }

    public void SetReferences() => AutoSetReferences();

    public void AutoSetReferences()
    {
        if (!obj.Alive()) obj = SceneObject;
    }

    // ------------------------------------------------------------------ starting tweens

    /// <summary>Starts a tween to <paramref name="dest"/>; none when there is no object to animate.</summary>
    public ScaleShowHideEffect? DoScale(Vector3 dest)
    {
        IsActive = true;
        if (!initialized) Initialize();
        ResetTimer();
        if (!obj.Alive()) return null;
        destination = dest;
        OnStart?.Invoke();
        timeScale = timeScaleDefault;
        additiveCurveValueScale = additiveCurveValueScaleDefault;
        return this;
    }

    public ScaleShowHideEffect? DoScale(float d) => DoScale(new Vector3(d));

    public void VoidDoScale(float d) => DoScale(d);

    public void DoScaleTDefault() => DoScale(DefaultShowScale);

    public ScaleShowHideEffect Show()
    {
        DoScale(DefaultShowScale);
        OnShow?.Invoke();
        return this;
    }

    public ScaleShowHideEffect Hide()
    {
        DoScale(DefaultHideScale);
        OnHide?.Invoke();
        return this;
    }

    /// <summary>
    /// Puts the object at the hide scale at once and raises <see cref="OnCompleted"/> then <see cref="OnHide"/>. The
    /// tween stays running past its end, so the next frame raises <see cref="OnCompleted"/> once more and ends it.
    /// </summary>
    public ScaleShowHideEffect? HideImmediate()
    {
        IsActive = true;
        timer = CurveTime.LastKeyTime(additive) + 1f;
        if (!obj.Alive()) return null;
        destination = new Vector3(DefaultHideScale);
        obj!.Transform.LocalScale = destination;
        OnCompleted?.Invoke();
        OnHide?.Invoke();
        return this;
    }

    /// <summary>
    /// Sets up a jump to unit scale: the object is put at zero now and reaches (1, 1, 1) plus the curve's value on
    /// the next frame. Raises <see cref="OnCompleted"/> then <see cref="OnShow"/> now, and <see cref="OnCompleted"/> again then.
    /// </summary>
    public ScaleShowHideEffect? ShowImmediate()
    {
        IsActive = true;
        timer = CurveTime.LastKeyTime(additive) + 1f;
        if (!obj.Alive()) return null;
        destination = Vector3.One;
        obj!.Transform.LocalScale = Vector3.Zero;
        OnCompleted?.Invoke();
        OnShow?.Invoke();
        return this;
    }

    public ScaleShowHideEffect WithAdditiveCurveValueScale(float f)
    {
        additiveCurveValueScale = f;
        return this;
    }

    public ScaleShowHideEffect WithTimeScale(float f)
    {
        timeScale = f;
        return this;
    }

    /// <summary>Sets the duration (kept for later tweens too) and the time factor 1 for the running tween.</summary>
    public ScaleShowHideEffect WithDuration(float d)
    {
        finalDuration = d;
        timeScale = 1f;
        return this;
    }

    // ------------------------------------------------------------------ the steps of a frame

    public void UpdateTimer() => timer += CurveTime.Step(Time.DeltaTime, finalDuration, timeScale);

    public void ResetTimer() => timer = 0f;

    /// <summary>Moves the scale towards <paramref name="dest"/> plus the curve's value, by the progress clamped to 0..1.</summary>
    public void Scaling(Vector3 dest)
    {
        if (!obj.Alive()) return;
        float at = float.IsFinite(timer) ? timer : CurveTime.LastKeyTime(additive);
        float c = (additive?.Evaluate(at) ?? 0f) * additiveCurveValueScale;
        var target = dest + new Vector3(c);
        var t = obj!.Transform;
        t.LocalScale = VectorSlerp.Slerp(t.LocalScale, target, Math.Clamp(timer, 0f, 1f));
    }

    /// <summary>Ends the tween once the progress passed the duration (compared with the duration itself, not with 1).</summary>
    public void CheckForEnd()
    {
        if (timer <= finalDuration) return;
        OnCompleted?.Invoke();
        IsActive = false;
    }
}

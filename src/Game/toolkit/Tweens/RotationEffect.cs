using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Zorbit;

/// <summary>
/// Rotation tween of its own object towards a world rotation, on scaled game time. Only the additive curve's last key
/// time is used, as the duration.
/// </summary>
public sealed class RotationEffect : Behaviour
{
    /// <summary>Stored and restored with every tween; it does not act on the rotation.</summary>
    public float additiveCurveValueScale = 1f;
    public float timeScale = 1f;
    public AnimationCurve additive = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    [NonSerialized] private SceneObject? obj;
    [NonSerialized] private float additiveCurveValueScaleDefault = 1f;
    [NonSerialized] private float timeScaleDefault = 1f;
    [NonSerialized] private float timer;
    [NonSerialized] private Quaternion destination = Quaternion.Identity;
    [NonSerialized] private float finalDuration;
    [NonSerialized] private bool initialized;

    public bool IsActive { get; set; }

    public event Action? OnStart;
    public event Action? OnShow;
    public event Action? OnCompleted;

    public float Timer => timer;
    public float FinalDuration => finalDuration;

    public static RotationEffect? GetInstance(Transform? t) => t.Alive() ? t!.SceneObject.GetComponent<RotationEffect>() : null;

    public static RotationEffect? DoRotateObj(Transform? t, Quaternion dest) => GetInstance(t)?.DoRotate(dest);

    protected override void Awake()
    {
        obj = SceneObject;
        finalDuration = CurveTime.LastKeyTime(additive);
        if (initialized) return;
        additiveCurveValueScaleDefault = additiveCurveValueScale;
        timeScaleDefault = timeScale;
        initialized = true;
    }

    protected override void Update()
    {
        if (!IsActive || !obj.Alive()) return;
        UpdateTimer();
        Rotating(destination);
        CheckForEnd();
    }

    public RotationEffect? DoRotate(Quaternion dest)
    {
        ResetTimer();
        IsActive = true;
        if (!obj.Alive()) return null;
        destination = dest;
        OnStart?.Invoke();
        timeScale = timeScaleDefault;
        additiveCurveValueScale = additiveCurveValueScaleDefault;
        return this;
    }

    /// <summary>Turns the object to the destination at once; the next frame raises <see cref="OnCompleted"/> again and ends.</summary>
    public RotationEffect? RotateImmediate()
    {
        IsActive = true;
        timer = CurveTime.LastKeyTime(additive) + 1f;
        if (!obj.Alive()) return null;
        obj!.Transform.Rotation = destination;
        OnCompleted?.Invoke();
        OnShow?.Invoke();
        return this;
    }

    public RotationEffect WithAdditiveCurveValueRotate(float f)
    {
        additiveCurveValueScale = f;
        return this;
    }

    public RotationEffect WithTimeScale(float f)
    {
        timeScale = f;
        return this;
    }

    public RotationEffect WithDuration(float d)
    {
        finalDuration = d;
        timeScale = 1f;
        return this;
    }

    public void UpdateTimer() => timer += CurveTime.Step(Time.DeltaTime, finalDuration, timeScale);

    public void ResetTimer() => timer = 0f;

    /// <summary>Turns from the current world rotation towards <paramref name="dest"/> by the progress clamped to 0..1, the shorter way.</summary>
    public void Rotating(Quaternion dest)
    {
        if (!obj.Alive()) return;
        var t = obj!.Transform;
        t.LocalRotation = Nlerp(t.Rotation, dest, Math.Clamp(timer, 0f, 1f));
    }

    public void CheckForEnd()
    {
        if (timer <= finalDuration) return;
        OnCompleted?.Invoke();
        IsActive = false;
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return q.LengthSquared() < 1e-12f ? b : Quaternion.Normalize(q);
    }
}

using System.Collections;
using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Orv;

namespace Zorbit;

/// <summary>
/// Records the time scale and fixed step the game runs at once loading is done, and can play a slow motion that
/// eases back to them. A persistent object "TimeManager", found in the scene or made at start.
/// </summary>
public class TimeManager : Behaviour
{
    /// <summary>The smallest fixed step a slow motion ramps down to.</summary>
    private const float MinimumFixedStep = 0.0005f;

    public static float DefaultFixedDeltaTime = 0.02f;
    public static float DefaultTimeScale = 1f;

    private static TimeManager? instance;

    public static TimeManager Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<TimeManager>(includeInactive: true);
            if (instance.Alive()) return instance!;
            var host = new SceneObject(nameof(TimeManager));
            host.KeepAcrossLoads();
            instance = host.AddComponent<TimeManager>();
            return instance;
        }
    }

    /// <summary>Start hook: makes the service and has it record the defaults once loading completes.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Initialize() => Loader.OnLoadCompleted += Instance.Setup;

    /// <summary>Records the engine's current fixed step and time scale as the defaults.</summary>
    public void Setup()
    {
        DefaultFixedDeltaTime = Time.FixedDeltaTime;
        DefaultTimeScale = Time.TimeScale;
    }

    public void ResetTimeToDefaults()
    {
        Time.TimeScale = DefaultTimeScale;
        Time.FixedDeltaTime = DefaultFixedDeltaTime;
    }

    /// <summary>
    /// After <paramref name="startDelay"/> s of game time, drops the time scale to <paramref name="factor"/> and eases
    /// it back over <paramref name="duration"/> s of real frame time, then restores the defaults and calls
    /// <paramref name="onEnd"/>.
    /// </summary>
    public static void Slowmotion(float duration, float factor, Action? onEnd = null, float startDelay = 0f) =>
        Instance.StartRoutine(Instance.SlowmotionRoutine(duration, factor, onEnd, startDelay));

    private IEnumerator SlowmotionRoutine(float duration, float factor, Action? onEnd, float startDelay)
    {
        if (startDelay > 0f) yield return Wait.Seconds(startDelay);
        float remaining = duration;
        float recordedStep = Time.FixedDeltaTime, recordedScale = Time.TimeScale;
        Time.TimeScale = factor;
        Time.FixedDeltaTime = StepFor(factor, recordedStep, recordedScale);
        while (remaining > 0f)
        {
            remaining -= Time.UnscaledDeltaTime;
            float p = Math.Clamp((duration - remaining) / duration, 0f, 1f);
            float scale = factor + (recordedScale - factor) * p;
            Time.TimeScale = scale;
            Time.FixedDeltaTime = StepFor(scale, recordedStep, recordedScale);
            yield return Wait.Frame;
        }
        ResetTimeToDefaults();
        onEnd?.Invoke();
    }

    // The fixed step shrinks with the time scale, so physics keeps its rate in real time while time is slowed.
    private static float StepFor(float scale, float recordedStep, float recordedScale) =>
        recordedScale > 0f ? MathF.Max(MinimumFixedStep, recordedStep * Math.Clamp(scale / recordedScale, 0f, 1f)) : recordedStep;

    [StaticReset]
    public static void ResetState()
    {
        instance = null;
        DefaultFixedDeltaTime = 0.02f;
        DefaultTimeScale = 1f;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Torvix;

/// <summary>
/// Jolts a target for a given time and fades the jolt out over its last second: here its local scale, in the members
/// also its position and rotation or an interface element's size. The countdown runs on real frame time, the wave on
/// scaled game time, so a paused game freezes the wave but still ends the shake on time; the start pose is put back
/// exactly at the end.
/// </summary>
public class ShakerBase : Behaviour
{
    public enum Mode
    {
        Sinus = 0,
        Perlin = 1,
    }

    private static readonly List<ShakerBase> registered = new(8);

    /// <summary>Every registered shaker, in the order they joined.</summary>
    public static List<ShakerBase> all => registered;

    public Transform? target;
    public Mode mode = Mode.Sinus;
    public float speed = 8f;
    /// <summary>Amplitude of the scale shake per axis.</summary>
    public Vector3 scaleRange;
    /// <summary>A random phase from 0 to 100, set when first active.</summary>
    [NonSerialized] public float timeOffset;
    /// <summary>Seconds left to shake; 0 or less when idle.</summary>
    [NonSerialized] public float shakeTime;
    [NonSerialized] public Vector3 initialScale;

    public bool IsReferenceAvailable => target.Alive();

    /// <summary>The wave's time: (game time + phase) × speed.</summary>
    public float Timer => (Time.GameTime + timeOffset) * speed;

    /// <summary>Designer reset: an empty target takes the component's own transform.</summary>
    public virtual void Reset()
    {
        if (!target.Alive()) target = Transform;
    }

    protected override void Awake()
    {
        if (!registered.Contains(this)) registered.Add(this);
        Enabled = false;
        timeOffset = Rand.Value * 100f;
    }

    protected override void OnDestroy() => registered.Remove(this);

    protected override void Update()
    {
        if (shakeTime < 0f) return;
        shakeTime -= Time.UnscaledDeltaTime;
        if (shakeTime > 0f) Shaking();
        else
        {
            AfterShake();
            Enabled = false;
        }
    }

    /// <summary>Shakes for <paramref name="seconds"/>; during a shake it replaces the time left and keeps the recorded pose.</summary>
    public void Shake(float seconds)
    {
        Enabled = true;
        if (shakeTime < float.Epsilon) BeforeShake();
        shakeTime = seconds;
    }

    public static void ShakeAll(float seconds)
    {
        for (int i = 0; i < registered.Count; i++) registered[i].Shake(seconds);
    }

    public static void ShakeAll(float seconds, string tag)
    {
        for (int i = 0; i < registered.Count; i++)
            if (registered[i].CompareTag(tag)) registered[i].Shake(seconds);
    }

    /// <summary>Records the start pose.</summary>
    protected virtual void BeforeShake()
    {
        if (IsReferenceAvailable) initialScale = target!.LocalScale;
    }

    /// <summary>One frame of the wave.</summary>
    protected virtual void Shaking() => ShakeScale();

    /// <summary>Puts the start pose back.</summary>
    protected virtual void AfterShake()
    {
        if (ScaleApplies) target!.LocalScale = initialScale;
    }

    /// <summary>The fade of the last second: 1 until then, down to 0 at the end.</summary>
    protected float Fade => MathF.Min(shakeTime, 1f);

    protected bool ScaleApplies => IsReferenceAvailable && scaleRange.Any();

    protected void ShakeScale()
    {
        if (!ScaleApplies) return;
        float t = Timer;
        float w = (mode == Mode.Sinus ? MathF.Sin(5f * t) : 2f * Perlin.Noise(t, t) - 1f) * Fade;
        target!.LocalScale = initialScale + scaleRange * w;
    }

    public static Vector3 RandomBySinus(float time, Vector3 range) =>
        new(MathF.Sin(4.5f * time) * range.X, MathF.Sin(5f * time) * range.Y, MathF.Sin(5.5f * time) * range.Z);

    public static Vector3 RandomByPerlin(float time, Vector3 range) =>
        new((2f * Perlin.Noise(time + 1f, time) - 1f) * range.X,
            (2f * Perlin.Noise(time + 2f, time) - 1f) * range.Y,
            (2f * Perlin.Noise(time + 3f, time) - 1f) * range.Z);

    public static float PerlinNoise(float x, float y) => 2f * Perlin.Noise(x, y) - 1f;

    [StaticReset]
    public static void ResetRegistry() => registered.Clear();
}

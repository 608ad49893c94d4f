using Engine.Mathx;

namespace Zorbit;

/// <summary>Reads the length of a tween's additive curve.</summary>
internal static class CurveTime
{
    /// <summary>The time of the curve's last key; false (and 0) for a missing curve or one without keys.</summary>
    public static bool TryLastKeyTime(AnimationCurve? curve, out float time)
    {
        time = 0f;
        var keys = curve?.keys;
        if (keys == null || keys.Length == 0) return false;
        time = keys[0].time;
        for (int i = 1; i < keys.Length; i++) time = MathF.Max(time, keys[i].time);
        return true;
    }

    /// <summary>The time of the curve's last key, or 0 for a curve without keys.</summary>
    public static float LastKeyTime(AnimationCurve? curve) => TryLastKeyTime(curve, out var t) ? t : 0f;

    /// <summary>
    /// Progress made in one frame: <paramref name="dt"/> / <paramref name="duration"/> × <paramref name="timeFactor"/>.
    /// A tween without length (no keys, or the last key at 0) jumps past its end at once instead of dividing by zero.
    /// </summary>
    public static float Step(float dt, float duration, float timeFactor) =>
        duration > 0f ? dt / duration * timeFactor : float.PositiveInfinity;

    /// <summary>A gentle overshoot authored on 0..1 that settles back to 0, the default bounce of the tweens.</summary>
    public static AnimationCurve Bounce() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.4f, 0.12f), new Keyframe(1f, 0f));
}

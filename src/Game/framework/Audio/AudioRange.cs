using Engine.Mathx;

namespace Torvix;

/// <summary>
/// The ranged values of sound profiles: a constant, or two constants between which every use draws a fresh uniform
/// value, both ends included. Curve forms give their constant.
/// </summary>
public static class AudioRange
{
    /// <summary>A draw from the engine's shared random.</summary>
    public static float Draw(MinMaxCurve value) => Draw(value, Rand.Value);

    /// <summary>The value at <paramref name="unit"/> (0 gives the minimum, 1 the maximum) for two constants; the constant otherwise.</summary>
    public static float Draw(MinMaxCurve value, float unit)
    {
        if (value.mode != MinMaxCurveMode.TwoConstants) return value.constant;
        float lo = value.constantMin, hi = value.constantMax;
        float v = lo * (1f - unit) + hi * unit;
        return Math.Clamp(v, MathF.Min(lo, hi), MathF.Max(lo, hi));
    }
}

namespace Engine.Mathx;

public enum MinMaxCurveMode
{
    Constant = 0,
    Curve = 1,
    TwoCurves = 2,
    TwoConstants = 3,
}

/// <summary>
/// A value that is a constant, a curve, or a pick between two constants or two curves. <see cref="Evaluate"/> takes a
/// time (for the curves) and a lerp factor 0..1 (for the two-value modes: 0 gives the minimum, 1 the maximum).
/// Curves are scaled by <see cref="curveMultiplier"/>; a missing curve reads as 0.
/// </summary>
public struct MinMaxCurve
{
    public MinMaxCurveMode mode;
    public float constantMin;
    public float constantMax;
    public AnimationCurve? curveMin;
    public AnimationCurve? curveMax;
    public float curveMultiplier;

    /// <summary>A constant value.</summary>
    public MinMaxCurve(float constant)
    {
        mode = MinMaxCurveMode.Constant;
        constantMin = constantMax = constant;
        curveMin = curveMax = null;
        curveMultiplier = 1f;
    }

    /// <summary>A value between two constants.</summary>
    public MinMaxCurve(float min, float max) : this(max)
    {
        mode = MinMaxCurveMode.TwoConstants;
        constantMin = min;
    }

    /// <summary>A curve times a multiplier.</summary>
    public MinMaxCurve(float multiplier, AnimationCurve curve) : this(0f)
    {
        mode = MinMaxCurveMode.Curve;
        curveMax = curve;
        curveMultiplier = multiplier;
    }

    /// <summary>A value between two curves, times a multiplier.</summary>
    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max) : this(multiplier, max)
    {
        mode = MinMaxCurveMode.TwoCurves;
        curveMin = min;
    }

    /// <summary>The constant of <see cref="MinMaxCurveMode.Constant"/> (the maximum constant).</summary>
    public float constant { readonly get => constantMax; set => constantMax = value; }

    /// <summary>The curve of <see cref="MinMaxCurveMode.Curve"/> (the maximum curve).</summary>
    public AnimationCurve? curve { readonly get => curveMax; set => curveMax = value; }

    public readonly float Evaluate(float time, float lerpFactor = 1f)
    {
        switch (mode)
        {
            case MinMaxCurveMode.TwoConstants:
                return Mathfx.Lerp(constantMin, constantMax, lerpFactor);
            case MinMaxCurveMode.Curve:
                return (curveMax?.Evaluate(time) ?? 0f) * curveMultiplier;
            case MinMaxCurveMode.TwoCurves:
                float min = curveMin?.Evaluate(time) ?? 0f, max = curveMax?.Evaluate(time) ?? 0f;
                return Mathfx.Lerp(min, max, lerpFactor) * curveMultiplier;
            default:
                return constantMax;
        }
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}

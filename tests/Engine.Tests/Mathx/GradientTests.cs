/*
 * Checks colour gradients and the two value types that pick between constants, curves or
 * gradients. The tables pair an input with a result worked out by hand, and the theories feed them
 * to Evaluate. Rgb builds the gradient used in both the gradient tests and the MinMaxGradient
 * ones, with its colour keys deliberately out of time order, so the results also depend on
 * sorting.
 */
using Engine.Mathx;

namespace Engine.Tests.Mathx;

public class GradientTests
{
    // Red at 0, green at 0.5, blue at 1; alpha 0 at 0.2 rising to 1 at 0.6.
    private static Gradient Rgb(GradientMode mode) => new(
        new[] { new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f) },
        new[] { new GradientAlphaKey(0f, 0.2f), new GradientAlphaKey(1f, 0.6f) },
        mode);

    /// <summary>
    /// Colour and alpha have separate keys and are worked out apart. Blend at 0.25 is halfway from
    /// red to green, while alpha is (0.25 - 0.2) / 0.4 = 0.125. Fixed at 0.1 takes green from the
    /// key at 0.5 but alpha 0 from the key at 0.2. Outside the keys the nearest end holds.
    /// </summary>
    public static TheoryData<GradientMode, float, Color> Cases => new()
    {
        { GradientMode.Blend, -1f, new Color(1, 0, 0, 0) },
        { GradientMode.Blend, 0f, new Color(1, 0, 0, 0) },
        { GradientMode.Blend, 0.25f, new Color(0.5f, 0.5f, 0, 0.125f) },
        { GradientMode.Blend, 0.5f, new Color(0, 1, 0, 0.75f) },
        { GradientMode.Blend, 0.75f, new Color(0, 0.5f, 0.5f, 1) },
        { GradientMode.Blend, 2f, new Color(0, 0, 1, 1) },
        { GradientMode.Fixed, 0f, new Color(1, 0, 0, 0) },
        { GradientMode.Fixed, 0.25f, new Color(0, 1, 0, 1) },   // the key at or after the time
        { GradientMode.Fixed, 0.5f, new Color(0, 1, 0, 1) },
        { GradientMode.Fixed, 0.51f, new Color(0, 0, 1, 1) },
        { GradientMode.Fixed, 0.1f, new Color(0, 1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EvaluateBlendsOrHoldsColourAndAlphaKeys(GradientMode mode, float time, Color expected) =>
        MathAssert.Near(expected, Rgb(mode).Evaluate(time));

    [Fact]
    public void ANewOrEmptyGradientIsOpaqueWhite()
    {
        MathAssert.Near(Color.White, new Gradient().Evaluate(0.3f));
        var empty = new Gradient(Array.Empty<GradientColorKey>(), Array.Empty<GradientAlphaKey>());
        MathAssert.Near(Color.White, empty.Evaluate(0.3f));
    }

    /// <summary>
    /// Columns are the curve, time, lerp and expected value. Two constants mix by lerp and ignore
    /// time: 2 + (6 - 2) * 0.25 = 3. Two curves are sampled at time, mixed, then scaled: at 0.5
    /// they give 1 and 1.5, the middle is 1.25, and times 2 that is 2.5.
    /// </summary>
    public static TheoryData<MinMaxCurve, float, float, float> CurveModes => new()
    {
        { new MinMaxCurve(3f), 0.7f, 0.1f, 3f },
        { 4f, 0.2f, 0.9f, 4f },                                              // from a float
        { new MinMaxCurve(2f, 6f), 0.7f, 0.25f, 3f },
        { new MinMaxCurve(2f, 6f), 0.7f, 1.5f, 6f },                        // lerp clamped
        { new MinMaxCurve(10f, AnimationCurve.Linear(0f, 0f, 1f, 1f)), 0.3f, 0f, 3f },
        { new MinMaxCurve(2f, AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Linear(0f, 0f, 1f, 3f)), 0.5f, 0.5f, 2.5f },
        { new MinMaxCurve { mode = MinMaxCurveMode.Curve, curveMultiplier = 1f }, 0.5f, 0.5f, 0f }, // no curve
        { default(MinMaxCurve), 0.5f, 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(CurveModes))]
    public void MinMaxCurveModes(MinMaxCurve curve, float time, float lerp, float expected) =>
        MathAssert.Near(expected, curve.Evaluate(time, lerp));

    /// <summary>
    /// Two gradients are both sampled at time and then mixed by lerp: at 0.5, (0, 1, 0, 0.75) and
    /// opaque white meet halfway at (0.5, 1, 0.5, 0.875). A missing gradient counts as white, like
    /// one without keys.
    /// </summary>
    public static TheoryData<MinMaxGradient, float, float, Color> GradientModes => new()
    {
        { new MinMaxGradient(Color.Red), 0.5f, 0f, Color.Red },
        { Color.Green, 0.5f, 0.3f, Color.Green },
        { new MinMaxGradient(Color.Black, Color.White), 0.9f, 0.25f, new Color(0.25f, 0.25f, 0.25f) },
        { new MinMaxGradient(Rgb(GradientMode.Blend)), 0.75f, 0f, new Color(0, 0.5f, 0.5f, 1) },
        { new MinMaxGradient(Rgb(GradientMode.Blend), new Gradient()), 0.5f, 0.5f, new Color(0.5f, 1, 0.5f, 0.875f) },
        { new MinMaxGradient { mode = MinMaxGradientMode.Gradient }, 0.5f, 0f, Color.White }, // no gradient
    };

    [Theory]
    [MemberData(nameof(GradientModes))]
    public void MinMaxGradientModes(MinMaxGradient gradient, float time, float lerp, Color expected) =>
        MathAssert.Near(expected, gradient.Evaluate(time, lerp));
}

/*
 * Checks curve evaluation between keys, at keys and outside them, how the key list is kept, and
 * that cloned objects get curves of their own. Most tests build a small curve whose value at a
 * given time can be worked out by hand and compare it through MathAssert. Only the last test needs
 * the engine runtime, so it resets that itself.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Tests.Mathx;

public class AnimationCurveTests
{
    // Keys (0, 0) leaving with slope 2, (1, 1) flat, (3, 0) arriving with slope -1.
    private static AnimationCurve ThreeKeys() => new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(1f, 1f, 0f, 0f),
        new Keyframe(3f, 0f, -1f, 0f));

    /// <summary>
    /// Tangents are slopes per unit of time, so each is multiplied by the length of its segment: 1
    /// between the first two keys, 2 between the last two. The 0.25 row is 0.140625*1*2 + 0.15625*1
    /// = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]      // keys
    [InlineData(1f, 1f)]
    [InlineData(3f, 0f)]
    [InlineData(0.5f, 0.75f)] // 0.5*0 + 0.125*1*2 + 0.5*1 - 0.125*1*0
    [InlineData(2f, 0.75f)]   // 0.5*1 + 0.125*2*0 + 0.5*0 - 0.125*2*(-1)
    [InlineData(0.25f, 0.4375f)]
    public void HermiteThroughKeysAndBetweenThem(float time, float expected) =>
        MathAssert.Near(expected, ThreeKeys().Evaluate(time));

    /// <summary>
    /// Both shapes agree at 0.5 and 1, so only the 0.25 row tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f, 0.15625f)] // ease: 3t^2 - 2t^3
    [InlineData(1f, 1f, 1f)]
    public void LinearAndEaseInOutFactories(float time, float linear, float ease)
    {
        MathAssert.Near(linear, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time));
        MathAssert.Near(ease, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time));
    }

    [Fact]
    public void FactoriesOverOtherSpans()
    {
        MathAssert.Near(3f, AnimationCurve.Linear(1f, 2f, 3f, 4f).Evaluate(2f));
        // Easing is symmetric, so halfway through the span it gives the same 3 as the straight
        // line.
        MathAssert.Near(3f, AnimationCurve.EaseInOut(1f, 2f, 3f, 4f).Evaluate(2f));
        var constant = AnimationCurve.Constant(0f, 2f, 5f);
        foreach (var t in new[] { -1f, 0f, 0.7f, 2f, 9f }) MathAssert.Near(5f, constant.Evaluate(t));
        Assert.Equal(1, AnimationCurve.Linear(1f, 7f, 1f, 9f).length); // same start and end time: one key
    }

    // A ramp value = time over 0..2, wrapped on both sides by the mode.
    [Theory]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    [InlineData(WrapMode.Clamp, 3f, 2f)]
    [InlineData(WrapMode.Once, 5f, 2f)]
    [InlineData(WrapMode.ClampForever, -4f, 0f)]
    [InlineData(WrapMode.ClampForever, 40f, 2f)]
    [InlineData(WrapMode.Loop, 3f, 1f)]
    [InlineData(WrapMode.Loop, 4.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 5f, 1f)]
    [InlineData(WrapMode.PingPong, -0.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, -3f, 1f)]
    public void WrapModesOutsideTheKeys(WrapMode mode, float time, float expected)
    {
        // Both sides get the mode, because the rows have times before the first key as well as
        // after the last. Loop subtracts whole spans of 2: 4.5 becomes 0.5, and -0.5 becomes 1.5.
        // PingPong repeats every 4 and folds the second half back: 5 becomes 1, and -3 becomes 1
        // by way of 3 folded.
        var ramp = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        ramp.preWrapMode = mode;
        ramp.postWrapMode = mode;
        MathAssert.Near(expected, ramp.Evaluate(time));
    }

    [Fact]
    public void WrapModesOnAShiftedCurveStartFromTheFirstKey()
    {
        // The value is ten times the time, so a result of 15 means that time 1.5 was sampled.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 30f);
        curve.postWrapMode = WrapMode.Loop;
        curve.preWrapMode = WrapMode.PingPong;
        MathAssert.Near(15f, curve.Evaluate(3.5f)); // loop: 1 + 0.5
        MathAssert.Near(15f, curve.Evaluate(0.5f)); // ping-pong: mirrored about the first key
    }

    [Fact]
    public void AddKeyKeepsTimeOrderAndRefusesADuplicateTime()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1f)); // no keys
        // AddKey returns the index at which the key landed.
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(4f, 7f)).Evaluate(-3f)); // one key
        // Index 0 again: the new key goes in front of the one at time 2.
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 10f));
        // A time already taken gives -1 and leaves the old key as it was, so the value at 1
        // remains 10.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(3, curve.length);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        Assert.Equal(2f, curve.keys[curve.length - 1].time);
        MathAssert.Near(10f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAssignedOutOfOrderStillEvaluate()
    {
        // The keys come in reverse and read back sorted. With slope 1 at both ends the segment is
        // a straight line, so time 1 gives 1.
        var curve = new AnimationCurve { keys = new[] { new Keyframe(2f, 2f, 1f, 1f), new Keyframe(0f, 0f, 1f, 1f) } };
        MathAssert.Near(1f, curve.Evaluate(1f));
        Assert.Equal(0f, curve.keys[0].time);
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // An infinite slope in the Hermite sum would not give a finite value, so such a segment is
        // a step: 1 up to the next key, 5 from that key on.
        var stepped = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        MathAssert.Near(1f, stepped.Evaluate(0.99f));
        MathAssert.Near(5f, stepped.Evaluate(1f));
    }

    private sealed class Animated : Behaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        public Gradient gradient = new();
        public MinMaxCurve size = new(2f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        public MinMaxGradient tint = new(Color.Red, Color.Blue);
    }

    [Fact]
    public void InstantiateGivesTheCloneItsOwnCurvesAndGradients()
    {
        // This class does not derive from KernelTest, so the runtime has to be reset here before
        // an object is made.
        Runtime.Reset(new HeadlessBackend());
        var template = SceneObject.CreateTemplate("Animated");
        var source = template.AddComponent<Animated>();

        var clone = EngineObject.Instantiate(template).GetComponent<Animated>()!;
        // These changes to the source come after the cloning, so a clone sharing any of the three
        // objects would show them below.
        source.curve.AddKey(0.5f, 9f);
        source.gradient.colorKeys[0].color = Color.Black;
        source.size.curve!.keys[1].value = 100f;

        Assert.NotSame(source.curve, clone.curve);
        Assert.Equal(2, clone.curve.length);
        MathAssert.Near(0.5f, clone.curve.Evaluate(0.5f));
        MathAssert.Near(Color.White, clone.gradient.Evaluate(0f));
        // 2 * 1 at the end of the ease; the value written to the source's key would give 200.
        MathAssert.Near(2f, clone.size.Evaluate(1f));
        MathAssert.Near(Color.Lerp(Color.Red, Color.Blue, 0.5f), clone.tint.Evaluate(0f, 0.5f));
    }
}

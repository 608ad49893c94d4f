/*
 * Checks the scalar, angle and vector helpers of Mathfx with small inputs whose results can be
 * worked out by hand. The theories cover one helper each, while the facts group related ones. Many
 * rows sit at an edge: a target already reached, a negative input, an empty range or a vector
 * without direction.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Tests.Mathx;

public class MathfxTests
{
    /// <summary>
    /// maxDelta is a distance without direction: from 5 towards -5 a step of 2 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]   // never past the target
    [InlineData(5f, -5f, 2f, 3f)]
    [InlineData(1f, 1f, 2f, 1f)]
    public void MoveTowardsFloat(float current, float target, float maxDelta, float expected) =>
        MathAssert.Near(expected, Mathfx.MoveTowards(current, target, maxDelta));

    [Fact]
    public void MoveTowardsVectorStopsAtTheTarget()
    {
        MathAssert.Near(new Vector3(0, 0, 2), Mathfx.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 2f));
        // The target is about 3.74 away, within the step of 10, so it must come back exactly and
        // not merely nearby.
        Assert.Equal(new Vector3(1, 2, 3), Mathfx.MoveTowards(Vector3.Zero, new Vector3(1, 2, 3), 10f));
    }

    /// <summary>
    /// The result stays from 0 up to but not including length. For -1 and 3 it is 2, where the %
    /// operator would give -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-6f, 3f, 0f)]
    public void RepeatWrapsNegativeAndPositive(float t, float length, float expected) =>
        MathAssert.Near(expected, Mathfx.Repeat(t, length));

    /// <summary>
    /// With length 2 the wave repeats every 4: 2.5 folds back to 4 - 2.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(2.5f, 1.5f)]
    [InlineData(4f, 0f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPongIsATriangleWave(float t, float expected) =>
        MathAssert.Near(expected, Mathfx.PingPong(t, 2f));

    /// <summary>
    /// Results lie above -180 and up to 180, so a half turn is positive: 540 is first reduced to
    /// 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 30f, 30f)]
    public void DeltaAngleIsTheShortTurn(float current, float target, float expected) =>
        MathAssert.Near(expected, Mathfx.DeltaAngle(current, target));

    [Fact]
    public void AngleInterpolationGoesTheShortWayRound()
    {
        // The angle is not wrapped: 350 plus half of the 20 degree turn is 360, hence the
        // remainder.
        MathAssert.Near(0f, Mathfx.LerpAngle(350f, 10f, 0.5f) % 360f);
        MathAssert.Near(355f, Mathfx.MoveTowardsAngle(10f, 350f, 15f) + 360f);
        MathAssert.Near(350f, Mathfx.MoveTowardsAngle(10f, 350f, 25f));
    }

    [Fact]
    public void InterpolationHelpers()
    {
        // Lerp limits its factor to 0..1 and LerpUnclamped does not.
        MathAssert.Near(10f, Mathfx.Lerp(0f, 10f, 2f));
        MathAssert.Near(20f, Mathfx.LerpUnclamped(0f, 10f, 2f));
        MathAssert.Near(0.25f, Mathfx.InverseLerp(2f, 6f, 3f));
        MathAssert.Near(1f, Mathfx.InverseLerp(2f, 6f, 9f));
        MathAssert.Near(0f, Mathfx.InverseLerp(2f, 2f, 2f)); // empty range
        MathAssert.Near(0.15625f, Mathfx.SmoothStep(0f, 1f, 0.25f));
        MathAssert.Near(4f, Mathfx.SmoothStep(2f, 4f, 5f));
        Assert.True(Mathfx.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathfx.Approximately(1f, 1.001f));
        Assert.True(Mathfx.Approximately(0f, 0f));
    }

    [Fact]
    public void VectorHelpers()
    {
        MathAssert.Near(new Vector3(0, 0, 2), Mathfx.ClampMagnitude(new Vector3(0, 0, 5), 2f));
        Assert.Equal(new Vector3(1, 0, 0), Mathfx.ClampMagnitude(new Vector3(1, 0, 0), 2f));
        // The normal need not have length 1, and a zero normal leaves the vector unchanged.
        MathAssert.Near(new Vector3(1, 0, 3), Mathfx.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.UnitY * 4));
        Assert.Equal(new Vector3(1, 2, 3), Mathfx.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
        MathAssert.Near(90f, Mathfx.Angle(Vector3.UnitX, Vector3.UnitZ * 3));
        MathAssert.Near(180f, Mathfx.Angle(Vector3.UnitX, -Vector3.UnitX));
        // A zero vector has no direction, and the angle is then 0 and not NaN.
        MathAssert.Near(0f, Mathfx.Angle(Vector3.Zero, Vector3.UnitX));
        // The sign comes from the axis: Z cross X points along +Y, so this turn is positive and
        // the reverse negative.
        MathAssert.Near(90f, Mathfx.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY));
        MathAssert.Near(-90f, Mathfx.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY));
    }
}

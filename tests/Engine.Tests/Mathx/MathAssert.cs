/*
 * Compares floats, vectors, colours and rotations within a tolerance, since rounding makes exact
 * equality too strict for computed values. The methods reduce the difference to one number and
 * fail with both values in the message.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Tests.Mathx;

/// <summary>Tolerant comparisons for float maths.</summary>
internal static class MathAssert
{
    /// <summary>
    /// The limit itself passes. NaN on either side fails, because a comparison with NaN is false;
    /// so do two equal infinities, whose difference is NaN.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");

    /// <summary>
    /// Alpha counts as a fourth component, so colours that differ only in opacity fail.
    /// </summary>
    public static void Near(Color expected, Color actual, float tolerance = 1e-4f) =>
        Assert.True((expected.ToVector4() - actual.ToVector4()).Length() <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Two rotations are the same turn (q and -q included) within a few hundredths of a degree.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(QuaternionEx.Angle(expected, actual) <= degrees, $"expected {expected}, got {actual}: {QuaternionEx.Angle(expected, actual)} degrees apart");

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(Mathfx.DeltaAngle(expected, actual)) <= tolerance, $"expected angle {expected}, got {actual}");
}

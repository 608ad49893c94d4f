/*
 * Checks the quaternion helpers against Euler angles, axis vectors and each other. Expected
 * rotations are mostly written with QuaternionEx.Euler, so the two Euler tests carry the rest:
 * they pin its axis order and directions by turning unit vectors, and its inverse by reading the
 * angles back. The look, slerp, step, from-to and angle-axis tests then compare whole rotations or
 * rotated directions. Each test computes from its own inputs, so there is no shared state and no
 * order between them.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Tests.Mathx;

public class RotationTests
{
    // Euler angles in, the angles read back (each in 0..360). At x = +-90 the turn of z folds into y.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(45f, 90f, 0f, 45f, 90f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(30f, 400f, -360f, 30f, 40f, 0f)]
    [InlineData(89f, 10f, 20f, 89f, 10f, 20f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f, 90f, 10f, 0f)]
    [InlineData(-90f, 30f, 20f, 270f, 50f, 0f)]
    [InlineData(270f, 0f, 45f, 270f, 45f, 0f)]
    [InlineData(89.9f, 120f, 60f, 89.9f, 120f, 60f)]
    [InlineData(89.99f, 120f, 60f, 89.99f, 60f, 0f)] // close enough to the pole to fold
    public void EulerRoundTrip(float x, float y, float z, float ex, float ey, float ez)
    {
        // A rotation has many Euler spellings, so the expected angles name the one ToEuler must
        // pick. An x of 100 comes back as 80 with y and z both turned by 180. At x = 90 the fold
        // gives y - z (30 - 20 = 10), and at x = -90 it gives y + z (30 + 20 = 50).
        var q = QuaternionEx.Euler(x, y, z);
        var back = QuaternionEx.ToEuler(q);

        // The upper bound sits just under 360, so a full turn has to be read back as 0.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        MathAssert.SameRotation(q, QuaternionEx.Euler(back));
        MathAssert.SameAngle(ex, back.X, 0.05f);
        MathAssert.SameAngle(ey, back.Y, 0.05f);
        MathAssert.SameAngle(ez, back.Z, 0.05f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // z turns +X to +Y, then x tips +Y to +Z, then y swings +Z to +X.
        var q = QuaternionEx.Euler(90f, 90f, 90f);
        // Traced through z, x, y: +X goes to +Y, then +Z, then back to +X. For the next line, +Z
        // ignores the z turn, x tips it to -Y, and y leaves it there. Another order would send
        // these axes elsewhere.
        MathAssert.Near(Vector3.UnitX, q.Rotate(Vector3.UnitX));
        MathAssert.Near(-Vector3.UnitY, q.Rotate(Vector3.UnitZ));
        MathAssert.Near(Vector3.UnitX, QuaternionEx.Euler(0, 90, 0).Forward());
        MathAssert.Near(Vector3.UnitY, QuaternionEx.Euler(0, 0, 90).Right());
        MathAssert.Near(-Vector3.UnitY, QuaternionEx.Euler(90, 0, 0).Forward());
    }

    public static TheoryData<Vector3> LookDirections => new()
    {
        Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, new Vector3(1, 1, 1), new Vector3(-3, -1, 0.5f),
        Vector3.UnitY, -Vector3.UnitY,
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void LookRotationFacesTheDirectionWithUpLeaningUp(Vector3 forward)
    {
        var q = QuaternionEx.LookRotation(forward);
        var f = Vector3.Normalize(forward);

        MathAssert.Near(f, q.Forward());
        MathAssert.Near(0f, Vector3.Dot(q.Up(), q.Forward()));
        // Straight up or down, the default up direction is parallel to the view, so roll has no
        // natural answer. Those two inputs are held to facing and perpendicularity alone.
        if (MathF.Abs(f.Y) < 0.99f)
        {
            MathAssert.Near(0f, q.Right().Y); // no roll
            Assert.True(q.Up().Y > 0f);
        }
    }

    [Fact]
    public void LookRotationMatchesEulerForLevelDirections()
    {
        MathAssert.SameRotation(QuaternionEx.Euler(0, 90, 0), QuaternionEx.LookRotation(Vector3.UnitX));
        MathAssert.SameRotation(QuaternionEx.Euler(0, 180, 0), QuaternionEx.LookRotation(-Vector3.UnitZ));
        // Turning z by 90 takes +Y to -X, which is why an explicit up of -X must match it.
        MathAssert.SameRotation(QuaternionEx.Euler(0, 0, 90), QuaternionEx.LookRotation(Vector3.UnitZ, -Vector3.UnitX));
        // A zero direction cannot be normalised; the rule is to return identity, not NaN.
        MathAssert.SameRotation(Quaternion.Identity, QuaternionEx.LookRotation(Vector3.Zero));
    }

    // From yaw 0 to yaw 60: where t puts the turn, clamped and unclamped.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 30f, 30f)]
    [InlineData(1f, 60f, 60f)]
    [InlineData(2f, 60f, 120f)]
    [InlineData(-0.5f, 0f, -30f)]
    public void SlerpClampedAndUnclamped(float t, float clampedYaw, float unclampedYaw)
    {
        var a = Quaternion.Identity;
        var b = QuaternionEx.Euler(0, 60, 0);
        MathAssert.SameRotation(QuaternionEx.Euler(0, clampedYaw, 0), QuaternionEx.Slerp(a, b, t));
        MathAssert.SameRotation(QuaternionEx.Euler(0, unclampedYaw, 0), QuaternionEx.SlerpUnclamped(a, b, t));
    }

    [Fact]
    public void SlerpTakesTheShortWayAndKeepsUnitLength()
    {
        var a = QuaternionEx.Euler(0, 170, 0);
        var b = -QuaternionEx.Euler(0, -170, 0); // same turn as yaw 190, stored with the opposite sign
        // The ends lie 20 degrees apart across yaw 180, so halfway is 180. Going the long way
        // round would give yaw 0.
        var mid = QuaternionEx.Slerp(a, b, 0.5f);
        MathAssert.SameRotation(QuaternionEx.Euler(0, 180, 0), mid);
        MathAssert.Near(1f, mid.Length());
        // The usual slerp formula divides by the sine of the angle between the ends, which is zero
        // here.
        MathAssert.SameRotation(a, QuaternionEx.SlerpUnclamped(a, a, 3f)); // equal ends stay put
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(90f, 45f)] // never past the target
    [InlineData(0f, 0f)]
    public void RotateTowardsStepsByAtMostTheDelta(float maxDegrees, float expectedYaw)
    {
        var r = QuaternionEx.RotateTowards(Quaternion.Identity, QuaternionEx.Euler(0, 45, 0), maxDegrees);
        MathAssert.SameRotation(QuaternionEx.Euler(0, expectedYaw, 0), r);
    }

    public static TheoryData<Vector3, Vector3> FromToPairs => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1, 2, 3), new Vector3(-2, 0.5f, 1) },
        { Vector3.UnitY, -Vector3.UnitY },   // opposite
        { Vector3.UnitX, -Vector3.UnitX },   // opposite, along the first fallback axis
        { Vector3.UnitZ, Vector3.UnitZ * 5 }, // same direction
    };

    [Theory]
    [MemberData(nameof(FromToPairs))]
    public void FromToRotationTurnsOneDirectionOntoTheOther(Vector3 from, Vector3 to)
    {
        var q = QuaternionEx.FromToRotation(from, to);
        // Both sides are normalised because a rotation keeps the length of its input, while the
        // pairs may differ in length, as with UnitZ and UnitZ * 5.
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(q.Rotate(from)));
        MathAssert.Near(1f, q.Length());
        // Landing on the target is not enough, since an extra twist about it would go unseen.
        // Equal angles show that the turn is the shortest one.
        MathAssert.Near(Mathfx.Angle(from, to), QuaternionEx.Angle(Quaternion.Identity, q), 0.05f);
    }

    [Fact]
    public void AngleAxisAgreesWithEulerAndSignedAngle()
    {
        MathAssert.SameRotation(QuaternionEx.Euler(0, 30, 0), QuaternionEx.AngleAxis(30, Vector3.UnitY * 2));
        // Flipping the axis reverses the turn, so 20 degrees about -X is -20 about +X. The line
        // above shows that the axis length does not matter, the line below that a zero axis gives
        // identity.
        MathAssert.SameRotation(QuaternionEx.Euler(-20, 0, 0), QuaternionEx.AngleAxis(20, -Vector3.UnitX));
        MathAssert.SameRotation(Quaternion.Identity, QuaternionEx.AngleAxis(30, Vector3.Zero));

        var from = new Vector3(1, 0, 2);
        var to = new Vector3(-1, 0, 1);
        // Seen as yaw, from is at about 26.6 degrees and to at -45, so the signed angle is about
        // -71.6. Its sign has to suit AngleAxis, which must carry from onto to with the same
        // value.
        float signed = Mathfx.SignedAngle(from, to, Vector3.UnitY);
        MathAssert.Near(Mathfx.Angle(from, to), -signed);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Normalize(QuaternionEx.AngleAxis(signed, Vector3.UnitY).Rotate(from)));
        Assert.True(signed < 0f);
    }
}

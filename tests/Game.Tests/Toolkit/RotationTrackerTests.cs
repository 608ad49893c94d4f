/*
 * Checks the angular velocity a tracker derives from an object's rotation on successive frames, in
 * degrees per second about each axis. One frame must pass to store a starting rotation before a
 * turn can be measured. Where no game time has passed the expected answer is zero.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace ToolkitTests;

public class RotationTrackerTests : ToolkitScope
{
    [Fact]
    public void At_rest_and_at_time_scale_zero_the_angular_velocity_is_zero()
    {
        var o = new SceneObject("Monster");
        o.Transform.Rotation = QuaternionEx.Euler(0, 40, 0);
        var tracker = o.AddComponent<RotationTracker>();
        Assert.Equal(Vector3.Zero, tracker.AngularVelocity); // before the first frame: no frame time yet

        Step(0.5f, 0.1f);
        Assert.Equal(Vector3.Zero, tracker.AngularVelocity);

        Time.TimeScale = 0f; // an advertisement is showing
        // The object does turn by 10 degrees here, but the frame time is 0. Dividing by it would
        // give infinity or NaN.
        o.Transform.Rotation = QuaternionEx.Euler(0, 50, 0);
        Runtime.Frame(0.1f);
        var v = tracker.AngularVelocity;
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z));
        Assert.Equal(Vector3.Zero, v);
    }

    /// <summary>
    /// A turn of 350 degrees is the same pose as -10, and -10 / 0.1 s = -100. Likewise 190 becomes
    /// -170 and reads as -1700.
    /// </summary>
    [Theory]
    // degrees turned about y in one frame of 0.1 s, expected y velocity (the shorter arc)
    [InlineData(9f, 90f)]
    [InlineData(-9f, -90f)]
    [InlineData(350f, -100f)]
    [InlineData(190f, -1700f)]
    public void A_turn_about_y_reads_as_degrees_per_second_the_shorter_way(float degrees, float expectedY)
    {
        var o = new SceneObject("Monster");
        var tracker = o.AddComponent<RotationTracker>();
        // This frame stores the unturned rotation, so the next one measures just the turn made in
        // between.
        Runtime.Frame(0.1f);
        o.Transform.Rotation = QuaternionEx.AngleAxis(degrees, Vector3.UnitY);
        Runtime.Frame(0.1f);
        var v = tracker.AngularVelocity;
        Assert.Equal(expectedY, v.Y, 1);
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(0f, v.Z, 3);
    }
}

/*
 * Steps a rotation tween, a blob pop and a height squash through frames by hand and checks the
 * transform they leave behind. A test builds its own scene objects, triggers the effect, and then
 * lets time pass with Runtime.Frame or the inherited Step. Expected numbers are therefore plain
 * arithmetic on the frame lengths.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Zorbit;

namespace ToolkitTests;

public class SmallEffectsTests : ToolkitScope
{
    [Fact]
    public void A_rotation_tween_turns_to_its_world_destination_and_completes_after_its_duration()
    {
        var parent = new SceneObject("Parent");
        // The turned parent separates the two spaces: a local rotation of 120 degrees leaves the
        // world rotation at 150.
        parent.Transform.Rotation = QuaternionEx.Euler(0, 30, 0);
        var o = new SceneObject("Turner", parent.Transform);
        var effect = o.AddComponent<RotationEffect>(); // the default curve lasts one second
        var destination = QuaternionEx.Euler(0, 120, 0);
        var events = new List<string>();
        effect.OnStart += () => events.Add("start");
        effect.OnCompleted += () => events.Add("completed");

        Assert.Same(effect, RotationEffect.DoRotateObj(o.Transform, destination));
        Step(0.5f);
        Assert.True(effect.IsActive);
        // This brings the total to 1.05 s, a few frames past the end of the one-second curve.
        Step(0.55f);

        Assert.Equal(new[] { "start", "completed" }, events);
        Assert.False(effect.IsActive);
        // The destination is read as a world rotation but written as the local one.
        Assert.Equal(0f, QuaternionEx.Angle(o.Transform.LocalRotation, destination), 2);
    }

    [Fact]
    public void A_blob_pops_to_its_scale_and_eases_back()
    {
        var o = new SceneObject("Blob");
        var blob = o.AddComponent<BlobEffect>();
        blob.Bob(o);
        Assert.Equal(new Vector3(1.5f), o.Transform.LocalScale);

        Runtime.Frame(0.1f); // k = 0.4: 1.5 + (1 - 1.5) × 0.4
        Assert.Equal(1.3f, o.Transform.LocalScale.Y, 5);
        Step(3f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Hiding_flattens_only_the_height_and_stays()
    {
        var o = new SceneObject("Squash");
        o.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        var effect = o.AddComponent<HideEffect>();
        Runtime.Frame(0.1f);
        Assert.Equal(1f, o.Transform.LocalScale.Y);

        effect.Hide();
        Runtime.Frame(0.1f);
        // The first frame covers 0.4 of the way to zero: 1 + (0 - 1) × 0.4 = 0.6.
        Assert.Equal(0.6f, o.Transform.LocalScale.Y, 5);
        Step(5f);
        Assert.Equal(new Vector3(2f, 0f, 3f), o.Transform.LocalScale, new Vector3Comparer(1e-4f));
        Assert.True(effect.IsHidding);
    }

    [Fact]
    public void Effects_stand_still_at_time_scale_zero()
    {
        var o = new SceneObject("Blob");
        var blob = o.AddComponent<BlobEffect>();
        blob.Bob(o);
        Time.TimeScale = 0f;
        Step(1f);
        Assert.Equal(new Vector3(1.5f), o.Transform.LocalScale);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// A tolerance cannot yield matching hashes for nearby vectors, so a constant leaves the
    /// decision to Equals.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/*
 * Checks the curve-driven modifiers that move or scale a target, and the timer that feeds their
 * curves. Components whose settings must apply from the start are added to an inactive object,
 * configured, then activated. Frames are then advanced by hand, so each expected value is the
 * curve read at the summed frame time, combined with the target's starting value when the modifier
 * is additive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace ToolkitTests;

public class ValueModifierTests : ToolkitScope
{
    /// <summary>A position modifier on a fresh object at (1, 2, 3) under a parent at (10, 0, 0), set up before it wakes.</summary>
    private static ValueModifier_Position PositionModifier(bool additive, bool isLocal, AnimationCurve xCurve)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var o = new SceneObject("Moved", parent.Transform);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        o.SetActive(false);
        var m = o.AddComponent<ValueModifier_Position>();
        m.target = o.Transform;
        m.additive = additive;
        m.isLocal = isLocal;
        // Only x gets a curve; y and z contribute 0, which keeps them at 2 and 3 when additive and
        // sets them to 0 otherwise.
        m.x.curve = xCurve;
        o.SetActive(true);
        return m;
    }

    [Theory]
    // additive, local, expected local position after one frame of 0.25 s on a curve x = 2t
    [InlineData(true, true, 1.5f, 2f, 3f)]
    [InlineData(true, false, 1.5f, 2f, 3f)]
    [InlineData(false, true, 0.5f, 0f, 0f)]
    [InlineData(false, false, -9.5f, 0f, 0f)] // the world position (0.5, 0, 0) under the parent at x = 10
    public void Position_modifier_adds_to_the_captured_position_or_sets_it_outright(bool additive, bool isLocal, float x, float y, float z)
    {
        // The slope is 2, so 0.25 s gives 0.5. Additive in world space starts from x = 11, reaches
        // 11.5, and reads as 1.5 under the parent at 10.
        var m = PositionModifier(additive, isLocal, AnimationCurve.Linear(0f, 0f, 10f, 20f));
        Runtime.Frame(0.25f); // the first value applied is at one frame's time, not 0
        Assert.Equal(new Vector3(x, y, z), m.Transform.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Zero_curves_leave_the_target_where_it_was()
    {
        var m = PositionModifier(true, true, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        Step(1f, 0.1f);
        Assert.Equal(new Vector3(1, 2, 3), m.Transform.LocalPosition);
    }

    [Fact]
    public void Stop_holds_the_value_and_play_resumes_or_restarts_the_curves()
    {
        var m = PositionModifier(true, true, AnimationCurve.Linear(0f, 0f, 10f, 10f)); // x = 1 + t
        Step(1f, 0.1f);
        // Stopping disables the component, so the second that follows neither moves the target nor
        // advances the curve time.
        m.Stop();
        Assert.False(m.Enabled);
        Step(1f, 0.1f);
        Assert.Equal(2f, m.Transform.LocalPosition.X, 4);

        m.Play(false);
        Runtime.Frame(0.1f);
        Assert.Equal(2.1f, m.Transform.LocalPosition.X, 4);

        // Restarting rewinds the time but keeps the first captured position: 1 + 0.1 = 1.1, where
        // capturing again at 2.1 would give 2.2.
        m.Play(true);
        Runtime.Frame(0.1f);
        Assert.Equal(1.1f, m.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_modifier_without_auto_start_waits_for_play()
    {
        var o = new SceneObject("Idle");
        o.SetActive(false);
        var m = o.AddComponent<ValueModifierBaseUpdate>();
        // Must be set before activation, which would otherwise start the timer. Play later enables
        // the component itself.
        m.autoStart = false;
        o.SetActive(true);
        Step(0.5f, 0.1f);
        Assert.False(m.IsActive);
        Assert.False(m.Enabled);
        Assert.Equal(0f, m.timer);

        m.Play(false);
        Step(0.5f, 0.1f);
        Assert.Equal(0.5f, m.timer, 4);
    }

    [Fact]
    public void A_scale_modifier_animates_the_scale_of_the_object_it_names_from_that_objects_own_scale()
    {
        var other = new SceneObject("Other");
        other.Transform.LocalScale = new Vector3(2f);
        var o = new SceneObject("Driver");
        o.SetActive(false);
        var m = o.AddComponent<ValueModifier_Scale>();
        m.target = other.Transform;
        m.y.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        m.y.Advance.valueFactor = 3f;
        m.y.Advance.valueOffset = 0.5f;
        o.SetActive(true);

        // At 0.25 s the curve gives 0.25; the factor makes it 0.75 and the offset is added
        // unscaled, so y = 2 + 0.75 + 0.5 = 3.25.
        Runtime.Frame(0.25f);
        Assert.Equal(new Vector3(2f, 2f + 0.5f + 0.75f, 2f), other.Transform.LocalScale, new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.One, o.Transform.LocalScale);
    }

    [Fact]
    public void Unscaled_time_keeps_a_modifier_running_at_time_scale_zero()
    {
        var o = new SceneObject("Clock");
        var scaled = o.AddComponent<ValueModifierBaseUpdate>();
        var unscaled = o.AddComponent<ValueModifierBaseUpdate>();
        unscaled.unScaledTime = true;
        // Both modifiers share one object and the same frames, so the flag alone accounts for
        // their different timers.
        Time.TimeScale = 0f;
        Step(1f, 0.1f);
        Assert.Equal(0f, scaled.timer);
        Assert.Equal(1f, unscaled.timer, 4);
    }
}

/*
 * Checks a timer and three components that drive a transform: steady rotation, curve rotation and
 * facing the main camera. Where start-up depends on settings, the component goes onto an inactive
 * object, is configured, and is then switched on. Timer tests pair quarter-second frames with
 * quarter-second physics steps, so the counts come out exact, while most transform tests use finer
 * frames and compare rounded results.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Toffrel.Core.CU;

namespace ToolkitTests;

public class TimerAndTransformTests : ToolkitScope
{
    /// <summary>
    /// Fills in the settings while the object is inactive, so the timer starts with them. The
    /// callback runs last and can override the defaults, as the idle timer below does with
    /// StartTimerAtStart.
    /// </summary>
    private static CU_Timer MakeTimer(Common.Order order, float duration, Action<CU_Timer>? setUp = null)
    {
        var o = new SceneObject("Timer");
        o.SetActive(false);
        var timer = o.AddComponent<CU_Timer>();
        timer.TimerOrder = order;
        timer.Duration = duration;
        timer.StartTimerAtStart = true;
        setUp?.Invoke(timer);
        o.SetActive(true);
        return timer;
    }

    /// <summary>
    /// Four steps of 0.25 s bring a one-second timer exactly to its bound, where it still runs; a
    /// further step passes the bound, ends it and leaves the value clamped there. With time scale 0
    /// no step happens, so an ascending timer stays at 0 and a descending one at its duration.
    /// </summary>
    [Theory]
    // order, time scale, quarter-second frames, value, still running, ends
    [InlineData(Common.Order.Ascending, 1f, 4, 1f, true, 0)]
    [InlineData(Common.Order.Ascending, 1f, 5, 1f, false, 1)]
    [InlineData(Common.Order.Descending, 1f, 4, 0f, true, 0)]
    [InlineData(Common.Order.Descending, 1f, 6, 0f, false, 1)]
    [InlineData(Common.Order.Ascending, 0f, 6, 0f, true, 0)]
    [InlineData(Common.Order.Descending, 0f, 6, 1f, true, 0)]
    public void Timer_counts_physics_steps_and_ends_strictly_past_its_bound(Common.Order order, float timeScale, int frames,
        float value, bool running, int ends)
    {
        // Matching the step to the frame length gives one physics step per frame at normal time
        // scale.
        Time.FixedDeltaTime = 0.25f;
        Time.TimeScale = timeScale;
        int ended = 0;
        var timer = MakeTimer(order, 1f, t => t.OnEndTimer.AddListener(() => ended++));
        Runtime.Frames(frames, 0.25f);
        Assert.Equal((value, running, ends), (timer.TimerValue, timer.IsRunning, ended));
        // A timer that has ended goes back to Initialize, so the state alone does not tell a
        // finished timer from an unstarted one.
        Assert.Equal(ends == 1 ? TimerRunningState.Initialize : TimerRunningState.Start, timer.State);
    }

    [Fact]
    public void Timer_pauses_resumes_takes_percentages_and_ignores_operations_while_inactive()
    {
        Time.FixedDeltaTime = 0.25f;
        var timer = MakeTimer(Common.Order.Ascending, 10f);
        Runtime.Frames(16, 0.25f); // started on the first frame, before its first step
        Assert.Equal(4f, timer.TimerValue, 4);
        timer.PauseTimer();
        Runtime.Frames(4, 0.25f);
        timer.ResumeTimer();
        Assert.Equal((4f, TimerRunningState.Resume), (timer.TimerValue, timer.State));

        // Adds a share of the time left: 10 - 4 = 6 s remain, half of that is 3, and 4 + 3 = 7.
        timer.ChangeTimerWithLeftTimePercent(50f);
        Assert.Equal(7f, timer.TimerValue, 4);
        timer.TimerValue = 4f;
        // This percentage is taken of the current value, and a negative one rewinds: 4 - 2 = 2.
        timer.ChangeTimerWithTimerPercent(-50f);
        Assert.Equal(2f, timer.TimerValue, 4);
        // Half of an infinite duration is no usable amount, so the value must stay at 2.
        timer.Duration = float.PositiveInfinity;
        timer.ChangeTimerWithDurationPercent(50f);
        Assert.Equal(2f, timer.TimerValue, 4);

        var idle = MakeTimer(Common.Order.Ascending, 10f, t => { t.IsActive = false; t.StartTimerAtStart = false; });
        idle.StartTimer();
        Runtime.Frames(4, 0.25f);
        Assert.Equal((false, 0f), (idle.IsRunning, idle.TimerValue));
    }

    [Fact]
    public void Rotator_turns_ten_degrees_a_second_about_its_own_z_by_default_and_orbits_a_pivot()
    {
        var spinner = new SceneObject("Spinner").AddComponent<CU_Transform_Rotate>();
        Step(1f);
        Assert.Equal(10f, spinner.Transform.LocalEulerAngles.Z, 2);

        var pivot = new SceneObject("Pivot").Transform;
        var moon = new SceneObject("Moon").AddComponent<CU_Transform_Rotate>();
        moon.Transform.Position = new Vector3(2, 0, 0);
        moon.Pivot = pivot;
        moon.Speed = new Vector3(0, 90, 0);
        // With self-rotation off, the orbit changes only the position: a quarter turn about y
        // carries (2, 0, 0) to (0, 0, -2).
        moon.RotateItself = false;
        Step(1f);
        Assert.Equal(new Vector3(0, 0, -2), Round(moon.Transform.Position));
        Assert.Equal(Quaternion.Identity, moon.Transform.Rotation);
    }

    [Fact]
    public void Curve_rotation_drives_only_its_flagged_axes_and_circles_its_pivot()
    {
        var o = new SceneObject("Swing");
        o.SetActive(false);
        o.Transform.LocalEulerAngles = new Vector3(20, 30, 0);
        var swing = o.AddComponent<CU_Transform_CurveRotation>();
        swing.Curve_z = AnimationCurve.Linear(0f, 0f, 1f, 90f);
        o.SetActive(true);
        Step(0.5f);
        var e = o.Transform.LocalEulerAngles;
        // Measuring from BaseTime matters because a single 0.01 s frame is worth 0.9 degrees, far
        // more than the two decimals compared.
        float z = 90f * (Time.GameTime - swing.BaseTime); // the curve runs from the frame it started in
        Assert.Equal((20f, 30f, MathF.Round(z, 2)), (MathF.Round(e.X, 2), MathF.Round(e.Y, 2), MathF.Round(e.Z, 2)));

        var moon = new SceneObject("Moon");
        moon.SetActive(false);
        moon.Transform.Position = new Vector3(3, 0, 0);
        var orbit = moon.AddComponent<CU_Transform_CurveRotation>();
        // The swing above turned about z without setting this flag, so it is on by default and has
        // to be cleared for a pure y orbit.
        orbit.Z = false;
        orbit.Y = true;
        orbit.Curve_y = AnimationCurve.Linear(0f, 0f, 1f, 90f);
        orbit.RotateItself = false;
        orbit.Pivot = new SceneObject("Planet").Transform;
        moon.SetActive(true);
        Step(1.5f); // the curve holds 90 from its last key on
        Assert.Equal(new Vector3(0, 0, -3), Round(moon.Transform.Position));
        Assert.Equal(Quaternion.Identity, moon.Transform.Rotation);
    }

    [Fact]
    public void Clearing_a_curve_rotation_pivot_keeps_the_orbit_vector_and_stops_the_orbit()
    {
        var moon = new SceneObject("Moon").AddComponent<CU_Transform_CurveRotation>();
        moon.Transform.Position = new Vector3(3, 0, 0);
        // Assigning the pivot records the offset from it to the object, so the moon must already
        // be in position.
        moon.Pivot = new SceneObject("Planet").Transform;
        Assert.Equal(new Vector3(3, 0, 0), moon.FirstPivotVector);

        moon.Pivot = null;
        Assert.Null(moon.Pivot);
        Assert.Equal(new Vector3(3, 0, 0), moon.FirstPivotVector);
        // With neither a pivot nor self-rotation, nothing is left to move the object.
        moon.RotateItself = false;
        Step(0.5f);
        Assert.Equal(new Vector3(3, 0, 0), moon.Transform.Position);
    }

    [Fact]
    public void Look_at_faces_the_target_upright_and_keeps_its_rotation_when_the_target_is_on_it()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        var sign = new SceneObject("Sign");
        sign.SetActive(false);
        var look = sign.AddComponent<CU_LookAtMainCamera>();
        // Ignoring height flattens the direction to the camera from (0, 10, -10) to (0, 0, -10),
        // so the sign stays upright.
        look.Y = false;
        sign.SetActive(true);
        Runtime.Frame(0.1f);
        Assert.Equal(new Vector3(0, 0, -1), Round(sign.Transform.Forward));

        var turned = QuaternionEx.Euler(0, 45, 0);
        sign.Transform.Rotation = turned;
        camera.Transform.Position = new Vector3(0, 5, 0); // straight above: nothing to face horizontally
        Runtime.Frame(0.1f);
        Assert.Equal(turned, sign.Transform.Rotation);
    }

    /// <summary>
    /// Adding 0f turns the negative zero that rounding can produce into a plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}

/*
 * Checks the curve-driven movers and rotators by stepping the engine in 0.1 s frames and comparing
 * transforms with values worked out from the curves. Make builds a mover on an inactive object,
 * because switching the object on is what reads the curves and may start the motion. A motion adds
 * its curves to a start pose recorded by Play, and Stop puts that pose back. Running members sit
 * in a static list for each family, which the broadcaster walks to play or stop them together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace ToolkitTests;

public class AutoMotionTests : ToolkitScope
{
    /// <summary>A mover on an inactive object, set up, then switched on (so its first-active hook sees the set-up).</summary>
    private static T Make<T>(Action<T>? setUp = null, string tag = "Untagged", Vector3? at = null) where T : AutoMoveBase, new()
    {
        var o = new SceneObject(typeof(T).Name) { Tag = tag };
        o.SetActive(false);
        o.Transform.LocalPosition = at ?? Vector3.Zero;
        var m = o.AddComponent<T>();
        // Reset comes before setUp so that a test's own values win. The line after it gives a rise
        // of one unit per second, which tests without a setUp rely on.
        m.Reset();
        m.rangeY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        setUp?.Invoke(m);
        o.SetActive(true);
        return m;
    }

    /// <summary>
    /// Climbs from 0 to 1 in the given seconds. Both tangents equal the slope, 1 / end, so the
    /// curve is a straight line: an end of 2 gives 0.5 per second.
    /// </summary>
    private static AnimationCurve Ramp(float end, WrapMode post = WrapMode.Clamp) =>
        new(new Keyframe(0f, 0f, 1f / end, 1f / end), new Keyframe(end, 1f, 1f / end, 1f / end)) { postWrapMode = post };

    [Theory]
    // post-wrap of the 2 s curve, seconds stepped, still playing
    [InlineData(WrapMode.Clamp, 1.9f, true)]
    [InlineData(WrapMode.Clamp, 2.1f, false)]
    [InlineData(WrapMode.ClampForever, 2.1f, false)]
    [InlineData(WrapMode.Loop, 5f, true)]
    [InlineData(WrapMode.PingPong, 5f, true)]
    public void Motion_stops_itself_only_after_the_longest_of_three_clamped_curves(WrapMode post, float seconds, bool playing)
    {
        // The curves last 1, 0.5 and 2 s, so the longest is Z, and only Z gets the wrap mode under
        // test. At 1.9 s X and Y are long over, yet the motion must still run.
        var mover = Make<AutoMoveAlways>(m => { m.rangeX = Ramp(1f); m.rangeY = Ramp(0.5f); m.rangeZ = Ramp(2f, post); }, at: new Vector3(5, 0, 0));
        Assert.Equal((2f, post is WrapMode.Clamp or WrapMode.ClampForever), (mover.curvesMaxTimeLenght, mover.curvesAreClamped));
        Step(seconds, 0.1f);
        Assert.Equal(playing, mover.IsPlaying);
        // A motion that ends by itself also disables its component, so the two flags must agree in
        // both outcomes.
        Assert.Equal(playing, mover.Enabled);
        if (!playing) Assert.Equal(new Vector3(5, 0, 0), mover.Transform.LocalPosition); // jumped back
        else Assert.NotEqual(new Vector3(5, 0, 0), mover.Transform.LocalPosition);
    }

    [Fact]
    public void Replaying_captures_the_moved_start_and_stopping_an_idle_motion_restores_nothing()
    {
        // Looping keeps the one-second curve from ending the motion while the test replays it.
        var mover = Make<AutoMoveAlways>(m => m.rangeY.postWrapMode = WrapMode.Loop);
        Step(0.5f, 0.1f);
        Assert.Equal(0.5f, mover.Transform.LocalPosition.Y, 3);

        mover.Play(false);  // the current, moved place becomes the start; the timer goes on
        Runtime.Frame(0.1f);
        Assert.Equal(0.5f + 0.6f, mover.Transform.LocalPosition.Y, 3);
        // Passing true also resets the timer: the start becomes 1.1 and the next frame adds only
        // 0.1.
        mover.Play(true);
        Runtime.Frame(0.1f);
        Assert.Equal(1.1f + 0.1f, mover.Transform.LocalPosition.Y, 3);

        // Stop goes back to the start taken by the last Play, 1.1, and not to the place where the
        // object was created.
        mover.Stop();
        Assert.Equal(1.1f, mover.Transform.LocalPosition.Y, 3);
        // The object is moved by hand while idle; a second Stop that restored again would pull it
        // back to 1.1.
        mover.Transform.LocalPosition = new Vector3(9, 9, 9);
        mover.Stop();
        Assert.Equal(new Vector3(9, 9, 9), mover.Transform.LocalPosition);
    }

    [Fact]
    public void Motions_without_a_target_or_on_stopped_time_stand_still()
    {
        var orphan = Make<AutoMoveAlways>(m => m.target = null);
        // Asks for a start explicitly, so the test covers a refused Play as well as the automatic
        // start.
        orphan.Play(true);
        Step(0.3f, 0.1f);
        Assert.False(orphan.IsPlaying);
        Assert.Equal(Vector3.Zero, orphan.Transform.LocalPosition);

        // An interface mover pointed at a plain transform has no target either.
        var o = new SceneObject("Ui mover");
        o.SetActive(false);
        var ui = o.AddComponent<UiAutoMove>();
        ui.target = o.Transform;
        ui.rangeX = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        o.SetActive(true);
        Step(0.3f, 0.1f);
        Assert.Equal((false, 0f), (ui.IsPlaying, ui.timer));

        var mover = Make<AutoMoveAlways>();
        // Frames still run, but scaled time adds nothing, so the curve is read at its start and
        // the mover stays at zero.
        Time.TimeScale = 0f;
        Step(0.5f, 0.1f);
        Assert.Equal(Vector3.Zero, mover.Transform.LocalPosition);
    }

    [Fact]
    public void Broadcasters_play_and_stop_whole_families_or_only_tagged_members()
    {
        // Automatic start is off for all three movers, so a playing flag can only come from the
        // broadcaster.
        var a = Make<AutoMoveAlways>(m => m.autoStart = false, tag: "Coin");
        var b = Make<AutoMoveAlways>(m => m.autoStart = false);
        var canvas = Canvas.Create(scaleToReference: false);
        var rect = RectTransform.NewObject("Panel", canvas.Transform);
        // Switched off before the component is added, for the same reason as in Make, which cannot
        // be used here because the mover must sit on an existing interface object.
        rect.SceneObject.SetActive(false);
        var ui = rect.SceneObject.AddComponent<UiAutoMove>();
        ui.Reset();
        ui.autoStart = false;
        ui.rangeX = AnimationCurve.Linear(0f, 0f, 0.2f, 20f);
        rect.SceneObject.SetActive(true);
        var broadcaster = new SceneObject("Switch").AddComponent<AutoMoveBroadcaster>();

        broadcaster.targetTag = "Coin";
        broadcaster.PlayAll(true);
        Assert.Equal((true, false, false), (a.IsPlaying, b.IsPlaying, ui.IsPlaying));

        broadcaster.targetTag = "";
        broadcaster.PlayAll(true);
        Assert.Equal((true, true, true), (a.IsPlaying, b.IsPlaying, ui.IsPlaying));
        Step(0.5f, 0.1f);
        Assert.Equal(new Vector2(20, 0), rect.AnchoredPosition); // past its curves it stays where they left it
        broadcaster.StopAll();
        Assert.Equal((false, false, false), (a.IsPlaying, b.IsPlaying, ui.IsPlaying));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        // Immediate destruction takes the mover out of the static list without waiting for a
        // frame. Only b is left, because the interface mover is kept in the list of its own
        // family.
        EngineObject.DestroyImmediate(a.SceneObject);
        Assert.Equal(new[] { (AutoMotionBase<AutoMoveBase>)b }, AutoMotionBase<AutoMoveBase>.all);
    }

    /// <summary>
    /// Each camera that draws the cube turns it by 100 degrees per second * 0.1 s = 10 degrees, so
    /// three frames give 30 with one camera and 60 with two.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 30f)]
    [InlineData(2, 60f)]
    public void On_view_rotators_turn_once_per_camera_that_draws_them(int cameras, float degrees)
    {
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        cube.SceneObject.SetActive(false);
        // The cameras stand side by side, ten units in front of the cube at the origin, so each of
        // them draws it in every frame.
        for (int i = 0; i < cameras; i++) new SceneObject("Camera " + i).AddComponent<Camera>().Transform.Position = new Vector3(i, 0, -10);
        var spin = cube.AddComponent<AutoRotateOnView>();
        spin.Reset();
        // Additive mode lets the turns add up; the constant curve then acts as a speed and not as
        // an angle.
        spin.additive = true;
        spin.rangeX = spin.rangeZ = AnimationCurve.Constant(0f, 1f, 0f);
        spin.rangeY = AnimationCurve.Constant(0f, 1f, 100f);
        cube.SceneObject.SetActive(true);
        Runtime.Frames(3, 0.1f);
        Assert.Equal(degrees, cube.Transform.LocalEulerAngles.Y, 2);
    }
}

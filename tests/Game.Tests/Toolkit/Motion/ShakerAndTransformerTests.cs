/*
 * Checks shakers, pose transformers, marker agents, the overdraw component and the event timer by
 * running short frames and reading transforms or drawn items. Shakers and transformers stay
 * disabled while idle, enable themselves when asked to move, and disable themselves once the exact
 * end pose is written, so Enabled serves as the sign of activity. Swings are judged by peaks or
 * ranges over many frames, because the phase differs between shakers. Final poses are mostly
 * compared exactly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace ToolkitTests;

public class ShakerAndTransformerTests : ToolkitScope
{
    /// <summary>
    /// Adds the shaker while the object is off and runs Reset before setUp, so the test's ranges
    /// are in place when the object wakes. The shaker then waits, disabled, for Shake.
    /// </summary>
    private static T MakeShaker<T>(SceneObject o, Action<T> setUp) where T : ShakerBase, new()
    {
        o.SetActive(false);
        var shaker = o.AddComponent<T>();
        shaker.Reset();
        setUp(shaker);
        o.SetActive(true);
        return shaker;
    }

    [Fact]
    public void Sinus_scale_shake_swings_fully_for_a_second_then_fades_and_restores_exactly()
    {
        var crate = new SceneObject("Crate");
        var shaker = MakeShaker<ShakerBase>(crate, s => s.scaleRange = new Vector3(0.1f));
        Assert.False(shaker.Enabled);
        // The offset can be anything from 0 to 100, so the swing at a given frame is unknown and
        // the loop below collects peaks.
        Assert.InRange(shaker.timeOffset, 0f, 100f);
        shaker.Shake(2f);

        // The loop covers 1.9 s of a 2 s shake. The early peak is taken while more than a second
        // is left, so it should come close to the full 0.1. The late one starts with under half a
        // second left, where a fade in step with the remaining seconds allows at most 0.05.
        float early = 0f, late = 0f;
        for (int i = 0; i < 190; i++)
        {
            Runtime.Frame(0.01f);
            float swing = MathF.Abs(crate.Transform.LocalScale.X - 1f);
            if (i < 95) early = MathF.Max(early, swing);
            else if (i > 150) late = MathF.Max(late, swing);
        }
        Assert.InRange(early, 0.095f, 0.1001f);       // full amplitude during the first second
        Assert.InRange(late, 0.0f, 0.05f);            // faded to half or less in the last half second
        // These 0.2 s carry the shake past its end, where the scale must be exactly one again with
        // no remainder of the swing.
        Runtime.Frames(20, 0.01f);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
        Assert.False(shaker.Enabled);
    }

    [Fact]
    public void A_shake_keeps_its_first_pose_freezes_with_game_time_and_still_ends_on_real_time()
    {
        var crate = new SceneObject("Crate");
        crate.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shaker = MakeShaker<Shaker>(crate, s => s.moveRange = new Vector3(0.5f, 0f, 0f));
        shaker.Shake(0.5f);
        Runtime.Frames(10, 0.01f);
        shaker.Shake(0.5f);   // asked again mid-shake: more time, same recorded pose
        // Stopping game time freezes the phase of the swing, while the countdown of the shake goes
        // on.
        Time.TimeScale = 0f;
        Runtime.Frame(0.01f);
        var frozen = crate.Transform.LocalPosition;
        Runtime.Frame(0.01f);
        Assert.InRange(MathF.Abs(frozen.X - crate.Transform.LocalPosition.X), 0f, 0.02f); // only the fade moves it
        // 0.6 s of real time outlasts the 0.5 s asked for, so the shake ends although game time
        // stands still.
        Runtime.Frames(60, 0.01f);
        // Had the second Shake recorded the displaced pose, the object would come to rest away
        // from (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), crate.Transform.LocalPosition);
        Assert.False(shaker.Enabled);
    }

    [Fact]
    public void Interface_shaker_without_an_interface_target_still_shakes_scale()
    {
        var plain = new SceneObject("Plain");
        // A size range is set although a plain object has no rectangle; that part must be skipped
        // without stopping the scale shake.
        var shaker = MakeShaker<UiShaker>(plain, s => { s.scaleRange = new Vector3(0.2f); s.sizeRange = new Vector2(40, 40); });
        shaker.Shake(2f);
        var seen = new List<float>();
        // Samples 30 frames, because the swing passes through 1 and a single frame could show no
        // change.
        for (int i = 0; i < 30; i++) { Runtime.Frame(0.01f); seen.Add(plain.Transform.LocalScale.X); }
        Assert.Contains(seen, x => MathF.Abs(x - 1f) > 0.05f);
        Assert.Null(shaker.rectangleTransform);
        Runtime.Frames(220, 0.01f);
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);

        // With an interface target the size shakes too and comes back with the same anchors.
        var rect = RectTransform.NewObject("Panel", Canvas.Create(scaleToReference: false).Transform);
        var sized = MakeShaker<UiShaker>(rect.SceneObject, s => s.sizeRange = new Vector2(40, 40));
        sized.Shake(1f);
        Runtime.Frames(30, 0.01f);
        // The panel is created with a size of 100 by 100, which is both the resting value here and
        // the one restored below.
        Assert.NotEqual(new Vector2(100, 100), rect.SizeDelta);
        Runtime.Frames(80, 0.01f);
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);
    }

    [Fact]
    public void Broadcaster_shakes_only_tagged_shakers()
    {
        var a = MakeShaker<ShakerBase>(new SceneObject("A") { Tag = "Crate" }, s => s.scaleRange = Vector3.One);
        var b = MakeShaker<ShakerBase>(new SceneObject("B"), s => s.scaleRange = Vector3.One);
        var broadcaster = new SceneObject("Switch").AddComponent<ShakerBroadcaster>();
        broadcaster.targetTag = "Crate";
        // Only the shaker whose object carries the tag is enabled; the other has the same settings
        // and must stay idle.
        broadcaster.ShakeAll(1f);
        Assert.Equal((true, false), (a.Enabled, b.Enabled));
    }

    [Fact]
    public void Transformer_glides_along_its_curve_and_lands_on_the_exact_pose()
    {
        var gate = new SceneObject("Gate");
        // The targets and the curve are set before the object wakes, and waking alone must not
        // start the glide.
        gate.SetActive(false);
        var transformer = gate.AddComponent<SimpleTransformer>();
        transformer.targetLocalPosition = new Vector3(0, 4, 0);
        transformer.targetLocalRotation = new Vector3(0, 90, 0);
        transformer.targetLocalScale = new Vector3(2, 2, 2);
        transformer.playCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        gate.SetActive(true);
        Assert.False(transformer.Enabled);

        transformer.Play();
        // Half of the one-second linear curve gives half of the way: 4 * 0.5 = 2.
        Step(0.5f, 0.1f);
        Assert.Equal(2f, gate.Transform.LocalPosition.Y, 3);
        // The total of 1.1 s passes the end of the curve, where the target pose is written exactly
        // and the component disables itself.
        Step(0.6f, 0.1f);
        Assert.Equal((new Vector3(0, 4, 0), new Vector3(2, 2, 2)), (gate.Transform.LocalPosition, gate.Transform.LocalScale));
        Assert.Equal(90f, gate.Transform.LocalEulerAngles.Y, 2);
        Assert.False(transformer.Enabled);

        // Return glides back to the pose held before Play, so position and scale end at their
        // first values.
        transformer.Return();
        Step(1.1f, 0.1f);
        Assert.Equal((Vector3.Zero, Vector3.One), (gate.Transform.LocalPosition, gate.Transform.LocalScale));

        // A curve without keys starts and never moves.
        transformer.playCurve = new AnimationCurve();
        transformer.Play();
        Step(0.5f, 0.1f);
        Assert.Equal((true, Vector3.Zero), (transformer.Enabled, gate.Transform.LocalPosition));
    }

    [Fact]
    public void Agent_glides_to_the_first_enabled_marker_of_a_name_and_ignores_unknown_names()
    {
        // Creates a named marker whose easing lasts 0.5 s, so an agent gliding to it has arrived
        // after the 0.6 s stepped below.
        static TransformerState Marker(string name, Vector3 at, bool enabled = true)
        {
            var marker = new SceneObject(name).AddComponent<TransformerState>();
            marker.Transform.Position = at;
            marker.EasingCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
            marker.Enabled = enabled;
            return marker;
        }
        // The order of creation matters: the disabled marker comes first and must be passed over,
        // and landing at 5 and not 7 shows that the first enabled one wins.
        Marker("Open", new Vector3(0, 3, 0), enabled: false);
        Marker("Open", new Vector3(0, 5, 0));
        Marker("Open", new Vector3(0, 7, 0));
        var agent = new SceneObject("Gate").AddComponent<TransformerAgent>();

        // No marker has this name, so the agent must stay disabled.
        agent.Play("Closed");
        Assert.False(agent.Enabled);
        agent.Play("Open");
        Step(0.6f, 0.1f);
        Assert.Equal(new Vector3(0, 5, 0), agent.Transform.Position);
    }

    [Fact]
    public void Overdraw_draws_again_only_after_a_camera_saw_the_mesh_and_the_event_timer_fires_once_without_repeat()
    {
        MeshOverdraw.CreateService();
        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.White);
        var overdraw = cube.AddComponent<MeshOverdraw>();
        overdraw.Reset();
        overdraw.material = new Material(Color.Yellow);
        var backend = (HeadlessBackend)Runtime.Backend;
        // Each call runs a frame and then counts the items of the first view that use the overdraw
        // material. A call whose result is dropped therefore still moves the test on by one frame.
        int Overdrawn() { Runtime.Frame(0.1f); return backend.LastFrame!.Views[0].Items.Count(i => i.Material == overdraw.material); }
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        Assert.Equal(0, Overdrawn());   // seen in this frame's drawing...
        Assert.Equal(1, Overdrawn());   // ...drawn again in the next
        // Puts the cube behind the camera. The next frame may still draw it because of the earlier
        // sighting, so only the frame after that is checked.
        cube.Transform.Position = new Vector3(0, 0, -30);
        Overdrawn();
        Assert.Equal(0, Overdrawn());
        cube.Transform.Position = Vector3.Zero;
        // The cube is back in view, so the zero below comes from the disabled component and not
        // from the camera missing the mesh.
        overdraw.Enabled = false;
        Overdrawn();
        Assert.Equal(0, Overdrawn());

        var timer = new SceneObject("Ticker").AddComponent<EventTimer>();
        timer.repeat = false;
        int ticks = 0;
        timer.targetEvent.AddListener(() => ticks++);
        // Three seconds leave room for more than the one tick, yet without repeat the timer fires
        // once and then disables itself.
        Step(3f, 0.1f);
        Assert.Equal((1, false), (ticks, timer.Enabled));
    }
}

/*
 * Checks small scene helpers that do not depend on one another: delayed calls, the trigger relay,
 * the magnet, a timed move, slow motion, the switchable execute event and the shuffle. Tests
 * change Time or move a body, then call Frames to let routines and physics run; several gather
 * event names in a list, so that one comparison covers both order and count. TriggerAndBody builds
 * the volume and body that the relay and magnet tests share. A frame lasts 0.02 s.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scene;
using Engine.Timing;
using Orv;
using Zorbit;
using Zorbit.Utils;

namespace Game.Tests.Actors;

public class SceneHelperTests : ActorScope
{
    [Fact]
    public void Delayed_calls_wait_scaled_game_time_except_the_immediate_ones()
    {
        var calls = new List<string>();
        // A delay of 0.001 runs the action before the call returns; 0.0011 already waits for the
        // next frame.
        MonoDelayCall.DelayCall(0.001f, () => calls.Add("now"));
        Assert.Equal(new[] { "now" }, calls);

        MonoDelayCall.DelayCall(0.0011f, () => calls.Add("soon"));
        MonoDelayCall.DelayCall(0.5f, () => calls.Add("half"));
        MonoDelayCall.DelayCall(0.5f, null);
        Assert.Single(calls);
        Frames(1);
        Assert.Equal(new[] { "now", "soon" }, calls);

        Time.TimeScale = 0f;   // an advertisement shows
        // Two seconds of frames at scale 0 must not advance the pending call, which has 0.48 s
        // left.
        Frames(100);
        Assert.Equal(2, calls.Count);
        Time.TimeScale = 1f;
        Frames(25);
        Assert.Equal(new[] { "now", "soon", "half" }, calls);

        var host = SceneObject.Find("MonoDelayCall");
        Assert.NotNull(host);
        // Being kept across loads, the host does not take pending calls down with an unloaded
        // scene.
        Assert.True(host!.IsKeptAcrossLoads);

        MonoDelayCall.DelayCall(0.1f, () => calls.Add("dropped"));
        MonoDelayCall.StopAllCalls();
        // 0.4 s, well past the 0.1 s at which the stopped call was due.
        Frames(20);
        Assert.Equal(3, calls.Count);
    }

    /// <summary>A trigger volume with a detector, and a moving body (a kinematic rigidbody) with a tag.</summary>
    private static (TriggerDetector detector, SceneObject body) TriggerAndBody(params string[] tags)
    {
        var volume = new SceneObject("Volume");
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        // Switched off while the detector is added, so the tags are in its list by the time it is
        // created.
        volume.SetActive(false);
        var detector = volume.AddComponent<TriggerDetector>();
        detector.triggerTagsList.AddRange(tags);
        volume.SetActive(true);

        var body = new SceneObject("Body") { Tag = "Player" };
        // Well outside the volume: spheres of radius 2 and 0.5 touch at a distance of 2.5.
        body.Transform.Position = new Vector3(10, 0, 0);
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        body.AddComponent<Rigidbody>();
        return (detector, body);
    }

    [Fact]
    public void The_trigger_relay_passes_listed_tags_only_code_event_first()
    {
        var (detector, body) = TriggerAndBody("Pickup");
        var seen = new List<string>();
        detector.OnEnterEvent += c => seen.Add("enter " + c.Name);
        detector.OnExitEvent += c => seen.Add("exit " + c.Name);
        detector._OnEnter.AddListener(() => seen.Add("_enter"));
        detector._OnExit.AddListener(() => seen.Add("_exit"));
        Frames(2);

        body.Transform.Position = Vector3.Zero;
        Frames(3);
        body.Transform.Position = new Vector3(10, 0, 0);
        Frames(3);
        // The body went in and out, but its tag "Player" is not on the list yet.
        Assert.Empty(seen);

        detector.AddTag("Player");
        // Adding a tag that is already listed leaves the list as it is.
        detector.AddTag("Player");
        Assert.Equal(new[] { "Pickup", "Player" }, detector.triggerTagsList);
        body.Transform.Position = Vector3.Zero;
        Frames(3);
        body.Transform.Position = new Vector3(10, 0, 0);
        Frames(3);
        Assert.Equal(new[] { "enter Body", "_enter", "exit Body", "_exit" }, seen);
    }

    [Fact]
    public void A_magnet_flies_to_what_entered_once_until_reset()
    {
        var (detector, body) = TriggerAndBody("Player");
        var coin = detector.SceneObject;
        coin.SetActive(false);   // set up like a template: fields first, creation on activation
        var magnet = coin.AddComponent<MagnetToObject>();
        magnet.triggerDetector = detector;
        // Height over time: 0 at the start, 1 at 0.25 s and 0 again at 0.5 s, so the top of the
        // arc falls around frames 12 and 13.
        magnet.moveCurveY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f));
        coin.SetActive(true);
        var seen = new List<string>();
        magnet.OnMagnetStart += () => seen.Add("start");
        magnet._OnMagnetStart.AddListener(() => seen.Add("_start"));
        magnet.OnMagnetEnd += () => seen.Add("end");
        magnet._OnMagnetEnd.AddListener(() => seen.Add("_end"));
        // Neither value was set here: the magnet moves its own object by default and takes its
        // radius from the sphere collider.
        Assert.Same(coin.Transform, magnet.BaseSceneObject);
        Assert.Equal(2f, magnet.Radius);
        Frames(2);

        body.Transform.Position = new Vector3(1, 0, 0);
        Frames(1);
        Assert.True(magnet.MagnetIsStarted);
        Frames(12);   // a quarter second in: halfway, at the top of the arc
        Assert.InRange(coin.Transform.Position.Y, 0.8f, 1.05f);
        magnet.MagnetStart(body.Transform);   // a second entry starts nothing
        Frames(20);
        Assert.True(magnet.MagnetIsEnded);
        Assert.Equal(new[] { "start", "_start", "end", "_end" }, seen);
        Assert.True(Vector3.Distance(coin.Transform.Position, body.Transform.Position) < 0.05f);

        magnet.ResetMagnet();
        Assert.False(magnet.MagnetIsStarted || magnet.MagnetIsEnded);
        magnet.MagnetStart(body.Transform);
        // No frame has run since MagnetStart, so the event is raised within the call. The first
        // flight's entry is still in the list, which makes two; "_start" is another string and is
        // not counted.
        Assert.Equal(2, seen.Count(e => e == "start"));
    }

    [Fact]
    public void A_move_of_no_duration_completes_after_its_delay_without_moving()
    {
        // The detector merely serves as a component to run the routine on; its trigger side plays
        // no part.
        var runner = new SceneObject("Runner").AddComponent<TriggerDetector>();
        var moved = new SceneObject("Moved").Transform;
        var goal = new SceneObject("Goal").Transform;
        goal.Position = new Vector3(5, 0, 0);
        bool done = false;
        runner.StartRoutine(PositionAndRotation.MoveSceneObject(moved, goal, () => done = true, 0.2f, 0f, null, null, null));
        // Nine frames are 0.18 s, short of the 0.2 s delay; two more make 0.22 s.
        Frames(9);
        Assert.False(done);
        Frames(2);
        Assert.True(done);
        // With no duration the goal is not applied even at the end, although the callback runs.
        Assert.Equal(Vector3.Zero, moved.Position);
    }

    [Fact]
    public void A_slow_motion_eases_back_and_ends_on_the_recorded_defaults()
    {
        var manager = TimeManager.Instance;
        // Set before Setup, which records the current values as the defaults that slow motion
        // returns to.
        Time.FixedDeltaTime = 0.01f;
        manager.Setup();
        Assert.Equal((0.01f, 1f), (TimeManager.DefaultFixedDeltaTime, TimeManager.DefaultTimeScale));

        bool ended = false;
        TimeManager.Slowmotion(1f, 0.2f, () => ended = true, 0f);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        Assert.True(Time.FixedDeltaTime < 0.01f);
        Frames(25);   // halfway in real time
        // Half of the one second has passed in real time, so the scale is midway from 0.2 to 1, at
        // 0.6. Measured in slowed time it would lag behind.
        Assert.InRange(Time.TimeScale, 0.55f, 0.65f);
        Frames(30);
        Assert.True(ended);
        Assert.Equal((0.01f, 1f), (Time.FixedDeltaTime, Time.TimeScale));
    }

    [Fact]
    public void Execution_follows_its_switch_unless_forced_and_shuffles_keep_their_input()
    {
        var executable = new SceneObject("Executable").AddComponent<Executable>();
        var seen = new List<string>();
        executable.OnExecute += k => seen.Add("execute " + k);
        executable.OnForceExecute += k => seen.Add("force " + k);
        executable.onExecute.AddListener(() => seen.Add("designer"));
        executable.ExecuteIsAllowed = false;
        executable.Execute("a");
        executable.ForceExecute("b");
        executable.ExecuteIsAllowed = true;
        executable.Execute("c");
        // "a" is missing because the switch was off. Forcing gets past the switch, raises the
        // ordinary events first and then its own.
        Assert.Equal(new[] { "designer", "execute b", "force b", "designer", "execute c" }, seen);

        var input = Enumerable.Range(0, 20).ToList();
        var shuffled = input.SortShuffle();
        Assert.Equal(Enumerable.Range(0, 20), input);
        Assert.Equal(input, shuffled.OrderBy(x => x));
        // Chance could return the same order, but for 20 items that is 1 in 20!, about 2.4 *
        // 10^18. The sorted comparison above shows that no item is lost or doubled.
        Assert.NotEqual(input, shuffled);
    }
}

/*
 * Checks that a CameraBrain drives the real camera from whichever virtual camera currently wins.
 * The highest priority wins and the most recently enabled one breaks a tie; a change of winner is
 * blended over DefaultBlendTime, or cut when that is 0. The brain does its work during a frame, so
 * the tests change priorities, switches or targets first, run frames, and then read the camera's
 * transform and field of view.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;

namespace WorldTests;

public class CameraTests : WorldScope
{
    private static VirtualCamera Virtual(string name, Vector3 at, int priority, float fov = 60f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var v = o.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// The brain sits on the same object as the camera, so brain.Transform and camera.Transform are
    /// the same place.
    /// </summary>
    private static (Camera camera, CameraBrain brain) RealCamera(float blend)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = o.AddComponent<Camera>();
        var brain = o.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = blend;
        return (camera, brain);
    }

    [Fact]
    public void The_brain_cuts_to_the_first_camera_then_blends_to_a_higher_priority_in_the_set_time()
    {
        var (camera, brain) = RealCamera(1f);
        var a = Virtual("a", new Vector3(0, 0, 0), 10, 40f);
        var b = Virtual("b", new Vector3(10, 0, 0), 5, 80f);
        // One frame is enough to land exactly on a despite the 1 s blend time, since there is no
        // earlier camera to blend from.
        Runtime.Frame(0.1f);
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);

        b.Priority = 20;
        Runtime.Frames(3, 0.1f);   // 0.3 s into the blend: eased, so behind a straight line
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // Smoothstep, t * t * (3 - 2t): at t = 0.3 it is 0.09 * 2.4 = 0.216, so the camera is at x
        // = 2.16 where a straight line would give 3.
        float eased = 0.3f * 0.3f * (3 - 2 * 0.3f);
        Assert.Equal(10f * eased, camera.Transform.Position.X, 3);
        Runtime.Frames(2, 0.1f);   // half way
        Assert.Equal(5f, camera.Transform.Position.X, 3);
        // The field of view blends along with the position: half way between 40 and 80.
        Assert.Equal(60f, camera.FieldOfView, 3);
        Runtime.Frames(5, 0.1f);   // 1 s: done
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.Equal(80f, camera.FieldOfView);
    }

    [Fact]
    public void Switching_off_the_live_camera_falls_back_and_ties_go_to_the_newest()
    {
        var (_, brain) = RealCamera(0f);
        var low = Virtual("low", new Vector3(1, 0, 0), 1);
        var high = Virtual("high", new Vector3(2, 0, 0), 50);
        Runtime.Frame(0.1f);
        Assert.Same(high, brain.ActiveVirtualCamera);
        high.SceneObject.SetActive(false);
        Runtime.Frame(0.1f);
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), brain.Transform.Position);   // a blend time of 0 cuts
        var twin = Virtual("twin", new Vector3(3, 0, 0), 1);
        Runtime.Frame(0.1f);
        Assert.Same(twin, brain.ActiveVirtualCamera);
        // Switching it off and on makes low the newest again, so it takes the tie back from twin
        // at equal priority.
        low.Enabled = false; low.Enabled = true;
        Runtime.Frame(0.1f);
        Assert.Same(low, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_following_camera_sits_behind_its_target_and_looks_at_it()
    {
        var (camera, _) = RealCamera(1f);
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(5, 0, 5);
        player.Transform.Rotation = QuaternionEx.Euler(0, 90, 0);     // facing +X
        var chase = Virtual("chase", Vector3.Zero, 10);
        chase.Follow = player.Transform;
        chase.LookAt = player.Transform;
        // The offset turns with the target: 5 behind a player facing +X is 5 less in x, so (5, 0,
        // 5) gives (0, 2, 5).
        chase.FollowOffset = new Vector3(0, 2, -5);
        // Raises the aim point to the camera's own height, which makes the view level and the
        // forward vector exactly +X.
        chase.LookAtOffset = new Vector3(0, 2, 0);
        Runtime.Frame(0.1f);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 5), camera.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, camera.Transform.Forward) < 1e-4f);

        // a first-person camera placed under the player needs no targets
        var eyes = Virtual("eyes", Vector3.Zero, 100);
        eyes.Transform.SetParent(player.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // Ten frames of 0.1 s sit out the 1 s blend from chase, so the next frame shows pure
        // following.
        Runtime.Frames(10, 0.1f);
        player.Transform.Position = new Vector3(7, 0, 5);
        Runtime.Frame(0.1f);
        Assert.True(Vector3.Distance(new Vector3(7, 1.6f, 5), camera.Transform.Position) < 1e-4f);
    }
}

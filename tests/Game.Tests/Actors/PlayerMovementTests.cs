/*
 * Drives the player's movement and camera components with faked input and checks where the player
 * ends up, which way it faces and how the camera tilts. Player builds a mover and Rig a
 * first-person camera rig; a test then sets input with Finger, Lift or Stick and calls Frames so
 * that the components read it. Input stays as set until it is changed, so a swipe takes two Finger
 * calls with a frame between them. Expected values rest on a frame of Dt = 0.02 s, which makes 50
 * frames one second.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Mathx;
using Engine.Scene;
using Glimmerdale;
using Glimmerdale.Model;
using Orv;
using Zorbit;

namespace Game.Tests.Actors;

public class PlayerMovementTests : ActorScope
{
    /// <summary>
    /// Swipes are written as fractions of these, because a drag counts by its share of the screen:
    /// 0.1 of Width turns the player by 0.1 * 250 = 25 degrees.
    /// </summary>
    private const float Width = 540f, Height = 960f;   // the headless screen

    /// <summary>The player on the floor at the origin, facing +Z, with its navigation switched on and a mover of type T.</summary>
    private static T Player<T>() where T : PlayerMovementBase, new()
    {
        Floor();
        var nav = Walker(Vector3.Zero, name: "Player");
        var mover = nav.SceneObject.AddComponent<T>();
        mover.characterNavigation = nav;
        mover.isActive = true;
        return mover;
    }

    /// <summary>
    /// Takes pixels, with a larger y further up. The button stays down until Lift, so a second call
    /// with another point is a drag and not a new touch.
    /// </summary>
    private void Finger(float x, float y)
    {
        Backend.Input.Buttons[0] = true;
        Backend.Input.Pointer = new Vector2(x, y);
    }

    private void Lift() => Backend.Input.Buttons[0] = false;

    /// <summary>Holds the explore screen's joystick out by <paramref name="direction"/> (in units of its range).</summary>
    private static void Stick(Vector2 direction)
    {
        // The joystick is created on first use, so a test can still check the case without one
        // before it calls this; later calls move the same stick.
        var joystick = ScreenJoystick.Instance ?? new SceneObject("Joystick").AddComponent<ScreenJoystick>();
        joystick.Enabled = false; // held out by the test: no finger, so its own release check must not run
        // The field holds an offset in the joystick's own units, while
        // PlayerInput.JoysticDirection reads it back as a share of the range, so 0.5 put in here
        // comes out as 0.5.
        joystick.direction = direction * joystick.movementRange;
    }

    /// <summary>
    /// Degrees from +Z towards +X, wrapped to run from 0 to 360: facing +X gives 90, and a turn of
    /// 2.5 to the left gives 357.5.
    /// </summary>
    private static float Yaw(Transform t) => QuaternionEx.Wrap360(t.EulerAngles.Y);

    [Fact]
    public void An_upward_swipe_walks_forward_and_a_resting_finger_keeps_walking()
    {
        var mover = Player<PlayerMovement_Fps_ThirdPerson>();
        var moves = new List<Vector3>();
        mover.OnMove += moves.Add;
        Finger(270, 300);
        Frames(1);
        // 57.6 pixels within one frame, enough to start a walk. The frame before it gave the drag
        // its starting point.
        Finger(270, 300 + 0.06f * Height);
        Frames(1);
        Assert.True(mover.IsMoving);
        float z = mover.Transform.Position.Z;
        Frames(50);   // a second with the finger still
        Assert.Equal(5.5f, mover.Transform.Position.Z - z, 1);
        // OnMove hands over a velocity in units per second, not the step of a frame, which is 5.5
        // * 0.02 = 0.11.
        Assert.All(moves, v => Assert.Equal(new Vector3(0, 0, 5.5f), v));
        Assert.Equal(0f, mover.Transform.Position.X, 3);
        // The starting frame and the 50 after it make 51 * 0.02 = 1.02 s of walking.
        Assert.InRange(PlayInfo.stats.tempPlayerMovementTime, 1.0f, 1.05f);

        mover.Stop();
        // No frame runs after Stop and the finger is still down, so the flags have to be cleared
        // within the call itself.
        Assert.False(mover.IsMoving || mover.IsTurningContinuse || mover.canTurnDelta);
    }

    [Fact]
    public void A_sideways_swipe_turns_on_the_spot_and_keeps_turning_until_the_finger_lifts()
    {
        var mover = Player<PlayerMovement_Fps_ThirdPerson>();
        Finger(270, 300);
        Frames(1);
        Finger(270 + 0.1f * Width, 300);
        Frames(1);
        // Two turns add up in this frame: the steady one of 40 degrees a second gives 0.8, and the
        // drag of a tenth of the width gives 25, so 25.8 in all.
        Assert.Equal(40f * Dt + 0.1f * 250f, Yaw(mover.Transform), 2);
        Assert.False(mover.IsMoving);
        Assert.True(mover.IsTurningContinuse);

        float before = Yaw(mover.Transform);
        Frames(50);
        // The finger rests, so the drag adds nothing more and just the steady 40 degrees of one
        // second remain.
        Assert.Equal(before + 40f, Yaw(mover.Transform), 1);
        Lift();
        Frames(10);
        Assert.Equal(before + 40f, Yaw(mover.Transform), 1);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
    }

    [Fact]
    public void A_walk_steers_only_after_its_first_three_tenths_and_only_sideways()
    {
        var mover = Player<PlayerMovement_Fps_ThirdPerson>();
        float x = 270, y = 300;
        Finger(x, y);
        Frames(1);
        Finger(x, y += 0.06f * Height);
        Frames(1);
        for (int i = 0; i < 10; i++)   // 0.2 s of a finger drifting right: no steering yet
        {
            Finger(x += 0.01f * Width, y);
            Frames(1);
        }
        Assert.Equal(0f, Yaw(mover.Transform), 3);
        // With the starting frame and the ten above, 17 frames or 0.34 s of walking have now
        // passed, just over the 0.3 s that steering waits for.
        Frames(6);
        Assert.True(mover.canTurnDelta);

        Finger(x += 0.01f * Width, y);
        Frames(1);
        Assert.Equal(2.5f, Yaw(mover.Transform), 2);
        Finger(x, y += 0.02f * Height);   // straight up: no side to steer to
        Frames(1);
        Assert.Equal(2.5f, Yaw(mover.Transform), 2);
        Finger(x -= 0.02f * Width, y);
        Frames(1);
        // The last drag takes 5 degrees off 2.5. Yaw reads that as 357.5; adding 180, wrapping to
        // 177.5 and taking 180 off again gives the signed -2.5.
        Assert.Equal(-2.5f, QuaternionEx.Wrap360(Yaw(mover.Transform) + 180f) - 180f, 2);
    }

    [Fact]
    public void The_stick_at_rest_reports_a_zero_move_and_a_pushed_stick_walks_and_turns_that_way()
    {
        var mover = Player<PlayerMovement_Rts>();
        mover.lookAtTargetPoint = new SceneObject("Look point").Transform;
        Assert.Equal(Vector2.Zero, PlayerInput.JoysticDirection);   // no joystick yet
        Stick(new Vector2(3f, -0.5f));
        Assert.Equal(new Vector2(1f, -0.5f), PlayerInput.JoysticDirection);   // held past its range: clamped
        Stick(Vector2.Zero);
        var moves = new List<Vector3>();
        mover.OnMove += moves.Add;
        Frames(5);
        // A stick at rest still raises OnMove once a frame, with zero, so a listener can tell that
        // the walk has stopped.
        Assert.Equal(Enumerable.Repeat(Vector3.Zero, 5), moves);

        Stick(new Vector2(0.5f, 0f));   // half way out still walks at full speed
        Frames(50);
        Assert.Equal(5.5f, mover.Transform.Position.X, 1);
        Assert.Equal(0f, mover.Transform.Position.Z, 2);
        // The turn takes time, so after a second it may still be a little short of 90.
        Assert.InRange(Yaw(mover.Transform), 80f, 90.01f);
        Assert.Same(mover.lookAtTargetPoint, mover.characterNavigation!.LookAtTarget);

        // Pulled straight back, the look point lands (almost) on the player, which still turns round.
        Stick(new Vector2(-1f, 0f));
        Frames(100);
        Assert.InRange(Yaw(mover.Transform), 265f, 275f);
        Stick(new Vector2(1f, 0f));
        // Faces the player exactly away from the push, the half turn for which neither side is the
        // shorter way.
        mover.Transform.Rotation = QuaternionEx.Euler(0, 270, 0);
        Frames(100);
        Assert.InRange(Yaw(mover.Transform), 85f, 95f);
    }

    [Fact]
    public void Without_input_permission_nothing_moves_turns_or_tilts()
    {
        var mover = Player<PlayerMovement_Fps_ThirdPerson>();
        var rts = mover.SceneObject.AddComponent<PlayerMovement_Rts>();
        rts.characterNavigation = mover.characterNavigation;
        rts.isActive = true;
        var rig = Rig(mover.SceneObject, out var camera);
        rig.cameraVerticalAngle = 20f;
        Stick(new Vector2(1f, 1f));
        PlayInfo.input.allowed = false;
        int moves = 0;
        mover.OnMove += _ => moves++;
        // Events are counted as well as positions checked, because an idle stick would raise zero
        // moves that leave the player in place; without permission even those must not come.
        rts.OnMove += _ => moves++;

        Finger(270, 300);
        Frames(1);
        Finger(270 + 0.1f * Width, 300 + 0.1f * Height);
        Frames(20);
        Assert.Equal(0, moves);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(0f, Yaw(mover.Transform), 3);
        Assert.Equal(20f, rig.cameraVerticalAngle);
        // The stored angle is still applied to the camera; what the missing permission blocks is
        // changing it.
        Assert.Equal(20f, camera.Transform.LocalEulerAngles.X, 2);
    }

    /// <summary>A first-person rig on the player with its virtual camera under a camera parent.</summary>
    private static PlayerCamera_Fps Rig(SceneObject player, out VirtualCamera camera)
    {
        // The parent hangs from the player, so the camera follows the player's heading, while the
        // tilt goes into the camera's own local rotation.
        var parent = new SceneObject("Camera parent", player.Transform);
        parent.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        camera = new SceneObject("First person camera", parent.Transform).AddComponent<VirtualCamera>();
        var rig = player.AddComponent<PlayerCamera_Fps>();
        rig.cameraParent = parent.Transform;
        return rig;
    }

    [Theory]
    [InlineData(true, 1f, 89f)]     // the stick pushed up raises the angle
    [InlineData(true, -1f, -89f)]
    [InlineData(false, -0.3f, 89f)] // a swipe down raises it
    [InlineData(false, 0.3f, -89f)]
    public void The_pitch_stays_within_its_limits(bool joystick, float input, float limit)
    {
        Floor();
        var player = new SceneObject("Player");
        var rig = Rig(player, out var camera);
        rig.useJoystick = joystick;
        // The flags name the axis turned about: with yAxis off the rig still tilts, and with xAxis
        // off it still turns the player.
        rig.yAxis = false;
        float y = 100;
        if (joystick) Stick(new Vector2(0f, input));
        else Finger(270, y);
        for (int i = 0; i < 200; i++)
        {
            // A swipe tilts only while the finger travels, so y runs on far beyond the screen; the
            // stick needs one call because it stays held out.
            if (!joystick) Finger(270, y += input * Height);
            Frames(1);
            Assert.InRange(rig.cameraVerticalAngle, -89f, 89f);
        }
        Assert.Equal(limit, rig.cameraVerticalAngle);
        Assert.Equal(QuaternionEx.Euler(limit, 0, 0), camera.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(CameraMode.FirstPerson, 3f, 20f)]
    [InlineData(CameraMode.ThirdPerson, 4f, 30f)]
    [InlineData(CameraMode.Rts, 6f, 60f)]
    public void The_movement_numbers_are_those_of_the_explore_camera_mode(CameraMode mode, float speed, float turnRate)
    {
        var gameplay = Glimmerdale.Config.Gameplay;
        gameplay.exploreCameraMode = mode;
        // The three models differ in both numbers, so reading the wrong mode's model fails the
        // test.
        gameplay.playerMovementModel_FirstPerson = new Gameplay.CharacterMovementModel { movementSpeed = 3f, joystickRotationSpeed = 20f };
        gameplay.playerMovementModel_ThirdPerson = new Gameplay.CharacterMovementModel { movementSpeed = 4f, joystickRotationSpeed = 30f };
        gameplay.playerMovementModel_Rts = new Gameplay.CharacterMovementModel { movementSpeed = 6f, joystickRotationSpeed = 60f };
        var mover = Player<PlayerMovement_Rts>();
        var rig = Rig(mover.SceneObject, out _);
        rig.useJoystick = true;
        rig.xAxis = false;
        Stick(new Vector2(0f, 1f));
        Frames(50);
        Assert.Equal(speed, mover.Transform.Position.Z, 1);

        Stick(new Vector2(1f, 0f));
        // With the mover off, the sideways stick neither walks nor turns the player through it, so
        // the whole turn comes from the rig: 20 degrees in a second for the first-person case.
        mover.isActive = false;
        Frames(50);
        Assert.Equal(turnRate, Yaw(mover.Transform), 1);
        Assert.Equal(new Vector3(0, 0, speed), mover.Transform.Position, new Vec3Tolerance(0.1f));
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code,
        /// which a hash of the coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_pitch_tween_moves_only_the_stored_angle_and_ends_the_frame_after_it_arrives()
    {
        var player = new SceneObject("Player");
        var rig = Rig(player, out var camera);
        rig.Enabled = false;
        rig.cameraVerticalAngle = 41f;
        rig.ResetXAxisAngleTodefault(0.3f);
        Frames(7);
        // Seven frames are 0.14 s of 0.3, so 41 - 30 * 0.467 = 27 on a straight line from 41 to
        // 11; eight more frames complete the 0.3 s.
        Assert.Equal(41f + (11f - 41f) * 0.14f / 0.3f, rig.cameraVerticalAngle, 2);
        Frames(8);
        Assert.Equal(11f, rig.cameraVerticalAngle, 3);
        Assert.Equal(Quaternion.Identity, camera.Transform.LocalRotation);   // the disabled rig does not tilt the camera
        rig.Enabled = true;
        Frames(1);
        Assert.Equal(11f, camera.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void Looking_at_a_target_turns_the_player_over_the_duration_then_reports()
    {
        var player = new SceneObject("Player");
        var rig = Rig(player, out _);
        rig.Enabled = false;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(5, 0, 0);
        bool done = false;
        rig.LookAtYAxis(target, 0.2f, () => done = true);
        Frames(5);
        // Half of the 0.2 s has passed, so the heading is somewhere around 45; the range leaves
        // the easing open.
        Assert.InRange(Yaw(player.Transform), 30f, 60f);
        Frames(5);
        Assert.Equal(90f, Yaw(player.Transform), 2);
        // The tenth frame reaches the heading, but the callback comes one frame later.
        Assert.False(done);
        Frames(1);
        Assert.True(done);

        target.Position = player.Transform.Position;   // no direction to turn to: the heading stays
        rig.LookAtYAxis(target, 0.1f, null);
        Frames(10);
        Assert.Equal(90f, Yaw(player.Transform), 2);
    }

    [Fact]
    public void The_top_down_aim_point_lives_under_the_playground_and_eases_to_its_destination()
    {
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(10, 0, 0);
        var rig = player.AddComponent<PlayerCamera_Rts>();
        rig.aimPointTarget = player.Transform;
        rig.aimSpeed = 2f;
        rig.Setup();
        Assert.Equal(PlayerCamera_Rts.AimPointName, rig.CameraAimPoint!.Name);
        Assert.Same(Playground.Instance.Transform, rig.CameraAimPoint.Parent);
        Frames(1);
        // The point starts at X = 0 and covers aimSpeed * Dt = 4% of the gap, here 0.4 of 10
        // units. As the gap shrinks so do the steps, which is why the arrival check waits 300
        // frames.
        Assert.Equal(10f * 2f * Dt, rig.CameraAimPoint.Position.X, 3);
        Frames(300);
        Assert.Equal(10f, rig.CameraAimPoint.Position.X, 2);
    }
}

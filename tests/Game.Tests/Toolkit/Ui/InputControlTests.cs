/*
 * Feeds pointer positions and presses to on-screen controls and checks the state they publish. The
 * joystick, button and steering wheel write to shared entries on InputManager, while the tracked
 * area reports through its own event and fields. A Pointer call sets the position and pressed
 * state and runs one frame, so the sequence of calls is the sequence of frames. Order within a
 * frame matters too: released values are cleared in an end-of-frame step, after Update, and the
 * Reader helper looks at them before that happens.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

public sealed class InputControlTests : UiKitFixture
{
    /// <summary>A joystick area of 400 × 400 at the canvas centre with a base and a stick image side by side under it.</summary>
    private InputScreenJoystick MakeJoystick(Action<InputScreenJoystick>? setUp = null)
    {
        var area = Rect("Joystick", Vector2.Zero, new Vector2(400, 400));
        area.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<Image>().Color = new Engine.Mathx.Color(1, 1, 1, 0);
        var stickBase = Rect("Base", Vector2.Zero, new Vector2(200, 200), area).SceneObject.AddComponent<Image>();
        var stick = Rect("Stick", Vector2.Zero, new Vector2(80, 80), area).SceneObject.AddComponent<Image>();
        var joystick = area.SceneObject.AddComponent<InputScreenJoystick>();
        // Both images are assigned while the area is inactive, so they are known when the joystick
        // starts up.
        joystick.JoystickBase = stickBase;
        joystick.Stick = stick;
        setUp?.Invoke(joystick);
        area.SceneObject.SetActive(true);
        // One frame passes after activation, so the joystick is already running when the first
        // press arrives.
        Runtime.Frame(0.016f);
        return joystick;
    }

    /// <summary>
    /// Reads the shared entry afresh on each use, so it reflects the latest frame.
    /// </summary>
    private static (float h, float v) Values => (InputManager.JoystickLeft.horizontalValue, InputManager.JoystickLeft.verticalValue);

    /// <summary>
    /// The values follow from a movement range of 50 units: 25 / 50 = 0.5, while 80 is clamped to 1
    /// and a movable base is pulled along by the excess of 30. The square shape clamps the axes
    /// separately, so (80, 10) gives (1, 0.2) instead of being scaled down as a whole. With
    /// horizontal movement only, the 40 units of height count for nothing.
    /// </summary>
    public static IEnumerable<object[]> Drags => new[]
    {
        // shape, move base, axes, drag from the press point, expected values, expected base position
        new object[] { InputScreenJoystick.Shape.Circle, true, InputScreenJoystick.ControlMovementDirection.Both, new Vector2(25, 0), new Vector2(0.5f, 0), Vector2.Zero },
        new object[] { InputScreenJoystick.Shape.Circle, true, InputScreenJoystick.ControlMovementDirection.Both, new Vector2(80, 0), new Vector2(1, 0), new Vector2(30, 0) },
        new object[] { InputScreenJoystick.Shape.Circle, false, InputScreenJoystick.ControlMovementDirection.Both, new Vector2(0, -80), new Vector2(0, -1), Vector2.Zero },
        new object[] { InputScreenJoystick.Shape.Square, false, InputScreenJoystick.ControlMovementDirection.Both, new Vector2(80, 10), new Vector2(1, 0.2f), Vector2.Zero },
        new object[] { InputScreenJoystick.Shape.Circle, true, InputScreenJoystick.ControlMovementDirection.Horizontal, new Vector2(10, 40), new Vector2(0.2f, 0), Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Joystick_drags_give_axis_values_within_the_range(InputScreenJoystick.Shape shape, bool moveBase,
        InputScreenJoystick.ControlMovementDirection axes, Vector2 drag, Vector2 values, Vector2 basePosition)
    {
        var joystick = MakeJoystick(j => { j.shape = shape; j.MoveBase = moveBase; j.JoystickMoveAxis = axes; });
        // The press is off centre to show that the base jumps to the press point even when
        // MoveBase is false; that setting only decides whether the base follows a drag beyond the
        // range.
        Pointer(new Vector2(50, 50), true);
        Pointer(new Vector2(50, 50) + drag, true);

        Assert.Equal(values.X, Values.h, 4);
        Assert.Equal(values.Y, Values.v, 4);
        Assert.Equal(new Vector2(50, 50) + basePosition, joystick.baseTransform!.AnchoredPosition);
        Assert.True(InputManager.JoystickLeft.isPointerHold);
    }

    [Fact]
    public void Joystick_base_follows_the_finger_and_values_return_to_zero_at_the_end_of_the_release_frame()
    {
        var joystick = MakeJoystick();
        Pointer(Vector2.Zero, true);
        // The drag exceeds the range of 50 by 30, so the base moves to x = 30. Returning to 0 then
        // gives (0 - 30) / 50 = -0.6 rather than 0.
        Pointer(new Vector2(80, 0), true);
        Pointer(Vector2.Zero, true);
        Assert.Equal(-0.6f, Values.h, 4); // 30 units left of the rest point the base was pulled to

        // A reader in the frame of the release still sees the last values and the release.
        float seenValue = float.NaN;
        bool seenUp = false;
        var reader = Canvas.SceneObject.AddComponent<Reader>();
        reader.Read = () => { seenValue = Values.h; seenUp = InputManager.JoystickLeft.isPointerUp; };
        Pointer(Vector2.Zero, false);
        Assert.Equal(-0.6f, seenValue, 4);
        Assert.True(seenUp);
        // Once the frame is over, the values have been cleared and the base is back at its rest
        // position.
        Assert.Equal((0f, 0f), Values);
        Assert.Equal(Vector2.Zero, joystick.baseTransform!.AnchoredPosition);

        // A persistent joystick keeps its last values after the release.
        joystick.persistent = true;
        Pointer(Vector2.Zero, true);
        Pointer(new Vector2(0, 40), true);
        Pointer(new Vector2(0, 40), false);
        // A second released frame shows that the value outlives the release itself: 40 / 50 = 0.8
        // remains.
        Pointer(new Vector2(0, 40), false);
        Assert.Equal((0f, 0.8f), (Values.h, MathF.Round(Values.v, 4)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void Joystick_without_a_movement_range_reports_zero_and_says_so_once(float range)
    {
        // Axis values are a drag divided by the range, which has no meaning at zero and would flip
        // its sign below it. Both cases read as no movement, yet the press is still reported.
        var joystick = MakeJoystick(j => j.MovementRange = range);
        Pointer(Vector2.Zero, true);
        Pointer(new Vector2(30, 10), true);
        Pointer(new Vector2(90, -40), true);

        Assert.Equal((0f, 0f), Values);
        Assert.True(InputManager.JoystickLeft.isPointerDown);
        Assert.Equal(Vector2.Zero, joystick.stickTransform!.AnchoredPosition);
        // Two drags lead to one message, so the problem is not logged again on later frames.
        Assert.Single(Problems(), m => m.Text.Contains("movement range"));
    }

    [Fact]
    public void Screen_buttons_hold_release_and_ignore_presses_while_switched_off()
    {
        var jump = Rect("Jump", new Vector2(-300, 0), new Vector2(120, 120));
        jump.SceneObject.SetActive(false);
        jump.SceneObject.AddComponent<Image>();
        var pressed = Rect("Pressed", Vector2.Zero, new Vector2(120, 120), jump);
        var screen = jump.SceneObject.AddComponent<InputScreenButton>();
        // The type picks which shared button the control drives and is set before activation,
        // where that button is looked up.
        screen.type = InputScreenButton.Type.Jump;
        screen.pressImage = pressed.SceneObject;
        jump.SceneObject.SetActive(true);
        var button = InputManager.Jump;
        Assert.Same(button, screen.button);
        // Activation hides the press image, which shows only while the button is held.
        Assert.False(pressed.SceneObject.ActiveSelf);

        Pointer(new Vector2(-300, 0), true, 0.1f);
        Assert.Equal((true, true, false), (button.isPointerDown, button.isPointerHold, button.isPointerUp));
        Assert.True(pressed.SceneObject.ActiveSelf);
        Pointer(new Vector2(-300, 0), true, 0.1f);
        // The frame of the press already counts, so two frames of 0.1 s make 0.2.
        Assert.Equal(0.2f, button.pressTime, 4);

        var ups = new List<bool>();
        var reader = Canvas.SceneObject.AddComponent<Reader>();
        reader.Read = () => ups.Add(button.isPointerUp);
        Pointer(new Vector2(-300, 0), false, 0.1f);
        Pointer(new Vector2(-300, 0), false, 0.1f);
        // The release is visible to Update for exactly one frame.
        Assert.Equal(new[] { true, false }, ups);
        Assert.Equal((false, false, 0f), (button.isPointerDown, button.isPointerHold, button.pressTime));

        screen.intractable = false;
        // While switched off, the control ignores the press: the shared button stays up and the
        // press image stays hidden.
        Pointer(new Vector2(-300, 0), true);
        Assert.False(button.isPointerDown);
        Assert.False(pressed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Steering_asks_for_a_clamped_angle_and_the_wheel_turns_toward_it_at_its_speed()
    {
        var area = Rect("Steering", Vector2.Zero, new Vector2(300, 300));
        area.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<Image>();
        var wheel = Rect("Wheel", Vector2.Zero, new Vector2(300, 300), area);
        var steering = area.SceneObject.AddComponent<InputScreenSteering>();
        steering.steeringTransform = wheel;
        area.SceneObject.SetActive(true);

        // A quarter turn clockwise (top to right) asks for -70 at most; the wheel moves 10 degrees per second.
        Pointer(new Vector2(0, 100), true, 0.25f);
        Pointer(new Vector2(100, 0), true, 0.25f);
        Assert.Equal(90f, InputManager.Steering.relativeAngle, 3);
        // The 90-degree drag is clamped to 70, and the sign flips because a clockwise turn is a
        // negative angle about z.
        Assert.Equal(-70f, steering.currentAngle, 3);
        Pointer(new Vector2(100, 0), true, 0.25f);
        // At 10 degrees per second a 0.25 s frame turns the wheel by 2.5 degrees. Two frames have
        // passed since the angle was requested, giving -5, which reads as 355 in Euler angles.
        Assert.Equal(-5f, steering.steeringAngle, 3);
        Assert.Equal(355f, wheel.LocalEulerAngles.Z, 2);

        // Letting go drops the requested angle to zero at once, but the wheel turns back at the
        // same speed: -5 + 2.5 = -2.5.
        Pointer(new Vector2(100, 0), false, 0.25f);
        Assert.Equal((0f, 0f), (steering.currentAngle, InputManager.Steering.totalAngle));
        Assert.Equal(-2.5f, steering.steeringAngle, 3);
    }

    [Fact]
    public void Held_pointer_area_reports_down_on_the_first_frame_over_it_then_hold_then_up()
    {
        var area = Rect("Area", Vector2.Zero, new Vector2(200, 200));
        area.SceneObject.AddComponent<Image>();
        var tracker = area.SceneObject.AddComponent<UiPlayerControllerBase>();
        var states = new List<UiPlayerControllerBase.State>();
        tracker.onStateChanged.AddListener(states.Add);

        Pointer(new Vector2(300, 0), true);   // pressed outside
        Pointer(new Vector2(50, 0), true);    // slides in
        Pointer(new Vector2(60, 5), true);
        Pointer(new Vector2(70, 5), true);
        // The delta is the movement since the previous frame, from (60, 5) to (70, 5), not since
        // the pointer entered the area.
        Assert.Equal(new Vector2(10, 0), tracker.delta);
        Assert.Equal(new Vector2(70, 5), tracker.position);
        Pointer(new Vector2(70, 5), false);
        // The event fires on changes only: two frames of holding give one Hold, and the press
        // outside gives nothing.
        Assert.Equal(new[] { UiPlayerControllerBase.State.Down, UiPlayerControllerBase.State.Hold, UiPlayerControllerBase.State.Up }, states);
    }

    /// <summary>Calls <see cref="Read"/> in each frame's update, before the controls' end-of-frame step.</summary>
    private sealed class Reader : Engine.Scene.Behaviour
    {
        public Action? Read;
        protected override void Update() => Read?.Invoke();
    }
}

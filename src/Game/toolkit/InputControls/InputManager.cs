using Engine.Core;

namespace Torvix;

/// <summary>
/// The state of the on-screen controls, polled by game code each frame: a steering wheel, a left and a right joystick
/// and eight named buttons. The screen controls write it; it lives as long as the process.
/// </summary>
public static partial class InputManager
{
    public static SteeringWheel Steering { get; private set; } = new();
    public static Joystick JoystickLeft { get; private set; } = new();
    public static Joystick JoystickRight { get; private set; } = new();
    public static Button Jump { get; private set; } = new();
    public static Button Fire { get; private set; } = new();
    public static Button Accelerate { get; private set; } = new();
    public static Button Boost { get; private set; } = new();
    public static Button Break { get; private set; } = new();
    public static Button Left { get; private set; } = new();
    public static Button Right { get; private set; } = new();
    public static Button Horn { get; private set; } = new();

    /// <summary>The button a screen button of <paramref name="type"/> drives (none for a value outside the list).</summary>
    public static Button? ButtonOf(InputScreenButton.Type type) => type switch
    {
        InputScreenButton.Type.Jump => Jump,
        InputScreenButton.Type.Fire => Fire,
        InputScreenButton.Type.Accelerate => Accelerate,
        InputScreenButton.Type.Boost => Boost,
        InputScreenButton.Type.Break => Break,
        InputScreenButton.Type.Left => Left,
        InputScreenButton.Type.Right => Right,
        InputScreenButton.Type.Horn => Horn,
        _ => null,
    };

    /// <summary>The joystick of a hand.</summary>
    public static Joystick JoystickOf(InputScreenJoystick.JoystickHand hand) =>
        hand == InputScreenJoystick.JoystickHand.Right ? JoystickRight : JoystickLeft;

    /// <summary>Fresh states for every control, as at start.</summary>
    [StaticReset]
    public static void Reset()
    {
        Steering = new SteeringWheel();
        JoystickLeft = new Joystick();
        JoystickRight = new Joystick();
        Jump = new Button(); Fire = new Button(); Accelerate = new Button(); Boost = new Button();
        Break = new Button(); Left = new Button(); Right = new Button(); Horn = new Button();
    }
}

namespace Torvix;

public partial class InputScreenJoystick
{
    /// <summary>Which <see cref="InputManager"/> joystick the control drives.</summary>
    public enum JoystickHand
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>The stick's range: a circle of radius <see cref="MovementRange"/>, or a square of that half-width.</summary>
    public enum Shape
    {
        Circle = 0,
        Square = 1,
    }

    /// <summary>The axes the stick may move along (a bit set).</summary>
    [Flags]
    public enum ControlMovementDirection
    {
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }
}

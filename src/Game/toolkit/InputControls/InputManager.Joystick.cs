namespace Torvix;

public static partial class InputManager
{
    /// <summary>A joystick: a button with the stick's two axis values, each from -1 to 1.</summary>
    public class Joystick : Button
    {
        public float verticalValue;
        public float horizontalValue;
    }
}

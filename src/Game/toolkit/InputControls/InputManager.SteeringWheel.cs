namespace Torvix;

public static partial class InputManager
{
    /// <summary>A steering wheel: a button with the degrees turned by the last drag step and since the press.</summary>
    public class SteeringWheel : Button
    {
        public float relativeAngle;
        public float totalAngle;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Glimmerdale;

/// <summary>The raw movement input of the player's movers and rigs: the on-screen stick and the first finger.</summary>
public static class PlayerInput
{
    /// <summary>
    /// Where the stick's direction is read from: the on-screen joystick of the explore screen hooks itself in here
    /// while it exists. None reads as a stick at rest.
    /// </summary>
    public static Func<Vector2>? joystickDirection;

    /// <summary>The on-screen stick's offset over its range, each axis in its input limits (normally -1..1); zero without a stick.</summary>
    public static Vector2 JoysticDirection => joystickDirection?.Invoke() ?? Vector2.Zero;

    /// <summary>How far the first finger moved since the last frame, in pixels; zero with no finger down.</summary>
    public static Vector2 TouchDeltaPosition => Input.TouchCount > 0 ? Input.GetTouch(0).DeltaPosition : Vector2.Zero;

    /// <summary><see cref="TouchDeltaPosition"/> over the screen's width and height.</summary>
    public static Vector2 TouchNormalDeltaPosition
    {
        get
        {
            var d = TouchDeltaPosition;
            return new Vector2(d.X / Math.Max(1, Screen.Width), d.Y / Math.Max(1, Screen.Height));
        }
    }

    [StaticReset]
    public static void ResetState() => joystickDirection = null;
}

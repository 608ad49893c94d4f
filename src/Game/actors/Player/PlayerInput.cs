using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>The raw movement input of the player's movers and rigs: the on-screen stick and the first finger.</summary>
public static class PlayerInput
{
    /// <summary>The on-screen joystick's direction, each axis in its input limits (normally -1..1); zero without a joystick.</summary>
    public static Vector2 JoysticDirection
    {
        get
        {
            var joystick = ScreenJoystick.Instance;
            return joystick.Alive() ? joystick!.Direction : Vector2.Zero;
        }
    }

    /// <summary>How far the first finger moved since the last frame, in pixels; zero with no finger down.</summary>
    public static Vector2 TouchDeltaPosition => TouchIsDown ? Input.GetTouch(0).DeltaPosition : Vector2.Zero;

    /// <summary><see cref="TouchDeltaPosition"/> over the screen's width and height.</summary>
    public static Vector2 TouchNormalDeltaPosition
    {
        get
        {
            var d = TouchDeltaPosition;
            return new Vector2(d.X / Math.Max(1, Screen.Width), d.Y / Math.Max(1, Screen.Height));
        }
    }

    /// <summary>At least one finger is on the screen.</summary>
    internal static bool TouchIsDown
    {
        get
        {
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++) if (touches[i].IsDown) return true;
            return false;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Glimmerdale;

/// <summary>
/// The explore screen's movement joystick: it publishes the stick's offset from its rest point as a direction that
/// the player's movers and first-person rig read. The latest one made is <see cref="Instance"/>.
/// </summary>
public class ScreenJoystick : Behaviour
{
    public static ScreenJoystick? instance;

    public float movementRange = 50f;
    public float minXInputValue = -1f, minYInputValue = -1f;
    public float maxXInputValue = 1f, maxYInputValue = 1f;
    /// <summary>The stick's last offset from its rest point, in anchored units, unclamped.</summary>
    [NonSerialized] public Vector2 direction;

    public static ScreenJoystick? Instance => instance;

    /// <summary>The offset over the movement range, each axis clamped to its input limits.</summary>
    public Vector2 Direction
    {
        get
        {
            var d = movementRange != 0f ? direction / movementRange : Vector2.Zero;
            return new Vector2(Math.Clamp(d.X, minXInputValue, maxXInputValue), Math.Clamp(d.Y, minYInputValue, maxYInputValue));
        }
    }

    protected override void Awake() => instance = this;

    [StaticReset]
    public static void ResetState() => instance = null;
}

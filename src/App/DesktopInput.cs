using Engine.Input;
using Glimmerdale;

namespace App;

/// <summary>
/// The desktop's input turned into the phone's: the arrow and WASD keys play a finger on the explore screen's
/// joystick (the mouse is the finger itself and Escape the back key, in the backend). In the top-down mode the
/// finger holds the stick out the way the keys point; in the first- and third-person modes, where a swipe walks and
/// turns, it swipes as a hand would.
/// </summary>
public static class DesktopInput
{
    /// <summary>The keys' finger on the joystick that the player's movement reads (none while no joystick is on the screen).</summary>
    public static KeyStickFinger JoystickKeys() => new(() =>
    {
        var joystick = ScreenJoystick.Instance;
        if (joystick == null || joystick.FingerRestPoint is not { } rest) return null;
        var style = Glimmerdale.Config.Gameplay.exploreCameraMode == CameraMode.Rts ? KeyStickFinger.Style.Stick : KeyStickFinger.Style.Swipe;
        return new KeyStickFinger.Anchor(rest.Point, rest.Reach, style);
    });
}

using Orv;
using Torvix;

namespace Glimmerdale;

// The player's developer-console commands. The camera-mode commands change only the configured mode: the mover and
// rigs chosen when the player was initialised stay, while what reads the mode later (the movement speeds, the explore
// camera the rig picks) follows it.
public partial class PlayerController
{
    [Console("test", "toggle_input", "Change player input.")]
    public static void ToggleInput()
    {
        var rig = PlayInfo.player.controller?.playerCamera_fps;
        if (rig != null) rig.useJoystick = !rig.useJoystick;
    }

    [Console("test", "explore_f", "Change player camera to first person in explore.")]
    public static void ExploreFirstPerson() => Config.Gameplay.exploreCameraMode = CameraMode.FirstPerson;

    [Console("test", "explore_t", "Change player camera to third person in explore.")]
    public static void ExploreThirdPerson() => Config.Gameplay.exploreCameraMode = CameraMode.ThirdPerson;

    [Console("test", "explore_r", "Change player camera to third person in explore.")]
    public static void ExploreRts() => Config.Gameplay.exploreCameraMode = CameraMode.Rts;
}

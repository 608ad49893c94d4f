using Engine.Cameras;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The scene's virtual-camera rig: exactly one camera is chosen at a time, every other at priority 0, and the
/// blender eases to it over the blend time the rig sets.
/// </summary>
public class CameraController : Base
{
    public VirtualCamera? playerThirdPersonCamera;
    public VirtualCamera? playerRtsCamera;
    public int currentCameraPriority = 100;

    private static CameraController? instance;

    /// <summary>The rig set on creation, else the one in the scene; none is created.</summary>
    public static CameraController? Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            instance = SceneObject.FindObjectOfType<CameraController>(includeInactive: true);
            return instance;
        }
    }

    public static VirtualCamera? PlayerFpsCamera => PlayInfo.player.controller.Alive() ? PlayInfo.player.controller!.FpsCamera : null;

    protected override void Awake() => instance = this;

    /// <summary>Every camera of the rig at priority 0.</summary>
    public static void OffAllCameras()
    {
        var rig = Instance;
        if (rig?.playerRtsCamera != null) rig.playerRtsCamera.Priority = 0;
        if (PlayerFpsCamera != null) PlayerFpsCamera.Priority = 0;
        if (rig?.playerThirdPersonCamera != null) rig.playerThirdPersonCamera.Priority = 0;
    }

    /// <summary>The blender's default blend time.</summary>
    public static void SetBlendTime(float time)
    {
        var brain = SceneObject.FindObjectOfType<CameraBrain>();
        if (brain != null) brain.DefaultBlendTime = time;
    }

    /// <summary>All off, the blend time, then the explore camera of the configured mode (Explore) or the battle camera (Battle).</summary>
    public static void SetupAsPlayer(Zone zoneType, float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        if (zoneType == Zone.Explore) SetupAsPlayer_Explore(blendDuration);
    }

    public static void SetupAsPlayer_Explore(float blendDuration)
    {
        var rig = Instance;
        var player = PlayInfo.player.controller;
        switch (Config.Gameplay.exploreCameraMode)
        {
            case CameraMode.Rts:
                OffAllCameras();
                SetBlendTime(1f);
                if (rig?.playerRtsCamera == null) return;
                rig.playerRtsCamera.SceneObject.SetActive(true);
                rig.playerRtsCamera.Priority = rig.currentCameraPriority;
                rig.playerRtsCamera.Follow = rig.playerRtsCamera.LookAt = player?.RtsCameraAimPoint;
                break;
            case CameraMode.ThirdPerson:
                OffAllCameras();
                SetBlendTime(blendDuration);
                if (rig?.playerThirdPersonCamera == null) return;
                rig.playerThirdPersonCamera.SceneObject.SetActive(true);
                rig.playerThirdPersonCamera.Priority = rig.currentCameraPriority;
                rig.playerThirdPersonCamera.Follow = rig.playerThirdPersonCamera.LookAt = player.Alive() ? player!.Transform : null;
                break;
            default:
                OffAllCameras();
                SetBlendTime(blendDuration);
                if (PlayerFpsCamera != null) PlayerFpsCamera.Priority = 1;
                break;
        }
    }

    [Engine.Core.StaticReset]
    public static void ResetState() => instance = null;
}

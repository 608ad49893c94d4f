using Engine.Cameras;
using Engine.Rendering;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The virtual-camera rig of the scene: one camera is chosen at a time (every camera at priority 0, the chosen one at
/// <see cref="currentCameraPriority"/>) and the main camera's blender moves to it.
/// </summary>
public class CameraController : Base
{
    public VirtualCamera? playerThirdPersonCamera;
    public int currentCameraPriority = 100;

    private static CameraController? instance;

    public static CameraController? Instance
    {
        get
        {
            if (!instance.Alive()) instance = SceneObject.FindObjectOfType<CameraController>(true);
            return instance.OrNull();
        }
    }

    public static Camera? MainCamera { get; private set; }
    public static CameraBrain? MainCameraBrain { get; private set; }
    public int CurrentCameraPriority => currentCameraPriority;

    protected override void Awake()
    {
        instance = this;
        MainCamera = GetComponentInChildren<Camera>(true);
        MainCameraBrain = GetComponentInChildren<CameraBrain>(true);
        if (playerThirdPersonCamera.Alive()) playerThirdPersonCamera!.SceneObject.SetActive(false);
    }

    public static void SetBlendTime(float time)
    {
        if (MainCameraBrain.Alive()) MainCameraBrain!.DefaultBlendTime = time;
    }

    /// <summary>The explore view: the third-person camera following the player.</summary>
    public static void SetupAsPlayer_Explore(float blendDuration)
    {
        var rig = Instance;
        if (rig == null) return;
        SetBlendTime(blendDuration);
        var camera = rig.playerThirdPersonCamera;
        var player = PlayInfo.player.controller;
        if (!camera.Alive()) return;
        camera!.SceneObject.SetActive(true);
        camera.Priority = rig.currentCameraPriority;
        if (player.Alive())
        {
            camera.Follow = player!.Transform;
            camera.LookAt = player.Transform;
        }
    }

    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        instance = null;
        MainCamera = null;
        MainCameraBrain = null;
    }
}

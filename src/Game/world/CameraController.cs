using Engine.Cameras;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The scene's virtual-camera rig: the explore cameras (the player's first-person camera, a third-person and a
/// top-down camera), four overview cameras, a spare one, and the five battle cameras of the current environment's
/// arenas. Exactly one camera is chosen at a time: every camera goes to priority 0, the chosen one to
/// <see cref="currentCameraPriority"/> (the first-person camera to 1), and the main camera's blender eases to it
/// over the blend time the set-up gives.
/// </summary>
public class CameraController : Base
{
    public VirtualCamera? playerThirdPersonCamera;
    public VirtualCamera? playerRtsCamera;
    /// <summary>A spare camera; only ever switched off.</summary>
    public VirtualCamera? playerTmpCamera;
    public VirtualCamera? topCamera_home;
    public VirtualCamera? topCamera_battle;
    public VirtualCamera? topCamera_bosscamp;
    public VirtualCamera? topCamera_city;
    public int currentCameraPriority = 100;
    public SceneEvent onSetupAsSpecialAttack = new();
    public SceneEvent onSetupAsBossWin = new();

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

    /// <summary>The rendering camera: the first camera under the rig when it was created.</summary>
    public static Camera? MainCamera { get; private set; }

    /// <summary>The blender of the main camera: the first one under the rig when it was created.</summary>
    public static CameraBrain? MainCameraBrain { get; private set; }

    /// <summary>The player's first-person camera; none without a player.</summary>
    public static VirtualCamera? PlayerFpsCamera
    {
        get
        {
            var player = PlayInfo.player.controller;
            return player.Alive() ? player!.FpsCamera.OrNull() : null;
        }
    }

    public static VirtualCamera? PlayerThirdPersonCamera => Instance?.playerThirdPersonCamera.OrNull();
    public static VirtualCamera? PlayerRtsCamera => Instance?.playerRtsCamera.OrNull();
    public static int CurrentCameraPriority => Instance?.currentCameraPriority ?? 100;

    /// <summary>The arena of the current battle: the boss camp in a boss battle, else the campaign arena.</summary>
    public static BattleSectionBase? CurrentBattleSection
    {
        get
        {
            var world = Playground.EnvController;
            if (world == null) return null;
            // Without an opponent there is no boss battle to ask about.
            bool boss = PlayInfo.battleInfo.Opponent != null && PlayInfo.battleInfo.IsBoss;
            return boss ? world.CurrentBattleSection_Boss : world.CurrentBattleSection_Campaign;
        }
    }

    protected override void Awake()
    {
        instance = this;
        MainCamera = GetComponentInChildren<Camera>(true);
        MainCameraBrain = GetComponentInChildren<CameraBrain>(true);
        foreach (var camera in new[] { playerThirdPersonCamera, playerRtsCamera, topCamera_home, topCamera_battle, topCamera_bosscamp, topCamera_city })
            if (camera.Alive()) camera!.SceneObject.SetActive(false);
    }

    /// <summary>Every camera of the rig, the player's and both arenas' at priority 0; no object is switched off.</summary>
    public static void OffAllCameras()
    {
        var rig = Instance;
        if (rig != null)
            foreach (var camera in new[] { rig.playerRtsCamera, rig.playerThirdPersonCamera, rig.playerTmpCamera, rig.topCamera_home,
                         rig.topCamera_battle, rig.topCamera_bosscamp, rig.topCamera_city })
                Off(camera);
        Off(PlayerFpsCamera);
        var world = Playground.EnvController;
        OffArena(world?.CurrentBattleSection_Campaign);
        OffArena(world?.CurrentBattleSection_Boss);
    }

    private static void Off(VirtualCamera? camera)
    {
        if (camera.Alive()) camera!.Priority = 0;
    }

    private static void OffArena(BattleSectionBase? arena)
    {
        if (!arena.Alive()) return;
        Off(arena!.playerCamera);
        Off(arena.playerSpecialAttackVirtualCamera);
        Off(arena.opponentSpecialAttackVirtualCamera);
        Off(arena.winVirtualCamera);
        Off(arena.loseVirtualCamera);
    }

    /// <summary>The blender's default blend time, in seconds.</summary>
    public static void SetBlendTime(float time)
    {
        if (MainCameraBrain.Alive()) MainCameraBrain!.DefaultBlendTime = time;
    }

    /// <summary>The player's camera of the zone: the arena's in a battle, the configured explore camera while exploring; any other zone leaves all off.</summary>
    public static void SetupAsPlayer(Zone zoneType, float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        if (zoneType == Zone.Battle) SetupAsPlayer_Battle(blendDuration);
        else if (zoneType == Zone.Explore) SetupAsPlayer_Explore(blendDuration);
    }

    /// <summary>The explore camera of the configured mode.</summary>
    public static void SetupAsPlayer_Explore(float blendDuration)
    {
        switch (Config.Gameplay.exploreCameraMode)
        {
            case CameraMode.Rts:
                // The top-down view always blends in a second.
                SetupAsPlayer_Explore_Rts(1f);
                break;
            case CameraMode.ThirdPerson:
                SetupAsPlayer_Explore_ThirdPerson(blendDuration);
                break;
            default:
                SetupAsPlayer_Explore_Fps(blendDuration);
                break;
        }
    }

    /// <summary>The current arena's player camera at the current priority; nothing else changes.</summary>
    public static void SetupAsPlayer_Battle(float blendDuration)
    {
        var camera = CurrentBattleSection?.playerCamera;
        if (camera.Alive()) camera!.Priority = CurrentCameraPriority;
    }

    /// <summary>The player's first-person camera at priority 1.</summary>
    public static void SetupAsPlayer_Explore_Fps(float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var camera = PlayerFpsCamera;
        if (camera != null) camera.Priority = 1;
    }

    /// <summary>The third-person camera, switched on, following and looking at the player.</summary>
    public static void SetupAsPlayer_Explore_ThirdPerson(float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var camera = PlayerThirdPersonCamera;
        if (camera == null) return;
        var player = PlayInfo.player.controller;
        camera.SceneObject.SetActive(true);
        camera.Priority = CurrentCameraPriority;
        camera.Follow = camera.LookAt = player.Alive() ? player!.Transform : null;
    }

    /// <summary>The top-down camera, switched on, following and looking at the player's aim point.</summary>
    public static void SetupAsPlayer_Explore_Rts(float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var camera = PlayerRtsCamera;
        if (camera == null) return;
        var player = PlayInfo.player.controller;
        camera.SceneObject.SetActive(true);
        camera.Priority = CurrentCameraPriority;
        camera.Follow = camera.LookAt = player.Alive() ? player!.RtsCameraAimPoint : null;
    }

    /// <summary>The arena's win camera (the boss camp's after a boss battle, which also raises the boss-win event).</summary>
    public static void SetupAs_Win_Battle(float blendDuration) => SetupAsBattleEnd(blendDuration, win: true);

    /// <summary>The arena's lose camera.</summary>
    public static void SetupAs_Lose_Battle(float blendDuration) => SetupAsBattleEnd(blendDuration, win: false);

    private static void SetupAsBattleEnd(float blendDuration, bool win)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var world = Playground.EnvController;
        bool boss = PlayInfo.battleInfo.Opponent != null && PlayInfo.battleInfo.IsBoss;
        if (boss && win) Instance?.onSetupAsBossWin.Invoke();
        BattleSectionBase? arena = boss ? world?.CurrentBattleSection_Boss : world?.CurrentBattleSection_Campaign;
        if (!arena.Alive()) return;
        arena!.SceneObject.SetActive(true);
        var camera = win ? arena.winVirtualCamera : arena.loseVirtualCamera;
        if (camera.Alive()) camera!.Priority = CurrentCameraPriority;
    }

    /// <summary>The special-attack camera of the side that attacks, on the current arena.</summary>
    public static void SetupAs_SpecialAttack(bool isEnemy, float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var arena = CurrentBattleSection;
        if (arena.Alive())
        {
            if (arena!.playerSpecialAttackVirtualCamera.Alive()) arena.playerSpecialAttackVirtualCamera!.Priority = isEnemy ? 0 : CurrentCameraPriority;
            if (arena.opponentSpecialAttackVirtualCamera.Alive()) arena.opponentSpecialAttackVirtualCamera!.Priority = isEnemy ? CurrentCameraPriority : 0;
        }
        Instance?.onSetupAsSpecialAttack.Invoke();
    }

    /// <summary>The overview camera of the city.</summary>
    public static void SetupAs_City(float blendDuration)
    {
        OffAllCameras();
        SetBlendTime(blendDuration);
        var camera = Instance?.topCamera_city;
        if (!camera.Alive()) return;
        camera!.SceneObject.SetActive(true);
        camera.Priority = CurrentCameraPriority;
    }

    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        instance = null;
        MainCamera = null;
        MainCameraBrain = null;
    }
}

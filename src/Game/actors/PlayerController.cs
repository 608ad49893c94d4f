using System.Collections;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale.Model;
using Orv;
using Torvix;
using Zorbit;
using Outline = Engine.Rendering.Outline;
using Selectable = Zorbit.Selectable;

namespace Glimmerdale;

/// <summary>
/// The player's actor in the world: the companion monster, the selector with its enemy-trainer handler, the movers
/// and camera rigs, the battle driver, the animation, the guide path and the character's visuals. The world drives it
/// through its state entries (explore, battle request, battle, back from battle, win, lose), the battle state through
/// ActiveBattle and DeActiveBattle, and the battle screens through the battle actions; the screens change the
/// player's monsters through the monster operations. Set-up, as the world calls it: Initialize, SetupStartPoint,
/// State_Explore.
/// </summary>
public partial class PlayerController : Base
{
    /// <summary>Game seconds between two walk reports.</summary>
    public const float WalkReportInterval = 2f;
    /// <summary>Seconds of the rig's pitch tween back to its default in the state entries.</summary>
    public const float PitchTweenDuration = 0.3f;

    public Transform? dropPoint;
    public AnimationCurve dropCurve = new();
    public Transform? collectPoint;
    /// <summary>The first-person hands.</summary>
    public SceneObject? fpsHandVisual;
    /// <summary>The full character model.</summary>
    public SceneObject? characterVisual;
    public Outline? characterVisualOutline;
    public float selectorHomeDistance = 20f;
    public float selectorExploreDistance = 5f;
    public CharacterNavigation? navigation;
    public PlayerCamera_Fps? playerCamera_fps;
    public PlayerCamera_Rts? playerCamera_rts;
    public PlayerMonsterInventory? inventory;
    public Selector? selector;
    public PlayerSelectorHandler_EnemyNpc? npcSelector;
    [NonSerialized] public PlayerMovementBase? movement;
    public PlayerMovement_Fps_ThirdPerson? playerMovement_fps_thirdperson;
    public PlayerMovement_Rts? playerMovement_rts;
    public PlayerBattle? playerBattle;
    /// <summary>The guide-path line; optional.</summary>
    public ShowAgentPath? showAgentPath;
    public PlayerAnimation? playerAnimation;
    public int breakVibration = 40;

    public SceneEvent onBreak = new();
    public SceneEvent onCollect = new();
    public SceneEvent _OnMonsterRevive = new();
    public SceneEvent _OnMonsterEvolve = new();
    public SceneEvent _OnMonsterLevelUp = new();
    public SceneEvent _OnMonsterHeal = new();
    public SceneEvent _OnMonsterRescue = new();
    public SceneEvent _OnMonsterXpUpItem = new();
    public SceneEvent _OnMonsterTrain = new();
    public SceneEvent _OnMonsterSpecialAttack = new();
    public SceneEvent _OnMonsterMagicAttack = new();
    public SceneEvent _OnStateHome = new();
    public SceneEvent _OnStateBattle = new();
    public SceneEvent _OnStateBattleRequest = new();
    public SceneEvent _OnStateExploreBackFromBatlle = new();
    public SceneEvent _OnStateExplore = new();
    public SceneEvent _OnStateWin = new();
    public SceneEvent _OnStateLose = new();

    /// <summary>The companion monster; none until an explore entry gives one.</summary>
    public MonsterController? CurrentMonster { get; set; }

    public Transform? DropPoint => dropPoint;
    /// <summary>Where pickups fly to; the player's own transform when unset.</summary>
    public Transform CollectPoint => collectPoint.Alive() ? collectPoint! : Transform;
    public CharacterNavigation? Navigation => navigation;
    public bool IsMoving => movement != null && movement.IsMoving;
    public Engine.Cameras.VirtualCamera? FpsCamera => playerCamera_fps?.VirtualCamera;
    public Transform? FpsCameraParent => playerCamera_fps?.CameraParent;
    public Transform? RtsCameraAimPoint => playerCamera_rts?.CameraAimPoint;

    private static Gameplay Gameplay => Config.Gameplay;

    /// <summary>The configured explore camera mode; a value outside the three modes counts as third person.</summary>
    public static CameraMode ExploreCameraMode
    {
        get
        {
            var mode = Gameplay.exploreCameraMode;
            return mode is CameraMode.FirstPerson or CameraMode.ThirdPerson or CameraMode.Rts ? mode : CameraMode.ThirdPerson;
        }
    }

    protected override void Awake()
    {
        navigation ??= GetComponent<CharacterNavigation>();
        playerCamera_fps ??= GetComponent<PlayerCamera_Fps>();
        playerCamera_rts ??= GetComponent<PlayerCamera_Rts>();
        inventory ??= GetComponent<PlayerMonsterInventory>();
        selector ??= GetComponent<Selector>();
        npcSelector ??= GetComponent<PlayerSelectorHandler_EnemyNpc>();
        playerMovement_fps_thirdperson ??= GetComponent<PlayerMovement_Fps_ThirdPerson>();
        playerMovement_rts ??= GetComponent<PlayerMovement_Rts>();
        playerBattle ??= GetComponent<PlayerBattle>();
        playerAnimation ??= GetComponent<PlayerAnimation>();

        StartRoutine(WalkStatistic());
        if (GameConditionsManager.IsTutorial_FirstBattle && selector != null) selector.OnSelect += OnTutorialSelect;
    }

    /// <summary>Turns the walking time into the walk event every 2 s of game time, for as long as the player lives.</summary>
    private static IEnumerator WalkStatistic()
    {
        while (true)
        {
            yield return Wait.Seconds(WalkReportInterval);
            PlayInfo.UpdateWalk();
        }
    }

    /// <summary>First-battle tutorial: facing a trainer takes the guide path and the trainer's arrow away.</summary>
    private void OnTutorialSelect(Selectable selected)
    {
        var npc = selected.GetComponent<NpcController>();
        if (npc == null || !GameConditionsManager.IsTutorial_FirstBattle) return;
        HideHelperPath();
        npc.HideIndicatorArrow();
    }

    // ------------------------------------------------------------------------------------------------ set-up

    /// <summary>
    /// Prepares the actor: selector off, the first-person hands shown over a hidden model until the mover of the
    /// configured camera mode takes over (a frame later), the starter eggs seeded on a first run, the walk animation
    /// tied to the mover, and the camera rigs.
    /// </summary>
    public void Initialize()
    {
        if (selector != null) selector.Enabled = false;
        playerAnimation?.PlayFpsHideHands();
        if (characterVisualOutline != null) characterVisualOutline.Enabled = false;
        characterVisual?.SetActive(false);
        fpsHandVisual?.SetActive(true);
        StartRoutine(InitializeMovement());
        if (movement != null) movement.IsActive = true;
        Profile.Monster.HandleDefaultSeed();
        if (movement != null)
        {
            movement.OnMove += direction => playerAnimation?.SetSpeed(new System.Numerics.Vector2(direction.X, direction.Z));
            movement.OnStop += () => playerAnimation?.SetSpeed(System.Numerics.Vector2.Zero);
        }
        InitializeCamera();
    }

    /// <summary>Picks the mover of the camera mode at once; the visuals follow one frame and two frames later.</summary>
    private IEnumerator InitializeMovement()
    {
        var mode = ExploreCameraMode;
        var touch = playerMovement_fps_thirdperson;
        var stick = playerMovement_rts;
        movement = mode == CameraMode.Rts ? stick : touch;
        if (touch != null) touch.IsActive = mode != CameraMode.Rts;
        if (stick != null) stick.IsActive = mode == CameraMode.Rts;
        if (mode == CameraMode.FirstPerson)
        {
            yield return Wait.Seconds(0f);
            characterVisual?.SetActive(false);
            if (characterVisualOutline != null) characterVisualOutline.Enabled = false;
            yield return Wait.Seconds(0f);
            fpsHandVisual?.SetActive(true);
            playerAnimation?.PlayFpsShowHands();
        }
        else
        {
            yield return Wait.Seconds(0f);
            fpsHandVisual?.SetActive(false);
            yield return Wait.Seconds(0f);
            SetActiveOutline(true);
            characterVisual?.SetActive(true);
        }
    }

    /// <summary>Both rigs off, then the first-person rig on in first-person mode or the top-down rig set up and on in top-down mode.</summary>
    private void InitializeCamera()
    {
        var mode = ExploreCameraMode;
        if (playerCamera_fps != null) playerCamera_fps.Enabled = false;
        if (playerCamera_rts != null) playerCamera_rts.Enabled = false;
        if (mode == CameraMode.FirstPerson && playerCamera_fps != null) playerCamera_fps.Enabled = true;
        if (mode == CameraMode.Rts && playerCamera_rts != null)
        {
            playerCamera_rts.Enabled = true;
            playerCamera_rts.Setup();
        }
    }

    /// <summary>The player takes the point's pose; its agent goes there and avoids nothing.</summary>
    public void SetupStartPoint(Transform point)
    {
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (navigation == null) return;
        navigation.ObstacleAvoidanceType = ObstacleAvoidanceType.None;
        navigation.WarpAgent(point.Position);
    }

    // ------------------------------------------------------------------------------------------------ state entries

    /// <summary>
    /// Exploring, with the given monster as the companion at its follow point (a dead one hidden) or the previous one:
    /// outline, selector and trainer handler on, navigation on, the explore camera; the companion's type is stored as
    /// the last used one (0 without a companion).
    /// </summary>
    public void State_Explore(MonsterController? monster)
    {
        OldAudioPlayer.TransitionTo(OldAudioPlayer.AudioPlayerSnapshots.StatePlaying, 1f);
        if (characterVisualOutline != null) characterVisualOutline.Enabled = true;
        if (selector != null)
        {
            selector.Distance = selectorExploreDistance;
            selector.Enabled = true;
        }
        if (npcSelector != null) npcSelector.IsActive = true;
        if (monster != null)
        {
            CurrentMonster = monster;
            var point = GetMonsterFollowPoint(monster.EvolveLevel);
            monster.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            monster.ShowIntroEffect();
            if (monster.IsDead) monster.SceneObject.SetActive(false);
        }
        PitchTween(enableRig: true);
        if (navigation != null)
        {
            navigation.isActive = true;
            navigation.AgentIsActive = true;
            navigation.ResetSpeed();
        }
        if (playerCamera_fps != null) playerCamera_fps.Enabled = false;
        if (CurrentMonster != null && CurrentMonster.Alive()) CurrentMonster.State_Explore(GetMonsterFollowPoint(CurrentMonster.EvolveLevel));
        CameraController.SetupAsPlayer(Zone.Explore, 1f);
        playerAnimation?.SetupAsExplore();
        Profile.LastUsedMonsterType = CurrentMonster != null ? CurrentMonster.Type : 0;
        playerAnimation?.PlayFpsShowHands();
        _OnStateExplore.Invoke();
    }

    /// <summary>The rig's stored pitch eases back to its default over 0.3 s (optionally switching the rig on first).</summary>
    private void PitchTween(bool enableRig)
    {
        var rig = playerCamera_fps;
        if (rig == null) return;
        if (rig.Alive() && rig.SceneObject.ActiveInHierarchy)
            rig.StartRoutine(rig.DoXAxisAngle(rig.cameraVerticalAngle, rig.defaultXAngle, PitchTweenDuration));
        if (enableRig) rig.Enabled = true;
    }

    /// <summary>The fight was accepted: no input, no trainer selection, the battle-request pose.</summary>
    public void State_BattleRequest()
    {
        PlayInfo.input.allowed = false;
        if (npcSelector != null) npcSelector.IsActive = false;
        playerAnimation?.PlayBattleRequest();
        _OnStateBattleRequest.Invoke();
    }

    /// <summary>The player stands on the battle point in its battle layers; the battle driver gets the monsters.</summary>
    public void State_Battle(Transform battlePoint, List<MonsterController> playerMonsters, MonsterController? opponentMonster)
    {
        PlayInfo.input.allowed = false;
        if (characterVisualOutline != null) characterVisualOutline.Enabled = false;
        Transform.SetPositionAndRotation(battlePoint.Position, battlePoint.Rotation);
        if (npcSelector != null) npcSelector.IsActive = false;
        if (navigation != null)
        {
            navigation.WarpAgent(battlePoint.Position);
            navigation.StopNavmeshAndLookAt();
            navigation.isActive = false;
            navigation.AgentIsActive = true;
        }
        if (playerCamera_fps != null)
        {
            playerCamera_fps.LockXLock = false;
            playerCamera_fps.LockYLock = false;
            playerCamera_fps.useJoystick = false;
            PitchTween(enableRig: false);
        }
        playerAnimation?.SetupAsBattle();
        if (selector != null) selector.Enabled = false;
        playerAnimation?.PlayFpsShowHands();
        if (playerBattle != null)
        {
            playerBattle.opponentMonster = opponentMonster;
            playerBattle.playerMonsters = playerMonsters;
        }
        _OnStateBattle.Invoke();
    }

    public void State_Win()
    {
        playerAnimation?.PlayWin();
        _OnStateWin.Invoke();
    }

    /// <summary>Each listed monster's record (its dead flag with it) is written to the profile, then the lose pose.</summary>
    public void State_Lose(List<MonsterController> monsters)
    {
        foreach (var monster in monsters)
            if (monster != null) Profile.Monster.UpdateMonsterProfileByTypeAsHatched(monster);
        playerAnimation?.PlayLose();
        _OnStateLose.Invoke();
    }

    /// <summary>Back from battle at the saved pose: input, outline and selector on, walking with the stick-style rig, the companion following.</summary>
    public void State_ExploreWithPlayerBackFromBattle(CharacterPointModel pointModel)
    {
        PlayInfo.input.allowed = true;
        if (characterVisualOutline != null) characterVisualOutline.Enabled = true;
        if (selector != null) selector.Distance = selectorExploreDistance;
        Transform.SetPositionAndRotation(pointModel.CharacterPosition, pointModel.CharacterRotation);
        if (npcSelector != null) npcSelector.IsActive = true;
        if (navigation != null)
        {
            navigation.isActive = true;
            navigation.AgentIsActive = true;
            navigation.ResetSpeed();
            navigation.StopNavmeshAndLookAt();
            navigation.WarpAgent(pointModel.CharacterPosition);
            navigation.SnapOnNavmesh();
        }
        if (playerCamera_fps != null)
        {
            playerCamera_fps.LockXLock = true;
            playerCamera_fps.LockYLock = false;
            playerCamera_fps.useJoystick = true;
            PitchTween(enableRig: false);
        }
        if (selector != null)
        {
            selector.Enabled = true;
            selector.ResetSelector();
        }
        playerAnimation?.PlayFpsShowHands();
        playerAnimation?.SetupAsExplore();
        if (CurrentMonster != null && CurrentMonster.Alive()) CurrentMonster.State_Explore(GetMonsterFollowPoint(CurrentMonster.EvolveLevel));
        _OnStateExploreBackFromBatlle.Invoke();
    }

    /// <summary>At home: the trainer handler rests.</summary>
    public void State_Home()
    {
        if (npcSelector != null) npcSelector.IsActive = false;
        _OnStateHome.Invoke();
    }

    // ------------------------------------------------------------------------------------------------ other operations

    /// <summary>Where the companion of an evolution stage walks: stage 1 close, stage 3 furthest, any other stage between.</summary>
    public Transform GetMonsterFollowPoint(int evolve)
    {
        var a = playerAnimation;
        var point = evolve switch
        {
            1 => a?.MonsterFollowPointEvolve1,
            3 => a?.MonsterFollowPointEvolve3,
            _ => a?.MonsterFollowPointEvolve2,
        };
        return point != null && point.Alive() ? point.Transform : Transform;
    }

    /// <summary>Shows the guide path towards the target; nothing without a guide path.</summary>
    public void ShowHelperPath(Transform? target)
    {
        if (showAgentPath == null || !showAgentPath.Alive()) return;
        showAgentPath.SceneObject.SetActive(true);
        showAgentPath.Target = target;
    }

    /// <summary>Deactivates the guide path; nothing without one.</summary>
    public void HideHelperPath()
    {
        if (showAgentPath != null && showAgentPath.Alive()) showAgentPath.SceneObject.SetActive(false);
    }

    public void ShowHand() => playerAnimation?.PlayFpsShowHands();

    public void HideHand() => playerAnimation?.PlayFpsHideHands();

    /// <summary>The character's outline is on only when asked and allowed by the configuration.</summary>
    public void SetActiveOutline(bool active)
    {
        if (characterVisualOutline != null) characterVisualOutline.Enabled = active && Gameplay.characterOutline;
    }

    /// <summary>Gathers the outlined parts again (after the model changed).</summary>
    public void ResetOutline() => characterVisualOutline?.ResetEffect();

    /// <summary>The selector off now and on again after <paramref name="delay"/> seconds of game time.</summary>
    public void DeActiveSelectorForSeconds(float delay)
    {
        if (selector == null) return;
        selector.Enabled = false;
        DelayCall(delay, () => { if (selector.Alive()) selector.Enabled = true; });
    }

    public void TurningRightContinues() => playerCamera_fps?.TurningRightContinuse();

    public void TurningLeftContinues() => playerCamera_fps?.TurningLeftContinuse();

    /// <summary>Stops the active mover (which reports its stop).</summary>
    public void StopMove() => movement?.Stop();

    /// <summary>A resource box was walked into: the break statistic, the kick and the break event.</summary>
    public void Break()
    {
        PlayInfo.BreakBox();
        playerAnimation?.PlayBreak();
        onBreak.Invoke();
    }

    /// <summary>A pickup was collected.</summary>
    public void Collect() => onCollect.Invoke();

    /// <summary>Turns the player towards the target over the duration.</summary>
    public void LookAt(Transform target, float duration) => playerCamera_fps?.LookAtYAxis(target, duration, null);

    public PlayerCamera_Fps? GetFpsCamera() => playerCamera_fps;

    /// <summary>What the selector holds now, as T.</summary>
    public T? GetSelectedItem<T>() where T : class => selector?.GetSelectedItem<T>();
}

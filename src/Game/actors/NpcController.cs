using System.Collections;
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Selectable = Zorbit.Selectable;
using Glimmerdale.Model;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The trainer standing in the world with its monster: spawned by the world, it patrols a path or guards a post, turns
/// to the player while the player's selector holds it, takes its part in the battle sequence (request, battle, win or
/// lose, return) and leads its monster. The world calls, for a campaign trainer: Setup, State_Explore, then while
/// selected State_ExploreLookAtOpponent and on release State_ExploreResume; for a fight State_BattleRequest,
/// State_Battle, ActiveBattle, DeActiveBattle, State_Win or State_Lose, State_BackToExploreFromBattle. Guards and bosses
/// enter State_GuardedChest_Explore or State_BossCamp_Explore instead of State_Explore.
/// </summary>
public class NpcController : Base
{
    /// <summary>Agent velocities at or below this count as standing.</summary>
    private const float StandingVelocity = 0.00001f;

    /// <summary>The point the NPC's monster walks to while it follows the NPC.</summary>
    public Transform? monsterFollowPoint;
    /// <summary>The arrow above the trainer, shown only while the tutorial points at it.</summary>
    public Transform? tutorialArrow;
    public Transform? navmeshPoint;
    /// <summary>Objects removed by <see cref="DestroyDependencies"/>.</summary>
    public List<SceneObject> gameplayDependencies = new();
    public UiNpcBillboard? billboardUi;
    public BattleMode npcBattleMode = BattleMode.Campaign;
    [NonSerialized] public CharacterNavigation? navigation;
    [NonSerialized] public CharacterAnimation? anim;
    public Selectable? selectable;
    [NonSerialized] public SelectionEffect? selectionEffect;
    [NonSerialized] public MonsterController? currentMonster;
    [NonSerialized] public NpcBattle? npcBattle;
    [NonSerialized] public int id;
    [NonSerialized] public float speedWeight;
    [NonSerialized] public float targetSpeedWeight;

    public SceneEvent _OnMonsterSpecialAttack = new();
    public SceneEvent _OnMonsterHeal = new();
    public SceneEvent _OnMonsterMagicAttack = new();
    /// <summary>The chest this trainer guards, set by the chest when it spawns its guard; none for other trainers.</summary>
    [NonSerialized] public GuardedChest? GuardedChest;
    [NonSerialized] public SpecialGuardedChest? SpecialGuardedChest;

    [NonSerialized] private Selectable? ownSelectable;

    public bool IsNearPlayer { get; private set; } = true;

    /// <summary>Whether the last explore speed drawn was the running one; the monster runs along.</summary>
    public bool IsRunning { get; set; } = true;

    public BattleMode NpcBattleMode => npcBattleMode;
    public MonsterController? CurrentMonster => currentMonster;
    public Transform? MonsterFollowPoint => monsterFollowPoint;
    public Transform? NavmeshPoint => navmeshPoint;

    /// <summary>One of the four battle modes: a trainer the player can fight.</summary>
    public bool IsEnemy => npcBattleMode is >= BattleMode.Campaign and <= BattleMode.SpecialGuardedChest;

    /// <summary>The selectable field, else the one on the trainer's own object (looked up once).</summary>
    public Selectable? Selectable
    {
        get
        {
            if (selectable != null) return selectable;
            return ownSelectable ??= GetComponent<Selectable>();
        }
    }

    /// <summary>
    /// The number before the first '_' of the object name ("12_Bramble(Clone)" is 12), parsed on first read. A name
    /// without a leading number gives 0, which is not kept, so such a name is read again each time.
    /// </summary>
    public int Id
    {
        get
        {
            if (id != 0) return id;
            string name = SceneObject.Name;
            int cut = name.IndexOf('_');
            id = (cut < 0 ? name : name[..cut]).ToInt(0);
            return id;
        }
    }

    /// <summary>The trainer guards a chest (a guarded or special guarded one is attached).</summary>
    private bool GuardsAChest => GuardedChest != null || SpecialGuardedChest != null;

    private static Gameplay Gameplay => Config.Gameplay;
    private static ExploreStateConfig ExploreConfig => Config.ExploreState;

    protected override void Awake()
    {
        navigation = GetComponentInChildren<CharacterNavigation>(includeInactive: true);
        anim = GetComponentInChildren<CharacterAnimation>(includeInactive: true);
        if (selectable == null) selectable = GetComponentInChildren<Selectable>(includeInactive: true);
        selectionEffect = GetComponentInChildren<SelectionEffect>(includeInactive: true);
        npcBattle = GetComponentInChildren<NpcBattle>(includeInactive: true);
        if (billboardUi == null) billboardUi = GetComponentInChildren<UiNpcBillboard>(includeInactive: true);
    }

    private static bool Present(MonsterController? monster) => monster != null && monster.Alive();

    protected override void Update() => HandleMoveAnimation();

    // ------------------------------------------------------------------------------------------------ set-up

    /// <summary>Places the trainer at the point on the walkable surface with its mode; a boss poses and is selectable from further away.</summary>
    public void Setup(Transform point, BattleMode battleMode)
    {
        npcBattleMode = battleMode;
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        if (navigation != null)
        {
            navigation.AgentIsActive = true;
            navigation.WarpAgent(point.Position);
            navigation.SnapOnNavmesh();
        }
        if (battleMode == BattleMode.Boss) SetupAsBoss();
        else SetupAsSimple();
        HideIndicatorArrow();
    }

    private void SetupAsBoss()
    {
        anim?.PlayIdleBoss();
        if (Selectable != null) Selectable.SelectionDistance = Gameplay.bossNpcSelectionDistance;
    }

    private void SetupAsSimple()
    {
        if (Selectable != null) Selectable.SelectionDistance = Gameplay.npcSelectionDistance;
    }

    // ------------------------------------------------------------------------------------------------ explore

    /// <summary>
    /// Patrols the path at a walking or (by the configured chance) running speed, stopping within 1 m of each point,
    /// ascending or descending with equal chance from the given point; a tutorial trainer always descends from point 0.
    /// </summary>
    public void State_Explore(NavigationPath path, int initializePointIndex, MonsterController? monster, bool isTutorial)
    {
        if (navigation != null)
        {
            navigation.Speed = CalculateExploreSpeed();
            navigation.isActive = true;
            bool ascending = !isTutorial && Rand.Range(0, 2) == 0;
            navigation.FollowPath(path, ascending, isTutorial ? 0 : initializePointIndex, 1f);
        }
        currentMonster = monster;
        if (Present(monster))
        {
            monster!.State_Npc_Explore(this);
            monster.SetupSelection(Selectable, selectionEffect);
        }
        selectionEffect?.ResetEffect();
        anim?.SetupAsExplore();
    }

    /// <summary>Guards a boss camp: explore speed, stopping distance 5, facing the point.</summary>
    public void State_BossCamp_Explore(Transform? lookAtTargetPoint, MonsterController? monster) => GuardPost(lookAtTargetPoint, monster, guardsChest: false);

    /// <summary>Guards a chest: as a boss camp, with the monster in its chest-guard state.</summary>
    public void State_GuardedChest_Explore(Transform? lookAtTargetPoint, MonsterController? monster) => GuardPost(lookAtTargetPoint, monster, guardsChest: true);

    private void GuardPost(Transform? lookAtTargetPoint, MonsterController? monster, bool guardsChest)
    {
        if (navigation != null)
        {
            navigation.Speed = CalculateExploreSpeed();
            navigation.isActive = true;
        }
        if (monster != null) currentMonster = monster;
        if (Present(currentMonster))
        {
            if (guardsChest) currentMonster!.State_Npc_GuardedChest_Explore(this);
            else currentMonster!.State_Npc_BossCamp_Explore(this);
            currentMonster.SetupSelection(Selectable, selectionEffect);
            currentMonster.SetLookAtTarget(lookAtTargetPoint);
        }
        selectionEffect?.ResetEffect();
        anim?.SetupAsExplore();
        if (navigation != null)
        {
            navigation.StoppingDistance = 5f;
            navigation.LookAtTarget = lookAtTargetPoint;
        }
    }

    /// <summary>The player's selector picked the trainer: a pending resume is dropped, it stops and faces the player.</summary>
    public void State_ExploreLookAtOpponent(Transform lookAtTarget)
    {
        StopAllRoutines();
        if (navigation != null)
        {
            navigation.LookAtTarget = lookAtTarget;
            navigation.StopNavmesh();
        }
        if (Present(currentMonster)) currentMonster!.State_Npc_ExploreLookAtOpponent(lookAtTarget);
    }

    /// <summary>
    /// The selector let go: a campaign trainer walks on from its current path point after <paramref name="delay"/>
    /// seconds unless a battle started meanwhile; a guard goes back to its post after the delay.
    /// </summary>
    public void State_ExploreResume(float delay)
    {
        StopAllRoutines();
        if (npcBattleMode == BattleMode.Campaign)
        {
            StartRoutine(ResumePatrol(delay));
            return;
        }
        if (Present(currentMonster))
        {
            if (GuardsAChest) currentMonster!.State_Npc_GuardedChest_Explore(this);
            else currentMonster!.State_Npc_BossCamp_Explore(this);
        }
        StartRoutine(ResumeGuard(delay));
    }

    private IEnumerator ResumePatrol(float delay)
    {
        yield return Wait.Seconds(delay);
        if (PlayInfo.battleInfo.IsStarted) yield break;
        if (Present(currentMonster)) currentMonster!.State_Npc_Explore(this);
        if (navigation != null)
        {
            navigation.Speed = CalculateExploreSpeed();
            navigation.isActive = true;
            navigation.ResumeFollowPath();
        }
        anim?.SetupAsExplore();
    }

    private IEnumerator ResumeGuard(float delay)
    {
        yield return Wait.Seconds(delay);
        anim?.SetupAsExplore();
        if (navigation == null) yield break;
        navigation.Speed = CalculateExploreSpeed();
        navigation.isActive = true;
        navigation.StoppingDistance = 1f;
        navigation.StopNavmeshAndLookAt();
    }

    /// <summary>
    /// Draws walking or running (running with the configured chance) and returns the speed; the speed weight is its
    /// share of the running speed.
    /// </summary>
    public float CalculateExploreSpeed()
    {
        var config = ExploreConfig;
        float r = Rand.Value;
        IsRunning = r <= config.runningChance;
        float speed = IsRunning ? config.npcRunningSpeed : config.npcWalkSpeed;
        speedWeight = config.npcRunningSpeed > 0f ? speed / config.npcRunningSpeed : 0f;
        return speed;
    }

    /// <summary>
    /// The legs follow the agent while the navigation runs (the speed weight while it moves, else still); otherwise
    /// the weight eases towards its target.
    /// </summary>
    private void HandleMoveAnimation()
    {
        if (anim == null) return;
        if (navigation != null && navigation.isActive)
        {
            anim.SetSpeed(navigation.Velocity.Length() > StandingVelocity ? speedWeight : 0f);
            return;
        }
        speedWeight += (targetSpeedWeight - speedWeight) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        anim.SetSpeed(speedWeight);
    }

    // ------------------------------------------------------------------------------------------------ battle

    /// <summary>The challenge: the battle-request pose, facing the target, standing.</summary>
    public void State_BattleRequest(Transform lookAtTarget)
    {
        anim?.PlayBattleRequest();
        if (navigation == null) return;
        navigation.LookAtTarget = lookAtTarget;
        navigation.StopNavmesh();
    }

    /// <summary>The trainer stands on its battle point facing the way the point faces, unselectable, and its driver is set up.</summary>
    public void State_Battle(Transform battlePoint, Transform? lookAtTarget, MonsterController? npcMonster, List<MonsterController> opponentMonsters)
    {
        DisableSelection();
        Transform.SetPositionAndRotation(battlePoint.Position, battlePoint.Rotation);
        navigation?.WarpAgent(battlePoint.Position);
        anim?.SetupAsBattle();
        anim?.PlayIntro();
        if (navigation != null)
        {
            navigation.StopNavmeshAndLookAt();
            navigation.isActive = false;
        }
        if (Selectable != null) Selectable.Enabled = false;
        selectionEffect?.ShowAsDeselected();
        HideIndicatorArrow();
        if (GuardedChest != null && GuardedChest.Alive()) GuardedChest.Setup_Battle();
        if (SpecialGuardedChest != null && SpecialGuardedChest.Alive()) SpecialGuardedChest.Setup_Battle();
        npcBattle?.Setup(npcMonster, opponentMonsters);
    }

    /// <summary>The trainer's driver and its monster's battle timers start.</summary>
    public void ActiveBattle()
    {
        npcBattle?.Active();
        if (Present(FightingMonster)) FightingMonster!.ActiveBattle();
    }

    /// <summary>The monster the driver fights with (the trainer's own one, as the battle hands it over).</summary>
    private MonsterController? FightingMonster => npcBattle != null && Present(npcBattle.npcMonster) ? npcBattle.npcMonster : currentMonster;

    /// <summary>The driver stops and the monster's battle timers with it.</summary>
    public void DeActiveBattle()
    {
        npcBattle?.DeActive();
        if (Present(FightingMonster)) FightingMonster!.DeActiveBattle();
    }

    public void State_Win() => anim?.PlayWin();

    /// <summary>The lose pose after <paramref name="delay"/> seconds of game time (at once for 0).</summary>
    public void State_Lose(float delay) => DelayCall(delay, () => anim?.PlayLose());

    /// <summary>
    /// Back from battle at the saved pose: the trainer stands there from now on (its navigation switched off), selectable
    /// again unless its monster died, beaten or idle.
    /// </summary>
    public void State_BackToExploreFromBattle(CharacterPointModel pointModel)
    {
        Transform.SetPositionAndRotation(pointModel.CharacterPosition, pointModel.CharacterRotation);
        anim?.SetupAsExplore();
        if (navigation != null)
        {
            navigation.StopNavmeshAndLookAt();
            navigation.WarpAgent(pointModel.CharacterPosition);
            navigation.SnapOnNavmesh();
            navigation.Enabled = false;
            navigation.isActive = false;
            navigation.AgentIsActive = false;
        }
        bool beaten = Present(currentMonster) && currentMonster!.IsDead;
        if (beaten) DisableSelection();
        else EnableSelection();
        if (Present(currentMonster)) currentMonster!.State_Npc_BackToExploreFromBattle(pointModel.MonsterPosition, pointModel.MonsterRotation);
        var battle = PlayInfo.battleInfo;
        if (battle.Opponent != null)
        {
            // The guarded chest opens when its guard's monster fell; otherwise it shows again.
            if (battle.IsGuardedChest) ShowChestBox(GuardedChest?.ResourceBox, beaten);
            else if (battle.IsSpecialGuardedChest) ShowChestBox(SpecialGuardedChest?.ResourceBox, beaten);
        }
        if (beaten) anim?.PlayLose();
        else anim?.GoToIdle();
    }

    private static void ShowChestBox(ResourceBox? box, bool opened)
    {
        if (box == null || !box.Alive()) return;
        if (opened) box.SetupAsOpened();
        else box.Show();
    }

    // ------------------------------------------------------------------------------------------------ battle actions of the driver

    /// <summary>The command gesture, the special attack, then its designer event (both even without a living target).</summary>
    public void Monster_SpecialAttack()
    {
        anim?.PlayAttack();
        npcBattle?.SpecialAttack();
        _OnMonsterSpecialAttack.Invoke();
    }

    public void Monster_MagicAttack()
    {
        anim?.PlayAttack();
        npcBattle?.MagicAttack();
        _OnMonsterMagicAttack.Invoke();
    }

    public void Monster_Heal()
    {
        anim?.PlayAttack();
        npcBattle?.Heal();
        _OnMonsterHeal.Invoke();
    }

    // ------------------------------------------------------------------------------------------------ near the player, selection, arrow

    /// <summary>Near the player the head display and the animator run; far away both are off.</summary>
    public void SetNearPlayer(bool value)
    {
        if (value)
        {
            billboardUi?.Enable();
            anim?.Enable();
        }
        else
        {
            billboardUi?.Disable();
            anim?.Disable();
        }
        IsNearPlayer = value;
    }

    public void EnableSelection()
    {
        if (Selectable != null) Selectable.IsActive = true;
        if (Present(currentMonster)) currentMonster!.EnableSelection();
    }

    public void DisableSelection()
    {
        if (Selectable != null) Selectable.IsActive = false;
        selectionEffect?.ShowAsDeselected();
        if (Present(currentMonster)) currentMonster!.DisableSelection();
    }

    public void ShowIndicatorArrow()
    {
        if (tutorialArrow.Alive()) tutorialArrow!.SceneObject.SetActive(true);
    }

    public void HideIndicatorArrow()
    {
        if (tutorialArrow.Alive()) tutorialArrow!.SceneObject.SetActive(false);
    }

    // ------------------------------------------------------------------------------------------------ life

    /// <summary>Activates the trainer with a wave of its arm, in its explore layers.</summary>
    public void Active()
    {
        SceneObject.SetActive(true);
        anim?.PlayAttack();
        anim?.SetupAsExplore();
    }

    public void DeActive() => SceneObject.SetActive(false);

    /// <summary>Stops the trainer's routines and destroys its monster's object, then its own.</summary>
    public void DestroyNpc()
    {
        StopAllRoutines();
        if (currentMonster != null && currentMonster.Alive()) Destroy(currentMonster.SceneObject);
        Destroy(SceneObject);
    }

    /// <summary>Takes away what makes the trainer a gameplay object: its highlight, selection, battle driver and dependencies.</summary>
    public void DestroyDependencies()
    {
        selectionEffect?.ShowAsDeselected();
        if (selectionEffect != null) Destroy(selectionEffect);
        if (Selectable != null) Destroy(Selectable);
        if (npcBattle != null) Destroy(npcBattle);
        foreach (var dependency in gameplayDependencies)
            if (dependency.Alive()) Destroy(dependency);
    }

    // ------------------------------------------------------------------------------------------------ mini-game poses

    public void State_MiniGameIdle()
    {
        if (navigation != null)
        {
            navigation.isActive = false;
            navigation.AgentIsActive = false;
        }
        anim?.SetupAsExplore();
        anim?.SetupAsShakingHand();
    }

    public void State_MiniGame()
    {
        targetSpeedWeight = ExploreConfig.npcMiniGameRunningSpeed;
        if (navigation != null)
        {
            navigation.isActive = false;
            navigation.AgentIsActive = false;
        }
        anim?.SetupAsExplore();
        anim?.SetSpeed(1f);
    }

    public void State_MiniGame_Stop() => targetSpeedWeight = 0f;
}

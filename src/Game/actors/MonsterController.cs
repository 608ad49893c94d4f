using System.Collections;
using System.Globalization;
using System.Numerics;
using Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale.Model;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The monster actor: one on every monster object (companion, NPC monster, chest guard, boss, hatchling, home-stage
/// model, popup preview). Its identity is read from the object name ("{type}_{stage}_{TypeName}_{Name}"), its three
/// stat levels are set by whoever spawns it, and its state entries switch its navigation, head display, selection
/// and battle component. It republishes what happens to the monster as code events, each followed by its designer
/// event.
/// </summary>
public partial class MonsterController : Behaviour
{
    /// <summary>Seconds after a hit before the monster's scale returns to its show scale.</summary>
    public const float DamageScaleReturnDelay = 0.2f;
    /// <summary>Seconds between the start of an evolution and the swap to the new monster.</summary>
    public const float EvolveDuration = 2f;

    public MonsterRace race = MonsterRace.None;
    /// <summary>The template of the next evolution stage; none at the last stage.</summary>
    public MonsterController? nextUpgradeMonster;
    public List<SceneObject> gameplayDependencies = new();
    [NonSerialized] public UiMonsterBillboard? billboardUi;
    [NonSerialized] private Health? health;
    [NonSerialized] public MonsterBattle? battleComponent;
    [NonSerialized] public MonsterAnimation? anim;
    [NonSerialized] private MonsterUiConfig? uiConfig;
    [NonSerialized] public MonsterParticles? particles;
    [NonSerialized] public MonsterGraphic? graphic;
    [NonSerialized] private Factory.Monster.MonsterFile? monsterInfo;
    [NonSerialized] private RotationTracker? rotationTracker;
    [NonSerialized] private MapIndicator? mapIndicator;
    public int slot = -1;

    private int powerLevel, healthLevel, speedLevel;
    private bool isEnemy, isPlayerMonster;
    private bool isActive = true;
    private bool isNearPlayer = true;
    [NonSerialized] private bool subscribedToBattle;

    public event Action? OnLevelUp;
    public event Action? OnPowerLevelUp;
    public event Action? OnHealthLevelUp;
    public event Action? OnSpeedLevelUp;
    public event Action? OnEvolveStart;
    public event Action? OnEvolveDone;
    public event Action? OnDeath;
    public event Action? OnRescue;
    public event Action? OnRevive;
    public event Action? OnHeal;
    public event Action? OnNormalAttack;
    public event Action? OnSpecialAttack;
    public event Action? OnMagicAttack;
    public event Action? OnIntroEffect;
    public event Action<Health>? OnDamaged;

    public SceneEvent _OnLevelUp = new();
    public SceneEvent _OnPowerLevelUp = new();
    public SceneEvent _OnHealthLevelUp = new();
    public SceneEvent _OnSpeedLevelUp = new();
    public SceneEvent _OnEvolveStart = new();
    public SceneEvent _OnEvolveDone = new();
    public SceneEvent _OnDeath = new();
    public SceneEvent _OnRescue = new();
    public SceneEvent _OnRevive = new();
    public SceneEvent _OnHeal = new();
    public SceneEvent _OnIntroEffect = new();
    public SceneEvent _OnDamaged = new();

    // ------------------------------------------------------------------------------------------------ identity

    /// <summary>The identity parsed from the object name on first use.</summary>
    public Factory.Monster.MonsterFile FileNameInfo
    {
        get => monsterInfo ??= Factory.Monster.MonsterFile.ParseFromName(SceneObject.Name);
        set => monsterInfo = value;
    }

    public int Type => FileNameInfo.Type;
    /// <summary>The evolution stage: 0 for an egg, at most 3.</summary>
    public int EvolveLevel => FileNameInfo.EvolveLevel;
    public string TypeName => FileNameInfo.TypeName;
    /// <summary>The monster's own name ("Seedlet"); the object's name is <see cref="Component.Name"/>.</summary>
    public string MonsterName => FileNameInfo.Name;
    /// <summary>"{type}_{stage}".</summary>
    public string Id => FileNameInfo.Id;
    public string IdWithTypeName => Id + "_" + TypeName;
    public MonsterRace Race => race;
    public MonsterController? NextEvolve => nextUpgradeMonster;
    public int Slot => slot;

    public int PowerLevel { get => powerLevel; set => powerLevel = value; }
    public int HealthLevel { get => healthLevel; set => healthLevel = value; }
    public int SpeedLevel { get => speedLevel; set => speedLevel = value; }

    /// <summary>Power + health + speed.</summary>
    public int Level => powerLevel + healthLevel + speedLevel;

    /// <summary>At or above the top level of its stage, with a stage still to come.</summary>
    public bool IsInEvolveLevel => Level >= EconomyUtils.GetMonsterMaxLevel(EvolveLevel) && EvolveLevel < EconomyUtils.MonsterMaxEvolve;

    public bool IsPlayerMonster { get => isPlayerMonster; set => isPlayerMonster = value; }
    /// <summary>In play: false after its death and after an NPC's monster returns from battle.</summary>
    public bool IsActive { get => isActive; set => isActive = value; }
    public bool IsEnemy { get => isEnemy; set => isEnemy = value; }
    /// <summary>Gates the per-frame animation feed; true from creation and never cleared by the actor.</summary>
    public bool IsNearPlayer { get => isNearPlayer; set => isNearPlayer = value; }

    public Health Health => health ??= GetComponent<Health>() ?? AddComponent<Health>();
    public MonsterBattle? MonsterBattleComponent => battleComponent ??= GetComponent<MonsterBattle>();
    public MonsterUiConfig? UiConfig => uiConfig ??= GetComponent<MonsterUiConfig>();
    /// <summary>The monster's interface icon: its template's, else its race's.</summary>
    public Sprite? Icon => UiConfig?.Icon ?? Factory.Monster.GetRaceIcon(race);

    /// <summary>Where hits aim and pickups fly to: the first interaction point under the monster, else the monster itself.</summary>
    public Transform InteractionPoint => GetComponentInChildren<MonsterInteractionPoint>(true)?.Transform ?? Transform;

    public int HealthLeft => Health.HealthLeft;
    public bool IsDead => Health.IsDead;

    // ------------------------------------------------------------------------------------------------ life-cycle

    /// <summary>On creation: the linked components; the damage reaction and the death handling become the health's first listeners.</summary>
    protected override void Awake()
    {
        FindLinks();
        Health.OnDamaged += DamageReaction;
        Health.OnDie += DeathHandling;
    }

    /// <summary>When first active: the spawn effect, the battle component's attacks, the map indicator.</summary>
    protected override void Start()
    {
        particles?.spawn?.Play();
        SubscribeToBattle();
        UpdateMapIndicator();
    }

    protected override void OnEnable() => PlayInfo.onPlayerMonsterChanged += UpdateMapIndicator;

    protected override void OnDisable() => PlayInfo.onPlayerMonsterChanged -= UpdateMapIndicator;

    protected override void Update()
    {
        if (!isNearPlayer || anim == null) return;
        anim.SetSpeed(NavigationVelocity().Length());
        if (rotationTracker != null) anim.SetAngualrSpeed(rotationTracker.AngularVelocity.Y);
    }

    private void FindLinks()
    {
        billboardUi = GetComponentInChildren<UiMonsterBillboard>(true);
        health ??= GetComponent<Health>();
        battleComponent = GetComponent<MonsterBattle>();
        anim = GetComponent<MonsterAnimation>();
        particles = GetComponentInChildren<MonsterParticles>(true);
        graphic = GetComponent<MonsterGraphic>();
        rotationTracker = GetComponent<RotationTracker>();
        mapIndicator = GetComponentInChildren<MapIndicator>(true);
        FindNavigationAndSelection();
    }

    private void SubscribeToBattle()
    {
        var battle = MonsterBattleComponent;
        if (battle == null || subscribedToBattle) return;
        subscribedToBattle = true;
        battle.OnNormalAttackStart += (_, _) => anim?.PlayAttack();
        battle.OnSpecialAttackStart += (_, _) => anim?.PlaySpecialAttack();
        battle.OnMagicAttackStart += (_, _) => anim?.PlayMagicAttack();
        battle.OnNormalAttack += (_, _, _) => OnNormalAttack?.Invoke();
        battle.OnSpecialAttack += (_, _, _) => OnSpecialAttack?.Invoke();
        battle.OnMagicAttack += (_, _, _) => OnMagicAttack?.Invoke();
    }

    /// <summary>An enemy's map icon shows while the player's current monster is of the same race; no player means no current monster.</summary>
    private void UpdateMapIndicator()
    {
        if (!mapIndicator.Alive()) return;
        var current = PlayInfo.player?.controller.Alive() == true ? PlayInfo.player.controller!.CurrentMonster : null;
        if (isEnemy && current.Alive() && current!.Race == race) mapIndicator!.Show();
        else mapIndicator!.Hide();
    }

    // ------------------------------------------------------------------------------------------------ set-up and links

    /// <summary>Places a spawned monster: parent, pose, levels, side, head display, 100 hit points, dead look, size; then scales it in.</summary>
    public MonsterController Setup(Transform? transformPoint, bool isEnemy, int powerLevel, int healthLevel, int speedLevel,
        Transform? parent = null, bool isDead = false, int slot = -1)
    {
        this.slot = slot;
        FindLinks();
        DisableSelection();
        Transform.SetParent(parent ?? Playground.Instance.Transform, true);
        if (transformPoint != null) Transform.SetPositionAndRotation(transformPoint.Position, transformPoint.Rotation); // none: where it stands
        PlaceOnNavmesh(Transform.Position);
        if (navigation != null) navigation.ObstacleAvoidanceType = Engine.Navigation.ObstacleAvoidanceType.None;
        SetupLevels(powerLevel, healthLevel, speedLevel);
        this.isEnemy = isEnemy;
        billboardUi?.Setup(isEnemy, race);
        SetupHealthBar(100, updateHealthBarValueSpeed: 0f, updateDelayedHealthBarValueSpeed: 0f);
        if (isDead) SetupAsDead();
        billboardUi?.UpdateLevelUiText(Level);
        ReCalculateScale();
        ScaleShowHideEffect.ShowObj(Transform);
        return this;
    }

    /// <summary>Sets the three levels, nothing else.</summary>
    public void SetupLevels(int power, int health, int speed)
    {
        powerLevel = power;
        healthLevel = health;
        speedLevel = speed;
    }

    /// <summary>Binds each bar and label given (absent ones keep theirs), sets both catching-up speeds, then full health of <paramref name="maxHealth"/>.</summary>
    public void SetupHealthBar(int maxHealth, UIProgressBar? healthBar = null, UIProgressBar? delayedHealthBar = null,
        Text? healthLeftText = null, Text? maxHealthText = null, float updateHealthBarValueSpeed = 1f, float updateDelayedHealthBarValueSpeed = 0.5f)
    {
        var h = Health;
        if (healthBar != null) h.healthBar = healthBar;
        if (delayedHealthBar != null) h.delayedHealthBar = delayedHealthBar;
        if (healthLeftText != null) h.healthLeftText = healthLeftText;
        if (maxHealthText != null) h.maxHealthText = maxHealthText;
        h.updateHealthBarValueSpeed = updateHealthBarValueSpeed;
        h.updateDelayedHealthBarValueSpeed = updateDelayedHealthBarValueSpeed;
        h.Setup(maxHealth);
    }

    /// <summary>Enables (true) or disables (false) the head display and the animation; <see cref="IsNearPlayer"/> stays as it is.</summary>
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
    }

    /// <summary>Shows a text over the monster in the plain message style (the style's code defaults when the configuration has none).</summary>
    public void ShowMessage(string message) =>
        billboardUi?.ShowMessage(message, Glimmerdale.Config.MessageConfig.monsterNormal ?? new MessageConfigModel());

    public void ShowIntroEffect()
    {
        OnIntroEffect?.Invoke();
        _OnIntroEffect.Invoke();
    }

    /// <summary>Activates the object in its dead look when dead, else standing idle; never throws.</summary>
    public void Activate()
    {
        try
        {
            SceneObject.SetActive(true);
            if (IsDead) SetupAsDead();
            else anim?.PlayIdle();
        }
        catch (Exception e) { Log.Exception(e, "Activating monster " + Name); }
    }

    /// <summary>Deactivates the object; never throws.</summary>
    public void Deactivate()
    {
        try { SceneObject.SetActive(false); }
        catch (Exception e) { Log.Exception(e, "Deactivating monster " + Name); }
    }

    /// <summary>The dead look: the object active, the death pose, the stun effect, the health dead at 0, without events.</summary>
    public void SetupAsDead()
    {
        SceneObject.SetActive(true);
        anim?.PlayDeath();
        particles?.stun?.Play();
        Health.SetupAsDead();
    }

    /// <summary>The size by level within the stage.</summary>
    public void ReCalculateScale() => graphic?.CalculateScale(EvolveLevel, Level);

    /// <summary>The speed of an NPC's monster following its trainer.</summary>
    public float CalculateNpcFollowingSpeed(bool isRunning) =>
        isRunning ? Glimmerdale.Config.ExploreState.npcRunningMonsterSpeed : Glimmerdale.Config.ExploreState.npcWalkMonsterSpeed;

    // ------------------------------------------------------------------------------------------------ reactions

    /// <summary>A hit: the scale returns to its show scale 0.2 s later (unless dead by then); then the damaged events.</summary>
    private void DamageReaction(Health h)
    {
        AfterScaledSeconds(DamageScaleReturnDelay, () =>
        {
            if (!this.Alive() || IsDead) return;
            ScaleShowHideEffect.DoScaleObjToDefault(Transform)?.WithAdditiveCurveValueScale(0f);
        });
        OnDamaged?.Invoke(h);
        _OnDamaged.Invoke();
    }

    /// <summary>Death: routines stop, the monster leaves play, lies dead, cries out, its head display and battle stop.</summary>
    private void DeathHandling()
    {
        StopAllRoutines();
        isActive = false;
        SetNavigationActive(false);
        SetupAsDead();
        OldAudioPlayer.Play(Factory.Sounds.monsterDeath, Transform.Position);
        billboardUi?.HideHeadUi();
        MonsterBattleComponent?.Deactive();
        OnDeath?.Invoke();
        _OnDeath.Invoke();
    }

    // ------------------------------------------------------------------------------------------------ growth and recovery

    public void LevelUp_Power(Action? onDone = null) => LevelUp(ref powerLevel, OnPowerLevelUp, _OnPowerLevelUp, onDone);

    public void LevelUp_Health(Action? onDone = null) => LevelUp(ref healthLevel, OnHealthLevelUp, _OnHealthLevelUp, onDone);

    public void LevelUp_Speed(Action? onDone = null) => LevelUp(ref speedLevel, OnSpeedLevelUp, _OnSpeedLevelUp, onDone);

    private void LevelUp(ref int stat, Action? statEvent, SceneEvent statDesignerEvent, Action? onDone)
    {
        stat++;
        LevelUpEffect();
        Profile.Monster.UpdateMonsterProfileByTypeAsHatched(this);
        statEvent?.Invoke();
        statDesignerEvent.Invoke();
        OnLevelUp?.Invoke();
        _OnLevelUp.Invoke();
        onDone?.Invoke();
        Analytics.Design.UpgradeMonster(Type.ToString(CultureInfo.InvariantCulture), Level);
    }

    /// <summary>The new level over the head, the level-up hop and the size by level.</summary>
    public void LevelUpEffect()
    {
        billboardUi?.UpdateLevelUiText(Level);
        anim?.PlayLevelUp();
        ReCalculateScale();
    }

    /// <summary>
    /// Starts the evolution: the next stage's monster is made now with one more power level, hidden, and 2 s later it
    /// takes this one's place. Returns the new monster; none (with one log line, and nothing changed) when there is no
    /// next stage to make.
    /// </summary>
    public MonsterController? Evolve(Action? onStart = null, Action<MonsterController>? onDone = null)
    {
        var template = nextUpgradeMonster;
        if (!template.Alive())
        {
            Log.Warning("[Monster] " + Id + " has no next stage to evolve into");
            return null;
        }
        string nextId = template!.FileNameInfo.Id;
        var next = Factory.Monster.CreateAsGamePlayById(nextId);
        if (next == null) return null; // the factory has said why
        next.Setup(Transform, false, PowerLevel + 1, HealthLevel, SpeedLevel, Transform.Parent, IsDead, -1);
        next.State_Preview();
        next.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        ScaleShowHideEffect.HideImmediateObj(next.Transform);
        StartRoutine(EvolveRoutine(next, onDone));
        onStart?.Invoke();
        OnEvolveStart?.Invoke();
        _OnEvolveStart.Invoke();
        return next;
    }

    private IEnumerator EvolveRoutine(MonsterController next, Action<MonsterController>? onDone)
    {
        var effect = particles?.evovle;
        if (effect.Alive())
        {
            effect!.Transform.SetParent(Playground.Instance.Transform, true);
            effect.Play();
        }
        yield return Wait.Seconds(EvolveDuration);
        ScaleShowHideEffect.ShowObj(next.Transform);
        ScaleShowHideEffect.HideObj(Transform);
        Factory.Monster.DestroySceneObject(this, 0f);
        SceneObject.SetActive(false);
        onDone?.Invoke(next);
        OnEvolveDone?.Invoke();
        _OnEvolveDone.Invoke();
    }

    /// <summary>The player's rescue of a dead monster outside battle: full health and standing again, without a shield.</summary>
    public void Rescue(Action? onDone = null)
    {
        particles?.stun?.Stop();
        Health.Revive();
        anim?.PlayIdle();
        onDone?.Invoke();
        OnRescue?.Invoke();
        _OnRescue.Invoke();
    }

    public override string ToString() => Id + " " + Level.ToString(CultureInfo.InvariantCulture);
}

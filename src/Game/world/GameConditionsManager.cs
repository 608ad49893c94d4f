using Economy;
using Engine.Core;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The tutorial and first-time rules, each a predicate over the saved profile asked at the moment it matters (nothing
/// is cached or stored), and the red-dot rules of a monster card and of the shop button.
/// </summary>
public class GameConditionsManager : Base
{
    private static GameConditionsManager? instance;

    /// <summary>The answer last computed by <see cref="GetNotifyStatusForMonsterCard"/>.</summary>
    public static bool notifyStatus;

    /// <summary>The manager of the scene; a new one on a kept object named after the type when there is none.</summary>
    public static GameConditionsManager Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<GameConditionsManager>(true);
            if (instance.Alive()) return instance!;
            var host = new SceneObject(nameof(GameConditionsManager));
            host.KeepAcrossLoads();
            instance = host.AddComponent<GameConditionsManager>();
            return instance;
        }
    }

    /// <summary>Start hook after the first scene set itself up: the manager exists and listens for the end of loading.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Initialize() => Loader.OnLoadCompleted += Instance.Setup;

    public void Setup() { }

    private static bool TutorialOn => Config.TutorialConfig.enabled;
    private static int Results => Profile.BattleResults.Count;
    private static List<MonsterProfileModel> Monsters => Profile.Monsters;
    private static bool SingleMonster => Monsters.Count == 1;
    private static MonsterProfileModel? Only => Monsters.Count > 0 ? Monsters[0] : null;

    public static bool IsTutorial_FirstBattle => TutorialOn && Results == 0;
    public static bool IsTutorial_SecondBattle => TutorialOn && Results == 1;
    public static bool IsTutorial_SecondBattleDone => TutorialOn && Results > 1;
    public static bool IsTutorial_FirstBossBattle => TutorialOn && Profile.BossBattleSession == 0;
    public static bool IsTutorial_SecondBossBattle => TutorialOn && Profile.BossBattleSession == 1;
    public static bool IsFirsBossCampUnlock => Config.TutorialConfig.bossTutorialEnabled && Profile.Explore_IsFirstBossCamp;

    /// <summary>No monster record is hatched (only eggs, or nothing).</summary>
    public static bool HasNoMonster => !Monsters.Exists(m => !m.IsEgg);

    public static bool PlayerHaveMonsterWithLevel_5_Or_Above => Monsters.Exists(m => m.powerLevel + m.healthLevel + m.speedLevel >= 5);

    public static bool IsFirstHatch => TutorialOn && Results == 0 && SingleMonster && Only!.IsEgg;
    public static bool IsFirstHatchDone => TutorialOn && Results == 0 && SingleMonster && !Only!.IsEgg;
    public static bool IsFirstPowerUpgrade => FirstUpgradePhase && Only!.powerLevel == 0;
    public static bool IsFirstSpeedUpgrade => FirstUpgradePhase && Only!.speedLevel == 0;
    public static bool IsFirstHealthUpgrade => FirstUpgradePhase && Only!.healthLevel == 0;

    public static bool IsFirstUpgradeDone =>
        FirstUpgradePhase && Only!.powerLevel == 1 && Only.speedLevel == 1 && Only.healthLevel == 1;

    public static bool IsFirstUpgrade =>
        FirstUpgradePhase && !Only!.IsEgg && (Only.powerLevel == 0 || Only.speedLevel == 0 || Only.healthLevel == 0);

    private static bool FirstUpgradePhase => TutorialOn && Results == 1 && SingleMonster;

    /// <summary>
    /// A running countdown shows the dot only once it is done; otherwise an egg shows it, and a hatched monster below
    /// the last stage shows it exactly when it can evolve now (alive, at its stage's top level, with the eggs it needs).
    /// </summary>
    public static bool GetNotifyStatusForMonsterCard(HomeMonsterStage? stage)
    {
        if (stage == null) return false;
        notifyStatus = false;
        if (stage.IsEvolving)
        {
            notifyStatus = stage.EvolveRemainSeconds == 0;
            return notifyStatus;
        }
        if (stage.IsEgg) notifyStatus = true;
        var monster = stage.MonsterInstance.OrNull();
        if (monster != null && monster.EvolveLevel <= 2)
        {
            EconomyUtils.CalculateEvolveCost(monster.EvolveLevel, stage.MonsterType, out int eggCost, out _);
            notifyStatus = !monster.IsDead && monster.IsInEvolveLevel && Profile.HasMonsterEgg(eggCost, stage.MonsterType);
        }
        return notifyStatus;
    }

    /// <summary>Both coin packs used up today: no dot; otherwise the dot shows while a rewarded advertisement is ready.</summary>
    public static bool GetShopNotify()
    {
        var limits = EconomyUtils.TimeLimitation;
        if (Profile.ShopAdCoinPackCountPerDay >= limits.shopAdCoinPackPerDay && Profile.ShopFreeCoinPackCountPerDay >= limits.shopFreeCoinPackPerDay)
            return false;
        return Ad.IsLoaded(Ad.Type.Rewarded);
    }

    [StaticReset]
    public static void ResetState()
    {
        instance = null;
        notifyStatus = false;
    }
}

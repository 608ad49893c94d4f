/*
 * Checks the yes-or-no questions of `GameConditionsManager`: which tutorial step applies, and
 * whether a monster card or the shop shows its notification dot. The tests write battle results,
 * monster records and counters straight into the profile, set the tutorial switches in the config,
 * and then read the answers. `Predicates` turns the tutorial questions into named functions so
 * that one string can describe the full set that holds, while `Stage` builds a bare monster stage
 * for the card test.
 */
using Economy;
using Engine.Scene;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;

namespace Game.Tests.Flow;

public class ConditionTests : WorldScope
{
    private readonly FakeClock clock;

    public ConditionTests() => clock = new FakeClock();

    /// <summary>
    /// The entries are functions so that each condition is evaluated when a test asks, after it has
    /// prepared the profile. Their order here is the order of the names in the expected strings, so
    /// moving an entry breaks rows.
    /// </summary>
    private static readonly (string name, Func<bool> holds)[] Predicates =
    {
        ("FirstBattle", () => GameConditionsManager.IsTutorial_FirstBattle),
        ("SecondBattle", () => GameConditionsManager.IsTutorial_SecondBattle),
        ("SecondBattleDone", () => GameConditionsManager.IsTutorial_SecondBattleDone),
        ("NoMonster", () => GameConditionsManager.HasNoMonster),
        ("FirstHatch", () => GameConditionsManager.IsFirstHatch),
        ("FirstHatchDone", () => GameConditionsManager.IsFirstHatchDone),
        ("Power", () => GameConditionsManager.IsFirstPowerUpgrade),
        ("Speed", () => GameConditionsManager.IsFirstSpeedUpgrade),
        ("Health", () => GameConditionsManager.IsFirstHealthUpgrade),
        ("Upgrade", () => GameConditionsManager.IsFirstUpgrade),
        ("UpgradeDone", () => GameConditionsManager.IsFirstUpgradeDone),
        ("Level5", () => GameConditionsManager.PlayerHaveMonsterWithLevel_5_Or_Above),
    };

    /// <summary>Monsters as "evolve/power/health/speed" records; the predicates that hold, in table order.</summary>
    [Theory]
    [InlineData(true, 0, "", "FirstBattle NoMonster")]
    [InlineData(true, 0, "0/0/0/0", "FirstBattle NoMonster FirstHatch")]
    [InlineData(true, 0, "1/0/0/0", "FirstBattle FirstHatchDone")]
    [InlineData(true, 1, "1/0/0/0", "SecondBattle Power Speed Health Upgrade")]
    [InlineData(true, 1, "1/1/1/1", "SecondBattle UpgradeDone")]
    [InlineData(true, 1, "1/2/1/1", "SecondBattle")]           // 2/1/1: no first-upgrade lesson, not done either
    [InlineData(true, 1, "1/2/2/1", "SecondBattle Level5")]
    [InlineData(true, 1, "1/0/0/0,0/0/0/0", "SecondBattle")]            // a second record, even an egg, ends the single-monster lessons
    [InlineData(true, 2, "1/2/2/1", "SecondBattleDone Level5")]
    [InlineData(false, 0, "0/0/0/0", "NoMonster")]                    // with the tutorial off only the plain facts remain
    [InlineData(false, 1, "1/2/2/0", "")]
    public void The_tutorial_predicates_follow_the_saved_profile(bool tutorial, int results, string monsters, string expected)
    {
        Glimmerdale.Config.TutorialConfig.enabled = tutorial;
        // Wins and losses alternate, starting with a win: the rows give only the number of
        // results, as it is the count that selects the first or second battle.
        for (int i = 0; i < results; i++) Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, i % 2 == 0));
        int type = 0;
        // Dropping empty entries turns "" into a profile without monsters; otherwise the empty
        // text would reach `int.Parse` and throw.
        foreach (var m in monsters.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var v = m.Split('/').Select(int.Parse).ToArray();
            // Level 5 is reached through the sum of the three upgrade levels: 2/2/1 makes 5 and
            // qualifies, while 2/1/1 and 2/2/0 make 4 and do not. The evolve level does not count
            // towards it.
            Record.monsters.Add(new MonsterProfileModel { type = type++, evolveLevel = v[0], powerLevel = v[1], healthLevel = v[2], speedLevel = v[3] });
        }
        // Comparing the whole joined list also catches a condition that holds when it should not.
        Assert.Equal(expected, string.Join(" ", Predicates.Where(p => p.holds()).Select(p => p.name)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_boss_tutorial_phases_follow_the_boss_battles_started(int bossBattles, bool first)
    {
        Profile.BossBattleSession = bossBattles;
        Assert.Equal((first, !first), (GameConditionsManager.IsTutorial_FirstBossBattle, GameConditionsManager.IsTutorial_SecondBossBattle));
        // A boss result alone does not trigger the camp unlock step; the boss tutorial must be
        // switched on in the config as well.
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Boss, true));
        Assert.False(GameConditionsManager.IsFirsBossCampUnlock);
        Glimmerdale.Config.TutorialConfig.bossTutorialEnabled = true;
        Assert.True(GameConditionsManager.IsFirsBossCampUnlock);
    }

    private static HomeMonsterStage Stage(int type)
    {
        var o = new SceneObject("Stage");
        // The object stays inactive until the template and spawn point are in place, so that code
        // run on activation finds both set.
        o.SetActive(false);
        var stage = o.AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, 1));
        stage.spawnPoint = new SceneObject("Spawn", o.Transform).AddComponent<MonsterSpawnPoint>();
        o.SetActive(true);
        return stage;
    }

    /// <summary>A record "evolve/level each/eggs", a countdown (seconds left, -1 none) and whether the card shows the dot.</summary>
    [Theory]
    [InlineData(0, 0, 0, -1, true)]       // an egg always
    [InlineData(0, 0, 0, 1, false)]       // a hatch under way: only once it is done
    [InlineData(0, 0, 0, 0, true)]
    [InlineData(1, 10, 5, -1, true)]      // at the stage's top level (30) with the eggs for the next step
    [InlineData(1, 10, 0, -1, false)]     // without the eggs
    [InlineData(1, 9, 5, -1, false)]      // below the top level
    [InlineData(3, 30, 99, -1, false)]    // the last stage never
    public void A_monster_card_shows_its_dot_for_an_egg_a_finished_countdown_or_a_possible_evolution(int evolve, int each, int eggs, int secondsLeft, bool dot)
    {
        var stage = Stage(6);
        Record.monsters.Add(new MonsterProfileModel { type = 6, evolveLevel = evolve, powerLevel = each, healthLevel = each, speedLevel = each, eggsCount = eggs });
        stage.Setup();
        // Minus one starts no countdown at all, while 0 starts one that is already over; this is
        // how the rows tell an untouched egg from a finished hatch.
        if (secondsLeft >= 0) stage.StartEvolving(secondsLeft);
        // Stage 3 is the last and has no next step to price, so the lookup is capped at stage 2.
        EconomyUtils.CalculateEvolveCost(Math.Min(evolve, 2), 6, out int cost, out _);
        // This guards the rows themselves: if the cost rose above the 5 eggs used, the row below
        // the top level would be refused for lack of eggs and no longer test the level.
        Assert.True(eggs == 0 || eggs >= cost, "the table's egg counts cover the cost");

        Assert.Equal(dot, GameConditionsManager.GetNotifyStatusForMonsterCard(stage));
        Assert.Equal(dot, GameConditionsManager.notifyStatus);
        // A missing stage gives false but must not overwrite the remembered status, which the rows
        // with a dot prove on the next line.
        Assert.False(GameConditionsManager.GetNotifyStatusForMonsterCard(null));
        Assert.Equal(dot, GameConditionsManager.notifyStatus);
    }

    /// <summary>
    /// No advertisement is set up here, so with 0 packs taken the missing advertisement alone keeps
    /// the dot away.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]     // packs left, but no rewarded advertisement is ready
    [InlineData(99, 99, false)]   // both kinds used up today
    public void The_shop_dot_needs_packs_left_and_a_ready_rewarded_advertisement(int free, int ad, bool dot)
    {
        Profile.ShopFreeCoinPackCountPerDay = free;
        Profile.ShopAdCoinPackCountPerDay = ad;
        Assert.Equal(dot, GameConditionsManager.GetShopNotify());
    }

    /// <summary>
    /// The first access creates the object, named after its class, and marks it to survive scene
    /// loads; later accesses return the same one.
    /// </summary>
    [Fact]
    public void The_manager_is_one_kept_object_made_on_first_use()
    {
        var manager = GameConditionsManager.Instance;
        Assert.Same(manager, GameConditionsManager.Instance);
        Assert.Equal(nameof(GameConditionsManager), manager.SceneObject.Name);
        Assert.True(manager.SceneObject.IsKeptAcrossLoads);
    }
}

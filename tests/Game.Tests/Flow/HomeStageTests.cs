/*
 * Checks the home stages that hold one monster type each: what a stage shows for its profile
 * record, its two countdowns, the lookups of the home section, and the hatching of an egg. Stage
 * builds a fully wired stage, the tests add records to the shared profile, and Setup or
 * SetupStages turns those records into what is visible. A record therefore has to be in place
 * before the set-up that should show it. Countdowns live in the shared Timer under ids derived
 * from the type, and the fake clock moves them on.
 */
using Engine.Core;
using Engine.Scene;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Timer = Torvix.Timer;

namespace Game.Tests.Flow;

public class HomeStageTests : WorldScope
{
    private readonly FakeClock clock;

    public HomeStageTests() => clock = new FakeClock();

    /// <summary>A stage of the type from the game's own templates, with a nest, a hatched marker, an egg and a spawn point.</summary>
    private static HomeMonsterStage Stage(Transform parent, int type)
    {
        var o = new SceneObject("Stage " + type, parent);
        // Kept inactive until every reference is filled in, so that code run on activation finds
        // the finished stage and not a half-wired one.
        o.SetActive(false);
        var stage = o.AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, 1));
        stage.eggRef = new SceneObject("Nest", o.Transform).Transform;
        stage.hatchedRef = new SceneObject("Hatched", o.Transform).Transform;
        stage.egg = new SceneObject("Egg", o.Transform).AddComponent<MonsterEgg>();
        stage.spawnPoint = new SceneObject("Spawn", o.Transform).AddComponent<MonsterSpawnPoint>();
        o.SetActive(true);
        return stage;
    }

    /// <summary>
    /// Spells the visible parts in a fixed order, each marker with a trailing space, which is why
    /// an egg reads "nest egg ". The monster counts as soon as an instance exists, whether or not
    /// it is active.
    /// </summary>
    private static string Look(HomeMonsterStage s) =>
        (s.eggRef!.SceneObject.ActiveSelf ? "nest " : "") + (s.egg!.SceneObject.ActiveSelf ? "egg " : "") +
        (s.hatchedRef!.SceneObject.ActiveSelf ? "hatched " : "") + (s.MonsterInstance != null ? "monster" : "");

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "nest egg ")]
    [InlineData(2, "hatched monster")]
    public void A_stage_shows_nothing_the_egg_or_its_hatched_monster_as_the_profile_says(int evolveLevel, string look)
    {
        var home = new SceneObject("Home").AddComponent<HomeSection>();
        var stage = Stage(home.Transform, 9);
        // For -1 no record is added, which is how the profile says that the type isn't owned.
        if (evolveLevel >= 0) Record.monsters.Add(new MonsterProfileModel { type = 9, evolveLevel = evolveLevel, powerLevel = 12, healthLevel = 11, speedLevel = 10 });

        stage.Setup();

        Assert.Equal(look, Look(stage));
        Assert.Equal(evolveLevel < 0, stage.IsEmpty);
        // The first two rows end here, since an empty stage and an egg have no instance to look
        // at.
        if (stage.MonsterInstance == null) return;
        Assert.Equal("9_2", stage.MonsterInstance.Id);
        // The level is the sum of the three trained levels: 12 + 11 + 10 = 33.
        Assert.Equal(33, stage.MonsterInstance.Level);
        Assert.Same(stage.spawnPoint!.Transform, stage.MonsterInstance.Transform.Parent);
        stage.Setup();
        Assert.Single(stage.GetComponentsInChildren<MonsterController>(true));   // made once, then reused
    }

    [Theory]
    [InlineData(3, 5003, 5300)]
    [InlineData(15, 5015, 6500)]
    [InlineData(0, 5000, 4999)]     // type 0's rescue keeps apart from its hatch-or-evolve countdown
    public void Each_type_has_its_own_hatch_or_evolve_and_rescue_countdowns(int type, int evolveId, int rescueId)
    {
        // The rows fit 5000 + type for hatching or evolving and 5000 + 100 * type for the rescue.
        // Type 0 would get 5000 twice, so its rescue uses 4999.
        Assert.Equal((evolveId, rescueId), (HomeMonsterStage.GetEvolveTimerId(type), HomeMonsterStage.GetRescueTimerId(type)));
        var stage = Stage(new SceneObject("Home").Transform, type);
        Assert.Equal((evolveId, rescueId), (stage.EvolveTimerId, stage.RescueTimerId));

        stage.StartEvolving(60);
        Assert.True(stage.IsEvolving);
        Assert.False(stage.IsRescuing);
        // Both countdowns run side by side on one stage. Ending the rescue must remove only its
        // own and leave the 60 seconds of the other alone.
        stage.StartRescuing(90);
        Assert.Equal((60, 90), (stage.EvolveRemainSeconds, stage.RescueRemainSeconds));
        stage.Rescue();
        Assert.Equal((60, -1), (stage.EvolveRemainSeconds, stage.RescueRemainSeconds));
        Assert.True(stage.IsEvolving);
        Assert.Equal(8080, Glimmerdale.Game.DailyTimerId);
        // Goes through both ids of all 16 types, because a shared id would let a stage overwrite
        // the daily countdown.
        Assert.DoesNotContain(Glimmerdale.Game.DailyTimerId, Enumerable.Range(0, 16).SelectMany(t => new[] { HomeMonsterStage.GetEvolveTimerId(t), HomeMonsterStage.GetRescueTimerId(t) }));
    }

    [Fact]
    public void The_remaining_seconds_are_minus_one_without_a_countdown_and_never_below_zero_once_it_ran_out()
    {
        var stage = Stage(new SceneObject("Home").Transform, 4);
        Assert.Equal(-1, stage.EvolveRemainSeconds);
        // A countdown of zero seconds still exists: the stage counts as evolving with 0 left,
        // unlike the -1 of a stage that has none.
        stage.StartEvolving(0);
        Assert.True(stage.IsEvolving);
        Assert.Equal(0, stage.EvolveRemainSeconds);
        // Starting again replaces the old countdown: 100 - 41 leaves 59. Another 500 seconds would
        // give -441, which is reported as 0, and the run-out timer stays until something removes
        // it.
        stage.StartEvolving(100);
        clock.Advance(41);
        Assert.Equal(59, stage.EvolveRemainSeconds);
        clock.Advance(500);
        Assert.Equal(0, stage.EvolveRemainSeconds);
        Assert.True(Timer.Exist(5004));
    }

    [Fact]
    public void Race_lookups_count_eggs_and_the_strongest_monster_ties_go_to_the_earlier_stage()
    {
        var home = new SceneObject("Home").AddComponent<HomeSection>();
        // The order of this list decides ties, so type 0 stands before type 1, which shares its
        // race.
        var stages = new[] { 0, 1, 4, 8 }.Select(t => Stage(home.Transform, t)).ToList();
        home.monsterStages.AddRange(stages);
        Record.monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 1, powerLevel = 2, healthLevel = 2, speedLevel = 2 });
        Record.monsters.Add(new MonsterProfileModel { type = 4, evolveLevel = 1 });
        Assert.False(home.HasTowMonsterInOneRace);
        Record.monsters.Add(new MonsterProfileModel { type = 1, evolveLevel = 0 });
        Assert.True(home.HasTowMonsterInOneRace);    // an egg of the same race counts

        // Replaces the egg of type 1 with a hatched monster of level 3 + 3 + 0 = 6, equal to the 2
        // + 2 + 2 of type 0. The earlier stage has to win.
        Record.monsters[2] = new MonsterProfileModel { type = 1, evolveLevel = 1, powerLevel = 3, healthLevel = 3, speedLevel = 0 };
        home.SetupStages();
        Assert.Same(stages[0].MonsterInstance, home.GetMonsterWithMaxLevel(MonsterRace.Leaf));
        Assert.Null(home.GetMonsterWithMaxLevel(MonsterRace.Claw));
        Assert.Equal(new[] { stages[0], stages[1], stages[2] }, home.AvailableMonsters);
        Assert.Same(stages[2], home.GetStageByMonsterId("4_1"));
        // Four stages have the indexes 0 to 3, so 4 is just past the end and gives null instead of
        // throwing.
        Assert.Null(home.GetStageByIndex(4));
        Assert.Equal(new[] { stages[0], stages[1] }, home.GetStagesByRace(MonsterRace.Leaf));
    }

    [Fact]
    public void Hatching_returns_the_hidden_monster_at_once_and_lays_the_stage_out_when_the_egg_has_opened()
    {
        var stage = Stage(new SceneObject("Home").Transform, 0);
        Record.monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 0, eggsCount = 1 });
        stage.Setup();
        // Gives the egg a countdown that has already run out, so the test can see that Hatch
        // removes it.
        stage.StartEvolving(0);
        var steps = new List<string>();
        stage.onOpenGiftDone.AddListener(() => steps.Add("gift done"));

        // The record is raised to level 1 inside the done callback. The stage lays itself out
        // after that callback, so it finds a hatched monster in the profile and not an egg.
        var monster = stage.Hatch(() => steps.Add("start"), m => { steps.Add("done " + m.Id); Record.monsters[0].evolveLevel = 1; });

        Assert.NotNull(monster);
        Assert.Equal((0, "0_1"), (monster!.Level, monster.Id));
        Assert.False(stage.IsEvolving);
        Assert.Equal(new[] { "start" }, steps);
        // The egg takes time to open: right after the call only "start" has been noted, and the
        // other two steps must follow within 2.1 seconds, in this order.
        Run(2.1f);
        Assert.Equal(new[] { "start", "done 0_1", "gift done" }, steps);
        Assert.Same(monster, stage.MonsterInstance);
        Assert.Equal("hatched monster", Look(stage));
    }
}

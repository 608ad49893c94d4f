/*
 * Runs the player's operations on monsters (collecting eggs, hatching, levelling, evolving,
 * reviving and rescuing) against a home with one stage per monster type. The constructor builds
 * that home, shares it through Playground and then initialises the player. Tests put a monster
 * into the saved record, let its stage lay itself out from it where a stage is needed, call the
 * operation and compare record, stage and events. Records change at once, while the visible swaps
 * take about two seconds of clock time, so many checks fall before the clock is moved.
 */
using System.Numerics;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>The player's monster operations: their effect on the saved records, the deck and the play events.</summary>
public class MonsterOperationsTests : CharacterScope
{
    private readonly PlayerController player;
    private readonly HomeSection home;

    public MonsterOperationsTests()
    {
        var world = new SceneObject("World").AddComponent<EnvironmentController>();
        home = new SceneObject("Home", world.Transform).AddComponent<HomeSection>();
        world.homeSection = home;
        Playground.EnvController = world;
        // One stage for each type, so looking up a stage by type succeeds for the whole roster.
        // The player is initialised after the home is complete.
        for (int type = 0; type < MonsterRoster.TypeCount; type++) home.monsterStages.Add(Stage(home.Transform, type));
        player = Player();
        player.Initialize();
    }

    /// <summary>A stage of the type from the game's own templates, with a nest, a hatched marker, an egg and a spawn point.</summary>
    private static HomeMonsterStage Stage(Transform parent, int type)
    {
        var o = new SceneObject("Stage " + type, parent);
        o.Transform.Position = new Vector3(-15 + type * 2, 0, -15);
        // Kept inactive until the template, egg and points are assigned, so the stage is complete
        // when it first becomes active.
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

    /// <summary>The current environment with its explore section, holding a trainer when asked.</summary>
    private static NpcController? Chapter(bool withTrainer)
    {
        var env = new SceneObject("Sprout Meadow", Playground.EnvController!.Transform).AddComponent<Glimmerdale.Environment>();
        env.exploreSection = new SceneObject("Explore", env.Transform).AddComponent<ExploreSection>();
        Playground.EnvController.environments.Add(env);
        // The new environment becomes the current one through this saved id; being in the list is
        // not enough.
        Profile.LastUsedEnvironmentId = env.environmentId;
        // Leaves the environment in place without a trainer, which is a different case from having
        // no environment at all.
        if (!withTrainer) return null;
        var npc = Trainer(0, new Vector3(0, 0, 8));
        env.exploreSection.Npcs.Add(npc);
        return npc;
    }

    /// <summary>
    /// Types 5 and 6 belong to the same race and so compete for deck slot 1. The first egg takes
    /// it, and the saved slot holds the monster type, 5. The second leaves the slot alone but is
    /// still counted in a record of its own.
    /// </summary>
    [Fact]
    public void Eggs_fill_an_empty_deck_slot_of_their_race_and_a_held_slot_stays()
    {
        player.Monster_CollectEgg(5, 2, Analytics.Place.Explore, "");
        Assert.Same(home.GetStageByMonsterType(5), PlayInfo.player.MonstersDeck[1]);
        Assert.Equal(5, Profile.PlayerDeckSlots[1]);
        player.Monster_CollectEgg(6, 1, Analytics.Place.Explore, "");
        Assert.Same(home.GetStageByMonsterType(5), PlayInfo.player.MonstersDeck[1]);
        Assert.Equal((2, 1), (Profile.Monster.GetMonsterProfileByType(5)!.eggsCount, Profile.Monster.GetMonsterProfileByType(6)!.eggsCount));
        Assert.True(Profile.Monster.GetMonsterProfileByType(6)!.IsEgg);
        Assert.Contains(Trace, line => line.Contains("egg_6", StringComparison.Ordinal));
    }

    /// <summary>
    /// Valid types run from 0 to 15, so -1 and 16 are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(99)]
    public void An_egg_type_outside_the_roster_is_ignored_with_one_line(int type)
    {
        player.Monster_CollectEgg(type, 1, Analytics.Place.Explore, "");
        Assert.Empty(Profile.Monsters);
        Assert.All(PlayInfo.player.MonstersDeck, Assert.Null);
        Assert.Single(Problems());
    }

    [Fact]
    public void Each_level_up_writes_the_record_and_reports_its_stat()
    {
        var levels = new List<int>();
        PlayInfo.OnLevelUp += levels.Add;
        Profile.Monster.AddMonster(3, 1, 2, 2, 2);
        var monster = Monster(3, 1, 2, 2, 2, Vector3.Zero);
        int done = 0, raised = 0;
        player._OnMonsterLevelUp.AddListener(() => raised++);
        player.Monster_LevelUp_Power(monster, () => done++);
        player.Monster_LevelUp_Health(monster, () => done++);
        player.Monster_LevelUp_Speed(monster, () => done++);
        // The event carries a number for the stat: 0 for power, 1 for health, 2 for speed.
        Assert.Equal(new[] { 0, 1, 2 }, levels);
        Assert.Equal((3, 3), (done, raised));
        var record = Profile.Monster.GetMonsterProfileByType(3)!;
        Assert.Equal((3, 3, 3), (record.powerLevel, record.healthLevel, record.speedLevel));
        // The highest monster level is a sum of stats, here 3 + 3 + 3.
        Assert.Equal(9, player.GetMaxMonsterLevel());
    }

    [Fact]
    public void A_revive_in_battle_writes_no_record()
    {
        Profile.Monster.AddMonster(3, 1, 2, 2, 2);
        var monster = Monster(3, 1, 2, 2, 2, Vector3.Zero);
        monster.Health.Die();
        // Writes the death into the record. The last check depends on it: the record must still
        // say dead after the revive has brought the monster back to life.
        player.UpdateMonsterProfileByTypeAsHatched(monster);
        int revived = 0;
        player._OnMonsterRevive.AddListener(() => revived++);
        player.Monster_Revive(monster);
        Assert.False(monster.IsDead);
        Assert.Equal(1, revived);
        Assert.True(Profile.Monster.GetMonsterProfileByType(3)!.isDead);
    }

    [Fact]
    public void An_evolution_writes_the_next_stage_with_power_plus_one_before_the_swap_ends()
    {
        Record.monsters.Add(new MonsterProfileModel { type = 9, evolveLevel = 1, powerLevel = 12, healthLevel = 10, speedLevel = 8 });
        var stage = home.GetStageByMonsterType(9)!;
        // Setup creates the stage's monster from the record added above, so the record has to come
        // first.
        stage.Setup();
        var old = stage.MonsterInstance!;
        int evolved = 0;
        MonsterController? done = null;
        player._OnMonsterEvolve.AddListener(() => evolved++);
        var next = player.Monster_Evolve(old, null, m => done = m);
        // Read before the clock moves: stage 2 and power 12 + 1 = 13 are stored while the old
        // monster is still being swapped, so stopping midway would not lose the evolution.
        var record = Profile.Monster.GetMonsterProfileByType(9)!;
        Assert.Equal((2, 13, 10, 8), (record.evolveLevel, record.powerLevel, record.healthLevel, record.speedLevel));
        Assert.Equal(1, evolved);
        Assert.Null(done);
        // Just past the two-second swap, after which the stage must hold the new monster in place
        // of the old.
        Seconds(2.2f);
        Assert.Same(next, done);
        Assert.Same(next, stage.MonsterInstance);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]    // no trainer yet: no guide path or arrow, still exploring
    [InlineData(false, false)]   // no current environment
    public void The_first_hatch_of_the_tutorial_gives_the_player_a_companion_of_its_own(bool chapter, bool trainer)
    {
        var npc = chapter ? Chapter(trainer) : null;
        Record.monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 0, eggsCount = 1 });
        var stage = home.GetStageByMonsterType(0)!;
        stage.Setup();

        var hatched = player.Monster_Hatch(0, null, null)!;
        var record = Profile.Monster.GetMonsterProfileByType(0)!;
        Assert.Equal(1, record.evolveLevel);
        var companion = player.CurrentMonster!;
        // Hatching makes two monsters with the same id: one stays on the stage and the other
        // becomes the player's companion.
        Assert.NotSame(hatched, companion);
        Assert.Equal(hatched.Id, companion.Id);
        // The guide path is shown exactly when there is a trainer to lead to; the other two rows
        // must hatch without one.
        Assert.Equal(trainer, player.showAgentPath!.SceneObject.ActiveSelf);
        if (npc != null)
        {
            Assert.Same(npc.NavmeshPoint, player.showAgentPath.Target);
            Assert.True(npc.tutorialArrow!.SceneObject.ActiveSelf);
        }

        Seconds(2.5f);   // the egg opened and the stage laid itself out again with the hatched monster
        Assert.Same(hatched, stage.MonsterInstance);
        Assert.Same(companion, player.CurrentMonster);
        // The companion does not hang under the stage, so it is untouched when the stage lays
        // itself out again.
        Assert.False(companion.Transform.IsChildOf(stage.Transform));
        Assert.True(Vector3.Distance(companion.Transform.Position, player.Transform.Position) < 4f);
    }

    [Fact]
    public void Outside_the_tutorial_a_hatch_leaves_the_companion_alone()
    {
        // With the tutorial off the hatch itself still works, but no companion is made.
        Glimmerdale.Config.TutorialConfig.enabled = false;
        Record.monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 0, eggsCount = 1 });
        home.GetStageByMonsterType(0)!.Setup();
        Assert.NotNull(player.Monster_Hatch(0, null, null));
        Assert.Null(player.CurrentMonster);
        // No stage or record exists for type 77, so the hatch returns null instead of throwing.
        Assert.Null(player.Monster_Hatch(77, null, null));
    }

    [Fact]
    public void A_rescue_calls_back_before_the_countdown_goes_and_both_before_the_rescue_events()
    {
        // Stored as dead, so the stage sets its monster up dead, as a rescue needs.
        Record.monsters.Add(new MonsterProfileModel { type = 9, evolveLevel = 1, powerLevel = 3, healthLevel = 3, speedLevel = 3, isDead = true });
        var stage = home.GetStageByMonsterType(9)!;
        stage.Setup();
        var monster = stage.MonsterInstance!;
        Assert.True(monster.IsDead);
        stage.StartRescuing(600);
        // Each entry notes the state at the moment it is called. "done True" means the countdown
        // was still running at the callback, "monster False" that it had gone by the monster's
        // event, and "player False" that the record no longer said dead by the player's event.
        var order = new List<string>();
        monster.OnRescue += () => order.Add("monster " + stage.IsRescuing);
        player._OnMonsterRescue.AddListener(() => order.Add("player " + Profile.Monster.GetMonsterProfileByType(9)!.isDead));
        player.Monster_Rescue(monster, () => order.Add("done " + stage.IsRescuing));
        Assert.Equal(new[] { "done True", "monster False", "player False" }, order);
        Assert.False(monster.IsDead);
    }
}

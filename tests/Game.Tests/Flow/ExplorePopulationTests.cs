/*
 * Tests how an explore section fills its world: trainers with monsters, patrol paths, resource
 * boxes and pickups. Build assembles a small world by hand and leaves it uninitialised, so a test
 * can still change the profile or the furniture before it calls world.Initialize and then a set-up
 * method of the section. Spawning and arming are spread over frames, so tests advance time with
 * Run or Runtime.Frame before they look at the results. Profile, PlayInfo and Logged are shared
 * with the code under test, which makes the order of writes to them part of each scenario.
 */
using System.Numerics;
using Economy;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Flow;

/// <summary>
/// Each test calls Build first, since world, env and section are null until then.
/// </summary>
public class ExplorePopulationTests : WorldScope
{
    /// <summary>
    /// The look ids loaded into the trainer list. The gap at 2 means that a dealt id must come from
    /// the list's entries and cannot be a mere running index.
    /// </summary>
    private static readonly int[] Looks = { 0, 1, 3 };
    private EnvironmentController world = null!;
    private Glimmerdale.Environment env = null!;
    private ExploreSection section = null!;

    /// <summary>A main environment (id 1) with two slots of each race given, three trainer looks, two leaf monsters and one of each other race, and paths.</summary>
    private void Build(MonsterRace[] slots, Action<ExploreSection>? furnish = null, params (string name, NavigationPath.PathType type, bool tutorial)[] paths)
    {
        world = MiniWorld((0, true), (1, false));
        env = world.environments[1];
        section = env.exploreSection!;
        Profile.EnvironmentModels.Add(EnvRecord(0));
        Profile.EnvironmentModels.Add(EnvRecord(1));
        Profile.LastUsedEnvironmentId = 1;
        // One slot is made per array entry, numbered by its index, so a race listed three times
        // gets three slots. The monster spawned for a slot carries that number in its slot field.
        for (int i = 0; i < slots.Length; i++) env.randomOpponentSlots.Add(new OpponentSlotModel(slots[i], i));
        foreach (int id in Looks) env.randomNpcs.Add(Resources.Load<SceneObject>(NpcTemplates.PathOf(id))!);
        foreach (int type in new[] { 0, 1, 4, 8, 12 }) env.randomMonsters.Add(Resources.Load<SceneObject>(MonsterTemplates.PathOf(type, 1))!);
        // The default pair has a looping path, which can be dealt again in every pass, and a
        // one-time tutorial path, which only GetPath(true) should hand out.
        if (paths.Length == 0) paths = new[] { ("Loop", NavigationPath.PathType.LoopCyrcle, false), ("Tutorial", NavigationPath.PathType.OneTime, true) };
        foreach (var (name, type, tutorial) in paths) Path(name, type, tutorial);
        // Runs last, when paths and lists exist but the world is not yet initialised, so that
        // initialisation finds the boxes or pickup points added here.
        furnish?.Invoke(section);
    }

    private void Path(string name, NavigationPath.PathType type, bool tutorial)
    {
        var o = new SceneObject(name, section.Transform);
        // The object stays inactive until type, tutorial flag and points are in place, so whatever
        // the path does on activation sees a complete path.
        o.SetActive(false);
        var path = o.AddComponent<NavigationPath>();
        path.type = type;
        path.isTurorialPath = tutorial;
        for (int i = 0; i < 3; i++)
        {
            var point = new SceneObject("Point " + i, o.Transform);
            // Three points in a row, at x offsets 0, 3 and 6 from the environment and 4 units
            // along z.
            point.Transform.Position = env.Transform.Position + new Vector3(i * 3f, 0f, 4f);
            point.AddComponent<NavigationPoint>();
        }
        o.SetActive(true);
    }

    /// <summary>
    /// An egg is a record with evolve stage 0 and no levels. The hatched variant is stage 1 with 2
    /// in each stat, 6 in total, which is the weak player the opponent levels are compared against.
    /// </summary>
    private void OwnMonster(bool egg = false) =>
        Profile.Monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = egg ? 0 : 1, powerLevel = egg ? 0 : 2, healthLevel = egg ? 0 : 2, speedLevel = egg ? 0 : 2 });

    /// <summary>
    /// Reads the whole log gathered so far, so a test that counts errors has to clear Logged before
    /// the step it measures.
    /// </summary>
    private List<string> Errors() => Logged.Where(m => m.Level >= LogLevel.Error).Select(m => m.Text).ToList();

    /// <summary>
    /// The rows fit power and health each taking a third of the level rounded up, with speed taking
    /// what is left. Level 31 gives 11, 11 and 31 - 22 = 9; level 1 gives 1, 1 and -1, so speed may
    /// go below zero to keep the sum right. The stage changes just after 30 and just after 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(1, 1, 1, -1, 1)]
    [InlineData(2, 1, 1, 0, 1)]
    [InlineData(4, 2, 2, 0, 1)]
    [InlineData(30, 10, 10, 10, 1)]
    [InlineData(31, 11, 11, 9, 2)]
    [InlineData(60, 20, 20, 20, 2)]
    [InlineData(61, 21, 21, 19, 3)]
    public void An_opponent_level_splits_into_three_stats_that_add_up_and_picks_the_stage(int level, int power, int health, int speed, int stage)
    {
        Assert.Equal((power, health, speed), ExploreSection.OpponentLevels(level));
        Assert.Equal(stage, ExploreSection.OpponentStage(level));
    }

    /// <summary>
    /// Sets the section up three times: without a monster, with a weak one and with a strong one.
    /// The section is kept throughout, so the last set-up also shows what is replaced and what
    /// carries over.
    /// </summary>
    [Fact]
    public void Random_opponents_patrol_at_levels_that_follow_the_player_one_spawn_per_frame_end_with_looks_dealt_once_a_pass()
    {
        Build(new[] { MonsterRace.Leaf, MonsterRace.Wing, MonsterRace.Leaf, MonsterRace.Claw, MonsterRace.Leaf, MonsterRace.Skull });
        world.Initialize();
        world.Setup();
        Assert.Empty(section.Npcs); // no monster of the player's yet

        OwnMonster();
        section.SetupNpcs();
        Assert.Empty(section.Npcs); // the first trainer comes at the end of the frame
        // 0.05 seconds is about three frames of 1/60, so at one spawn per frame between one and
        // three trainers can stand here. The next 0.3 seconds, about 18 frames, leave ample time
        // for all six.
        Run(0.05f, 1f / 60f);
        Assert.InRange(section.Npcs.Count, 1, 3);
        Run(0.3f, 1f / 60f);
        Assert.Equal(6, section.Npcs.Count);

        // Six trainers over three looks make two full passes. Each half is sorted before
        // comparing, because only the set dealt in a pass matters and not its order.
        var looks = section.Npcs.Select(n => n.Id).ToList();
        Assert.Equal(Looks.OrderBy(i => i), looks.Take(3).OrderBy(i => i));
        Assert.Equal(Looks.OrderBy(i => i), looks.Skip(3).OrderBy(i => i));
        int bossLevel = env.boss.MonsterLevel;
        foreach (var npc in section.Npcs)
        {
            Assert.Equal(BattleMode.Campaign, npc.npcBattleMode);
            var monster = npc.currentMonster!;
            // The monster hangs under the playground and not under its trainer, so hiding or
            // destroying the trainer object does not by itself cover the monster.
            Assert.Same(Playground.Instance.Transform, monster.Transform.Parent);
            int level = monster.Level;
            Assert.Equal(ExploreSection.OpponentLevels(level), (monster.PowerLevel, monster.HealthLevel, monster.SpeedLevel));
            Assert.Equal(ExploreSection.OpponentStage(level), monster.EvolveLevel);
            Assert.InRange(level, 0, bossLevel);
        }
        // Leaf slots take the leaf monsters in the list's order: Sprout, Mossback, Sprout.
        var leafTypes = section.Npcs.Where(n => n.currentMonster!.race == MonsterRace.Leaf).Select(n => n.currentMonster!.Type).ToList();
        Assert.Equal(new[] { 0, 1, 0 }, leafTypes);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, section.Npcs.Select(n => n.currentMonster!.slot));

        // A stronger player meets stronger opponents.
        int weak = section.Npcs.Sum(n => n.currentMonster!.Level);
        Profile.Monsters[0].powerLevel = Profile.Monsters[0].healthLevel = Profile.Monsters[0].speedLevel = 25;
        section.SetupNpcs();
        Run(0.4f, 1f / 60f);
        Assert.Equal(6, section.Npcs.Count); // the old ones went first
        Assert.True(section.Npcs.Sum(n => n.currentMonster!.Level) > weak);
        // The first set-up used types 0, 1, 0, which leaves the two-monster rotation at type 1, so
        // the next two leaf slots get 1 and then 0.
        Assert.Equal(new[] { 1, 0 }, section.Npcs.Where(n => n.currentMonster!.race == MonsterRace.Leaf).Take(2).Select(n => n.currentMonster!.Type)); // the rotation goes on
        // Counts inactive trainers too, so six proves that the earlier ones were destroyed and not
        // merely hidden or dropped from the list.
        Assert.Equal(6, Playground.Instance.GetComponentsInChildren<NpcController>(true).Count(n => n.Alive()));
        Assert.Empty(Errors());
    }

    [Fact]
    public void One_time_paths_are_dealt_in_the_first_pass_only_and_a_deck_that_cannot_refill_logs_and_spawns_nothing()
    {
        Build(new[] { MonsterRace.Leaf }, null,
            ("Once A", NavigationPath.PathType.OneTime, false), ("Once B", NavigationPath.PathType.OneTime, false), ("Tutorial", NavigationPath.PathType.OneTime, true));
        world.Initialize();
        // Two calls empty the deck of ordinary paths. The names are sorted below because the order
        // within the pass is left open.
        var dealt = new[] { section.GetPath(false)!.Name, section.GetPath(false)!.Name };
        Assert.Equal(new[] { "Once A", "Once B" }, dealt.OrderBy(n => n));
        Assert.Equal("Tutorial", section.GetPath(true)!.Name);
        Assert.Null(section.GetPath(false)); // only one-time paths: nothing after the first pass
        Assert.Contains(Errors(), e => e.Contains("no patrol path"));

        // Without a monster record the section spawns nobody at all, so the egg makes sure that
        // the empty list below comes from the lack of a path.
        OwnMonster(egg: true); // an egg counts as a monster record
        section.ReplaceOpponent(0, MonsterRace.Leaf);
        Assert.Empty(section.Npcs);

        // No trainer look, or no monster of a slot's race: an error line each, nothing dealt, nothing thrown.
        Logged.Clear();
        // Both the source list and the deck in progress are emptied; a look left in the deck could
        // still be dealt without any refill.
        env.randomNpcControllers.Clear();
        section.tmpNpcs.Clear();
        Assert.Equal(-1, section.GetNpcId());
        env.randomMonsterControllers.RemoveAll(m => m.race == MonsterRace.Skull);
        Assert.Equal(-1, section.GetMonsterType(MonsterRace.Skull));
        // Exactly two, one per failed draw, because the path errors from above were cleared from
        // the log.
        Assert.Equal(2, Errors().Count(e => e.StartsWith(ExploreSection.LogPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void Scripted_and_replacement_opponents_join_the_list_and_battles_hide_all_but_the_opponent()
    {
        Build(new[] { MonsterRace.Wing });
        world.Initialize();
        OwnMonster();
        // A scripted opponent takes its stats as given and belongs to no slot, which its slot
        // value of -1 marks. It joins the list at once, without a frame passing.
        section.CreateCustomOpponent("3_1", 1, 2, 3, 0);
        var scripted = Assert.Single(section.Npcs);
        Assert.Equal((1, 2, 3, -1), (scripted.currentMonster!.PowerLevel, scripted.currentMonster.HealthLevel, scripted.currentMonster.SpeedLevel, scripted.currentMonster.slot));
        Assert.Equal("3_1", scripted.currentMonster.Id);

        section.ReplaceOpponent(0, MonsterRace.Wing);
        Assert.Equal(2, section.Npcs.Count);
        var replacement = section.Npcs[1];
        Assert.Equal((MonsterRace.Wing, 0), (replacement.currentMonster!.race, replacement.currentMonster.slot));

        // The argument lists the trainers to keep. Everyone else is switched off together with
        // their monster, which needs its own switch because it is not a child of the trainer.
        section.DeactivateCityNpcs(new[] { scripted });
        Assert.True(scripted.SceneObject.ActiveSelf);
        Assert.False(replacement.SceneObject.ActiveSelf);
        Assert.False(replacement.currentMonster.SceneObject.ActiveSelf);
        // Stands for an opponent removed during the battle. Reactivation must drop the dead entry
        // from the list and switch the remaining trainer and monster back on.
        EngineObject.DestroyImmediate(scripted.SceneObject);
        section.ActivateCityNpcs();
        Assert.Same(replacement, Assert.Single(section.Npcs));
        Assert.True(replacement.SceneObject.ActiveSelf && replacement.currentMonster.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Build points the profile at environment 1, so this test turns it round to environment 0,
    /// whose opponents come from the fixed queue and not from random slots.
    /// </summary>
    [Fact]
    public void In_the_tutorial_the_scripted_queue_gives_its_first_opponent_at_once_and_no_monster_means_no_opponent()
    {
        Build(new[] { MonsterRace.Leaf });
        var tutorial = world.environments[0];
        Path0(tutorial);
        tutorial.fixedOpponentQueue.Add(new TutorialOpponentModel
        {
            npc = Resources.Load<SceneObject>(NpcTemplates.PathOf(1)), monster = Resources.Load<SceneObject>(MonsterTemplates.PathOf(2, 1)),
            monsterPowerLevel = 1, monsterHealthLevel = 0, monsterSpeedLevel = 0,
        });
        Profile.LastUsedEnvironmentId = 0;
        // With record 1 gone, only environment 0 remains in the profile. This has to happen before
        // Initialize.
        Profile.EnvironmentModels.RemoveAll(r => r.id == 1);
        world.Initialize();
        var scripted = tutorial.exploreSection!;
        scripted.SetupNpcs();
        Assert.Empty(scripted.Npcs);

        OwnMonster(egg: true);
        tutorial.tutorialOpponentQueueIndex = 0;
        scripted.SetupNpcs();
        var first = Assert.Single(scripted.Npcs); // made before the routine's first wait
        // Trainer 1 and monster 2_1 come from the queue entry, and the level is the sum of its
        // stats, 1 + 0 + 0.
        Assert.Equal((1, "2_1", 1), (first.Id, first.currentMonster!.Id, first.currentMonster.Level));
        Run(0.1f);
        Assert.Single(scripted.Npcs);
    }

    /// <summary>
    /// Gives environment 0 a path, which Build does not, since it furnishes environment 1 alone.
    /// Without one there would be nowhere to spawn the scripted opponent.
    /// </summary>
    private static void Path0(Glimmerdale.Environment tutorial)
    {
        var o = new SceneObject("Walk", tutorial.exploreSection!.Transform);
        o.SetActive(false);
        o.AddComponent<NavigationPath>().type = NavigationPath.PathType.LoopPingpong;
        for (int i = 0; i < 2; i++) new SceneObject("Point " + i, o.Transform).AddComponent<NavigationPoint>();
        o.SetActive(true);
    }

    [Fact]
    public void Far_opponents_are_switched_off_once_a_second_and_exactly_at_the_distance_counts_as_far()
    {
        Build(new[] { MonsterRace.Leaf });
        world.Initialize();
        var point = section.NavigationPaths[0].points[0];
        // Places a trainer with its monster on the x axis. The player stands at the origin, so the
        // absolute value of x is the distance.
        NpcController Standing(float x)
        {
            var npc = section.SpawnOpponentNpc(0, point)!;
            npc.currentMonster = section.SpawnOpponentMonster("0_1", 1, 1, 1, npc.monsterFollowPoint, 0);
            npc.Transform.Position = new Vector3(x, 0f, 0f);
            return npc;
        }
        var near = Standing(59.9f);
        var far = Standing(-60f);
        PlayInfo.player.controller = new SceneObject("Player").AddComponent<PlayerController>();
        section.Enabled = true;
        section.updateNpcsTimer = 0f;

        // Four frames of 0.25 add up to exactly 1 with no rounding, since 0.25 is exact in binary.
        // The fifth frame brings the timer to 1.25 and triggers the check.
        Run(1f, 0.25f);                  // a second exactly: not yet, the timer must pass it
        Assert.True(far.IsNearPlayer);
        Runtime.Frame(0.25f);
        Assert.True(near.IsNearPlayer);
        Assert.False(far.IsNearPlayer);  // 60 units away counts as far
        Assert.Equal(0f, section.updateNpcsTimer); // the excess is dropped
        // Moving within range changes nothing by itself; the flag is refreshed only at the next
        // check, again on the fifth frame.
        far.Transform.Position = new Vector3(-20f, 0f, 0f);
        Run(1f, 0.25f);
        Assert.False(far.IsNearPlayer);
        Runtime.Frame(0.25f);
        Assert.True(far.IsNearPlayer);
    }

    [Fact]
    public void Boxes_drop_by_the_economy_skip_the_opened_ones_and_record_an_opening_once()
    {
        Build(new[] { MonsterRace.Leaf }, s =>
        {
            s.normalBoxParent = new SceneObject("Normal boxes", s.Transform).Transform;
            s.goodBoxParent = new SceneObject("Good boxes", s.Transform).Transform;
            for (int i = 0; i < 3; i++) Box(s.normalBoxParent, "Box " + i);
            Box(s.goodBoxParent, "Good box");
        });
        OwnMonster();
        world.Initialize();
        var record = Profile.GetEnvironmentById(1)!;
        // Boxes are recorded by their position under the parent, so 1 means the second normal box.
        // The entry must be there before Setup reads it.
        record.openedNormalBoxes.Add(1);
        section.Setup();
        Run(0.2f, 1f / 60f);

        var boxes = section.NormalResourceBoxes;
        Assert.True(boxes[0].SceneObject.ActiveSelf);
        Assert.False(boxes[1].SceneObject.ActiveSelf); // opened today: left as initialised, without drops
        Assert.Empty(boxes[1].fixedResourceItems);
        var coins = Assert.Single(boxes[0].fixedResourceItems);
        Assert.IsType<ResourceItemCoin>(coins.Item);
        Assert.True(coins.count > 0);
        Assert.Equal(5, coins.maxItemInstanceCount);
        var good = section.GoodResourceBoxes[0].fixedResourceItems;
        Assert.IsType<ResourceItemCoin>(good[0].Item); // then gems, when the level's price makes any
        Assert.All(good.Skip(1), e => Assert.IsType<ResourceItemGem>(e.Item));

        // Box 2 breaks: every unlocked environment sets its boxes up again at once, and box 2 is left alone while
        // it is breaking; its position is recorded once, however often its handler runs.
        var broken = boxes[2];
        var drop = broken.fixedResourceItems;
        broken.Open(null, null);
        Run(0.2f, 1f / 60f);
        // The same list object, not just equal contents, shows that the set-up did not give the
        // breaking box a new drop.
        Assert.Same(drop, broken.fixedResourceItems);
        Run(0.5f, 1f / 60f);
        Assert.Equal(new[] { 1, 2 }, record.openedNormalBoxes.OrderBy(i => i));
        broken.SetupAsOpened(); // its open handler once more: the position is not listed twice
        Assert.Equal(2, record.openedNormalBoxes.Count);

        // A box broken since its set-up is never armed again by the section, even when the record does not list it.
        record.openedNormalBoxes.Remove(2);
        section.SetupNormalAndGoodBoxes();
        Run(0.2f, 1f / 60f);
        Assert.True(broken.IsOpened);
        Assert.Same(drop, broken.fixedResourceItems);

        // The per-day reset empties the list: the next set-up arms the box listed at start again.
        record.openedNormalBoxes.Clear();
        section.SetupNormalAndGoodBoxes();
        Run(0.2f, 1f / 60f);
        Assert.True(boxes[1].SceneObject.ActiveSelf);
        Assert.Single(boxes[1].fixedResourceItems);
    }

    /// <summary>
    /// Eggs share one entry whose count is the number of packs: two packs give 2, whatever numbers
    /// the packs hold. Zero coins or gems add no entry, and a null pack list is accepted like an
    /// empty one.
    /// </summary>
    [Fact]
    public void A_drop_list_holds_coins_then_gems_then_one_egg_per_pack_and_leaves_out_what_is_nothing()
    {
        Build(new[] { MonsterRace.Leaf });
        var drops = ExploreSection.Drops(40, 3, new List<EggPack> { new(0, 1), new(1, 5) });
        Assert.Equal(new[] { typeof(ResourceItemCoin), typeof(ResourceItemGem), typeof(ResourceItemEgg) }, drops.Select(d => d.Item!.GetType()));
        Assert.Equal(new long[] { 40, 3, 2 }, drops.Select(d => d.count));
        Assert.All(drops, d => Assert.Equal(5, d.maxItemInstanceCount));
        Assert.Empty(ExploreSection.Drops(0, 0, new List<EggPack>()));
        Assert.Single(ExploreSection.Drops(7, 0, null));
    }

    private static void Box(Transform parent, string name) => new SceneObject(name, parent).AddComponent<ResourceBox>();

    /// <summary>
    /// Point 0 is recorded as collected before Setup, so only point 1 gets a piece. Collecting that
    /// piece twice must add position 1 a single time.
    /// </summary>
    [Fact]
    public void Pickups_come_back_until_collected_and_their_collection_is_recorded_once()
    {
        Build(new[] { MonsterRace.Leaf }, s =>
        {
            s.resourceItemsGenParent = new SceneObject("Pickups", s.Transform).Transform;
            for (int i = 0; i < 2; i++)
                new SceneObject("Point " + i, s.resourceItemsGenParent).AddComponent<ResourceItemGenPoint>().item.item =
                    Resources.Load<SceneObject>(PickupTemplates.CoinPath);
        });
        world.Initialize();
        var record = Profile.GetEnvironmentById(1)!;
        record.openedResourceGenerators.Add(0);
        section.Setup();
        Run(0.2f, 1f / 60f);
        Assert.Null(section.ResourceItemsGenerators[0].ResourceClone); // collected before: not set up
        var piece = section.ResourceItemsGenerators[1].ResourceClone!;
        Assert.True(piece.SetValueInCollectTimeFromEconomy);
        Assert.Equal(1, piece.Value);
        piece.Collect();
        piece.Collect();
        Assert.Equal(new[] { 0, 1 }, record.openedResourceGenerators);
    }
}

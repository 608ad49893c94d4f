using System.Numerics;
using Economy;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Flow;

/// <summary>The world as shipped: what every environment holds, that it can be walked, and that it draws in few pieces.</summary>
public class WorldContentTests : WorldScope
{
    private readonly EnvironmentController world;

    public WorldContentTests()
    {
        world = WorldBuilder.Build();
        // Registered by hand so that game code which asks Playground for the current world finds
        // this one.
        Playground.EnvController = world;
    }

    [Fact]
    public void Five_environments_in_a_chain_each_with_everything_a_chapter_needs()
    {
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, world.environments.Select(e => e.environmentId));
        Assert.Equal(new[] { 0 }, world.environments.Where(e => e.isTutorial).Select(e => e.environmentId));
        foreach (var e in world.environments)
        {
            // The references are filled before the sections are read, and the explore section is
            // initialised below before its lists are counted.
            e.AutoFillReferences();
            int id = e.environmentId;
            bool last = id == 4;
            // Each boss camp points to the environment its boss guards, and the last points
            // nowhere, so the chain runs from 0 to 4 and ends.
            Assert.Equal(last ? null : world.environments[id + 1], e.battleSection_boss!.nextEnvironment);
            Assert.Equal(id == 0, e.environmentGate == null);      // the way into each later one is its own gate
            if (id > 0)
            {
                // Single fails on none as well as on two, so each later environment has exactly
                // one passage. Its first side is the previous environment, its second the one it
                // belongs to.
                var passage = e.GetComponentsInChildren<EnvGateTrigger>(true).Single();
                Assert.Equal((world.environments[id - 1], e), (passage.environment1, passage.environment2));
            }
            Assert.NotNull(e.PlayerSpawnPoint);

            var explore = e.exploreSection!;
            explore.Initialize(e);
            Assert.Equal(8, explore.NormalResourceBoxes.Count);
            Assert.Equal(3, explore.GoodResourceBoxes.Count);
            Assert.Equal(6, explore.ResourceItemsGenerators.Count);
            Assert.All(explore.ResourceItemsGenerators, p => Assert.NotNull(p.item.Item));
            Assert.Contains(explore.NavigationPaths, p => p.isTurorialPath);
            // Beside the tutorial path there has to be one that isn't of the one-time type, so
            // that guidance remains after the first walk.
            Assert.Contains(explore.NavigationPaths, p => !p.isTurorialPath && p.type != NavigationPath.PathType.OneTime);

            foreach (var section in new BattleSectionBase[] { e.battleSection_campaign!, e.battleSection_boss! })
            {
                Assert.Equal(5, section.Cameras.Count());
                var field = section.battleFieldModel;
                Assert.Equal(4, field.playerMonsterPoints.Count);
                Assert.All(new[] { field.playerPoint, field.opponentNpcPoint, field.opponentMonsterPoint, field.winRewardPoint }, Assert.NotNull);
                Assert.NotNull(section.introEffect);
            }
            Assert.NotNull(e.battleWinRewardChest_campaign!.GetComponent<ResourceBox>());
            Assert.NotNull(e.battleWinRewardChest_boss!.GetComponent<ResourceBox>());
            Assert.NotEmpty(e.shopSection!.shops);

            Assert.NotNull(e.boss.Npc);
            Assert.Equal(BattleMode.Boss, e.boss.Npc!.npcBattleMode);
            Assert.NotNull(e.boss.Monster);
            // The list always has one entry per team slot, and a null entry is a slot without a
            // requirement. At least one slot must ask for a monster, and each one asked for must
            // carry its controller.
            Assert.Equal(WorldBuilder.BossTeamSlots, e.monsterRequirementsForBoss.Count);
            Assert.Contains(e.monsterRequirementsForBoss, r => r != null);
            Assert.All(e.monsterRequirementsForBoss.Where(r => r != null), r => Assert.NotNull(r.GetComponent<MonsterController>()));
            Assert.NotEmpty(e.randomNpcs);
            // For each random slot the environment needs at least one monster of that slot's race,
            // or the slot could not be filled with a match.
            Assert.All(e.randomOpponentSlots, slot =>
                Assert.Contains(e.randomMonsters, m => m.GetComponent<MonsterController>()!.race == slot.race));
        }
        var levels = world.environments.Select(e => e.boss.MonsterLevel).ToList();
        // Sorting must change nothing, so boss levels never fall from one environment to the next;
        // equal neighbours would pass.
        Assert.Equal(levels.OrderBy(l => l), levels);
        Assert.Equal((0, 0), Chests(0));
        Assert.Equal((1, 0), Chests(1));
        Assert.Equal((0, 1), Chests(2));
        Assert.Equal((2, 0), Chests(3));
        // Index 0 is certain to exist, because the line for environment 2 above has just found one
        // special chest.
        Assert.Equal(MonsterRace.Claw, world.environments[2].exploreSection!.SpecialGuardedChests[0].RequiredMonster!.race);
        var features = Glimmerdale.Config.StaticData.features;
        Assert.All(new[] { features.evnIdToActiveShop, features.evnIdToActiveDailyReward, features.evnIdToActiveDailyChallenge, features.evnIdToActiveDeck },
            id => Assert.Equal(2, id));
    }

    /// <summary>The guarded and the special chests of an environment.</summary>
    private (int guarded, int special) Chests(int id)
    {
        var explore = world.environments[id].exploreSection!;
        // The test has initialised each section once already, so the exact counts also hold only
        // if a second Initialize doesn't list the chests twice.
        explore.Initialize(world.environments[id]);
        return (explore.GuardedChests.Count, explore.SpecialGuardedChests.Count);
    }

    [Fact]
    public void The_meadows_scripted_trainers_lose_to_a_freshly_hatched_seedlet_and_the_first_egg_lies_by_the_spawn()
    {
        var meadow = world.environments[0];
        Assert.Equal(2, meadow.fixedOpponentQueue.Count);
        var starter = EconomyUtils.GetPlayerBattleDetail(0, 0, 0);     // a hatched monster starts at 0/0/0
        foreach (var scripted in meadow.fixedOpponentQueue)
        {
            Assert.Equal(MonsterRace.Leaf, scripted.Monster!.race);     // the same race as the Seedlet: no misses either way
            Assert.Equal(1, scripted.Monster.EvolveLevel);
            var enemy = EconomyUtils.GetEnemyBattleDetail(scripted.monsterHealthLevel, scripted.monsterPowerLevel, scripted.monsterSpeedLevel);
            // normal attacks only: the player's side starts first, each hit lands 0.5 s after it starts
            double playerWins = Finish(enemy.initialHealth, starter.attackPower, starter.attackCD, 0);
            // The trainer's first attack begins later by the start gap, so its finishing time is
            // shifted by the same amount.
            double enemyWins = Finish(starter.initialHealth, enemy.attackPower, enemy.attackCD, EconomyUtils.EnemyBattleStartGap);
            // Strictly earlier: a tie would fail, as the starter has to win clearly even without
            // special attacks.
            Assert.True(playerWins < enemyWins, $"the starter needs {playerWins} s, the trainer {enemyWins} s");
        }
        var egg = meadow.GetComponentInChildren<FirstEggTutorial>(true)!;
        Assert.Equal(0, egg.GetComponent<ResourceItemEgg>()!.fixedType);
        // Near enough to be noticed at once, but at least 2 units off, so the player doesn't start
        // on top of the egg.
        Assert.InRange(Vector3.Distance(egg.Transform.Position, meadow.PlayerSpawnPoint!.Position), 2f, 6f);
    }

    /// <summary>
    /// Seconds until the last needed hit lands. The first lands 0.5 s after the start and each
    /// further one a cooldown later: 100 health against 30 attack takes 4 hits, so with a cooldown
    /// of 2 s that is 3 * 2 + 0.5 = 6.5 s. The cast matters, since whole-number division would give
    /// 3 hits and 4.5 s.
    /// </summary>
    private static double Finish(int health, int attack, float cooldown, float start) =>
        start + (Math.Ceiling(health / (double)attack) - 1) * cooldown + 0.5;

    [Fact]
    public void Every_place_of_an_environment_can_be_walked_to_from_its_spawn_and_a_gate_opens_with_the_next_environment()
    {
        world.Initialize();
        world.Setup();
        var path = new NavMeshPath();
        // Moves the target onto the walkable mesh, at most 2.5 units away, then asks for a path to
        // that point. A path that gets only part of the way doesn't count. The path object is
        // reused by every call, so its status has to be read at once.
        bool Reach(Vector3 from, Vector3 to) =>
            NavMesh.SamplePosition(to, out var hit, 2.5f, NavMesh.AllAreas) &&
            NavMesh.CalculatePath(from, hit.Position, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.PathComplete;

        static int id(Glimmerdale.Environment e) => e.environmentId;
        foreach (var e in world.environments)
        {
            // Each environment is walked from its own spawn, so the locked ones are tested too
            // without opening a gate.
            var spawn = e.PlayerSpawnPoint!.Position;
            var places = new List<Transform> { e.battleSection_boss!.bossPoint!, e.battleSection_campaign!.battleFieldModel.playerPoint! };
            places.AddRange(e.exploreSection!.NormalResourceBoxes.Concat(e.exploreSection.GoodResourceBoxes).Select(b => b.Transform));
            places.AddRange(e.exploreSection.ResourceItemsGenerators.Select(p => p.Transform));
            places.AddRange(e.exploreSection.GuardedChests.Select(c => c.npcPoint!));
            places.AddRange(e.exploreSection.SpecialGuardedChests.Select(c => c.npcPoint!));
            places.AddRange(e.shopSection!.shops.Select(s => s.triggerDetector!.Transform));
            places.AddRange(e.exploreSection.NavigationPaths.SelectMany(p => p.points.Select(q => q.Transform)));
            // The next environment's gate has to be reachable from this side, or the player could
            // not leave. The last one has no next gate.
            if (id(e) < 4) places.Add(world.environments[id(e) + 1].environmentGate!.navmeshPoint!);
            // Gathers every unreachable place with its name and position, so one failing run shows
            // the whole list and not just the first.
            var unreachable = places.Where(p => !Reach(spawn, p.Position)).Select(p => e.Name + "/" + p.Name + " at " + p.Position).ToList();
            Assert.Empty(unreachable);
        }
        var meadowSpawn = world.environments[0].PlayerSpawnPoint!.Position;
        var forestSpawn = world.environments[1].PlayerSpawnPoint!.Position;
        Assert.True(Reach(meadowSpawn, HomeRing.Centre + new Vector3(0, 0, -6f)), "the home ring is open from the meadow");
        Assert.False(Reach(meadowSpawn, forestSpawn), "the gate is shut while Whisperwood is locked");
        // The same two points are asked for before and after, with no time run in between, so
        // unlocking must open the way within the call.
        world.UnlockEnvironment(1);
        Assert.True(Reach(meadowSpawn, forestSpawn), "the gate opens with Whisperwood");
    }

    [Fact]
    public void An_environment_draws_its_static_scenery_in_a_handful_of_merged_meshes()
    {
        foreach (var e in world.environments)
        {
            var scenery = e.Transform.Find("Scenery")!.SceneObject.GetComponentsInChildren<MeshRenderer>(true);
            // Four cells with up to two meshes each, lit and glowing, make 8. Inactive renderers
            // are included, so hiding some doesn't help to stay within the limit.
            Assert.InRange(scenery.Count, 1, 8);       // four ground cells, lit and glowing
            Assert.All(scenery, r => Assert.InRange(r.Mesh!.Vertices.Length, 1, SceneryMesh.MaxVertices));
            int all = e.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Count;
            Assert.InRange(all, 1, 60);
        }
        var home = world.homeSection!;
        // The stages must stand in type order, 0 to 15, and divide evenly: 4 races with 4 stages
        // each make the 16.
        Assert.Equal(Enumerable.Range(0, 16), home.monsterStages.Select(s => s.MonsterType));
        Assert.All(Enumerable.Range(0, 4), race => Assert.Equal(4, home.GetStagesByRace((MonsterRace)race).Count));
        Assert.All(home.monsterStages, s => Assert.NotNull(s.egg));
        Assert.NotNull(HomeStagePreviewCamera.Instance.monsterPoint);
    }
}

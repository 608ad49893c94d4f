// The world of the game: the home ring west of Sprout Meadow, then the five environments in a row from west to east,
// joined by passages (0 -> 1 -> 2 -> 3 -> 4), each shut by the gate of the environment it leads into until that
// environment is unlocked, with one walkable surface baked over all of them.
// Everything is built under an inactive root and switched on at the end, so every component wakes with its fields set.
using System.Numerics;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

public static class WorldBuilder
{
    public const string RootName = "World";
    /// <summary>Distance between the centres of two neighbouring environments (ground plus passage).</summary>
    public const float EnvironmentSpacing = EnvironmentKit.HalfSize * 2f + EnvironmentKit.PassageLength;
    /// <summary>Above the camera rig's chosen camera (100), so an intro takes the view while it runs.</summary>
    public const int IntroCameraPriority = 300;

    /// <summary>The main path of each environment: its height (z) at x = -30, -18, -8, 4, 14, 24 and through the passage.</summary>
    private static readonly float[][] MainPaths =
    {
        new[] { 0f, 0f, 5f, 3f, 1f, 0f, 0f },
        new[] { 0f, 0f, -4f, 2f, 6f, 1f, 0f },
        new[] { 0f, 1f, 6f, -2f, 2f, 0f, 0f },
        new[] { 0f, -1f, 3f, 6f, 0f, 0f, 0f },
        new[] { 0f, 0f, -3f, -4f, 3f, 0f, 0f },
    };

    private static readonly float[] PathX = { -30f, -18f, -8f, 4f, 14f, 24f, 36f };

    /// <summary>The centre of environment <paramref name="id"/> in the world.</summary>
    public static Vector3 CentreOf(int id) => new(id * EnvironmentSpacing, 0f, 0f);

    /// <summary>Builds the whole world and returns its controller (active, not yet initialised).</summary>
    public static EnvironmentController Build()
    {
        var root = new SceneObject(RootName);
        root.SetActive(false);
        var world = root.AddComponent<EnvironmentController>();
        var surface = root.AddComponent<NavMeshSurface>();
        surface.BuildOnStart = false;
        surface.AgentRadius = 0.4f;
        world.navigationSurface = surface;

        var environments = new List<Environment>();
        foreach (var plan in EnvironmentPlans.All)
        {
            var o = new SceneObject(plan.Id + "_" + plan.Name, root.Transform);
            o.Transform.Position = CentreOf(plan.Id);
            var environment = o.AddComponent<Environment>();
            environment.environmentId = plan.Id;
            environment.isTutorial = plan.Tutorial;
            environments.Add(environment);
        }
        world.environments.AddRange(environments);
        for (int i = 0; i < environments.Count; i++)
            BuildEnvironment(EnvironmentPlans.All[i], environments[i], i > 0 ? environments[i - 1] : null, i + 1 < environments.Count ? environments[i + 1] : null);

        world.homeSection = HomeRing.Build(root.Transform, environments[0]);
        root.SetActive(true);
        return world;
    }

    private static void BuildEnvironment(EnvironmentPlan plan, Environment environment, Environment? previous, Environment? next)
    {
        Opponents(plan, environment);
        var kit = new EnvironmentKit(environment, plan.Palette, 1000 + plan.Id * 17);
        kit.Spawn();
        kit.Explore();
        var main = MainPath(plan.Id);
        StandardLayout(kit, plan, main);
        switch (plan.Id)
        {
            case 0: SproutMeadow.Decorate(kit); break;
            case 1: Whisperwood.Decorate(kit); break;
            case 2: SunscarCanyon.Decorate(kit); break;
            case 3: Frostfell.Decorate(kit); break;
            default: Emberpeak.Decorate(kit); break;
        }
        kit.Arena();
        var camp = kit.BossCamp();
        camp.nextEnvironment = next;
        kit.Shop(plan.ShopTarget);
        kit.Ground(westOpening: true, eastPassage: next != null);
        if (previous != null) kit.Gate(previous, (mesh, at) => WorldShapes.Archway(mesh, at, EnvironmentKit.OpeningHalfWidth, plan.Palette.Stone, plan.Palette.Accent));
        kit.Intro(new Vector3(-34f, 22f, -30f), new Vector3(4f, 0f, 2f));
        kit.Finish();
    }

    /// <summary>The random opponents, the boss, the boss's requirements and the scripted queue of a plan.</summary>
    private static void Opponents(EnvironmentPlan plan, Environment environment)
    {
        for (int i = 0; i < plan.SlotRaces.Length; i++) environment.randomOpponentSlots.Add(new OpponentSlotModel(plan.SlotRaces[i], i));
        foreach (int type in plan.RandomMonsterTypes) Add(environment.randomMonsters, EnvironmentKit.Monster(MonsterTemplates.PathOf(type, 1)));
        foreach (int id in plan.RandomNpcIds) Add(environment.randomNpcs, EnvironmentKit.Npc(id));
        environment.boss = new OpponentModel
        {
            npc = EnvironmentKit.Npc(plan.BossNpcId),
            monster = EnvironmentKit.Monster(MonsterTemplates.PathOf(plan.BossMonsterType, plan.BossMonsterStage)),
            monsterPowerLevel = plan.BossPower,
            monsterHealthLevel = plan.BossHealth,
            monsterSpeedLevel = plan.BossSpeed,
        };
        foreach (int type in plan.BossRequirementTypes) Add(environment.monsterRequirementsForBoss, EnvironmentKit.Monster(MonsterTemplates.PathOf(type, 1)));
        // The boss popup has four team slots; the entries the plan does not fill stay empty.
        while (environment.monsterRequirementsForBoss.Count < BossTeamSlots) environment.monsterRequirementsForBoss.Add(null!);
        foreach (var s in plan.Scripted)
            environment.fixedOpponentQueue.Add(new TutorialOpponentModel
            {
                npc = EnvironmentKit.Npc(s.NpcId),
                monster = EnvironmentKit.Monster(MonsterTemplates.PathOf(s.MonsterType, 1)),
                monsterPowerLevel = s.Power,
                monsterHealthLevel = s.Health,
                monsterSpeedLevel = s.Speed,
            });
        environment.tutorialOpponentQueueWindow = 1;
        environment.tutorialOpponentQueueIndexLoopStart = plan.Scripted.Length > 0 ? 0 : -1;
    }

    /// <summary>Entries of a boss's requirement list (the popup's team slots).</summary>
    public const int BossTeamSlots = 4;

    private static void Add(List<SceneObject> into, SceneObject? template)
    {
        if (template != null) into.Add(template);
    }

    private static Vector2[] MainPath(int id)
    {
        var z = MainPaths[Math.Min(id, MainPaths.Length - 1)];
        var points = new Vector2[PathX.Length];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(PathX[i], z[i]);
        return points;
    }

    /// <summary>A point beside the path segment from a to b: a share t along it, <paramref name="side"/> metres to its left.</summary>
    public static Vector2 Beside(Vector2 a, Vector2 b, float t, float side)
    {
        var d = Vector2.Normalize(b - a);
        return a + (b - a) * t + new Vector2(-d.Y, d.X) * side;
    }

    /// <summary>
    /// What every environment has at the same places: the main path with its branches to the arena, the boss camp and
    /// the shop, the patrol walks, eight crates along the path, three good boxes and six pickups off it, the named
    /// areas and islands. The order of boxes and pickups under their parents is part of the saved game.
    /// </summary>
    private static void StandardLayout(EnvironmentKit kit, EnvironmentPlan plan, Vector2[] main)
    {
        kit.Path(main);
        var arenaFork = main[3];
        var campFork = main[4];
        kit.Path(arenaFork, new Vector2(3f, -10f));
        kit.Path(campFork, new Vector2(17f, 10f));
        kit.Path(main[1], new Vector2(-18.5f, -6.5f));

        var walk = NavigationPath.PathType.LoopCyrcle;
        var west = new[] { new Vector2(-22f, 9f), new Vector2(-12f, 13f), new Vector2(-5f, 9f), new Vector2(-14f, 5f) };
        var middle = new[] { new Vector2(-7f, -6f), new Vector2(7f, -5f), new Vector2(10f, 8f), new Vector2(-1f, 10f) };
        var east = new[] { new Vector2(12f, -6f), new Vector2(25f, -8f), new Vector2(26f, 5f), new Vector2(15f, 5f) };
        var tutorial = new[] { new Vector2(-13f, -3.5f), new Vector2(-9f, -5f) };
        kit.PatrolPath("West walk", walk, false, west);
        kit.PatrolPath("Middle walk", NavigationPath.PathType.LoopPingpong, false, middle);
        kit.PatrolPath("East walk", walk, false, east);
        kit.PatrolPath("Tutorial walk", NavigationPath.PathType.OneTime, true, tutorial);
        foreach (var p in west.Concat(middle).Concat(east).Concat(tutorial)) kit.Keep(p, 1.6f);

        (int segment, float t, float side)[] crates =
        {
            (1, 0.3f, -2.3f), (1, 0.8f, 2.3f), (2, 0.4f, -2.3f), (2, 0.9f, 2.3f),
            (3, 0.5f, -2.3f), (4, 0.3f, 2.3f), (4, 0.8f, -2.3f),
        };
        foreach (var (segment, t, side) in crates) kit.Box(Beside(main[segment], main[segment + 1], t, side), good: false);
        kit.Box(Beside(arenaFork, new Vector2(3f, -10f), 0.5f, 2.2f), good: false);
        foreach (var at in new[] { new Vector2(-27f, -21f), new Vector2(8f, 24f), new Vector2(14f, -24f) }) kit.Box(at, good: true);

        var pickups = new (Vector2 at, string path)[]
        {
            (new Vector2(-27f, 9f), PickupTemplates.CoinPath), (new Vector2(-14f, 25f), PickupTemplates.GemPath),
            (new Vector2(-12f, -25f), PickupTemplates.CoinPath), (new Vector2(12f, -13f), PickupTemplates.CoinPath),
            (new Vector2(27f, 9f), PickupTemplates.GemPath), (new Vector2(-2f, 14f), PickupTemplates.CoinPath),
        };
        foreach (var (at, path) in pickups) kit.Pickup(at, path);

        string area = plan.Name.ToLowerInvariant().Replace(' ', '_');
        kit.Area(area + "_entrance", new Vector3(-24f, 0, 0), new Vector3(10f, 3f, 14f));
        kit.Area(area + "_arena", EnvironmentKit.ArenaCentre, new Vector3(16f, 3f, 16f));
        kit.Area(area + "_camp", EnvironmentKit.CampCentre, new Vector3(14f, 3f, 14f));
        kit.Island(0, new Vector3(-15f, 0, 0), new Vector3(4f, 3f, 56f));
        kit.Island(1, new Vector3(10f, 0, 0), new Vector3(4f, 3f, 56f));
    }
}

using System.Collections;
using System.Numerics;
using Economy;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The explore population of an environment: the campaign opponents (a trainer with its monster patrolling a path),
/// the breakable boxes with drops priced by the economy, the one-time pickups and the guarded chests, leaving out
/// what the saved record lists as opened. Boxes and pickups are named in the record by their position under their
/// parent, so that order is saved data. Opponents come from decks that deal every trainer look, every monster of a
/// race and every path once before any comes again; once a second the far-away opponents stop animating.
/// </summary>
public class ExploreSection : EnvironmentSectionBase
{
    public const string LogPrefix = "[ExploreSection] ";

    public Transform? resourceItemsGenParent;
    public Transform? guardedChestParent;
    public Transform? specialGuardedChestParent;
    public Transform? normalBoxParent;
    public Transform? goodBoxParent;
    /// <summary>Seconds of game time between two culling passes.</summary>
    public float updateNpcsInterval = 1f;
    [NonSerialized] public float updateNpcsTimer;
    /// <summary>Opponents at least this far from the player stop animating.</summary>
    public float updateNpcsDistance = 60f;
    [NonSerialized] public float updateNpcsSqrDistance;
    [NonSerialized] public bool isSettingUpNormalAndGoodBoxes;
    /// <summary>The egg list of the last normal-box reward.</summary>
    [NonSerialized] public List<EggPack>? eggRewardValue;

    [NonSerialized] public Queue<NavigationPath> tmpNavigationPaths = new();
    [NonSerialized] public bool tmpNavigationPathsIsFirstTime = true;
    [NonSerialized] public Queue<NpcController> tmpNpcs = new();
    [NonSerialized] public Queue<MonsterController> tmpMonsters_leaf = new();
    [NonSerialized] public Queue<MonsterController> tmpMonsters_wing = new();
    [NonSerialized] public Queue<MonsterController> tmpMonsters_claw = new();
    [NonSerialized] public Queue<MonsterController> tmpMonsters_skull = new();

    /// <summary>Every patrol path under the section, inactive ones included.</summary>
    public List<NavigationPath> NavigationPaths { get; } = new();
    /// <summary>The opponents this section spawned, in spawn order.</summary>
    public List<NpcController> Npcs { get; } = new();
    public List<ResourceItemGenPoint> ResourceItemsGenerators { get; } = new();
    public List<GuardedChest> GuardedChests { get; } = new();
    public List<SpecialGuardedChest> SpecialGuardedChests { get; } = new();
    public List<ResourceBox> NormalResourceBoxes { get; } = new();
    public List<ResourceBox> GoodResourceBoxes { get; } = new();

    private int EnvironmentId => environment?.environmentId ?? -1;
    private EnvironmentModel? Record => Profile.GetEnvironmentById(EnvironmentId);

    protected override void Awake() => updateNpcsSqrDistance = updateNpcsDistance * updateNpcsDistance;

    // ------------------------------------------------------------------ initialise and set up

    /// <summary>Once: collects the paths, boxes, pickups and chests in scene order and readies the boxes.</summary>
    public override EnvironmentSectionBase Initialize(Environment owner)
    {
        base.Initialize(owner);
        NavigationPaths.Clear();
        NavigationPaths.AddRange(GetComponentsInChildren<NavigationPath>(true));
        if (Collect(normalBoxParent, NormalResourceBoxes)) foreach (var box in NormalResourceBoxes) box.Initialize();
        if (Collect(goodBoxParent, GoodResourceBoxes)) foreach (var box in GoodResourceBoxes) box.Initialize();
        Collect(resourceItemsGenParent, ResourceItemsGenerators);
        if (Collect(guardedChestParent, GuardedChests)) foreach (var chest in GuardedChests) chest.Initialize(owner);
        if (Collect(specialGuardedChestParent, SpecialGuardedChests)) foreach (var chest in SpecialGuardedChests) chest.Initialize(owner);
        return this;
    }

    private static bool Collect<T>(Transform? parent, List<T> into) where T : Component
    {
        into.Clear();
        if (parent == null) return false;
        into.AddRange(parent.SceneObject.GetComponentsInChildren<T>(true));
        return true;
    }

    /// <summary>Every refresh: opponents anew, chests, the drops of the unopened boxes, the uncollected pickups; culling on.</summary>
    public override EnvironmentSectionBase Setup()
    {
        base.Setup();
        SetupNpcs();
        StartRoutine(DoSetupGuardedChests());
        SetupNormalAndGoodBoxes();
        StartRoutine(DoSetupResourceItemGenerators());
        Enabled = true;
        return this;
    }

    /// <summary>The opponents: none while the player owns no monster and no egg; the scripted ones in the tutorial.</summary>
    public void SetupNpcs()
    {
        if (Profile.Monsters.Count == 0) return;
        bool tutorial = environment != null && environment.isTutorial && (Playground.EnvController?.IsTutorial ?? true);
        StartRoutine(tutorial ? DoSetupTutorialOpponents() : DoSetupRandomOpponents());
    }

    /// <summary>Draws the drops of the unopened boxes again; dropped while a set-up of them is running.</summary>
    public void SetupNormalAndGoodBoxes()
    {
        if (isSettingUpNormalAndGoodBoxes) return;
        StartRoutine(DoSetupResourceBoxes());
    }

    public void SetupGuardedChests() => StartRoutine(DoSetupGuardedChests());

    public void SetupResourceItemsGenerators() => StartRoutine(DoSetupResourceItemGenerators());

    // ------------------------------------------------------------------ opponents

    /// <summary>Power and health are the third of the level rounded up, speed the rest, so the three add up to it (1 gives 1, 1, -1).</summary>
    public static (int power, int health, int speed) OpponentLevels(int level)
    {
        int third = (int)MathF.Ceiling(level / 3f);
        return (third, third, level - 2 * third);
    }

    /// <summary>The evolution stage of an opponent of the level: 1 up to the first stage's top level, 2 up to the second's, else 3.</summary>
    public static int OpponentStage(int level) =>
        level > EconomyUtils.GetMonsterMaxLevel(2) ? 3 : level > EconomyUtils.GetMonsterMaxLevel(1) ? 2 : 1;

    /// <summary>What one random opponent of a slot is made of.</summary>
    private readonly record struct OpponentPlan(string MonsterId, int Power, int Health, int Speed, int NpcId, NavigationPath Path, int PointIndex, int Slot);

    /// <summary>The opponent level rule for a slot and race; false (logged) when a deck cannot deal.</summary>
    private bool PlanRandomOpponent(int slot, MonsterRace race, out OpponentPlan plan)
    {
        plan = default;
        var world = Playground.EnvController;
        int level = EconomyUtils.GetEnemySpawnLevel(Profile.PlayerLevel, environment?.boss.MonsterLevel ?? 30, slot, world?.OpponentTotalCount ?? 0);
        var (power, health, speed) = OpponentLevels(level);
        int type = GetMonsterType(race);
        if (type < 0) return false;
        string monsterId = Factory.Monster.MonsterFile.GetIdFromTypeAndLevel(type, OpponentStage(level));
        int npcId = GetNpcId();
        if (npcId < 0) return false;
        var path = GetPath(false);
        if (path == null || !StartPoint(path, random: true, out int index)) return false;
        plan = new OpponentPlan(monsterId, power, health, speed, npcId, path, index, slot);
        return true;
    }

    /// <summary>A start point of the path: a random one (the first of a shuffled copy) or the last; false when it has none.</summary>
    private bool StartPoint(NavigationPath path, bool random, out int index)
    {
        index = -1;
        var points = path.points;
        if (points.Count == 0)
        {
            Log.Error(LogPrefix + "Path '" + path.Name + "' of environment " + EnvironmentId + " has no points; no opponent is spawned on it");
            return false;
        }
        var point = random ? new List<NavigationPoint>(points).Shuffle()[0] : points[^1];
        index = points.IndexOf(point);
        return true;
    }

    private IEnumerator DoSetupRandomOpponents()
    {
        DestroyNpcs();
        var slots = environment?.randomOpponentSlots ?? new List<OpponentSlotModel>();
        foreach (var slot in slots.ToList())
        {
            if (!PlanRandomOpponent(slot.slot, slot.race, out var plan)) continue;
            yield return Wait.EndOfFrame;
            var npc = SpawnOpponentNpc(plan.NpcId, plan.Path.points[plan.PointIndex]);
            yield return Wait.EndOfFrame;
            if (npc == null) continue;
            var monster = SpawnOpponentMonster(plan.MonsterId, plan.Power, plan.Health, plan.Speed, npc.monsterFollowPoint, plan.Slot);
            npc.State_Explore(plan.Path, plan.PointIndex, monster, GameConditionsManager.IsTutorial_FirstBattle);
        }
    }

    private IEnumerator DoSetupTutorialOpponents()
    {
        DestroyNpcs();
        int window = environment?.tutorialOpponentQueueWindow ?? 0;
        for (int i = 0; i < window; i++)
        {
            var model = environment!.GetNewTutorialOpponentModel();
            if (model?.Monster != null && model.Npc != null)
                CreateCustomOpponent(model.Monster.Id, model.monsterPowerLevel, model.monsterHealthLevel, model.monsterSpeedLevel, model.Npc.Id);
            yield return Wait.EndOfFrame;
        }
    }

    private void DestroyNpcs()
    {
        foreach (var npc in Npcs) if (npc.Alive()) npc.DestroyNpc();
        Npcs.Clear();
    }

    /// <summary>One opponent at once with the given monster, levels and trainer look, on a dealt path (a scripted opponent).</summary>
    public void CreateCustomOpponent(string monsterId, int powerLevel, int healthLevel, int speedLevel, int npcId)
    {
        var path = GetPath(false);
        if (path == null || !StartPoint(path, random: true, out int index)) return;
        Spawn(monsterId, powerLevel, healthLevel, speedLevel, npcId, path, index, -1);
    }

    /// <summary>A new random opponent at once for the slot and race of a beaten one (the beaten one stays listed).</summary>
    public void ReplaceOpponent(int monsterSlot, MonsterRace monsterRace)
    {
        if (!PlanRandomOpponent(monsterSlot, monsterRace, out var plan)) return;
        Spawn(plan.MonsterId, plan.Power, plan.Health, plan.Speed, plan.NpcId, plan.Path, plan.PointIndex, monsterSlot);
    }

    /// <summary>The configured test opponent at the end of the tutorial path, in the look of trainer 1.</summary>
    public void CreateTestOpponent()
    {
        var model = Config.BattleState.testOpponentMonster;
        var monster = model.Monster;
        if (monster == null)
        {
            Log.Error(LogPrefix + "The configuration names no test opponent monster");
            return;
        }
        var path = GetPath(true);
        if (path == null)
        {
            Log.Error(LogPrefix + "Environment " + EnvironmentId + " has no tutorial path for the test opponent");
            return;
        }
        if (!StartPoint(path, random: false, out int index)) return;
        Spawn(monster.Id, model.monsterPowerLevel, model.monsterHealthLevel, model.monsterSpeedLevel, 1, path, index, -1);
    }

    private void Spawn(string monsterId, int power, int health, int speed, int npcId, NavigationPath path, int index, int slot)
    {
        var npc = SpawnOpponentNpc(npcId, path.points[index]);
        if (npc == null) return;
        var monster = SpawnOpponentMonster(monsterId, power, health, speed, npc.monsterFollowPoint, slot);
        npc.State_Explore(path, index, monster, GameConditionsManager.IsTutorial_FirstBattle);
    }

    /// <summary>A campaign trainer of the look <paramref name="npcId"/> at the point under the playground, listed; none when there is no such look.</summary>
    public NpcController? SpawnOpponentNpc(int npcId, NavigationPoint npcPoint)
    {
        var npc = Factory.NPC.Create(npcId, Playground.Instance.Transform);
        if (npc == null) return null;
        npc.Setup(npcPoint.Transform, BattleMode.Campaign);
        Npcs.Add(npc);
        return npc;
    }

    /// <summary>An enemy monster of the id with the three levels at the point, under the playground.</summary>
    public MonsterController? SpawnOpponentMonster(string id, int powerLevel, int healthLevel, int speedLevel, Transform? point, int slot)
    {
        var monster = Factory.Monster.CreateAsGamePlayById(id);
        return monster?.Setup(point!, true, powerLevel, healthLevel, speedLevel, Playground.Instance.Transform, false, slot);
    }

    // ------------------------------------------------------------------ decks

    /// <summary>The next trainer look: each one once per pass, every pass shuffled anew; -1 (logged) when there is none.</summary>
    public int GetNpcId()
    {
        if (tmpNpcs.Count == 0)
        {
            var looks = environment?.randomNpcControllers ?? new List<NpcController>();
            looks.Shuffle();
            foreach (var npc in looks) if (npc.Alive()) tmpNpcs.Enqueue(npc);
        }
        if (tmpNpcs.Count == 0)
        {
            Log.Error(LogPrefix + "Environment " + EnvironmentId + " has no trainer looks to deal; no opponent is spawned");
            return -1;
        }
        return tmpNpcs.Dequeue().Id;
    }

    /// <summary>The next monster type of the race, in the order of the environment's list; -1 (logged) when the race has none.</summary>
    public int GetMonsterType(MonsterRace race)
    {
        var deck = race switch
        {
            MonsterRace.Leaf => tmpMonsters_leaf,
            MonsterRace.Wing => tmpMonsters_wing,
            MonsterRace.Claw => tmpMonsters_claw,
            MonsterRace.Skull => tmpMonsters_skull,
            _ => null,
        };
        if (deck != null && deck.Count == 0)
            foreach (var monster in environment?.randomMonsterControllers ?? new List<MonsterController>())
                if (monster.Alive() && monster.race == race) deck.Enqueue(monster);
        if (deck == null || deck.Count == 0)
        {
            Log.Error(LogPrefix + "Environment " + EnvironmentId + " has no " + race + " monster to deal; no opponent is spawned");
            return -1;
        }
        return deck.Dequeue().Type;
    }

    /// <summary>
    /// The first tutorial path (for true), or the next path of the deck: every non-tutorial path in the first pass,
    /// only the looping ones afterwards, each pass shuffled; none (logged) when nothing can be dealt.
    /// </summary>
    public NavigationPath? GetPath(bool isTutorialPath)
    {
        if (isTutorialPath) return NavigationPaths.FirstOrDefault(p => p.Alive() && p.isTurorialPath);
        if (tmpNavigationPaths.Count == 0)
        {
            var deal = NavigationPaths.Where(p => p.Alive() && !p.isTurorialPath &&
                                                  (tmpNavigationPathsIsFirstTime || p.type != NavigationPath.PathType.OneTime)).ToList();
            foreach (var path in deal.Shuffle()) tmpNavigationPaths.Enqueue(path);
        }
        if (tmpNavigationPaths.Count == 1 && tmpNavigationPathsIsFirstTime) tmpNavigationPathsIsFirstTime = false;
        if (tmpNavigationPaths.Count == 0)
        {
            Log.Error(LogPrefix + "Environment " + EnvironmentId + " has no patrol path to deal; no opponent is spawned");
            return null;
        }
        return tmpNavigationPaths.Dequeue();
    }

    // ------------------------------------------------------------------ boxes, pickups, chests

    private IEnumerator DoSetupResourceBoxes()
    {
        isSettingUpNormalAndGoodBoxes = true;
        try
        {
            var world = Playground.EnvController;
            int normalCount = world?.NormalResourceBoxCount ?? NormalResourceBoxes.Count;
            int goodCount = world?.GoodResourceBoxCount ?? GoodResourceBoxes.Count;
            for (int i = 0; i < NormalResourceBoxes.Count; i++)
            {
                if (Record?.openedNormalBoxes.Contains(i) == true) continue;
                yield return Wait.EndOfFrame;
                var box = NormalResourceBoxes[i];
                if (!box.Alive() || box.IsOpened) continue; // broken since its last set-up: its record entry is on the way
                EconomyUtils.CalculateNormalBoxReward(Profile.PlayerLevel, normalCount, out long coins, out int gems, out eggRewardValue);
                int index = i;
                box.Setup(() => RecordOnce(r => r.openedNormalBoxes, index), Drops(coins, gems, eggRewardValue));
            }
            for (int i = 0; i < GoodResourceBoxes.Count; i++)
            {
                if (Record?.openedGoodBoxes.Contains(i) == true) continue;
                yield return Wait.EndOfFrame;
                var box = GoodResourceBoxes[i];
                if (!box.Alive() || box.IsOpened) continue;
                EconomyUtils.CalculateGoodBoxReward(Profile.PlayerLevel, goodCount, out long coins, out int gems, out var eggs);
                int index = i;
                box.Setup(() => RecordOnce(r => r.openedGoodBoxes, index), Drops(coins, gems, eggs));
            }
        }
        finally { isSettingUpNormalAndGoodBoxes = false; }
    }

    /// <summary>Adds the position to the list of the environment's record unless it is there already.</summary>
    private void RecordOnce(Func<EnvironmentModel, List<int>> list, int index)
    {
        var record = Record;
        if (record == null) return;
        var opened = list(record);
        if (!opened.Contains(index)) opened.Add(index);
    }

    /// <summary>A box's drop list: coins, then gems, then one egg per egg pack; entries of nothing are left out.</summary>
    public static List<FixedResourceItemModel> Drops(long coins, int gems, List<EggPack>? eggs)
    {
        var drops = new List<FixedResourceItemModel>();
        if (coins > 0) drops.Add(new FixedResourceItemModel { item = Factory.ResourceItemCoin?.SceneObject, count = coins });
        if (gems > 0) drops.Add(new FixedResourceItemModel { item = Factory.ResourceItemGem?.SceneObject, count = gems });
        if (eggs is { Count: > 0 }) drops.Add(new FixedResourceItemModel { item = Factory.ResourceItemEgg?.SceneObject, count = eggs.Count });
        return drops;
    }

    private IEnumerator DoSetupResourceItemGenerators()
    {
        for (int i = 0; i < ResourceItemsGenerators.Count; i++)
        {
            if (Record?.openedResourceGenerators.Contains(i) == true) continue;
            yield return Wait.EndOfFrame;
            var point = ResourceItemsGenerators[i];
            if (!point.Alive()) continue;
            int index = i;
            point.Setup(() => RecordOnce(r => r.openedResourceGenerators, index), EnvironmentId, i, 1);
        }
    }

    private IEnumerator DoSetupGuardedChests()
    {
        foreach (var chest in GuardedChests.ToList())
        {
            yield return Wait.EndOfFrame;
            if (chest.Alive()) chest.Setup();
        }
        foreach (var chest in SpecialGuardedChests.ToList())
        {
            yield return Wait.EndOfFrame;
            if (chest.Alive()) chest.Setup();
        }
    }

    // ------------------------------------------------------------------ culling and battles

    protected override void Update()
    {
        updateNpcsTimer += Time.DeltaTime;
        if (updateNpcsTimer <= updateNpcsInterval) return;
        CheckNearPlayersNpcs();
        updateNpcsTimer = 0f;
    }

    /// <summary>Opponents and chest guards near the player animate and show their head displays; far ones do not.</summary>
    public void CheckNearPlayersNpcs()
    {
        var player = PlayInfo.player.controller;
        if (!player.Alive()) return;
        var at = player!.Transform.Position;
        foreach (var npc in Npcs) Cull(npc, at);
        foreach (var chest in GuardedChests)
            if (chest.Alive()) Cull(chest.npcInstance, at);
    }

    private void Cull(NpcController? npc, Vector3 playerAt)
    {
        if (!npc.Alive() || !npc!.currentMonster.Alive()) return;
        bool near = Vector3.DistanceSquared(npc.Transform.Position, playerAt) < updateNpcsSqrDistance;
        npc.SetNearPlayer(near);
        npc.currentMonster!.SetNearPlayer(near);
    }

    /// <summary>Every opponent but the exceptions steps out of the world, its monster first.</summary>
    public void DeactivateCityNpcs(NpcController[] exceptionNpcs)
    {
        foreach (var npc in Npcs)
        {
            if (!npc.Alive() || exceptionNpcs.Contains(npc)) continue;
            if (npc.currentMonster.Alive()) npc.currentMonster!.Deactivate();
            npc.DeActive();
        }
    }

    /// <summary>The opponents still there come back, each with its monster.</summary>
    public void ActivateCityNpcs()
    {
        Npcs.RemoveAll(n => !n.Alive());
        foreach (var npc in Npcs)
        {
            if (npc.currentMonster.Alive()) npc.currentMonster!.Activate();
            npc.Active();
        }
    }
}

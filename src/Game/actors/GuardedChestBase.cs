using System.Collections;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// What both guarded chests share: a resource box standing behind a trainer whose monster guards it. Each set-up
/// places the box and, while the chest is not recorded as opened, brings a new guard in two steps: the trainer half a
/// second later, its monster half a second after that. Beating the guard records the chest as opened in the saved
/// record of its environment; a later set-up shows the box open and brings no guard.
/// </summary>
public abstract class GuardedChestBase : Base
{
    /// <summary>Seconds of game time before the trainer comes, and again before its monster comes.</summary>
    public const float GuardStepDelay = 0.5f;

    public int slot;
    public SceneObject? npcTemplate;
    public Transform? npcPoint;
    public Transform? monsterPoint;
    public ResourceBox? resourceBox;
    [NonSerialized] public NpcController? npcInstance;
    [NonSerialized] public MonsterController? monsterInstance;
    [NonSerialized] public Environment? environment;

    public int Slot => slot;
    public ResourceBox? ResourceBox => resourceBox;

    /// <summary>The guard trainer of the current set-up; none before it came.</summary>
    public NpcController? Npc => npcInstance.OrNull();

    /// <summary>The battle mode of the guard trainer.</summary>
    protected abstract BattleMode GuardMode { get; }

    /// <summary>The template of the guard monster.</summary>
    protected abstract SceneObject? GuardMonsterTemplate { get; }

    /// <summary>The number under which the saved record lists the chest as opened.</summary>
    protected abstract int RecordId { get; }

    /// <summary>The list of the environment's saved record that names opened chests of this kind.</summary>
    protected abstract List<int> OpenedList(EnvironmentModel record);

    /// <summary>Power, health and speed of a new guard monster.</summary>
    protected abstract (int power, int health, int speed) GuardLevels();

    /// <summary>Ties the guard trainer to this chest.</summary>
    protected abstract void Attach(NpcController npc);

    /// <summary>The saved record of the chest's environment (the current one while none is set).</summary>
    private EnvironmentModel? Record => Profile.GetEnvironmentById(environment.Alive() ? environment!.environmentId : Profile.LastUsedEnvironmentId);

    /// <summary>The saved record of the chest's environment lists the chest as opened.</summary>
    public bool IsOpened
    {
        get
        {
            var record = Record;
            return record != null && OpenedList(record).Contains(RecordId);
        }
    }

    public void Initialize(Environment owner) => environment = owner;

    /// <summary>
    /// Places the box on the chest and removes the old guard; an opened chest shows its box open, any other shows it
    /// and brings a new guard. A pending guard of an earlier set-up never comes.
    /// </summary>
    public void Setup()
    {
        if (resourceBox.Alive()) resourceBox!.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        StopAllRoutines();
        Clean();
        if (IsOpened)
        {
            resourceBox.OrNull()?.SetupAsOpened();
            return;
        }
        resourceBox.OrNull()?.Show();
        StartRoutine(Guard());
    }

    /// <summary>The box hides while the chest's battle is on.</summary>
    public void Setup_Battle() => resourceBox.OrNull()?.Hide();

    /// <summary>Records the chest as opened (no test for an earlier record; saving is left to the autosave); true.</summary>
    public bool Unlock()
    {
        var record = Record;
        if (record != null) OpenedList(record).Add(RecordId);
        return true;
    }

    /// <summary>Removes the current guard: its monster, then the trainer.</summary>
    public void Clean()
    {
        if (npcInstance != null)
        {
            var monster = npcInstance.Alive() ? npcInstance.CurrentMonster : null;
            if (monster.Alive()) Destroy(monster!.SceneObject);
            if (npcInstance.Alive()) Destroy(npcInstance.SceneObject);
        }
        // A monster made before its trainer took it goes too.
        if (monsterInstance.Alive()) Destroy(monsterInstance!.SceneObject);
        npcInstance = null;
        monsterInstance = null;
    }

    private IEnumerator Guard()
    {
        yield return Wait.Seconds(GuardStepDelay);
        var npcId = npcTemplate.Alive() ? npcTemplate!.GetComponent<NpcController>()?.Id : null;
        var npc = npcId.HasValue ? Factory.NPC.Create(npcId.Value, Playground.Instance.Transform) : null;
        if (npc == null) yield break;
        npc.Setup(npcPoint.Alive() ? npcPoint! : Transform, GuardMode);
        Attach(npc);
        npcInstance = npc;

        yield return Wait.Seconds(GuardStepDelay);
        var template = GuardMonsterTemplate;
        var monster = template.Alive() ? Factory.Monster.CreateAsGamePlayById(template!.GetComponent<MonsterController>()?.Id) : null;
        if (monster == null) yield break;
        var (power, health, speed) = GuardLevels();
        monster.Setup(monsterPoint.Alive() ? monsterPoint : Transform, true, power, health, speed, Playground.Instance.Transform, false, -1);
        monsterInstance = monster;
        var player = PlayInfo.player.controller;
        npc.State_GuardedChest_Explore(player.Alive() ? player!.Transform : null, monster);
    }
}

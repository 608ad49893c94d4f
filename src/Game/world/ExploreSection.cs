using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The explore population of an environment: its patrol paths, opponents, resource boxes, one-time pickups and
/// guarded chests, collected from their parents in scene order (the profile names boxes and pickups by position).
/// </summary>
public class ExploreSection : EnvironmentSectionBase
{
    public Transform? resourceItemsGenParent;
    public Transform? guardedChestParent;
    public Transform? specialGuardedChestParent;
    public Transform? normalBoxParent;
    public Transform? goodBoxParent;
    public float updateNpcsInterval = 1f;
    public float updateNpcsDistance = 60f;

    public List<NavigationPath> NavigationPaths { get; } = new();
    public List<NpcController> Npcs { get; } = new();
    public List<ResourceItemGenPoint> ResourceItemsGenerators { get; } = new();
    public List<GuardedChest> GuardedChests { get; } = new();
    public List<SpecialGuardedChest> SpecialGuardedChests { get; } = new();
    public List<ResourceBox> NormalResourceBoxes { get; } = new();
    public List<ResourceBox> GoodResourceBoxes { get; } = new();

    public override EnvironmentSectionBase Initialize(Environment owner)
    {
        base.Initialize(owner);
        NavigationPaths.Clear();
        NavigationPaths.AddRange(GetComponentsInChildren<NavigationPath>(true));
        Collect(normalBoxParent, NormalResourceBoxes);
        Collect(goodBoxParent, GoodResourceBoxes);
        Collect(resourceItemsGenParent, ResourceItemsGenerators);
        Collect(guardedChestParent, GuardedChests);
        foreach (var chest in GuardedChests) chest.Initialize(owner);
        Collect(specialGuardedChestParent, SpecialGuardedChests);
        foreach (var chest in SpecialGuardedChests) chest.Initialize(owner);
        return this;
    }

    private static void Collect<T>(Transform? parent, List<T> into) where T : class
    {
        into.Clear();
        if (parent != null) into.AddRange(parent.SceneObject.GetComponentsInChildren<T>(true));
    }

    public override EnvironmentSectionBase Setup()
    {
        base.Setup();
        SetupNpcs();
        SetupNormalAndGoodBoxes();
        Enabled = true;
        return this;
    }

    /// <summary>Spawns the opponents of the environment.</summary>
    public void SetupNpcs() { }

    /// <summary>Draws the drops of the unopened boxes.</summary>
    public void SetupNormalAndGoodBoxes() { }

    /// <summary>One opponent with the given monster, levels and trainer look.</summary>
    public void CreateCustomOpponent(string monsterId, int powerLevel, int healthLevel, int speedLevel, int npcId) { }

    /// <summary>A new random opponent for the slot and race of a beaten one.</summary>
    public void ReplaceOpponent(int monsterSlot, MonsterRace monsterRace) { }

    public void CreateTestOpponent() { }

    /// <summary>Every opponent but the exceptions steps out of the world, its monster first.</summary>
    public void DeactivateCityNpcs(NpcController[] exceptionNpcs)
    {
        foreach (var npc in Npcs)
        {
            if (!npc.Alive() || exceptionNpcs.Contains(npc)) continue;
            if (npc.currentMonster.Alive()) npc.currentMonster!.SceneObject.SetActive(false);
            npc.SceneObject.SetActive(false);
        }
    }

    /// <summary>The opponents still there come back, each with its monster.</summary>
    public void ActivateCityNpcs()
    {
        Npcs.RemoveAll(n => !n.Alive());
        foreach (var npc in Npcs)
        {
            if (npc.currentMonster.Alive()) npc.currentMonster!.SceneObject.SetActive(true);
            npc.SceneObject.SetActive(true);
        }
    }
}

using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>A chest guarded by a trainer and its monster; beating the trainer opens it.</summary>
public class GuardedChest : Base
{
    public int slot;
    public SceneObject? npcTemplate;
    public Transform? npcPoint;
    public SceneObject? monsterTemplate;
    public Transform? monsterPoint;
    public ResourceBox? resourceBox;
    [NonSerialized] public NpcController? npcInstance;
    [NonSerialized] public MonsterController? monsterInstance;
    [NonSerialized] public Environment? environment;

    public int Slot => slot;

    /// <summary>The chest's index among its siblings; the profile names opened chests by it.</summary>
    public int Id => Transform.SiblingIndex;
    public ResourceBox? ResourceBox => resourceBox;

    public void Initialize(Environment owner) => environment = owner;

    /// <summary>The battle for the chest begins: its box is hidden meanwhile.</summary>
    public void Setup_Battle()
    {
        if (resourceBox.Alive()) resourceBox!.Hide();
    }

    /// <summary>Records the chest as opened in its environment's saved record (saving is left to the autosave).</summary>
    public bool Unlock()
    {
        int id = environment?.environmentId ?? Orv.Profile.LastUsedEnvironmentId;
        Orv.Profile.GetEnvironmentById(id)?.openedGuardedChests.Add(Id);
        return true;
    }
}

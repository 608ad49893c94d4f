using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>A chest whose guard has fixed levels and that asks the player to bring a certain monster.</summary>
public class SpecialGuardedChest : Base
{
    public int slot;
    public SceneObject? npcTemplate;
    public Transform? npcPoint;
    public SceneObject? guardMonsterTemplate;
    public SceneObject? RequiredMonsterTemplate;
    public Transform? monsterPoint;
    public int monsterPowerLevel = 3;
    public int monsterHealthLevel = 3;
    public int monsterSpeedLevel = 3;
    public ResourceBox? resourceBox;
    [NonSerialized] public NpcController? npcInstance;
    [NonSerialized] public MonsterController? monsterInstance;
    [NonSerialized] public Environment? environment;

    public int Slot => slot;
    public ResourceBox? ResourceBox => resourceBox;
    public MonsterController? RequiredMonster => RequiredMonsterTemplate.Alive() ? RequiredMonsterTemplate!.GetComponent<MonsterController>() : null;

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
        Orv.Profile.GetEnvironmentById(id)?.openedSpecialGuardedChest.Add(slot);
        return true;
    }
}

using Engine.Scene;

namespace Glimmerdale;

/// <summary>The race and slot of one random opponent of an environment.</summary>
[Serializable]
public class OpponentSlotModel
{
    public MonsterRace race;
    public int slot;

    public OpponentSlotModel() { }

    public OpponentSlotModel(MonsterRace race, int slot)
    {
        this.race = race;
        this.slot = slot;
    }
}

/// <summary>A trainer and its monster with the monster's three stat levels: an environment's boss, or a test opponent.</summary>
[Serializable]
public class OpponentModel
{
    /// <summary>The trainer's template.</summary>
    public SceneObject? npc;
    /// <summary>The monster's template.</summary>
    public SceneObject? monster;
    public int monsterPowerLevel = 10;
    public int monsterHealthLevel = 10;
    public int monsterSpeedLevel = 10;

    public NpcController? Npc => npc.Alive() ? npc!.GetComponent<NpcController>() : null;
    public MonsterController? Monster => monster.Alive() ? monster!.GetComponent<MonsterController>() : null;

    /// <summary>Power + health + speed.</summary>
    public int MonsterLevel => monsterPowerLevel + monsterHealthLevel + monsterSpeedLevel;
}

/// <summary>One scripted opponent of a tutorial environment's queue.</summary>
[Serializable]
public class TutorialOpponentModel
{
    public SceneObject? npc;
    public SceneObject? monster;
    public int monsterPowerLevel = 10;
    public int monsterHealthLevel = 10;
    public int monsterSpeedLevel = 10;

    public NpcController? Npc => npc.Alive() ? npc!.GetComponent<NpcController>() : null;
    public MonsterController? Monster => monster.Alive() ? monster!.GetComponent<MonsterController>() : null;
    public int MonsterPowerLevel => monsterPowerLevel;
    public int MonsterHealthLevel => monsterHealthLevel;
    public int MonsterSpeedLevel => monsterSpeedLevel;
}

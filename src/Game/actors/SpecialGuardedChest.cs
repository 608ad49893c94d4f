using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>
/// A chest whose guard has fixed levels and that asks the player to bring a certain monster. The profile names it by
/// its slot, and once opened it stays opened.
/// </summary>
public class SpecialGuardedChest : GuardedChestBase
{
    public SceneObject? guardMonsterTemplate;
    /// <summary>The monster the player must bring to the chest's battle.</summary>
    public SceneObject? RequiredMonsterTemplate;
    public int monsterPowerLevel = 3;
    public int monsterHealthLevel = 3;
    public int monsterSpeedLevel = 3;

    public MonsterController? RequiredMonster => RequiredMonsterTemplate.Alive() ? RequiredMonsterTemplate!.GetComponent<MonsterController>() : null;

    protected override BattleMode GuardMode => BattleMode.SpecialGuardedChest;
    protected override SceneObject? GuardMonsterTemplate => guardMonsterTemplate;
    protected override int RecordId => slot;
    protected override List<int> OpenedList(EnvironmentModel record) => record.openedSpecialGuardedChest;
    protected override void Attach(NpcController npc) => npc.SpecialGuardedChest = this;
    protected override (int power, int health, int speed) GuardLevels() => (monsterPowerLevel, monsterHealthLevel, monsterSpeedLevel);
}

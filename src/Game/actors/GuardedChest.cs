using Economy;
using Engine.Scene;
using Orv;

namespace Glimmerdale;

/// <summary>
/// A chest guarded by a trainer whose monster the economy levels from the player's level, the chest's slot and the
/// number of chests. The profile names it by its place among its siblings; a new day closes it again.
/// </summary>
public class GuardedChest : GuardedChestBase
{
    public SceneObject? monsterTemplate;

    /// <summary>The chest's index among its siblings; the profile names opened chests by it.</summary>
    public int Id => Transform.SiblingIndex;

    protected override BattleMode GuardMode => BattleMode.GuardedChest;
    protected override SceneObject? GuardMonsterTemplate => monsterTemplate;
    protected override int RecordId => Id;
    protected override List<int> OpenedList(EnvironmentModel record) => record.openedGuardedChests;
    protected override void Attach(NpcController npc) => npc.GuardedChest = this;

    /// <summary>The guard's level L from the economy, capped by the boss of the environment, split as ceil(L/3), ceil(L/3) and the rest.</summary>
    protected override (int power, int health, int speed) GuardLevels()
    {
        var boss = environment.Alive() ? environment!.boss : null;
        int maxEnemyLevel = boss?.MonsterLevel ?? 0;
        int chests = Playground.EnvController?.GuardedChestCount ?? 0;
        int level = EconomyUtils.GetGuardedChestSpawnLevel(Profile.PlayerLevel, maxEnemyLevel, slot, chests);
        return SplitLevel(level);
    }

    /// <summary>Power = health = ceil(L / 3) and speed the rest, so the three add up to L (13 gives 5/5/3, 16 gives 6/6/4).</summary>
    public static (int power, int health, int speed) SplitLevel(int level)
    {
        int power = (int)MathF.Ceiling(level / 3f);
        return (power, power, level - 2 * power);
    }
}

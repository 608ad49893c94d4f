using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>The NPC trainer: its battle mode and its monster.</summary>
public class NpcController : Base
{
    public BattleMode npcBattleMode = BattleMode.Campaign;
    public MonsterController? currentMonster;
    /// <summary>The point the NPC's monster walks to while it follows the NPC.</summary>
    public Transform? monsterFollowPoint;

    public BattleMode NpcBattleMode => npcBattleMode;
    public MonsterController? CurrentMonster => currentMonster;
    /// <summary>Whether the NPC runs while exploring; its monster runs along.</summary>
    public bool IsRunning { get; set; } = true;
}

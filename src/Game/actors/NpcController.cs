using Torvix;

namespace Glimmerdale;

/// <summary>The NPC trainer: its battle mode and its monster.</summary>
public class NpcController : Base
{
    public BattleMode npcBattleMode = BattleMode.Campaign;
    public MonsterController? currentMonster;

    public BattleMode NpcBattleMode => npcBattleMode;
    public MonsterController? CurrentMonster => currentMonster;
}

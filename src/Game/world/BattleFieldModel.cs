using Engine.Scene;

namespace Glimmerdale;

/// <summary>The stand points of one battle arena.</summary>
[Serializable]
public class BattleFieldModel
{
    public Transform? playerPoint;
    /// <summary>The stand point of the player's n-th battle monster.</summary>
    public List<Transform> playerMonsterPoints = new();
    public Transform? opponentNpcPoint;
    public Transform? opponentMonsterPoint;
    /// <summary>Where the reward chest is shown after a win.</summary>
    public Transform? winRewardPoint;

    public Transform? PlayerPoint => playerPoint;
    public List<Transform> PlayerMonsterPoints => playerMonsterPoints;
    public Transform? OpponentNpcPoint => opponentNpcPoint;
    public Transform? OpponentMonsterPoint => opponentMonsterPoint;
    public Transform? WinRewardPoint => winRewardPoint;
}

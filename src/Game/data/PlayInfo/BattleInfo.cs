using Engine.Scene;
using Glimmerdale;

namespace Orv.Info;

/// <summary>The battle in progress: its counters, its sides, its reward and its outcome.</summary>
public class BattleInfo
{
    public float duration;
    /// <summary>Deaths of the player's monster in this battle.</summary>
    public int playerDeathCount;
    public int playerMagicAttackCount;
    public int playerSpecialAttackCount;
    public int playerHealCount;
    /// <summary>Slot of the opponent; kept by <see cref="Reset"/>.</summary>
    public int opponentSlot;
    /// <summary>Race of the opponent's monster; kept by <see cref="Reset"/>.</summary>
    public MonsterRace opponentRace;

    /// <summary>None while the battle runs, then whether the player won.</summary>
    public bool? IsWinner { get; set; }
    public List<MonsterController> PlayerMonsters { get; set; } = new();
    public List<MonsterController> RequiredMonsters { get; set; } = new();
    public BattleRewardModel RewardModel { get; set; } = new();
    public NpcController? Opponent { get; set; }
    public MonsterController? OpponentMonster { get; set; }
    /// <summary>Where the reward chest is placed.</summary>
    public Transform? RewardPoint { get; set; }
    public ResourceBox? RewardChest { get; set; }
    public bool IsStarted { get; set; }
    public bool IsEnded { get; set; }

    /// <summary>The opponent's battle mode; read only while a battle or a pre-battle popup is set up.</summary>
    public BattleMode Mode => Opponent?.NpcBattleMode
                              ?? throw new InvalidOperationException("BattleInfo.Mode was read while there is no opponent");

    public bool IsBoss => Mode == BattleMode.Boss;
    public bool IsGuardedChest => Mode == BattleMode.GuardedChest;
    public bool IsSpecialGuardedChest => Mode == BattleMode.SpecialGuardedChest;

    /// <summary>
    /// Ready for the next battle: flags, winner, duration and counters cleared, new monster lists and reward, no
    /// opponent, reward point or chest. The opponent's slot and race keep their values.
    /// </summary>
    public void Reset()
    {
        IsStarted = false;
        IsEnded = false;
        IsWinner = null;
        duration = 0f;
        playerDeathCount = 0;
        playerMagicAttackCount = 0;
        playerSpecialAttackCount = 0;
        playerHealCount = 0;
        PlayerMonsters = new List<MonsterController>();
        RequiredMonsters = new List<MonsterController>();
        RewardModel = new BattleRewardModel();
        Opponent = null;
        OpponentMonster = null;
        RewardPoint = null;
        RewardChest = null;
    }
}

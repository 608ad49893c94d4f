namespace Glimmerdale.Model;

// Timings and switches of the game states.

/// <summary>The home state; nothing to tune yet.</summary>
public class HomeStateConfig
{
}

/// <summary>The upgrade state; nothing to tune yet.</summary>
public class UpgradeStateConfig
{
}

/// <summary>Opponent trainers while exploring.</summary>
public class ExploreStateConfig
{
    /// <summary>Seconds after a deselect before a non-boss trainer explores again.</summary>
    public float npcDelayOnDeselect = 3.5f;
    /// <summary>Chance that an exploring trainer runs.</summary>
    public float runningChance;
    public float npcWalkSpeed = 1.8f;
    public float npcWalkMonsterSpeed = 1.8f;
    /// <summary>Running trainer speed; also the divisor of the trainer's speed weight.</summary>
    public float npcRunningSpeed = 3.6f;
    public float npcRunningMonsterSpeed = 3.6f;
    public float npcMiniGameRunningSpeed = 3.6f;
}

/// <summary>Battle start, attack unlock levels and the revive price.</summary>
public class BattleStateConfig
{
    /// <summary>Seconds from the battle state's start to the fighters' activation.</summary>
    public float startBattleDelay = 3f;
    public int specialAttackUnlockLevel;
    public int healUnlockLevel = 30;
    public int magicAttackUnlockLevel = 60;
    public float introCameraMoveDuration = 2f;
    /// <summary>Navigation speed of a monster in battle.</summary>
    public float monsterSpeed = 9f;
    /// <summary>Gems of the revive in the pre-lose popup.</summary>
    public int reviveGemCost = 5;
    /// <summary>The opponent the console's test-opponent command spawns.</summary>
    public OpponentModel testOpponentMonster = new();
}

/// <summary>Delays around a won battle.</summary>
public class WinStateConfig
{
    public float openStateDelay;
    public float closeStateDelay = 2f;
    /// <summary>Spawn time of the reward chest's items.</summary>
    public float claimRewardItemDuration = 3f;
}

/// <summary>Delays around a lost battle.</summary>
public class LoseStateConfig
{
    public float openStateDelay = 0.2f;
    public float closeStateDelay = 2f;
}

namespace Glimmerdale;

// The game's shared enumerations.

public enum AttackType
{
    NormalAttack = 0,
    SpecialAttack = 1,
    MagicAttack = 2,
}

public enum AttackImpactType
{
    NormalAttack = 0,
    SpecialAttack = 1,
    MagicAttack = 2,
    MissedAttack = 3,
}

/// <summary>The four races (type / 4) and none; <see cref="Count"/> shares its value with <see cref="None"/>.</summary>
public enum MonsterRace
{
    Leaf = 0,
    Wing = 1,
    Claw = 2,
    Skull = 3,
    None = 4,
    Count = 4,
}

public enum CameraMode
{
    FirstPerson = 0,
    ThirdPerson = 1,
    Rts = 2,
}

public enum Zone
{
    Explore = 0,
    Battle = 2,
}

public enum BattleMode
{
    Campaign = 0,
    Boss = 1,
    GuardedChest = 2,
    SpecialGuardedChest = 3,
}

public enum ShopPackPurchaseType
{
    Free = 0,
    Ad = 1,
    Price = 2,
    /// <summary>Used up for today: the pack shows the countdown to the daily reset and cannot be bought.</summary>
    Waiting = 3,
}

namespace Glimmerdale;

/// <summary>One kind of daily challenge in the table: its title, its weight in the daily draw and its target range.</summary>
[Serializable]
public class ChallengeConfig
{
    /// <summary>The kinds of daily challenge, in table order.</summary>
    public enum DailyChallengeType
    {
        BattleStart = 0,
        BattleWin = 1,
        /// <summary>Won battles in a row; a battle that is not won sets it back to 0.</summary>
        SequentialWin = 2,
        UseRage = 3,
        /// <summary>Coins picked up in the world.</summary>
        PickupCoin = 4,
        /// <summary>Coins earned, world pick-ups included.</summary>
        EarnCoin = 5,
        EarnGem = 6,
        SpendGem = 7,
        LevelUp = 8,
        LevelUp_Power = 9,
        LevelUp_Speed = 10,
        LevelUp_Health = 11,
        BreakBox = 12,
        /// <summary>Metres walked.</summary>
        Walk = 13,
        BattleDifferentRace = 14,
        UseShopItem = 15,
        BattleWithLeafRace = 16,
        BattleWithWingRace = 17,
        BattleWithClawRace = 18,
        BattleWithSkullRace = 19,
        WinWithLeafRace = 20,
        WinWithWingRace = 21,
        WinWithClawRace = 22,
        WinWithSkullRace = 23,
        /// <summary>The number of kinds.</summary>
        Count = 24,
    }

    /// <summary>The kind's name, for reading the table.</summary>
    public string name = "";
    public DailyChallengeType type;
    /// <summary>A format: {0} receives the abbreviated target. A string key, or the text itself.</summary>
    public string title = "";
    /// <summary>The kind's weight in the daily draw; 0 keeps it out.</summary>
    public int ticket = 1;
    /// <summary>Lowest (x) and highest (y) target; the coin and gem kinds take theirs from the economy instead.</summary>
    public IntPair range;

    public ChallengeConfig() { }

    public ChallengeConfig(DailyChallengeType type)
    {
        this.type = type;
        name = type.ToString();
        ticket = 1;
        title = "";
    }
}

/// <summary>A pair of whole numbers.</summary>
[Serializable]
public struct IntPair
{
    public int x;
    public int y;

    public IntPair(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}

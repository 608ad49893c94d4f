namespace Economy;

// The cost curve and what is priced from it: gem values, waits, evolve costs.
// Intermediate products are single-precision; whole amounts are truncated toward zero.
public static partial class EconomyUtils
{
    private static void Require(bool inRange, string message)
    {
        if (!inRange) throw new ArgumentOutOfRangeException(null, message);
    }

    private static void RequirePlayerLevel(int level) =>
        Require(level >= 0 && level <= 90, "Player level should be between 1 and 90");

    /// <summary>Coin cost of upgrade step n (1..31): 2 x base^n cut to its leading digit's power of ten, halved, plus half the coin shift.</summary>
    public static long GetUpgradeCost(int itemTargetLevel)
    {
        Require(itemTargetLevel >= 1 && itemTargetLevel <= 31, "Item level should be between 1 and 30");
        var s = currentSettings;
        float p = (float)Math.Pow(s.upgradeCostBase, itemTargetLevel);
        int k = (int)MathF.Floor(MathF.Log10(p));
        float c = (float)Math.Pow(10, k);
        long v = (long)(c * MathF.Floor(2f * p / c));
        return v / 2 + s.coinShiftAmount / 2;
    }

    /// <summary>The upgrade step of a player level: levels share a step in groups of <c>upgradeGroupSize</c>.</summary>
    private static int UpgradeStep(int playerLevel) =>
        (int)MathF.Floor((float)playerLevel / currentSettings.upgradeGroupSize + 1f);

    /// <summary>The level cost: the upgrade cost of the level's step.</summary>
    public static long CurrentUpgradeCost(int playerLevel) => GetUpgradeCost(UpgradeStep(playerLevel));

    /// <summary>Exponent of the rounding scale at a level: one below the level cost's leading digit.</summary>
    public static int RoundPoints(int playerLevel) =>
        (int)MathF.Floor(MathF.Log10(CurrentUpgradeCost(playerLevel)) - 1f);

    /// <summary>The whole number of 10^digits x floor(value / 10^digits).</summary>
    public static long RoundDown(float value, int digits)
    {
        float scale = (float)Math.Pow(10, digits);
        return (long)(scale * MathF.Floor(value / scale));
    }

    /// <summary>An amount cut to the two leading digits of the level cost's magnitude.</summary>
    private static long Cut(float amount, int playerLevel) => RoundDown(amount, RoundPoints(playerLevel));

    /// <summary>The level cost as a float, ready to be multiplied.</summary>
    private static float LevelCost(int playerLevel) => CurrentUpgradeCost(playerLevel);

    /// <summary>Coins one gem is worth at the player level (0..90).</summary>
    public static long GetGemValue(int playerLevel)
    {
        RequirePlayerLevel(playerLevel);
        var s = currentSettings;
        long value = Cut(s.gemValueMultiplierByUpgradeCost * LevelCost(playerLevel), playerLevel);
        // Gem amounts are divided by this value, so it never drops below one coin.
        return Math.Max(value, Math.Max(s.minGemValue, 1));
    }

    /// <summary>A coin amount turned into gems at the level's gem value (64-bit division, then through a float).</summary>
    private static int ToGems(long coinWorth, int playerLevel) => (int)(float)(coinWorth / GetGemValue(playerLevel));

    /// <summary>Gems that buy off a wait.</summary>
    public static int GetGemValueOfTime(float seconds) =>
        (int)MathF.Ceiling(seconds / currentSettings.gemValueInSeconds);

    /// <summary>Rescue wait in whole seconds at the player level.</summary>
    public static int GetRescueTime(int playerLevel)
    {
        var s = currentSettings;
        return s.minRescueTime + (int)(s.rescueTimeMultiplierByLevel * playerLevel);
    }

    /// <summary>Eggs and seconds of hatching (stage 0) or evolving (stages 1 and 2) a monster type.</summary>
    public static void CalculateEvolveCost(int evolveLevel, int type, out int eggCost, out int duration)
    {
        Require(evolveLevel >= 0 && evolveLevel <= 2, "Evolve level should be between 0 and 2");
        var s = currentSettings;
        eggCost = s.evolveCostByEgg[evolveLevel];
        duration = evolveLevel switch
        {
            0 => s.hatchDuration[type],
            1 => s.evolve1Duration[type],
            _ => s.evolve2Duration[type],
        };
    }

    public static int GetMonsterMaxLevel(int monsterEvolve) => monsterEvolve * MonsterEvolveLevelStep;

    public static int GetMonsterMinLevel(int monsterEvolve) => (monsterEvolve - 1) * MonsterEvolveLevelStep;
}

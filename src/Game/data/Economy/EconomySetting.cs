namespace Economy;

/// <summary>
/// Every number of the game's economy: costs, waiting times, reward multipliers, battle numbers, opponent level
/// bands, shop prices and daily limits. A settings asset holds one; the constructor gives the built-in defaults.
/// </summary>
public class EconomySetting
{
    /// <summary>Half-width of the random multiplier, uniform in [1 - randomRange, 1 + randomRange].</summary>
    public float randomRange = 0.2f;
    /// <summary>Share of the current upgrade cost that one gem is worth in coins.</summary>
    public float gemValueMultiplierByUpgradeCost = 0.1f;
    /// <summary>Seconds of waiting that one gem buys off.</summary>
    public int gemValueInSeconds = 300;
    /// <summary>Lowest coin value of one gem.</summary>
    public int minGemValue = 5;
    /// <summary>Coins added to coin rewards and targets; half of it is added to every upgrade cost.</summary>
    public int coinShiftAmount = 10;
    public int minReviveCostMultiplierByUpgrade = 1;
    public float reviveCostMultiplierByLevel;
    /// <summary>Rescue wait in seconds at monster level 0.</summary>
    public int minRescueTime = 300;
    /// <summary>Further rescue seconds per level.</summary>
    public float rescueTimeMultiplierByLevel = 30f;
    /// <summary>Base of the exponential upgrade cost.</summary>
    public float upgradeCostBase = 2f;
    /// <summary>Player levels that share one upgrade-cost step.</summary>
    public int upgradeGroupSize = 3;
    /// <summary>Hatch wait in seconds by monster type.</summary>
    public List<int> hatchDuration = new() { 5, 420, 600, 900, 300, 420, 600, 900, 300, 420, 600, 900, 300, 420, 600, 900 };
    /// <summary>The order in which egg rewards hand out monster types: one letter A..P (type 0..15) per egg.</summary>
    public string eggPlan = string.Concat(Enumerable.Repeat("ABCDEFGHIJKLMNOP", 15));
    /// <summary>Monster levels per evolve stage.</summary>
    public int monsterEvolveLevelStep = 30;
    /// <summary>Eggs needed to hatch (stage 0), to evolve to stage 2 (1) and to stage 3 (2).</summary>
    public List<int> evolveCostByEgg = new() { 1, 4, 10 };
    /// <summary>First evolve wait in seconds by monster type.</summary>
    public List<int> evolve1Duration = new() { 10800, 3600, 5400, 5400, 7200, 3600, 10800, 7200, 10800, 5400, 10800, 7200, 10800, 3600, 7200, 7200 };
    /// <summary>Second evolve wait in seconds by monster type.</summary>
    public List<int> evolve2Duration = new() { 28800, 28800, 28800, 21600, 32400, 25200, 32400, 32400, 32400, 28800, 32400, 28800, 32400, 28800, 21600, 21600 };
    /// <summary>Factor on an enemy's special cool-down; its magic cool-down takes (enemyAgility + 2) / 3.</summary>
    public float enemyAgility = 1.5f;
    public float healShieldDuration = 0.5f;
    public float rescueShieldDuration = 2f;
    /// <summary>Share of the attack power that misses against a monster of another race.</summary>
    public float differentRaceMissEffect = 0.35f;
    /// <summary>Seconds by which the opponent starts acting after the player.</summary>
    public float enemyBattleStartGap = 1f;
    public float bossHealthMultiplier = 1f;
    public float bossSpeedMultiplier = 1f;
    /// <summary>Battle numbers at stat level 0.</summary>
    public BattleDetail level1BattleDetail = new();
    /// <summary>Battle numbers at stat level 30 and above.</summary>
    public BattleDetail level90BattleDetail = new();
    public int minEnemyLevel = 5;
    public EnemySegmentation enemySegmentation = new();
    public EnemySegmentation guardedSegmentation = new();
    public float battleRewardMultiplier = 0.75f;
    public float bossRewardCoinMultiplier = 3f;
    public float bossRewardGemMultiplier = 4f;
    public float bossRewardEggMultiplier = 10f;
    public float guardedChestRewardCoinMultiplier = 1.5f;
    public float guardedChestRewardGemMultiplier = 0.3f;
    /// <summary>Eggs of all guarded chests, shared out over the chest slots.</summary>
    public int guardedChestRewardEggPerDay = 50;
    public float pickUpCoinMultiplier = 0.1f;
    public float normalBoxRewardCoinMultiplier = 0.15f;
    public float goodBoxRewardCoinMultiplier = 0.2f;
    public float goodBoxRewardGemMultiplier = 0.2f;
    public DailyPack dailyPack1 = new();
    public DailyPack dailyPack2 = new();
    public DailyPack dailyPack3 = new();
    public SpecialPack specialPack1 = new();
    public SpecialPack specialPack2 = new();
    public CoinPack coinPack1 = new();
    public CoinPack coinPack2 = new();
    public CoinPack coinPack3 = new();
    /// <summary>Player levels assumed per day of the daily reward.</summary>
    public int expectedLevelUpPerDay = 10;
    public int dailyRewardCoinInterval = 1;
    public int dailyRewardGemInterval = 3;
    public int dailyRewardEggInterval = 7;
    public float dailyRewardCoinMultiplier = 1f;
    public float dailyRewardGemMultiplier = 0.4f;
    public float dailyRewardEggGaps = 0.05f;
    public float dailyChallengeRewardCoinMultiplier = 2f;
    public float dailyChallengeRewardGemMultiplier = 0.5f;
    public float pickUpCoinChallengeMinMultiplier = 0.05f;
    public float pickUpCoinChallengeMaxMultiplier = 0.75f;
    public float earnCoinChallengeMinMultiplier = 1f;
    public float earnCoinChallengeMaxMultiplier = 3f;
    public float earnGemChallengeMinMultiplier = 0.5f;
    public float earnGemChallengeMaxMultiplier = 1f;
    public float spendGemChallengeMinMultiplier = 0.5f;
    public float spendGemChallengeMaxMultiplier = 1f;
    /// <summary>Per-day limits; read from the default settings only.</summary>
    public TimeLimitation? timeLimitation;
}

/*
 * Turns a battle level, chest id, player level or day number into coins, gems and eggs, and a
 * player level into the ranges of challenge targets. The usual path is LevelCost, times a
 * multiplier from currentSettings, then Cut, with ToGems as the last step for gems. Results leave
 * through out parameters and no coins or gems are credited here. Rewards that go through
 * HandOutEggs do add their eggs to the snapshot passed in, so asking twice with one snapshot can
 * give different eggs. Randomised amounts and egg choices draw from the shared Random, so
 * reordering the draws changes what a fixed sequence yields.
 */
using Engine.Logging;

namespace Economy;

// Rewards of battles, chests, boxes, pickups, daily challenges and the daily reward, and the challenge targets.
// Every reward gives coins (64-bit), gems and a new list of eggs.
public static partial class EconomyUtils
{
    /// <summary>
    /// Builds a fresh list per call, because a shared one would carry eggs added by one caller into
    /// later rewards.
    /// </summary>
    private static List<EggPack> NoEggs() => new();

    /// <summary>Slot shares need at least one slot; a count below one would give no or infinite shares.</summary>
    private static int AtLeastOneSlot(int totalSlots, string reward)
    {
        if (totalSlots >= 1) return totalSlots;
        // Warns and carries on instead of throwing, so a count of 0 or -3 pays the undivided share
        // to that one slot.
        Log.Warning("[Economy] " + reward + " asked with " + totalSlots + " slots; sharing over one slot.");
        return 1;
    }

    /// <summary>
    /// Applies no random multiplier and needs no snapshot. The shift is added after Cut, so it
    /// reaches the player whole.
    /// </summary>
    public static void CalculateNormalBattleReward(int enemyLevel, out long coin, out int gem, out List<EggPack> eggs)
    {
        Require(enemyLevel >= 0 && enemyLevel <= 90, "Enemy level should be between 0 and 90");
        var s = currentSettings;
        coin = s.coinShiftAmount + Cut(s.battleRewardMultiplier * LevelCost(enemyLevel), enemyLevel);
        gem = 0;
        eggs = NoEggs();
    }

    public static void CalculateBossBattleReward(PlayerEcoModel playerEconomy, int bossLevel, out long coin, out int gem, out List<EggPack> eggs)
    {
        Require(bossLevel >= 0 && bossLevel <= 90, "Boss level should be between 0 and 90");
        var s = currentSettings;
        float cost = LevelCost(bossLevel);
        coin = s.coinShiftAmount + Cut(s.bossRewardCoinMultiplier * cost, bossLevel);
        long gemWorth = Cut(s.bossRewardGemMultiplier * cost, bossLevel);
        // The 5 is added to the worth that ToGems takes, not to the resulting gem count.
        gem = ToGems(gemWorth + 5, bossLevel);
        // Whole-number division gives one egg more per ten levels, after a jump at 10: level 9
        // gives 1 egg, level 10 gives 7, level 19 still 7 and level 90 gives 15.
        int eggCount = bossLevel < 10 ? 1 : bossLevel / 10 + 6;
        eggs = HandOutEggs(playerEconomy, eggCount);
    }

    public static void CalculateGuardedChestReward(PlayerEcoModel playerEconomy, int slotNumber, int totalSlots, int guardLevel,
        out long coin, out int gem, out List<EggPack> eggs)
    {
        Require(guardLevel >= 0 && guardLevel <= 90, "Guard level should be between 0 and 90");
        var s = currentSettings;
        float cost = LevelCost(guardLevel);
        // Coins and gems each read RandomMultiplier, which draws anew on every read, so one can
        // come out high while the other is low.
        coin = s.coinShiftAmount + Cut(s.guardedChestRewardCoinMultiplier * cost * RandomMultiplier, guardLevel);
        gem = ToGems(Cut(s.guardedChestRewardGemMultiplier * cost * RandomMultiplier, guardLevel), guardLevel);
        int slots = AtLeastOneSlot(totalSlots, "Guarded chest reward");
        // Whole-number division drops the remainder: 10 eggs a day over 4 slots is 2 per chest,
        // and fewer eggs than slots is none. The slot count must already be at least one here, as
        // an integer division by zero throws.
        eggs = HandOutEggs(playerEconomy, s.guardedChestRewardEggPerDay / slots);
    }

    public static void CalculateSpecialGuardedChestReward(PlayerEcoModel playerEconomy, int id, out long coin, out int gem, out List<EggPack> eggs)
    {
        var s = currentSettings;
        // The id sets both the pricing level and the gems: id 0 gives level 5 and 5 gems, id 3
        // gives level 35 and 35 gems.
        int level = id * 10 + 5;
        gem = id * 10 + 5;
        float cost = LevelCost(level);
        coin = (int)(s.coinShiftAmount + RandomMultiplier * cost);
        // Id 0 or below yields a single egg, any higher id ten, each added to the snapshot.
        eggs = HandOutEggs(playerEconomy, id <= 0 ? 1 : 10);
    }

    /// <summary>Coins of one slot's share of a level-cost multiple, randomised, at least one.</summary>
    private static long SlotShareCoins(float multiplier, int playerLevel, int totalSlots, string reward)
    {
        int slots = AtLeastOneSlot(totalSlots, reward);
        // Rounding down and then adding one keeps a tiny share from paying nothing: 0.3 becomes 1
        // coin and 12.7 becomes 13.
        return (long)MathF.Floor(RandomMultiplier * (multiplier / slots * LevelCost(playerLevel))) + 1;
    }

    public static void CalculatePickUpCoinReward(int playerLevel, int totalSlots, out long coin, out int gem, out List<EggPack> eggs)
    {
        RequirePlayerLevel(playerLevel);
        coin = SlotShareCoins(currentSettings.pickUpCoinMultiplier, playerLevel, totalSlots, "Pick-up reward");
        gem = 0;
        eggs = NoEggs();
    }

    public static void CalculateNormalBoxReward(int playerLevel, int totalSlots, out long coin, out int gem, out List<EggPack> eggs)
    {
        RequirePlayerLevel(playerLevel);
        coin = SlotShareCoins(currentSettings.normalBoxRewardCoinMultiplier, playerLevel, totalSlots, "Normal box reward");
        gem = 0;
        eggs = NoEggs();
    }

    public static void CalculateGoodBoxReward(int playerLevel, int totalSlots, out long coin, out int gem, out List<EggPack> eggs)
    {
        RequirePlayerLevel(playerLevel);
        var s = currentSettings;
        coin = SlotShareCoins(s.goodBoxRewardCoinMultiplier, playerLevel, totalSlots, "Good box reward");
        // Unlike the coins, the gem worth is not divided by totalSlots, so each box carries the
        // full multiple. It also takes its own random draw.
        long gemWorth = (long)MathF.Floor(s.goodBoxRewardGemMultiplier * LevelCost(playerLevel) * RandomMultiplier);
        gem = ToGems(gemWorth, playerLevel);
        eggs = NoEggs();
    }

    /// <summary>The reward for finishing all daily challenges: one planned egg; the snapshot is not changed.</summary>
    public static void CalculateDailyChallengeRewardCompleted(PlayerEcoModel playerEconomy, out long coin, out int gem, out List<EggPack> eggs)
    {
        coin = 0;
        gem = 0;
        // Calls GetEggId directly rather than HandOutEggs, which would add the egg to the
        // snapshot.
        eggs = new List<EggPack> { new(-1, GetEggId(playerEconomy)) };
    }

    public static void CalculateDailyChallengeReward(int playerLevel, out long coin, out int gem, out List<EggPack> eggs)
    {
        RequirePlayerLevel(playerLevel);
        var s = currentSettings;
        float cost = LevelCost(playerLevel);
        coin = Cut(s.dailyChallengeRewardCoinMultiplier * cost * RandomMultiplier, playerLevel);
        gem = ToGems(Cut(s.dailyChallengeRewardGemMultiplier * cost * RandomMultiplier, playerLevel), playerLevel);
        eggs = NoEggs();
    }

    // An interval below one pays on no day.
    private static bool PaysOn(int dayNumber, int interval) => interval >= 1 && dayNumber % interval == 0;

    /// <summary>The reward of one day of the daily reward, priced at the level the player is expected to have by then.</summary>
    public static void CalculateDailyReward(PlayerEcoModel playerEconomy, int dayNumber, out long coin, out int gem, out List<EggPack> eggs)
    {
        Require(dayNumber >= 0, "Day number should be more than 0.");
        var s = currentSettings;
        // The sum runs in 64 bits so a huge day number cannot overflow before the clamp. At 2
        // levels a day, day 4 is priced at level 10, and day 44 onwards at 90.
        int level = (int)Math.Clamp((long)s.expectedLevelUpPerDay * (dayNumber + 1L), 0, 90);
        float cost = LevelCost(level);
        // Day 0 is a multiple of every interval, so it pays each part whose interval is at least
        // one; an interval of 7 pays on days 0, 7 and 14.
        coin = PaysOn(dayNumber, s.dailyRewardCoinInterval) ? Cut(s.dailyRewardCoinMultiplier * cost, level) : 0;
        gem = PaysOn(dayNumber, s.dailyRewardGemInterval) ? ToGems(Cut(s.dailyRewardGemMultiplier * cost, level), level) : 0;
        // Must follow the interval line, since it replaces whatever that gave: day 1 pays 50 gems
        // even when the gem interval skips it.
        if (dayNumber == 1) gem = 50;
        eggs = PaysOn(dayNumber, s.dailyRewardEggInterval) ? HandOutEggs(playerEconomy, 5) : NoEggs();
    }

    /// <summary>0 below level 90, 1 at 90.</summary>
    public static float GetChallengeDifficulty(int playerLevel) => playerLevel / 90;

    public static void CalculateEarnCoinChallengeRange(int playerLevel, out long min, out long max)
    {
        Require(playerLevel >= 0, "Player level should be more than 0");
        CoinRange(currentSettings.earnCoinChallengeMinMultiplier, currentSettings.earnCoinChallengeMaxMultiplier, playerLevel, out min, out max);
    }

    public static void CalculatePickupCoinChallengeRange(int playerLevel, out long min, out long max)
    {
        RequirePlayerLevel(playerLevel);
        CoinRange(currentSettings.pickUpCoinChallengeMinMultiplier, currentSettings.pickUpCoinChallengeMaxMultiplier, playerLevel, out min, out max);
    }

    public static void CalculateEarnGemChallengeRange(int playerLevel, out int min, out int max)
    {
        RequirePlayerLevel(playerLevel);
        GemRange(currentSettings.earnGemChallengeMinMultiplier, currentSettings.earnGemChallengeMaxMultiplier, playerLevel, out min, out max);
    }

    public static void CalculateSpendGemChallengeRange(int playerLevel, out int min, out int max)
    {
        RequirePlayerLevel(playerLevel);
        GemRange(currentSettings.spendGemChallengeMinMultiplier, currentSettings.spendGemChallengeMaxMultiplier, playerLevel, out min, out max);
    }

    /// <summary>
    /// The same shift is added to both ends, so it moves the range without widening it.
    /// </summary>
    private static void CoinRange(float minMultiplier, float maxMultiplier, int playerLevel, out long min, out long max)
    {
        var s = currentSettings;
        float cost = LevelCost(playerLevel);
        min = s.coinShiftAmount + Cut(minMultiplier * cost, playerLevel);
        max = s.coinShiftAmount + Cut(maxMultiplier * cost, playerLevel);
    }

    private static void GemRange(float minMultiplier, float maxMultiplier, int playerLevel, out int min, out int max)
    {
        float cost = LevelCost(playerLevel);
        min = ToGems(Cut(minMultiplier * cost, playerLevel), playerLevel) + 1;
        // Adding 2 here against 1 for the minimum keeps the range open when both ends convert to
        // the same number: 0 and 0 become 1 to 2.
        max = ToGems(Cut(maxMultiplier * cost, playerLevel), playerLevel) + 2;
    }
}

/*
 * Exposes the saved record's counters, times, ids and base scores as static properties, and builds
 * the snapshot that the economy code reads. Most properties go through Model to fields that
 * ProfileModel adds, while the rest read data, the base record. Setters store the value as given,
 * with no range check, and only change memory. The autosave notices the changed JSON at its next
 * check and writes it.
 */
namespace Orv;

public static partial class Profile
{
    /// <summary>App launches.</summary>
    public static int Sessions => data.sessions;

    /// <summary>
    /// Callers do the counting themselves, reading the value and writing it back one higher. The
    /// counter runs on across launches until ResetValues or Reset puts it back to 0.
    /// </summary>
    public static int InventorySession { get => Model.inventorySession; set => Model.inventorySession = value; }
    public static int ShopSession { get => Model.shopSession; set => Model.shopSession = value; }
    public static int ExploreSession { get => Model.exploreSession; set => Model.exploreSession = value; }
    public static int BattleSession { get => Model.battleSession; set => Model.battleSession = value; }
    public static int CampaignBattleSession { get => Model.campaignBattleSession; set => Model.campaignBattleSession = value; }
    public static int BossBattleSession { get => Model.bossBattleSession; set => Model.bossBattleSession = value; }
    public static int GuardedChestBattleSession { get => Model.guardedChestBattleSession; set => Model.guardedChestBattleSession = value; }

    /// <summary>Seconds spent in the monster inventory.</summary>
    public static float MonsterPopupTime { get => Model.inventoryTime; set => Model.inventoryTime = value; }
    public static float ShopTime { get => Model.shopTime; set => Model.shopTime = value; }
    public static float ExploreTime { get => Model.exploreTime; set => Model.exploreTime = value; }
    public static float BattleTime { get => Model.battleTime; set => Model.battleTime = value; }

    public static int Battle_HealUsage { get => Model.battle_HealUsage; set => Model.battle_HealUsage = value; }
    public static int Battle_MagicAttackUsage { get => Model.battle_MagicAttackUsage; set => Model.battle_MagicAttackUsage = value; }
    public static int Battle_SpecialAttackUsage { get => Model.battle_SpecialAttackUsage; set => Model.battle_SpecialAttackUsage = value; }

    /// <summary>
    /// The field keeps its capital N because its name is the key in the saved JSON.
    /// </summary>
    public static int NormalOrGoodBoxBreaks { get => Model.NormalOrGoodBoxBreaks; set => Model.NormalOrGoodBoxBreaks = value; }
    public static int InterstitialCount { get => Model.interstitialCount; set => Model.interstitialCount = value; }
    public static int RewardedCount { get => Model.rewardedCount; set => Model.rewardedCount = value; }
    public static int RescueCount { get => Model.rescueCount; set => Model.rescueCount = value; }

    /// <summary>Saved normalised scroll position of the monster list.</summary>
    public static float VerticalScrollNormalizePosition
    {
        get => Model.verticalScrollNormalizePosition;
        set => Model.verticalScrollNormalizePosition = value;
    }

    /// <summary>The deck: four monster types, slot index = race, -1 for an empty slot; callers change it in place.</summary>
    public static List<int> PlayerDeckSlots => Model.playerDeckSlots;

    /// <summary>
    /// Read-only here, unlike the seed below, which callers may replace.
    /// </summary>
    public static int PlayerId => Model.playerId;
    public static int PlayerRandomSeed { get => Model.playerRandomSeed; set => Model.playerRandomSeed = value; }

    /// <summary>
    /// This is the base record's int field, separate from longCoin. CustomEarnCoins and
    /// CustomSpendCoins change only longCoin, so use LongCoin or HasCoin to test what the player
    /// can pay.
    /// </summary>
    public static int Coins => data.coins;
    public static int Keys => data.keys;
    /// <summary>
    /// Level and ChallengeLevel start at 1 in a fresh record, the scores at 0.
    /// </summary>
    public static int Level => data.level;
    public static int Score => data.score;
    public static int HighScore => data.highScore;
    public static int ChallengeLevel => data.challengeLevel;
    public static int ChallengeScore => data.challengeScore;
    public static int ChallengeHighScore => data.challengeHighScore;

    /// <summary>
    /// A new economy snapshot: coins, gems, day number, random seed and one entry per monster record (type, level sum,
    /// eggs held, stage). It is a copy; changing it does not change the record.
    /// </summary>
    public static Economy.PlayerEcoModel PlayerEcoModel
    {
        get
        {
            // Coins come from the 64-bit longCoin, not from the base coins field.
            var model = Model;
            var snapshot = new Economy.PlayerEcoModel
            {
                coins = model.longCoin,
                gems = model.gems,
                dayNumber = model.dayNumber,
                playerSeed = model.playerRandomSeed,
            };
            // The level is the sum of the three stat levels, so power 2, health 3 and speed 1 give
            // 6. PlayerLevel takes its maximum over the same sums. Eggs and dead monsters get an
            // entry too, as nothing is filtered out.
            foreach (var m in model.monsters)
                snapshot.monsters.Add(new Economy.MonsterEcoModel(m.type, LevelOf(m), m.eggsCount, m.evolveLevel));
            return snapshot;
        }
    }
}

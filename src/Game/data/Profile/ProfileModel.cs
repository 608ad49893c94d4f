namespace Orv;

/// <summary>
/// The game's saved record. Its fields follow the base fields in the JSON; the names (misspellings included) are
/// the keys of files already on players' devices, so they stay exactly as they are, in this order.
/// </summary>
public class ProfileModel : Profile.Database
{
    public int playerId = 0;
    public int playerRandomSeed = 0;
    public long longCoin = 0;
    public int lastUsedMonsterType = 0;
    public int lastUsedEnvironmentId = -1;
    public List<MonsterProfileModel> monsters = new();
    public List<int> playerDeckSlots = NewDeck();
    public List<EnvironmentModel> environmentModels = new();
    public int NormalOrGoodBoxBreaks = 0;
    public List<BattleResultModel> battleResults = new();
    public int battle_HealUsage = 0;
    public int battle_MagicAttackUsage = 0;
    public int battle_SpecialAttackUsage = 0;
    public bool isDeckActivated = false;
    public bool isShopActivated = false;
    public bool isDailyChallengeActivated = false;
    public bool isDailyRewardActivated = false;
    public int rescueSkipCountPerDay = 0;
    public int shopFreeCoinPackCountPerDay = 0;
    public int shopAdCoinPackCountPerDay = 0;
    public int shopFreeEggPackCountPerDay = 0;
    public int shopAdEggPackCountPerDay = 0;
    public int inventorySession = 0;
    public int shopSession = 0;
    public int exploreSession = 0;
    public int battleSession = 0;
    public int campaignBattleSession = 0;
    public int bossBattleSession = 0;
    public int guardedChestBattleSession = 0;
    public bool isFirstTime = true;
    public bool isFirstAd = true;
    public int snapshotNumber = 0;
    public float inventoryTime = 0;
    public float shopTime = 0;
    public float exploreTime = 0;
    public float battleTime = 0;
    public int lastLivedDay = 0;
    public int dayNumber = 0;
    public int interstitialCount = 0;
    public int rewardedCount = 0;
    public int levelsRewardIndex = 0;
    public int dailyRewardDayNumber = 0;
    public int lastDailyRewardDay = -1;
    public int lastDailyChallengeDay = -1;
    public int dailyChallengeLevel = 0;
    public float verticalScrollNormalizePosition = 0;
    public int rescueCount = 0;
    public bool audioIsMute = false;
    public bool youtube = false;

    /// <summary>Number of deck slots, one per monster race.</summary>
    public const int DeckSize = 4;

    /// <summary>A deck with every slot empty (-1).</summary>
    public static List<int> NewDeck() => new() { -1, -1, -1, -1 };
}

/*
 * Pins the exact text JsonRecords writes for the profile record and its sub-records, so a renamed,
 * moved or re-defaulted field fails a test. FreshRecordJson serves twice: as the output of a new
 * record, and as the baseline for a record read from partial text. The remaining tests compare
 * sub-records with literals, send a filled record through writing and reading, and check values
 * derived from a monster's fields. The records are built in the tests, so no launch of the app is
 * needed.
 */
using Engine.Storage;
using Glimmerdale;
using Orv;

namespace Game.Tests.PlayerProfile;

/// <summary>The saved JSON of the profile record: keys, order, defaults and exact values.</summary>
public class ProfileRecordJsonTests
{
    // Written by hand from the record's layout: base fields first, keys exactly as stored on devices.
    private const string FreshRecordJson =
        "{\"version\":0,\"sessions\":0,\"level\":1,\"score\":0,\"highScore\":0,\"campainLevel\":1,\"campainScore\":0," +
        "\"campainHighScore\":0,\"challengeLevel\":1,\"challengeScore\":0,\"challengeHighScore\":0,\"gems\":0,\"coins\":0," +
        "\"keys\":0,\"noAds\":false,\"instagram\":false,\"items\":[],\"values\":[]," +
        "\"playerId\":0,\"playerRandomSeed\":0,\"longCoin\":0,\"lastUsedMonsterType\":0,\"lastUsedEnvironmentId\":-1," +
        "\"monsters\":[],\"playerDeckSlots\":[-1,-1,-1,-1],\"environmentModels\":[],\"NormalOrGoodBoxBreaks\":0," +
        "\"battleResults\":[],\"battle_HealUsage\":0,\"battle_MagicAttackUsage\":0,\"battle_SpecialAttackUsage\":0," +
        "\"isDeckActivated\":false,\"isShopActivated\":false,\"isDailyChallengeActivated\":false,\"isDailyRewardActivated\":false," +
        "\"rescueSkipCountPerDay\":0,\"shopFreeCoinPackCountPerDay\":0,\"shopAdCoinPackCountPerDay\":0," +
        "\"shopFreeEggPackCountPerDay\":0,\"shopAdEggPackCountPerDay\":0,\"inventorySession\":0,\"shopSession\":0," +
        "\"exploreSession\":0,\"battleSession\":0,\"campaignBattleSession\":0,\"bossBattleSession\":0," +
        "\"guardedChestBattleSession\":0,\"isFirstTime\":true,\"isFirstAd\":true,\"snapshotNumber\":0,\"inventoryTime\":0," +
        "\"shopTime\":0,\"exploreTime\":0,\"battleTime\":0,\"lastLivedDay\":0,\"dayNumber\":0,\"interstitialCount\":0," +
        "\"rewardedCount\":0,\"levelsRewardIndex\":0,\"dailyRewardDayNumber\":0,\"lastDailyRewardDay\":-1," +
        "\"lastDailyChallengeDay\":-1,\"dailyChallengeLevel\":0,\"verticalScrollNormalizePosition\":0,\"rescueCount\":0," +
        "\"audioIsMute\":false,\"youtube\":false}";

    [Fact]
    public void FreshRecordIsWrittenCompactWithEveryKeyInOrderAndItsDefault()
    {
        // The whole string is compared, so spacing, key order and defaults all count. A new stored
        // field in ProfileModel has to be added to the constant at its own place in the order.
        Assert.Equal(FreshRecordJson, JsonRecords.ToJson(new ProfileModel()));
    }

    [Fact]
    public void SubRecordsAreWrittenWithTheirKeysInOrderAndDefaults()
    {
        // A monster's type starts at -1, not 0, because 0 is a real monster type; an entry stored
        // without a type therefore does not pass for monster 0.
        Assert.Equal("{\"type\":-1,\"evolveLevel\":0,\"powerLevel\":0,\"healthLevel\":0,\"speedLevel\":0,\"isDead\":false,\"eggsCount\":0}",
            JsonRecords.ToJson(new MonsterProfileModel()));
        Assert.Equal("{\"id\":0,\"openedGuardedChests\":[],\"openedSpecialGuardedChest\":[],\"openedResourceGenerators\":[]," +
                     "\"openedNormalBoxes\":[],\"openedGoodBoxes\":[],\"miniGameFinish\":false}",
            JsonRecords.ToJson(new EnvironmentModel()));
        // The battle mode is stored as a number, so Boss becomes 1; renumbering the enum would
        // change the meaning of records already stored.
        Assert.Equal("{\"type\":1,\"won\":true}", JsonRecords.ToJson(new BattleResultModel(BattleMode.Boss, true)));
        Assert.Equal("{\"sku\":\"diff_race_tutorial0\",\"time\":63800000000}",
            JsonRecords.ToJson(new Profile.Item { sku = "diff_race_tutorial0", time = 63800000000 }));
        Assert.Equal("{}", JsonRecords.ToJson(new Profile.KeyValue()));
    }

    [Fact]
    public void AFilledRecordReadsBackToTheSameTextAndKeepsSixtyFourBitCoinsExact()
    {
        // 3,000,000,001 is above the int limit of 2,147,483,647 and its last digit would be lost
        // in a float, so either narrowing shows up. The indexed initializer writes into the four
        // slots the record already has, which gives [5,-1,-1,14]. Of the floats, 12.75 is exact in
        // binary while 0.1 and 0.333 are not, so their digits test the rounding.
        var record = new ProfileModel
        {
            version = 1030, sessions = 7, gems = 12, longCoin = 3_000_000_001L, lastUsedMonsterType = 5,
            lastUsedEnvironmentId = 2, playerDeckSlots = { [0] = 5, [3] = 14 }, inventoryTime = 12.75f, battleTime = 0.1f,
            verticalScrollNormalizePosition = 0.333f, isFirstTime = false, youtube = true, lastDailyRewardDay = 31,
        };
        record.items.Add(new Profile.Item { sku = "enter_chapter_1", time = 63_850_000_123L });
        record.monsters.Add(new MonsterProfileModel { type = 5, evolveLevel = 2, powerLevel = 3, healthLevel = 4, speedLevel = 1, eggsCount = 9 });
        record.environmentModels.Add(new EnvironmentModel { id = 2, openedGoodBoxes = { 0, 3 }, miniGameFinish = true });
        record.battleResults.Add(new BattleResultModel(BattleMode.GuardedChest, false));

        string json = JsonRecords.ToJson(record);
        // Checked in the text as well as after reading, because a value already damaged when
        // written would still make the two texts at the end equal.
        Assert.Contains("\"longCoin\":3000000001,", json);
        var back = JsonRecords.FromJson<ProfileModel>(json)!;
        Assert.Equal(3_000_000_001L, back.longCoin);
        Assert.Equal(BattleMode.GuardedChest, back.battleResults[0].Type);
        // Writing the record again covers the fields not asserted one by one, such as the floats
        // and the nested lists.
        Assert.Equal(json, JsonRecords.ToJson(back));
    }

    [Fact]
    public void MissingKeysKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        // Only two known keys are given; the unknown one holds an array, so the reader has to skip
        // a nested value and still find gems after it.
        var back = JsonRecords.FromJson<ProfileModel>("{\"sessions\":4,\"someOldKey\":[1,2],\"gems\":3}")!;
        Assert.Equal(4, back.sessions);
        Assert.Equal(3, back.gems);
        // With the two supplied fields set back to 0, what remains came from defaults, so one
        // comparison with the fresh text checks all of it.
        back.sessions = 0;
        back.gems = 0;
        Assert.Equal(FreshRecordJson, JsonRecords.ToJson(back));
    }

    [Fact]
    public void MonsterRecordDerivedValues()
    {
        // A monster counts as an egg while its evolveLevel is 0, whatever its other levels are
        // here; Id joins type and evolveLevel, so 12 and 3 give "12_3".
        Assert.True(new MonsterProfileModel { type = 3 }.IsEgg);
        Assert.False(new MonsterProfileModel { type = 3, evolveLevel = 1 }.IsEgg);
        Assert.Equal("12_3", new MonsterProfileModel { type = 12, evolveLevel = 3 }.Id);
    }
}

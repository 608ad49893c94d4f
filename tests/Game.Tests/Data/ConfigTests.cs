/*
 * Checks the static game configuration: its defaults in code, the values of the shipped asset, the
 * stored debug mode and the rules that pick a movement model. The constructor turns the shipped
 * asset off, so Config builds its sections from code unless a test turns the asset on again. It
 * also clears the preferences and replaces the three ConfigOutlets delegates with recorders that
 * append to one list, which lets tests check side effects and their order. Dispose puts the asset
 * setting, preferences and paths back after a test.
 */
using Engine.Storage;
using Glimmerdale;
using Glimmerdale.Model;

namespace Game.Tests.Data;

/// <summary>
/// Config, PlayerPrefs, AppPaths and the outlets are static. xUnit doesn't run tests of one
/// collection in parallel, so sharing this collection with the economy tests keeps them from
/// changing that state under each other.
/// </summary>
[Collection(EconomyCollection.Name)]
public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// Filled by the outlet recorders in call order; xUnit makes a new instance per test case, so
    /// it starts empty.
    /// </summary>
    private readonly List<string> calls = new();

    public ConfigTests()
    {
        ShippedAssets.Use(present: false);
        // Gives the test a temporary folder of its own, so that saving preferences leaves no trace
        // for the next one.
        AppPaths.UseFreshTempRoot();
        PlayerPrefs.Reset();
        // The recorders stand in for the real console, banner and vibration. A bool is appended in
        // its .NET form, hence "console True" with a capital letter.
        ConfigOutlets.SetConsoleEnabled = on => calls.Add("console " + on);
        ConfigOutlets.SwitchBannerOff = () => calls.Add("banner off");
        ConfigOutlets.Vibrate = ms => calls.Add("vibrate " + ms);
    }

    public void Dispose()
    {
        ShippedAssets.Restore();
        PlayerPrefs.Reset();
        AppPaths.Reset();
    }

    /// <summary>
    /// Pins the values that apply when no asset is there. Fields are grouped in tuples, which
    /// compare by value, so a failure shows the whole group at once. A changed default in code must
    /// be changed here as well.
    /// </summary>
    [Fact]
    public void Without_the_asset_every_section_has_its_code_defaults()
    {
        var model = Config.StaticData;
        Assert.Equal(1, Config.Instance.version);
        Assert.Equal((5, ""), (Config.Socials.rateUsLevel, Config.Socials.youtubeUrlGlobal));
        // Without the asset this section is null, whereas the shipped asset supplies an object;
        // code reading the keys has to cope with both.
        Assert.Null(Config.ApiKeys.gameAnalytics);
        Assert.Equal((true, CameraMode.ThirdPerson, 7f, 15f), (Config.Gameplay.characterOutline, Config.Gameplay.exploreCameraMode,
            Config.Gameplay.npcSelectionDistance, Config.Gameplay.bossNpcSelectionDistance));
        Assert.Equal((2, 2, 2, 2), (model.features.evnIdToActiveShop, model.features.evnIdToActiveDailyReward,
            model.features.evnIdToActiveDailyChallenge, model.features.evnIdToActiveDeck));
        Assert.Equal((true, 0.5f), (model.features.notifyRedDot, model.features.notifyCheckInterval));
        Assert.Equal((4, 6, 8, 10, 4), (Config.Rewards.rewardLevelsStep_0, Config.Rewards.rewardLevelsStep_1,
            Config.Rewards.rewardLevelsStep_2, Config.Rewards.rewardLevelsStep_3, Config.Rewards.dailyChallengeNumber));
        Assert.Empty(Config.Rewards.rewardList);
        // A bare item already has its price object and non-null strings; a null price would throw
        // on this line's successor.
        var item = new Reward.Item();
        Assert.Equal(("", "", ""), (item.title, item.price.type, item.price.value));
        Assert.Equal((0, 0, 1000, 50), (Config.ProfilePreset.firstCoin, Config.ProfilePreset.firstGem,
            Config.ProfilePreset.hardProfileVersionConvert_StartCoins, Config.ProfilePreset.hardProfileVersionConvert_StartGems));
        Assert.Empty(Config.ProfilePreset.firstMonstersAsEgg);
        Assert.Equal((new Engine.Mathx.Color(1, 0, 0, 1), new Engine.Mathx.Color(1, 1, 1, 1), 0.7f),
            (Config.MessageConfig.notEnoughResourceTextColor, Config.MessageConfig.enoughResourceTextColor, Config.MessageConfig.showMessageTimerRate));
        Assert.Equal((true, false, true, false), (Config.Console.enabled, Config.Console.isTest, Config.TutorialConfig.enabled,
            Config.TutorialConfig.bossTutorialEnabled));
        Assert.Equal((60, 60), (Config.AnalyticConfig.dataSnapshotInterval, Config.AnalyticConfig.getFromRemoteConfigInterval));
        Assert.Equal((3.5f, 0f, 1.8f, 3.6f), (Config.ExploreState.npcDelayOnDeselect, Config.ExploreState.runningChance,
            Config.ExploreState.npcWalkSpeed, Config.ExploreState.npcRunningSpeed));
        Assert.Equal((3f, 0, 30, 60, 2f, 9f, 5), (Config.BattleState.startBattleDelay, Config.BattleState.specialAttackUnlockLevel,
            Config.BattleState.healUnlockLevel, Config.BattleState.magicAttackUnlockLevel, Config.BattleState.introCameraMoveDuration,
            Config.BattleState.monsterSpeed, Config.BattleState.reviveGemCost));
        Assert.Equal((0f, 2f, 3f, 0.2f, 2f), (Config.WinState.openStateDelay, Config.WinState.closeStateDelay,
            Config.WinState.claimRewardItemDuration, Config.LoseState.openStateDelay, Config.LoseState.closeStateDelay));
        Assert.Equal((160, 50, 100, 120), (Config.Vibration.lose, Config.Vibration.normalAttackDamage,
            Config.Vibration.specialAttackDamage, Config.Vibration.magicAttackDamage));
        Assert.Equal((2, 10f, true, true, 2, 60f, 10f), (Config.AdConfig.bannerMinEnvironmentId, Config.AdConfig.bannerSessionDelayTime,
            Config.AdConfig.interstitialTimeBaseEnable, Config.AdConfig.interstitialEnvironmentTriggerEnable,
            Config.AdConfig.interstitialMinEnvironmentId, Config.AdConfig.interstitialInterval, Config.AdConfig.interstitialSessionDelayTime));
        Assert.Equal((true, 5f, 1f, 5f), (Config.InternetConfig.InternetCheckEnable, Config.InternetConfig.CheckInterval,
            Config.InternetConfig.CheckIsOffLineInterval, Config.InternetConfig.CheckIsOnLineInterval));
        // These sections are checked for existence only, since reading a member through a null
        // section would throw.
        Assert.NotNull(Config.HomeState);
        Assert.NotNull(Config.UpgradeState);
        Assert.NotNull(Config.ServerUrls);
    }

    [Fact]
    public void Getters_return_the_live_sections()
    {
        // The getters hand out the stored objects and not copies. The writes below rely on it: a
        // flag set through Config.Console is read back through StaticData.
        Assert.Same(Config.Instance.staticModel.gameplay, Config.Gameplay);
        Assert.Same(Config.Instance.serverUrls, Config.ServerUrls);
        Config.Console.isTest = true;
        Config.Gameplay.exploreCameraMode = CameraMode.Rts;
        Assert.True(Config.StaticData.consoleConfig.isTest);
        Assert.Equal(CameraMode.Rts, Config.Gameplay.exploreCameraMode);
    }

    /// <summary>
    /// The reported name can't be derived from the field name by rule: rewardClaim becomes
    /// "win_reward_claim" and timerBased becomes "timer". A new place needs its own row here.
    /// </summary>
    [Theory]
    [InlineData("evolveMonster", Ad.Type.Rewarded, "evolve_monster")]
    [InlineData("reviveMonster", Ad.Type.Rewarded, "revive_monster")]
    [InlineData("rescueMonster", Ad.Type.Rewarded, "rescue_monster")]
    [InlineData("hatchMonster", Ad.Type.Rewarded, "hatch_monster")]
    [InlineData("freeCoin", Ad.Type.Rewarded, "free_coin")]
    [InlineData("freeEgg", Ad.Type.Rewarded, "free_egg")]
    [InlineData("freeGem", Ad.Type.Rewarded, "free_gem")]
    [InlineData("boxRewarded", Ad.Type.Rewarded, "box_rewarded")]
    [InlineData("rewardClaim", Ad.Type.Rewarded, "win_reward_claim")]
    [InlineData("newCustom", Ad.Type.Rewarded, "new_custom")]
    [InlineData("preBattle", Ad.Type.Interstitial, "pre_battle")]
    [InlineData("postBattle", Ad.Type.Interstitial, "post_battle")]
    [InlineData("preHome", Ad.Type.Interstitial, "pre_home")]
    [InlineData("postHome", Ad.Type.Interstitial, "post_home")]
    [InlineData("timerBased", Ad.Type.Interstitial, "timer")]
    [InlineData("box", Ad.Type.Interstitial, "box")]
    [InlineData("envTrigger", Ad.Type.Interstitial, "env_trigger")]
    public void The_seventeen_ad_places(string field, Ad.Type type, string name)
    {
        // Looks the field up by its name as text, so renaming a field breaks its row at run time
        // and not at compile time.
        var place = (Ad.Place)typeof(AdPlaces).GetField(field)!.GetValue(Config.CustomAdPlaces)!;
        Assert.Equal((type, name), (place.type, place.name));
        // Catches a place added without a row: an eighteenth public field makes the count differ.
        Assert.Equal(17, typeof(AdPlaces).GetFields().Length);
    }

    /// <summary>
    /// The limit lies between 0 and 1: negative numbers and 0 read as off, and 42 reads as on just
    /// like 1.
    /// </summary>
    [Theory]
    [InlineData(-3, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(42, true)]
    public void Debug_mode_is_on_for_any_stored_value_above_0(int stored, bool expected)
    {
        // The key is spelled out so that the test pins the stored name. Under another name, a
        // setting saved earlier would no longer be found.
        PlayerPrefs.SetInt("PlintharConfigs.DebugMode", stored);
        Assert.Equal(expected, Config.DebugMode);
    }

    /// <summary>
    /// The constructor's reset leaves the key absent, which must read the same as a stored 0.
    /// </summary>
    [Fact]
    public void Debug_mode_reads_false_when_never_stored() => Assert.False(Config.DebugMode);

    [Fact]
    public void Writing_debug_mode_stores_1_or_0_switches_the_console_and_turns_the_banner_off_only_when_on()
    {
        Config.DebugMode = true;
        // The fallback of -1 tells a missing key apart from a stored 0 or 1.
        Assert.Equal(1, PlayerPrefs.GetInt("PlintharConfigs.DebugMode", -1));
        Assert.True(Config.DebugMode);
        // The order counts: the console is switched first, then the banner goes off.
        Assert.Equal(new[] { "console True", "banner off" }, calls);

        calls.Clear();
        Config.DebugMode = false;
        Assert.Equal(0, PlayerPrefs.GetInt("PlintharConfigs.DebugMode", -1));
        Assert.False(Config.DebugMode);
        // Turning debug mode off only switches the console; nothing is called for the banner.
        Assert.Equal(new[] { "console False" }, calls);
    }

    [Fact]
    public void Debug_mode_survives_a_restart_once_the_preferences_are_saved()
    {
        Config.DebugMode = true;
        PlayerPrefs.Save();
        // Reloading takes the place of a restart: the value must come back from what Save wrote.
        PlayerPrefs.Reload();
        Assert.True(Config.DebugMode);
    }

    /// <summary>
    /// C# lets an enum hold undeclared numbers, so 3 and -1 can occur, for instance from stored
    /// data. They fall back to the third-person model.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.FirstPerson, "first")]
    [InlineData(CameraMode.ThirdPerson, "third")]
    [InlineData(CameraMode.Rts, "rts")]
    [InlineData((CameraMode)3, "third")]
    [InlineData((CameraMode)(-1), "third")]
    public void The_movement_model_follows_the_camera_mode(CameraMode mode, string expected)
    {
        var gameplay = Config.Gameplay;
        // Read before the speeds are overwritten, so this still checks the default.
        Assert.Equal(5.5f, gameplay.PlayerMovementSpeed);
        // The models start with equal speeds, so they get 1, 2 and 3 here; otherwise a wrong
        // choice of model would go unnoticed.
        gameplay.playerMovementModel_FirstPerson.movementSpeed = 1f;
        gameplay.playerMovementModel_ThirdPerson.movementSpeed = 2f;
        gameplay.playerMovementModel_Rts.movementSpeed = 3f;
        gameplay.playerMovementModel_ThirdPerson.rotationSpeedOnStand = 20f;
        gameplay.playerMovementModel_ThirdPerson.rotationSpeedOnMove = 21f;
        gameplay.playerMovementModel_ThirdPerson.joystickRotationSpeed = 22f;
        gameplay.exploreCameraMode = mode;
        // Turns the word in the row into the expected object, so that the check below compares
        // identity and not just equal numbers.
        var model = expected switch
        {
            "first" => gameplay.playerMovementModel_FirstPerson,
            "rts" => gameplay.playerMovementModel_Rts,
            _ => gameplay.playerMovementModel_ThirdPerson,
        };
        Assert.Same(model, gameplay.PlayerMovementModel);
        Assert.Equal(model.movementSpeed, gameplay.PlayerMovementSpeed);
        Assert.Equal((model.rotationSpeedOnStand, model.rotationSpeedOnMove, model.joystickRotationSpeed),
            (gameplay.PlayerRotationSpeedOnStand, gameplay.PlayerRotationSpeedOnMove, gameplay.PlayerJoystickRotationSpeed));
    }

    [Fact]
    public void Default_movement_speed_is_the_same_in_every_mode()
    {
        // The 9 is no declared mode and takes the same fallback as the third-person case.
        foreach (var mode in new[] { CameraMode.FirstPerson, CameraMode.ThirdPerson, CameraMode.Rts, (CameraMode)9 })
        {
            Config.Gameplay.exploreCameraMode = mode;
            Assert.Equal((5.5f, 100f, 250f, 40f), (Config.Gameplay.PlayerMovementSpeed, Config.Gameplay.PlayerRotationSpeedOnStand,
                Config.Gameplay.PlayerRotationSpeedOnMove, Config.Gameplay.PlayerJoystickRotationSpeed));
        }
    }

    [Fact]
    public void Opponent_strikes_vibrate_for_their_configured_milliseconds()
    {
        // The calls go through the Vibrate outlet, so the list shows the milliseconds in call
        // order: 50, 100, 120.
        Config.Vibration.NormalAttack();
        Config.Vibration.SpecialAttack();
        Config.Vibration.MagicAttack();
        Assert.Equal(new[] { "vibrate 50", "vibrate 100", "vibrate 120" }, calls);
    }

    [Fact]
    public void Shared_enumeration_values()
    {
        // Fixes numbers that would shift silently if a member were inserted or reordered, because
        // code using the names would still compile. Count and None share the value 4, so a loop
        // from 0 to below Count does not reach None.
        Assert.Equal(4, (int)MonsterRace.Count);
        Assert.Equal(MonsterRace.None, MonsterRace.Count);
        Assert.Equal((0, 2), ((int)Zone.Explore, (int)Zone.Battle));
        Assert.Equal((3, 3), ((int)BattleMode.SpecialGuardedChest, (int)AttackImpactType.MissedAttack));
        Assert.Equal((16, 17, 15), ((int)Analytics.ResourceCurrency.coin, (int)Analytics.ResourceCurrency.gem, (int)Analytics.ResourceCurrency.egg_15));
        Assert.Equal((-1, 1, 6, 16), ((int)Analytics.Place.None, (int)Analytics.Place.FirstSession, (int)Analytics.Place.Explore, (int)Analytics.Place.CoinPack));
        Assert.Equal((Ad.Type.Banner, "banner"), (Ad.Place.Banner.type, Ad.Place.Banner.name));
        Assert.Equal(2, (int)Ad.Provider.Tapsell);
    }

    [Fact]
    public void The_shipped_asset_keeps_saves_and_holds_no_account_data()
    {
        // Overrides the constructor's choice, so from here on Config reads the shipped values.
        ShippedAssets.Use(present: true);
        // A lower bound and not an exact number, so the asset's version may rise without touching
        // the test.
        Assert.True(Config.Instance.version >= 1030);
        var keys = Config.ApiKeys;
        Assert.Equal(("", ""), (keys.gameAnalytics!.gameKey, keys.gameAnalytics.secretKey));
        foreach (var ids in new[] { keys.bazaar, keys.myket, keys.googleplay, keys.appstore })
            Assert.Equal(("", "", ""), (ids!.bannerZoneId, ids.interstitialZoneId, ids.rewardedZoneId));
        Assert.Same(keys.bazaar, keys.AdProviderUnitIds);
        var socials = Config.Socials;
        Assert.All(new[] { socials.privacyPolicyUrl, socials.instagramUrlGlobal, socials.instagramUrlIran, socials.youtubeUrlGlobal }, Assert.Empty);
        // The asset overrides the code here, where both amounts are 0.
        Assert.Equal((50, 10), (Config.ProfilePreset.firstCoin, Config.ProfilePreset.firstGem));
        var messages = Config.MessageConfig;
        // "{0}" is the place where string.Format inserts the amount; a format without it would
        // show the message with no number.
        Assert.All(new[] { messages.monsterNormal, messages.monsterLevelUp, messages.monsterXpUp, messages.monsterDamage, messages.monsterHeal },
            m => Assert.Contains("{0}", m!.format));
    }

    [Fact]
    public void The_shipped_asset_names_no_starter_eggs_so_a_new_game_starts_at_the_first_egg_pickup()
    {
        // Builds the asset directly, so the constructor's switch to code defaults has no influence
        // here.
        Assert.Empty(ConfigAsset.Build().staticModel.profilePreset.firstMonstersAsEgg);
    }
}

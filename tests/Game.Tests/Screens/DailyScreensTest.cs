using Economy;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>
/// The screens fixture for the reward queue, the daily screens and the shop: the shipped templates, the factory, the
/// default economy and challenge table, a player in the scene, a hand-driven date and a record whose daily features
/// are unlocked, with coins and gems to spend.
/// </summary>
public abstract class DailyScreensTest : ScreenKitTest
{
    protected readonly FakeClock Clock;
    protected readonly PlayerController Player;

    protected DailyScreensTest()
    {
        Clock = new FakeClock();
        Resources.Register("Configs/Config", () => new Glimmerdale.Config { version = 1030 });
        LocalKit.Load();
        FactoryAsset.Register();
        DailyChallengeConfigAsset.Register();
        PopupRewardTemplate.Register();
        PopupDailyChallengeTemplate.Register();
        PopupDailyRewardTemplate.Register();
        PopupShopTemplate.Register();
        EconomyUtils.Reset();
        EconomyUtils.UseSettings(DefaultEconomySettingsAsset.BuildSetting(), DefaultEconomySettingsAsset.BuildSetting());
        Player = new SceneObject("Player").AddComponent<PlayerController>();
        PlayInfo.player.controller = Player;
        Profile.SetActiveShop(true);
        Profile.SetActiveDailyChallenge(true);
        Profile.SetActiveDailyReward(true);
        Profile.Data!.longCoin = 5_000;
        Profile.Data.gems = 200;
        Runtime.Frame(0.02f);
    }

    public override void Dispose()
    {
        EconomyUtils.Reset();
        base.Dispose();
    }

    protected static Popup_Reward? RewardPopup => GameManager.Popups.OfType<Popup_Reward>().FirstOrDefault();

    /// <summary>Closes the open reward popup with its button once its items are there.</summary>
    protected static void CloseRewardPopup()
    {
        var popup = RewardPopup;
        Assert.NotNull(popup);
        Step(popup!.displayDelay + 0.1f);
        popup.closeButton!.Press();
        Step(0.1f);
    }

    protected List<LogMessage> Errors() => Messages(LogLevel.Error);
}

/*
 * Checks the shop popup from opening to payment: coin packs, daily eggs, special packs, scrolling
 * and the button that leads to it. The constructor sets up a simulated ad device that answers at
 * once with a reward, starts the daily timer and adds a toast; Settle then lets ad answers reach
 * the game. Coin packs pay the profile directly, while egg and special packs go through the reward
 * popup, so those tests close it before checking the result. The daily limits come from
 * EconomyUtils and the counters live in Profile, which tests set directly to reach a given stage.
 */
using Economy;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Skerrin;
using Torvix;
using Timer = Torvix.Timer;

namespace Game.Tests.Screens;

public class ShopTests : DailyScreensTest
{
    private readonly List<string> shopEvents = new();

    public ShopTests()
    {
        SkerrinDevice.Register();
        Callbacks.OnRuntimeInitialize();
        // No simulated loading time, so an ad is ready as soon as the answers have been waited
        // for.
        SkerrinDevice.Settings.adLoadSeconds = 0;
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        SkerrinDevice.Policy.Ads = AdAnswer.Reward;
        // 86,400 seconds are 24 hours, the countdown that the waiting coin pack later quotes in
        // its toast.
        Timer.Set(Glimmerdale.Game.DailyTimerId, 86_400f, 0);
        PlayInfo.OnUseShopItem += () => shopEvents.Add("shop item");
        GeneralToast();
        Settle();
    }

    private static void Settle()
    {
        // Waiting collects device answers and the frame lets the game act on them. The pair is
        // repeated because acting on one answer can start another request.
        for (int i = 0; i < 4; i++)
        {
            SkerrinDevice.WaitForAnswers();
            Runtime.Frame(0.02f);
        }
    }

    private static Popup_Shop OpenShop(ShopCategoryTarget target = ShopCategoryTarget.Top)
    {
        var shop = Popup_Shop.Open(target, false, null)!;
        Step(0.1f);
        return shop;
    }

    private static List<UiShopCoinPack> CoinPacks(Popup_Shop shop) => shop.coinPanel!.packs;
    private static List<UiShopDailyEggPack> DailyPacks(Popup_Shop shop) => shop.dailyEggPanel!.packs;

    /// <summary>
    /// Names the active panels in a fixed order, so one comparison shows both that the right panel
    /// is lit and that no other is. A pack in ad mode gives "ad"; one that also showed its price
    /// would give "ad price".
    /// </summary>
    private static string Panels(SceneObject? free, SceneObject? ad, SceneObject? price, UiTimerPresenter? timer = null) =>
        (free!.ActiveSelf ? "free " : "") + (ad!.ActiveSelf ? "ad " : "") + (price!.ActiveSelf ? "price " : "") +
        (timer != null && timer.SceneObject.ActiveSelf ? "countdown" : "");

    private static string Panels(UiShopCoinPack p) => Panels(p.freePanel, p.adPanel, p.pricePanel, p.timerPresenter).Trim();

    [Fact]
    public void The_shop_opens_only_when_unlocked_with_every_offer_and_gives_play_back_when_it_closes()
    {
        Profile.SetActiveShop(false);
        // A locked shop returns null and puts nothing on the popup stack.
        Assert.Null(Popup_Shop.Open(ShopCategoryTarget.Top, false, null));
        Assert.Empty(GameManager.Popups);
        Profile.SetActiveShop(true);

        bool backed = false;
        var shop = Popup_Shop.Open(ShopCategoryTarget.Top, false, () => backed = true)!;
        Step(1f);
        Assert.False(PlayInfo.input.allowed);
        Assert.False(State_Explore.TimerIsActive);
        Assert.Equal(1, Profile.ShopSession);
        // One second was stepped; the looser bound leaves room for frames in which the time is not
        // yet counted.
        Assert.True(Profile.ShopTime > 0.9f);
        Assert.True(shop.specialPanel!.specialPack1!.SceneObject.ActiveSelf && shop.specialPanel.specialPack2!.SceneObject.ActiveSelf);
        Assert.Equal((3, 3), (DailyPacks(shop).Count, CoinPacks(shop).Count));
        Assert.Equal(3, shop.coinPanel!.GetComponentsInChildren<UiShopCoinPack>(false).Count); // the template is gone

        var expected = EconomyUtils.GetShopData(Profile.PlayerEcoModel).coinPacks;
        Assert.Equal(expected.Select(p => p.coinCount.ToKMB()), CoinPacks(shop).Select(p => p.coinCountText!.Value));
        // The first pack shows no price because it is on offer for free, though its model does
        // have a gem price, as the next assertion states. That price is used once the other ways
        // are exhausted.
        Assert.Equal(new[] { "", "x 25", "x 60" }, CoinPacks(shop).Select(p => p.pricePanel!.ActiveSelf ? p.packagePriceText!.textbase : ""));
        Assert.True(expected[0].gemPrice > 0);

        shop.backButton!.Press();
        // The back callback runs during the press itself; the popup leaves the stack only after
        // its hide animation.
        Assert.True(backed);
        Step(1f);
        Assert.Empty(GameManager.Popups);
        Assert.True(PlayInfo.input.allowed);
    }

    [Fact]
    public void The_first_coin_pack_is_free_then_advertised_up_to_the_limit_then_waits_for_the_reset()
    {
        var limits = EconomyUtils.TimeLimitation;
        var shop = OpenShop();
        var first = CoinPacks(shop)[0];
        long coins = first.model!.coinCount;
        Assert.Equal((ShopPackPurchaseType.Free, "free"), (first.purchaseType, Panels(first)));

        first.purchaseButton!.Press();
        Assert.Equal(5_000 + coins, Profile.LongCoin);
        Assert.Equal(1, Profile.ShopFreeCoinPackCountPerDay);
        // The mode is checked before each press, so the pack must stay in ad mode up to and
        // including the last permitted claim and change only after it.
        for (int ad = 1; ad <= limits.shopAdCoinPackPerDay; ad++)
        {
            Assert.Equal((ShopPackPurchaseType.Ad, "ad"), (first.purchaseType, Panels(first)));
            first.purchaseButton.Press();
            Settle();
            Assert.Equal(ad, Profile.ShopAdCoinPackCountPerDay);
        }
        Assert.Equal(5_000 + coins * (1 + limits.shopAdCoinPackPerDay), Profile.LongCoin);
        // One shop event for each claim: the free one and every ad.
        Assert.Equal(1 + limits.shopAdCoinPackPerDay, shopEvents.Count);

        Assert.Equal((ShopPackPurchaseType.Waiting, "countdown"), (first.purchaseType, Panels(first)));
        long before = Profile.LongCoin;
        first.purchaseButton.Press();
        Settle();
        Assert.Equal(before, Profile.LongCoin);
        Assert.Equal("More coins in 24:00:00", ToastText()); // the hand-driven clock stands still

        // A stale mode never pays past the limits: every set-up decides afresh.
        first.purchaseType = ShopPackPurchaseType.Free;
        shop.SetupPanels();
        Assert.Equal(ShopPackPurchaseType.Waiting, first.purchaseType);
        // The same used-up limits lead to a price instead of a countdown when the pack is told not
        // to show its timer.
        first.showTimer = false;
        shop.SetupPanels();
        Assert.Equal((ShopPackPurchaseType.Price, "price", "x 10"), (first.purchaseType, Panels(first), first.packagePriceText!.textbase));
        first.purchaseButton.Press();
        // The purchase costs the ten gems shown, 200 down to 190, and adds one more load of coins.
        Assert.Equal((before + coins, 190), (Profile.LongCoin, Profile.Gems));
    }

    [Fact]
    public void An_advertisement_that_does_not_pay_out_changes_nothing()
    {
        // Marks the free claim as used, so the pack opens in ad mode.
        Profile.ShopFreeCoinPackCountPerDay = 1;
        SkerrinDevice.Policy.Ads = AdAnswer.Skip;
        var first = CoinPacks(OpenShop())[0];
        first.purchaseButton!.Press();
        Settle();
        Assert.Equal((0, 5_000L, ShopPackPurchaseType.Ad), (Profile.ShopAdCoinPackCountPerDay, Profile.LongCoin, first.purchaseType));
        Assert.Empty(shopEvents);
    }

    [Fact]
    public void A_pack_beyond_the_purse_says_so_and_spends_nothing()
    {
        Profile.Data!.gems = 5;
        var shop = OpenShop();
        // The third pack costs 60 gems against a purse of 5, so it must be refused.
        CoinPacks(shop)[2].purchaseButton!.Press();
        shop.specialPanel!.specialPack1!.purchaseButton!.Press();
        Assert.Equal((5, 5_000L), (Profile.Gems, Profile.LongCoin));
        Assert.IsType<Popup_Shop>(GameManager.CurrentPopup); // inside the shop the prompt is only the toast
        Assert.Equal(UiController.NotEnoughGem, ToastText());
        Assert.Empty(Popup_Reward.Rewards);
    }

    /// <summary>
    /// Columns are the coin price, the gem price, and the coins and gems that should be spent. With
    /// 300 coins and 20 gems both set, only the gems are charged.
    /// </summary>
    public static TheoryData<long, int, long, int> DailyPrices => new()
    {
        { 300, 20, 0, 20 },   // both prices: the gem price shown is the one charged
        { 300, 0, 300, 0 },
        { 0, 20, 0, 20 },
        { 0, 0, 0, 0 },       // no price: a tap does nothing
    };

    [Theory]
    [MemberData(nameof(DailyPrices))]
    public void A_priced_daily_egg_charges_the_price_it_shows(long coinPrice, int gemPrice, long coinsSpent, int gemsSpent)
    {
        var shop = OpenShop();
        var pack = DailyPacks(shop)[1];
        // The second pack is given a hand-made offer, since the free and advertised claims belong
        // to the first one. The mode is Price even when both prices are zero.
        pack.Setup(1, new DailyPack { coinPrice = coinPrice, gemPrice = gemPrice, egg = new EggPack(2, 9) });
        Assert.Equal(ShopPackPurchaseType.Price, pack.purchaseType);
        if (gemPrice > 0 || coinPrice > 0)
        {
            Assert.Equal((gemPrice > 0 ? gemPrice : coinPrice).ToKMB(), pack.packagePriceText!.UiTextValue());
            Assert.Equal((gemPrice > 0, gemPrice == 0), (pack.gemPriceIcon!.ActiveSelf, pack.coinPriceIcon!.ActiveSelf));
        }

        pack.purchaseButton!.Press();
        // The price is taken at the press, while the egg itself arrives only when the reward popup
        // closes.
        Assert.Equal((5_000 - coinsSpent, 200 - gemsSpent), (Profile.LongCoin, Profile.Gems));
        bool bought = coinsSpent + gemsSpent > 0;
        Assert.Equal(bought, RewardPopup != null);
        if (!bought) return;
        Assert.Equal((Popup_Reward.RewardType.Egg, 1L), (Popup_Reward.Rewards.Single().type, Popup_Reward.Rewards.Single().count));
        Assert.Empty(shopEvents); // counted when the reward popup closes
        CloseRewardPopup();
        Assert.Equal(new[] { "shop item" }, shopEvents);
        Assert.Equal(1, Profile.Monster.GetMonsterProfileByType(9)!.eggsCount);
    }

    [Fact]
    public void The_first_daily_egg_is_free_then_advertised_then_priced_each_claim_rebuilding_the_offers()
    {
        var limits = EconomyUtils.TimeLimitation;
        var shop = OpenShop();
        var first = DailyPacks(shop)[0];
        var modes = new List<ShopPackPurchaseType>();
        // One free claim plus the permitted ads; the mode is noted before each press and once more
        // after the loop, so the list ends with what follows the last ad.
        for (int i = 0; i < 1 + limits.shopAdEggPackPerDay; i++)
        {
            modes.Add(first.purchaseType);
            var offer = first.model;
            first.purchaseButton!.Press();
            // An advertised claim completes only when the device's answer has been delivered; for
            // the free claim this does no more than pass some frames.
            Settle();
            Assert.NotSame(offer, first.model); // the panels were rebuilt with fresh offers
            // Closing grants the egg and clears the screen, so the next press meets the shop
            // again.
            CloseRewardPopup();
        }
        modes.Add(first.purchaseType);
        Assert.Equal(new[] { ShopPackPurchaseType.Free }.Concat(Enumerable.Repeat(ShopPackPurchaseType.Ad, limits.shopAdEggPackPerDay))
            .Append(ShopPackPurchaseType.Price), modes);
        Assert.Equal((1, limits.shopAdEggPackPerDay), (Profile.ShopFreeEggPackCountPerDay, Profile.ShopAdEggPackCountPerDay));
        Assert.Equal(1 + limits.shopAdEggPackPerDay, Profile.Monsters.Sum(m => m.eggsCount));
        // No claim in this sequence cost coins, since the loop stops before the first priced
        // purchase.
        Assert.Equal(5_000, Profile.LongCoin);
    }

    [Fact]
    public void A_special_pack_groups_its_eggs_by_race_hides_the_spare_items_and_pays_through_the_reward_popup()
    {
        var shop = OpenShop();
        var pack = shop.specialPanel!.specialPack2!;
        // The first number of an egg pack is the race, with -1 for a random one. The five eggs
        // make three groups: two random, one of race 1 and two of race 3, shown in that order with
        // the random group first.
        pack.Setup(1, new SpecialPack
        {
            gemPrice = 110, coinCount = 12_345,
            eggs = { new EggPack(3, 13), new EggPack(-1, 4), new EggPack(1, 5), new EggPack(-1, 0), new EggPack(3, 14) },
        });
        Assert.Equal("+12.3K", pack.coinCountText!.Value);
        Assert.Equal("110", pack.packagePriceText!.UiTextValue());
        // Items beyond the three groups stay inactive and are filtered out here.
        var shown = pack.eggItems.Where(e => e.SceneObject.ActiveSelf).ToList();
        Assert.Equal(new[] { "?x2", "Wingx1", "Skullx2" }, shown.Select(e =>
            (e.randomRace!.ActiveSelf ? "?" : RaceOf(e.raceIcon!)) + e.eggCountText!.Value));

        pack.purchaseButton!.Press();
        Assert.Equal(90, Profile.Gems);
        // Grouping is for display only: the queue gets the coins first and then one entry per egg,
        // five in all. The price of 110 leaves 90 of the 200 gems.
        Assert.Equal(new[] { Popup_Reward.RewardType.Coin }.Concat(Enumerable.Repeat(Popup_Reward.RewardType.Egg, 5)),
            Popup_Reward.Rewards.Select(r => r.type));
        Assert.Equal(12_345, Popup_Reward.Rewards[0].count);
        Assert.NotEqual(12_345, pack.model!.coinCount); // the shop shows fresh offers at once
        CloseRewardPopup();
        Assert.Equal(5_000 + 12_345, Profile.LongCoin);
        Assert.Equal(new[] { "shop item" }, shopEvents);
    }

    /// <summary>
    /// Identifies a race by comparing the badge's colour with the configured ones, so it depends on
    /// the four races having different colours; with two alike the lower one would be returned.
    /// </summary>
    private static string RaceOf(Image badge) =>
        Enumerable.Range(0, 4).Select(r => (MonsterRace)r).First(r => Factory.Monster.GetUiRaceConfig(r)!.color == badge.Color).ToString();

    /// <summary>
    /// Columns are the target, the position 0.4 seconds after opening and the final position, where
    /// 1 is the top of the list and 0 the bottom. Two targets end at 1 and so never leave the top.
    /// </summary>
    public static TheoryData<ShopCategoryTarget, float, float> Scrolls => new()
    {
        { ShopCategoryTarget.CoinPackages, 1f, 0f },
        { ShopCategoryTarget.GemPackages, 1f, 0.25f },
        { ShopCategoryTarget.DailyPackages, 1f, 1f },
        { ShopCategoryTarget.EnvironmentPackages, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_shop_scrolls_from_the_top_to_its_openers_category_half_a_second_after_opening(ShopCategoryTarget target, float at05, float end)
    {
        var shop = Popup_Shop.Open(target, false, null)!;
        Step(0.4f);
        Assert.Equal(at05, shop.scrollRect!.VerticalNormalizedPosition, 2);
        Step(0.4f);
        // At 0.8 seconds the scroll may still be under way, so any position between the
        // destination and the top is accepted, with a little tolerance below.
        Assert.InRange(shop.scrollRect.VerticalNormalizedPosition, MathF.Min(end, 1f) - 0.001f, 1f);
        Step(0.4f);
        Assert.Equal(end, shop.scrollRect.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void Scrolling_up_climbs_at_half_a_view_a_second_and_stops_short_of_the_destination()
    {
        var shop = OpenShop(ShopCategoryTarget.CoinPackages);
        // Lets the opening scroll reach the bottom first, so that the next one has to go upwards.
        Step(1.2f);
        Assert.Equal(0f, shop.scrollRect!.VerticalNormalizedPosition, 3);
        shop.ScrollToTabTarget(ShopCategoryTarget.GemPackages, 0f);
        Step(0.3f);
        // 0.3 seconds at 0.5 a second would give 0.15; the range allows for a frame or so at
        // either end.
        Assert.InRange(shop.scrollRect.VerticalNormalizedPosition, 0.13f, 0.16f);
        Step(0.5f);
        float stopped = shop.scrollRect.VerticalNormalizedPosition;
        // The destination is 0.25, due after half a second; 0.8 have passed, so the scroll has
        // ended, slightly below its target.
        Assert.InRange(stopped, 0.24f, 0.25f);
        Step(0.5f);
        // An exact comparison, because a finished scroll must not move the view at all.
        Assert.Equal(stopped, shop.scrollRect.VerticalNormalizedPosition);
    }

    [Fact]
    public void The_shop_button_opens_its_category_hides_while_locked_and_lights_its_dot_while_a_coin_pack_waits_for_an_ad()
    {
        var template = SceneObject.CreateTemplate("Explore");
        ExploreButtonPieces.ShopButton(new UiNode(template.AddComponent<RectTransform>()), ShopCategoryTarget.CoinPackages);
        var screen = EngineObject.Instantiate(template);
        screen.Transform.SetParent(GameManager.Canvas!.Transform, false);
        var button = screen.GetComponentInChildren<UiShopButton>(true)!;
        // The dot depends on an ad being available, so the device's answers are delivered before
        // the notifications are refreshed.
        Settle();
        Step(0.6f);
        Assert.True(button.SceneObject.ActiveSelf);
        NotifyRequest.RefreshAll();
        Assert.True(button.notify!.ActiveSelf);

        // With both daily counts at their limits no ad claim is left, so the dot must go out.
        Profile.ShopFreeCoinPackCountPerDay = EconomyUtils.TimeLimitation.shopFreeCoinPackPerDay;
        Profile.ShopAdCoinPackCountPerDay = EconomyUtils.TimeLimitation.shopAdCoinPackPerDay;
        NotifyRequest.RefreshAll();
        Assert.False(button.notify.ActiveSelf);

        button.button!.Press();
        var shop = Assert.IsType<Popup_Shop>(GameManager.CurrentPopup);
        Step(1.2f);
        Assert.Equal(0f, shop.scrollRect!.VerticalNormalizedPosition, 2);

        Profile.SetActiveShop(false);
        // Locking the shop is followed by an explicit Refresh, after which the button hides
        // itself.
        button.Refresh();
        Assert.False(button.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Reads the text on the display component and not the source text in textbase. It works for
/// interface labels only: the cast throws for a LocalTextMesh.
/// </summary>
internal static class LocalTextValues
{
    /// <summary>What a localised label shows.</summary>
    public static string UiTextValue(this LocalText label) => ((LocalTextUi)label).displayText!.Value;
}

using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Orv.Info;
using Torvix;
using Input = Engine.Input.Input;
using Timer = Torvix.Timer;

namespace App.Demos;

/// <summary>
/// The daily features and the shop as the explore screen offers them, on a profile that has reached Sunscar Canyon
/// (environment 2, where they unlock): the shop, challenge and reward buttons with their red dots, the coin and gem
/// counters. Keys: S shop, C daily challenges, R daily reward, W win a battle, B break a box, U level up, N next
/// day, L English or Persian, Escape back. The variants open one popup by themselves (daily-shop; daily-coins: the shop scrolled to its coin
/// packs with today's free ones used up; daily-challenges; daily-reward; daily-claim: the reward popup after claiming
/// today's reward). The demo keeps its save in a fresh folder of its own.
/// </summary>
public static class DailyDemo
{
    public static void Build() => Build(DailyDemoDriver.Opening.None);
    public static void BuildShop() => Build(DailyDemoDriver.Opening.Shop);
    public static void BuildCoins() => Build(DailyDemoDriver.Opening.Coins);
    public static void BuildChallenges() => Build(DailyDemoDriver.Opening.Challenges);
    public static void BuildReward() => Build(DailyDemoDriver.Opening.Reward);
    public static void BuildClaim() => Build(DailyDemoDriver.Opening.Claim);

    private static void Build(DailyDemoDriver.Opening opening)
    {
        AppPaths.UseFreshTempRoot(); // the demo's profile never touches the player's save
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#EFD2A4");

        Resources.Register(GameManager.StatesPath + nameof(DailyDemoState), DailyDemoState.BuildTemplate);
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        new SceneObject("DailyDriver").AddComponent<DailyDemoDriver>().opening = opening;
    }

    /// <summary>
    /// The profile fixture: Sprout Meadow, Whisperwood and Sunscar Canyon unlocked with the features that open there,
    /// and a purse to shop with.
    /// </summary>
    public static void ApplySunscarProfile()
    {
        for (int id = 0; id <= 2; id++)
            if (!Profile.ExistsEnvironmentById(id)) Profile.EnvironmentModels.Add(new EnvironmentModel { id = id });
        Profile.LastUsedEnvironmentId = 2;
        Profile.SetActiveShop(true);
        Profile.SetActiveDailyChallenge(true);
        Profile.SetActiveDailyReward(true);
        Profile.SetActiveDeck(true);
        Profile.Data!.longCoin = 2_500;
        Profile.Data.gems = 150;
    }
}

/// <summary>Sets the profile up once loading completes, opens the demo screen and answers the keys.</summary>
public sealed class DailyDemoDriver : Behaviour
{
    public enum Opening { None, Shop, Coins, Challenges, Reward, Claim }

    /// <summary>Seconds between badge refreshes, as the game's entry object does them.</summary>
    public const float BadgeInterval = 0.5f;

    public Opening opening;
    private bool ready;
    private float badgeTimer;
    private int daysAhead;

    protected override void Awake() => Loader.OnLoadCompleted += Open;

    private void Open()
    {
        if (Profile.Data == null) Profile.SetDataType<ProfileModel>();
        DailyDemo.ApplySunscarProfile();
        PlayInfo.player.controller = new SceneObject("Player").AddComponent<PlayerController>();
        StartDailyCountdown();
        DailyChallengeLogic.Register();
        GameManager.OpenState<DailyDemoState>(true);
        ready = true;
        switch (opening)
        {
            case Opening.Shop: Popup_Shop.Open(ShopCategoryTarget.Top, false, null); break;
            case Opening.Coins:
                // Today's free and advertised coin packs are used up, as from a not-enough-coins prompt late in the day.
                Profile.ShopFreeCoinPackCountPerDay = Economy.EconomyUtils.TimeLimitation.shopFreeCoinPackPerDay;
                Profile.ShopAdCoinPackCountPerDay = Economy.EconomyUtils.TimeLimitation.shopAdCoinPackPerDay;
                Popup_Shop.Open(ShopCategoryTarget.CoinPackages, false, null);
                break;
            case Opening.Challenges: OpenChallenges(); break;
            case Opening.Reward: GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null); break;
            case Opening.Claim:
                var popup = GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null);
                popup?.items[0].claimButton?.Press();
                break;
        }
    }

    protected override void Update()
    {
        if (!ready) return;
        if (Input.GetKeyDown(Key.S) && GameManager.CurrentPopup == null) Popup_Shop.Open(ShopCategoryTarget.Top, false, null);
        if (Input.GetKeyDown(Key.C) && GameManager.CurrentPopup == null) OpenChallenges();
        if (Input.GetKeyDown(Key.R) && GameManager.CurrentPopup == null) GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null);
        if (Input.GetKeyDown(Key.W)) WinABattle();
        if (Input.GetKeyDown(Key.B)) PlayInfo.BreakBox();
        if (Input.GetKeyDown(Key.U)) PlayInfo.LevelUp(0);
        if (Input.GetKeyDown(Key.N)) NextDay();
        if (Input.GetKeyDown(Key.L)) SwitchLanguage();
        badgeTimer -= Time.DeltaTime;
        if (badgeTimer > 0f) return;
        badgeTimer = BadgeInterval;
        NotifyRequest.RefreshAll();
    }

    /// <summary>The daily challenges, drawn with two of them already played to the end.</summary>
    private static void OpenChallenges()
    {
        var today = DailyChallengeLogic.TodayChallenges;
        foreach (var model in today.Take(2))
        {
            model.value = model.targetValue;
            DailyChallengeLogic.SetReadyRewardStatus(model);
        }
        if (today.Count > 2) today[2].value = today[2].targetValue / 2;
        GameManager.OpenPopup<Popup_DailyChallenge>()?.Setup(null);
    }

    private static void WinABattle()
    {
        var battle = new BattleInfo { IsWinner = true };
        PlayInfo.StartBattle(battle);
        PlayInfo.EndBattle(battle);
        Profile.CustomEarnCoins(120, Analytics.Place.BattleNpc, "", GameManager.CurrentState?.Transform);
        UiToast_General.Show(LocalKit.Get("daily_demo_won"), true);
    }

    /// <summary>Tomorrow: the clock moves a day on and the per-day counters start again, as the game's daily reset does.</summary>
    private void NextDay()
    {
        daysAhead++;
        var shift = TimeSpan.FromDays(daysAhead);
        Time.SetDateSource(() => DateTime.UtcNow + shift, TimeZoneInfo.Local.GetUtcOffset(DateTime.Now));
        Profile.DayNumber++;
        Profile.ShopFreeCoinPackCountPerDay = Profile.ShopAdCoinPackCountPerDay = 0;
        Profile.ShopFreeEggPackCountPerDay = Profile.ShopAdEggPackCountPerDay = 0;
        Timer.Remove(Game.DailyTimerId);
        StartDailyCountdown();
        (GameManager.CurrentState as DailyDemoState)?.RefreshButtons();
        UiToast_General.Show(LocalKit.Get("daily_demo_next_day"), true);
    }

    /// <summary>English and Persian in turn; screens opened afterwards read their formats in the new language.</summary>
    private static void SwitchLanguage()
    {
        bool persian = LocalKit.LanguageIndex == 0;
        LocalKit.LanguageIndex = persian ? 1 : 0;
        LocalKit.IsRtl = persian;
        LocalText.LanguageChanged();
    }

    private static void StartDailyCountdown()
    {
        if (!Timer.Exist(Game.DailyTimerId) || Timer.GetRemainSeconds(Game.DailyTimerId, 86_400f) <= 0)
            Timer.Set(Game.DailyTimerId, 86_400f, 0);
    }
}

/// <summary>The demo's explore screen: the counters, the canyon's name, the keys and the three feature buttons.</summary>
public sealed class DailyDemoState : GameState
{
    protected override void Start()
    {
        UiShowHide.ShowAll(Transform, 0f);
        DelayCall(0.1f, RefreshButtons);
    }

    /// <summary>What the explore screen does when it refreshes its buttons.</summary>
    public void RefreshButtons()
    {
        foreach (var shop in UiController.GetUiElementsByType<UiShopButton>(true)) shop.Refresh();
        UiController.GetUiElementByType<UiOpenDailyChallengeButton>(true)?.Refresh();
        UiController.GetUiElementByType<UiOpenDailyRewardButton>(true)?.Refresh();
        NotifyRequest.RefreshAll();
    }

    public static SceneObject BuildTemplate()
    {
        var screen = UiKit.Screen<DailyDemoState>(out _);
        HudPieces.CoinCounter(screen).Place(Pin.TopLeft, 40f, 150f, 330f, 110f);
        HudPieces.GemCounter(screen).Place(Pin.TopRight, 40f, 150f, 300f, 110f);

        var card = screen.Panel("Place", InterfaceLook.Paper).Place(Pin.Center, 0f, 160f, 900f, 520f).Transition(ShowHidePresets.Pop);
        card.Text("Title", "daily_demo_title", 60, InterfaceLook.Claw, bold: true).Place(Pin.Top, 0f, 40f, 820f, 90f);
        card.Text("Keys", "daily_demo_keys", 40, InterfaceLook.Ink).Place(Pin.Top, 0f, 150f, 820f, 330f)
            .UiText!.HorizontalOverflow = HorizontalWrapMode.Wrap;

        var buttons = screen.Row("Features", 40f).Place(Pin.Bottom, 0f, 160f, 900f, ExploreButtonPieces.Size);
        ExploreButtonPieces.DailyRewardButton(buttons).Size(ExploreButtonPieces.Size, ExploreButtonPieces.Size);
        ExploreButtonPieces.DailyChallengeButton(buttons).Size(ExploreButtonPieces.Size, ExploreButtonPieces.Size);
        ExploreButtonPieces.ShopButton(buttons).Size(ExploreButtonPieces.Size, ExploreButtonPieces.Size);
        ToastPieces.GeneralToast(screen, 300f);
        return screen.Build();
    }
}

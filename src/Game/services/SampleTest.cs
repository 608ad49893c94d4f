using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;
using Engine.Ui;
using Skerrin;

namespace Glimmerdale;

/// <summary>
/// The developer panel for trying every service of the plugin by hand, drawn in the immediate-mode interface: page
/// buttons on the left, the chosen page on the right (ads; event analytics and remote configuration; game analytics;
/// sign-in and cloud save; consent; rating and sharing). Each answer is logged with "[Test]". Nothing creates it:
/// it runs where a scene holds it.
/// </summary>
public class SampleTest : Behaviour
{
    public const string logName = "[Test]";

    /// <summary>The game-analytics keys the game-analytics page initialises with.</summary>
    [Serializable]
    public class GAModel
    {
        public string gameKey = "";
        public string secretKey = "";
    }

    public GAModel gameAnalytics = new();
    /// <summary>The test ad units the ad page initialises with, one per kind.</summary>
    public string bannerTestUnitId = "test-banner";
    public string interstitialTestUnitId = "test-interstitial";
    public string rewardedTestUnitId = "test-rewarded";

    /// <summary>An extra page some other code may offer; when it gives one, that page is shown.</summary>
    public static Func<Action?>? additionals;

    [StaticReset]
    public static void ResetState() => additionals = null;

    [NonSerialized] private Action? testModule;
    [NonSerialized] private Vector2 leftScroll, rightScroll;
    [NonSerialized] private List<Page>? pages;

    /// <summary>One button of a page: its caption (read on every pass, so it may show a state) and what it does.</summary>
    public sealed record Button(Func<string> Caption, Action Press);

    /// <summary>One page of the panel: its label and its buttons, drawn top to bottom.</summary>
    public sealed class Page
    {
        public readonly string Name;
        public readonly Func<string> Label;
        public readonly List<Button> Buttons = new();

        public Page(string name, Func<string> label)
        {
            Name = name;
            Label = label;
        }

        public Page Add(string caption, Action press) => Add(() => caption, press);

        public Page Add(Func<string> caption, Action press)
        {
            Buttons.Add(new Button(caption, press));
            return this;
        }

        /// <summary>Draws the page; a pressed button acts at once.</summary>
        public void Draw()
        {
            ImPanel.Label(Label());
            foreach (var b in Buttons)
                if (ImPanel.Button(b.Caption())) b.Press();
        }

        /// <summary>Presses the button with that caption (its caption as drawn now); false when there is none.</summary>
        public bool Press(string caption)
        {
            var b = Buttons.FirstOrDefault(x => x.Caption() == caption);
            b?.Press();
            return b != null;
        }
    }

    /// <summary>The page shown on the right, or none.</summary>
    public Action? TestModule => testModule;

    /// <summary>The pages in the order of their buttons in the left column.</summary>
    public IReadOnlyList<Page> Pages => pages ??= BuildPages();

    /// <summary>The page of that name ("Ad", "General Analytics", "Game Analytics", "Play Services", "Google Ump", "Utils").</summary>
    public Page PageNamed(string name) => Pages.First(p => p.Name == name);

    /// <summary>Makes the page of that name the shown one, as its button in the left column does.</summary>
    public void Open(string name) => testModule = PageNamed(name).Draw;

    protected override void Start() => Screen.SleepTimeout = Screen.NeverSleep;

    protected override void Update()
    {
        ApplyStyle();
        var safe = Screen.SafeArea;
        float top = Screen.Height - safe.yMax; // the panel counts from the top of the window
        float width = safe.width * 0.48f;

        ImPanel.Begin(new Rect(safe.x, top, width, safe.height));
        leftScroll = ImPanel.BeginScrollView(leftScroll, alwaysShowVertical: true);
        foreach (var page in Pages)
            if (ImPanel.Button(page.Name)) testModule = page.Draw;
        if (additionals?.Invoke() is { } extra) testModule = extra;
        ImPanel.EndScrollView();
        ImPanel.End();

        ImPanel.Begin(new Rect(safe.x + safe.width / 2f, top, width, safe.height));
        rightScroll = ImPanel.BeginScrollView(rightScroll, alwaysShowVertical: true);
        testModule?.Invoke();
        ImPanel.EndScrollView();
        ImPanel.End();
    }

    /// <summary>Sizes from the screen: text 3.5 % of its width, buttons spaced and padded by fractions of its height.</summary>
    private static void ApplyStyle()
    {
        var style = ImPanel.Style;
        style.FontSize = (int)MathF.Round(Screen.Width * 0.035f, MidpointRounding.ToEven);
        style.Margin = Screen.Height / 70;
        style.SideMargin = 0f;
        style.Padding = Screen.Height / 50;
        style.ScrollbarWidth = Screen.Width * 0.03f;
    }

    private static string Yes(bool value) => value ? "True" : "False";

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Print(string format, params object?[] args) => Log.Info(Format(format, args));

    private const GeneralAnalytics.Provider FirebaseYandex = GeneralAnalytics.Provider.Firebase | GeneralAnalytics.Provider.Yandex;
    private const GeneralAnalytics.Provider ThreeProviders = FirebaseYandex | GeneralAnalytics.Provider.Appsflyer;

    private List<Page> BuildPages() => new()
    {
        new Page("Ad", () => Format("Ad is online :{0}", Yes(Ad.IsOnline)))
            .Add("Initialize", () => Ad.Initialize(Ad.Provider.Admob, bannerTestUnitId, Ad.Provider.Admob, interstitialTestUnitId,
                Ad.Provider.Admob, rewardedTestUnitId))
            .Add("Show/Hide Banner", () => Ad.Banner = !Ad.Banner)
            .Add(() => Format("Show Interstitial\nis ready: {0}", Yes(Ad.IsLoaded(Ad.Type.Interstitial))),
                () => Ad.ShowInterstitial(new Ad.Place(Ad.Type.Interstitial, "test"), () => Log.Info(logName + " Ad Closed Interstitial")))
            .Add(() => Format("Show Rewarded is\nready: {0}", Yes(Ad.IsLoaded(Ad.Type.Rewarded))),
                () => Ad.ShowRewarded(new Ad.Place(Ad.Type.Rewarded, "test"), result => Print("{0} Ad Closed Rewarded: {1}", logName, Yes(result))))
            .Add("Test AdMob Mediation", Ad.OpenAdMobDebugger)
            .Add("Test AppLovin Mediation", Ad.OpenAppLovinMaxDebugger),

        new Page("General Analytics", () => "General Analytics")
            .Add("Initialize", GeneralAnalytics.Initialize)
            .Add("Set User Property", () => GeneralAnalytics.SetUserProperty(FirebaseYandex, "tester", "yes"))
            .Add("Log Event", () => GeneralAnalytics.LogEvent(ThreeProviders, "test_event"))
            .Add("Track Revenue", () => GeneralAnalytics.TrackRevenue(ThreeProviders, "test_revenue", 1, "USD"))
            .Add("Remote Config Fetch", () => GeneralAnalytics.RemoteConfig.Fetch(
                json => Log.Info(logName + " GeneralAnalytics remote config fetch successfull :" + json),
                () => Log.Info(logName + " GeneralAnalytics remote config fetch FAILED!")))
            .Add("Remote Config Get", () =>
                Log.Info(logName + " GeneralAnalaytics Remote Config Get result:" + GeneralAnalytics.RemoteConfig.Get("test_value", "default_value"))),

        new Page("Game Analytics", () => "Game Analytics")
            .Add("Initialize", () => GameAnalytics.Initialize(new GameAnalytics.Builder(gameAnalytics.gameKey, gameAnalytics.secretKey)
                    .SetUserId("test_user_id")
                    .ConfigureResourceCurrencies("stone")
                    .ConfigureItemTypes("shop")
                    .ConfigureCustomDimensions01("tester", "player")
                    .ConfigureCustomDimensions02("group1", "group2")
                    .ConfigureCustomDimensions03("Warrior", "Archer"),
                () => Log.Info(logName + " game analytics initialized.")))
            .Add("Set Custom Dimension01", () => GameAnalytics.SetCustomDimension01("tester"))
            .Add("Set Custom Dimension02", () => GameAnalytics.SetCustomDimension02("group1"))
            .Add("Set Custom Dimension03", () => GameAnalytics.SetCustomDimension03("Archer"))
            .Add("Business Event", () => GameAnalytics.AddBusinessEvent("USD", 1, "shop", "stone_pack", "shop_01"))
            .Add("Business Event + Receipt", () =>
                GameAnalytics.AddBusinessEventWithReceipt("USD", 1, "shop", "stone_pack", "shop_01", "test_receipt", "google_play", "test_signature"))
            .Add("Resource Event", () => GameAnalytics.AddResourceEvent(GameAnalytics.ResourceFlowType.Source, "stone", 125, "shop", "stone_pack"))
            .Add("Progression Event", () => GameAnalytics.AddProgressionEvent(GameAnalytics.ProgressionStatus.Start, "world_0", "zone_1", "boos_2"))
            .Add("Progression Event + Score", () =>
                GameAnalytics.AddProgressionEventWithScore(GameAnalytics.ProgressionStatus.Start, "world_0", "zone_1", "boos_2", 20))
            .Add("Design Event", () => GameAnalytics.AddDesignEvent("test_event"))
            .Add("Design Event + Value", () => GameAnalytics.AddDesignEventWithValue("test_event", 1.5f))
            .Add("Error Event", () => GameAnalytics.AddErrorEvent(GameAnalytics.ErrorSeverity.Error, "test error message"))
            .Add("Ad Event", () => GameAnalytics.AddAdEvent(GameAnalytics.AdAction.Clicked, GameAnalytics.AdType.RewardedVideo,
                Ad.GetProviderName(Ad.Provider.Admob), "test_placement"))
            .Add("Is RemoteConfigs Ready", () => Print("{0} GameAnalytics IsRemoteConfigsReady result:{1}", logName, Yes(GameAnalytics.IsRemoteConfigsReady())))
            .Add("Remote Configs Get", () =>
                Log.Info(logName + " GameAnalaytics Remote Config Get result:" + GameAnalytics.GetRemoteConfigsValueAsString("test key", "default value")))
            .Add("AB Testing Id", () => Log.Info(logName + " GameAnalytics GetABTestingId result:" + GameAnalytics.GetABTestingId()))
            .Add("AB Variant Id", () => Log.Info(logName + " GameAnalytics GetABTestingVariantId result:" + GameAnalytics.GetABTestingVariantId())),

        new Page("Play Services", () => Format("Play Services\nIsSignedIn:{0}", Yes(PlayServices.IsSignedIn)))
            .Add("Signin", () => PlayServices.SignIn(result => Print("{0} Play Services signin result:{1}", logName, SignInText(result)), false, ""))
            .Add("Save", () => PlayServices.Save("{\"test_data\":123456}", ok => Print("{0} Play Services save result:{1}", logName, Yes(ok))))
            .Add("Load", () => PlayServices.Load(data => Log.Info(logName + " Play Services load result:" + data))),

        new Page("Google Ump", () => "Google Ump")
            .Add("Can Request Ads", () => Print("{0} Utils CanRequestAds:{1}", logName, Yes(GoogleUmp.CanRequestAds())))
            .Add("Is Privacy Options\nRequired", () => Print("{0} Utils IsPrivacyOptionsRequired:{1}", logName, Yes(GoogleUmp.IsPrivacyOptionsRequired())))
            .Add("Request Consent\nInfo Update", () => GoogleUmp.RequestConsentInfoUpdate(
                (ok, error) => Print("{0} Utils RequestConsentInfoUpdate result:{1} error:{2}", logName, Yes(ok), error), false, false, ""))
            .Add("Load And Show\nConsent Form\nIf Required", () => GoogleUmp.LoadAndShowConsentFormIfRequired(
                (ok, error) => Print("{0} Utils LoadAndShowConsentFormIfRequired result:{1} error:{2}", logName, Yes(ok), error)))
            .Add("Show Privacy\nOptions Form", () => GoogleUmp.ShowPrivacyOptionsForm(
                (ok, error) => Print("{0} Utils ShowPrivacyOptionsForm result:{1} error:{2}", logName, Yes(ok), error)))
            .Add("Reset Consent\nInformation", GoogleUmp.ResetConsentInformation),

        new Page("Utils", () => "Utils")
            .Add("Show RateUs", () => Skerrin.Utils.ShowRateUs(ok => Print("{0} Utils ShowRateUs result:{1}", logName, Yes(ok))))
            .Add("Share Text", () => Skerrin.Utils.ShareText("This is a simple text for share!"))
            .Add("Share File", () => StartRoutine(ShareScreenshot())),
    };

    /// <summary>A sign-in result in a log line: whether it succeeded and the account id; the token stays out of the log.</summary>
    public static string SignInText(PlayServices.SignResult? result) =>
        result == null ? "none" : (result.success ? "True" : "False") + " user:" + result.user_id;

    /// <summary>The file the share button shares: the app's temporary cache folder + "/tempfile.png".</summary>
    public static string ShareFilePath => AppPaths.CacheFolder + "/tempfile.png";

    /// <summary>Takes a screenshot at the end of this frame and shares it with a text.</summary>
    private static IEnumerator ShareScreenshot()
    {
        yield return Wait.EndOfFrame;
        string path = ShareFilePath;
        if (!Runtime.Backend.SaveScreenshot(path))
        {
            Log.Warning(logName + " Share File: no screenshot could be taken");
            yield break;
        }
        Skerrin.Utils.ShareFile(path, "This is sample of sharing a file!");
    }
}

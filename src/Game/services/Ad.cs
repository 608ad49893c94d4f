using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Skerrin;
using Skerrin.Proxy;

namespace Glimmerdale;

/// <summary>
/// The advertisement facade over the services plugin: initialisation with one network and unit per kind of ad,
/// readiness, rewarded and interstitial shows with game time frozen until the ad closes, and the banner kept shown
/// or hidden by <see cref="Banner"/> with a black bar under it. When and where ads show is the game's ad policy.
/// </summary>
public static partial class Ad
{
    public const string GuardLine = "[Ad] Feature needs to be initialized first!";
    public const string KeeperName = "Orvik.AdMono";
    /// <summary>The placement sent with the banner's show.</summary>
    public const string BannerPlacement = "main_banner";
    /// <summary>How long a show waits for the plugin's answer by default, in seconds of real time.</summary>
    public const float DefaultShowAnswerTimeout = 120f;

    /// <summary>What a show that cannot be made, or that got no answer in time, counts as.</summary>
    internal const string NotDisplayedAnswer = "{\"displayed\":\"false\",\"reward_earned\":\"false\"}";

    public static ProxyAd? proxyAd;
    /// <summary>Whether the banner keeper last asked the plugin to show the banner.</summary>
    public static bool bannerVisibility;
    /// <summary>The bar under the banner: one pixel, painted black at initialisation.</summary>
    public static readonly UiTexture bannerTexture = new("Ad banner bar", 1, 1);

    /// <summary>A place filter; without one every place may show.</summary>
    public static Func<Place, bool>? CanShow;

    /// <summary>The banner switch: the keeper shows the banner while it is on.</summary>
    public static bool Banner { get; set; }

    /// <summary>Game time stands still while a rewarded or interstitial ad shows.</summary>
    public static bool FreezTimeWhenShowingAd => true;

    /// <summary>
    /// Seconds of real time a rewarded or interstitial show waits for the plugin's answer; past it the show counts as not
    /// displayed, so game time runs again and the caller hears back.
    /// </summary>
    public static float ShowAnswerTimeout { get; set; } = DefaultShowAnswerTimeout;

    // The show waiting for its answer: the time scale it found, its handler in the answer slot, and when it was asked.
    private static bool showPending;
    private static float savedTimeScale = 1f;
    private static Action<string>? pendingHandler;
    private static double pendingSince;

    public static void Initialize(Provider bannerProvider, string bannerZoneId, Provider interstitialProvider, string interstitialZoneId,
        Provider rewardedProvider, string rewardedZoneId)
    {
        if (proxyAd != null)
        {
            Log.Info("[Ad] Feature already initialized!");
            return;
        }
        Utils.Jsoner.AddParams(
            "bannerProvider", GetProviderName(bannerProvider), "bannerZoneId", bannerZoneId,
            "interstitialProvider", GetProviderName(interstitialProvider), "interstitialZoneId", interstitialZoneId,
            "rewardedProvider", GetProviderName(rewardedProvider), "rewardedZoneId", rewardedZoneId);
        proxyAd = new ProxyAd(Utils.Jsoner.GetJsonAndClear());
        var keeper = new SceneObject(KeeperName);
        keeper.AddComponent<AdMono>();
        keeper.KeepAcrossLoads();
        var black = bannerTexture.Pixels!;
        black[0] = black[1] = black[2] = 0;
        black[3] = 255;
        bannerTexture.MarkChanged();
    }

    /// <summary>True (with the guard's log line) while the facade has no proxy.</summary>
    public static bool IsNotInitialized
    {
        get
        {
            if (proxyAd != null) return false;
            Log.Info(GuardLine);
            return true;
        }
    }

    public static bool IsOnline => proxyAd == null || proxyAd.IsOnline();

    public static bool IsLoaded(Type type) => proxyAd != null && proxyAd.IsReady(AdTypeToString(type));

    public static bool CanShowAdPlace(Place place) => CanShow == null || CanShow(place);

    /// <summary>Shows a rewarded ad; the callback gets true only when the ad was displayed and its reward earned.</summary>
    public static void ShowRewarded(Place place, Action<bool>? onAdClosed)
    {
        if (IsNotInitialized)
        {
            onAdClosed?.Invoke(false);
            return;
        }
        if (place == null || place.type != Type.Rewarded)
        {
            Log.Error(string.Format("Type mismatch on Ad.ShowRewarded({0})!", place));
            onAdClosed?.Invoke(false);
            return;
        }
        ShowInternal(place, rewarded => onAdClosed?.Invoke(rewarded));
    }

    /// <summary>Shows an interstitial; the callback runs once it closed, whatever the outcome.</summary>
    public static void ShowInterstitial(Place place, Action? onAdClosed)
    {
        if (IsNotInitialized)
        {
            onAdClosed?.Invoke();
            return;
        }
        if (place == null || place.type != Type.Interstitial)
        {
            Log.Error(string.Format("Type mismatch on Ad.ShowInterstitial({0})!", place));
            onAdClosed?.Invoke();
            return;
        }
        ShowInternal(place, _ => onAdClosed?.Invoke());
    }

    /// <summary>
    /// The show: game time stops until the answer, which restores it and calls back. A second show before the first
    /// answer takes over the one answer slot but keeps the time scale the first one found. When the call cannot be
    /// made, the caller is answered at once.
    /// </summary>
    internal static void ShowInternal(Place place, Action<bool> callback)
    {
        if (!CanShowAdPlace(place))
        {
            callback(false);
            return;
        }
        if (!showPending) savedTimeScale = Time.TimeScale;
        Action<string>? handler = null;
        handler = payload => Answer(handler!, payload, callback);
        Callbacks.onAdClosed = handler;
        pendingHandler = handler;
        pendingSince = Time.RealTimeAsDouble;
        showPending = true;
        if (FreezTimeWhenShowingAd) Time.TimeScale = 0f;
        bool asked;
        try { asked = proxyAd!.Show(AdTypeToString(place.type), place.name); }
        catch (Exception e)
        {
            Log.Exception(e);
            asked = false;
        }
        if (asked) return;
        if (Callbacks.onAdClosed == handler) Callbacks.onAdClosed = null;
        handler(NotDisplayedAnswer);
    }

    private static void Answer(Action<string> handler, string payload, Action<bool> callback)
    {
        var result = Utils.Jsoner.FromJson(payload, new AdClosedResult());
        if (pendingHandler == handler)
        {
            pendingHandler = null;
            showPending = false;
        }
        Time.TimeScale = savedTimeScale;
        callback(result.Rewarded);
    }

    /// <summary>A show whose answer is overdue counts as not displayed (run by the banner keeper each frame).</summary>
    internal static void CheckPendingShow()
    {
        var handler = pendingHandler;
        if (!showPending || handler == null || Time.RealTimeAsDouble - pendingSince < ShowAnswerTimeout) return;
        Log.Warning(string.Format("[Ad] No answer to the ad show in {0} s; it counts as not displayed", ShowAnswerTimeout));
        if (Callbacks.onAdClosed == handler) Callbacks.onAdClosed = null;
        handler(NotDisplayedAnswer);
    }

    /// <summary>Whether a rewarded or interstitial show waits for its answer.</summary>
    public static bool IsShowPending => showPending;

    public static void OpenAdMobDebugger()
    {
        if (IsNotInitialized) return;
        proxyAd!.ShowAdMobDebugger();
    }

    public static void OpenAppLovinMaxDebugger()
    {
        if (IsNotInitialized) return;
        proxyAd!.ShowMaxDebugger();
    }

    /// <summary>The plugin's name of an ad kind; the empty text for <see cref="Type.Null"/> and unknown values.</summary>
    public static string AdTypeToString(Type type) => type switch
    {
        Type.Interstitial => "interstitial",
        Type.Rewarded => "rewarded",
        Type.Banner => "banner",
        _ => "",
    };

    /// <summary>The plugin's name of a network; the empty text for unknown values.</summary>
    public static string GetProviderName(Provider provider) => provider switch
    {
        Provider.Admob => "admob",
        Provider.AppLovin => "applovin",
        Provider.Tapsell => "tapsellplus",
        _ => "",
    };

    /// <summary>The height of the black bar under the banner: 7.5 % of the screen height, rounded half to even.</summary>
    public static int BannerBarHeight(int screenHeight)
    {
        float h = screenHeight * 0.075f;
        return (int)MathF.Round(h, MidpointRounding.ToEven);
    }

    [StaticReset]
    internal static void Reset()
    {
        proxyAd = null;
        bannerVisibility = false;
        CanShow = null;
        Banner = false;
        ShowAnswerTimeout = DefaultShowAnswerTimeout;
        showPending = false;
        savedTimeScale = 1f;
        pendingHandler = null;
        pendingSince = 0;
    }
}

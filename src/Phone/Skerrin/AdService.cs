using Engine.Bridge;
using Engine.Logging;
using Engine.Timing;

namespace Phone.Skerrin;

/// <summary>
/// The plugin's ads on the desktop: a simulated fill of each kind is ready a short load time after initialisation and
/// after each show; interstitial and rewarded ads show as a full-window overlay (or answer by the policy), the banner
/// is a strip over the game's black bar, and the network debuggers only say that the desktop has none.
/// </summary>
public sealed class AdService
{
    public const string Name = "ad";
    public const string Interstitial = "interstitial", Rewarded = "rewarded", Banner = "banner";

    private readonly Dictionary<string, double> readyAt = new();
    private bool initialized;
    private bool showing;

    /// <summary>The initialisation JSON the game sent (unit ids are not secrets).</summary>
    public string? InitializationJson { get; private set; }
    /// <summary>Whether the banner was asked for and not hidden since.</summary>
    public bool BannerRequested { get; private set; }
    public string BannerPlacement { get; private set; } = "";
    /// <summary>An interstitial or rewarded ad is on screen or waiting for its scripted answer.</summary>
    public bool IsShowing => showing;

    [JavaMember("initialize")]
    public void Initialize(string json)
    {
        SkerrinDevice.Record(Name, "initialize", ("json", json));
        InitializationJson = json;
        initialized = true;
        double at = Time.RealTimeAsDouble + SkerrinDevice.Settings.adLoadSeconds;
        foreach (var kind in new[] { Interstitial, Rewarded, Banner }) readyAt[kind] = at;
    }

    [JavaMember("isOnline")]
    public bool IsOnline()
    {
        SkerrinDevice.Record(Name, "isOnline");
        return SkerrinDevice.Policy.Online;
    }

    [JavaMember("isReady")]
    public bool IsReady(string type)
    {
        SkerrinDevice.Record(Name, "isReady", ("type", type));
        return Ready(type);
    }

    private bool Ready(string type) =>
        initialized && SkerrinDevice.Policy.AdFill && readyAt.TryGetValue(type ?? "", out var at) && Time.RealTimeAsDouble >= at &&
        !(showing && type != Banner);

    [JavaMember("show")]
    public void Show(string type, string placement)
    {
        SkerrinDevice.Record(Name, "show", ("type", type), ("placement", placement));
        if (type == Banner)
        {
            BannerRequested = true;
            BannerPlacement = placement ?? "";
            SkerrinDevice.Overlays.Banner = this;
            return;
        }
        if (type != Interstitial && type != Rewarded)
        {
            Log.Warning("Services plugin: no ad of the kind '" + type + "'");
            return;
        }
        if (!Ready(type))
        {
            // Nothing loaded (or an ad is already on screen): the show fails at once.
            SkerrinDevice.Answer("OnAdClosed", Payload(false, false));
            return;
        }
        readyAt[type] = double.MaxValue;
        showing = true;
        bool rewarded = type == Rewarded;
        switch (SkerrinDevice.Policy.Ads)
        {
            case AdAnswer.Overlay:
                var s = SkerrinDevice.Settings;
                SkerrinDevice.Overlays.Open(new AdOverlay(rewarded, placement ?? "", rewarded ? s.rewardedSeconds : s.interstitialSeconds,
                    watched => Closed(type, true, watched && rewarded)));
                break;
            case AdAnswer.Reward:
                SkerrinDevice.Overlays.After(Math.Max(1, SkerrinDevice.Policy.AnswerAfterFrames), () => Closed(type, true, rewarded));
                break;
            case AdAnswer.Skip:
                SkerrinDevice.Overlays.After(Math.Max(1, SkerrinDevice.Policy.AnswerAfterFrames), () => Closed(type, true, false));
                break;
            case AdAnswer.NotDisplayed:
                SkerrinDevice.Overlays.After(Math.Max(1, SkerrinDevice.Policy.AnswerAfterFrames), () => Closed(type, false, false));
                break;
            case AdAnswer.Never:
                showing = false;
                readyAt[type] = Time.RealTimeAsDouble + SkerrinDevice.Settings.adLoadSeconds;
                break;
        }
    }

    /// <summary>The ad has closed: the next one of its kind starts loading and the game hears the outcome.</summary>
    private void Closed(string type, bool displayed, bool rewardEarned)
    {
        showing = false;
        readyAt[type] = Time.RealTimeAsDouble + SkerrinDevice.Settings.adLoadSeconds;
        SkerrinDevice.Answer("OnAdClosed", Payload(displayed, rewardEarned));
    }

    [JavaMember("hide")]
    public void Hide(string type)
    {
        SkerrinDevice.Record(Name, "hide", ("type", type));
        if (type == Banner) BannerRequested = false;
    }

    /// <summary>Whether the banner strip shows now: asked for and loaded.</summary>
    public bool BannerVisible => BannerRequested && Ready(Banner);

    [JavaMember("showAdMobDebugger")]
    public void ShowAdMobDebugger()
    {
        SkerrinDevice.Record(Name, "showAdMobDebugger");
        SkerrinDevice.Toast("This desktop has no ad network debugger");
    }

    [JavaMember("showMaxDebugger")]
    public void ShowMaxDebugger()
    {
        SkerrinDevice.Record(Name, "showMaxDebugger");
        SkerrinDevice.Toast("This desktop has no mediation debugger");
    }

    /// <summary>The answer to a show: two text members.</summary>
    public static string Payload(bool displayed, bool rewardEarned) =>
        "{\"displayed\":\"" + (displayed ? "true" : "false") + "\",\"reward_earned\":\"" + (rewardEarned ? "true" : "false") + "\"}";

    public override string ToString() => SkerrinRoot.AdClass + "@" + GetHashCode().ToString("x8");
}

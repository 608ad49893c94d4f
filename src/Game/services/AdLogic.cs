using Engine.Core;
using Engine.Logging;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The game's advertisement rules over the ad facade: the unit set it starts with, when the banner may show, when
/// interstitials show (on a real-time interval and at world triggers), and the fixed places of rewarded ads.
/// </summary>
public static partial class AdLogic
{
    /// <summary>The unit set the game uses: always the "bazaar" one.</summary>
    private static Model.AdProviderUnitIds? UnitSet => Config.ApiKeys.bazaar;

    public static Ad.Provider bannerProvider => UnitSet?.bannerProvider ?? Ad.Provider.Admob;
    public static string bannerZoneId => UnitSet?.bannerZoneId ?? "";
    public static Ad.Provider interstitialProvider => UnitSet?.interstitialProvider ?? Ad.Provider.Admob;
    public static string interstitialZoneId => UnitSet?.interstitialZoneId ?? "";
    public static Ad.Provider rewardedProvider => UnitSet?.rewardedProvider ?? Ad.Provider.Admob;
    public static string rewardedZoneId => UnitSet?.rewardedZoneId ?? "";

    /// <summary>Starts the ad facade with the unit set before the first scene loads.</summary>
    [LoadHook(LoadPoint.BeforeFirstScene)]
    public static void OnInitilize()
    {
        if (UnitSet == null)
        {
            Log.Warning("[AdLogic] The configuration has no ad unit set; no advertisement will show");
            return;
        }
        Ad.ShowAnswerTimeout = Config.AdConfig.adAnswerTimeout;
        Ad.Initialize(bannerProvider, bannerZoneId, interstitialProvider, interstitialZoneId, rewardedProvider, rewardedZoneId);
    }

    /// <summary>
    /// The banner shows with debug mode off, no-ads off, the banner delay passed and enough environments unlocked.
    /// </summary>
    public static bool CanShowBanner
    {
        get
        {
            // Before the saved game has loaded there is nothing to decide by.
            if (Profile.Data == null) return false;
            if (Config.DebugMode || Profile.NoAds || !AdMono.BannerSessionDelayPassed) return false;
            return Profile.EnvironmentModels.Count >= Config.AdConfig.bannerMinEnvironmentId;
        }
    }
}

/*
 * Answers the plugin's Java-named calls in C#: the strings in the JavaMember attributes give the
 * Java method names, and each getter passes on the matching static member of SkerrinDevice. The
 * root keeps no state of its own, so making a second one neither creates nor resets a feature.
 */
using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>
/// The plugin's root object ("com.corvane.skerrin.Skerrin"): made without arguments, it hands out one object per
/// feature through its getters, the same objects for every root.
/// </summary>
public sealed class SkerrinRoot
{
    /// <summary>
    /// These are compile-time constants, so an assembly that uses one carries its own copy of the
    /// text and must be rebuilt when a name changes.
    /// </summary>
    public const string AdClass = "com.corvane.skerrin.ads.AdManager";
    public const string GameAnalyticsClass = "com.corvane.skerrin.analytics.GameAnalyticsManager";
    public const string AnalyticsClass = "com.corvane.skerrin.analytics.AnalyticsManager";
    public const string RemoteConfigClass = "com.corvane.skerrin.analytics.RemoteConfigManager";
    public const string PlayServicesClass = "com.corvane.skerrin.play.PlayServicesManager";
    public const string RateAppClass = "com.corvane.skerrin.utils.RateApp";
    public const string SharingClass = "com.corvane.skerrin.utils.Sharing";
    public const string ConsentClass = "com.corvane.skerrin.utils.ConsentManager";

    /// <summary>
    /// Written out although it is empty, because the constructor that C# supplies by itself could
    /// not carry the attribute.
    /// </summary>
    [JavaMember] public SkerrinRoot() { }

    [JavaMember("getAd")] public AdService GetAd() => SkerrinDevice.Ads;
    [JavaMember("getGameAnalytics")] public GameAnalyticsService GetGameAnalytics() => SkerrinDevice.GameAnalytics;
    [JavaMember("getAnalytics")] public EventAnalyticsService GetAnalytics() => SkerrinDevice.EventAnalytics;
    [JavaMember("getRemoteConfig")] public RemoteConfigService GetRemoteConfig() => SkerrinDevice.RemoteConfig;
    [JavaMember("getPlayServices")] public PlayGamesService GetPlayServices() => SkerrinDevice.PlayServices;
    [JavaMember("getRateApp")] public RateAppService GetRateApp() => SkerrinDevice.RateApp;
    [JavaMember("getSharing")] public SharingService GetSharing() => SkerrinDevice.Sharing;
    [JavaMember("getConsentManager")] public ConsentService GetConsentManager() => SkerrinDevice.Consent;

    /// <summary>
    /// Follows the class@hash shape of Java's default toString. The hash is written as eight
    /// lower-case hex digits with leading zeros, so 255 gives "000000ff".
    /// </summary>
    public override string ToString() => DeviceClasses.ServicesPlugin + "@" + GetHashCode().ToString("x8");
}

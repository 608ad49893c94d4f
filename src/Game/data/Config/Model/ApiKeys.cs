namespace Glimmerdale.Model;

/// <summary>Account settings of the services bridge; the asset supplies the sub-records.</summary>
public class ApiKeys
{
    public GameAnalyticsKey? gameAnalytics;
    /// <summary>The ad unit set the game uses.</summary>
    public AdProviderUnitIds? bazaar;
    public AdProviderUnitIds? myket;
    public AdProviderUnitIds? googleplay;
    public AdProviderUnitIds? appstore;

    /// <summary>The ad unit set the advertisement facade reads.</summary>
    public AdProviderUnitIds? AdProviderUnitIds => bazaar;
}

/// <summary>Keys of the game-analytics service.</summary>
public class GameAnalyticsKey
{
    public string gameKey = "";
    public string secretKey = "";
}

/// <summary>One store's ad networks and unit ids, one per kind of ad.</summary>
public class AdProviderUnitIds
{
    public Ad.Provider bannerProvider = Ad.Provider.Admob;
    public string bannerZoneId = "";
    public Ad.Provider interstitialProvider = Ad.Provider.Admob;
    public string interstitialZoneId = "";
    public Ad.Provider rewardedProvider = Ad.Provider.Admob;
    public string rewardedZoneId = "";
}

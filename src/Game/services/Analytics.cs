using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Skerrin;

namespace Glimmerdale;

/// <summary>
/// The game's analytics catalogue: both analytics services started before the first scene, and every event the game
/// sends with its name, parameter keys, value forms, design ids and progression strings. Some events go out once per
/// player, remembered by once-markers in the profile.
/// </summary>
public static partial class Analytics
{
    /// <summary>Every event-analytics event goes to these providers.</summary>
    internal const GeneralAnalytics.Provider Providers = GeneralAnalytics.Provider.Default;

    /// <summary>The store the game is published in, the first custom dimension of game analytics.</summary>
    public enum Market { googleplay = 0, appstore = 1, bazaar = 2, myket = 3 }

    public enum CardType { none = 0, shop = 1 }

    public enum Currency { USD = 1, RIAL = 2 }

    /// <summary>Starts event analytics, then game analytics with the configured keys and the device id as the user.</summary>
    [LoadHook(LoadPoint.BeforeFirstScene)]
    public static void OnInitilize()
    {
        GeneralAnalytics.Initialize();
        var keys = Config.ApiKeys.gameAnalytics ?? new Model.GameAnalyticsKey();
        var builder = new GameAnalytics.Builder(keys.gameKey, keys.secretKey)
            .SetUserId(Torvix.Core.DeviceId)
            .ConfigureResourceCurrencies(Enum.GetNames<ResourceCurrency>())
            .ConfigureItemTypes(Enum.GetNames<Place>())
            .ConfigureCustomDimensions01(Enum.GetNames<Market>());
        GameAnalytics.Initialize(builder, () =>
        {
            Log.Info("GameAnalytics Initialized.");
            GameAnalytics.SetCustomDimension01(nameof(Market.bazaar));
        });
    }

    /// <summary>"chapter_" and an environment id.</summary>
    internal static string Chapter(int environmentId) => "chapter_" + environmentId.ToString(CultureInfo.InvariantCulture);

    /// <summary>"island_" and an island id.</summary>
    internal static string Island(int islandId) => "island_" + islandId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The current environment's id, or null while there is no world.</summary>
    internal static int? CurrentEnvironmentId => Playground.EnvController?.CurrentEnvironment?.environmentId;

    /// <summary>A number as an event parameter or a design id's part: invariant digits.</summary>
    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

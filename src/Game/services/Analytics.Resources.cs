using Skerrin;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Resource flows: every earn and spend of coins, gems and eggs.</summary>
    public static class Resources
    {
        /// <summary>A gained resource.</summary>
        public static void Source(Place itemType, ResourceCurrency resourceCurrency, float amount) =>
            Report(GameAnalytics.ResourceFlowType.Source, itemType, resourceCurrency, amount);

        /// <summary>A spent resource.</summary>
        public static void Sink(Place itemType, ResourceCurrency resourceCurrency, float amount) =>
            Report(GameAnalytics.ResourceFlowType.Sink, itemType, resourceCurrency, amount);

        /// <summary>The egg currency of a monster type: the currency of the same number for 1..15, egg_0 otherwise.</summary>
        public static ResourceCurrency GetEggCurrency(int type) =>
            type >= 1 && type <= 15 ? (ResourceCurrency)type : ResourceCurrency.egg_0;

        /// <summary>The current chapter, lower-cased; empty while there is no world.</summary>
        public static string CurrentItemId() => CurrentEnvironmentId is { } id ? Chapter(id).ToLowerInvariant() : "";

        private static void Report(GameAnalytics.ResourceFlowType flow, Place place, ResourceCurrency currency, float amount)
        {
            string itemId = CurrentItemId();
            string itemType = place.ToString().ToLowerInvariant();
            string currencyName = currency.ToString();
            GeneralAnalytics.LogEvent(Providers, "Resources",
                "flowType", flow == GameAnalytics.ResourceFlowType.Source ? "source" : "sink",
                "itemType", itemType,
                "itemId", itemId,
                "resourceCurrency", currencyName,
                "amount", amount);
            GameAnalytics.AddResourceEvent(flow, currencyName, amount, itemType, itemId);
        }
    }
}

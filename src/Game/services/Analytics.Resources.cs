using System.Globalization;
using Engine.Logging;

namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Resource flows: every earn and spend of coins, gems and eggs.</summary>
    public static class Resources
    {
        /// <summary>A gained resource.</summary>
        public static void Source(Place place, ResourceCurrency currency, float amount) => Report("source", place, currency, amount);

        /// <summary>A spent resource.</summary>
        public static void Sink(Place place, ResourceCurrency currency, float amount) => Report("sink", place, currency, amount);

        /// <summary>The egg currency of a monster type: the currency of the same number for 1..15, egg_0 otherwise.</summary>
        public static ResourceCurrency GetEggCurrency(int type) =>
            type >= 1 && type <= 15 ? (ResourceCurrency)type : ResourceCurrency.egg_0;

        /// <summary>"chapter_" plus the current environment's id, lower-cased; empty while there is no world.</summary>
        public static string CurrentItemId()
        {
            var environment = Playground.EnvController?.CurrentEnvironment;
            return environment == null
                ? ""
                : ("chapter_" + environment.environmentId.ToString(CultureInfo.InvariantCulture)).ToLowerInvariant();
        }

        private static void Report(string flowType, Place place, ResourceCurrency currency, float amount) =>
            Log.Info("[Analytics] Resources {\"flowType\":\"" + flowType + "\",\"itemType\":\"" + place.ToString().ToLowerInvariant() +
                     "\",\"itemId\":\"" + CurrentItemId() + "\",\"resourceCurrency\":\"" + currency +
                     "\",\"amount\":" + amount.ToString("R", CultureInfo.InvariantCulture) + "}");
    }
}

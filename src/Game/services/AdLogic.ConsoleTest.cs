/*
 * Console commands that call the Ad facade directly, skipping AdLogic's checks and counters; the
 * facade's initialisation guard and place filter still apply.
 */
using Engine.Logging;
using Torvix;

namespace Glimmerdale;

public static partial class AdLogic
{
    /// <summary>The developer console's ad tests (class word "ad"); they bypass every rule of the pacing.</summary>
    public static class ConsoleTest
    {
        /// <summary>
        /// The type must match the show method, or Ad only logs an error and calls back.
        /// </summary>
        public static readonly Ad.Place interstitialTest = new(Ad.Type.Interstitial, "test_interstitial");
        public static readonly Ad.Place rewardedTest = new(Ad.Type.Rewarded, "test_rewarded");

        [Console("ad", "inter", "Test ad (Intersitial)")]
        public static void Interstitial() => Ad.ShowInterstitial(interstitialTest, () => Log.Info("Ad.ShowInterstitial callback."));

        /// <summary>
        /// Logs after a failed show too, as the result is discarded.
        /// </summary>
        [Console("ad", "reward", "Test ad (Rewarded)")]
        public static void Rewarded() => Ad.ShowRewarded(rewardedTest, _ => Log.Info("Ad.ShowRewarded callback."));

        [Console("ad", "banner", "toggle banner")]
        public static void Banner()
        {
            // The banner keeper acts on this at its next 0.1 s check; a later environment unlock
            // overwrites it.
            Ad.Banner = !Ad.Banner;
            Log.Info("Ad.Banner toggled.");
        }
    }
}

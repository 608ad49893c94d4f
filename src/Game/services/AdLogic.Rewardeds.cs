using Orv;

namespace Glimmerdale;

public static partial class AdLogic
{
    /// <summary>
    /// Rewarded ads through their fixed places. The callback gets true only when the ad was displayed and its reward
    /// earned; the caller pays its reward then and does nothing on false.
    /// </summary>
    public static class Rewardeds
    {
        public static void CustomSkin(Action<bool>? callback) => CustomShowRewarded(Config.CustomAdPlaces.newCustom, callback);
        public static void FreeCoinWithAd(Action<bool>? callback) => CustomShowRewarded(Config.CustomAdPlaces.freeCoin, callback);
        public static void FreeEggPack(Action<bool>? callback) => CustomShowRewarded(Config.CustomAdPlaces.freeEgg, callback);
        public static void Rescue(Action<bool>? callback) => CustomShowRewarded(Config.CustomAdPlaces.rescueMonster, callback);
        public static void Revive(Action<bool>? callback) => CustomShowRewarded(Config.CustomAdPlaces.reviveMonster, callback);

        /// <summary>Shows a rewarded ad (no eligibility rule); a payout restarts the interstitial interval and is counted.</summary>
        public static void CustomShowRewarded(Ad.Place adPlace, Action<bool>? callback)
        {
            AdMono.IsInShowAdRequest = true;
            Ad.ShowRewarded(adPlace, succeed =>
            {
                AdMono.IsInShowAdRequest = false;
                if (succeed)
                {
                    AdMono.ResetInterstitialTimer();
                    Profile.IsFirstAd = false;
                    Profile.RewardedCount++;
                }
                callback?.Invoke(succeed);
            });
        }
    }
}

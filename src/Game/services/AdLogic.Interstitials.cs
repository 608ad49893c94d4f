using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

public static partial class AdLogic
{
    /// <summary>Interstitials: on the pacer's interval and at the world's interstitial triggers, under the same rules.</summary>
    public static class Interstitials
    {
        /// <summary>
        /// Whether an interstitial may show now: not while another show is running, not with no-ads, not before enough
        /// environments are unlocked, not without a current screen, not in a battle, on the win screen nor under the pre-lose popup;
        /// then only when one is loaded.
        /// </summary>
        public static bool CanShow
        {
            get
            {
                // A second request while one is pending would take over its answer slot.
                if (AdMono.IsInShowAdRequest) return false;
                if (Profile.Data == null || Profile.NoAds) return false;
                if (Profile.EnvironmentModels.Count < Config.AdConfig.interstitialMinEnvironmentId) return false;
                if (GameManager.CurrentState is not { } state) return false;
                if (state is State_Battle or State_Win) return false;
                if (GameManager.CurrentPopup is Popup_Prelose) return false;
                return Ad.IsLoaded(Ad.Type.Interstitial);
            }
        }

        /// <summary>The pacer's show; whether it started.</summary>
        public static bool ShowTimeBasedAd() =>
            Config.AdConfig.interstitialTimeBaseEnable && CustomShowInterstitial(Config.CustomAdPlaces.timerBased, CallBack);

        /// <summary>The world trigger's show; it leaves the interval alone.</summary>
        public static void ShowEnvTriggerAd()
        {
            if (!Config.AdConfig.interstitialEnvironmentTriggerEnable) return;
            CustomShowInterstitial(Config.CustomAdPlaces.envTrigger, CallBack);
        }

        /// <summary>Shows a place's interstitial under the rules: the pacing pauses, it is counted and the ad-break overlay shows.</summary>
        public static bool CustomShowInterstitial(Ad.Place adPlace, Action? callback)
        {
            if (!CanShow) return false;
            AdMono.IsInShowAdRequest = true;
            StopPlayer();
            Profile.InterstitialCount++;
            UiBreakTime.Show();
            Ad.ShowInterstitial(adPlace, callback);
            return true;
        }

        /// <summary>The close of both interstitial shows: the pacing goes on and the overlay hides.</summary>
        public static void CallBack()
        {
            AdMono.IsInShowAdRequest = false;
            UiBreakTime.Hide();
            StopPlayer();
        }

        /// <summary>The player stands still around an ad: before it starts and again once it has closed.</summary>
        private static void StopPlayer()
        {
            var player = PlayInfo.player.controller;
            if (player.Alive()) player!.StopMove();
        }
    }
}

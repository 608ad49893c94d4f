using System.Collections;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>
    /// The banner keeper on the persistent object "Orvik.AdMono": every 0.1 s of real time it shows or hides the banner
    /// by the switch, draws the black bar under a visible banner in every pass of the immediate-mode interface, and
    /// lets a show whose answer is overdue go.
    /// </summary>
    public sealed class AdMono : Behaviour
    {
        public const float CheckInterval = 0.1f;

        protected override void Start() => StartRoutine(Keep());

        private static IEnumerator Keep()
        {
            while (true)
            {
                CheckBanner();
                yield return Wait.RealSeconds(CheckInterval);
            }
        }

        /// <summary>One check: the banner follows the switch and the place filter.</summary>
        internal static void CheckBanner()
        {
            if (Banner && CanShowAdPlace(Place.Banner))
            {
                if (bannerVisibility) return;
                bannerVisibility = true;
                proxyAd?.Show(AdTypeToString(Type.Banner), BannerPlacement);
            }
            else if (bannerVisibility)
            {
                bannerVisibility = false;
                proxyAd?.Hide(AdTypeToString(Type.Banner));
            }
        }

        protected override void Update()
        {
            CheckPendingShow();
            if (!bannerVisibility) return;
            int h = BannerBarHeight(Screen.Height);
            ImPanel.DrawTexture(new Rect(0, Screen.Height - h, Screen.Width, h), bannerTexture);
        }
    }
}

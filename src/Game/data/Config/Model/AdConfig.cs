namespace Glimmerdale.Model;

/// <summary>Advertisement pacing.</summary>
public class AdConfig
{
    /// <summary>Environment records the profile needs before the banner is allowed.</summary>
    public int bannerMinEnvironmentId = 2;
    /// <summary>Unscaled seconds after start before the banner is first considered.</summary>
    public float bannerSessionDelayTime = 10f;
    public bool interstitialTimeBaseEnable = true;
    public bool interstitialEnvironmentTriggerEnable = true;
    public int interstitialMinEnvironmentId = 2;
    /// <summary>Seconds between time-based interstitials.</summary>
    public float interstitialInterval = 60f;
    public float interstitialSessionDelayTime = 10f;
    /// <summary>Real seconds a rewarded or interstitial show waits for the plugin's answer before it counts as not displayed.</summary>
    public float adAnswerTimeout = 120f;
}

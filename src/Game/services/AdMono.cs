using Engine.Core;
using Engine.Scene;
using Engine.Timing;
using Orv;

namespace Glimmerdale;

/// <summary>
/// The ad pacer: one persistent component that counts real time every frame, decides the banner once its delay has
/// passed, and asks for a time-based interstitial on the interval (again 3 s later while refused). Time during which a
/// show runs is not counted.
/// </summary>
public sealed class AdMono : Behaviour
{
    public const string ObjectName = "AdMono";
    /// <summary>How much sooner than a whole interval a refused time-based interstitial is tried again.</summary>
    public const float RetryDelay = 3f;

    public bool isInShowAdRequest;
    public float unscaledDeltaTime;
    public float interstitialTimer;
    public float interstitialSessionDelayTimer;
    public float bannerSessionDelayTimer;
    public bool bannerSessoonDelayPassed;
    public bool interstitialSessoonDelayPassed;

    private static AdMono? instance;

    /// <summary>The pacer: the known one, else the first in the scene, else a new persistent object "AdMono".</summary>
    public static AdMono Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed) return instance;
            instance = SceneObject.FindObjectOfType<AdMono>();
            if (instance != null) return instance;
            var o = new SceneObject(ObjectName);
            o.KeepAcrossLoads();
            instance = o.AddComponent<AdMono>();
            return instance;
        }
    }

    /// <summary>Makes the pacer after the first scene set itself up and waits for loading to complete.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Initialize()
    {
        _ = Instance;
        Orv.Loader.OnLoadCompleted += Setup;
    }

    /// <summary>When loading completes the banner starts off; from then on each environment unlock decides it again.</summary>
    public static void Setup()
    {
        Ad.Banner = false;
        Game.Events.OnEnvrironmentUnlock -= OnEnvironmentUnlock;
        Game.Events.OnEnvrironmentUnlock += OnEnvironmentUnlock;
    }

    private static void OnEnvironmentUnlock(int environmentId) => Ad.Banner = AdLogic.CanShowBanner;

    public static bool IsInShowAdRequest
    {
        get => Instance.isInShowAdRequest;
        set => Instance.isInShowAdRequest = value;
    }

    public static bool BannerSessionDelayPassed => Instance.bannerSessoonDelayPassed;

    public static void ResetInterstitialTimer() => Instance.interstitialTimer = 0f;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void Update()
    {
        unscaledDeltaTime = Time.UnscaledDeltaTime;
        CheckBanner();
        CheckInterstitial();
    }

    /// <summary>Decides the banner once, when its delay has passed.</summary>
    public void CheckBanner()
    {
        if (isInShowAdRequest || bannerSessoonDelayPassed) return;
        bannerSessionDelayTimer += unscaledDeltaTime;
        if (bannerSessionDelayTimer < Config.AdConfig.bannerSessionDelayTime) return;
        bannerSessoonDelayPassed = true;
        Ad.Banner = AdLogic.CanShowBanner;
    }

    /// <summary>The start delay, then the interval; a refused show is tried again a few seconds later.</summary>
    public void CheckInterstitial()
    {
        if (isInShowAdRequest) return;
        var config = Config.AdConfig;
        if (!interstitialSessoonDelayPassed)
        {
            interstitialSessionDelayTimer += unscaledDeltaTime;
            if (interstitialSessionDelayTimer >= config.interstitialSessionDelayTime) interstitialSessoonDelayPassed = true;
            return;
        }
        interstitialTimer += unscaledDeltaTime;
        if (interstitialTimer < config.interstitialInterval) return;
        interstitialTimer = AdLogic.Interstitials.ShowTimeBasedAd() ? 0f : config.interstitialInterval - RetryDelay;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    [StaticReset]
    internal static void Reset() => instance = null;
}

using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Net;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The running answer to "is the device online?". Once loading completes two loops run: the probe loop asks the
/// connectivity endpoint for "/generate_204" and records whether a 2xx status came back within 5 s of game time
/// (<see cref="IsOnline"/>), then waits 5 s of real time after an online answer or 1 s after an offline one; the event
/// loop raises the events of the current state every few seconds of real time and then takes the next state from the
/// latest probe. The endpoint is this machine's setting (<see cref="LocalSettings.connectivityProbeAddress"/>):
/// without one no request is sent and every probe records offline at once. Only the scene objects that switch by the
/// state and the no-connection popup read the answer; no game rule depends on it.
/// </summary>
public class InternetCheckManager : Base
{
    public const string ObjectName = "InternetCheckManager";
    /// <summary>Seconds of game time a probe may take before it counts as offline.</summary>
    public const float ProbeTimeout = 5f;
    public const string ProbePath = "/generate_204?";

    public enum InternetStateType { Online = 0, Offline = 1, Loading = 2 }

    private static bool isOnline = true;
    private static InternetStateType internetState = InternetStateType.Online;
    private static InternetCheckManager? instance;

    public SceneEvent _OnOnline = new();
    public SceneEvent _OnOffline = new();
    public SceneEvent _OnLoading = new();

    public event Action? OnOnline;
    public event Action? OnOffline;
    public event Action? OnLoading;

    [NonSerialized] private WebRequest? probe;

    /// <summary>The result of the latest finished probe; true until one finished offline.</summary>
    public static bool IsOnline => isOnline;

    /// <summary>The state the events report.</summary>
    public static InternetStateType InternetState => internetState;

    /// <summary>The one manager: the first in the scene, else a new persistent object "InternetCheckManager".</summary>
    public static InternetCheckManager Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindObjectOfType<InternetCheckManager>(true);
            if (instance.Alive()) return instance!;
            var obj = new SceneObject(ObjectName);
            instance = obj.AddComponent<InternetCheckManager>();
            obj.KeepAcrossLoads();
            return instance;
        }
    }

    /// <summary>Start hook after the first scene set itself up: the manager, whose loops start when loading completes.</summary>
    [LoadHook(LoadPoint.AfterFirstScene)]
    public static void Initialize()
    {
        var manager = Instance;
        Loader.OnLoadCompleted += manager.Setup;
    }

    /// <summary>Stops both loops (and a probe in flight) and starts them again from their beginnings.</summary>
    public void Setup()
    {
        StopAllRoutines();
        ReleaseProbe();
        StartRoutine(DoInternetCheck());
        StartRoutine(DoIsOnlineCheck());
    }

    /// <summary>Raises the designer and then the code event of the current state.</summary>
    public void TriggerEvents()
    {
        switch (internetState)
        {
            case InternetStateType.Online:
                _OnOnline.Invoke();
                OnOnline?.Invoke();
                break;
            case InternetStateType.Offline:
                _OnOffline.Invoke();
                OnOffline?.Invoke();
                break;
            default:
                RaiseLoading();
                break;
        }
    }

    /// <summary>The state from the latest probe: online or offline. Raises nothing.</summary>
    public static void SetInternetStateBasedOnIsOnline() =>
        internetState = isOnline ? InternetStateType.Online : InternetStateType.Offline;

    /// <summary>
    /// The retry look: the loading state with its events at once, then straight back to the state of the latest
    /// probe. It starts no probe; the next event tick reports online or offline again.
    /// </summary>
    public static void SetInternetStateToLoading()
    {
        internetState = InternetStateType.Loading;
        Instance.RaiseLoading();
        SetInternetStateBasedOnIsOnline();
    }

    /// <summary>
    /// The probe's address for a setting and a moment: a bare host is asked over https, an address with a scheme is
    /// taken as it is; then "/generate_204?" and the local time in ticks, which makes every request unique. None
    /// without a usable setting (empty, or not an http or https address).
    /// </summary>
    public static string? ProbeUrl(string? setting, long localTicks)
    {
        var address = (setting ?? "").Trim().TrimEnd('/');
        if (address.Length == 0) return null;
        if (!address.Contains("://", StringComparison.Ordinal)) address = "https://" + address;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            return null;
        return address + ProbePath + localTicks.ToString(CultureInfo.InvariantCulture);
    }

    private void RaiseLoading()
    {
        _OnLoading.Invoke();
        OnLoading?.Invoke();
    }

    /// <summary>The event loop: a tick at once, then one every check interval of real time, without end.</summary>
    private IEnumerator DoInternetCheck()
    {
        while (true)
        {
            TriggerEvents();
            SetInternetStateBasedOnIsOnline();
            yield return Wait.RealSeconds(Config.InternetConfig.CheckInterval);
        }
    }

    /// <summary>The probe loop; it ends only when the check is switched off.</summary>
    private IEnumerator DoIsOnlineCheck()
    {
        isOnline = true;
        while (Config.InternetConfig.InternetCheckEnable)
        {
            var url = ProbeUrl(LocalSettings.Current.connectivityProbeAddress, Time.Now.Ticks);
            if (url == null) isOnline = false;
            else
            {
                probe = WebRequest.Get(url);
                probe.Send();
                float sent = Time.GameTime;
                while (!probe.IsDone && Time.GameTime - sent <= ProbeTimeout) yield return null;
                isOnline = probe.IsDone && probe.ResponseCode is >= 200 and <= 299;
                ReleaseProbe();
            }
            var config = Config.InternetConfig;
            yield return Wait.RealSeconds(isOnline ? config.CheckIsOnLineInterval : config.CheckIsOffLineInterval);
        }
    }

    private void ReleaseProbe()
    {
        probe?.Dispose();
        probe = null;
    }

    protected override void OnDestroy()
    {
        ReleaseProbe();
        if (instance == this) instance = null;
    }

    /// <summary>Back to the state before loading completed: online, no manager (test fixtures).</summary>
    [StaticReset]
    public static void ResetState()
    {
        isOnline = true;
        internetState = InternetStateType.Online;
        instance = null;
    }
}

using Engine.Bridge;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;

namespace Phone.Skerrin;

/// <summary>
/// The desktop services plugin as a whole: its settings and policy, the feature objects the root hands out, the
/// record of every call, and the answers, which always travel from a worker thread to the scene object "Skerrin" as a
/// device's would, so the game's queue and lock run for real.
/// </summary>
public static class SkerrinDevice
{
    /// <summary>The scene object the plugin answers.</summary>
    public const string MessageObject = "Skerrin";

    private static readonly object Gate = new();
    private static readonly List<SkerrinCall> calls = new();
    private static SkerrinSettings? settings;
    private static int settingsGeneration = -1;
    private static int inFlight;

    public static SkerrinPolicy Policy { get; set; } = new();

    /// <summary>The settings file's values (read again when the data folder moves); tests may set their own.</summary>
    public static SkerrinSettings Settings
    {
        get
        {
            lock (Gate)
            {
                if (settings == null || settingsGeneration != AppPaths.Generation)
                {
                    settings = SkerrinSettings.Load();
                    settingsGeneration = AppPaths.Generation;
                }
                return settings;
            }
        }
        set { lock (Gate) { settings = value; settingsGeneration = AppPaths.Generation; } }
    }

    public static AdService Ads { get; private set; } = new();
    public static GameAnalyticsService GameAnalytics { get; private set; } = new();
    public static EventAnalyticsService EventAnalytics { get; private set; } = new();
    public static RemoteConfigService RemoteConfig { get; private set; } = new();
    public static PlayGamesService PlayServices { get; private set; } = new();
    public static RateAppService RateApp { get; private set; } = new();
    public static SharingService Sharing { get; private set; } = new();
    public static ConsentService Consent { get; private set; } = new();

    /// <summary>Every call made so far, oldest first.</summary>
    public static IReadOnlyList<SkerrinCall> Calls { get { lock (Gate) return calls.ToArray(); } }

    /// <summary>The calls of one Java method.</summary>
    public static List<SkerrinCall> CallsOf(string method) { lock (Gate) return calls.Where(c => c.Method == method).ToList(); }

    /// <summary>Registers the plugin's classes with the bridge.</summary>
    public static void Register()
    {
        JavaBridge.Register(DeviceClasses.ServicesPlugin, typeof(SkerrinRoot));
        JavaBridge.Register(SkerrinRoot.AdClass, typeof(AdService));
        JavaBridge.Register(SkerrinRoot.GameAnalyticsClass, typeof(GameAnalyticsService));
        JavaBridge.Register(SkerrinRoot.AnalyticsClass, typeof(EventAnalyticsService));
        JavaBridge.Register(SkerrinRoot.RemoteConfigClass, typeof(RemoteConfigService));
        JavaBridge.Register(SkerrinRoot.PlayServicesClass, typeof(PlayGamesService));
        JavaBridge.Register(SkerrinRoot.RateAppClass, typeof(RateAppService));
        JavaBridge.Register(SkerrinRoot.SharingClass, typeof(SharingService));
        JavaBridge.Register(SkerrinRoot.ConsentClass, typeof(ConsentService));
    }

    /// <summary>Keeps a call; the analytics services' calls also go to the analytics file.</summary>
    internal static void Record(string service, string method, params (string name, object? value)[] args)
    {
        var call = new SkerrinCall(service, method, args.Select(a => new KeyValuePair<string, object?>(a.name, a.value)).ToArray());
        lock (Gate) calls.Add(call);
        if (service is GameAnalyticsService.Name or EventAnalyticsService.Name) AnalyticsLog.Append(call);
    }

    /// <summary>Sends an answer to the game from a worker thread, never from the caller's.</summary>
    internal static void Answer(string method, string? payload) =>
        OnWorker("answer " + method, () => JavaBridge.SendMessage(MessageObject, method, payload));

    /// <summary>Runs device work on a worker thread, counted until it is done (see <see cref="WaitForAnswers"/>).</summary>
    internal static void OnWorker(string what, Action work)
    {
        Interlocked.Increment(ref inFlight);
        Task.Run(() =>
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e, "Services plugin " + what); }
            finally { Interlocked.Decrement(ref inFlight); }
        });
    }

    /// <summary>Sends an answer after the policy's number of frames (main thread; the answer itself still leaves from a worker).</summary>
    internal static void AnswerLater(string method, string? payload) =>
        Overlays.After(Math.Max(1, Policy.AnswerAfterFrames), () => Answer(method, payload));

    /// <summary>The plugin's per-frame part in the current world (overlays, banner, scripted answers); main thread only.</summary>
    public static SkerrinOverlays Overlays => World.Current.System<SkerrinOverlays>();

    /// <summary>Waits until every answer handed to a worker has been delivered (tests); false on time-out.</summary>
    public static bool WaitForAnswers(int milliseconds = 2000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(milliseconds);
        while (Volatile.Read(ref inFlight) > 0)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Shows a short text at the top of the window.</summary>
    internal static void Toast(string text) => Device.ShowToast(text);

    /// <summary>Back to a fresh device: no calls, default policy, settings read again, features new (test fixtures).</summary>
    [StaticReset]
    public static void Reset()
    {
        WaitForAnswers(500);
        lock (Gate)
        {
            calls.Clear();
            settings = null;
            settingsGeneration = -1;
        }
        Policy = new SkerrinPolicy();
        Ads = new AdService();
        GameAnalytics = new GameAnalyticsService();
        EventAnalytics = new EventAnalyticsService();
        RemoteConfig = new RemoteConfigService();
        PlayServices = new PlayGamesService();
        RateApp = new RateAppService();
        Sharing = new SharingService();
        Consent = new ConsentService();
        AnalyticsLog.Reset();
    }
}

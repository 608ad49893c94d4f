using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Bridge;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;

namespace Skerrin;

/// <summary>
/// The component on the persistent object "Skerrin" that the services plugin answers. The plugin may call the message
/// methods on any thread: each writes its log line and appends its handling to the queue under the queue's lock. Once a
/// frame, on the main thread, the queue is drained: each handling hands its value to the one-shot slot that the
/// requesting facade filled just before its call, then empties the slot.
/// </summary>
public sealed partial class Callbacks : Behaviour
{
    public const string ObjectName = "Skerrin";
    public const string logName = "[Skerrin] [Callback]";

    // The one-shot answer slots: a facade fills one just before the call that the answer belongs to.
    public static Action<string>? onAdClosed;
    public static Action? onGameAnalyticsInitialized;
    public static Action<string>? onRemoteConfigFetched;
    public static Action? onRemoteConfigFailed;
    public static Action<string>? onPlayServiceSignInResult;
    public static Action<string>? onPlayServiceSignOutResult;
    public static Action<bool>? onPlayServiceSaveResult;
    public static Action<string>? onPlayServiceLoadData;
    public static Action<bool>? onRateAppResult;
    public static Action<string>? onRequestConsentInfoUpdateResult;
    public static Action<string>? onConsentFormDismissed;

    /// <summary>The queue of handlings waiting for the main thread; also the lock that guards it.</summary>
    private readonly List<Action> mainThreadActions = new(16);

    // The two handlings that carry nothing are made once.
    private static readonly Action RemoteConfigFailedAction = () =>
    {
        var handler = onRemoteConfigFailed;
        try { handler?.Invoke(); }
        finally { if (onRemoteConfigFailed == handler) onRemoteConfigFailed = null; }
    };

    private static readonly Action GameAnalyticsInitializedAction = () =>
    {
        var handler = onGameAnalyticsInitialized;
        try { handler?.Invoke(); }
        finally { if (onGameAnalyticsInitialized == handler) onGameAnalyticsInitialized = null; }
    };

    /// <summary>The current instance, for the tests and the facades that look for it.</summary>
    public static Callbacks? Instance { get; private set; }

    /// <summary>
    /// Creates the persistent object "Skerrin" with this component before the first scene loads, and keeps plain log
    /// lines free of stack traces.
    /// </summary>
    [LoadHook(LoadPoint.BeforeFirstScene)]
    public static void OnRuntimeInitialize()
    {
        var o = new SceneObject(ObjectName);
        o.AddComponent<Callbacks>();
        o.KeepAcrossLoads();
        Log.StackTraceForPlain = false;
    }

    protected override void Awake()
    {
        Instance = this;
        JavaBridge.AddDirectReceiver(ObjectName, this);
    }

    protected override void OnDestroy()
    {
        JavaBridge.RemoveDirectReceiver(ObjectName, this);
        if (Instance == this) Instance = null;
    }

    /// <summary>Appends one action to the queue; any thread may call it.</summary>
    public void CallInMainThread(Action action)
    {
        lock (mainThreadActions) mainThreadActions.Add(action);
    }

    /// <summary>Handlings waiting for the next drain.</summary>
    public int QueuedCount { get { lock (mainThreadActions) return mainThreadActions.Count; } }

    protected override void Update() => Drain();

    /// <summary>
    /// Runs the queued handlings in order of arrival while holding the lock; one appended by a handler during the drain
    /// runs in the same drain, a failing one is passed over silently.
    /// </summary>
    internal void Drain()
    {
        lock (mainThreadActions)
        {
            for (int i = 0; i < mainThreadActions.Count; i++)
            {
                try { mainThreadActions[i](); }
                catch { /* a failing answer must not hold up the others */ }
            }
            mainThreadActions.Clear();
        }
    }

    // ------------------------------------------------------------ messages from the plugin (any thread)

    public void OnAdClosed(string message) => Queue(nameof(OnAdClosed), message, () => Hand(ref onAdClosed, message));

    public void OnGameAnalyticsInitialized()
    {
        Log.Info(logName + " " + nameof(OnGameAnalyticsInitialized));
        CallInMainThread(GameAnalyticsInitializedAction);
    }

    public void OnRemoteConfigFetched(string message) => Queue(nameof(OnRemoteConfigFetched), message, () => Hand(ref onRemoteConfigFetched, message));

    public void OnRemoteConfigFetchFailed(string message)
    {
        Log.Info(logName + " " + nameof(OnRemoteConfigFetchFailed) + " : " + message);
        CallInMainThread(RemoteConfigFailedAction);
    }

    public void OnSignInResult(string message)
    {
        Log.Info(logName + " " + nameof(OnSignInResult) + " : " + WithoutToken(message));
        CallInMainThread(() => Hand(ref onPlayServiceSignInResult, message));
    }

    public void OnSignOutResult(string message) => Queue(nameof(OnSignOutResult), message, () => Hand(ref onPlayServiceSignOutResult, message));

    public void OnSaveResult(string message) => Queue(nameof(OnSaveResult), message, () => Hand(ref onPlayServiceSaveResult, IsTrue(message)));

    public void OnLoadResult(string message) => Queue(nameof(OnLoadResult), message, () => Hand(ref onPlayServiceLoadData, message));

    public void OnRateAppResult(string message) => Queue(nameof(OnRateAppResult), message, () => Hand(ref onRateAppResult, IsTrue(message)));

    public void OnRequestConsentInfoUpdateResult(string message) =>
        Queue(nameof(OnRequestConsentInfoUpdateResult), message, () => Hand(ref onRequestConsentInfoUpdateResult, message));

    public void OnConsentFormDismissed(string message) => Queue(nameof(OnConsentFormDismissed), message, () => Hand(ref onConsentFormDismissed, message));

    /// <summary>The plugin's own log lines: ignored, neither logged nor queued.</summary>
    public void OnLogReceived(string message) { }

    // ------------------------------------------------------------ helpers

    private void Queue(string name, string message, Action handling)
    {
        Log.Info(logName + " " + name + " : " + message);
        CallInMainThread(handling);
    }

    /// <summary>
    /// Calls the slot's handler (when there is one) with the value, then empties the slot, unless the handler made a
    /// new request of the same kind: that request's handler stays for its own answer.
    /// </summary>
    private static void Hand<T>(ref Action<T>? slot, T value)
    {
        var handler = slot;
        try { handler?.Invoke(value); }
        finally { if (slot == handler) slot = null; }
    }

    /// <summary>"true" in any letter case, lowered by the current culture as a device does.</summary>
    internal static bool IsTrue(string? message) => (message ?? "").ToLower(CultureInfo.CurrentCulture) == "true";

    [GeneratedRegex("(\"token\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"")]
    private static partial Regex TokenMember();

    /// <summary>The sign-in payload with the value of its token blanked, for log lines.</summary>
    public static string WithoutToken(string? payload) => TokenMember().Replace(payload ?? "", "$1\"\"");

    [StaticReset]
    internal static void ResetSlots()
    {
        onAdClosed = null;
        onGameAnalyticsInitialized = null;
        onRemoteConfigFetched = null;
        onRemoteConfigFailed = null;
        onPlayServiceSignInResult = null;
        onPlayServiceSignOutResult = null;
        onPlayServiceSaveResult = null;
        onPlayServiceLoadData = null;
        onRateAppResult = null;
        onRequestConsentInfoUpdateResult = null;
        onConsentFormDismissed = null;
        Instance = null;
    }
}

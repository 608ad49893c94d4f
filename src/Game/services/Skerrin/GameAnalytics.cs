using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Skerrin.Proxy;

namespace Skerrin;

/// <summary>
/// The game-analytics service of the plugin: initialised from a <see cref="Builder"/>, it takes business, resource,
/// progression, design, error and ad events, answers remote-configuration and A/B-test questions, and once initialised
/// turns every warning, error, assertion and exception that the game logs into an error event.
/// </summary>
public static partial class GameAnalytics
{
    public const string LogName = "[GameAnalytics]";
    public const string GuardLine = "[GameAnalytics] Feature needs to be initialized first!";
    /// <summary>The longest error message sent, in 16-bit text units.</summary>
    public const int MaxErrorLength = 8192;

    public static ProxyGameAnalytics? proxyGameAnalytics;
    /// <summary>Set once the plugin confirmed the initialisation.</summary>
    public static bool initialized;

    private static readonly Action<LogMessage> LogHook = m => HandleReceivedLog(m.Text, m.StackTrace, m.Level);

    /// <summary>True while the log hook handles a message on this thread, so the log lines it causes are not sent again.</summary>
    [ThreadStatic] private static bool handlingLog;

    /// <summary>The application's version, put into a builder that names none.</summary>
    public static string ApplicationVersion => Torvix.Console.AppVersion;

    public static void Initialize(Builder builder, Action? callback)
    {
        if (proxyGameAnalytics != null)
        {
            Log.Info(LogName + " Feature already initialized!");
            callback?.Invoke();
            return;
        }
        Log.Info(LogName + " Initializing...");
        ArgumentNullException.ThrowIfNull(builder);
        Callbacks.onGameAnalyticsInitialized = () =>
        {
            Log.Info(LogName + " Initialized!");
            initialized = true;
            callback?.Invoke();
        };
        if (string.IsNullOrEmpty(builder.buildVersion)) builder.buildVersion = ApplicationVersion;
        try
        {
            string json = JsonRecords.ToJson(builder);
            var shown = JsonRecords.DeepCopy(builder);
            shown.secretKey = "";
            var proxy = new ProxyGameAnalytics(json, JsonRecords.ToJson(shown));
            proxyGameAnalytics = proxy;
            Log.RemoveHook(LogHook);
            Log.AddHook(LogHook);
        }
        catch (Exception e)
        {
            proxyGameAnalytics = null;
            Log.Exception(e);
        }
    }

    /// <summary>
    /// The guard of every operation: silent and false once initialised; otherwise it logs its line, and it is true
    /// (blocking) only before <see cref="Initialize"/> made the proxy.
    /// </summary>
    public static bool IsNotInitialized
    {
        get
        {
            if (initialized && proxyGameAnalytics != null) return false;
            Log.Info(GuardLine);
            return !initialized && proxyGameAnalytics == null;
        }
    }

    /// <summary>The fields' JSON: "{}" for none, else one flat object of text members.</summary>
    public static string FieldsToJson(IDictionary<string, string>? fields)
    {
        if (fields == null) return "{}";
        Utils.Jsoner.Add(fields);
        return Utils.Jsoner.GetJsonAndClear();
    }

    /// <summary>
    /// The log hook (any thread): a warning, error, assertion or exception becomes an error event with the message and
    /// its stack trace; plain messages are ignored, and so is whatever is logged while an event is being sent from here.
    /// </summary>
    public static void HandleReceivedLog(string condition, string? stackTrace, LogLevel type)
    {
        if (handlingLog) return;
        ErrorSeverity severity;
        switch (type)
        {
            case LogLevel.Info: return;
            case LogLevel.Error: severity = ErrorSeverity.Error; break;
            case LogLevel.Assert: severity = ErrorSeverity.Info; break;
            case LogLevel.Warning: severity = ErrorSeverity.Warning; break;
            case LogLevel.Exception: severity = ErrorSeverity.Critical; break;
            default: severity = ErrorSeverity.Info; break;
        }
        handlingLog = true;
        try
        {
            string message = Clean(condition) + " " + Clean(stackTrace);
            if (message.Length > MaxErrorLength) message = message[..(MaxErrorLength - 1)];
            AddErrorEvent(severity, message);
        }
        catch { /* an error event must never fail the code that logged */ }
        finally { handlingLog = false; }
    }

    private static string Clean(string? text) =>
        (text ?? "").Replace('"', '\'').Replace('\n', ' ').Replace('\r', ' ');

    [StaticReset]
    internal static void Reset()
    {
        if (proxyGameAnalytics != null) Log.RemoveHook(LogHook);
        proxyGameAnalytics = null;
        initialized = false;
    }
}

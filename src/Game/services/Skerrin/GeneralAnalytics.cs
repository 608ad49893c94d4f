/*
 * Turns provider flags into a comma-joined list of names and passes events, user properties and
 * revenue to one shared ProxyAnalytics. Initialize has to run first: until it has made the proxy,
 * the guard IsNotInitialized logs a line and each operation returns without reaching the plugin.
 * Both LogEvent overloads end in the one that takes JSON; the other first builds that text in the
 * shared Utils.Jsoner. RemoteConfig works through the same proxy, and a fetch is answered through
 * two handlers stored in Callbacks.
 */
using System.Text;
using Engine.Core;
using Engine.Logging;
using Skerrin.Proxy;

namespace Skerrin;

/// <summary>
/// Named events, user properties and revenue for a set of analytics providers, and the remote configuration
/// (<see cref="RemoteConfig"/>), through the plugin's event-analytics and remote-configuration objects.
/// </summary>
public static class GeneralAnalytics
{
    public const string LogName = "[GeneralAnalytics]";
    public const string GuardLine = "[GeneralAnalytics] Feature needs to be initialized first!";

    /// <summary>The analytics providers an operation goes to; <see cref="Default"/> means Firebase.</summary>
    [Flags]
    public enum Provider
    {
        /// <summary>
        /// Default has a bit of its own, so it can be combined with Firebase without naming that
        /// provider twice.
        /// </summary>
        Default = 1,
        Firebase = 2,
        Yandex = 4,
        Appsflyer = 8,
        Tenjin = 16,
        Metrix = 32,
    }

    /// <summary>
    /// Null until Initialize succeeds and again after Reset; the guard tests nothing else.
    /// </summary>
    public static ProxyAnalytics? proxyAnalytics;

    /// <summary>The provider names of one operation, reused by every operation.</summary>
    private static readonly List<string> builder = new(64);

    /// <summary>
    /// A repeated call keeps the existing proxy. After an exception the field stays null, so a
    /// later call can try again.
    /// </summary>
    public static void Initialize()
    {
        if (proxyAnalytics != null)
        {
            Log.Info(LogName + " Feature already initialized!");
            return;
        }
        try { proxyAnalytics = new ProxyAnalytics(); }
        catch (Exception e)
        {
            proxyAnalytics = null;
            Log.Exception(e);
        }
    }

    /// <summary>
    /// A proxy whose Java objects are missing still counts as initialized; its calls then do
    /// nothing.
    /// </summary>
    public static bool IsNotInitialized
    {
        get
        {
            if (proxyAnalytics != null) return false;
            Log.Info(GuardLine);
            return true;
        }
    }

    /// <summary>The names of the set providers, in a fixed order and joined by commas; Firebase once for either of its bits.</summary>
    public static string CollectProviders(Provider providers)
    {
        // Default | Yandex is 5 and gives "firebase,yandex"; Default | Firebase is 3 and gives
        // just "firebase"; no bits give the empty text.
        builder.Clear();
        if ((providers & (Provider.Default | Provider.Firebase)) != 0) builder.Add("firebase");
        if ((providers & Provider.Yandex) != 0) builder.Add("yandex");
        if ((providers & Provider.Appsflyer) != 0) builder.Add("appsflyer");
        if ((providers & Provider.Tenjin) != 0) builder.Add("tenjin");
        if ((providers & Provider.Metrix) != 0) builder.Add("metrix");
        string text = string.Join(",", builder);
        builder.Clear();
        return text;
    }

    public static void SetUserProperty(Provider providers, string key, string value)
    {
        if (IsNotInitialized) return;
        try
        {
            string names = CollectProviders(providers);
            Log.Info(LogName + " SetUserProperty " + key + " : " + value);
            proxyAnalytics!.SetUserProperty(names, key, value);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    public static void TrackRevenue(Provider providers, string eventName, double amount, string currency)
    {
        if (IsNotInitialized) return;
        try
        {
            string names = CollectProviders(providers);
            // The amount is formatted with the current culture for the log line only; the plugin
            // gets the double itself.
            Log.Info(string.Format("{0} TrackRevenue {1} {2} {3} {4}", LogName, names, eventName, amount, currency));
            proxyAnalytics!.TrackRevenue(names, eventName, amount, currency);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>An event with alternating parameter keys and values (text, 32-bit integers and floats are sent).</summary>
    public static void LogEvent(Provider providers, string eventName, params object?[]? values)
    {
        // Checked before the parameters are added, so a refused event leaves nothing behind in the
        // shared Jsoner for the next user of it.
        if (IsNotInitialized) return;
        Utils.Jsoner.AddParams(values);
        // Reading the JSON also empties the Jsoner, which GameAnalytics.FieldsToJson uses too.
        LogEvent(eventName, Utils.Jsoner.GetJsonAndClear(), providers);
    }

    /// <summary>An event whose parameters are already JSON.</summary>
    public static void LogEvent(string eventName, string jsonParams, Provider providers)
    {
        if (IsNotInitialized) return;
        try
        {
            string names = CollectProviders(providers);
            Log.Info(LogName + " LogEvent " + names + " " + eventName + " " + jsonParams);
            proxyAnalytics?.LogEvent(names, eventName, jsonParams);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>The remote configuration of the event-analytics service.</summary>
    public static class RemoteConfig
    {
        public static void Fetch(Action<string>? onSucceed, Action? onFailed)
        {
            // Without a proxy no answer can come, so the failure callback runs here, before any
            // handler is replaced.
            if (IsNotInitialized)
            {
                onFailed?.Invoke();
                return;
            }
            // Both handlers are in place before the plugin is asked, so an answer finds them. A
            // second Fetch replaces the handlers of the first.
            Callbacks.onRemoteConfigFetched = json =>
            {
                Log.Info(LogName + " Remote config received :\n" + json);
                onSucceed?.Invoke(json);
            };
            Callbacks.onRemoteConfigFailed = () =>
            {
                Log.Info(LogName + " Failed to fetch remote config!");
                onFailed?.Invoke();
            };
            Log.Info(LogName + " Fetching RemoteConfig...");
            proxyAnalytics!.FetchRemoteConfig();
        }

        public static string? Get(string key, string defaultValue)
        {
            // The default is returned both without a proxy and after an exception; a null from the
            // proxy is passed on as null.
            if (IsNotInitialized) return defaultValue;
            try
            {
                Log.Info(LogName + " GetRemoteConfigValue " + key + " : " + defaultValue);
                return proxyAnalytics!.GetRemoteConfigValue(key, defaultValue);
            }
            catch (Exception e) { Log.Exception(e); return defaultValue; }
        }
    }

    /// <summary>
    /// Drops the proxy so that Initialize builds a new one; the root Java object is dropped by
    /// Proxy.Reset.
    /// </summary>
    [StaticReset]
    internal static void Reset()
    {
        proxyAnalytics = null;
        builder.Clear();
    }
}

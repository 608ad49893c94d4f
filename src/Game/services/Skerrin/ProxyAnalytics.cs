/*
 * Fetches two Java objects from the shared root when constructed, then forwards each call to the
 * one it concerns. The two are independent: if one is missing, its calls do nothing while the
 * other keeps working.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>The plugin's event-analytics and remote-configuration objects; either may be missing.</summary>
public sealed class ProxyAnalytics
{
    public const string LogName = "[Skerrin] [Analytics]";

    public readonly JavaObject? objectAnalytics;
    public readonly JavaObject? objectRemoteConfig;

    public ProxyAnalytics()
    {
        Log.Info(LogName + " Getting android objects...");
        objectAnalytics = Proxy.GetAndroidObject("getAnalytics");
        if (objectAnalytics == null) Log.Warning(LogName + " objectAnalytics is null!");
        objectRemoteConfig = Proxy.GetAndroidObject("getRemoteConfig");
        if (objectRemoteConfig == null) Log.Warning(LogName + " objectRemoteConfig is null!");
        // A missing object appears as empty text in this line.
        Log.Info(string.Format("{0} Collected android objects objectAnalytics:{1} objectRemoteConfig:{2}", LogName, objectAnalytics, objectRemoteConfig));
    }

    /// <summary>
    /// Null texts are replaced by empty ones before they cross to Java, here and in the methods
    /// below.
    /// </summary>
    public void SetUserProperty(string providers, string key, string value) =>
        objectAnalytics?.Call("setUserProperty", providers, key ?? "", value ?? "");

    public void TrackRevenue(string providers, string eventName, double amount, string currency) =>
        objectAnalytics?.Call("trackRevenue", providers, eventName ?? "", amount, currency ?? "");

    /// <summary>
    /// Missing parameters become an empty JSON object instead of empty text, so the argument stays
    /// valid JSON.
    /// </summary>
    public void LogEvent(string providers, string eventName, string jsonParams) =>
        objectAnalytics?.Call("logEvent", providers, eventName ?? "", jsonParams ?? "{}");

    public void FetchRemoteConfig() => objectRemoteConfig?.Call("fetchRemoteConfig");

    /// <summary>
    /// Without the remote-configuration object the result is null, not defaultValue.
    /// </summary>
    public string? GetRemoteConfigValue(string key, string defaultValue) =>
        objectRemoteConfig?.Call<string>("getRemoteConfigValue", key ?? "", defaultValue ?? "");
}

/*
 * Hands each call to SkerrinDevice.Record under one service name, with the arguments as named
 * pairs, and keeps no state of its own.
 */
using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>The plugin's event analytics on the desktop: user properties, revenue and named events, each one line of the analytics file.</summary>
public sealed class EventAnalyticsService
{
    public const string Name = "event_analytics";

    [JavaMember("setUserProperty")]
    public void SetUserProperty(string providers, string key, string value) =>
        SkerrinDevice.Record(Name, "setUserProperty", ("providers", providers), ("key", key), ("value", value));

    /// <summary>
    /// AnalyticsLog.ToLine writes a finite amount as a JSON number, and NaN or infinity as text,
    /// since JSON has no number for them.
    /// </summary>
    [JavaMember("trackRevenue")]
    public void TrackRevenue(string providers, string eventName, double amount, string currency) =>
        SkerrinDevice.Record(Name, "trackRevenue", ("providers", providers), ("eventName", eventName), ("amount", amount), ("currency", currency));

    /// <summary>
    /// jsonParams is not parsed here, so it is recorded as one escaped string, not as nested JSON.
    /// </summary>
    [JavaMember("logEvent")]
    public void LogEvent(string providers, string eventName, string jsonParams) =>
        SkerrinDevice.Record(Name, "logEvent", ("providers", providers), ("eventName", eventName), ("jsonParams", jsonParams));

    public override string ToString() => SkerrinRoot.AnalyticsClass + "@" + GetHashCode().ToString("x8");
}

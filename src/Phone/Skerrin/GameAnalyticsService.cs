/*
 * Records game analytics calls through SkerrinDevice.Record and answers remote-config queries.
 * Initialize records a cleaned copy of its JSON, marks the service initialised and leaves the
 * loading of the remote config to a worker, which may then notify the game. The two volatile flags
 * are the only state held here: Initialize sets one on the calling thread and the worker sets the
 * other. The event methods depend on neither flag, so they record even before Initialize.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>
/// The plugin's game analytics on the desktop: every call becomes one line of the analytics file. The builder's secret
/// key never reaches the record (it is kept as an empty value); remote values come from the local remote-config file.
/// Any thread may call: the game's log hook sends error events from whichever thread logged.
/// </summary>
public sealed class GameAnalyticsService
{
    /// <summary>
    /// The service name written on each record, which tells these lines from those of
    /// EventAnalyticsService in the same file.
    /// </summary>
    public const string Name = "game_analytics";

    /// <summary>
    /// Volatile because it is written by the thread that calls Initialize and may be read from
    /// others without a lock.
    /// </summary>
    private volatile bool initialized;
    /// <summary>
    /// Written by the worker with the result of Reload. It stays false until the first load ends,
    /// and a repeated Initialize leaves the earlier result in place until the new load replaces it.
    /// </summary>
    private volatile bool remoteReady;

    public bool IsInitialized => initialized;

    [JavaMember("initialize")]
    public void Initialize(string json)
    {
        // The JSON must pass through WithoutSecret before Record sees it, as recorded arguments
        // end up in a plain text file.
        SkerrinDevice.Record(Name, "initialize", ("json", WithoutSecret(json)));
        // Set before the worker starts, so IsInitialized can be true while the remote values are
        // still loading.
        initialized = true;
        // Read on the calling thread and captured, so a policy changed while the worker runs does
        // not affect this start.
        bool confirm = SkerrinDevice.Policy.ConfirmGameAnalytics;
        SkerrinDevice.OnWorker("game analytics start", () =>
        {
            // The flag is set before the answer goes out, so a game that reacts by asking
            // IsRemoteConfigsReady sees the result of this load. The answer is sent even when
            // Reload returns false.
            remoteReady = SkerrinDevice.RemoteConfig.Reload();
            if (confirm) SkerrinDevice.Answer("OnGameAnalyticsInitialized", null);
        });
    }

    /// <summary>The initialisation JSON with the secret key's value emptied (an unreadable text is not kept at all).</summary>
    public static string WithoutSecret(string? json)
    {
        try
        {
            // Null is parsed as an empty text, which throws and ends in the catch below. Valid
            // JSON that is not an object, such as [1,2] or null, parses but is turned away here.
            if (JsonNode.Parse(json ?? "") is not JsonObject o) return "";
            // The test keeps the key from being added where it was absent:
            // {"secretKey":"abc","x":1} becomes {"secretKey":"","x":1}, while {"x":1} keeps its
            // single member.
            if (o.ContainsKey("secretKey")) o["secretKey"] = "";
            return o.ToJsonString();
        }
        catch (JsonException) { return ""; }
    }

    [JavaMember("setCustomDimension01")] public void SetCustomDimension01(string value) => SkerrinDevice.Record(Name, "setCustomDimension01", ("value", value));
    [JavaMember("setCustomDimension02")] public void SetCustomDimension02(string value) => SkerrinDevice.Record(Name, "setCustomDimension02", ("value", value));
    [JavaMember("setCustomDimension03")] public void SetCustomDimension03(string value) => SkerrinDevice.Record(Name, "setCustomDimension03", ("value", value));

    /// <summary>
    /// The fields text and mergeFields are recorded as given; nothing is merged here, and the same
    /// holds for the other event methods.
    /// </summary>
    [JavaMember("addBusinessEvent")]
    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addBusinessEvent", ("currency", currency), ("amount", amount), ("itemType", itemType), ("itemId", itemId),
            ("cartType", cartType), ("fields", fields), ("mergeFields", mergeFields));

    [JavaMember("addBusinessEventWithReceipt")]
    public void AddBusinessEventWithReceipt(string currency, int amount, string itemType, string itemId, string cartType, string receipt,
        string store, string signature, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addBusinessEventWithReceipt", ("currency", currency), ("amount", amount), ("itemType", itemType),
            ("itemId", itemId), ("cartType", cartType), ("receipt", receipt), ("store", store), ("signature", signature), ("fields", fields),
            ("mergeFields", mergeFields));

    [JavaMember("addResourceEvent")]
    public void AddResourceEvent(int flowType, string currency, float amount, string itemType, string itemId, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addResourceEvent", ("flowType", flowType), ("currency", currency), ("amount", amount), ("itemType", itemType),
            ("itemId", itemId), ("fields", fields), ("mergeFields", mergeFields));

    /// <summary>
    /// The status is recorded as the bare number the game passed, with no range check; adAction,
    /// adType, flowType and severity are treated alike.
    /// </summary>
    [JavaMember("addProgressionEvent")]
    public void AddProgressionEvent(int progressionStatus, string progression01, string progression02, string progression03, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addProgressionEvent", ("progressionStatus", progressionStatus), ("progression01", progression01),
            ("progression02", progression02), ("progression03", progression03), ("fields", fields), ("mergeFields", mergeFields));

    [JavaMember("addProgressionEventWithScore")]
    public void AddProgressionEventWithScore(int progressionStatus, string progression01, string progression02, string progression03, double score,
        string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addProgressionEventWithScore", ("progressionStatus", progressionStatus), ("progression01", progression01),
            ("progression02", progression02), ("progression03", progression03), ("score", score), ("fields", fields), ("mergeFields", mergeFields));

    [JavaMember("addDesignEvent")]
    public void AddDesignEvent(string eventId, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addDesignEvent", ("eventId", eventId), ("fields", fields), ("mergeFields", mergeFields));

    /// <summary>
    /// The value stays a float up to AnalyticsLog.ToLine, which has its own float case, so 0.1f is
    /// written as 0.1 and not with the extra digits of a widened double.
    /// </summary>
    [JavaMember("addDesignEventWithValue")]
    public void AddDesignEventWithValue(string eventId, float value, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addDesignEventWithValue", ("eventId", eventId), ("value", value), ("fields", fields), ("mergeFields", mergeFields));

    /// <summary>
    /// Can run on whichever thread logged, so it must not touch state that belongs to the main
    /// thread.
    /// </summary>
    [JavaMember("addErrorEvent")]
    public void AddErrorEvent(int severity, string message, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addErrorEvent", ("severity", severity), ("message", message), ("fields", fields), ("mergeFields", mergeFields));

    [JavaMember("addAdEvent")]
    public void AddAdEvent(int adAction, int adType, string adSdkName, string adPlacement, string fields, bool mergeFields) =>
        SkerrinDevice.Record(Name, "addAdEvent", ("adAction", adAction), ("adType", adType), ("adSdkName", adSdkName), ("adPlacement", adPlacement),
            ("fields", fields), ("mergeFields", mergeFields));

    [JavaMember("isRemoteConfigsReady")]
    public bool IsRemoteConfigsReady()
    {
        SkerrinDevice.Record(Name, "isRemoteConfigsReady");
        // Both flags are needed: Initialize must have been called and the worker's last finished
        // load must have succeeded.
        return initialized && remoteReady;
    }

    [JavaMember("getRemoteConfigsValueAsString")]
    public string GetRemoteConfigsValueAsString(string key, string defaultValue)
    {
        SkerrinDevice.Record(Name, "getRemoteConfigsValueAsString", ("key", key), ("defaultValue", defaultValue));
        // Not gated on IsRemoteConfigsReady: a call made before the worker finishes is answered
        // from what RemoteConfig holds at that moment.
        return SkerrinDevice.RemoteConfig.Value(key, defaultValue);
    }

    /// <summary>The desktop takes part in no A/B test: both identifiers are empty.</summary>
    [JavaMember("getABTestingId")]
    public string GetABTestingId()
    {
        SkerrinDevice.Record(Name, "getABTestingId");
        return "";
    }

    [JavaMember("getABTestingVariantId")]
    public string GetABTestingVariantId()
    {
        SkerrinDevice.Record(Name, "getABTestingVariantId");
        return "";
    }

    /// <summary>
    /// Class name, "@" and the hash in hexadecimal, much like Java's default toString; a hash of
    /// 255 is padded to 000000ff.
    /// </summary>
    public override string ToString() => SkerrinRoot.GameAnalyticsClass + "@" + GetHashCode().ToString("x8");
}

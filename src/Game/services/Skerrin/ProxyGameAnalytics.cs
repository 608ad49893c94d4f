/*
 * Forwards game-analytics events and questions to one Java object, which the constructor gets from
 * Proxy and initializes. If the object is missing, events are dropped, the readiness question says
 * false and the text questions return null. Null texts become empty before the call, except
 * fields, which is passed as it comes.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>The plugin's game-analytics object, or none: each method calls the plugin method of the same name.</summary>
public sealed class ProxyGameAnalytics
{
    public const string LogName = "[Skerrin] [GameAnalaytics]";

    public readonly JavaObject? objectGameAnalytics;

    /// <summary>Logs the JSON without the secret key, asks the root for the object and initialises it with the whole JSON.</summary>
    public ProxyGameAnalytics(string json, string jsonForLog)
    {
        // Only jsonForLog may be written here, since json still holds the secret key that
        // GameAnalytics.Initialize blanks in the other text.
        Log.Info(LogName + " Initializing json:" + jsonForLog);
        objectGameAnalytics = Proxy.GetAndroidObject("getGameAnalytics");
        // Only a warning: the constructor still completes, so GameAnalytics keeps this proxy and
        // its events go nowhere.
        if (objectGameAnalytics == null)
        {
            Log.Warning(LogName + " objectAnalytics is null!");
            return;
        }
        // An exception here leaves the constructor; GameAnalytics.Initialize catches it, logs it
        // and keeps no proxy.
        objectGameAnalytics.Call("initialize", json);
        Log.Info(LogName + " Called initialization");
    }

    /// <summary>
    /// The Java method name is plain text that the compiler cannot check, so a rename has to be
    /// made on both sides.
    /// </summary>
    public void SetCustomDimension01(string value) => objectGameAnalytics?.Call("setCustomDimension01", value ?? "");
    public void SetCustomDimension02(string value) => objectGameAnalytics?.Call("setCustomDimension02", value ?? "");
    public void SetCustomDimension03(string value) => objectGameAnalytics?.Call("setCustomDimension03", value ?? "");

    /// <summary>
    /// Callers must supply fields as JSON; GameAnalytics.FieldsToJson gives "{}" when there are
    /// none.
    /// </summary>
    public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addBusinessEvent", currency ?? "", amount, itemType ?? "", itemId ?? "", cartType ?? "", fields, mergeFields);

    /// <summary>
    /// The receipt, store and signature go between cartType and fields; all are texts, so a swapped
    /// pair would still compile.
    /// </summary>
    public void AddBusinessEventWithReceipt(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string store,
        string signature, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addBusinessEventWithReceipt", currency ?? "", amount, itemType ?? "", itemId ?? "", cartType ?? "", receipt ?? "",
            store ?? "", signature ?? "", fields, mergeFields);

    /// <summary>
    /// The amount is a float here but an int in the business events; each number is handed to the
    /// bridge in its declared type.
    /// </summary>
    public void AddResourceEvent(int flowType, string currency, float amount, string itemType, string itemId, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addResourceEvent", flowType, currency ?? "", amount, itemType ?? "", itemId ?? "", fields, mergeFields);

    /// <summary>
    /// Unused progression levels can be null and reach Java as empty text.
    /// </summary>
    public void AddProgressionEvent(int status, string p1, string p2, string p3, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addProgressionEvent", status, p1 ?? "", p2 ?? "", p3 ?? "", fields, mergeFields);

    /// <summary>
    /// A separate Java method takes the score, so a progression without one is not reported as a
    /// score of 0.
    /// </summary>
    public void AddProgressionEventWithScore(int status, string p1, string p2, string p3, double score, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addProgressionEventWithScore", status, p1 ?? "", p2 ?? "", p3 ?? "", score, fields, mergeFields);

    public void AddDesignEvent(string eventId, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addDesignEvent", eventId ?? "", fields, mergeFields);

    /// <summary>
    /// As with the score, the value has its own Java method, which keeps "no value" distinct from
    /// 0.
    /// </summary>
    public void AddDesignEventWithValue(string eventId, float value, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addDesignEventWithValue", eventId ?? "", value, fields, mergeFields);

    /// <summary>
    /// The message is not shortened here; the log hook in GameAnalytics cuts its own messages
    /// before sending them.
    /// </summary>
    public void AddErrorEvent(int severity, string message, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addErrorEvent", severity, message ?? "", fields, mergeFields);

    public void AddAdEvent(int adAction, int adType, string adSdkName, string adPlacement, string fields, bool mergeFields) =>
        objectGameAnalytics?.Call("addAdEvent", adAction, adType, adSdkName ?? "", adPlacement ?? "", fields, mergeFields);

    public bool IsRemoteConfigsReady() => objectGameAnalytics != null && objectGameAnalytics.Call<bool>("isRemoteConfigsReady");

    /// <summary>
    /// The default is only handed to the plugin; without the object the result is null.
    /// </summary>
    public string? GetRemoteConfigsValueAsString(string key, string defaultValue) =>
        objectGameAnalytics?.Call<string>("getRemoteConfigsValueAsString", key ?? "", defaultValue ?? "");

    public string? GetABTestingId() => objectGameAnalytics?.Call<string>("getABTestingId");

    public string? GetABTestingVariantId() => objectGameAnalytics?.Call<string>("getABTestingVariantId");
}

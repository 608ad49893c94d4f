/*
 * Passes game-analytics events and custom dimensions to the plugin proxy, and reads
 * remote-configuration values and A/B-test ids back from it. The setters and events wrap their
 * work in a lambda for Send, which skips it while IsNotInitialized holds and logs an exception
 * instead of letting it reach the game. The queries repeat that guard and catch themselves,
 * because they need a fallback to return. Calls made too early are dropped, not kept for later, so
 * initialisation has to come first.
 */
using Engine.Logging;

namespace Skerrin;

public static partial class GameAnalytics
{
    // Each operation: the guard, the fields' JSON, one log line, the plugin call; a failure is logged and goes no further.

    public static void SetCustomDimension01(string value) =>
        Send(() => { Log.Info(LogName + " SetCustomDimension01 value:" + value); proxyGameAnalytics?.SetCustomDimension01(value); });

    /// <summary>
    /// The value is passed on as given: nothing here compares it with the names listed through
    /// ConfigureCustomDimensions02.
    /// </summary>
    public static void SetCustomDimension02(string value) =>
        Send(() => { Log.Info(LogName + " SetCustomDimension02 value:" + value); proxyGameAnalytics?.SetCustomDimension02(value); });

    public static void SetCustomDimension03(string value) =>
        Send(() => { Log.Info(LogName + " SetCustomDimension03 value:" + value); proxyGameAnalytics?.SetCustomDimension03(value); });

    /// <summary>
    /// The optional fields may be null and go to FieldsToJson in that state too. mergeFields is
    /// handed to the plugin unchanged and does not appear in the log line.
    /// </summary>
    public static void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType,
        IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            // Converted inside the lambda, so nothing is built when the guard drops the call, and
            // an exception from the conversion is caught by Send before anything is logged or
            // sent.
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddBusinessEvent \ncurrency:{1} amount:{2} itemType:{3} itemId:{4} cartType:{5} fields:{6}",
                LogName, currency, amount, itemType, itemId, cartType, json));
            // With a null proxy the call is skipped without an exception, yet the line above is
            // already logged. A log line therefore shows that the event was attempted, not that
            // the plugin received it.
            proxyGameAnalytics?.AddBusinessEvent(currency, amount, itemType, itemId, cartType, json, mergeFields);
        });

    public static void AddBusinessEventWithReceipt(string currency, int amount, string itemType, string itemId, string cartType, string receipt,
        string store, string signature, IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddBusinessEvent \ncurrency:{1} amount:{2} itemType:{3} itemId:{4} cartType:{5} receipt:{6} store:{7} signature:{8} fields:{9}",
                LogName, currency, amount, itemType, itemId, cartType, receipt, store, signature, json));
            // Nearly all of these arguments are strings, so the compiler would not notice two of
            // them swapped; keep the order in step with the proxy's method.
            proxyGameAnalytics?.AddBusinessEventWithReceipt(currency, amount, itemType, itemId, cartType, receipt, store, signature, json, mergeFields);
        });

    public static void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId,
        IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            // The enum is formatted by its name, so the log reads "flowType:Source" where the
            // plugin receives 1.
            Log.Info(string.Format("{0} AddResourceEvent \nflowType:{1} currency:{2} amount:{3} itemType:{4} itemId:{5} fields:{6}",
                LogName, flowType, currency, amount, itemType, itemId, json));
            // The plugin takes the flow direction as a plain number; the cast relies on the
            // explicit values of ResourceFlowType.
            proxyGameAnalytics?.AddResourceEvent((int)flowType, currency, amount, itemType, itemId, json, mergeFields);
        });

    public static void AddProgressionEvent(ProgressionStatus progressionStatus, string progression01, string progression02, string progression03,
        IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddProgressionEvent \nprogressionStatus:{1} progression01:{2} progression02:{3} progression03:{4} fields:{5}",
                LogName, progressionStatus, progression01, progression02, progression03, json));
            // ProgressionStatus.Start travels as 1, Complete as 2 and Fail as 3.
            proxyGameAnalytics?.AddProgressionEvent((int)progressionStatus, progression01, progression02, progression03, json, mergeFields);
        });

    public static void AddProgressionEventWithScore(ProgressionStatus progressionStatus, string progression01, string progression02, string progression03,
        double score, IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            // The score is formatted with the current culture, so 20.5 may be logged as "20,5" on
            // some devices. The plugin call below gets the double itself and is not affected.
            Log.Info(string.Format("{0} AddProgressionEvent \nprogressionStatus:{1} progression01:{2} progression02:{3} progression03:{4} score:{5} fields:{6}",
                LogName, progressionStatus, progression01, progression02, progression03, score, json));
            proxyGameAnalytics?.AddProgressionEventWithScore((int)progressionStatus, progression01, progression02, progression03, score, json, mergeFields);
        });

    public static void AddDesignEvent(string eventId, IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(LogName + " AddDesignEvent \neventId:" + eventId + " fields:" + json);
            proxyGameAnalytics?.AddDesignEvent(eventId, json, mergeFields);
        });

    public static void AddDesignEventWithValue(string eventId, float value, IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddDesignEventWithValue eventId:{1} value:{2} fields:{3}", LogName, eventId, value, json));
            // The value travels as a float of its own, apart from the JSON fields.
            proxyGameAnalytics?.AddDesignEventWithValue(eventId, value, json, mergeFields);
        });

    public static void AddErrorEvent(ErrorSeverity severity, string message, IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddErrorEvent severity:{1} message:{2} fields:{3}", LogName, severity, message, json));
            proxyGameAnalytics?.AddErrorEvent((int)severity, message, json, mergeFields);
        });

    public static void AddAdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement,
        IDictionary<string, string>? fields = null, bool mergeFields = false) =>
        Send(() =>
        {
            string json = FieldsToJson(fields);
            Log.Info(string.Format("{0} AddAdEvent adAction:{1} adType:{2} adSdkName:{3} adPlacement:{4} fields:{5}",
                LogName, adAction, adType, adSdkName, adPlacement, json));
            // Both enums are cast separately: a click on a rewarded video, for example, sends 1
            // for the action and 2 for the type.
            proxyGameAnalytics?.AddAdEvent((int)adAction, (int)adType, adSdkName, adPlacement, json, mergeFields);
        });

    public static bool IsRemoteConfigsReady()
    {
        // False covers several cases: not initialised, no proxy, an exception, or a plugin that is
        // not ready yet. A caller can't tell them apart from the result.
        if (IsNotInitialized) return false;
        try
        {
            bool ready = proxyGameAnalytics?.IsRemoteConfigsReady() ?? false;
            Log.Info(string.Format("{0} IsRemoteConfigsReady:{1}", LogName, ready));
            return ready;
        }
        catch (Exception e) { Log.Exception(e); return false; }
    }

    /// <summary>
    /// The result depends on how the call ends: "" before initialisation, null when there is no
    /// proxy, defaultValue after an exception, and otherwise the plugin's own answer. Callers have
    /// to be ready for null.
    /// </summary>
    public static string? GetRemoteConfigsValueAsString(string key, string defaultValue)
    {
        if (IsNotInitialized) return "";
        try
        {
            string? answer = proxyGameAnalytics?.GetRemoteConfigsValueAsString(key, defaultValue);
            Log.Info(LogName + " GetRemoteConfigsValueAsString:" + answer + " key:" + key + " defaultValue:" + defaultValue);
            return answer;
        }
        catch (Exception e) { Log.Exception(e); return defaultValue; }
    }

    /// <summary>
    /// Gives "" before initialisation and after an exception, but null when the proxy is null.
    /// </summary>
    public static string? GetABTestingId()
    {
        if (IsNotInitialized) return "";
        try
        {
            string? answer = proxyGameAnalytics?.GetABTestingId();
            Log.Info(LogName + " GetABTestingId:" + answer);
            return answer;
        }
        catch (Exception e) { Log.Exception(e); return ""; }
    }

    /// <summary>
    /// Follows the same steps and fallbacks as GetABTestingId, asking for the variant instead.
    /// </summary>
    public static string? GetABTestingVariantId()
    {
        if (IsNotInitialized) return "";
        try
        {
            string? answer = proxyGameAnalytics?.GetABTestingVariantId();
            Log.Info(LogName + " GetABTestingVariantId:" + answer);
            return answer;
        }
        catch (Exception e) { Log.Exception(e); return ""; }
    }

    /// <summary>
    /// Runs the work synchronously on the calling thread, so the event has been handed over,
    /// dropped or logged as failed by the time the caller continues.
    /// </summary>
    private static void Send(Action work)
    {
        // Returns without a log line, so an event sent too early leaves no trace.
        if (IsNotInitialized) return;
        try { work(); }
        catch (Exception e) { Log.Exception(e); }
    }
}

/*
 * Passes consent requests to a ProxyUtils built at first use, so no initialization call is needed.
 * The three operations with a callback store a handler in Callbacks and then call the plugin; the
 * handler hands the JSON payload to Answer, which turns it into a success flag and a description.
 * If the plugin call throws, the callback gets false and the exception's message instead. The two
 * yes/no questions return directly, with false after an exception.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Skerrin.Proxy;

namespace Skerrin;

/// <summary>Advertising consent through the plugin's user-messaging platform.</summary>
public static class GoogleUmp
{
    public const string LogName = "[GoogleUmp]";

    /// <summary>The answer of the consent operations; every member is text.</summary>
    public sealed class ConsentResults
    {
        public string success = "";
        public string error_message = "";
        public string error_code = "";
    }

    /// <summary>
    /// Kept apart from any other ProxyUtils; Reset clears it, and the next use builds a new one.
    /// </summary>
    private static ProxyUtils? proxy;

    /// <summary>This facade's own proxy, built at its first use.</summary>
    public static ProxyUtils proxyUtils => proxy ??= new ProxyUtils();

    public static void RequestConsentInfoUpdate(Action<bool, string>? callback, bool setDebugGeography, bool setTagForUnderAgeOfConsent, string testDeviceHashedId)
    {
        Log.Info(string.Format("{0} RequestConsentInfoUpdate setDebugGeography:{1} setTagForUnderAgeOfConsent:{2}, testDeviceHashedId:{3}",
            LogName, setDebugGeography, setTagForUnderAgeOfConsent, testDeviceHashedId));
        var p = proxyUtils;
        // Stored before the plugin call so that an answer arriving during the call finds its
        // handler.
        Callbacks.onRequestConsentInfoUpdateResult = payload => Answer(payload, callback);
        // The proxy takes the device id before the under-age flag, unlike this method's own
        // parameter order.
        try { p.RequestConsentInfoUpdate(setDebugGeography, testDeviceHashedId, setTagForUnderAgeOfConsent); }
        catch (Exception e)
        {
            Log.Exception(e);
            // This description is the bare exception message, without the "code: message:" form
            // that Answer builds.
            callback?.Invoke(false, e.Message);
        }
    }

    public static void LoadAndShowConsentFormIfRequired(Action<bool, string>? callback)
    {
        Log.Info(LogName + " LoadAndShowConsentFormIfRequired");
        var p = proxyUtils;
        // ShowPrivacyOptionsForm uses the same handler slot, so the later of two calls receives
        // the next dismissal.
        Callbacks.onConsentFormDismissed = payload => Answer(payload, callback);
        try { p.LoadAndShowConsentFormIfRequired(); }
        catch (Exception e)
        {
            Log.Exception(e);
            callback?.Invoke(false, e.Message);
        }
    }

    public static void ShowPrivacyOptionsForm(Action<bool, string>? callback)
    {
        Log.Info(LogName + " ShowPrivacyOptionsForm");
        var p = proxyUtils;
        Callbacks.onConsentFormDismissed = payload => Answer(payload, callback);
        try { p.ShowPrivacyOptionsForm(); }
        catch (Exception e)
        {
            Log.Exception(e);
            callback?.Invoke(false, e.Message);
        }
    }

    public static void ResetConsentInformation()
    {
        Log.Info(LogName + " ResetConsentInformation");
        var p = proxyUtils;
        try { p.ResetConsentInformation(); }
        catch (Exception e) { Log.Exception(e); }
    }

    public static bool CanRequestAds()
    {
        Log.Info(LogName + " CanRequestAds");
        var p = proxyUtils;
        // False can also mean that the consent object is missing or that the call threw.
        try { return p.CanRequestAds(); }
        catch (Exception e) { Log.Exception(e); return false; }
    }

    public static bool IsPrivacyOptionsRequired()
    {
        Log.Info(LogName + " IsPrivacyOptionsRequired");
        var p = proxyUtils;
        try { return p.IsPrivacyOptionsRequired(); }
        catch (Exception e) { Log.Exception(e); return false; }
    }

    /// <summary>
    /// The consent answer (main thread): success when its text is "true" in any case, with the error description.
    /// An answer that cannot be read still calls back, as a failure with the empty description "code: message:".
    /// </summary>
    internal static void Answer(string payload, Action<bool, string>? callback)
    {
        ConsentResults result;
        // A payload that is the JSON literal null can yield no record, so an empty one takes its
        // place and counts as failure.
        try { result = JsonRecords.FromJson<ConsentResults>(payload) ?? new ConsentResults(); }
        catch (Exception e)
        {
            Log.Exception(e);
            result = new ConsentResults();
        }
        // The null test covers a payload that sets success to null over its default. "True" counts
        // as success, "1" does not.
        bool success = (result.success ?? "").ToLower(CultureInfo.CurrentCulture) == "true";
        // With error_code "3" and error_message "timeout" the description is "code:3
        // message:timeout"; it is passed on success too.
        callback?.Invoke(success, "code:" + result.error_code + " message:" + result.error_message);
    }

    [StaticReset]
    internal static void Reset() => proxy = null;
}

/*
 * Collects three feature objects from the shared root when constructed, and forwards rating,
 * sharing and consent calls to them. Each object can be missing on its own; its commands then do
 * nothing beyond logging, and its yes/no questions return false. Consent results other than those
 * two answers reach GoogleUmp through the handlers it sets in Callbacks.
 */
using Engine.Bridge;
using Engine.Logging;

namespace Skerrin.Proxy;

/// <summary>The plugin's rating, sharing and consent objects; any may be missing.</summary>
public sealed class ProxyUtils
{
    public const string LogName = "[Skerrin] [Utils]";

    public readonly JavaObject? objectRateApp;
    public readonly JavaObject? objectSharing;
    public readonly JavaObject? objectConsent;

    public ProxyUtils()
    {
        Log.Info(LogName + " getting android objects...");
        // GetAndroidObject catches its own exceptions and returns null, so one failed getter does
        // not stop the next.
        objectRateApp = Proxy.GetAndroidObject("getRateApp");
        objectSharing = Proxy.GetAndroidObject("getSharing");
        objectConsent = Proxy.GetAndroidObject("getConsentManager");
        Log.Info(string.Format("{0} Collected android objects rateApp:{1} sharing:{2} consent:{3}", LogName, objectRateApp, objectSharing, objectConsent));
    }

    public void RequestConsentInfoUpdate(bool setDebugGeography, string testDeviceHashedId, bool setTagForUnderAgeOfConsent)
    {
        Log.Info(string.Format("{0} calling RequestConsentInfoUpdate setDebugGeography:{1} testDeviceHashedId:{2} setTagForUnderAgeOfConsent:{3}",
            LogName, setDebugGeography, testDeviceHashedId, setTagForUnderAgeOfConsent));
        // The order is debug flag, device id, under-age flag; the two flags are both bool, so
        // swapping them would still compile.
        objectConsent?.Call("requestConsentInfoUpdate", setDebugGeography, testDeviceHashedId ?? "", setTagForUnderAgeOfConsent);
    }

    public void LoadAndShowConsentFormIfRequired()
    {
        Log.Info(LogName + " calling LoadAndShowConsentFormIfRequired");
        objectConsent?.Call("loadAndShowConsentFormIfRequired");
    }

    public void ShowPrivacyOptionsForm()
    {
        Log.Info(LogName + " calling ShowPrivacyOptionsForm");
        objectConsent?.Call("showPrivacyOptionsForm");
    }

    public void ResetConsentInformation()
    {
        Log.Info(LogName + " calling ResetConsentInformation");
        objectConsent?.Call("resetConsentInformation");
    }

    public bool CanRequestAds()
    {
        Log.Info(LogName + " calling CanRequestAds");
        // Without a consent object the answer is no, so a caller relying on it requests no ads.
        return objectConsent != null && objectConsent.Call<bool>("canRequestAds");
    }

    public bool IsPrivacyOptionsRequired()
    {
        Log.Info(LogName + " calling IsPrivacyOptionsRequired");
        // False also covers a missing consent object, not only a plugin that says no.
        return objectConsent != null && objectConsent.Call<bool>("isPrivacyOptionsRequired");
    }

    public void ShowRateUs()
    {
        Log.Info(LogName + " calling ShowRateus");
        // The word "null" is written out because joining a null to text would show nothing.
        Log.Info("objectRateApp: " + (objectRateApp?.ToString() ?? "null"));
        objectRateApp?.Call("show");
    }

    public void ShareText(string text)
    {
        Log.Info(LogName + " calling ShareText");
        objectSharing?.Call("shareText", text ?? "");
    }

    /// <summary>
    /// Either argument may be null and is then sent as empty text; whether the path exists is not
    /// checked here.
    /// </summary>
    public void ShareFile(string path, string text)
    {
        Log.Info(LogName + " calling ShareFile");
        objectSharing?.Call("shareFile", path ?? "", text ?? "");
    }
}

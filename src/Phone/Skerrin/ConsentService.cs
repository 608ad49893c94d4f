using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>
/// Advertising consent on the desktop: every request answers success; the consent and privacy forms show a two-button
/// overlay when the settings ask for it, and answer success whichever button is pressed.
/// </summary>
public sealed class ConsentService
{
    public const string Name = "consent";
    public const string Success = "{\"success\":\"true\",\"error_message\":\"\",\"error_code\":\"\"}";

    private volatile bool informed;

    [JavaMember("requestConsentInfoUpdate")]
    public void RequestConsentInfoUpdate(bool setDebugGeography, string testDeviceHashedId, bool setTagForUnderAgeOfConsent)
    {
        SkerrinDevice.Record(Name, "requestConsentInfoUpdate", ("setDebugGeography", setDebugGeography), ("testDeviceHashedId", testDeviceHashedId),
            ("setTagForUnderAgeOfConsent", setTagForUnderAgeOfConsent));
        informed = true;
        SkerrinDevice.Answer("OnRequestConsentInfoUpdateResult", Success);
    }

    [JavaMember("loadAndShowConsentFormIfRequired")]
    public void LoadAndShowConsentFormIfRequired()
    {
        SkerrinDevice.Record(Name, "loadAndShowConsentFormIfRequired");
        Form("Your privacy", "This desktop build shows test ads only. May we use data for ads?");
    }

    [JavaMember("showPrivacyOptionsForm")]
    public void ShowPrivacyOptionsForm()
    {
        SkerrinDevice.Record(Name, "showPrivacyOptionsForm");
        Form("Privacy options", "Choose whether data may be used for ads. You can change this at any time.");
    }

    private void Form(string title, string text)
    {
        informed = true;
        if (!SkerrinDevice.Settings.consentForm)
        {
            SkerrinDevice.Answer("OnConsentFormDismissed", Success);
            return;
        }
        switch (SkerrinDevice.Policy.ConsentForm)
        {
            case DialogAnswer.Overlay:
                SkerrinDevice.Overlays.Open(new DialogOverlay(title, text, "Agree", "Not now", _ => SkerrinDevice.Answer("OnConsentFormDismissed", Success)));
                break;
            case DialogAnswer.Accept:
            case DialogAnswer.Decline:
                SkerrinDevice.AnswerLater("OnConsentFormDismissed", Success);
                break;
        }
    }

    [JavaMember("resetConsentInformation")]
    public void ResetConsentInformation()
    {
        SkerrinDevice.Record(Name, "resetConsentInformation");
        informed = false;
    }

    /// <summary>Ads may be requested once the consent information was updated (or a form answered).</summary>
    [JavaMember("canRequestAds")]
    public bool CanRequestAds()
    {
        SkerrinDevice.Record(Name, "canRequestAds");
        return informed;
    }

    /// <summary>Privacy options are offered exactly when the desktop shows consent forms.</summary>
    [JavaMember("isPrivacyOptionsRequired")]
    public bool IsPrivacyOptionsRequired()
    {
        SkerrinDevice.Record(Name, "isPrivacyOptionsRequired");
        return SkerrinDevice.Settings.consentForm;
    }

    public override string ToString() => SkerrinRoot.ConsentClass + "@" + GetHashCode().ToString("x8");
}

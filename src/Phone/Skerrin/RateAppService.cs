/*
 * Answers a rating request as the policy's Rating says: through a dialog whose button decides, or
 * with a scripted result after the policy's number of frames. Either way the game receives
 * OnRateAppResult with "true" or "false" as text.
 */
using Engine.Bridge;

namespace Phone.Skerrin;

/// <summary>The store's rating dialog on the desktop: a small "Rate now" / "Not now" overlay.</summary>
public sealed class RateAppService
{
    public const string Name = "rate_app";

    [JavaMember("show")]
    public void Show()
    {
        SkerrinDevice.Record(Name, "show");
        // DialogAnswer.Never has no case here, so the call is recorded and the game hears nothing
        // back.
        switch (SkerrinDevice.Policy.Rating)
        {
            case DialogAnswer.Overlay:
                SkerrinDevice.Overlays.Open(new DialogOverlay("Enjoying Glimmerdale?", "Tell other players what you think with a rating in the store.",
                    "Rate now", "Not now", rated => SkerrinDevice.Answer("OnRateAppResult", rated ? "true" : "false")));
                break;
            case DialogAnswer.Accept: SkerrinDevice.AnswerLater("OnRateAppResult", "true"); break;
            case DialogAnswer.Decline: SkerrinDevice.AnswerLater("OnRateAppResult", "false"); break;
        }
    }

    public override string ToString() => SkerrinRoot.RateAppClass + "@" + GetHashCode().ToString("x8");
}

namespace Glimmerdale;

/// <summary>Shows the environment-trigger interstitial when the advertisement rules allow one.</summary>
public class InterstitialTrigger : WorldTrigger
{
    public override void OnEnter() => AdLogic.Interstitials.ShowEnvTriggerAd();
}

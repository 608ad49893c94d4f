namespace Glimmerdale;

/// <summary>The game's advertisement rules.</summary>
public static partial class AdLogic
{
    /// <summary>Interstitial advertisements shown when the rules allow one.</summary>
    public static class Interstitials
    {
        /// <summary>The interstitial of the environment-trigger placement; nothing while no advertisement service is connected.</summary>
        public static void ShowEnvTriggerAd() { }
    }
}

namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>The plugin's answer to a show; both members are text and compared exactly.</summary>
    public sealed class AdClosedResult
    {
        public string displayed = "";
        public string reward_earned = "";

        /// <summary>Displayed and its reward earned, both exactly "true".</summary>
        public bool Rewarded => displayed == "true" && reward_earned == "true";
    }
}

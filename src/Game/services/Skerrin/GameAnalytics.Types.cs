/*
 * Holds the enums whose numbers the event methods send to the plugin, and the chainable record
 * that collects the settings for initialisation.
 */
namespace Skerrin;

public static partial class GameAnalytics
{
    /// <summary>
    /// The event methods cast these enums to int, so the numbers are part of the contract with the
    /// plugin: renumbering a member changes what is sent, while renaming it changes only the log
    /// text.
    /// </summary>
    public enum ErrorSeverity { Undefined = 0, Debug = 1, Info = 2, Warning = 3, Error = 4, Critical = 5 }

    public enum ProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

    public enum ResourceFlowType { Undefined = 0, Source = 1, Sink = 2 }

    public enum AdAction { Undefined = 0, Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4, Request = 5, Loaded = 6 }

    public enum AdType { Undefined = 0, Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6, AppOpen = 7 }

    /// <summary>The initialisation record, sent to the plugin as JSON with its members in this order.</summary>
    public sealed class Builder
    {
        public string gameKey = "";
        public string secretKey = "";
        public string userId = "";
        public string buildVersion = "";
        public List<string> resourceCurrencies = new();
        public List<string> resourceItemTypes = new();
        public List<string> customDimensions01 = new();
        public List<string> customDimensions02 = new();
        public List<string> customDimensions03 = new();
        /// <summary>
        /// On by default; no chained method changes it, so a caller assigns the field directly.
        /// </summary>
        public bool infoLog = true;

        public Builder() { }

        /// <summary>
        /// Null keys become empty strings, so both fields stay non-null.
        /// </summary>
        public Builder(string gameKey, string secretKey)
        {
            this.gameKey = gameKey ?? "";
            this.secretKey = secretKey ?? "";
        }

        /// <summary>
        /// Replaces any earlier id, unlike the Configure methods, which append.
        /// </summary>
        public Builder SetUserId(string id) { userId = id ?? ""; return this; }
        /// <summary>
        /// Repeated calls add up and duplicates are kept: "stone", then "stone" and "gem", leaves
        /// three entries. A null array makes AddRange throw.
        /// </summary>
        public Builder ConfigureResourceCurrencies(params string[] names) { resourceCurrencies.AddRange(names); return this; }
        public Builder ConfigureItemTypes(params string[] names) { resourceItemTypes.AddRange(names); return this; }
        public Builder ConfigureCustomDimensions01(params string[] names) { customDimensions01.AddRange(names); return this; }
        public Builder ConfigureCustomDimensions02(params string[] names) { customDimensions02.AddRange(names); return this; }
        public Builder ConfigureCustomDimensions03(params string[] names) { customDimensions03.AddRange(names); return this; }
    }
}

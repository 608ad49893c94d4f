/*
 * Selects the text AdTypeToString gives the plugin; Null yields empty text.
 */
namespace Glimmerdale;

public static partial class Ad
{
    /// <summary>Kind of an advertisement.</summary>
    public enum Type
    {
        Null = 0,
        Interstitial = 1,
        Rewarded = 2,
        Banner = 3,
    }
}

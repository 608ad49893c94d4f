/*
 * Picks the gem counter's number from the saved record or the session statistics, according to the
 * inherited source.
 */
using Orv;

namespace Glimmerdale;

/// <summary>The heads-up gem counter (32-bit).</summary>
public class UiGemsPresenter : UiResourcePresenter<UiGemsPresenter>
{
    /// <summary>
    /// An unlisted source gives 0 rather than throwing.
    /// </summary>
    public override int Value => source switch
    {
        SourceType.Profile => Profile.Gems,
        SourceType.PlayingTotal => PlayInfo.stats.TotalGems,
        SourceType.PlayingGrabbed => PlayInfo.stats.grabbedGems,
        SourceType.PlayingAvailable => PlayInfo.stats.availableGems,
        _ => 0,
    };
}

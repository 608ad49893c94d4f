/*
 * Supplies the 64-bit coin number, which the base reads on enabling, on Remove, and to cap and
 * land a flight.
 */
using Orv;

namespace Glimmerdale;

/// <summary>The heads-up coin counter (64-bit).</summary>
public class UiLongCoinsPresenter : UiCustomResourcePresenter<UiLongCoinsPresenter>
{
    /// <summary>
    /// Profile reads LongCoin, not Coins; the session figures are ints widened to long.
    /// </summary>
    public override long Value => source switch
    {
        SourceType.Profile => Profile.LongCoin,
        SourceType.PlayingTotal => PlayInfo.stats.TotalCoins,
        SourceType.PlayingGrabbed => PlayInfo.stats.grabbedCoins,
        SourceType.PlayingAvailable => PlayInfo.stats.availableCoins,
        _ => 0,
    };
}

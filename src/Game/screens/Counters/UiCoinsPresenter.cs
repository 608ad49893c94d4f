/*
 * Gives the coin, key and score counters their numbers: each class maps the inherited source
 * setting to the saved record or the play-session statistics, read afresh on every call.
 */
using Orv;

namespace Glimmerdale;

/// <summary>The 32-bit coin counter of the base record.</summary>
public class UiCoinsPresenter : UiResourcePresenter<UiCoinsPresenter>
{
    /// <summary>
    /// The total is the session's start amount plus the grabbed one; a source outside the four
    /// cases yields 0 instead of throwing.
    /// </summary>
    public override int Value => source switch
    {
        SourceType.Profile => Profile.Coins,
        SourceType.PlayingTotal => PlayInfo.stats.TotalCoins,
        SourceType.PlayingGrabbed => PlayInfo.stats.grabbedCoins,
        SourceType.PlayingAvailable => PlayInfo.stats.availableCoins,
        _ => 0,
    };
}

/// <summary>The key counter.</summary>
public class UiKeysPresenter : UiResourcePresenter<UiKeysPresenter>
{
    /// <summary>
    /// Nothing is stored here, so a changed key count appears only once Value is read again.
    /// </summary>
    public override int Value => source switch
    {
        SourceType.Profile => Profile.Keys,
        SourceType.PlayingTotal => PlayInfo.stats.TotalKeys,
        SourceType.PlayingGrabbed => PlayInfo.stats.grabbedKeys,
        SourceType.PlayingAvailable => PlayInfo.stats.availableKeys,
        _ => 0,
    };
}

/// <summary>The score counter.</summary>
public class UiScoresPresenter : UiResourcePresenter<UiScoresPresenter>
{
    /// <summary>
    /// Profile reads the saved Score, not HighScore.
    /// </summary>
    public override int Value => source switch
    {
        SourceType.Profile => Profile.Score,
        SourceType.PlayingTotal => PlayInfo.stats.TotalScore,
        SourceType.PlayingGrabbed => PlayInfo.stats.grabbedScore,
        SourceType.PlayingAvailable => PlayInfo.stats.availableScore,
        _ => 0,
    };
}

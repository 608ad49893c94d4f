/*
 * Exposes the record's yes/no state: rewards taken, first-run marks, mute and the features
 * unlocked so far. Writes stay in memory until the next save. ResetValues returns these flags to
 * their defaults except Youtube, which it keeps.
 */
namespace Orv;

public static partial class Profile
{
    /// <summary>While set, banner and interstitial advertisements are not shown.</summary>
    public static bool NoAds { get => data.noAds; set => data.noAds = value; }
    /// <summary>The photo-sharing page reward was taken.</summary>
    public static bool Instagram { get => data.instagram; set => data.instagram = value; }
    /// <summary>The video-channel reward was taken.</summary>
    public static bool Youtube { get => Model.youtube; set => Model.youtube = value; }
    /// <summary>
    /// True in a fresh record. HandleDefaultSeed gives the starter eggs only while this is set and
    /// no monster exists, then clears it.
    /// </summary>
    public static bool IsFirstTime { get => Model.isFirstTime; set => Model.isFirstTime = value; }
    public static bool IsFirstAd { set => Model.isFirstAd = value; }
    public static bool AudioIsMute { get => Model.audioIsMute; set => Model.audioIsMute = value; }

    public static bool IsDeckActivated { get => Model.isDeckActivated; set => Model.isDeckActivated = value; }
    public static bool IsShopActivated { get => Model.isShopActivated; set => Model.isShopActivated = value; }
    /// <summary>
    /// Once this is on, MustUpdateDailyChallenge is true straight away in a fresh record, because
    /// the last day starts at -1 and matches no day from 1 to 31.
    /// </summary>
    public static bool IsDailyChallengeActivated { get => Model.isDailyChallengeActivated; set => Model.isDailyChallengeActivated = value; }
    public static bool IsDailyRewardActivated { get => Model.isDailyRewardActivated; set => Model.isDailyRewardActivated = value; }

    /// <summary>
    /// Writes the same field as the IsDeckActivated setter, so either way has the same effect.
    /// </summary>
    public static void SetActiveDeck(bool active) => Model.isDeckActivated = active;
    public static void SetActiveShop(bool active) => Model.isShopActivated = active;
    public static void SetActiveDailyChallenge(bool active) => Model.isDailyChallengeActivated = active;
    public static void SetActiveDailyReward(bool active) => Model.isDailyRewardActivated = active;
}

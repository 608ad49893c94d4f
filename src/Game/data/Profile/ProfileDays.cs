using Engine.Timing;

namespace Orv;

public static partial class Profile
{
    /// <summary>Today's day of the month (1 to 31) of the local clock; months and years are never compared.</summary>
    private static int Today => Time.Now.Day;

    /// <summary>The daily reward is unlocked and was not claimed on today's day of the month.</summary>
    public static bool CanClaimDailyRewardToday => Model.isDailyRewardActivated && Model.lastDailyRewardDay != Today;

    /// <summary>The daily challenges are unlocked and were not renewed on today's day of the month.</summary>
    public static bool MustUpdateDailyChallenge => Model.isDailyChallengeActivated && Model.lastDailyChallengeDay != Today;

    public static int LastLivedDay { get => Model.lastLivedDay; set => Model.lastLivedDay = value; }
    public static int DayNumber { get => Model.dayNumber; set => Model.dayNumber = value; }
    public static int DailyRewardDayNumber { get => Model.dailyRewardDayNumber; set => Model.dailyRewardDayNumber = value; }
    public static int LastDailyRewardDay { get => Model.lastDailyRewardDay; set => Model.lastDailyRewardDay = value; }
    public static int LastDailyChallengeDay { get => Model.lastDailyChallengeDay; set => Model.lastDailyChallengeDay = value; }
    public static int DailyChallengeLevel { get => Model.dailyChallengeLevel; set => Model.dailyChallengeLevel = value; }

    public static int RescueSkipCountPerDay { get => Model.rescueSkipCountPerDay; set => Model.rescueSkipCountPerDay = value; }
    public static int ShopFreeCoinPackCountPerDay { get => Model.shopFreeCoinPackCountPerDay; set => Model.shopFreeCoinPackCountPerDay = value; }
    public static int ShopAdCoinPackCountPerDay { get => Model.shopAdCoinPackCountPerDay; set => Model.shopAdCoinPackCountPerDay = value; }
    public static int ShopFreeEggPackCountPerDay { get => Model.shopFreeEggPackCountPerDay; set => Model.shopFreeEggPackCountPerDay = value; }
    public static int ShopAdEggPackCountPerDay { get => Model.shopAdEggPackCountPerDay; set => Model.shopAdEggPackCountPerDay = value; }
}

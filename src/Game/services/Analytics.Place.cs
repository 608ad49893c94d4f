namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Where a resource was earned or spent; reported as the item type of a resource event.</summary>
    public enum Place
    {
        None = -1,
        Debug = 0,
        FirstSession = 1,
        BattleChest = 2,
        BattleBoss = 3,
        BattleNpc = 4,
        Revive = 5,
        Explore = 6,
        DailyReward = 7,
        DailyChallenge = 8,
        MonsterEvolve = 9,
        MonsterLevelUp = 10,
        MonsterRescue = 11,
        SpecialPack = 13,
        DailyPack = 14,
        CoinPack = 16,
    }
}

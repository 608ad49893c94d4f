namespace Glimmerdale;

public static partial class Analytics
{
    /// <summary>Currency of a resource event: the eggs of each monster type, coins and gems.</summary>
    public enum ResourceCurrency
    {
        egg_0 = 0,
        egg_1 = 1,
        egg_2 = 2,
        egg_3 = 3,
        egg_4 = 4,
        egg_5 = 5,
        egg_6 = 6,
        egg_7 = 7,
        egg_8 = 8,
        egg_9 = 9,
        egg_10 = 10,
        egg_11 = 11,
        egg_12 = 12,
        egg_13 = 13,
        egg_14 = 14,
        egg_15 = 15,
        coin = 16,
        gem = 17,
    }
}

using Engine.Logging;
using Glimmerdale;

namespace Orv;

public static partial class Profile
{
    /// <summary>Eggs of a monster type, then the analytics source of its egg currency.</summary>
    public static void EarnMonsterEgg(int monsterType, int count, Analytics.Place place, string? item = null)
    {
        if (count < 0)
        {
            Log.Warning("[Profile] Ignored an earning of " + count + " eggs of type " + monsterType);
            return;
        }
        Monster.EarnMonsterEgg(monsterType, count);
        Analytics.Resources.Source(place, Analytics.Resources.GetEggCurrency(monsterType), count);
    }

    /// <summary>
    /// Takes eggs of a monster type when its record holds enough, then reports the analytics sink whether or not eggs
    /// were taken; callers test <see cref="HasMonsterEgg"/> first. A negative amount changes and reports nothing.
    /// </summary>
    public static void SpendMonsterEgg(int monsterType, int count, Analytics.Place place, string? item = null)
    {
        if (count < 0)
        {
            Log.Warning("[Profile] Refused a spending of " + count + " eggs of type " + monsterType);
            return;
        }
        Monster.SpendMonsterEgg(monsterType, count);
        Analytics.Resources.Sink(place, Analytics.Resources.GetEggCurrency(monsterType), count);
    }

    /// <summary>True when the record of the type exists and holds at least <paramref name="count"/> eggs.</summary>
    public static bool HasMonsterEgg(int count, int monsterType)
    {
        var record = Monster.GetMonsterProfileByType(monsterType);
        return record != null && record.eggsCount >= count;
    }
}

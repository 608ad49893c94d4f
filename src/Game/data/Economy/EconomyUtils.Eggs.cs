namespace Economy;

// The egg plan: egg rewards hand out monster types in the plan's order, so a player meets the types as designed.
public static partial class EconomyUtils
{
    /// <summary>Planned egg counts by type (16) for the first <paramref name="eggCount"/> + 1 eggs of a career.</summary>
    public static List<int> GetEggPlan(int eggCount)
    {
        var counts = new List<int>(new int[PlayerEcoModel.TypeCount]);
        string plan = currentSettings.eggPlan ?? "";
        int take = (int)Math.Min((long)eggCount + 1, plan.Length);
        for (int i = 0; i < take; i++)
        {
            int type = plan[i] - 'A';
            if (type >= 0 && type < PlayerEcoModel.TypeCount) counts[type]++;
        }
        return counts;
    }

    /// <summary>
    /// The type of the player's next egg: a type that is behind the plan (the lowest, each later one replacing it
    /// with 49 chances in 99), or any type when none is behind. The snapshot is not changed.
    /// </summary>
    public static int GetEggId(PlayerEcoModel playerEconomy)
    {
        int fallback = DrawInt(0, PlayerEcoModel.TypeCount);
        var have = playerEconomy.GetEggs();
        var plan = GetEggPlan(playerEconomy.GetEggCount());
        int choice = -1;
        int n = Math.Min(have.Count, plan.Count);
        for (int t = 0; t < n; t++)
        {
            if (have[t] >= plan[t]) continue;
            if (choice < 0 || DrawInt(1, 100) > 50) choice = t;
        }
        return choice >= 0 ? choice : fallback;
    }

    /// <summary>The type of an egg found in the world.</summary>
    public static int GetEnvironmentEggId(PlayerEcoModel playerEconomy) => GetEggId(playerEconomy);

    /// <summary>Hands out <paramref name="count"/> planned eggs, each added to the snapshot so the next choice sees it.</summary>
    private static List<EggPack> HandOutEggs(PlayerEcoModel playerEconomy, int count)
    {
        var eggs = new List<EggPack>();
        for (int i = 0; i < count; i++)
        {
            int type = GetEggId(playerEconomy);
            eggs.Add(new EggPack(-1, type));
            playerEconomy.AddEgg(type);
        }
        return eggs;
    }

    /// <summary>A uniform integer from lo up to, not including, hi; crossed or equal bounds give lo.</summary>
    private static int DrawInt(int lo, int hiExclusive) => hiExclusive <= lo ? lo : Random.Range(lo, hiExclusive);
}

namespace Economy;

/// <summary>The player's economy snapshot, built from the profile for each question.</summary>
public class PlayerEcoModel
{
    /// <summary>Number of monster types.</summary>
    public const int TypeCount = 16;

    public int playerSeed;
    public int dayNumber;
    public int gems;
    public long coins;
    public List<MonsterEcoModel> monsters = new();

    /// <summary>
    /// Eggs a monster has consumed by evolve stage: 1 to hatch, 4 more to evolve once and 10 more to evolve again.
    /// </summary>
    private static int ConsumedEggs(int evolve) => evolve switch
    {
        1 => 1,
        2 => 5,
        3 => 15,
        _ => 0,
    };

    /// <summary>Egg-equivalents by monster type (16 counts): eggs consumed by the stage plus eggs held.</summary>
    public List<int> GetEggs()
    {
        var counts = new List<int>(new int[TypeCount]);
        foreach (var m in monsters)
        {
            if (m == null || m.type < 0 || m.type >= TypeCount) continue;
            counts[m.type] = ConsumedEggs(m.evolve) + m.currentEggCount;
        }
        return counts;
    }

    /// <summary>All egg-equivalents of the player.</summary>
    public int GetEggCount()
    {
        int sum = 0;
        foreach (var c in GetEggs()) sum += c;
        return sum;
    }

    /// <summary>Adds one egg to every record of the type, or a new egg record when the player has none.</summary>
    public void AddEgg(int monsterType)
    {
        bool found = false;
        foreach (var m in monsters)
        {
            if (m == null || m.type != monsterType) continue;
            m.currentEggCount++;
            found = true;
        }
        if (!found) monsters.Add(new MonsterEcoModel(monsterType, 0, 1, 0));
    }
}

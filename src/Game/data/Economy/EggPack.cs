namespace Economy;

/// <summary>One egg of a reward or a shop pack.</summary>
public class EggPack
{
    /// <summary>-1 for a plain egg of <see cref="monsterType"/>; 0..3 marks a race egg.</summary>
    public int raceId = -1;
    public int monsterType;

    public EggPack() { }

    public EggPack(int raceId, int monsterType)
    {
        this.raceId = raceId;
        this.monsterType = monsterType;
    }
}

namespace Economy;

/// <summary>One owned monster type as the economy sees it.</summary>
public class MonsterEcoModel
{
    /// <summary>Monster type, 0..15.</summary>
    public int type;
    /// <summary>Power + health + speed levels.</summary>
    public int level;
    /// <summary>Eggs of this type held and not yet spent.</summary>
    public int currentEggCount;
    /// <summary>Evolve stage, 0 while an egg.</summary>
    public int evolve;

    public MonsterEcoModel() { }

    public MonsterEcoModel(int type, int level, int currentEggCount, int evolve)
    {
        this.type = type;
        this.level = level;
        this.currentEggCount = currentEggCount;
        this.evolve = evolve;
    }
}

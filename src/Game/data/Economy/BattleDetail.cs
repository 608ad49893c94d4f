namespace Economy;

/// <summary>Battle numbers of one side: health, the three attacks with their cool-downs, and the heal.</summary>
public class BattleDetail
{
    public int initialHealth = 100;
    public int attackPower = 5;
    /// <summary>Seconds.</summary>
    public float attackCD = 2f;
    public int specialPower = 7;
    public float specialCD = 3f;
    public int magicPower = 10;
    public float magicCD = 5f;
    /// <summary>Fraction of the maximum health a heal gives back.</summary>
    public float healPercent = 0.1f;
    public float healCD = 8f;
}

namespace Glimmerdale;

/// <summary>
/// One monster's battle numbers for one battle, handed to its battle component by reference. The battle state fills
/// it from the economy's battle detail of the monster's side; a new record holds the defaults below.
/// </summary>
[Serializable]
public class BattleModel
{
    /// <summary>Hit points at full health.</summary>
    public int maxHealth = 100;
    /// <summary>Damage of a normal attack before the miss share.</summary>
    public int normalAttackPower = 5;
    /// <summary>Seconds between two normal attacks.</summary>
    public float normalAttackCD = 2f;
    public int specialAttackPower = 7;
    public float specialAttackCD = 3f;
    public int magicAttackPower = 10;
    public float magicAttackCD = 5f;
    /// <summary>Share of the maximum health the battle heal gives back.</summary>
    public float healPercent = 0.1f;
    public float healCD = 8f;
    /// <summary>Share (0..1) of every attack's power that misses.</summary>
    public float attackMissPercent;
}

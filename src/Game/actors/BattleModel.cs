namespace Glimmerdale;

/// <summary>
/// One monster's battle numbers for one battle, handed to its battle component by reference. The battle state fills
/// it from the economy's battle detail of the monster's side; a new record holds the defaults below.
/// </summary>
[Serializable]
public class BattleModel
{
    public const float DefaultNormalAttackCD = 2f, DefaultSpecialAttackCD = 3f, DefaultMagicAttackCD = 5f, DefaultHealCD = 8f;
    public const float DefaultHealPercent = 0.1f;

    /// <summary>Hit points at full health.</summary>
    public int maxHealth = 100;
    /// <summary>Damage of a normal attack before the miss share.</summary>
    public int normalAttackPower = 5;
    /// <summary>Seconds between two normal attacks.</summary>
    public float normalAttackCD = DefaultNormalAttackCD;
    public int specialAttackPower = 7;
    public float specialAttackCD = DefaultSpecialAttackCD;
    public int magicAttackPower = 10;
    public float magicAttackCD = DefaultMagicAttackCD;
    /// <summary>Share of the maximum health the battle heal gives back.</summary>
    public float healPercent = DefaultHealPercent;
    public float healCD = DefaultHealCD;
    /// <summary>Share (0..1) of every attack's power that misses.</summary>
    public float attackMissPercent;
}

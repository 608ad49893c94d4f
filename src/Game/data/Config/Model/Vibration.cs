namespace Glimmerdale.Model;

/// <summary>Vibration lengths in milliseconds, and the vibrations of the opponent's strikes.</summary>
public class Vibration
{
    public int lose = 160;
    public int normalAttackDamage = 50;
    public int specialAttackDamage = 100;
    public int magicAttackDamage = 120;

    public void NormalAttack() => ConfigOutlets.Vibrate(normalAttackDamage);
    public void SpecialAttack() => ConfigOutlets.Vibrate(specialAttackDamage);
    public void MagicAttack() => ConfigOutlets.Vibrate(magicAttackDamage);
}

namespace Glimmerdale;

/// <summary>The battle actions the action buttons ask the player for; each raises its event.</summary>
public partial class PlayerController
{
    public event Action? OnMonsterHeal;
    public event Action? OnMonsterMagicAttack;
    public event Action? OnMonsterSpecialAttack;

    public void Monster_Heal() => OnMonsterHeal?.Invoke();

    public void Monster_MagicAttack() => OnMonsterMagicAttack?.Invoke();

    public void Monster_SpecialAttack() => OnMonsterSpecialAttack?.Invoke();
}

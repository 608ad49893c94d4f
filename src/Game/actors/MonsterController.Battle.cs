using Economy;
using Engine.Scene;

namespace Glimmerdale;

// The battle operations the two drivers call: attacks, heals, shields, the revive in battle, and the readiness of
// the battle component's actions.
public partial class MonsterController
{
    public void ActiveBattle() => MonsterBattleComponent?.Active();

    public void DeActiveBattle() => MonsterBattleComponent?.Deactive();

    /// <summary>Starts a normal attack on the opponent (nothing on an absent or dead one) and turns towards it either way.</summary>
    public void Battle_NormalAttack(MonsterController? opponent)
    {
        MonsterBattleComponent?.NormalAttack(opponent);
        SetLookAtTarget(opponent.Alive() ? opponent!.Transform : null);
    }

    public void Battle_SpecialAttack(MonsterController? opponent)
    {
        MonsterBattleComponent?.SpecialAttack(opponent);
        SetLookAtTarget(opponent.Alive() ? opponent!.Transform : null);
    }

    public void Battle_MagicAttack(MonsterController? opponent)
    {
        MonsterBattleComponent?.MagicAttack(opponent);
        SetLookAtTarget(opponent.Alive() ? opponent!.Transform : null);
    }

    /// <summary>
    /// The battle heal by amount (full without one): the heal's cool-down restarts, the heal shield goes up, the
    /// health heals (nothing while dead), then the actor's heal events. Readiness is the driver's to test.
    /// </summary>
    public void Battle_Heal(int? amount = null)
    {
        MonsterBattleComponent?.Heal();
        ShieldForSeconds(EconomyUtils.HealShieldDuration);
        Health.Heal(amount);
        RaiseHeal();
    }

    /// <summary>The battle heal by a share of the maximum health: the given one, else the battle model's, a negative share counting as 0.</summary>
    public void Battle_HealWithPercent(float? percent = null)
    {
        var battle = MonsterBattleComponent;
        battle?.Heal();
        ShieldForSeconds(EconomyUtils.HealShieldDuration);
        float share = percent ?? battle?.HealPercent ?? 0f;
        Health.HealWithPercent(share < 0f ? 0f : share);
        RaiseHeal();
    }

    private void RaiseHeal()
    {
        OnHeal?.Invoke();
        _OnHeal.Invoke();
    }

    /// <summary>Damage is ignored for <paramref name="duration"/> seconds of game time; each call schedules its own end.</summary>
    public void ShieldForSeconds(float duration)
    {
        var h = Health;
        h.GodMode = true;
        AfterScaledSeconds(duration, () =>
        {
            if (h.Alive()) h.GodMode = false;
        });
    }

    /// <summary>Back in the running battle after a paid second chance: full health, the revive shield, standing and fighting.</summary>
    public void ReviveInBattle()
    {
        isActive = true;
        SetNavigationActive(true);
        Health.Revive();
        ShieldForSeconds(EconomyUtils.ReviveShieldDuration);
        anim?.PlayIdle();
        billboardUi?.ShowHeadUi();
        MonsterBattleComponent?.Active();
        StopAllRoutines();
        particles?.stun?.Stop();
        ReCalculateScale();
        OnRevive?.Invoke();
        _OnRevive.Invoke();
    }

    public void TakeDamage(int amount) => Health.TakeDamage(amount);

    // Mirrors of the battle component; a monster without one reads the battle model's code defaults.
    public bool NormalAttackIsReady => MonsterBattleComponent?.NormalAttackIsReady ?? false;
    public bool SpecialAttackIsReady => MonsterBattleComponent?.SpecialAttackIsReady ?? false;
    public bool MagicAttackIsReady => MonsterBattleComponent?.MagicAttackIsReady ?? false;
    public bool HealIsReady => MonsterBattleComponent?.HealIsReady ?? false;
    public float HealPercent => MonsterBattleComponent?.HealPercent ?? BattleModel.DefaultHealPercent;
    public float NormalAttackCD => MonsterBattleComponent?.NormalAttackCD ?? BattleModel.DefaultNormalAttackCD;
    public float SpecialAttackCD => MonsterBattleComponent?.SpecialAttackCD ?? BattleModel.DefaultSpecialAttackCD;
    public float MagicAttackCD => MonsterBattleComponent?.MagicAttackCD ?? BattleModel.DefaultMagicAttackCD;
    public float HealCD => MonsterBattleComponent?.HealCD ?? BattleModel.DefaultHealCD;
}

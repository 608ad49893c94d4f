namespace Glimmerdale;

/// <summary>How the impact components listen to the battle component among their parents: one event per impact type.</summary>
internal static class MonsterAttackImpacts
{
    /// <summary>
    /// Subscribes <paramref name="show"/> to the hit event of <paramref name="type"/> of the battle component above
    /// <paramref name="effect"/>, once for the monster's life; nothing without one.
    /// </summary>
    public static void Subscribe(Engine.Scene.Component effect, AttackImpactType type, Action<MonsterController, MonsterController, int> show)
    {
        var battle = effect.GetComponentInParent<MonsterBattle>(true);
        if (battle == null) return;
        switch (type)
        {
            case AttackImpactType.NormalAttack: battle.OnNormalAttack += show; break;
            case AttackImpactType.SpecialAttack: battle.OnSpecialAttack += show; break;
            case AttackImpactType.MagicAttack: battle.OnMagicAttack += show; break;
            case AttackImpactType.MissedAttack: battle.OnMissedAttack += show; break;
        }
    }
}

using System.Numerics;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A particle effect where its monster's hits land (or, for <see cref="AttackImpactType.MissedAttack"/>, where they
/// miss): a copy of <see cref="impactEffect"/> at the receiver's interaction point, removed 5 s later.
/// </summary>
public class MonsterAttackImpactEffect : Behaviour
{
    /// <summary>Seconds an impact copy lives before the removal queue takes it.</summary>
    public const float Lifetime = 5f;

    public AttackImpactType type;
    public SceneObject? impactEffect;
    public Vector3 impactOffset;

    protected override void Awake()
    {
        if (impactEffect.Alive()) impactEffect!.SetActive(false);
        MonsterAttackImpacts.Subscribe(this, type, ShowImpactEffect);
    }

    public void ShowImpactEffect(MonsterController attacker, MonsterController receiver, int amount)
    {
        if (!impactEffect.Alive() || !receiver.Alive()) return;
        var point = receiver.InteractionPoint;
        var clone = Instantiate(impactEffect!, point.Position + impactOffset, point.Rotation);
        clone.SetActive(true);
        SceneObjectRemover.AddToRemoveQueue(clone, Lifetime);
    }
}

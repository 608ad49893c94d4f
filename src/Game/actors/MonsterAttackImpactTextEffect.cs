using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// A floating interface number where its monster's hits land or miss: a copy of the text template under the
/// playground at the receiver's interaction point that shows, starts hiding a second later and is removed after 5 s.
/// </summary>
public class MonsterAttackImpactTextEffect : Behaviour
{
    /// <summary>Seconds from showing to hiding.</summary>
    public const float HideDelay = 1f;

    public AttackImpactType type;
    public AttackTextImpact? textImpactEffect;
    public Vector3 impactOffset;

    protected override void Awake()
    {
        if (textImpactEffect.Alive()) textImpactEffect!.SceneObject.SetActive(false);
        MonsterAttackImpacts.Subscribe(this, type, ShowImpactEffect);
    }

    public void ShowImpactEffect(MonsterController attacker, MonsterController receiver, int amount)
    {
        if (!textImpactEffect.Alive() || !receiver.Alive()) return;
        var clone = Instantiate(textImpactEffect!.SceneObject, Playground.Instance.Transform);
        clone.Transform.Position = receiver.InteractionPoint.Position + impactOffset;
        clone.SetActive(true);
        var text = clone.GetComponent<AttackTextImpact>()!;
        text.AmountText = amount.ToString(CultureInfo.InvariantCulture);
        UiShowHide.ShowAll(clone.Transform, 0f);
        MonoDelayCall.DelayCall(HideDelay, () =>
        {
            if (clone.Alive()) UiShowHide.HideAll(clone.Transform, 0f);
        });
        SceneObjectRemover.AddToRemoveQueue(clone, MonsterAttackImpactEffect.Lifetime);
    }
}

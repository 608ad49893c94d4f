/*
 * Awake hides the template and subscribes to the battle event chosen by the type; each such event
 * then spawns one filled-in copy through ShowImpactEffect.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Torvix;

namespace Glimmerdale;

/// <summary>A 3D text where its monster's hits land or miss: the template's text is the format, "{0}" the amount; removed after 5 s.</summary>
public class MonsterAttackImpactTextMeshEffect : Behaviour
{
    public AttackImpactType type;
    public TextMesh? textMeshImpactEffect;
    public string impactEffectTextMeshFormat = "{0}";
    public Vector3 impactOffset;

    protected override void Awake()
    {
        if (textMeshImpactEffect.Alive())
        {
            // The template's own text replaces whatever format was set in the field, which counts
            // only when there is no template.
            impactEffectTextMeshFormat = textMeshImpactEffect!.Text;
            textMeshImpactEffect.SceneObject.SetActive(false);
        }
        MonsterAttackImpacts.Subscribe(this, type, ShowImpactEffect);
    }

    public void ShowImpactEffect(MonsterController attacker, MonsterController receiver, int amount)
    {
        if (!textMeshImpactEffect.Alive() || !receiver.Alive()) return;
        var point = receiver.InteractionPoint;
        var clone = Instantiate(textMeshImpactEffect!.SceneObject, point.Position + impactOffset, point.Rotation);
        // Plain replacement leaves other braces alone: "-{0}%" with 25 shows "-25%", and a text
        // without "{0}" shows unchanged. For a miss the amount is the miss share in percent, not
        // damage.
        clone.GetComponent<TextMesh>()!.Text = impactEffectTextMeshFormat.Replace("{0}", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        clone.SetActive(true);
        SceneObjectRemover.AddToRemoveQueue(clone, MonsterAttackImpactEffect.Lifetime);
    }
}

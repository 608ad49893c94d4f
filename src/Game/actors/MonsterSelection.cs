using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The monster's part in the player's proximity selection: the collider the selector's ray hits, the selectable it
/// stands for (an NPC's) and the outline that lights up with that selectable's selection effect.
/// </summary>
public class MonsterSelection : Behaviour
{
    [NonSerialized] public MonsterController? monster;
    [NonSerialized] public Collider? selectionCollider;
    [NonSerialized] public Outline? outline;
    [NonSerialized] public SelectableExtend? selectableExtend;
    [NonSerialized] public SelectionEffectExtend? selectionEffectExtend;

    protected override void Awake() => Link();

    private void Link()
    {
        monster ??= GetComponentInParent<MonsterController>(true);
        selectionCollider ??= GetComponent<Collider>();
        outline ??= GetComponent<Outline>();
        selectableExtend ??= GetComponent<SelectableExtend>();
        selectionEffectExtend ??= GetComponent<SelectionEffectExtend>();
    }

    public void EnableSelection() => Switch(true);

    /// <summary>Off, the outline included.</summary>
    public void DisableSelection()
    {
        Switch(false);
        if (outline.Alive()) outline!.Enabled = false;
    }

    private void Switch(bool on)
    {
        Link();
        if (selectableExtend.Alive()) selectableExtend!.Enabled = on;
        if (selectionEffectExtend.Alive()) selectionEffectExtend!.Enabled = on;
        if (selectionCollider.Alive()) selectionCollider!.Enabled = on;
    }

    /// <summary>A ray that hits the monster selects <paramref name="selectable"/>; the monster's outline follows <paramref name="selectionEffect"/>.</summary>
    public void SetupSelection(Selectable? selectable, SelectionEffect? selectionEffect)
    {
        Link();
        if (selectableExtend.Alive()) selectableExtend!.SelectableRef = selectable;
        if (selectionEffectExtend.Alive()) selectionEffectExtend!.Setup(selectionEffect, monster.Alive() ? monster!.Transform : Transform);
    }
}

using Engine.Rendering;
using Engine.Scene;

namespace Zorbit;

/// <summary>
/// A second outline that lights and goes dark with a <see cref="SelectionEffect"/> elsewhere (a trainer's monster
/// with its trainer).
/// </summary>
public class SelectionEffectExtend : Behaviour
{
    public SelectionEffect? selectionEffectRef;
    [NonSerialized] public Outline? outline;
    [NonSerialized] private bool linked;

    /// <summary>
    /// Links to <paramref name="selectionEffect"/> (or, with none given or set, the effect among its parents) and
    /// outlines what lies under <paramref name="outlineParent"/>. Only the first call links; later calls do nothing.
    /// </summary>
    public void Setup(SelectionEffect? selectionEffect, Transform? outlineParent)
    {
        if (linked) return;
        outline = GetComponent<Outline>();
        if (selectionEffectRef == null) selectionEffectRef = GetComponentInParent<SelectionEffect>();
        if (selectionEffect != null) selectionEffectRef = selectionEffect;
        if (outline != null && outlineParent != null) outline.RenderersParent = outlineParent;
        var selectable = selectionEffectRef?.Selectable;
        if (selectable == null) return;
        selectable.OnSelect += ShowAsSelected;
        selectable.OnDeselect += ShowAsDeselected;
        linked = true;
    }

    public void ShowAsSelected() { if (outline.Alive()) outline!.Enabled = true; }

    public void ShowAsDeselected() { if (outline.Alive()) outline!.Enabled = false; }
}

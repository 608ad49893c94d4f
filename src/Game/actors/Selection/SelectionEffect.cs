using Engine.Rendering;
using Engine.Scene;

namespace Zorbit;

/// <summary>Lights the outline of its object while the selectable beside it is selected.</summary>
public class SelectionEffect : Behaviour
{
    [NonSerialized] public Outline? outline;
    [NonSerialized] public Selectable? selectable;

    public Selectable? Selectable => selectable;

    protected override void Awake()
    {
        outline = GetComponent<Outline>();
        selectable = GetComponent<Selectable>();
    }

    protected override void Start()
    {
        ShowAsDeselected();
        if (selectable == null) return;
        selectable.OnSelect += ShowAsSelected;
        selectable.OnDeselect += ShowAsDeselected;
    }

    public void ShowAsSelected() { if (outline.Alive()) outline!.Enabled = true; }

    public void ShowAsDeselected() { if (outline.Alive()) outline!.Enabled = false; }

    /// <summary>Gathers the outlined renderers again (after the model changed).</summary>
    public void ResetEffect() => outline?.ResetEffect();
}

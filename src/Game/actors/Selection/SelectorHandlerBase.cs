using Engine.Scene;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// Base of the player's selection handlers: turns the selector's select and deselect events into typed calls, for
/// selections that hand out a T.
/// </summary>
public abstract class SelectorHandlerBase<T> : Behaviour where T : class
{
    [NonSerialized] public Selector? selector;

    public bool IsActive { get; set; } = true;

    protected override void Awake()
    {
        selector = GetComponent<Selector>();
        if (selector == null) return;
        selector.OnSelect += HandleSelect;
        selector.OnDeselect += HandleDeselect;
    }

    private void HandleSelect(Selectable selectable)
    {
        var typed = GetSelectedAsCurrectType(selectable);
        if (typed != null) OnSelect(typed);
    }

    private void HandleDeselect(Selectable? selectable)
    {
        var typed = GetSelectedAsCurrectType(selectable);
        if (typed != null) OnDeselect(typed);
    }

    public abstract void OnSelect(T selected);

    public abstract void OnDeselect(T deselected);

    public virtual T? GetSelectedAsCurrectType(Selectable? selectable) => selectable?.GetRequestedComponent<T>();
}

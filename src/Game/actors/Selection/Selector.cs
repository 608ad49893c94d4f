using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Zorbit;

/// <summary>
/// The player's forward-ray selection: on every physics step a ray along <see cref="raycastPosition"/>'s forward,
/// against the "Interact" layer only, selects the first selectable it hits while that one lies within its own
/// selection distance of the selector. An item stays selected only while the ray keeps hitting it within reach.
/// </summary>
public class Selector : Behaviour
{
    [NonSerialized] public Selectable? selectedItem;
    public Transform? raycastPosition;
    public float distance = 10f;

    /// <summary>A selectable became the selected item.</summary>
    public event Action<Selectable>? OnSelect;
    /// <summary>The selected item is still hit and in reach (every physics step).</summary>
    public event Action<Selectable>? OnStay;
    /// <summary>The selection was dropped; the argument is the item dropped, or none when nothing was selected.</summary>
    public event Action<Selectable?>? OnDeselect;

    public Selectable? SelectedItem => selectedItem;
    public float Distance { get => distance; set => distance = value; }

    protected override void Start() => raycastPosition ??= Transform;

    protected override void FixedUpdate()
    {
        DropDestroyedItem();
        var origin = raycastPosition ?? Transform;
        int mask = 1 << PhysicsLayer.Interact;
        if (PhysicsLayer.Interact < 0 || !Physics.Raycast(origin.Position, origin.Forward, out var hit, distance, mask))
        {
            DeselectSelectedItem();
            return;
        }
        var selectable = hit.SceneObject.GetComponent<Selectable>() ?? hit.SceneObject.GetComponent<SelectableExtend>()?.SelectableRef;
        if (selectable == null)
        {
            DeselectSelectedItem();
            return;
        }
        if (selectable != selectedItem) DeselectSelectedItem();
        if (selectable.isActive && Vector3.Distance(selectable.Transform.Position, Transform.Position) < selectable.selectionDistance)
        {
            if (selectable == selectedItem)
            {
                selectable.SelectStay();
                OnStay?.Invoke(selectable);
            }
            else
            {
                selectable.Select();
                selectedItem = selectable;
                OnSelect?.Invoke(selectable);
            }
        }
        else DeselectSelectedItem();
    }

    /// <summary>Reports the selected item (none when nothing is selected) as dropped, deselects it and forgets it.</summary>
    public void DeselectSelectedItem()
    {
        DropDestroyedItem();
        var item = selectedItem;
        OnDeselect?.Invoke(item);
        item?.Deselcet();
        selectedItem = null;
    }

    /// <summary>Forgets the selected item without any event.</summary>
    public void ResetSelector() => selectedItem = null;

    /// <summary>None while nothing is selected, else the T that the selected item hands out.</summary>
    public T? GetSelectedItem<T>() where T : class
    {
        DropDestroyedItem();
        return selectedItem?.GetRequestedComponent<T>();
    }

    // A selectable destroyed while selected is dropped as none: nothing may be called on it any more.
    private void DropDestroyedItem()
    {
        if (selectedItem is not null && !selectedItem.Alive()) selectedItem = null;
    }
}

using Engine.Scene;
using Engine.Ui;

namespace Zorbit;

/// <summary>
/// Something the player's <see cref="Selector"/> can select, within its own selection distance; or that a trigger
/// selects. The designer events run before every code handler subscribed after creation (the highlight's, say).
/// </summary>
public class Selectable : Behaviour
{
    public enum GetComponentType
    {
        GetInSelectedObject = 0,
        GetInParent = 1,
        GetInChildren = 2,
    }

    public bool isActive = true;
    public GetComponentType getComponentMethod = GetComponentType.GetInSelectedObject;
    public float selectionDistance = 7f;
    public SceneEvent onSelect = new();
    public SceneEvent onStaySelected = new();
    public SceneEvent onDeselect = new();
    public SceneEvent onForceDeselect = new();

    public event Action? OnSelect;
    public event Action? OnStaySelected;
    public event Action? OnDeselect;
    public event Action? OnForceDeselect;

    public bool IsSelected { get; private set; }
    /// <summary>Selected by <see cref="TriggerSelect"/>; the ray's calls are ignored meanwhile.</summary>
    public bool IsTriggerSelected { get; private set; }

    public float SelectionDistance { get => selectionDistance; set => selectionDistance = value; }

    /// <summary>Storing a value always deselects: switching a selectable on or off never leaves it selected.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            isActive = value;
            ForceDeselcet();
        }
    }

    protected override void Awake()
    {
        OnSelect += onSelect.Invoke;
        OnStaySelected += onStaySelected.Invoke;
        OnDeselect += onDeselect.Invoke;
        OnForceDeselect += onForceDeselect.Invoke;
    }

    private bool RayMayChange => isActive && !IsTriggerSelected;

    public void Select()
    {
        if (!RayMayChange) return;
        IsSelected = true;
        OnSelect?.Invoke();
    }

    public void SelectStay()
    {
        if (!RayMayChange) return;
        IsSelected = true;
        OnStaySelected?.Invoke();
    }

    public void Deselcet()
    {
        if (!RayMayChange) return;
        IsSelected = false;
        OnDeselect?.Invoke();
    }

    public void TriggerSelect()
    {
        if (!isActive) return;
        IsSelected = true;
        IsTriggerSelected = true;
        OnSelect?.Invoke();
    }

    public void TriggerDeselcet()
    {
        if (!isActive) return;
        IsSelected = false;
        IsTriggerSelected = false;
        OnDeselect?.Invoke();
    }

    /// <summary>Deselects whatever the active flag says, then reports the forced deselection.</summary>
    public void ForceDeselcet()
    {
        IsSelected = false;
        IsTriggerSelected = false;
        OnDeselect?.Invoke();
        OnForceDeselect?.Invoke();
    }

    /// <summary>The component of type T on this object, among its parents or among its children, as set.</summary>
    public T? GetRequestedComponent<T>() where T : class => getComponentMethod switch
    {
        GetComponentType.GetInParent => GetComponentInParent<T>(),
        GetComponentType.GetInChildren => GetComponentInChildren<T>(),
        _ => GetComponent<T>(),
    };
}

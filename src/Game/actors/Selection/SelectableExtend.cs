using Engine.Scene;

namespace Zorbit;

/// <summary>Another collider of the same thing: the ray hitting it selects <see cref="SelectableRef"/>.</summary>
public class SelectableExtend : Behaviour
{
    public Selectable? selectableRef;

    /// <summary>The selectable it stands for; while missing it is looked up on this object or among its parents.</summary>
    public Selectable? SelectableRef
    {
        get
        {
            if (!selectableRef.Alive()) selectableRef = GetComponentInParent<Selectable>();
            return selectableRef;
        }
        set => selectableRef = value;
    }

    protected override void Awake() => _ = SelectableRef;
}

using System.Numerics;
using Engine.Scene;

/// <summary>Adds per-axis curve values to the target's position captured on creation (local or world).</summary>
public abstract class ValueModifier_PositionBase : ValueModifierBase
{
    public Transform? target;
    public ValueElement x = new(), y = new(), z = new();
    public bool isLocal = true;
    /// <summary>On: the curves add to the captured position. Off: they give the position itself.</summary>
    public bool additive = true;
    [NonSerialized] public Vector3 initialPosition;

    public Vector3 Value => new(GetValue(x), GetValue(y), GetValue(z));

    /// <summary>Set-up hook of a freshly added component: aims at its own transform and flattens the curves.</summary>
    public virtual void Reset()
    {
        if (!target.Alive()) target = Transform;
        x.Reset(); y.Reset(); z.Reset();
    }

    protected override void Awake()
    {
        if (!target.Alive()) target = Transform;
        if (additive) initialPosition = isLocal ? target!.LocalPosition : target!.Position;
    }

    public override void UpdateValue()
    {
        base.UpdateValue();
        if (!target.Alive()) return;
        var p = initialPosition + Value;
        if (isLocal) target!.LocalPosition = p;
        else target!.Position = p;
    }
}

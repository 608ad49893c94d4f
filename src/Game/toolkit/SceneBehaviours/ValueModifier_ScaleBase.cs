using System.Numerics;
using Engine.Scene;

/// <summary>Adds per-axis curve values to the target's local scale captured on creation.</summary>
public abstract class ValueModifier_ScaleBase : ValueModifierBase
{
    public Transform? target;
    public ValueElement x = new(), y = new(), z = new();
    /// <summary>On: the curves add to the captured scale. Off: the scale is one plus the curves.</summary>
    public bool additive = true;
    [NonSerialized] public Vector3 initialScale = Vector3.One;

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
        if (additive) initialScale = target!.LocalScale;
    }

    public override void UpdateValue()
    {
        base.UpdateValue();
        if (!target.Alive()) return;
        target!.LocalScale = initialScale + Value;
    }
}

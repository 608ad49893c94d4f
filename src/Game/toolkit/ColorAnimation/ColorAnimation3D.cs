using Engine.Mathx;
using Engine.Rendering;

/// <summary>
/// Cycles the main colour of one material (<see cref="targetMaterialElement"/>) in a renderer's own material list. Its
/// leaves step it each frame or each time a camera is about to draw it.
/// </summary>
public abstract class ColorAnimation3D : ColorAnimationBase<Renderer>
{
    [NonSerialized] public Color initialColor;
    public int targetMaterialElement;

    public override bool IsReferenceAvailable =>
        base.IsReferenceAvailable && targetMaterialElement >= 0 && targetMaterialElement < target!.SharedMaterials.Length;

    private Material Slot => target!.Materials[targetMaterialElement];

    public override void SetColor()
    {
        var material = Slot;
        material.Color = Mix(color.Evaluate(time), material.Color);
    }

    public override void BeforeAnimate() => initialColor = Slot.Color;

    public override void AfterAnimate() => Slot.Color = initialColor;
}

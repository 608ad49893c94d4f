/*
 * Gives ColorAnimationBase its access to a Graphic's colour; AfterAnimate writes back what
 * BeforeAnimate saved in initialColor, so BeforeAnimate has to run first.
 */
using Engine.Mathx;
using Engine.Ui;

/// <summary>Cycles an interface graphic's colour each frame while playing.</summary>
public sealed class UiColorAnimation : ColorAnimationBase<Graphic>
{
    [NonSerialized] public Color initialColor;

    public override void SetColor() => target!.Color = Mix(color.Evaluate(time), target.Color);

    public override void BeforeAnimate() => initialColor = target!.Color;

    public override void AfterAnimate() => target!.Color = initialColor;

    protected override void Update() => Animating();
}

using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

/// <summary>
/// A shaker that also jolts an interface element's size (keeping its anchors). A target that is not an interface
/// element still shakes its scale; only the size part does not apply.
/// </summary>
public class UiShaker : ShakerBase
{
    public Vector2 sizeRange;
    [NonSerialized] public RectTransform? rectangleTransform;
    [NonSerialized] public Vector2 initialSize;

    private bool SizeApplies => rectangleTransform != null && rectangleTransform.Alive() && sizeRange.Any();

    protected override void BeforeShake()
    {
        base.BeforeShake();
        rectangleTransform = target as RectTransform;
        if (rectangleTransform != null) initialSize = rectangleTransform.Rect.size;
    }

    protected override void Shaking()
    {
        ShakeScale();
        if (!SizeApplies) return;
        float t = Timer;
        float w = mode == Mode.Sinus ? MathF.Sin(5f * t) * Fade * 0.5f : (Perlin.Noise(t, t) - 0.5f) * Fade;
        rectangleTransform!.SetAnchordSize(initialSize + sizeRange * w);
    }

    protected override void AfterShake()
    {
        base.AfterShake();
        if (SizeApplies) rectangleTransform!.SetAnchordSize(initialSize);
    }
}

/*
 * Resizes its own rectangle, axis by axis, to the size LayoutUtility reports. While enabled it is
 * registered with CanvasSystem, whose layout passes rebuild the layout root it belongs to.
 */
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Sizes its own rectangle to its layout's minimum or preferred size, per axis (keeping the anchors).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }

    protected internal override void OnEnable() => World.Current.System<CanvasSystem>().AddLayout(this);
    /// <summary>
    /// Uses FindSystem with a null check, since there may be no canvas system to leave.
    /// </summary>
    protected internal override void OnDisable() => World.Current.FindSystem<CanvasSystem>()?.RemoveLayout(this);

    public void SetLayoutHorizontal() => Fit(0, HorizontalFit);
    public void SetLayoutVertical() => Fit(1, VerticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The same number goes to LayoutUtility and to RectAxis, so 0 and 1 must mean the same
        // axes in both.
        rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }
}

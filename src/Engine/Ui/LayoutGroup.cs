/*
 * Measures child rectangles and then places them in a row or column.
 * CalculateLayoutInputHorizontal must run first, because it collects the children that every later
 * step walks through. For each axis, CalcAlongAxis stores minimum, preferred and flexible totals,
 * and SetChildrenAlongAxis reads them back to share out the space the rectangle really has, so
 * measuring an axis comes before placing it. The row and column classes only choose which axis the
 * children are stacked along.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Base of the layout groups: arranges the active child rectangles (those not ignoring layout) inside its own
/// rectangle less the padding, and reports the space they need as its own layout sizes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup
{
    public RectOffset Padding = new();
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// Refilled only by CalculateLayoutInputHorizontal, in child order; a child added or removed
    /// later is not noticed until that runs again.
    /// </summary>
    [NonSerialized] protected readonly List<RectTransform> RectChildren = new();
    /// <summary>
    /// X holds the horizontal and Y the vertical results of the last measuring pass. The minimum
    /// and preferred totals set by CalcAlongAxis include the padding.
    /// </summary>
    [NonSerialized] private Vector2 totalMin, totalPreferred, totalFlexible;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        // The RectTransform property casts Transform without a check and so depends on this call.
        Ui.RectTransform.Ensure(owner);
    }

    protected internal override void OnEnable() => World.Current.System<CanvasSystem>().AddLayout(this);
    /// <summary>
    /// Looks the system up without requiring it, so disabling does nothing when there is no
    /// CanvasSystem to leave.
    /// </summary>
    protected internal override void OnDisable() => World.Current.FindSystem<CanvasSystem>()?.RemoveLayout(this);

    /// <summary>
    /// An override has to call this before it measures, or it would work on the children of the
    /// previous pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform rt && LayoutUtility.TakesPart(rt)) RectChildren.Add(rt);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>
    /// Stores the results for one axis and leaves the other alone, so the two measuring passes do
    /// not overwrite each other.
    /// </summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totalMin.X = min; totalPreferred.X = preferred; totalFlexible.X = flexible; }
        else { totalMin.Y = min; totalPreferred.Y = preferred; totalFlexible.Y = flexible; }
    }

    /// <summary>0 at the start of the axis (left, top), 0.5 centre, 1 end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

    /// <summary>Where content of the given size starts along an axis so that it sits as the alignment asks.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.width : RectTransform.Rect.height;
        // Width 200, padding 10 on each side and content 100 leave 80; centred, the content starts
        // at 10 + 40 = 50. The surplus turns negative when the content is too big, and centred
        // content then overflows equally at both ends.
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis from the left or top edge, with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child along an axis from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, axis == 0 ? rect.SizeDelta.X : rect.SizeDelta.Y);
}

/// <summary>Puts the children in a row (horizontal) or a column (vertical) with spacing, optionally sizing them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Put between neighbouring children only, not before the first or after the last.
    /// </summary>
    public float Spacing;
    /// <summary>
    /// Treats each child as having a flexible size of at least 1. A child whose size is not
    /// controlled gets a larger cell from this, not a larger size.
    /// </summary>
    public bool ChildForceExpandWidth = true, ChildForceExpandHeight = true;
    /// <summary>Whether the group sets the children's sizes (from their layout sizes) rather than only placing them.</summary>
    public bool ChildControlWidth, ChildControlHeight;

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        // True when the axis measured crosses the stacking direction: width in a column, height in
        // a row.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the children share the same space, so the largest one decides;
                // starting from the padding covers a group with no children.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Along the stack the sizes add up, each with one spacing.
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // Takes back the spacing counted after the last child: three children of 50 with spacing
        // 10 add up to 180 and end at 170. An empty group has none to take back.
        if (!alongOtherAxis && RectChildren.Count > 0) { totalMin -= Spacing; totalPreferred -= Spacing; }
        // The preferred total may not fall below the minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Rect.width : RectTransform.Rect.height;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in RectChildren)
            {
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // Fills the inner space within the child's limits. With inner 180, minimum 20 and
                // preferred 100, a rigid child gets 100 and a flexible one 180. A minimum above
                // the inner space wins, and the child overflows.
                float required = SoftClamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // The child keeps its own size and is aligned inside its cell: a child of 60
                    // in a cell of 100 moves by 20 when centred.
                    float offsetInCell = (required - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }
        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0;
        // Space beyond the preferred total goes either to moving the whole block, when no child is
        // flexible, or to growing the cells by their flexible share. A surplus of 60 over flexible
        // sizes 1 and 2 gives 20 per unit, so 20 and 40.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // Between the two totals all children grow from minimum to preferred in step: totals 100
        // and 200 in a size of 150 give 0.5. Equal totals are skipped to avoid dividing by zero.
        // Below the minimum total the factor is 0, and the children run past the end.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        foreach (var child in RectChildren)
        {
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = float.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // An uncontrolled child is aligned within its cell, as on the other axis, without
                // being resized.
                float offsetInCell = (childSize - (axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the cell rather than the child's own size, so uncontrolled children keep
            // to the measured grid.
            pos += childSize + Spacing;
        }
    }

    /// <summary>A clamp that prefers the lower bound when the bounds cross.</summary>
    private static float SoftClamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;

    /// <summary>
    /// Works out the three sizes for both measuring and placing, so the two passes agree. A child
    /// that is not controlled counts with its current SizeDelta as minimum and preferred alike, and
    /// so is neither squeezed nor stretched.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applied last and to uncontrolled children too; a larger flexible size of the child's own
        // is kept.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// The base call collects the children before they are measured; the vertical pass below reuses
    /// that list.
    /// </summary>
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, false); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Collects first, as in the row. Passing true makes the width the crossing axis here, so the
    /// widest child decides it while the heights add up.
    /// </summary>
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, true); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}

/*
 * Answers layout size questions by asking a rectangle's layout elements and merging their replies
 * into one number per axis and kind. The axis getters pick a width or height getter, which hands a
 * selector to GetLayoutProperty, where the merging happens. Nothing here triggers a calculation,
 * so elements that compute their sizes must have had their input pass for that axis first.
 */
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Reads the combined layout sizes of a rectangle's layout elements.</summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> MinW = e => e.MinWidth, PrefW = e => e.PreferredWidth, FlexW = e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> MinH = e => e.MinHeight, PrefH = e => e.PreferredHeight, FlexH = e => e.FlexibleHeight;

    /// <summary>
    /// Axis 0 is horizontal; any other value reads the vertical sizes.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, MinW, 0f);
    /// <summary>
    /// Minimum and preferred are resolved separately, perhaps from different components, so the
    /// larger is taken: minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetLayoutProperty(rect, MinW, 0f), GetLayoutProperty(rect, PrefW, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, FlexW, 0f);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, MinH, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetLayoutProperty(rect, MinH, 0f), GetLayoutProperty(rect, PrefH, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, FlexH, 0f);

    /// <summary>
    /// A null rectangle yields 0, not the default, which is returned when no active element has an
    /// opinion.
    /// </summary>
    public static float GetLayoutProperty(RectTransform? rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect == null) return 0f;
        float value = defaultValue;
        int maxPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement e) continue;
            if (c is Behaviour b && (!b.IsActiveAndEnabled || b.IsDestroyed)) continue;
            int priority = e.LayoutPriority;
            if (priority < maxPriority) continue;
            float v = property(e);
            // Skipped before the priority is recorded, so -1 at priority 2 still lets 50 at
            // priority 1 win.
            if (v < 0f) continue;
            if (priority > maxPriority) { value = v; maxPriority = priority; }
            else if (v > value) value = v;
        }
        return value;
    }

    /// <summary>True when the object takes part in its parent's layout (active and not ignored).</summary>
    internal static bool TakesPart(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return false;
        // An ignorer counts only if it is an enabled Behaviour.
        foreach (var c in rect.SceneObject.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c is Behaviour { Enabled: true }) return false;
        return true;
    }
}

using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Runs a layout over a tree of rectangles: sizes are gathered bottom-up and rectangles set top-down, first along
/// the horizontal axis, then along the vertical one (so that heights can depend on the widths just set).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree under <paramref name="layoutRoot"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        Calculate(layoutRoot, true);
        Control(layoutRoot, true);
        Calculate(layoutRoot, false);
        Control(layoutRoot, false);
    }

    /// <summary>The highest rectangle above (or at) <paramref name="rect"/> that is still inside a layout group chain.</summary>
    internal static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        while (root.Parent is RectTransform p && HasGroup(p)) root = p;
        return root;
    }

    internal static bool HasGroup(RectTransform rect)
    {
        foreach (var c in rect.SceneObject.Components)
            if (c is ILayoutGroup && c is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private static bool Counts(Component c) => c is not Behaviour b || (b.IsActiveAndEnabled && !b.IsDestroyed);

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var comps = rect.SceneObject.Components;
        bool any = false, group = false;
        foreach (var c in comps)
        {
            if (c is ILayoutElement && Counts(c)) any = true;
            if (c is ILayoutGroup && Counts(c)) group = true;
        }
        if (!any && !group) return;
        if (group)
            for (int i = 0; i < rect.ChildCount; i++)
                if (rect.GetChild(i) is RectTransform child) Calculate(child, horizontal);
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !Counts(comps[i])) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.SceneObject.ActiveInHierarchy) return;
        var comps = rect.SceneObject.Components;
        bool any = false;
        // Self controllers first, then groups.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController ctl || !Counts(comps[i])) continue;
                bool self = ctl is ILayoutSelfController;
                if (self != (pass == 0)) continue;
                any = true;
                if (horizontal) ctl.SetLayoutHorizontal(); else ctl.SetLayoutVertical();
            }
        if (!any) return;
        for (int i = 0; i < rect.ChildCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, horizontal);
    }
}

/*
 * Hit-tests a screen point against the canvases of the current world. RaycastAll starts one Walk
 * at each active root canvas, and Walk goes depth first through the children, handing sorting,
 * group and mask state down by value. A node's state therefore reaches its descendants but not its
 * siblings, while the result list and depth counter are shared by the whole pass. A final sort
 * turns visiting order into topmost first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Finds every graphic under a screen point that catches raycasts: enabled, marked as a raycast target, inside every
/// mask above it, and under canvas groups that all block raycasts. Results come topmost first: higher sorting order,
/// then later in drawing order.
/// </summary>
internal static class UiRaycaster
{
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var sys = World.Current.FindSystem<CanvasSystem>();
        if (sys == null) return;
        int depth = 0;
        foreach (var canvas in sys.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            Walk(canvas.Transform, screenPoint, canvas, canvas.SortingOrder, canvas.EventCamera, true, true, true, results, ref depth);
        }
        // The depth counter runs on across canvases, so no two results share a depth and equal
        // sorting orders still compare unambiguously.
        results.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.Depth.CompareTo(a.Depth));
    }

    private static void Walk(Transform t, Vector2 point, Canvas canvas, int order, Camera? cam, bool blocks, bool inClip, bool isRoot, List<RaycastResult> results, ref int depth)
    {
        var o = t.owner;
        if (!o.activeInHierarchy || o.destroyed) return;
        // Masks on this object narrow only the children's flag; its own graphics are tested
        // against inClip, so a mask does not clip its own graphic.
        bool childInClip = inClip;
        foreach (var c in o.components)
        {
            switch (c)
            {
                case Canvas cv when !isRoot && cv.Enabled && cv.OverrideSorting:
                    canvas = cv; order = cv.SortingOrder;
                    break;
                case CanvasGroup g when g.Enabled:
                    // A group that ignores its parents can turn blocking back on: inherited false
                    // with its own true gives true, where otherwise it stays false.
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
                case RectMask2D m when m.Enabled:
                    childInClip &= RectTransformUtility.RectangleContainsScreenPoint((RectTransform)t, point, cam);
                    break;
                case Mask mk when mk.Enabled:
                    childInClip &= RectTransformUtility.RectangleContainsScreenPoint((RectTransform)t, point, cam);
                    break;
            }
        }
        foreach (var c in o.components)
        {
            if (c is not Graphic g || !g.enabled || g.destroyed) continue;
            // Counted before the filters below, so skipped graphics still take a depth.
            depth++;
            if (!blocks || !g.RaycastTarget || (g.Maskable && !inClip) || t is not RectTransform) continue;
            if (!g.Raycast(point, cam)) continue;
            results.Add(new RaycastResult
            {
                Object = o, Graphic = g, Canvas = canvas, EventCamera = cam, SortingOrder = order, Depth = depth, ScreenPosition = point,
            });
        }
        foreach (var child in t.children) Walk(child, point, canvas, order, cam, blocks, childInClip, false, results, ref depth);
    }
}

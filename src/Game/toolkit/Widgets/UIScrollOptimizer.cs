using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// Sits on a scroll list's content rectangle and, four times a second of game time, switches off the list items
/// outside the viewport (its parent), so that long lists draw only what shows.
/// </summary>
public class UIScrollOptimizer : Behaviour
{
    public enum ScrollDirection
    {
        Horisontal = 0,
        Vertical = 1,
    }

    /// <summary>Seconds of game time between two passes.</summary>
    public const float Interval = 0.25f;

    /// <summary>Widens the visible band on the far side (below the viewport when vertical, to its right when horizontal).</summary>
    public Vector2 extraOffset;
    /// <summary>Switch an item's children rather than the item, so it keeps its place in layouts.</summary>
    public bool manageChild = true;
    public ScrollDirection scrollDirection = ScrollDirection.Vertical;

    [NonSerialized] private RectTransform? content;
    [NonSerialized] private RectTransform? viewport;
    [NonSerialized] private Routine? cycle;

    protected override void Start()
    {
        content = Transform as RectTransform;
        viewport = Transform.Parent as RectTransform;
    }

    protected override void OnEnable()
    {
        // One cycle per enabling, owned by this component and stopped when it is disabled.
        StopRoutine(cycle);
        if (SceneObject.ActiveSelf) Refresh();
        cycle = StartRoutine(Cycle());
    }

    protected override void OnDisable()
    {
        StopRoutine(cycle);
        cycle = null;
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return Wait.Seconds(Interval);
            if (SceneObject.ActiveSelf) Refresh();
        }
    }

    /// <summary>Shows the items that overlap the viewport and hides the others.</summary>
    public void Refresh()
    {
        if (content == null || viewport == null) return;
        var c = content.AnchoredPosition;
        var view = viewport.Rect.size;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i) is not RectTransform item) continue;
            bool visible = IsVisible(item.AnchoredPosition, item.Rect.size, c, view);
            if (manageChild) item.SetChilderenActive(visible);
            else if (item.SceneObject.ActiveSelf != visible) item.SceneObject.SetActive(visible);
        }
    }

    private bool IsVisible(Vector2 item, Vector2 itemSize, Vector2 contentPosition, Vector2 viewSize)
    {
        if (scrollDirection == ScrollDirection.Vertical)
        {
            float a = item.Y, c = contentPosition.Y;
            return a - itemSize.Y + c < 0f && a + c + (viewSize.Y + extraOffset.Y) > 0f;
        }
        else
        {
            float a = item.X, c = contentPosition.X;
            return a + itemSize.X + c > 0f && a + c - (viewSize.X + extraOffset.X) < 0f;
        }
    }
}

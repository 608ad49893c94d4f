/*
 * Checks which interface objects lie under a screen point and in what order. HitsAt converts a
 * point measured from the canvas centre, asks the event system for its hits and keeps their names
 * in the order returned, topmost first. The tests then change groups, flags, sorting orders or
 * masks step by step and ask again, so each assertion depends on the state left by the lines
 * before it.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class RaycastTests : UiFixture
{
    private List<string> HitsAt(Vector2 canvasPoint)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(Screen(canvasPoint), hits);
        return hits.Select(h => h.Object!.Name).ToList();
    }

    [Fact]
    public void Hits_come_topmost_first_and_honour_nested_canvas_groups()
    {
        var back = ImageAt("Back", Vector2.Zero, new Vector2(400, 400));
        var panel = Rect("Panel", Vector2.Zero, new Vector2(300, 300));
        var panelGroup = panel.SceneObject.AddComponent<CanvasGroup>();
        ImageAt("PanelImage", Vector2.Zero, new Vector2(300, 300), panel);
        var inner = Rect("Inner", Vector2.Zero, new Vector2(200, 200), panel);
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        ImageAt("InnerImage", Vector2.Zero, new Vector2(100, 100), inner);
        var label = ImageAt("Label", Vector2.Zero, new Vector2(50, 50), inner);
        // The label lies on top of everything at the centre, but this flag keeps it out of the
        // results.
        label.RaycastTarget = false;

        Assert.Equal(new[] { "InnerImage", "PanelImage", "Back" }, HitsAt(Vector2.Zero));

        panelGroup.BlocksRaycasts = false; // the whole panel lets the pointer through
        Assert.Equal(new[] { "Back" }, HitsAt(Vector2.Zero));

        innerGroup.IgnoreParentGroups = true; // the inner part decides for itself again
        Assert.Equal(new[] { "InnerImage", "Back" }, HitsAt(Vector2.Zero));

        innerGroup.BlocksRaycasts = false;
        // The inner part is now off, so only the panel's own image returns when the panel's group
        // blocks again.
        inner.SceneObject.SetActive(false);
        panelGroup.BlocksRaycasts = true;
        Assert.Equal(new[] { "PanelImage", "Back" }, HitsAt(Vector2.Zero));
        back.Enabled = false;
        Assert.Equal(new[] { "PanelImage" }, HitsAt(Vector2.Zero));
    }

    [Fact]
    public void Higher_sorting_order_wins_and_masks_clip_hits()
    {
        // Created before Below, yet hit first: the canvas's sorting order outranks creation order.
        var top = Canvas.Create("Top", sortingOrder: 5);
        ImageAt("OnTop", Vector2.Zero, new Vector2(100, 100), top.Transform);
        ImageAt("Below", Vector2.Zero, new Vector2(100, 100));
        Assert.Equal(new[] { "OnTop", "Below" }, HitsAt(Vector2.Zero));

        var viewport = Rect("Viewport", new Vector2(0, 300), new Vector2(100, 100));
        viewport.SceneObject.AddComponent<RectMask2D>();
        ImageAt("Clipped", new Vector2(0, 100), new Vector2(100, 300), viewport);
        // The viewport covers y 250 to 350. The image is centred at 300 + 100 = 400 and covers 250
        // to 550, so 330 lies in both, while 400 lies in the image alone.
        Assert.Equal(new[] { "Clipped" }, HitsAt(new Vector2(0, 330)));
        Assert.Empty(HitsAt(new Vector2(0, 400))); // part of the image outside the mask
    }
}

/*
 * Checks how anchors, pivot, anchored position and size delta together give a rectangle its place.
 * The fixture's canvas is 1080 x 1920 at scale one with its origin at the bottom left, so its
 * centre is (540, 960) in world space and expected positions are sums from there. Most tests
 * change one thing, such as the parent's size, the parent itself or the screen, and check what
 * must follow and what must stay. Except where the scaler is involved, results are read straight
 * after the change, without running a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class RectTransformTests : UiFixture
{
    // Parent: 400 × 200 centred on the canvas. Expected rectangle = world corners of the child, relative to the parent's centre.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 50f, 25f)]     // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, -90f, -30f)]          // bottom-left corner, pivot bottom-left
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 90f, 40f, 190f, 90f)]           // top-right corner, pivot top-right
    [InlineData(0f, 1f, 0f, 1f, 0.5f, 1f, 0f, 0f, 80f, 40f, -240f, 60f, -160f, 100f)]           // top-left anchor, pivot top-centre
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 190f, 80f)]        // stretched with 10/20 margins
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 30f, 0f, 20f, -200f, 20f, 200f, 40f)]       // horizontal stretch, 30 up
    public void Anchors_and_pivot_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float x, float y, float w, float h, float left, float bottom, float right, float top)
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.NewObject("Child", parent);
        // The size is added to the span between the anchors. In the stretched case the span is 400
        // x 200, so (-20, -40) gives 380 x 160, or -190 to 190 and -80 to 80. When both anchors
        // coincide the span is zero and the size is taken as it is.
        child.Set(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(px, py), new Vector2(x, y), new Vector2(w, h));

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        var centre = new Vector3(540, 960, 0);
        // Corner 0 is the bottom left and corner 2 the top right, which together fix the whole
        // rectangle.
        Assert.Equal(new Vector3(left, bottom, 0), corners[0] - centre);
        Assert.Equal(new Vector3(right, top, 0), corners[2] - centre);
        Assert.Equal(right - left, child.Rect.width, 3);
        Assert.Equal(top - bottom, child.Rect.height, 3);
    }

    [Fact]
    public void Parent_resize_moves_and_stretches_children_and_tells_their_behaviours()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var stretched = RectTransform.NewObject("Stretched", parent);
        stretched.Stretch(10, 10, 10, 10);
        // Added after Stretch, so the first placement is not counted and the total below comes
        // from the parent's resize alone.
        var listener = stretched.SceneObject.AddComponent<SizeListener>();
        var pinned = RectTransform.NewObject("Pinned", parent);
        pinned.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50));

        parent.SizeDelta = new Vector2(600, 300);

        // The margins of 10 stay fixed while the parent grows: 600 - 20 = 580 and 300 - 20 = 280.
        Assert.Equal(580f, stretched.Rect.width, 3);
        Assert.Equal(280f, stretched.Rect.height, 3);
        Assert.Equal(1, listener.Calls);
        // Anchors and pivot are all at the top right, so the position is that corner seen from the
        // parent's centre: half of 600 and half of 300.
        Assert.Equal(new Vector3(300, 150, 0), pinned.LocalPosition); // still in the top-right corner
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(1, listener.Calls); // no change, no call
    }

    [Fact]
    public void Size_with_current_anchors_and_offsets()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.NewObject("Child", parent);
        child.Set(new Vector2(0.25f, 0), new Vector2(0.75f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        child.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50);
        // The anchors span half the width, 200, and the full height, 200. Reaching 300 and 50
        // therefore takes deltas of 300 - 200 = 100 and 50 - 200 = -150.
        Assert.Equal(new Vector2(100, -150), child.SizeDelta);
        Assert.Equal(300f, child.Rect.width, 3);
        Assert.Equal(50f, child.Rect.height, 3);
        child.OffsetMin = new Vector2(5, 5);
        child.OffsetMax = new Vector2(-5, -5);
        // Offsets are measured from the anchored edges, so 5 inwards on each side leaves 200 - 10
        // = 190 both ways.
        Assert.Equal(190f, child.Rect.width, 3);
        Assert.Equal(190f, child.Rect.height, 3);
    }

    [Fact]
    public void Reparenting_without_world_stays_keeps_the_anchored_values()
    {
        var a = Rect("A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = Rect("B", new Vector2(200, 0), new Vector2(300, 300));
        var child = Rect("Child", new Vector2(0, 10), new Vector2(20, 20), a, anchor: new Vector2(0, 0));

        child.SetParent(b, false);
        Assert.Equal(new Vector2(0, 10), child.AnchoredPosition);
        // B's centre is 200 right of the canvas centre and its bottom-left corner 150 further left
        // and down. The child sits 10 above that corner, at (590, 820).
        Assert.Equal(new Vector3(200 - 150 + 540, -150 + 10 + 960, 0), child.Position);

        child.SetParent(a, true); // keeps the world position instead
        Assert.Equal(new Vector3(200 - 150 + 540, -150 + 10 + 960, 0), child.Position);
    }

    [Fact]
    public void A_clone_under_another_parent_follows_that_parents_rectangle()
    {
        var template = SceneObject.CreateTemplate("Row");
        var rt = template.AddComponent<RectTransform>();
        rt.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-5, -5), new Vector2(40, 20));
        var big = Rect("Big", Vector2.Zero, new Vector2(800, 400));

        // The template has no parent rectangle of its own; the copied anchors get their meaning
        // from Big.
        var clone = (RectTransform)EngineObject.Instantiate(template, big).Transform;

        Assert.Equal(new Vector2(-5, -5), clone.AnchoredPosition);
        // Position is the pivot, here the clone's top-right corner, 5 inside the corner of Big:
        // (935, 1155).
        Assert.Equal(new Vector3(400 - 5 + 540, 200 - 5 + 960, 0), clone.Position);
    }

    [Fact]
    public void An_object_given_a_rectangle_later_still_carries_its_children()
    {
        var panel = new SceneObject("Panel");
        panel.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("Child", panel.Transform);
        child.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(10, 5, 0), child.Transform.Position);

        // The new component takes the place of the plain transform, so the child must be moved
        // over to it and keep its world position.
        var rect = panel.AddComponent<RectTransform>();
        Assert.Equal(new Vector3(10, 5, 0), child.Transform.Position);
        rect.AnchoredPosition = new Vector2(50, 0);

        // The anchored position replaces the old x of 10 instead of adding to it, and the child
        // follows with its own offset of 5.
        Assert.Equal(new Vector3(50, 5, 0), child.Transform.Position);
        Assert.Same(rect, child.Transform.Parent);
    }

    [Fact]
    public void Screen_conversions_without_camera()
    {
        var r = Rect("R", new Vector2(100, 50), new Vector2(200, 100));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, Screen(new Vector2(120, 60)), null, out var local));
        // Local points count from the rectangle's pivot at (100, 50), so (120, 60) becomes (20,
        // 10).
        Assert.Equal(new Vector2(20, 10), local);
        // The rectangle covers x 0 to 200 and y 0 to 100; the two points tried lie one unit inside
        // and one unit outside its right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, Screen(new Vector2(199, 99))));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, Screen(new Vector2(201, 50))));
        Assert.Equal(Screen(new Vector2(100, 50)), RectTransformUtility.WorldToScreenPoint(null, r.Position));
    }

    [Fact]
    public void The_scaler_fits_the_reference_resolution_to_the_screen()
    {
        Backend.Resize(540, 960);
        Runtime.Frame(0.016f);
        // The screen is half of 1080 x 1920 on both axes, so the scale halves while the canvas
        // keeps its size in reference units.
        Assert.Equal(0.5f, Canvas.ScaleFactor, 4);
        Assert.Equal(1080f, Canvas.RectTransform.Rect.width, 2);
        Assert.Equal(1920f, Canvas.RectTransform.Rect.height, 2);
        var r = Rect("R", new Vector2(100, 0), new Vector2(10, 10));
        // World positions are in screen pixels: the centre is now (270, 480), and the 100 units to
        // the right shrink to 50.
        Assert.Equal(new Vector3(270 + 50, 480, 0), r.Position);
    }

    private sealed class SizeListener : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Counts calls, so the test can tell a single notification from a repeated one.
        /// </summary>
        protected internal override void OnRectTransformDimensionsChange() => Calls++;
    }
}

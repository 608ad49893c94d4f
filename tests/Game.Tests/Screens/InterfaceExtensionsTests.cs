/*
 * Checks the helpers that extend rectangles, buttons, texts, the component base and the event
 * system. Rect and MainCamera set up a scene with round numbers, so each expected value can be
 * worked out by hand, and Near compares points with a small tolerance. Most tests need no canvas;
 * one is created only where its render mode or its raycasts matter.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Screens;

public class InterfaceExtensionsTests : ScreensTest
{
    /// <summary>
    /// Anchors and pivot all sit at the middle, so the position is the rectangle's centre; without
    /// a parent it also serves as the world position.
    /// </summary>
    private static RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = RectTransform.NewObject(name, parent);
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rect;
    }

    /// <summary>
    /// The tag is what lets a helper find this camera when none is passed. It stands 10 units back,
    /// so points at Z = 0 lie in front of it.
    /// </summary>
    private static Camera MainCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        return o.AddComponent<Camera>();
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, "expected " + expected + ", was " + actual);

    [Fact]
    public void The_centre_of_one_rectangle_in_the_local_space_of_another_on_the_screen()
    {
        var from = Rect("From", new Vector2(100f, 50f), new Vector2(40f, 20f));
        var to = Rect("To", new Vector2(30f, 10f), new Vector2(10f, 10f));
        to.LocalScale = new Vector3(2f, 2f, 1f);
        // The centres are (100 - 30, 50 - 10) = (70, 40) apart, and the target's scale of 2 halves
        // that in its own space to (35, 20).
        Near(new Vector2(35f, 20f), from.LocalPointToLocalPointInRectangle(to, null));
    }

    [Fact]
    public void The_centre_of_one_rectangle_in_another_seen_through_a_camera()
    {
        var camera = MainCamera();
        var from = Rect("From", new Vector2(1f, 2f), new Vector2(1f, 1f));
        var to = Rect("To", new Vector2(0.5f, 0.5f), new Vector2(1f, 1f));
        // The point goes to the screen and back through the same camera, so what remains is the
        // plain difference: (1 - 0.5, 2 - 0.5).
        Near(new Vector2(0.5f, 1.5f), from.LocalPointToLocalPointInRectangle(to, camera));
    }

    [Theory]
    [InlineData(RenderMode.ScreenOverlay)]
    [InlineData(RenderMode.Camera)]
    public void A_world_point_in_a_rectangle_converts_by_the_canvas_mode(RenderMode mode)
    {
        var camera = MainCamera();
        var canvas = Canvas.Create("Canvas", scaleToReference: false);
        canvas.RenderMode = mode;
        var target = Rect("Target", Vector2.Zero, new Vector2(10f, 10f));
        var world = new Vector3(1f, 1f, 0f);

        var local = target.WorldPointToLocalPoint(world, null, canvas); // no camera given: the main one
        var screen = camera.WorldToScreenPoint(world);
        // The target sits at the origin with scale 1. In overlay mode the screen pixel is itself
        // the local point; in camera mode the pixel is projected back onto the target's plane,
        // which returns the world point's (1, 1).
        Near(mode == RenderMode.ScreenOverlay ? new Vector2(screen.X, screen.Y) : new Vector2(1f, 1f), local);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetInteractable_fades_the_button_through_its_canvas_group(bool interactable)
    {
        var button = Rect("Button", Vector2.Zero, new Vector2(200f, 120f)).SceneObject.AddComponent<Button>();
        button.Colors.DisabledColor = button.Colors.DisabledColor.WithAlpha(0.3f);
        // Starts from the opposite state, so the next call has a real change to make and must
        // reuse the canvas group if this one added it; the Single check below relies on that.
        button.SetInteractable(!interactable);

        Assert.Same(button, button.SetInteractable(interactable));
        Assert.Equal(interactable, button.Interactable);
        Assert.Equal(interactable ? 1f : 0.3f, button.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Single(button.GetComponents<CanvasGroup>());
        // A null button is accepted and handed back, so chained calls need no check before them.
        Assert.Null(((Button?)null).SetInteractable(interactable));
    }

    [Fact]
    public void SetText_writes_the_first_text_under_the_button()
    {
        var button = Rect("Button", Vector2.Zero, new Vector2(200f, 120f)).SceneObject.AddComponent<Button>();
        // There is no text under the button yet, and the call must pass without throwing.
        button.SetText("nothing to write to");
        var caption = RectTransform.NewObject("Caption", button.Transform).SceneObject.AddComponent<Text>();
        button.SetText("Go");
        Assert.Equal("Go", caption.Value);
    }

    [Fact]
    public void Copying_a_rectangle_takes_its_anchors_size_and_anchored_position_too()
    {
        var source = Rect("Source", new Vector2(12f, -7f), new Vector2(64f, 32f));
        source.AnchorMin = new Vector2(0.1f, 0.2f);
        source.AnchorMax = new Vector2(0.9f, 0.8f);
        // Assigned after the anchors, so the position being copied is the one for the final
        // anchors, including a Z of 3.
        source.AnchoredPosition3D = new Vector3(12f, -7f, 3f);
        source.LocalScale = new Vector3(2f, 3f, 1f);
        var copy = RectTransform.NewObject("Copy");

        copy.CopyValuesFrom(source);
        Assert.Equal(source.AnchorMin, copy.AnchorMin);
        Assert.Equal(source.AnchorMax, copy.AnchorMax);
        Assert.Equal(source.SizeDelta, copy.SizeDelta);
        Assert.Equal(source.AnchoredPosition3D, copy.AnchoredPosition3D);
        Assert.Equal(source.LocalScale, copy.LocalScale);

        // The two calls chain on the returned rectangle. Only Y changes: X = 12 and Z = 3 from the
        // copied position must survive.
        copy.SetAnchordSize(new Vector2(50f, 40f)).SetAnchordPositionY(9f);
        Assert.Equal(new Vector3(12f, 9f, 3f), copy.GetAnchordPosition());
        // A plain transform has no anchored position, so asking for one throws instead of
        // returning zero.
        Assert.Throws<InvalidOperationException>(() => new SceneObject("Plain").Transform.GetAnchordPosition());
    }

    /// <summary>
    /// Right-to-left text moves left alignments to the right, and left-to-right text moves right
    /// ones to the left. An alignment already on the proper side or in the centre stays, and the
    /// vertical part is kept: LowerLeft becomes LowerRight.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft, true, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft, true, TextAnchor.LowerRight)]
    [InlineData(TextAnchor.MiddleRight, false, TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.LowerRight, false, TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.MiddleRight, true, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperLeft, false, TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter, true, TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.LowerCenter, false, TextAnchor.LowerCenter)]
    public void FitAlignment_mirrors_side_alignments_only(TextAnchor from, bool rtl, TextAnchor expected)
    {
        var text = Rect("Text", Vector2.Zero, new Vector2(100f, 40f)).SceneObject.AddComponent<Text>();
        text.Alignment = from;
        Assert.Equal(expected, text.FitAlignment(rtl).Alignment);
    }

    /// <summary>
    /// An object without a rectangle reports null for itself but still finds its parent's, and one
    /// without a parent gets null for the parent.
    /// </summary>
    [Fact]
    public void The_base_sees_its_own_and_its_parent_rectangles()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(100f, 100f));
        var child = Rect("Child", Vector2.Zero, new Vector2(10f, 10f), parent).SceneObject.AddComponent<Game.Tests.Framework.Probe>();
        var plain = new SceneObject("Plain", child.Transform).AddComponent<Game.Tests.Framework.Probe>();
        Assert.Same(child.Transform, child.rectangleTransform);
        Assert.Same(parent, child.parentRectangleTransform);
        Assert.Null(plain.rectangleTransform);
        Assert.Same(child.Transform, plain.parentRectangleTransform);
        Assert.Null(((Base)new SceneObject("Root").AddComponent<Game.Tests.Framework.Probe>()).parentRectangleTransform);
    }

    [Fact]
    public void Hand_made_pointer_data_finds_what_lies_under_the_pointer_and_its_movement()
    {
        var canvas = Canvas.Create("Canvas", scaleToReference: false);
        var image = Rect("Target", Vector2.Zero, new Vector2(100f, 100f), canvas.Transform).SceneObject.AddComponent<Image>();
        Backend.Input.Pointer = new Vector2(270f, 480f); // the screen's centre
        // A frame has to run for the input system to pick up the new pointer position before the
        // event data is made.
        Engine.Core.Runtime.Frame(0.02f);

        // The old position is set 20 and 10 short of the pointer, which gives the expected
        // movement: (270 - 250, 480 - 470).
        var cached = new PointerEventData { Position = new Vector2(250f, 470f) };
        // Marked as used beforehand, so that the check below proves the helper resets an instance
        // it is given to refill.
        cached.Use();
        var data = EventSystem.Current.GetTouchPointerEventData(cached);
        Assert.Same(cached, data);
        Assert.False(data.Used);
        Assert.Equal(new Vector2(20f, 10f), data.Delta);
        Assert.Same(image.SceneObject, data.PointerCurrentRaycast.Object);

        // The target covers 50 units each way around the centre, so this corner point hits nothing
        // and the raycast result is invalid.
        Backend.Input.Pointer = new Vector2(5f, 5f);
        Engine.Core.Runtime.Frame(0.02f);
        Assert.False(EventSystem.Current.GetEventData().PointerCurrentRaycast.IsValid);
        // A default entry in the list does not count as a hit, so the search ends with an invalid
        // result.
        Assert.False(EventSystemEx.FindFirstRaycast(new List<RaycastResult> { default }).IsValid);
    }
}

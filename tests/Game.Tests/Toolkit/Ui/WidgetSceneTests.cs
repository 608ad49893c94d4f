/*
 * Drives the widgets as components in the headless engine: progress bar, juicy button, draggable
 * handle, scroll optimizer and width-fitting camera. Helper methods build the object trees, and
 * the tests then set properties or feed pointer states through the fixture, where each call runs
 * one frame. Results are read from the components, from recorded callbacks and from the problems
 * the fixture logged. Several checks depend on which frame a change takes effect in, so the order
 * and number of frames matter.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

public sealed class WidgetSceneTests : UiKitFixture
{
    [Theory]
    [InlineData(1.5f, 1f, true, 100f)]
    [InlineData(-1f, 0f, false, 0f)]
    [InlineData(0.05f, 0.05f, false, 0f)]
    [InlineData(0.06f, 0.06f, true, 6f)]
    public void Progress_bar_clamps_its_value_and_sizes_or_hides_the_fill(float written, float stored, bool shown, float width)
    {
        var frame = Rect("Bar", Vector2.Zero, new Vector2(105, 20));
        var fill = Rect("Fill", Vector2.Zero, new Vector2(30, 20), frame);
        var bar = frame.SceneObject.AddComponent<UIProgressBar>();
        bar.anchor = frame;
        bar.bar = fill;

        // The setter clamps to 0..1 and updates the fill at once, with no frame in between. At 1
        // the width is 105 - 5 = 100. A hidden fill keeps its old width of 30, and the height is
        // never changed.
        bar.Value = written;

        Assert.Equal(stored, bar.Value);
        Assert.Equal(shown, fill.SceneObject.ActiveSelf);
        Assert.Equal(shown ? width : 30f, fill.SizeDelta.X, 4);
        Assert.Equal(20f, fill.SizeDelta.Y);
    }

    [Fact]
    public void Progress_bar_follows_its_own_rectangle_and_reports_missing_parts()
    {
        var frame = Rect("Bar", Vector2.Zero, new Vector2(105, 20));
        var fill = Rect("Fill", Vector2.Zero, new Vector2(30, 20), frame);
        var bar = frame.SceneObject.AddComponent<UIProgressBar>();
        bar.anchor = frame;
        bar.bar = fill;
        bar.Value = 0.5f;
        // Resizing the frame does not touch Value, so the bar has to notice it during the next
        // frame: (205 - 5) × 0.5 = 100.
        frame.SizeDelta = new Vector2(205, 20);
        Runtime.Frame(0.016f);
        Assert.Equal(100f, fill.SizeDelta.X, 4);

        var broken = Rect("Broken", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<UIProgressBar>();
        // With neither anchor nor bar set, writing the value logs one problem and does not throw.
        // The single entry also shows that the working bar above logged nothing.
        broken.Value = 1f;
        Assert.Single(Problems());
    }

    /// <summary>
    /// Builds the button inactive so that its parts exist before anything wakes. Caption and
    /// sparkles are no raycast targets, so the pointer reaches the button's image. The emitter does
    /// not play on awake, so finding it playing later proves that the button started it. Reset
    /// comes after the parts it may look up and before activation.
    /// </summary>
    private (UiJuicyButton juicy, UiParticleEmitter emitter, UiParticleRenderer renderer) MakeJuicyButton()
    {
        var rt = Rect("Juicy", Vector2.Zero, new Vector2(200, 80));
        rt.SceneObject.SetActive(false);
        rt.SceneObject.AddComponent<Image>();
        rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<CanvasGroup>();
        var caption = Rect("Caption", Vector2.Zero, new Vector2(200, 80), rt).SceneObject.AddComponent<Text>();
        caption.RaycastTarget = false;
        var fx = Rect("Sparkles", Vector2.Zero, new Vector2(200, 80), rt);
        var renderer = fx.SceneObject.AddComponent<UiParticleRenderer>();
        renderer.RaycastTarget = false;
        var emitter = fx.SceneObject.AddComponent<UiParticleEmitter>();
        emitter.playOnAwake = false;
        var juicy = rt.SceneObject.AddComponent<UiJuicyButton>();
        juicy.Reset();
        rt.SceneObject.SetActive(true);
        return (juicy, emitter, renderer);
    }

    [Fact]
    public void Juicy_button_plays_clicks_and_dims_by_its_interactable_state()
    {
        var (juicy, emitter, renderer) = MakeJuicyButton();
        int clicks = 0;
        juicy.OnClick += () => clicks++;
        juicy.SetText("Revive");
        // 0.25 s also gives the emitter time to put out the particles that are counted further
        // down.
        Runtime.Frame(0.25f);
        var group = juicy.GetComponent<CanvasGroup>()!;

        Assert.Equal("Revive", juicy.caption!.Value);
        Assert.True(emitter.IsPlaying);                           // the first frame plays every emitter
        Assert.Equal(0.5f, juicy.DisabledColorAlpha, 4);          // the default disabled tint's alpha...
        Assert.Equal(1f, juicy.button!.Colors.DisabledColor.a);   // ...moves from the tint to the canvas group
        Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        int particles = renderer.particles.Count;
        Assert.True(particles > 0);
        // Disabling works through the canvas group: it lets raycasts through and takes the saved
        // alpha of 0.5. The Button itself stays interactable, so its own disabled tint does not
        // dim the graphic a second time. The changes are visible at once, without a frame.
        juicy.SetInteractable(false);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(particles, renderer.particles.Count);        // particles already out stay
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.True(juicy.button.Interactable);
        Click(Vector2.Zero);
        Assert.Equal(1, clicks);                                  // clicks pass through

        juicy.SetInteractable(true);
        Assert.True(emitter.IsPlaying);
        Assert.True(group.BlocksRaycasts);
        Assert.Equal(1f, group.Alpha);
        Click(Vector2.Zero);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The Image gives the pointer something to hit. Without snapping the reported position is the
    /// raw one.
    /// </summary>
    private (UIDragable drag, List<UIDragable.State> states) MakeDragable(bool snap)
    {
        var rt = Rect("Handle", Vector2.Zero, new Vector2(100, 100));
        rt.SceneObject.AddComponent<Image>();
        var drag = rt.SceneObject.AddComponent<UIDragable>();
        drag.snap = new UIDragable.Snap { activated = snap, threshold = new Vector2(10, 10) };
        var states = new List<UIDragable.State>();
        drag.OnStateChanged = states.Add;
        return (drag, states);
    }

    [Fact]
    public void Drag_reports_snapped_positions_with_halves_to_even()
    {
        var (drag, states) = MakeDragable(snap: true);
        Pointer(Vector2.Zero, false);
        Pointer(Vector2.Zero, true);
        // The press point and the point where the drag begins are 30 units apart on each axis.
        // Positions count from the latter, so (55, 65) later gives (25, 35).
        Pointer(new Vector2(30, 30), true);        // past the threshold: begins; the offset cancels the jump
        Assert.True(drag.IsDragging);
        Assert.Equal(Vector2.Zero, drag.Position);
        Pointer(new Vector2(55, 65), true);        // raw (25, 35)
        Assert.Equal(new Vector2(20, 40), drag.Position);
        // Delta keeps the raw offset, while Position has been through the grid.
        Assert.Equal(new Vector2(25, 35), drag.Delta);
        Pointer(new Vector2(55, 65), false);
        Assert.False(drag.IsDragging);
        // The frame that begins the drag reports StartDrag and Dragging together, so two moves
        // give two Dragging entries. The release adds only EndDrag.
        Assert.Equal(new[] { UIDragable.State.StartDrag, UIDragable.State.Dragging, UIDragable.State.Dragging, UIDragable.State.EndDrag }, states);
        Assert.Equal(Vector2.Zero, ((RectTransform)drag.Transform).AnchoredPosition); // it never moves itself
    }

    [Fact]
    public void Cancelling_ends_the_drag_at_its_next_event_without_a_dragging_report()
    {
        var (drag, states) = MakeDragable(snap: false);
        // This early request must not linger, or it would end the drag that begins below.
        UIDragable.CancelDrag();                   // nothing dragged: no effect
        Pointer(Vector2.Zero, false);
        Pointer(Vector2.Zero, true);
        Pointer(new Vector2(30, 0), true);
        UIDragable.CancelDrag();
        // The cancel takes effect here: this move reports EndDrag in place of Dragging. The next
        // move and the release then report nothing, so EndDrag comes only once.
        Pointer(new Vector2(40, 0), true);
        Pointer(new Vector2(50, 0), true);
        Pointer(new Vector2(50, 0), false);
        Assert.Equal(new[] { UIDragable.State.StartDrag, UIDragable.State.Dragging, UIDragable.State.EndDrag }, states);
        Assert.Null(UIDragable.current);

        states.Clear();                            // the next drag works normally again
        Pointer(Vector2.Zero, true);
        Pointer(new Vector2(30, 0), true);
        Pointer(new Vector2(30, 0), false);
        Assert.Equal(new[] { UIDragable.State.StartDrag, UIDragable.State.Dragging, UIDragable.State.EndDrag }, states);
    }

    [Fact]
    public void Frozen_drag_ignores_drag_events()
    {
        var (drag, states) = MakeDragable(snap: false);
        drag.IsFreezed = true;
        Pointer(Vector2.Zero, false);
        Pointer(Vector2.Zero, true);
        Pointer(new Vector2(30, 0), true);
        Pointer(new Vector2(30, 0), false);
        // Freezing suppresses the Dragging report and leaves the position alone, but the start and
        // the end still come through, so listeners see a matched pair.
        Assert.Equal(new[] { UIDragable.State.StartDrag, UIDragable.State.EndDrag }, states);
        Assert.Equal(Vector2.Zero, drag.Position);
    }

    /// <summary>A 400-high viewport with a content column of 100-high items hanging from its top.</summary>
    private (UIScrollOptimizer optimizer, RectTransform content, SceneObject[] marks) MakeList(int items)
    {
        var view = Rect("View", Vector2.Zero, new Vector2(300, 400));
        var content = RectTransform.NewObject("Content", view);
        // The content hangs from the viewport's top edge by anchor and pivot, so a positive y
        // moves it up and brings lower items into view.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, items * 100));
        var marks = new SceneObject[items];
        for (int i = 0; i < items; i++)
        {
            var item = RectTransform.NewObject("Item" + i, content);
            item.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -100 * i), new Vector2(300, 100));
            // The mark is a child of its item and is read through ActiveSelf, which ignores the
            // parents' state. The tests therefore see whether the optimizer switched the child
            // itself.
            marks[i] = RectTransform.NewObject("Mark" + i, item).SceneObject;
        }
        var optimizer = content.SceneObject.AddComponent<UIScrollOptimizer>();
        return (optimizer, content, marks);
    }

    [Fact]
    public void Scroll_optimizer_switches_items_by_the_viewport_with_strict_edges()
    {
        var (_, content, marks) = MakeList(8);
        // Item i now spans 100i - 200 to 100i - 100 below the viewport's top. Items 2 to 5 fill 0
        // to 400, while items 1 and 6 only touch an edge.
        content.AnchoredPosition = new Vector2(0, 200);   // scrolled down two items
        Runtime.Frames(4, 0.1f);
        // Item 1's bottom sits exactly on the viewport's top and item 6's top on its bottom: both off.
        Assert.Equal(new[] { false, false, true, true, true, true, false, false }, marks.Select(m => m.ActiveSelf).ToArray());
    }

    [Fact]
    public void Scroll_optimizer_cycle_stops_while_disabled_and_restarts_once_on_enabling()
    {
        var (optimizer, content, marks) = MakeList(8);
        Runtime.Frames(4, 0.1f);
        Assert.True(marks[0].ActiveSelf);
        optimizer.Enabled = false;
        // At 400, item 0 is far above the viewport and item 4 fills its top 100 units. Both marks
        // are now out of date, which lets the checks below tell whether a pass has run.
        content.AnchoredPosition = new Vector2(0, 400);
        Runtime.Frames(10, 0.1f);
        Assert.True(marks[0].ActiveSelf);                  // no pass while disabled

        optimizer.Enabled = true;                          // enabling runs a pass at once
        Assert.False(marks[0].ActiveSelf);
        Assert.True(marks[4].ActiveSelf);
    }

    /// <summary>
    /// The field of view of 40 degrees serves as the horizontal half-angle, so at depth 10 the
    /// right screen edge lies at x = 10 × tan 40° ≈ 8.39 for any shape. The vertical extent follows
    /// from the aspect: at 1080 × 1920 its half-angle has the tangent 0.839 × 1920 / 1080 ≈ 1.49.
    /// Each re-fit has to start from the designed angle, because starting from the fitted one would
    /// change the width again on every frame.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void Fitted_camera_sees_the_same_width_on_every_screen_shape(int width, int height)
    {
        Backend.Resize(width, height);
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 40f;
        var fit = cam.SceneObject.AddComponent<FitToWidthProjection>();
        Runtime.Frames(2, 0.016f);

        Assert.Same(cam, fit.currCamera);
        float halfWidth = 10f * MathF.Tan(40f * MathF.PI / 180f);   // the designed angle, taken whole
        var edge = cam.WorldToScreenPoint(new Vector3(halfWidth, 0f, 10f));
        Assert.Equal(width, edge.X, 1);
        Runtime.Frames(3, 0.016f);                                   // re-fitting does not drift
        Assert.Equal(width, cam.WorldToScreenPoint(new Vector3(halfWidth, 0f, 10f)).X, 1);
    }

    [Fact]
    public void Fit_without_a_camera_switches_itself_off()
    {
        var fit = new SceneObject("NoCamera").AddComponent<FitToWidthProjection>();
        // One frame is enough for the component to miss its camera, log a single problem and
        // disable itself, so the message does not repeat on later frames.
        Runtime.Frame(0.016f);
        Assert.False(fit.Enabled);
        Assert.Single(Problems());
    }
}

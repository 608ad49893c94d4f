using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class PointerEventTests : UiFixture
{
    private (Button button, List<string> clicks) MakeButton(Transform parent, Vector2 at)
    {
        var img = Rect("Button", at, new Vector2(200, 80), parent, anchor: new Vector2(0.5f, 1f)).SceneObject.AddComponent<Image>();
        var button = img.SceneObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return (button, clicks);
    }

    private ScrollRect MakeList(out RectTransform content)
    {
        var view = Rect("View", Vector2.Zero, new Vector2(400, 400));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        content = RectTransform.NewObject("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1200));
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollRect.MovementKind.Clamped;
        return scroll;
    }

    // Press, move by (dx, dy) over two frames, release.
    private void PressMoveRelease(Vector2 at, Vector2 move)
    {
        Pointer(Screen(at), false);
        Pointer(Screen(at), true);
        Pointer(Screen(at + move / 2), true);
        Pointer(Screen(at + move), true);
        Pointer(Screen(at + move), false);
    }

    [Theory]
    [InlineData(0f, 0f, false, 1)]     // a plain click
    [InlineData(0f, 30f, false, 1)]    // moving far on a button that is not in a scroll view still clicks
    [InlineData(0f, 5f, true, 1)]      // in a scroll view, below the drag threshold: a click
    [InlineData(0f, 30f, true, 0)]     // in a scroll view, past the threshold: a drag, no click
    public void Click_versus_drag_threshold(float dx, float dy, bool inScrollView, int expectedClicks)
    {
        Transform parent = Canvas.Transform;
        RectTransform? content = null;
        if (inScrollView) { MakeList(out content); parent = content; }
        // Outside a list the button is centred on the canvas; inside, 200 below the content's top, which is the view's top (200).
        var (_, clicks) = MakeButton(parent, inScrollView ? new Vector2(0, -200) : new Vector2(0, -960));
        PressMoveRelease(Vector2.Zero, new Vector2(dx, dy));
        Assert.Equal(expectedClicks, clicks.Count);
        if (inScrollView) Assert.Equal(expectedClicks == 0, content!.AnchoredPosition.Y > 10f);
    }

    [Fact]
    public void Enter_exit_down_up_and_a_cleared_drag_target()
    {
        var img = ImageAt("Target", Vector2.Zero, new Vector2(100, 100));
        var rec = img.SceneObject.AddComponent<Recorder>();
        Pointer(Screen(new Vector2(300, 300)), false);
        Pointer(Screen(Vector2.Zero), false);
        Pointer(Screen(Vector2.Zero), true);
        Pointer(Screen(new Vector2(20, 0)), true);   // begins the drag; the handler clears the drag target
        Pointer(Screen(new Vector2(40, 0)), true);   // no more drag events
        Pointer(Screen(new Vector2(40, 0)), false);
        Pointer(Screen(new Vector2(300, 300)), false);
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "up", "click", "exit" }, rec.Events);
        Assert.Equal(Screen(Vector2.Zero), rec.PressPosition);
    }

    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 PressPosition;
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) { Events.Add("down"); PressPosition = e.PressPosition; }
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) { Events.Add("drag"); e.PointerDrag = null; }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}

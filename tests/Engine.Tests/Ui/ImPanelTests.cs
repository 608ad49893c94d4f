/*
 * Checks the immediate-mode panel, whose widgets are called anew in each Update and report their
 * result as a return value. The two nested behaviours make those calls while a frame runs; the
 * tests feed pointer, text and wheel input, then read the behaviour's fields and the order of the
 * draw lists. Lists are drawn in order, so a later one covers an earlier one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class ImPanelTests : UiFixture
{
    private sealed class Panel : Behaviour
    {
        public int Clicks;
        public bool Sound;
        public string Typed = "";
        public Vector2 Scroll;
        /// <summary>
        /// State lives in these fields, not in the panel: each widget gets the current value and
        /// hands back the new one, so dropping an assignment would lose the user's input.
        /// </summary>
        protected internal override void Update()
        {
            ImPanel.Begin(new Rect(0, 0, 400, 600));
            if (ImPanel.Button("Press")) Clicks++;
            Sound = ImPanel.Toggle(Sound, "Sound");
            Typed = ImPanel.TextField(Typed);
            Scroll = ImPanel.BeginScrollView(Scroll);
            for (int i = 0; i < 40; i++) ImPanel.Label("Line " + i);
            ImPanel.EndScrollView();
            ImPanel.End();
        }
    }

    // Window points have the origin at the top left; the pointer's at the bottom left.
    private void Click(Vector2 window)
    {
        // Flips y on the 1920 high screen: window y 20 becomes pointer y 1900.
        var p = new Vector2(window.X, 1920 - window.Y);
        Pointer(p, true);
        Pointer(p, false);
    }

    [Fact]
    public void Widgets_answer_in_the_frame_they_are_used_and_draw_on_top()
    {
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        Runtime.Frame(0.016f);
        // The sums below repeat the panel's vertical layout: 4 before each widget, a line plus 16
        // for button and field, a line plus 8 for the toggle. With a line of 23.28 the middles are
        // about 23.6, 62.9 and 102.2.
        float line = 2384f * 20 / 2048; // one line at the default size 20
        float buttonMiddle = 4 + (line + 16) / 2;
        Click(new Vector2(100, buttonMiddle));
        Assert.Equal(1, panel.Clicks);
        float toggleMiddle = 4 + line + 16 + 4 + (line + 8) / 2;
        Click(new Vector2(10, toggleMiddle));
        Assert.True(panel.Sound);
        float fieldMiddle = 4 + line + 16 + 4 + line + 8 + 4 + (line + 16) / 2;
        // The click gives the field focus; the typed text goes to it.
        Click(new Vector2(100, fieldMiddle));
        Type("Ada");
        Assert.Equal("Ada", panel.Typed);

        Backend.Input.Pointer = new Vector2(100, 1920 - 400); // over the list
        Backend.Input.Wheel = -3;                             // scroll it down
        Runtime.Frame(0.016f);
        Assert.True(panel.Scroll.Y > 0);

        var lists = CanvasSystem.Current.LastDrawLists;
        Assert.Equal("Immediate panel", lists[^1].Name);
        Assert.Contains(lists[^1].Commands, c => c.Clip != null); // the scroll view clips its lines
    }

    private sealed class Bar : Behaviour
    {
        public readonly UiTexture Texture = new("bar", 1, 1);
        /// <summary>
        /// A strip across the full width at the bottom of the screen, as 1776 + 144 = 1920.
        /// </summary>
        protected internal override void Update() => ImPanel.DrawTexture(new Rect(0, 1776, 1080, 144), Texture);
    }

    [Fact]
    public void A_texture_drawn_in_the_panels_pass_sits_above_the_canvases_and_below_the_device_overlays()
    {
        var game = Canvas.Create("Game", 5000);
        var device = Canvas.Create("Device", Canvas.DeviceOverlaySortingOrder);
        foreach (var c in new[] { game, device })
        {
            var rt = RectTransform.NewObject("Fill", c.RectTransform);
            rt.SizeDelta = new Vector2(100, 100);
            rt.SceneObject.AddComponent<Image>();
        }
        var bar = new SceneObject("Bar").AddComponent<Bar>();
        Runtime.Frame(0.016f);
        var lists = CanvasSystem.Current.LastDrawLists;
        // Only the last three lists are compared, since the fixture's own canvas may come before
        // them.
        Assert.Equal(new[] { "Game", "Immediate panel", "Device" }, lists.Select(l => l.Name).Skip(lists.Count - 3));
        Assert.Contains(lists[^2].Commands, c => ReferenceEquals(c.Texture, bar.Texture));
    }
}

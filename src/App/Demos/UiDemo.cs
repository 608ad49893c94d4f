/*
 * Assembles a sample screen by code alone, one widget after another, on a single canvas. Child,
 * Sliced and Label create the objects, and Build wires their events with closures that write into
 * neighbouring labels, so no controller object keeps the state. Positions inside the main panel
 * are offsets from its centre, with y pointing up. The developer corner lives on its own scene
 * object outside the canvas and redraws itself in every Update.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;

namespace App.Demos;

/// <summary>
/// The interface toolkit's demo screen (--demo ui): a panel with a button and its click counter, a toggle, a text
/// field, a right-to-left sample, and a scrolling list of 50 items; a small immediate-mode panel sits in a corner.
/// </summary>
public static class UiDemo
{
    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    private static readonly Color Accent = Color.FromHex("#3E7BE6");

    public static void Build()
    {
        var canvas = Canvas.Create("Demo canvas");
        var root = canvas.RectTransform;

        var background = Child("Background", root).SceneObject.AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Color = Color.FromHex("#1E2A44");

        var panel = Child("Panel", root);
        panel.SizeDelta = new Vector2(920, 1560);
        var panelImage = Sliced(panel, SpriteFactory.RoundedRect(40, 28), Color.FromHex("#F4F6FB"));
        panelImage.RaycastTarget = true;

        Label(panel, "Title", "Interface demo", 68, new Vector2(0, 680), new Vector2(820, 100), TextAnchor.MiddleCenter, FontStyle.Bold);

        // A button and what it counts.
        var button = Child("Button", panel);
        button.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-210, 540), new Vector2(380, 120));
        Sliced(button, SpriteFactory.RoundedRect(28, 10), Accent);
        var b = button.SceneObject.AddComponent<Button>();
        var caption = Label(button, "Caption", "Press me", 44, Vector2.Zero, new Vector2(360, 110), TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.Color = Color.White;
        var counter = Label(panel, "Counter", "Not pressed yet", 40, new Vector2(210, 540), new Vector2(380, 110), TextAnchor.MiddleLeft);
        int presses = 0;
        // The count lives in the captured local, and the increment runs before the comparison: the
        // first click gives "Pressed once", the second "Pressed 2 times".
        b.OnClick.AddListener(() => counter.Value = ++presses == 1 ? "Pressed once" : "Pressed " + presses + " times");

        // A toggle with its check mark.
        var toggleRow = Child("Toggle", panel);
        toggleRow.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 400), new Vector2(800, 100));
        var hit = toggleRow.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear; // the whole row catches the click
        var box = Child("Box", toggleRow);
        // Both anchors and the pivot sit at the middle of the left edge, so the box stays flush
        // with the row's left side.
        box.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(90, 90));
        var boxImage = Sliced(box, SpriteFactory.RoundedRect(18), Color.FromHex("#D5DBE8"));
        var check = Child("Check", box);
        check.SizeDelta = new Vector2(54, 54);
        Sliced(check, SpriteFactory.RoundedRect(12), Color.FromHex("#3BB273"));
        var toggle = toggleRow.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        // Sliced has already put the Image on the check object, so this lookup must stay after
        // that call.
        toggle.Graphic = check.SceneObject.GetComponent<Image>();
        var toggleLabel = Label(toggleRow, "Label", "Sound is off", 44, new Vector2(60, 0), new Vector2(680, 90), TextAnchor.MiddleLeft);
        // The label changes only when this event fires, so its starting text is set by hand and
        // has to agree with the toggle's starting state.
        toggle.OnValueChanged.AddListener(on => toggleLabel.Value = on ? "Sound is on" : "Sound is off");

        // A text field.
        var field = Child("Field", panel);
        field.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 260), new Vector2(800, 110));
        Sliced(field, SpriteFactory.RoundedRect(20), Color.FromHex("#E3E8F2"));
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = Label(field, "Text", "", 42, Vector2.Zero, new Vector2(760, 90), TextAnchor.MiddleLeft);
        // Keeps a long entry on one line instead of wrapping it out of the single-line field.
        input.TextComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var placeholder = Label(field, "Placeholder", "Type your name...", 42, Vector2.Zero, new Vector2(760, 90), TextAnchor.MiddleLeft);
        placeholder.Color = new Color(0.45f, 0.48f, 0.55f);
        input.Placeholder = placeholder;
        input.CharacterLimit = 24;
        var greeting = Label(panel, "Greeting", "", 36, new Vector2(0, 170), new Vector2(800, 60), TextAnchor.MiddleLeft);
        // Runs when editing ends, not on each keystroke. "Ada" gives "Hello, Ada!", and an empty
        // name clears the greeting.
        input.OnEndEdit.AddListener(name => greeting.Value = name.Length > 0 ? "Hello, " + name + "!" : "");

        // Right-to-left sample: Persian "Hello world" and Persian digits, already shaped and in display order.
        var rtl = Label(panel, "Persian", "\uFE8E\uFBFF\uFEE7\uFEA9 \uFEE1\uFEFC\uFEB3  \u06F1\u06F2\u06F3", 52, new Vector2(0, 90), new Vector2(800, 80), TextAnchor.MiddleRight);
        rtl.Color = Accent;

        // A list of fifty items that scrolls.
        var view = Child("List", panel);
        // With a height of 780 around y -350 the list spans 40 down to -740, just below the
        // Persian sample, whose box ends at 50, and 40 above the panel's lower edge at -780.
        view.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -350), new Vector2(800, 780));
        Sliced(view, SpriteFactory.RoundedRect(24), Color.FromHex("#E9EDF5"));
        // Clips the rows to the view; without it the items scrolled out of range would be drawn
        // over the rest of the panel.
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Child("Content", view);
        // Anchored along the view's top edge with its pivot there, so the content takes the view's
        // width and grows downwards. The height of 100 is only a start value for the size fitter
        // to replace.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.Spacing = 12;
        // The rows are created with a width of 0, so the layout group has to supply it.
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        // Makes the content as tall as its rows; left at 100 it would be shorter than the 780 view
        // and have nothing to scroll. With rows of 90 the height is 16 + 50 * 90 + 49 * 12 + 16 =
        // 5120.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 1; i <= 50; i++)
        {
            var item = Child("Item " + i, content);
            item.SizeDelta = new Vector2(0, 90);
            Sliced(item, SpriteFactory.RoundedRect(18), i % 2 == 0 ? Color.White : Color.FromHex("#F7F9FD"));
            var dot = Child("Dot", item);
            dot.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(44, 44));
            dot.SceneObject.AddComponent<Image>().Sprite = SpriteFactory.Circle(22);
            // The blend factor runs from 0.02 for item 1 to exactly 1 for item 50, so it stays
            // within range without clamping.
            dot.SceneObject.GetComponent<Image>()!.Color = Color.LerpUnclamped(Accent, Color.FromHex("#3BB273"), i / 50f);
            var itemLabel = Label(item, "Label", "Item " + i, 38, new Vector2(50, 0), new Vector2(600, 80), TextAnchor.MiddleLeft);
            itemLabel.RaycastTarget = false;
        }

        new SceneObject("Developer panel").AddComponent<DeveloperCorner>();
    }

    private static RectTransform Child(string name, Transform parent) => RectTransform.NewObject(name, parent);

    /// <summary>
    /// Adds the Image itself, so pass an object that has none yet. Slicing stretches the middle of
    /// the sprite and keeps the rounded corners in shape at any size.
    /// </summary>
    private static Image Sliced(RectTransform rt, Sprite sprite, Color color)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Type = Image.ImageType.Sliced;
        img.Color = color;
        return img;
    }

    /// <summary>
    /// Places the text box by its centre, relative to the parent's centre. The colour is set to Ink
    /// here, so callers wanting another one assign it afterwards. Raycasts are off so that a
    /// caption does not take the click meant for the button or row beneath.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, int size, Vector2 position, Vector2 box, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var rt = Child(name, parent);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Alignment = alignment;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A small immediate-mode panel in the top-left corner: the frame rate and a switch for the list's inertia.</summary>
    private sealed class DeveloperCorner : Behaviour
    {
        private bool open = true;
        /// <summary>
        /// The rate shown is the average of the last completed window, so it reads 0 until the
        /// first half second has passed.
        /// </summary>
        private float fps, window;
        private int frames;

        protected override void Update()
        {
            frames++;
            window += Time.UnscaledDeltaTime;
            // Averaging over at least half a second keeps the number readable: 30 frames in 0.5 s
            // give 60. Unscaled time keeps it right when the game is slowed or paused.
            if (window >= 0.5f) { fps = frames / window; frames = 0; window = 0; }
            // Sizes are meant for a screen 1920 high and shrink or grow with it. At 640 the scale
            // is a third, so the font would be 10 and the lower limit lifts it to 12.
            float scale = Engine.Core.Screen.Height / 1920f;
            ImPanel.Style.FontSize = Math.Max(12, (int)MathF.Round(30 * scale));
            ImPanel.Style.Padding = 8 * scale;
            ImPanel.Begin(new Rect(12, 12, 330 * scale, open ? 150 * scale : 84 * scale));
            // The panel's height was chosen before this click is handled, so the label appears or
            // goes at once and the frame follows on the next Update.
            if (ImPanel.Button(open ? "Hide" : "Developer")) open = !open;
            if (open) ImPanel.Label("FPS " + fps.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            ImPanel.End();
        }
    }
}

using System.Numerics;
using Engine.Input;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Phone.Skerrin;

/// <summary>
/// A modal overlay of the device: its own canvas above everything the game draws, with buttons that it hit-tests
/// itself on the captured input (a press and a release on the same button), Escape standing for its way out.
/// </summary>
public abstract class Overlay
{
    protected static readonly Color Ink = new(0.12f, 0.14f, 0.2f);
    protected static readonly Color Accent = Color.FromHex("#3E7BE6");
    protected static readonly Color Muted = Color.FromHex("#D9DEE8");

    private readonly List<(RectTransform rect, Action click)> buttons = new();
    private RectTransform? pressed;
    protected Canvas? Canvas;

    /// <summary>The overlay's root rectangle (reference size 1080 × 1920, scaled to the window).</summary>
    protected RectTransform Root => Canvas!.RectTransform;

    internal void Build()
    {
        Canvas = Canvas.Create("[Device] " + GetType().Name, Canvas.DeviceOverlaySortingOrder);
        Canvas.SceneObject.KeepAcrossLoads();
        var scaler = Canvas.SceneObject.GetComponent<CanvasScaler>();
        if (scaler != null) scaler.MatchWidthOrHeight = 0.5f;
        Layout();
    }

    /// <summary>Builds the overlay's elements under <see cref="Root"/>.</summary>
    protected abstract void Layout();

    /// <summary>One frame with the captured input; true once the overlay has closed.</summary>
    internal bool Step(InputCapture input)
    {
        if (input.GetKeyDown(Key.Escape)) { Escape(); return Closed; }
        var at = input.PressPosition;
        if (input.PressDown) pressed = Hit(at);
        else if (input.PressUp)
        {
            var target = Hit(at);
            var was = pressed;
            pressed = null;
            if (target != null && target == was) buttons.First(b => b.rect == target).click();
        }
        if (!Closed) Tick();
        return Closed;
    }

    private RectTransform? Hit(Vector2 screenPoint)
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].rect.SceneObject.ActiveInHierarchy && RectTransformUtility.RectangleContainsScreenPoint(buttons[i].rect, screenPoint))
                return buttons[i].rect;
        return null;
    }

    /// <summary>Whether the overlay is done.</summary>
    public bool Closed { get; protected set; }

    /// <summary>Escape: the overlay's way out.</summary>
    protected abstract void Escape();

    /// <summary>Per-frame work while showing (countdowns).</summary>
    protected virtual void Tick() { }

    internal void Destroy()
    {
        if (Canvas != null) { Canvas.SceneObject.SetActive(false); EngineObject.Destroy(Canvas.SceneObject); }
        Canvas = null;
        buttons.Clear();
    }

    /// <summary>Clicks the button with the given caption (tests and scripted runs).</summary>
    public bool Press(string caption)
    {
        foreach (var (rect, click) in buttons)
            if (rect.SceneObject.GetComponentInChildren<Text>()?.Value == caption) { click(); return true; }
        return false;
    }

    /// <summary>The texts the overlay shows, in building order.</summary>
    public List<string> Texts => Canvas?.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList() ?? new List<string>();

    // ------------------------------------------------------------ building blocks

    protected static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(anchor, anchor, new Vector2(0.5f), position, size);
        return rt;
    }

    protected static Image Fill(RectTransform rt, Color color, int radius = 0, int shadow = 0)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        if (radius > 0)
        {
            img.Sprite = SpriteFactory.RoundedRect(radius, shadow);
            img.Type = Image.ImageType.Sliced;
        }
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    protected static Text Label(RectTransform parent, string name, string value, int size, Vector2 position, Vector2 box, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Normal, Vector2? anchor = null)
    {
        var rt = Box(parent, name, anchor ?? new Vector2(0.5f), position, box);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = style;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    protected Text Button(RectTransform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color ink, Action click)
    {
        var rt = Box(parent, "Button " + caption, anchor, position, size);
        Fill(rt, fill, 36, 10);
        var text = Label(rt, "Caption", caption, 46, Vector2.Zero, size, ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        buttons.Add((rt, click));
        return text;
    }
}

using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// One element of a template being written in the interface kit (see <see cref="UiKit"/>): its rectangle plus the
/// fluent steps that place it, decorate it and grow its children. Placing and decorating return the element itself;
/// growing returns the new child, which starts stretched over its parent until it is placed.
/// </summary>
public sealed class UiNode
{
    private readonly bool isButton;

    public UiNode(RectTransform rect, bool isButton = false)
    {
        Rect = rect;
        this.isButton = isButton;
    }

    public RectTransform Rect { get; }
    public SceneObject Object => Rect.SceneObject;
    public Transform Transform => Rect;

    /// <summary>
    /// The element's image, when it has one (boxes, icons, fills; for panels and buttons the rounded face that carries
    /// the soft shadow around the element's rectangle).
    /// </summary>
    public Image? Image => Object.GetComponent<Image>() ?? Face?.GetComponent<Image>();

    private SceneObject? Face => Rect.Find(FaceName)?.SceneObject;

    /// <summary>The child of a panel or button that draws its rounded face and the shadow outside its rectangle.</summary>
    public const string FaceName = "Face";

    /// <summary>The element's text, when it has one (labels and texts).</summary>
    public Text? UiText => Object.GetComponent<Text>();

    // ---- layout ----

    /// <summary>
    /// Pins the element to a point of its parent at the given size; x and y measure inward from the pinned edges
    /// (from the centre: right and up). Buttons are never shorter than <see cref="InterfaceLook.MinimumButtonHeight"/>.
    /// </summary>
    public UiNode Place(Pin pin, float x, float y, float width, float height)
    {
        if (isButton) height = MathF.Max(height, InterfaceLook.MinimumButtonHeight);
        var (anchor, sign) = PinPoint(pin);
        Rect.Set(anchor, anchor, anchor, new Vector2(x * sign.X, y * sign.Y), new Vector2(width, height));
        return this;
    }

    public UiNode Place(Pin pin, Vector2 offset, Vector2 size) => Place(pin, offset.X, offset.Y, size.X, size.Y);

    /// <summary>Covers the parent, inset by the given margins.</summary>
    public UiNode Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.Stretch(left, bottom, right, top);
        return this;
    }

    /// <summary>Spans the given fractions of the parent (0..1 on each axis), whatever the parent's size.</summary>
    public UiNode Span(float minX, float minY, float maxX, float maxY)
    {
        Rect.Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        return this;
    }

    /// <summary>
    /// A strip along one edge of the parent (<see cref="Pin.Top"/>, <see cref="Pin.Bottom"/>, <see cref="Pin.Left"/> or
    /// <see cref="Pin.Right"/>): <paramref name="thickness"/> across, <paramref name="inset"/> from that edge, and
    /// <paramref name="margin"/> short of both neighbouring edges (<paramref name="endMargin"/> short of the right or
    /// top one when given).
    /// </summary>
    public UiNode Band(Pin edge, float thickness, float inset = 0f, float margin = 0f, float? endMargin = null)
    {
        if (isButton && edge is Pin.Top or Pin.Bottom) thickness = MathF.Max(thickness, InterfaceLook.MinimumButtonHeight);
        float end = endMargin ?? margin;
        switch (edge)
        {
            case Pin.Top: Edges(new Vector2(0f, 1f), Vector2.One, new Vector2(margin, -inset - thickness), new Vector2(-end, -inset)); break;
            case Pin.Bottom: Edges(Vector2.Zero, new Vector2(1f, 0f), new Vector2(margin, inset), new Vector2(-end, inset + thickness)); break;
            case Pin.Left: Edges(Vector2.Zero, new Vector2(0f, 1f), new Vector2(inset, margin), new Vector2(inset + thickness, -end)); break;
            case Pin.Right: Edges(new Vector2(1f, 0f), Vector2.One, new Vector2(-inset - thickness, margin), new Vector2(-inset, -end)); break;
            default: throw new ArgumentException("A band runs along an edge: Top, Bottom, Left or Right", nameof(edge));
        }
        return this;
    }

    private void Edges(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        Rect.Set(anchorMin, anchorMax, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Rect.OffsetMin = offsetMin;
        Rect.OffsetMax = offsetMax;
    }

    /// <summary>The size a row, column or list gives this element (and its own size until then).</summary>
    public UiNode Size(float width, float height)
    {
        if (isButton) height = MathF.Max(height, InterfaceLook.MinimumButtonHeight);
        Rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        var element = Object.GetComponent<LayoutElement>() ?? Object.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = width;
        element.PreferredHeight = element.MinHeight = height;
        return this;
    }

    // ---- children ----

    /// <summary>An empty rectangle that holds other elements.</summary>
    public UiNode Group(string name) => Child(name);

    /// <summary>A rounded panel with a soft shadow.</summary>
    public UiNode Panel(string name, Color color, int radius = InterfaceLook.PanelRadius) => Shadowed(Child(name), radius, color);

    /// <summary>A flat, square-cornered area of colour.</summary>
    public UiNode Box(string name, Color color) => Sprite(Child(name), null, color, Engine.Ui.Image.ImageType.Simple);

    /// <summary>A dimmed cover over the whole parent that catches the pointer, so nothing behind a popup reacts.</summary>
    public UiNode Backdrop(string name = "Backdrop") => Box(name, InterfaceLook.Backdrop);

    /// <summary>A text that shows <paramref name="value"/> as it is (numbers, names, formats filled in by code).</summary>
    public UiNode Label(string name, string value, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var node = Child(name);
        var text = node.Object.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Alignment = alignment;
        text.Color = color ?? InterfaceLook.Ink;
        text.RaycastTarget = false;
        return node;
    }

    /// <summary>A text from the string tables by <paramref name="stringKey"/> (shaped for right-to-left languages).</summary>
    public UiNode Text(string name, string stringKey, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var node = Label(name, "", fontSize, color, alignment, bold);
        var local = node.Object.AddComponent<LocalTextUi>();
        local.displayText = node.UiText;
        local.stringKey = stringKey;
        local.autoRtl = true;
        return node;
    }

    /// <summary>
    /// A big rounded button with a bold caption: from the string tables by key, or as given with
    /// <paramref name="localised"/> off. At least <see cref="InterfaceLook.MinimumButtonHeight"/> tall.
    /// </summary>
    public UiNode Button(string name, Color color, string caption, int fontSize = InterfaceLook.ButtonFontSize, bool localised = true)
    {
        var node = new UiNode(RectTransform.NewObject(name, Rect), isButton: true);
        node.Rect.Stretch();
        Shadowed(node, InterfaceLook.ButtonRadius, color);
        var button = node.Object.AddComponent<Button>();
        button.TargetGraphic = node.Image;
        var label = localised ? node.Text("Caption", caption, fontSize, Color.White, bold: true) : node.Label("Caption", caption, fontSize, Color.White, bold: true);
        label.Stretch(16f, 8f, 16f, 8f);
        return node;
    }

    /// <summary>A picture that keeps its proportions (an icon of the game's set, a race badge, a monster face).</summary>
    public UiNode Icon(string name, Sprite? sprite, Color? color = null)
    {
        var node = Sprite(Child(name), sprite, color ?? Color.White, Engine.Ui.Image.ImageType.Simple);
        node.Image!.PreserveAspect = true;
        node.Image.RaycastTarget = false;
        return node;
    }

    /// <summary>An image drawn only up to its fill amount (a draining cool-down, a bar, a ring).</summary>
    public UiNode Fill(string name, Color color, Image.FillMethodKind method = Engine.Ui.Image.FillMethodKind.Horizontal, Sprite? sprite = null, float amount = 1f)
    {
        var node = Sprite(Child(name), sprite, color, Engine.Ui.Image.ImageType.Filled);
        node.Image!.FillMethod = method;
        node.Image.FillAmount = amount;
        node.Image.RaycastTarget = false;
        return node;
    }

    /// <summary>Places its children left to right, each at its own <see cref="Size"/>, centred on the cross axis.</summary>
    public UiNode Row(string name, float spacing = InterfaceLook.Gap) => Line<HorizontalLayoutGroup>(name, spacing);

    /// <summary>Places its children top to bottom, each at its own <see cref="Size"/>, centred on the cross axis.</summary>
    public UiNode Column(string name, float spacing = InterfaceLook.Gap) => Line<VerticalLayoutGroup>(name, spacing);

    /// <summary>
    /// A vertical list that scrolls when its items outgrow it: a masked viewport (this element, with the scroll view)
    /// and its <see cref="Items"/> column that grows with what is added to it. With <paramref name="arranged"/> off the
    /// items are a plain strip pinned to the top whose owner places the rows and sets its height (a recycled list).
    /// </summary>
    public UiNode List(string name, float spacing = InterfaceLook.Gap, bool arranged = true)
    {
        var node = Child(name);
        node.Object.AddComponent<RectMask2D>();
        var scroll = node.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollRect.MovementKind.Clamped;
        var content = RectTransform.NewObject("Content", node.Rect);
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = node.Rect;
        if (!arranged) return node;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return node;
    }

    /// <summary>The column of a <see cref="List"/> that its items go into.</summary>
    public UiNode Items =>
        new(Object.GetComponent<ScrollRect>()?.Content ?? throw new InvalidOperationException(Object.Name + " is not a list"));

    /// <summary>A one-line text field over a light box, with a grey placeholder shown while it is empty.</summary>
    public UiNode Input(string name, string placeholder, int fontSize, Color boxColor)
    {
        var node = Box(name, boxColor);
        var input = node.Object.AddComponent<InputField>();
        input.TargetGraphic = node.Image;
        var typed = node.Label("Text", "", fontSize, InterfaceLook.Ink, TextAnchor.MiddleLeft).Stretch(16f, 6f, 16f, 6f);
        typed.UiText!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = node.Label("Placeholder", placeholder, fontSize, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Stretch(16f, 6f, 16f, 6f);
        input.TextComponent = typed.UiText;
        input.Placeholder = hint.UiText;
        return node;
    }

    // ---- decoration and components ----

    /// <summary>Gives the element its show/hide transition by preset id (<see cref="ShowHidePresets"/>), the same for hiding unless given.</summary>
    public UiNode Transition(int presetId, int hidePresetId = 0)
    {
        var showHide = Object.GetComponent<UiShowHide>() ?? Object.AddComponent<UiShowHide>();
        showHide.startConfigId = presetId;
        showHide.hideConfigId = hidePresetId > 0 ? hidePresetId : presetId;
        return this;
    }

    /// <summary>Starts the element inactive.</summary>
    public UiNode Hidden()
    {
        Object.SetActive(false);
        return this;
    }

    /// <summary>Lets the pointer through the element's graphic.</summary>
    public UiNode PassThrough()
    {
        foreach (var graphic in Object.GetComponents<Graphic>()) graphic.RaycastTarget = false;
        return this;
    }

    /// <summary>Adds a component to the element and sets it up.</summary>
    public UiNode With<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = Object.AddComponent<T>();
        setup?.Invoke(component);
        return this;
    }

    /// <summary>Adds a component to the element and hands it out.</summary>
    public UiNode With<T>(out T component) where T : Component, new()
    {
        component = Object.AddComponent<T>();
        return this;
    }

    /// <summary>
    /// Hands out the element's component of type <typeparamref name="T"/> (its rectangle for <see cref="Transform"/>)
    /// into a field of the screen's component; a missing one is a template fault and throws at once.
    /// </summary>
    public UiNode Bind<T>(out T? target) where T : class
    {
        target = Object.GetComponent<T>()
                 ?? throw new InvalidOperationException("Template element " + Object.Name + " has no " + typeof(T).Name + " to bind");
        return this;
    }

    /// <summary>The template: every reference its components hold is checked (one error line per gap) and the root is returned.</summary>
    public SceneObject Build()
    {
        foreach (var problem in TemplateWiring.Check(Object)) Log.Error("[UiKit] " + problem);
        return Object;
    }

    private UiNode Child(string name)
    {
        var rect = RectTransform.NewObject(name, Rect);
        rect.Stretch();
        return new UiNode(rect);
    }

    private UiNode Line<T>(string name, float spacing) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var node = Child(name);
        var group = node.Object.AddComponent<T>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        return node;
    }

    /// <summary>
    /// A rounded face on a first child that reaches the shadow's width past the element's rectangle on every side, so
    /// the rectangle is the visible body and the shadow falls around it; the element's own children draw above it.
    /// </summary>
    private static UiNode Shadowed(UiNode node, int radius, Color color)
    {
        var face = RectTransform.NewObject(FaceName, node.Rect);
        float m = InterfaceLook.ShadowWidth;
        face.Stretch(-m, -m, -m, -m);
        Sprite(new UiNode(face), InterfaceLook.PanelSprite(radius), color, Engine.Ui.Image.ImageType.Sliced);
        return node;
    }

    private static UiNode Sprite(UiNode node, Sprite? sprite, Color color, Image.ImageType type)
    {
        var image = node.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        return node;
    }

    /// <summary>The anchor of a pin and the signs that turn inward offsets into anchored positions.</summary>
    private static (Vector2 anchor, Vector2 sign) PinPoint(Pin pin) => pin switch
    {
        Pin.TopLeft => (new Vector2(0f, 1f), new Vector2(1f, -1f)),
        Pin.Top => (new Vector2(0.5f, 1f), new Vector2(1f, -1f)),
        Pin.TopRight => (new Vector2(1f, 1f), new Vector2(-1f, -1f)),
        Pin.Left => (new Vector2(0f, 0.5f), new Vector2(1f, 1f)),
        Pin.Center => (new Vector2(0.5f, 0.5f), new Vector2(1f, 1f)),
        Pin.Right => (new Vector2(1f, 0.5f), new Vector2(-1f, 1f)),
        Pin.BottomLeft => (new Vector2(0f, 0f), new Vector2(1f, 1f)),
        Pin.Bottom => (new Vector2(0.5f, 0f), new Vector2(1f, 1f)),
        _ => (new Vector2(1f, 0f), new Vector2(-1f, 1f)),
    };
}

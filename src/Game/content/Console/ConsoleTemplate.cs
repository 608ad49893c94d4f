// The developer console's overlay ("Torvix/Console"), laid out for the portrait reference of 1080 x 1920: a dark
// panel over the upper part of the screen with the version and device line, the memory figures, the frame rate and
// the Clear and Save buttons on top, the log list in the middle and the command line with its Run button below.
// The backquote key opens and closes it while debug mode is on.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Console = Torvix.Console;

namespace Glimmerdale;

public static class ConsoleTemplate
{
    public const int SortingOrder = 30000;
    public const int LineFontSize = 24;
    private static readonly Color PanelColor = new(0.04f, 0.06f, 0.09f, 0.88f);
    private static readonly Color ListColor = new(0f, 0f, 0f, 0.35f);
    private static readonly Color ButtonColor = new(0.22f, 0.32f, 0.45f, 1f);
    private static readonly Color FieldColor = new(0.92f, 0.94f, 0.96f, 1f);
    private static readonly Color LabelColor = new(0.85f, 0.9f, 0.95f, 1f);

    [Content]
    public static void Register()
    {
        Catalogue.Add(Console.TemplatePath, Build);
        Console.HotkeyAllowed = () => Config.DebugMode;
    }

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Console");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        var console = root.AddComponent<Console>();

        var panel = Box("Panel", root.Transform, PanelColor);
        panel.RectTransform.Set(new Vector2(0f, 0.42f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        console.infoLabel = Label("Info", panel.Transform, 24, TextAnchor.UpperLeft);
        Place(console.infoLabel.RectTransform, 20, 14, 360, 120);
        console.systemInfo = Label("SystemInfo", panel.Transform, 19, TextAnchor.UpperLeft);
        Place(console.systemInfo.RectTransform, 390, 14, 430, 100);
        console.fpsLabel = Label("Fps", panel.Transform, 28, TextAnchor.UpperRight);
        Place(console.fpsLabel.RectTransform, 820, 14, 240, 80);
        console.clearButton = Button("Clear", panel.Transform, "Clear");
        Place(console.clearButton.Rect(), 700, 112, 170, 60);
        console.savelogButton = Button("SaveLog", panel.Transform, "Save log");
        Place(console.savelogButton.Rect(), 880, 112, 180, 60);

        var list = Box("Scroll View", panel.Transform, ListColor);
        list.RectTransform.Stretch(12, 110, 12, 184);
        list.SceneObject.AddComponent<RectMask2D>();
        var scroll = list.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollRect.MovementKind.Clamped;
        var content = Engine.Ui.RectTransform.NewObject("Content", list.Transform);
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Console.EmptyHeight));
        scroll.Content = content;
        scroll.Viewport = list.RectTransform;
        console.scrollbox = scroll;
        var line = Label("Line", content, LineFontSize, TextAnchor.UpperLeft);
        line.Color = Color.White;
        line.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-24f, 30f));
        line.RaycastTarget = false;

        var field = Box("Command", panel.Transform, FieldColor);
        field.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(12f, 14f), new Vector2(-224f, 84f));
        var input = field.SceneObject.AddComponent<InputField>();
        input.TargetGraphic = field;
        var typed = Label("Text", field.Transform, 30, TextAnchor.MiddleLeft);
        typed.Color = new Color(0.1f, 0.1f, 0.12f);
        typed.RectTransform.Stretch(16, 6, 16, 6);
        typed.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = Label("Placeholder", field.Transform, 30, TextAnchor.MiddleLeft);
        hint.Value = "type a command, or help";
        hint.Color = new Color(0.45f, 0.47f, 0.5f);
        hint.RectTransform.Stretch(16, 6, 16, 6);
        input.TextComponent = typed;
        input.Placeholder = hint;
        console.userInput = input;
        console.runButton = Button("Run", panel.Transform, "Run");
        console.runButton.Rect().Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 14f), new Vector2(190f, 84f));
        return root;
    }

    private static RectTransform Rect(this Button button) => (RectTransform)button.Transform;

    /// <summary>Places a rectangle from the panel's top-left corner: x and y to the right and down, then its size.</summary>
    private static void Place(RectTransform rect, float x, float y, float width, float height) =>
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));

    private static Image Box(string name, Transform parent, Color color)
    {
        var image = Engine.Ui.RectTransform.NewObject(name, parent).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text Label(string name, Transform parent, int size, TextAnchor alignment)
    {
        var text = Engine.Ui.RectTransform.NewObject(name, parent).SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = LabelColor;
        text.RaycastTarget = false;
        return text;
    }

    private static Button Button(string name, Transform parent, string caption)
    {
        var image = Box(name, parent, ButtonColor);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Label("Text", image.Transform, 28, TextAnchor.MiddleCenter);
        label.Value = caption;
        label.Color = Color.White;
        label.RectTransform.Stretch();
        return button;
    }
}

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
    public const int LineFontSize = 30;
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
        var overlay = UiKit.Overlay<Console>("Console", SortingOrder, out var console);
        var panel = overlay.Box("Panel", PanelColor).Span(0f, 0.375f, 1f, 1f);

        panel.Label("Info", "", 28, LabelColor, TextAnchor.UpperLeft).Place(Pin.TopLeft, 20f, 14f, 400f, 130f).Bind(out console.infoLabel);
        panel.Label("SystemInfo", "", 22, LabelColor, TextAnchor.UpperLeft).Place(Pin.TopLeft, 430f, 14f, 400f, 130f).Bind(out console.systemInfo);
        panel.Label("Fps", "", 36, LabelColor, TextAnchor.UpperRight).Place(Pin.TopRight, 20f, 14f, 220f, 60f).Bind(out console.fpsLabel);
        Button(panel, "Clear", "Clear").Place(Pin.TopLeft, 580f, 150f, 230f, 120f).Bind(out console.clearButton);
        Button(panel, "SaveLog", "Save log").Place(Pin.TopRight, 12f, 150f, 240f, 120f).Bind(out console.savelogButton);

        var list = panel.List("Scroll View", arranged: false).Stretch(12f, 160f, 12f, 290f).Bind(out console.scrollbox);
        list.Object.AddComponent<Image>().Color = ListColor;
        list.Items.Rect.SizeDelta = new Vector2(0f, Console.EmptyHeight);
        var line = list.Items.Label("Line", "", LineFontSize, Color.White, TextAnchor.UpperLeft);
        line.Rect.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-24f, LineFontSize + 8f));

        panel.Input("Command", "type a command, or help", 34, FieldColor).Band(Pin.Bottom, 120f, 14f, 12f, 266f)
            .Bind(out console.userInput);
        Button(panel, "Run", "Run").Place(Pin.BottomRight, 12f, 14f, 240f, 120f).Bind(out console.runButton);
        return overlay.Build();
    }

    private static UiNode Button(UiNode parent, string name, string caption) =>
        parent.Button(name, ButtonColor, caption, 36, localised: false);
}

// The interface kit: the one vocabulary every screen, popup and overlay template is written in. A template starts at
// a root (a screen that goes under the game canvas, or an overlay with a canvas of its own), grows children by name
// (groups, panels, labels, texts, buttons, icons, rows, columns, lists), places each on an anchor of its parent, binds
// the children the screen's component needs into its fields, and ends with Build(), which checks that every
// reference the template's components hold is wired (TemplateWiring) and logs one error line per gap.
//
//     public static SceneObject Build()
//     {
//         var screen = UiKit.Screen<Popup_Confirm>(out var popup);
//         screen.Backdrop().Transition(ShowHidePresets.Fade);
//         var panel = screen.Panel("Panel", InterfaceLook.Paper)
//             .Place(Pin.Center, 0, 40, 900, 660).Transition(ShowHidePresets.Pop);
//         panel.Text("Message", "", 50).Place(Pin.Center, 0, 70, 780, 300).Bind(out popup.descLabel);
//         panel.Button("OK", InterfaceLook.Leaf, "").Place(Pin.Bottom, 200, 56, 360, 140).Bind(out popup.okButton);
//         return screen.Build();
//     }
//
// Layout: Place(pin, x, y, width, height) pins a child to one of nine points of its parent; x and y measure inward
// from the pinned edges (from the centre: right and up). Stretch insets a child over its parent, Band lays a strip
// along one edge. Rows and columns place their children themselves: give those children Size(width, height).
// Sizes are in units of the portrait reference of 1080 x 1920; keep text at 36 or more and buttons at least
// InterfaceLook.MinimumButtonHeight tall (the kit enforces that) so every screen reads at 540 x 960.
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>Where a child is pinned on its parent.</summary>
public enum Pin { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class UiKit
{
    /// <summary>
    /// The root of a screen or popup template: a rectangle over the whole game canvas carrying the screen's component
    /// <typeparamref name="T"/>, named after its type (the name the state manager opens it by).
    /// </summary>
    public static UiNode Screen<T>(out T screen) where T : Component, new()
    {
        var root = SceneObject.CreateTemplate(typeof(T).Name);
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        screen = root.AddComponent<T>();
        return new UiNode(rect);
    }

    /// <summary>
    /// The root of an overlay with a canvas of its own drawn at <paramref name="sortingOrder"/> (above the game
    /// canvas), scaled from the portrait reference like the game canvas, carrying the component <typeparamref name="T"/>.
    /// </summary>
    public static UiNode Overlay<T>(string name, int sortingOrder, out T overlay) where T : Component, new()
    {
        var root = SceneObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = InterfaceLook.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        overlay = root.AddComponent<T>();
        return new UiNode(rect);
    }

    /// <summary>A loose piece of interface (a widget built for a test or a demo): a plain rectangle under <paramref name="parent"/>.</summary>
    public static UiNode Piece(string name, Transform? parent = null) => new(RectTransform.NewObject(name, parent));
}

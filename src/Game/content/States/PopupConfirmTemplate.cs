// The confirm popup ("States/Popup_Confirm"): a dimmed backdrop that fades in, a rounded panel that pops in with
// the message, and two big buttons that pop in a beat later. Decorations above the message: none, a question badge,
// a warning badge (SetDecoration 0, 1, 2).
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PopupConfirmTemplate
{
    public const string Path = "States/" + nameof(Popup_Confirm);
    public static readonly Vector2 PanelSize = new(900f, 660f);
    public static readonly Vector2 ButtonSize = new(360f, 140f);

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_Confirm>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);

        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, new Vector2(0f, 40f), PanelSize)
            .Transition(ShowHidePresets.Pop);
        var decoration = panel.Group("Decoration").Place(Pin.Top, 0f, -80f, 160f, 160f).Bind(out popup.decoration);
        decoration.Group("None").Place(Pin.Center, 0f, 0f, 0f, 0f);
        Badge(decoration, "Question", "?", InterfaceLook.Wing);
        Badge(decoration, "Warning", "!", InterfaceLook.Claw);

        panel.Text("Message", "", 50).Place(Pin.Center, 0f, 70f, 780f, 300f).Bind(out popup.descLabel);
        panel.Button("OK", InterfaceLook.Leaf, "").Place(Pin.Bottom, new Vector2(200f, 56f), ButtonSize)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.okButton);
        panel.Button("Cancel", InterfaceLook.Quiet, "").Place(Pin.Bottom, new Vector2(-200f, 56f), ButtonSize)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.cancelButton);
        return screen.Build();
    }

    private static void Badge(UiNode parent, string name, string sign, Engine.Mathx.Color color)
    {
        var badge = parent.Icon(name, SpriteFactory.Circle(64), color).Place(Pin.Center, 0f, 0f, 150f, 150f).Hidden();
        badge.Label("Sign", sign, 90, Engine.Mathx.Color.White, bold: true);
    }
}

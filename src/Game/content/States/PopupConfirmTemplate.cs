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
        var root = SceneObject.CreateTemplate(nameof(Popup_Confirm));
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var popup = root.AddComponent<Popup_Confirm>();

        var backdrop = InterfaceLook.Fill("Backdrop", rect).SceneObject.AddComponent<Image>();
        backdrop.Color = InterfaceLook.Backdrop; // catches the pointer so nothing behind reacts
        InterfaceLook.Transition(backdrop, ShowHidePresets.Fade);

        var panel = InterfaceLook.Panel("Panel", rect, new Vector2(0f, 40f), PanelSize, InterfaceLook.Paper);
        InterfaceLook.Transition(panel, ShowHidePresets.Pop);

        var decoration = InterfaceLook.Area("Decoration", panel.Transform, new Vector2(0f, PanelSize.Y / 2f), new Vector2(160f, 160f));
        InterfaceLook.Area("None", decoration, Vector2.Zero, Vector2.Zero);
        Badge("Question", decoration, "?", InterfaceLook.Wing).SceneObject.SetActive(false);
        Badge("Warning", decoration, "!", InterfaceLook.Claw).SceneObject.SetActive(false);

        var message = InterfaceLook.LocalLabel("Message", panel.Transform, new Vector2(0f, 70f), new Vector2(780f, 300f), "", 50, InterfaceLook.Ink);

        float y = -PanelSize.Y / 2f + ButtonSize.Y / 2f + 56f;
        var ok = InterfaceLook.BigButton("OK", panel.Transform, new Vector2(200f, y), ButtonSize, InterfaceLook.Leaf, "");
        var cancel = InterfaceLook.BigButton("Cancel", panel.Transform, new Vector2(-200f, y), ButtonSize, InterfaceLook.Quiet, "");
        InterfaceLook.Transition(ok, ShowHidePresets.PopABeatLater);
        InterfaceLook.Transition(cancel, ShowHidePresets.PopABeatLater);

        popup.descLabel = message;
        popup.okButton = ok;
        popup.cancelButton = cancel;
        popup.decoration = decoration;
        return root;
    }

    private static Image Badge(string name, Transform parent, string sign, Engine.Mathx.Color color)
    {
        var badge = InterfaceLook.Area(name, parent, Vector2.Zero, new Vector2(150f, 150f)).SceneObject.AddComponent<Image>();
        badge.Sprite = SpriteFactory.Circle(64);
        badge.Color = color;
        InterfaceLook.Label("Sign", badge.Transform, Vector2.Zero, new Vector2(150f, 150f), sign, 90, Engine.Mathx.Color.White, bold: true);
        return badge;
    }
}

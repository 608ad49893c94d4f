// The inventory popup ("States/Popup_Inventory") as a plain panel until its own screen comes: a dimmed backdrop, a
// rounded panel with the title and a close button. The full template replaces it in the same place.
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PlainPopupTemplates
{
    [Content]
    public static void Register()
    {
        Catalogue.Add("States/" + nameof(Popup_Inventory), () => Build<Popup_Inventory>("inventory_title", InterfaceLook.Claw, (p, b) => p.backButton = b));
    }

    private static SceneObject Build<T>(string titleKey, Color colour, Action<T, Button?> bindBack) where T : GameState, new()
    {
        var screen = UiKit.Screen<T>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, 0f, 0f, 900f, 900f).Transition(ShowHidePresets.Pop);
        var band = panel.Panel("Title", colour, 36).Band(Pin.Top, 150f, 40f, 40f);
        band.Text("Text", titleKey, 64, Color.White, bold: true).Stretch(20f, 10f, 20f, 10f);
        panel.Button("Close", InterfaceLook.Quiet, "Close").Place(Pin.Bottom, 0f, 60f, 400f, 140f).Bind(out Button? close);
        bindBack(popup, close);
        return screen.Build();
    }
}

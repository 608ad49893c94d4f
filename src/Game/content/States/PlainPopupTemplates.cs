// The popups the explore screen opens whose own screens come later, as plain panels: a dimmed backdrop, a rounded
// panel with the title and a close button ("States/Popup_Inventory", "States/Popup_DailyReward",
// "States/Popup_DailyChallenge"). Each is replaced by its full template in the same place.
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
        Catalogue.Add("States/" + nameof(Popup_DailyReward), () => Build<Popup_DailyReward>("daily_reward_title", InterfaceLook.Leaf, (p, b) => p.backButton = b));
        Catalogue.Add("States/" + nameof(Popup_DailyChallenge), () => Build<Popup_DailyChallenge>("daily_challenge_title", InterfaceLook.Wing, (p, b) => p.backButton = b));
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

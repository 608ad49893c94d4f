// The ad-break overlay the game canvas carries: a dimmed cover and a small card over the whole interface while an
// interstitial runs. It draws on a canvas of its own above the screens and popups (below the loading cover), and its
// cover takes the pointer, so nothing behind it reacts while the ad is on its way.
using Engine.Mathx;
using Engine.Ui;

namespace Glimmerdale;

public static class BreakTimePieces
{
    public const string Path = "Interface/UiBreakTime";
    /// <summary>Above every screen and popup of the game canvas, below the loading cover.</summary>
    public const int SortingOrder = 800;

    [Engine.Assets.Content]
    public static void Register() => Engine.Assets.Catalogue.Add(Path, () => Build().Build());

    public static UiNode Build()
    {
        var screen = UiKit.Screen<UiBreakTime>(out _);
        screen.With<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = SortingOrder;
        });
        screen.Backdrop("Cover").Transition(ShowHidePresets.Fade);
        var card = screen.Panel("Card", InterfaceLook.Night).Place(Pin.Center, 0f, 0f, 820f, 560f).Transition(ShowHidePresets.Pop);
        card.Icon("Icon", UiIcons.Play, InterfaceLook.Coin).Place(Pin.Top, 0f, 60f, 170f, 170f);
        card.Text("Title", "ad_break_title", 72, Color.White, bold: true).Place(Pin.Top, 0f, 250f, 760f, 110f);
        card.Text("Note", "ad_break_note", 44, Color.FromHex("#B8C4DC")).Place(Pin.Top, 0f, 370f, 740f, 130f);
        return screen;
    }
}

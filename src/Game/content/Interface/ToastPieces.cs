// The toasts as screens place them: the general toast, a dark pill dropping in near the top of its screen with one
// white line; the count toasts, a light pill with the currency icon and "+25" in bold (label format "{0}{1}").
using Engine.Mathx;
using Engine.Ui;

namespace Glimmerdale;

public static class ToastPieces
{
    /// <summary>The general toast <paramref name="fromTop"/> units below the top of <paramref name="screen"/>.</summary>
    public static UiNode GeneralToast(UiNode screen, float fromTop = 260f)
    {
        var toast = screen.Group(nameof(UiToast_General)).Place(Pin.Top, 0f, fromTop, 940f, 150f).With<UiToast_General>(out var general);
        var pill = toast.Panel("Pill", InterfaceLook.Night).Transition(ShowHidePresets.DropFromAbove);
        pill.Label("Text", "", 44, Color.White).Stretch(40f, 10f, 40f, 10f).Bind(out general.uiText);
        general.uiText!.ResizeTextForBestFit = true;
        general.uiText.ResizeTextMinSize = 30;
        general.uiText.ResizeTextMaxSize = 44;
        return toast;
    }

    /// <summary>The coin count toast at the place given by the caller (usually beside the coin counter).</summary>
    public static UiNode CoinToast(UiNode parent) => CountToast<UiCoinCountToast>(parent, UiIcons.Coin, InterfaceLook.Coin);

    /// <summary>The gem count toast.</summary>
    public static UiNode GemToast(UiNode parent) => CountToast<UiGemCountToast>(parent, UiIcons.Gem, InterfaceLook.Gem);

    private static UiNode CountToast<T>(UiNode parent, Sprite icon, Color color) where T : UiCountToastBase<T>, new()
    {
        var toast = parent.Group(typeof(T).Name).With<T>(out var counter);
        var pill = toast.Panel("Pill", InterfaceLook.Paper, 36).Transition(ShowHidePresets.Pop);
        pill.Icon("Icon", icon, color).Place(Pin.Left, 14f, 0f, 72f, 72f);
        pill.Label("Count", "{0}{1}", 46, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Stretch(100f, 0f, 14f, 0f).Bind(out counter.countUi);
        return toast;
    }
}

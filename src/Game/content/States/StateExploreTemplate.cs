// The explore screen ("States/State_Explore"): the coin and gem counters at the top, the counts of what was just
// picked up beneath them, and the general message toast in the upper third; the centre stays free for the world.
using Engine.Assets;
using Engine.Core;
using Engine.Scene;

namespace Glimmerdale;

public static class StateExploreTemplate
{
    public const string Path = "States/" + nameof(State_Explore);

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<State_Explore>(out _);
        var top = screen.Group("Top bar").Band(Pin.Top, 130f, 40f).Transition(ShowHidePresets.DropFromAbove);
        HudPieces.CoinCounter(top).Place(Pin.Center, -190f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        HudPieces.GemCounter(top).Place(Pin.Center, 190f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        ToastPieces.CoinToast(screen).Place(Pin.Top, -190f, 190f, 260f, 96f);
        ToastPieces.GemToast(screen).Place(Pin.Top, 190f, 190f, 260f, 96f);
        ToastPieces.GeneralToast(screen, 380f);
        return screen.Build();
    }
}

// The explore screen ("States/State_Explore"), portrait 1080 x 1920, the centre left free for the world:
// - top row: the settings button (gear) at the left, the coin and gem counters with their fly-in particles in the
//   middle and the customiser button at the right; the counts of what was just picked up drop in beneath the
//   counters, and the general message toast below them;
// - the map view in the top right corner under the row, and a column of feature buttons at the left (shop, daily
//   challenges, daily reward), each with its red dot, shown once its feature is unlocked;
// - bottom, above the strip an advertisement banner may take: the deck bar in the middle (once the deck is unlocked),
//   the joystick at the left with its hint "Drag to walk" at its top, the inventory button (backpack, red dot) at the
//   right with the battle button over it (shown for a selected opponent), and the hold-to-turn buttons at both edges
//   above them, in the third-person view.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class StateExploreTemplate
{
    public const string Path = "States/" + nameof(State_Explore);
    public const float SideButton = 170f;
    public const float SideGap = 24f;
    /// <summary>The bottom strip kept free for the advertisement banner and its bar (7.5 % of the screen's height).</summary>
    public const float BannerSpace = 144f;
    public const float TopRow = 40f;

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<State_Explore>(out var state);

        // Top row.
        var top = screen.Group("Top bar").Band(Pin.Top, 130f, TopRow).Transition(ShowHidePresets.DropFromAbove);
        HudPieces.CoinCounter(top).Place(Pin.Center, -175f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        HudPieces.GemCounter(top).Place(Pin.Center, 175f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        PeripheryPieces.SettingsButton(top).Place(Pin.Left, 30f, 0f, 130f, 130f);
        PeripheryPieces.ExploreCustomizerButton(top).Place(Pin.Right, 30f, 0f, 130f, 130f);
        ToastPieces.CoinToast(screen).Place(Pin.Top, -175f, 190f, 260f, 96f);
        ToastPieces.GemToast(screen).Place(Pin.Top, 175f, 190f, 260f, 96f);

        // The map and the feature column.
        ExploreHudPieces.MapView(screen).Place(Pin.TopRight, 30f, 200f, ExploreHudPieces.MapSize, ExploreHudPieces.MapSize)
            .Transition(ShowHidePresets.SlideFromRight);
        var column = screen.Group("Features").Place(Pin.TopLeft, 30f, 210f, SideButton, 3f * SideButton + 2f * SideGap)
            .Transition(ShowHidePresets.SlideFromLeft);
        ExploreButtonPieces.ShopButton(column).Place(Pin.Top, 0f, 0f, SideButton, SideButton);
        ExploreButtonPieces.DailyChallengeButton(column).Place(Pin.Top, 0f, SideButton + SideGap, SideButton, SideButton);
        ExploreButtonPieces.DailyRewardButton(column).Place(Pin.Top, 0f, 2f * (SideButton + SideGap), SideButton, SideButton);

        ToastPieces.GeneralToast(screen, 560f);

        // Bottom.
        InventoryPieces.DeckBar(screen, out state.deck).Place(Pin.Bottom, 0f, BannerSpace + 16f, 4f * InventoryPieces.SlotSize + 3f * 18f + 190f, 190f)
            .Transition(ShowHidePresets.RiseFromBelow);
        ExploreHudPieces.Joystick(screen).Place(Pin.BottomLeft, 10f, BannerSpace + 226f, ExploreHudPieces.JoystickArea, 530f);
        ExploreHudPieces.JoystickHint(screen).Place(Pin.BottomLeft, 60f, BannerSpace + 656f, 460f, 120f).Bind(out state.joystickHint);
        ExploreHudPieces.TurnButtons(screen, BannerSpace + 806f).With<ActiveBasedOnCameraMode>(a => a.cameraMode = CameraMode.ThirdPerson);

        var inventory = RoundButton(screen, "Inventory", UiIcons.Backpack, InterfaceLook.Claw).Place(Pin.BottomRight, 40f, BannerSpace + 236f, 210f, 210f)
            .Transition(ShowHidePresets.RiseFromBelowABeatLater).With<UiInventoryButton>(out var inventoryButton);
        inventory.Bind(out inventoryButton.button).Bind(out state.inventoryButton);
        inventoryButton.notify = RedDot(inventory, 70f).Object;
        var hint = inventory.Panel("Hint", InterfaceLook.Paper).Place(Pin.Top, 0f, -160f, 300f, 130f).Transition(ShowHidePresets.Pop).Hidden();
        hint.Text("Text", "explore_inventory_hint", 36).Stretch(16f, 8f, 16f, 8f);
        inventoryButton.tutorialPanel = hint.Object;

        BattlePieces.BattleButton(screen).Place(Pin.BottomRight, 40f, BannerSpace + 466f, BattlePieces.BattleButtonSize, BattlePieces.BattleButtonSize)
            .Bind(out state.battleButton);
        return screen.Build();
    }

    /// <summary>A round button with an icon and no caption.</summary>
    private static UiNode RoundButton(UiNode parent, string name, Sprite icon, Color colour)
    {
        var button = parent.Button(name, colour, "", localised: false);
        button.Icon("Icon", icon, Color.White).Stretch(26f, 26f, 26f, 26f);
        return button;
    }

    private static UiNode RedDot(UiNode button, float size) =>
        button.Icon("Notify", SpriteFactory.Circle(24), InterfaceLook.Danger).Place(Pin.TopRight, -size / 4f, -size / 4f, size, size).Hidden();
}

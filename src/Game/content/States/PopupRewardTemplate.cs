// The reward popup ("States/Popup_Reward"): a dimmed backdrop, a paper panel that pops in with "Your rewards", a grid
// of reward cards centred in its area (four to a row, so a day of coins, gems and five eggs fits in two rows) and the big claim
// button. Each card is a white rounded card with the coin, gem or egg icon over "+1.2K" (eggs "x2"), popping in one
// after another; the three cards here are the templates the popup clones, kept inactive.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PopupRewardTemplate
{
    public const string Path = "States/" + nameof(Popup_Reward);
    public static readonly Vector2 PanelSize = new(940f, 880f);
    public static readonly Vector2 CardSize = new(200f, 250f);
    public static readonly Color EggShell = Color.FromHex("#FFF4D6");

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_Reward>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);

        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, new Vector2(0f, 20f), PanelSize)
            .Transition(ShowHidePresets.Pop);
        panel.Text("Title", "reward_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 50f, 800f, 100f);

        var items = panel.Group("Items").Place(Pin.Top, 0f, 160f, 880f, 520f).With<GridLayoutGroup>(grid =>
        {
            grid.CellSize = CardSize;
            grid.Spacing = new Vector2(20f, 30f);
            grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.ConstraintCount = 4;
            grid.ChildAlignment = TextAnchor.MiddleCenter;
        });
        popup.coinTemplate = Card(items, "Coin", Popup_Reward.RewardType.Coin, UiIcons.Coin, InterfaceLook.Coin, "+{0}");
        popup.gemTemplate = Card(items, "Gem", Popup_Reward.RewardType.Gem, UiIcons.Gem, InterfaceLook.Gem, "+{0}");
        popup.eggTemplate = Card(items, "Egg", Popup_Reward.RewardType.Egg, UiIcons.Egg, DailyPieces.EggTag, "x{0}");

        panel.Button("Claim", InterfaceLook.Leaf, "reward_claim").Place(Pin.Bottom, 0f, 44f, 480f, 140f)
            .Transition(ShowHidePresets.PopTwoBeatsLater).Bind(out popup.closeButton);
        return screen.Build();
    }

    /// <summary>
    /// A reward card: the grid places the cell, and the card inside it pops in (a transition on the cell itself would
    /// fight the grid over the cell's position).
    /// </summary>
    private static UiRewardItem Card(UiNode grid, string name, Popup_Reward.RewardType type, Sprite icon, Color iconColor, string format)
    {
        var cell = grid.Group(name).Size(CardSize.X, CardSize.Y).With<UiRewardItem>(out var item).Hidden();
        item.type = type;
        var card = cell.Panel("Card", Color.White, 36).Transition(ShowHidePresets.Pop).Bind(out item.animator);
        card.Icon("Icon", icon, iconColor).Place(Pin.Top, 0f, 24f, 130f, 130f).Bind(out item.icon);
        card.Label("Count", format, 48, InterfaceLook.Ink, bold: true).Place(Pin.Bottom, 0f, 16f, 190f, 70f).Bind(out item.count);
        item.count!.ResizeTextForBestFit = true;
        item.count.ResizeTextMinSize = 36;
        item.count.ResizeTextMaxSize = 48;
        return item;
    }
}

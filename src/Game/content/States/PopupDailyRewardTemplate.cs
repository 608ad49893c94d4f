// The daily-reward popup ("States/Popup_DailyReward"): a paper panel with the title, a hint and a close button, and the
// week's strip: days one to six as white cards in two rows of three, the seventh as a wide golden card below. Each
// day shows "Day 8", its coins, gems and eggs (only those it pays), and "Claim", "Later" (closes the popup) or the
// claimed mark.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Builds the scene tree of the daily-reward popup in code and hands its working parts to the popup
/// component. Register stores Build in the catalogue under Path; Build lays out the panel and calls
/// Day for the slots 0 to 6. Each Day call returns a card component whose fields already point at
/// its labels, reward tags and buttons, and the cards land in popup.items in day order. No amounts
/// or claim states are decided here; the tree only sets how a card starts out.
/// </summary>
public static class PopupDailyRewardTemplate
{
    public const string Path = "States/" + nameof(Popup_DailyReward);
    public static readonly Vector2 PanelSize = new(1000f, 1620f);
    public static readonly Vector2 DaySize = new(290f, 430f);
    public static readonly Vector2 WeekEndSize = new(940f, 420f);
    public static readonly Color WeekEndCard = Color.FromHex("#FFF1C9");

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_DailyReward>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, Vector2.Zero, PanelSize).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "daily_reward_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 40f, 700f, 100f);
        DailyPieces.CloseButton(panel).Bind(out popup.backButton);
        panel.Text("Hint", "daily_reward_hint", 38, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 150f, 900f, 60f);

        // Two rows of 430, the last card of 420 and two gaps of 24 take 1328 of the 1330, so a
        // taller DaySize or WeekEndSize needs more room here and in PanelSize.
        var days = panel.Column("Days", 24f).Place(Pin.Top, 0f, 236f, 940f, 1330f);
        // StripDays has to be at least 7, because slots 0 to 6 are written below; a smaller value
        // would throw during the build.
        popup.items = new UiDailyRewardItem[Popup_DailyReward.StripDays];
        for (int row = 0; row < 2; row++)
        {
            // Three cards of 290 and two gaps of 35 fill the 940 exactly. Row 1 is named "Days
            // 4-6" and fills slots 3 to 5.
            var line = days.Row("Days " + (row * 3 + 1) + "-" + (row * 3 + 3), 35f).Size(940f, DaySize.Y);
            for (int i = 0; i < 3; i++) popup.items[row * 3 + i] = Day(line, row * 3 + i, DaySize, DailyPieces.Card, wide: false);
        }
        popup.items[6] = Day(days, 6, WeekEndSize, WeekEndCard, wide: true);
        return screen.Build();
    }

    private static UiDailyRewardItem Day(UiNode parent, int slot, Vector2 size, Color color, bool wide)
    {
        var card = parent.Panel("Day " + (slot + 1), color, 36).Size(size.X, size.Y).With<UiDailyRewardItem>(out var item);
        card.Text("Day", "daily_reward_day", 46, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 14f, size.X - 40f, 60f).Bind(out item.dayNumberText);

        // The three tags are 220 by 52. Side by side they need 3 * 220 + 2 * 40 = 740 of 880;
        // stacked they need 3 * 52 + 2 * 6 = 168 of 172.
        var rewards = wide
            ? card.Row("Rewards", 40f).Place(Pin.Top, 0f, 100f, 880f, 120f)
            : card.Column("Rewards", 6f).Place(Pin.Top, 0f, 82f, 250f, 172f);
        item.coinRewardContainer = DailyPieces.RewardTag(rewards, "Coins", UiIcons.Coin, InterfaceLook.Coin, out item.coinRewardText).Size(220f, 52f).Object;
        item.gemRewardContainer = DailyPieces.RewardTag(rewards, "Gems", UiIcons.Gem, InterfaceLook.Gem, out item.gemRewardText).Size(220f, 52f).Object;
        item.eggRewardContainer = DailyPieces.RewardTag(rewards, "Eggs", UiIcons.Egg, DailyPieces.EggTag, out item.eggRewardText, "x{0}").Size(220f, 52f).Object;

        var buttonSize = new Vector2(wide ? 360f : 250f, 120f);
        // "Later", "Claim" and the claimed mark share one spot at the bottom, so just one of them
        // should be active at a time. A new card starts with "Later" showing and the other two
        // hidden.
        card.Button("Later", InterfaceLook.Quiet, "daily_reward_later").Place(Pin.Bottom, new Vector2(0f, 22f), buttonSize).Bind(out item.notReadyButton);
        card.Button("Claim", InterfaceLook.Leaf, "reward_claim").Place(Pin.Bottom, new Vector2(0f, 22f), buttonSize).Bind(out item.claimButton).Hidden();
        item.claimed = DailyPieces.ClaimedMark(card, "daily_reward_claimed").Place(Pin.Bottom, new Vector2(0f, 22f), new Vector2(wide ? 300f : 256f, 120f)).Hidden().Object;
        return item;
    }
}

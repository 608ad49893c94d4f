// The daily-challenge popup ("States/Popup_DailyChallenge"): a paper panel with the title and a close button; a dark
// strip with one circle per challenge (a green tick once it is claimed; the next one to finish glows gold, the later
// ones are white) and the bonus-egg button, with a red dot when the egg is ready and a tick once it is claimed; a hint;
// and the list of today's challenges. Each challenge is a white card: its title with the target, a green progress
// bar with "3/5", its coin and gem reward, and on the right "Go" (closes the popup), "Claim" or the claimed mark.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

public static class PopupDailyChallengeTemplate
{
    public const string Path = "States/" + nameof(Popup_DailyChallenge);
    public static readonly Vector2 PanelSize = new(1000f, 1740f);
    public static readonly Vector2 ItemSize = new(920f, 280f);
    public const int Slots = 4;

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_DailyChallenge>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, Vector2.Zero, PanelSize).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "daily_challenge_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 40f, 700f, 100f);
        DailyPieces.CloseButton(panel).Bind(out popup.backButton);

        var strip = panel.Panel("Strip", InterfaceLook.Night, 40).Place(Pin.Top, 0f, 170f, 920f, 200f);
        var slots = strip.Row("Slots", 20f).Place(Pin.Left, 30f, 0f, 540f, 130f);
        popup.challengeChecked = new Image[Slots];
        popup.challengeCircle = new Image[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var slot = slots.Group("Slot " + (i + 1)).Size(120f, 120f);
            slot.Icon("Circle", SpriteFactory.Circle(64), InterfaceLook.Coin).Bind(out Image? circle);
            DailyPieces.Tick(slot, "Tick").Bind(out Image? tick).Hidden();
            popup.challengeCircle[i] = circle!;
            popup.challengeChecked[i] = tick!;
        }
        EggButton(strip, popup);

        panel.Text("Hint", "daily_challenge_hint", 38, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 385f, 900f, 60f);
        var list = panel.List("List").Place(Pin.Top, 0f, 460f, 940f, 1250f);
        popup.dailyChallengeItem = Item(list.Items);
        return screen.Build();
    }

    private static void EggButton(UiNode strip, Popup_DailyChallenge popup)
    {
        var button = strip.Button("Egg", InterfaceLook.Coin, "", localised: false).Place(Pin.Right, 24f, 0f, 300f, 160f).Bind(out popup.eggRewardButton);
        button.Icon("Icon", UiIcons.Egg, PopupRewardTemplate.EggShell).Place(Pin.Left, 16f, 0f, 100f, 120f);
        button.Text("Word", "daily_challenge_egg", 38, InterfaceLook.Ink, bold: true).Stretch(120f, 10f, 10f, 10f);
        var ready = DailyPieces.RedDot(button).Place(Pin.TopRight, -16f, -16f, 64f, 64f).Hidden();
        var claimed = DailyPieces.Tick(button, "Claimed").Place(Pin.Left, 36f, -30f, 70f, 70f).Hidden();
        popup._OnReadyEgg.AddSetActive(ready.Object, true);
        popup._OnClaimedEgg.AddSetActive(ready.Object, false);
        popup._OnClaimedEgg.AddSetActive(claimed.Object, true);
    }

    /// <summary>The challenge card the popup clones once per challenge.</summary>
    private static UiDailyChallengeItem Item(UiNode items)
    {
        var card = items.Panel("Challenge", DailyPieces.Card, 36).Size(ItemSize.X, ItemSize.Y).With<UiDailyChallengeItem>(out var item);
        card.Text("Title", "", 42, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 30f, 22f, 860f, 64f).Bind(out item.title);
        item.title!.ResizeTextForBestFit = true;
        item.title.ResizeTextMinSize = 32;
        item.title.ResizeTextMaxSize = 42;
        DailyPieces.ProgressBar(card, InterfaceLook.Leaf, out item.progressBar, out item.progressBarText).Place(Pin.TopLeft, 30f, 104f, 560f, 60f);

        var rewards = card.Row("Rewards", 30f).Place(Pin.BottomLeft, 30f, 24f, 560f, 72f);
        rewards.Object.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        item.coinRewardContainer = DailyPieces.RewardTag(rewards, "Coins", UiIcons.Coin, InterfaceLook.Coin, out item.coinRewardText).Size(240f, 64f).Object;
        item.gemRewardContainer = DailyPieces.RewardTag(rewards, "Gems", UiIcons.Gem, InterfaceLook.Gem, out item.gemRewardText).Size(200f, 64f).Object;

        var buttonSize = new Vector2(260f, 130f);
        var at = new Vector2(30f, -36f);
        card.Button("Go", InterfaceLook.Quiet, "daily_challenge_go").Place(Pin.Right, at, buttonSize).Bind(out item.notReadyButton);
        card.Button("Claim", InterfaceLook.Leaf, "reward_claim").Place(Pin.Right, at, buttonSize).Bind(out item.claimButton).Hidden();
        item.claimed = DailyPieces.ClaimedMark(card, "daily_challenge_done").Place(Pin.Right, at, buttonSize).Hidden().Object;
        return item;
    }
}

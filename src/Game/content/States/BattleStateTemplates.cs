// The battle road's screens, written in the interface kit:
// - "States/State_Battle": the pause button and the counters along the top, the opponent's health bar under them,
//   the big "3, 2, 1" in the middle until both sides start, the player's health bars (up to four, for a boss's team,
//   two by two) above the heal, magic and special buttons in the lower third;
// - "States/Popup_Prelose": the world slowed behind a dim cover; on the first fall "Fainted!" with the revive by an
//   advertisement or for 5 gems and "No thanks"; on a later fall the plain loss with "Continue";
// - "States/State_Win": "Victory!" over the arena with the counters, and the big "Claim" under the chest;
// - "States/Popup_Pause": "Paused" with "Home" and "Resume";
// - "States/Popup_UnlockFeature": "New!" with the decoration of the daily reward, the daily challenges or the shop;
// - the battle banners (start and end) on an overlay canvas of their own above every screen, kept for the whole run.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Lays out the battle road's screens in code and files a builder for them under the path
/// constants. A builder opens a root that carries the screen's own component, hangs nodes on it,
/// and returns the finished tree from Build. On the way it fills that component's fields, by Bind,
/// by an out argument or by plain assignment, so a field left unfilled here reaches the screen's
/// logic empty. The builders share nothing but the constants and the two private helpers, and keep
/// no state between calls.
/// </summary>
public static class BattleStateTemplates
{
    /// <summary>
    /// The path takes the component's type name through nameof, so renaming State_Battle also
    /// changes the path; a caller that spells the path out as a string would no longer match.
    /// </summary>
    public const string BattlePath = "States/" + nameof(State_Battle);
    public const string PrelosePath = "States/" + nameof(Popup_Prelose);
    public const string WinPath = "States/" + nameof(State_Win);
    public const string PausePath = "States/" + nameof(Popup_Pause);
    public const string UnlockFeaturePath = "States/" + nameof(Popup_UnlockFeature);
    /// <summary>
    /// Unlike the screens, the banners live under "Hud/" and have a literal name, so no type name
    /// is tied to this path.
    /// </summary>
    public const string BannersPath = "Hud/BattleBanners";
    /// <summary>The most monsters a side brings (a boss asks for four).</summary>
    public const int PlayerBars = 4;
    /// <summary>
    /// The width equals two team bars with a gap of 20 between them: 490 + 20 + 490 = 1000.
    /// </summary>
    public static readonly Vector2 BarSize = new(1000f, 126f);
    public static readonly Vector2 TeamBarSize = new(490f, 126f);
    /// <summary>
    /// Well below AppPopupTemplates.LoadingSortingOrder (900), so the loading cover still hides the
    /// banners.
    /// </summary>
    public const int BannersSortingOrder = 20;

    /// <summary>
    /// Hands over the builders as delegates and builds no screen itself; a new screen needs its own
    /// path constant and a line here.
    /// </summary>
    [Content]
    public static void Register()
    {
        Catalogue.Add(BattlePath, () => BuildBattle());
        Catalogue.Add(PrelosePath, () => BuildPrelose());
        Catalogue.Add(WinPath, () => BuildWin());
        Catalogue.Add(PausePath, () => BuildPause());
        Catalogue.Add(UnlockFeaturePath, () => BuildUnlockFeature());
        Catalogue.Add(BannersPath, () => BuildBanners());
    }

    /// <summary>
    /// The order of the calls is also the order of the children under the root, so moving a block
    /// can change what is drawn over what.
    /// </summary>
    public static SceneObject BuildBattle()
    {
        var screen = UiKit.Screen<State_Battle>(out var battle);
        var top = screen.Group("Top bar").Band(Pin.Top, 130f, 40f, 40f).Transition(ShowHidePresets.DropFromAbove);
        PauseButton(top).Place(Pin.Left, 0f, 0f, 130f, 130f);
        // The gem counter sits flush right, and the coin counter is pushed in by one counter's
        // width plus 30, so the gap stays 30 even if CounterSize changes.
        HudPieces.CoinCounter(top).Place(Pin.Right, HudPieces.CounterSize.X + 30f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        HudPieces.GemCounter(top).Place(Pin.Right, 0f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);

        // The top bar covers 40 to 170 from the top, so starting at 210 leaves 40 free below it.
        HudPieces.BattleHealthbar(screen, "Opponent health", InterfaceLook.Claw).Place(Pin.Top, 0f, 210f, BarSize.X, BarSize.Y)
            .Transition(ShowHidePresets.DropFromAbove).Bind(out battle.opponentHealthbar);

        var count = screen.Group("Count down").Place(Pin.Center, 0f, 160f, 360f, 360f).With<UiCountDownLabel>(out var countDown);
        // Comes before the number so that the digits lie over the disc.
        count.Icon("Disc", SpriteFactory.Circle(64), InterfaceLook.Night.WithAlpha(0.7f)).Stretch();
        count.Label("Number", "3", 200, InterfaceLook.Coin, bold: true).Stretch().Bind(out countDown.label);
        // The whole group is handed over, not just the label, so hiding it takes the disc away
        // together with the number.
        battle.countDownTimer = count.Object;

        // The player's bars two by two above the action buttons: the first at the left, a boss team's others beside and above it.
        for (int i = 0; i < PlayerBars; i++)
        {
            // Even indices go left and odd ones right, and the whole-number division i / 2 gives
            // the row: 0 and 1 stand at 430, 2 and 3 at 430 + 140 = 570. The action buttons end at
            // 120 + 280 = 400, so the lowest row clears them by 30. The bars start hidden.
            var bar = HudPieces.BattleHealthbar(screen, "Player health " + (i + 1), InterfaceLook.Leaf)
                .Place(i % 2 == 0 ? Pin.BottomLeft : Pin.BottomRight, 40f, 430f + i / 2 * (TeamBarSize.Y + 14f), TeamBarSize.X, TeamBarSize.Y)
                .Transition(ShowHidePresets.RiseFromBelow).Hidden();
            // The list keeps the loop's order: lower left, lower right, upper left, upper right.
            // Anything that picks a bar by index relies on it.
            battle.playerHealthbars.Add(bar.Object.GetComponent<UiBattleHealthbar>()!);
        }

        var actions = HudPieces.BattleActionButtons(screen).Place(Pin.Bottom, 0f, 120f, 1000f, 280f);
        // BattleActionButtons returns only the group, so the three buttons are found by their
        // component types; the argument true includes inactive ones in the search.
        battle.heal = actions.Object.GetComponentInChildren<UiButton_Battle_Heal>(true);
        battle.magic = actions.Object.GetComponentInChildren<UiButton_Battle_MagicAttack>(true);
        battle.rage = actions.Object.GetComponentInChildren<UiButton_Battle_SpecialAttack>(true);
        // The array is typed by the shared base class so that one loop serves three button types.
        // A button the lookup missed is null and stops the build here with an exception.
        foreach (var button in new UiBattleActionButton?[] { battle.heal, battle.magic, battle.rage })
            new UiNode((RectTransform)button!.Transform).Transition(ShowHidePresets.RiseFromBelow);
        ToastPieces.GeneralToast(screen, 360f);
        return screen.Build();
    }

    /// <summary>
    /// Two panels share the same centre, so only one should be visible at a time: the revive offer
    /// starts shown and the loss starts hidden, and both are bound so the popup can swap them.
    /// </summary>
    public static SceneObject BuildPrelose()
    {
        var screen = UiKit.Screen<Popup_Prelose>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);

        var offer = screen.Panel("Revive", InterfaceLook.Paper).Place(Pin.Center, 0f, 40f, 900f, 960f).Transition(ShowHidePresets.Pop)
            .Bind(out popup.prelosePanel);
        offer.Text("Title", "prelose_title", 72, InterfaceLook.Danger, bold: true).Place(Pin.Top, 0f, 40f, 800f, 100f);
        offer.Text("Question", "prelose_question", 46, InterfaceLook.Ink).Place(Pin.Top, 0f, 160f, 780f, 150f);
        var ad = offer.Button("Watch", InterfaceLook.Wing, "prelose_watch").Place(Pin.Top, 0f, 360f, 620f, 170f)
            .Transition(ShowHidePresets.PopABeatLater).With<UiJuicyButton>(out popup.adButton).With<CanvasGroup>();
        ad.Icon("Play", UiIcons.Play, Color.White).Place(Pin.Left, 40f, 0f, 90f, 90f);
        var gems = offer.Button("Gems", InterfaceLook.Leaf, "prelose_gems").Place(Pin.Top, 0f, 560f, 620f, 170f)
            .Transition(ShowHidePresets.PopABeatLater).With<UiJuicyButton>(out popup.gemButton).With<CanvasGroup>();
        gems.Icon("Gem", UiIcons.Gem, InterfaceLook.Gem).Place(Pin.Right, 150f, 0f, 80f, 80f);
        gems.Label("Cost", "x5", 48, Color.White, TextAnchor.MiddleLeft, bold: true).Place(Pin.Right, 20f, 0f, 130f, 80f).Bind(out popup.gemCostText);
        // Makes room for the price on the right: the cost takes 20 to 150 from the edge and the
        // gem 150 to 230, so the caption stops at 240. Widening either one means moving this
        // offset too.
        gems.Rect.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!.OffsetMax = new Vector2(-240f, -8f);
        offer.Button("No thanks", InterfaceLook.Quiet, "prelose_no_thanks").Place(Pin.Bottom, 0f, 60f, 460f, 140f)
            .Transition(ShowHidePresets.PopTwoBeatsLater).Bind(out popup.nothankButton);
        // The UiJuicyButton is a separate component beside the Button and gets its references
        // here. The captions are found by the child name "Caption"; if the kit named that child
        // otherwise, Find would give null and the build would throw.
        popup.adButton!.button = ad.Object.GetComponent<Button>();
        popup.adButton.caption = ad.Rect.Find("Caption")!.SceneObject.GetComponent<Text>();
        popup.gemButton!.button = gems.Object.GetComponent<Button>();
        popup.gemButton.caption = gems.Rect.Find("Caption")!.SceneObject.GetComponent<Text>();

        var lose = screen.Panel("Lose", InterfaceLook.Night).Place(Pin.Center, 0f, 40f, 860f, 640f).Transition(ShowHidePresets.Pop)
            .Hidden().Bind(out popup.losePanel);
        lose.Text("Title", "prelose_lost", 76, Color.White, bold: true).Place(Pin.Top, 0f, 60f, 760f, 110f);
        lose.Text("Hint", "prelose_lost_hint", 44, InterfaceLook.Paper).Place(Pin.Top, 0f, 200f, 740f, 170f);
        lose.Button("Continue", InterfaceLook.Leaf, "prelose_continue").Place(Pin.Bottom, 0f, 60f, 460f, 140f)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.continueButton);
        return screen.Build();
    }

    public static SceneObject BuildWin()
    {
        var screen = UiKit.Screen<State_Win>(out var win);
        var top = screen.Group("Top bar").Band(Pin.Top, 130f, 40f).Transition(ShowHidePresets.DropFromAbove);
        // The two centres stand 380 apart, so counters wider than 380 would overlap.
        HudPieces.CoinCounter(top).Place(Pin.Center, -190f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        HudPieces.GemCounter(top).Place(Pin.Center, 190f, 0f, HudPieces.CounterSize.X, HudPieces.CounterSize.Y);
        var banner = screen.Panel("Victory", InterfaceLook.Coin).Place(Pin.Top, 0f, 250f, 760f, 190f).Transition(ShowHidePresets.Pop);
        banner.Icon("Star left", UiIcons.Star, Color.White).Place(Pin.Left, 30f, 0f, 110f, 110f);
        banner.Icon("Star right", UiIcons.Star, Color.White).Place(Pin.Right, 30f, 0f, 110f, 110f);
        // Each star reaches 30 + 110 = 140 in from its side, so a margin of 150 keeps the title 10
        // clear of both.
        banner.Text("Title", "win_title", 84, Color.White, bold: true).Stretch(150f, 10f, 150f, 10f);
        screen.Panel("Hint", InterfaceLook.Paper, 36).Place(Pin.Bottom, 0f, 420f, 760f, 110f).Transition(ShowHidePresets.RiseFromBelowABeatLater)
            .Text("Text", "win_hint", 42, InterfaceLook.Ink, bold: true).Stretch(20f, 6f, 20f, 6f);
        // The button ends at 200 + 170 = 370 from the bottom, which leaves 50 below the hint at
        // 420.
        screen.Button("Claim", InterfaceLook.Leaf, "win_claim", 64).Place(Pin.Bottom, 0f, 200f, 560f, 170f)
            .Transition(ShowHidePresets.PopTwoBeatsLater).Bind(out win.claimButton);
        return screen.Build();
    }

    public static SceneObject BuildPause()
    {
        var screen = UiKit.Screen<Popup_Pause>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, 0f, 40f, 820f, 620f).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "pause_title", 76, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 50f, 700f, 110f);
        // Ends at 200 + 150 = 350, so "Home" at 390 follows after a gap of 40; a taller button
        // here has to push the other one down.
        panel.Button("Resume", InterfaceLook.Leaf, "pause_resume").Place(Pin.Top, 0f, 200f, 560f, 150f)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.resumeButton);
        panel.Button("Home", InterfaceLook.Quiet, "pause_home").Place(Pin.Top, 0f, 390f, 560f, 150f)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.homeButton);
        return screen.Build();
    }

    public static SceneObject BuildUnlockFeature()
    {
        var screen = UiKit.Screen<Popup_UnlockFeature>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Place(Pin.Center, 0f, 40f, 860f, 860f).Transition(ShowHidePresets.Pop);
        panel.Text("Title", "unlock_title", 80, InterfaceLook.Danger, bold: true).Place(Pin.Top, 0f, 40f, 700f, 110f);
        // The popup receives only this group, not the three decorations, so it can reach them only
        // through the group's children. Check Popup_UnlockFeature before changing their names or
        // order.
        var decorations = panel.Group("Decorations").Place(Pin.Top, 0f, 170f, 760f, 420f).Bind(out popup.decorations);
        Decoration(decorations, "Daily reward", UiIcons.Check, InterfaceLook.Coin, "unlock_daily_reward");
        Decoration(decorations, "Daily challenge", UiIcons.Star, InterfaceLook.Wing, "unlock_daily_challenge");
        Decoration(decorations, "Shop", UiIcons.Coin, InterfaceLook.Coin, "unlock_shop");
        panel.Button("Close", InterfaceLook.Leaf, "unlock_close").Place(Pin.Bottom, 0f, 60f, 480f, 150f)
            .Transition(ShowHidePresets.PopABeatLater).Bind(out popup.closeButton);
        return screen.Build();
    }

    /// <summary>The start and end banners over everything, on a canvas of their own that never takes a tap.</summary>
    public static SceneObject BuildBanners()
    {
        var root = UiKit.Overlay<CanvasGroup>("Battle banners", BannersSortingOrder, out var group);
        // Lets taps fall through to the screens beneath; turning off Interactable alone would
        // disable controls inside the group but still let its graphics catch the tap.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        HudPieces.IntroBattlePanel(root, 620f);
        return root.Build();
    }

    /// <summary>
    /// Adds one decoration and leaves it hidden, so the panel opens without any until one is
    /// switched on. The key is a string key for the text, while the name only labels the node.
    /// </summary>
    private static void Decoration(UiNode parent, string name, Sprite icon, Color color, string key)
    {
        var o = parent.Group(name).Hidden();
        // The disc is 260 high and the icon 180, so the icon's offset of (260 - 180) / 2 = 40
        // centres it on the disc.
        o.Icon("Disc", SpriteFactory.Circle(64), color.WithAlpha(0.25f)).Place(Pin.Top, 0f, 0f, 260f, 260f).Transition(ShowHidePresets.Pop);
        o.Icon("Icon", icon, color).Place(Pin.Top, 0f, 40f, 180f, 180f).Transition(ShowHidePresets.Pop);
        o.Text("Text", key, 50, InterfaceLook.Ink, bold: true).Place(Pin.Bottom, 0f, 10f, 740f, 130f).Transition(ShowHidePresets.PopABeatLater);
    }

    /// <summary>
    /// Returns the button unplaced, so the caller must place it. It is bound to no field of
    /// State_Battle; the UiPauseButton component goes with it instead.
    /// </summary>
    private static UiNode PauseButton(UiNode parent)
    {
        var button = parent.Button("Pause", InterfaceLook.Night, "", 56, localised: false).With<UiPauseButton>();
        // The pause sign is two bars, 22 wide and centred 20 to either side, which leaves 18
        // between them. PassThrough keeps them from catching taps meant for the button.
        button.Box("Bar left", Color.White).Place(Pin.Center, -20f, 0f, 22f, 64f).PassThrough();
        button.Box("Bar right", Color.White).Place(Pin.Center, 20f, 0f, 22f, 64f).PassThrough();
        return button;
    }
}

// The monster inventory ("States/Popup_Inventory"), portrait 1080 x 1920 on a paper panel:
// - left, the scrolling column of monster cards (the plus card to the shop's eggs first while the shop is open);
// - right, the preview: what the camera at the home stages' preview point sees (the selected egg or monster), with the
//   name, level, stage maximum and level bar over it and the three ability badges (special, heal, magic) down its side
//   (all of them on the top panel, which clears while the player is to pick a card);
// - right, under the preview, the care panel that fits the selected card: the level-up rows (power, speed, health,
//   each with its gain and coin button), the three hatch and evolve rows, or the rescue panel;
// - the close button top right, and the tutorial notes: pick your egg, tap here, close to go on (with a cover that
//   closes the popup wherever it is tapped after the first hatch).
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Builds the scene tree of the monster inventory popup and wires it to the components that drive
/// it. Register stores Build in the catalogue under Path; Build makes the screen and passes the
/// popup through Cards, Preview, LevelUp, Evolves and Rescue, which write the nodes they create
/// into its fields or into the fields of their own panel components. The three care panels share
/// one area and start hidden, so showing the right one is left to the code that holds those fields.
/// Creation order matters throughout, because later siblings lie over earlier ones.
/// </summary>
public static class PopupInventoryTemplate
{
    public const string Path = "States/" + nameof(Popup_Inventory);
    /// <summary>
    /// Shared width of the preview, the care area and the rows in it. On a 1080 wide screen the
    /// panel is 1032 wide, so this column starts at 1032 - 30 - 690 = 312, just right of the card
    /// list, which ends at 16 + 290 = 306.
    /// </summary>
    public const float Column = 690f;
    /// <summary>
    /// Three rows and their two gaps of 24 take 3 * 290 + 48 = 918 of the care area's 940. At 297
    /// they would still fit with 939; at 298 they would overflow.
    /// </summary>
    public const float RowHeight = 290f;
    public static readonly Color PreviewFrame = Color.FromHex("#BFE3F7");
    public static readonly Color GemButton = Color.FromHex("#2BA7C9");

    /// <summary>
    /// The lambda defers the work: registering stores a way to build the popup, and no node is
    /// created until it is invoked.
    /// </summary>
    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_Inventory>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var panel = screen.Panel("Panel", InterfaceLook.Paper).Stretch(24f, 24f, 24f, 24f).Transition(ShowHidePresets.Pop);
        // Shifted 60 to the left of the centre so that the 620 wide title stays clear of the close
        // button in the corner.
        panel.Text("Title", "inventory_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, -60f, 30f, 620f, 110f);
        DailyPieces.CloseButton(panel).Bind(out popup.backButton);

        Cards(panel, popup);
        Preview(panel, popup);
        // One area for all three care panels, which are laid over each other rather than side by
        // side. It starts 30 below the preview, which ends at 150 + 720 = 870.
        var care = panel.Group("Care").Place(Pin.TopRight, 30f, 900f, Column, 940f);
        LevelUp(care, popup);
        Evolves(care, popup);
        Rescue(care, popup);

        // After the first hatch a cover over everything closes the popup wherever it is tapped, under the note that says so.
        var cover = screen.Button("OverlayClose", new Color(0.06f, 0.09f, 0.16f, 0.35f), "", localised: false)
            .Place(Pin.Center, 0f, 0f, 2.5f * InterfaceLook.ReferenceResolution.X, 2.5f * InterfaceLook.ReferenceResolution.Y).Hidden();
        // The cover closes the popup through this call, wired here by method name, so the popup
        // needs its field only to reach the cover, not to give it a click action.
        cover.Object.GetComponent<Button>()!.OnClick.AddPersistentCall(popup, nameof(GameState.Back));
        cover.Bind(out popup.overlayClose);
        // Created after the cover, so the note lies over it and stays readable instead of being
        // dimmed.
        InventoryPieces.Hint(screen, "CloseTutorial", "inventory_close_hint", InventoryPieces.Pointing.Up)
            .Place(Pin.TopRight, 36f, 222f, 440f, 120f).Bind(out popup.closeTutorial);
        return screen.Build();
    }

    /// <summary>
    /// Fills the scrolling column and gives the popup its scroll view, its plus card and the
    /// monster card it uses as a template.
    /// </summary>
    private static void Cards(UiNode panel, Popup_Inventory popup)
    {
        var list = panel.List("Cards", 26f).Place(Pin.TopLeft, 16f, 150f, 290f, 1710f).Bind(out popup.scrollRect);
        var items = list.Items;
        var layout = items.Object.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(0, 0, 20, 20);
        // Added before the monster card because the layout group places children in order, which
        // keeps the plus card on top. It takes the same CardSize, so the column stays even.
        var plus = items.Button("Plus", InterfaceLook.Leaf, "", localised: false).Size(InventoryPieces.CardSize.X, InventoryPieces.CardSize.Y);
        plus.Label("Plus", "+", 110, Color.White, bold: true).Place(Pin.Top, 0f, 10f, 200f, 140f);
        plus.Text("Word", "inventory_more_eggs", 38, Color.White, bold: true).Place(Pin.Bottom, 0f, 20f, 210f, 80f);
        plus.Bind(out popup.monsterCardPlus);
        // The popup gets the card's whole scene object here, not its component as with the badges
        // and care panels.
        popup.monsterCardTemplate = InventoryPieces.MonsterCard(items).SceneObject;
    }

    /// <summary>
    /// Stacks the preview from back to front: the frame, the camera picture, the top panel with
    /// texts and badges, then the pick-a-card note.
    /// </summary>
    private static void Preview(UiNode panel, Popup_Inventory popup)
    {
        var frame = panel.Panel("Preview", PreviewFrame, 40).Place(Pin.TopRight, 30f, 150f, Column, 720f);
        // The inset of 10 on each side leaves the frame's colour visible as a border around a 670
        // by 700 picture.
        var view = frame.Group("View").Stretch(10f, 10f, 10f, 10f).With<RawImage>().With<UiCameraView>(out var lens);
        // The picture is not a raycast target, so it does not swallow touches meant for something
        // else.
        view.Object.GetComponent<RawImage>()!.RaycastTarget = false;
        // The view has to exist first, because the stage preview component on the frame is given
        // the view's camera component here.
        frame.With<UiHomeStagePreview>(p => p.cameraView = lens);

        // A canvas group lets the texts, level bar and badges fade as one through popup.topPanel.
        // With BlocksRaycasts off, nothing in the group catches touches, although it stretches
        // over the whole preview.
        var top = frame.Group("TopPanel").Stretch().With<CanvasGroup>(out var group);
        group.BlocksRaycasts = false;
        popup.topPanel = group;
        top.Label("Name", "", 60, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 26f, 620f, 80f).Bind(out popup.monsterName);
        top.Text("Level", "inventory_level", 42, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true)
            .Place(Pin.TopLeft, 40f, 110f, 300f, 60f).Bind(out popup.levelText);
        top.Text("MaxLevel", "inventory_max_level", 38, InterfaceLook.SoftInk, TextAnchor.MiddleRight)
            .Place(Pin.TopRight, 40f, 110f, 300f, 60f).Bind(out popup.maxLevelText);
        var bar = top.Box("LevelBar", DailyPieces.BarBack).Place(Pin.Top, 0f, 176f, 610f, 34f);
        // A sliced sprite keeps its corners undistorted when it is stretched to the long, flat 610
        // by 34 bar. The fill is inset by 6, so the dark back shows around it as a rim.
        bar.Image!.Sprite = SpriteFactory.RoundedRect(16);
        bar.Image.Type = Image.ImageType.Sliced;
        bar.Fill("Fill", InterfaceLook.Leaf, sprite: SpriteFactory.White).Stretch(6f, 6f, 6f, 6f).Bind(out popup.levelSlider);

        // The badges belong to the top panel, so they clear with it while the player picks a card.
        var badges = top.Group("Badges").Place(Pin.BottomRight, 20f, 20f, 130f, 3f * 130f + 2f * 16f);
        // The last argument is the badge's place from the top. The holder is a plain group without
        // a layout, so its height of 3 * 130 + 2 * 16 = 422 has to be raised by hand if a badge is
        // added.
        popup.specialBadge = Badge(badges, "Special", UiIcons.Star, InterfaceLook.Coin, 0);
        popup.healBadge = Badge(badges, "Heal", UiIcons.Heart, InterfaceLook.Danger, 1);
        popup.magicBadge = Badge(badges, "Magic", UiIcons.Bolt, InterfaceLook.Skull, 2);

        // Attached to the frame and not to the top panel, so the note stays visible while that
        // panel is cleared.
        InventoryPieces.Hint(frame, "PickCard", "inventory_pick_card", InventoryPieces.Pointing.Left)
            .Place(Pin.TopLeft, 90f, 72f, 440f, 150f).Bind(out popup.firstMonsterCardSelectTutorial);
    }

    /// <summary>A round ability badge; while locked a dark cover with a padlock and the unlock level lies over it.</summary>
    private static UiMonsterBadge Badge(UiNode column, string name, Sprite icon, Color colour, int index)
    {
        // The step of 146 is the badge's 130 plus a gap of 16: indexes 0, 1 and 2 start at 0, 146
        // and 292, and the last ends at 422, the holder's full height.
        var badge = column.Icon(name, SpriteFactory.Circle(64), colour).Place(Pin.Top, 0f, index * 146f, 130f, 130f)
            .Transition(ShowHidePresets.Pop).With<UiMonsterBadge>(out var b);
        badge.Icon("Icon", icon, Color.White).Stretch(24f, 24f, 24f, 24f);
        // Hidden at first, so a badge looks unlocked until _onLock fires. The cover is added after
        // the icon in order to lie over it.
        var cover = badge.Icon("Locked", SpriteFactory.Circle(64), new Color(0.1f, 0.12f, 0.18f, 0.72f)).Hidden();
        cover.Icon("Padlock", UiIcons.Lock, Color.White).Place(Pin.Top, 0f, 12f, 60f, 60f);
        cover.Text("Level", "inventory_badge_level", 36, Color.White, bold: true).Place(Pin.Bottom, 0f, 8f, 130f, 50f).Bind(out b.unlockLevelText);
        // The two events are wired as a pair that switches the same object; dropping either one
        // would leave the cover stuck after the first change.
        b._onLock.AddSetActive(cover.Object, true);
        b._onUnlock.AddSetActive(cover.Object, false);
        return b;
    }

    /// <summary>
    /// Creates the level-up panel hidden and lets StatRow fill its fields, six for each stat. A
    /// further stat needs its own six fields on the component and more height in the column.
    /// </summary>
    private static void LevelUp(UiNode care, Popup_Inventory popup)
    {
        var root = care.Group("LevelUp").Stretch().Transition(ShowHidePresets.Fade).With<UiMonsterLevelUp>(out var p).Hidden();
        popup.levelUpPanel = p;
        var rows = root.Column("Rows", 24f).Place(Pin.Top, 0f, 0f, Column, 3f * RowHeight + 48f);
        StatRow(rows, "Power", "levelup_power", CareIcons.Power, InterfaceLook.Claw,
            out p.powerValueText, out p.nextPowerValueText, out p.powerCoinButton, out p.powerCoinPriceText, out p.powerNotify, out p.powerTutorialPanel);
        StatRow(rows, "Speed", "levelup_speed", CareIcons.Speed, InterfaceLook.Wing,
            out p.speedValueText, out p.nextSpeedValueText, out p.speedCoinButton, out p.speedCoinPriceText, out p.speedNotify, out p.speedTutorialPanel);
        StatRow(rows, "Health", "levelup_health", UiIcons.Heart, InterfaceLook.Danger,
            out p.healthValueText, out p.nextHealthValueText, out p.healthCoinButton, out p.healthCoinPriceText, out p.healthNotify, out p.healthTutorialPanel);
    }

    /// <summary>
    /// Builds one stat row and returns its changeable parts through out parameters, so the same
    /// code can serve three differently named sets of fields.
    /// </summary>
    private static void StatRow(UiNode rows, string name, string titleKey, Sprite icon, Color colour, out Text? value, out Text? gain,
        out Button? button, out Text? price, out SceneObject? notify, out SceneObject? tutorial)
    {
        var row = rows.Panel(name, Color.White, 36).Size(Column, RowHeight);
        var disc = row.Icon("Badge", SpriteFactory.Circle(64), colour).Place(Pin.Left, 26f, 0f, 120f, 120f);
        disc.Icon("Icon", icon, Color.White).Stretch(24f, 24f, 24f, 24f);
        row.Text("Title", titleKey, 40, InterfaceLook.SoftInk, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 168f, 50f, 240f, 56f);
        row.Label("Value", "0", 68, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.Left, 168f, -30f, 180f, 96f).Bind(out value);
        row.Label("Gain", "+0", 44, InventoryPieces.Gain, TextAnchor.MiddleLeft, bold: true).Place(Pin.Left, 340f, -30f, 120f, 80f).Bind(out gain);

        // The "max" word lies in exactly the same rectangle as the buy button, which is created
        // next and covers it. Hiding the button is therefore enough to reveal the word; moving one
        // means moving the other.
        row.Text("Max", "levelup_max", 48, InterfaceLook.Quiet, bold: true).Place(Pin.Right, 26f, 0f, 210f, 140f);
        var buy = row.Button("Buy", InterfaceLook.Night, "", localised: false).Place(Pin.Right, 26f, 0f, 210f, 140f);
        buy.Icon("Coin", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Left, 16f, 0f, 62f, 62f);
        // The left inset of 80 clears the coin, which ends at 16 + 62 = 78.
        buy.Label("Price", "{0}", 46, Color.White, TextAnchor.MiddleCenter, bold: true).Stretch(80f, 8f, 10f, 8f).Bind(out price);
        buy.Bind(out button);
        // The dot is a child of the button, so it disappears together with it.
        notify = DailyPieces.RedDot(buy).Place(Pin.TopRight, -12f, -12f, 56f, 56f).Hidden().Object;
        // The note's right edge is at 690 - 320 = 370 and the button starts at 690 - 26 - 210 =
        // 454, so it points at the button without covering it.
        tutorial = InventoryPieces.Hint(row, "Hint", "levelup_hint", InventoryPieces.Pointing.Right, 36)
            .Place(Pin.Right, 320f, 0f, 230f, 110f).Object;
    }

    /// <summary>
    /// The rows sit in a hidden holder, which the popup gets as evolvePanelParent; a row can be
    /// seen only while that holder is active, whatever its own state. The hatch row differs from
    /// the other two in its title and in the word on its final button.
    /// </summary>
    private static void Evolves(UiNode care, Popup_Inventory popup)
    {
        var holder = care.Group("Evolve").Stretch().Hidden();
        popup.evolvePanelParent = holder.Object;
        var rows = holder.Column("Rows", 24f).Place(Pin.Top, 0f, 0f, Column, 3f * RowHeight + 48f);
        popup.evolve1Panel = EvolveRow(rows, "Hatch", "evolve_hatch_title", "evolve_hatch_go");
        popup.evolve2Panel = EvolveRow(rows, "Evolve2", "evolve_stage2_title", "evolve_go");
        popup.evolve3Panel = EvolveRow(rows, "Evolve3", "evolve_stage3_title", "evolve_go");
    }

    /// <summary>One hatch or evolve row: its title and the five sub-panels in the same place, one shown at a time.</summary>
    private static UiMonsterEvolve EvolveRow(UiNode rows, string name, string titleKey, string goKey)
    {
        var row = rows.Panel(name, Color.White, 36).Size(Column, RowHeight).With<UiMonsterEvolve>(out var p);
        row.Text("Title", titleKey, 42, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 30f, 22f, 520f, 60f);
        // The inset of 96 keeps the sub-panels under the title, which ends at 22 + 60 = 82. That
        // leaves an area of 650 by 178, enough for the tallest button at 150.
        var area = row.Group("Area").Stretch(20f, 16f, 20f, 96f);
        var buttonSize = new Vector2(250f, 140f);

        // This and the four sub-panels after it all start hidden, so a new row shows only its
        // title until one of the panel fields is used to switch a sub-panel on.
        var notReady = area.Group("NotReady").Hidden();
        notReady.Icon("Padlock", UiIcons.Lock, InterfaceLook.Quiet).Place(Pin.Left, 10f, 0f, 80f, 80f);
        notReady.Text("Text", "evolve_not_ready", 38, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Place(Pin.Left, 110f, 22f, 520f, 60f).Bind(out p.notReadyTitle);
        notReady.Text("Eggs", "evolve_not_ready_eggs", 36, InterfaceLook.Quiet, TextAnchor.MiddleLeft).Place(Pin.Left, 110f, -40f, 520f, 56f).Bind(out p.notReadyEggPriceText);
        p.notReadyPanel = notReady.Object;

        var start = area.Group("Start").Hidden();
        // The icon is made without a sprite; eggIcon is the handle for setting one, so the row
        // does not tie itself to one kind of egg.
        start.Icon("Egg", null).Place(Pin.Left, 10f, 0f, 86f, 100f).Bind(out p.eggIcon);
        // The price colours are light (enough) and red (short), so the egg cost sits on a dark tag.
        var cost = start.Icon("Cost", SpriteFactory.RoundedRect(30), InterfaceLook.Night).Place(Pin.Left, 110f, 0f, 170f, 90f);
        // Sliced and with its aspect not preserved, the rounded sprite fills the whole 170 by 90
        // tag while its corners keep their shape.
        cost.Image!.Type = Image.ImageType.Sliced;
        cost.Image.PreserveAspect = false;
        cost.Text("Eggs", "evolve_egg_cost", 48, Color.White, bold: true).Stretch(8f, 4f, 8f, 4f).Bind(out p.eggPriceText);
        start.Button("StartButton", InterfaceLook.Leaf, "evolve_start").Place(Pin.Right, Vector2.Zero, buttonSize).Bind(out p.startButton);
        p.startPanel = start.Object;

        var running = area.Group("InProgress").Hidden();
        running.Icon("Clock", CareIcons.Clock, InterfaceLook.Night).Place(Pin.Left, 10f, 0f, 80f, 80f);
        running.Label("Time", "{0}", 60, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.Left, 110f, 0f, 260f, 90f).Bind(out p.timerText);
        var gem = running.Button("GemButton", GemButton, "", localised: false).Place(Pin.Right, Vector2.Zero, buttonSize);
        gem.Icon("Gem", UiIcons.Gem, Color.White).Place(Pin.Left, 18f, 0f, 64f, 64f);
        gem.Label("Price", "{0}", 50, Color.White, bold: true).Stretch(84f, 8f, 10f, 8f).Bind(out p.gemPriceText);
        gem.Bind(out p.gemButton);
        // Takes the same rectangle as the gem button and is created after it, so it covers that
        // button whenever it is shown. It starts hidden, which leaves the gem button as the normal
        // choice.
        running.Button("FirstTime", InterfaceLook.Quiet, "evolve_first_time", 38).Place(Pin.Right, Vector2.Zero, buttonSize).Bind(out p.firstTimeButton).Hidden();
        p.inProgressPanel = running.Object;

        var ready = area.Group("Ready").Hidden();
        ready.Text("Word", "evolve_ready", 48, InventoryPieces.Gain, TextAnchor.MiddleLeft, bold: true).Place(Pin.Left, 10f, 0f, 330f, 90f);
        ready.Button("EvolveButton", InterfaceLook.Leaf, goKey, 56).Place(Pin.Right, 0f, 0f, 290f, 150f).Bind(out p.evolveButton);
        p.readyPanel = ready.Object;

        var finished = area.Group("Finished").Hidden();
        DailyPieces.ClaimedMark(finished, "evolve_done").Place(Pin.Left, 10f, 0f, 400f, 100f);
        p.finishedPanel = finished.Object;

        // Belongs to the row, not to a sub-panel, so it does not vanish when the sub-panel
        // changes. It ends at 690 - 330 = 360, short of the widest button, which starts at 690 -
        // 20 - 290 = 380.
        p.tutorialPanel = InventoryPieces.Hint(row, "Hint", "evolve_hint", InventoryPieces.Pointing.Right, 36)
            .Place(Pin.Right, 330f, -40f, 230f, 110f).Object;
        // Also on the row itself, so the dot can be switched independently of the sub-panel being
        // shown.
        p.notify = DailyPieces.RedDot(row).Place(Pin.TopRight, -12f, -12f, 56f, 56f).Hidden().Object;
        return p;
    }

    /// <summary>
    /// Builds the rescue panel, hidden, with two ways out side by side: gems on the left and an ad
    /// on the right. Each button is 290 wide and 40 from its edge, which leaves 690 - 2 * 330 = 30
    /// between them.
    /// </summary>
    private static void Rescue(UiNode care, Popup_Inventory popup)
    {
        var panel = care.Panel("Rescue", Color.White, 40).Place(Pin.Top, 0f, 0f, Column, 720f).With<UiMonsterRescue>(out var p).Hidden();
        popup.rescuePanel = p;
        var heart = panel.Icon("Badge", SpriteFactory.Circle(64), InterfaceLook.Danger).Place(Pin.Top, 0f, 40f, 130f, 130f);
        heart.Icon("Heart", UiIcons.Heart, Color.White).Stretch(28f, 28f, 28f, 28f);
        panel.Text("Title", "rescue_title", 52, InterfaceLook.Danger, bold: true).Place(Pin.Top, 0f, 190f, 620f, 80f);
        panel.Text("Wait", "rescue_wait", 40, InterfaceLook.SoftInk).Place(Pin.Top, 0f, 276f, 620f, 60f);
        panel.Label("Time", "{0}", 80, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 340f, 620f, 110f).Bind(out p.timerText);

        var gem = panel.Button("GemButton", GemButton, "", localised: false).Place(Pin.BottomLeft, 40f, 90f, 290f, 150f);
        gem.Icon("Gem", UiIcons.Gem, Color.White).Place(Pin.Left, 20f, 0f, 70f, 70f);
        gem.Label("Price", "{0}", 56, Color.White, bold: true).Stretch(96f, 8f, 12f, 8f).Bind(out p.gemPriceText);
        gem.Bind(out p.gemButton);

        var ad = panel.Button("AdButton", InterfaceLook.Leaf, "rescue_ad", 48).Place(Pin.BottomRight, 40f, 90f, 290f, 150f);
        // The button's own caption is looked up by name, so it must have a child called "Caption";
        // without one the next line would throw during the build. Raising its left inset to 90
        // clears the play icon, which ends at 24 + 60 = 84.
        var caption = (RectTransform)ad.Rect.Find("Caption")!;
        caption.OffsetMin = new Vector2(90f, 8f);
        ad.Icon("Play", UiIcons.Play, Color.White).Place(Pin.Left, 24f, 0f, 60f, 60f);
        ad.Bind(out p.adButton);

        // Sits below the ad button: it reaches up to 16 + 64 = 80, while the button starts at 90.
        // The caption's 190 and the time's 140 fill its 330 exactly, so longer wording needs a
        // wider group.
        var wait = panel.Group("AdTimer").Place(Pin.BottomRight, 20f, 16f, 330f, 64f).With<UiTimerPresenter>(out var timer).Hidden();
        wait.Text("Caption", "rescue_ad_again", 36, InterfaceLook.SoftInk, TextAnchor.MiddleLeft).Place(Pin.Left, 0f, 0f, 190f, 60f);
        // The time label goes to the timer component, not to the rescue panel, which reaches the
        // countdown only through adTimer.
        wait.Label("Time", "", 36, InterfaceLook.Ink, TextAnchor.MiddleRight, bold: true).Place(Pin.Right, 0f, 0f, 140f, 60f).Bind(out timer.timerText);
        p.adTimer = timer;
    }
}

// The shop ("States/Popup_Shop"): a paper sheet over the whole screen that rises in, with the title, the coin and gem
// counters (bought coins fly into them) and a close button; below, one scrolling list: the two special bundles (coins
// and a row of eggs, bought with gems), the three daily eggs and the three coin packs. Each pack's big button shows
// what a tap does: "Free", a play sign with "Watch" for a rewarded advertisement, the price with its coin or gem
// icon, or (the first coin pack, used up for today) the time until the daily reset. An egg shows "?" when it is a
// random egg, else a badge in its race's colour.
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Builds the shop screen in code: a fixed top with title, counters and close button, and a
/// scrolling list with three sections. Build makes each section as a row or column carrying a panel
/// component, then gives that component its packs. The bundles are built one by one, while the
/// daily and coin sections each get a single pack as a template. Each pack builder binds the
/// labels, icons and button states to its pack component, so choosing what to show is left to that
/// component. EggItem, PackButton, FreePanel, AdPanel and PriceLabel are the shared pieces.
/// </summary>
public static class PopupShopTemplate
{
    public const string Path = "States/" + nameof(Popup_Shop);
    /// <summary>
    /// Header, section and bundle widths all come from this value. Three cards of 300 with two gaps
    /// of 30 make exactly 960, so change it together with DailySize and CoinSize.
    /// </summary>
    public const float ListWidth = 960f;
    public static readonly Vector2 SpecialSize = new(ListWidth, 330f);
    public static readonly Vector2 DailySize = new(300f, 470f);
    public static readonly Vector2 CoinSize = new(300f, 450f);
    public static readonly Vector2 PackButtonSize = new(260f, 130f);

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    /// <summary>
    /// Adds the sections in reading order, since the list stacks its items in the order they are
    /// made.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = UiKit.Screen<Popup_Shop>(out var popup);
        screen.Backdrop().Transition(ShowHidePresets.Fade);
        var sheet = screen.Panel("Sheet", InterfaceLook.Paper).Stretch(24f, 24f, 24f, 24f).Transition(ShowHidePresets.RiseFromBelow);
        sheet.Text("Title", "shop_title", 64, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 34f, 600f, 100f);
        DailyPieces.CloseButton(sheet).Bind(out popup.backButton);
        HudPieces.CoinCounter(sheet).Place(Pin.TopLeft, 40f, 150f, 330f, 110f);
        HudPieces.GemCounter(sheet).Place(Pin.TopLeft, 400f, 150f, 300f, 110f);

        // Starts below the counters, which end at 150 + 110 = 260. Bind gives the popup the scroll
        // view, and everything that should scroll must be added to Items, not to the list node.
        var list = sheet.List("List").Place(Pin.Top, 0f, 290f, 1000f, 1540f).Bind(out popup.scrollRect);
        var items = list.Items;
        Header(items, "SpecialHeader", "shop_special");
        // The height is worked out by hand as two bundles and the gap: 2 x 330 + 24 = 684. A third
        // bundle needs this sum extended, as well as a field to hold it.
        var special = items.Column("Special", 24f).Size(ListWidth, SpecialSize.Y * 2f + 24f).With<UiShopSpecialPanel>(out var specialPanel);
        specialPanel.specialPack1 = SpecialPack(special, "Bundle 1", "shop_special_1");
        specialPanel.specialPack2 = SpecialPack(special, "Bundle 2", "shop_special_2");
        popup.specialPanel = specialPanel;

        Header(items, "DailyHeader", "shop_daily");
        // Only one pack is built, yet the row has the width for three. The panel receives that
        // pack as its packTemplate.
        var daily = items.Row("Daily", 30f).Size(ListWidth, DailySize.Y).With<UiShopDailyEggPanel>(out var dailyPanel);
        dailyPanel.packTemplate = DailyPack(daily);
        popup.dailyEggPanel = dailyPanel;

        Header(items, "CoinHeader", "shop_coins");
        var coins = items.Row("Coins", 30f).Size(ListWidth, CoinSize.Y).With<UiShopCoinPanel>(out var coinPanel);
        coinPanel.packTemplate = CoinPack(coins);
        popup.coinPanel = coinPanel;
        items.Group("End").Size(ListWidth, 150f); // room to scroll the last packs above a banner advertisement
        return screen.Build();
    }

    /// <summary>
    /// A heading as wide as the list, so its left-aligned text starts 20 in from the same edge as
    /// the cards below.
    /// </summary>
    private static void Header(UiNode items, string name, string key) =>
        items.Group(name).Size(ListWidth, 80f).Text("Text", key, 50, InterfaceLook.Claw, TextAnchor.MiddleLeft, bold: true).Stretch(20f, 0f, 0f, 0f);

    /// <summary>
    /// Builds one bundle card with its contents at the left and the gem price button at the right.
    /// The eggs end at 30 + 620 = 650 and the button begins at 960 - 30 - 250 = 680, so they stay
    /// apart.
    /// </summary>
    private static UiShopSpecialPack SpecialPack(UiNode parent, string name, string titleKey)
    {
        var card = parent.Panel(name, DailyPieces.Card, 36).Size(SpecialSize.X, SpecialSize.Y).With<UiShopSpecialPack>(out var pack);
        card.Text("Name", titleKey, 44, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 30f, 20f, 600f, 60f);
        card.Icon("Coin", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.TopLeft, 30f, 88f, 64f, 64f);
        card.Label("Coins", "+{0}", 48, InterfaceLook.Ink, TextAnchor.MiddleLeft, bold: true).Place(Pin.TopLeft, 106f, 88f, 300f, 64f).Bind(out pack.coinCountText);
        var eggs = card.Row("Eggs", 12f).Place(Pin.BottomLeft, 30f, 10f, 620f, 160f);
        // Aligned left so that eggs start under the coin line even when fewer than five are shown.
        eggs.Object.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleLeft;
        // Five eggs of 110 with four gaps of 12 take 598 of the row's 620. A sixth would need 720
        // and run under the button.
        pack.eggItems = new UiEggItem[5];
        for (int i = 0; i < pack.eggItems.Length; i++) pack.eggItems[i] = EggItem(eggs, "Egg " + (i + 1), 110f, 160f).Size(110f, 160f).Object.GetComponent<UiEggItem>()!;

        var button = card.Button("Buy", InterfaceLook.Wing, "", localised: false).Place(Pin.Right, 30f, 0f, 250f, 150f).Bind(out pack.purchaseButton);
        button.Icon("Gem", UiIcons.Gem, Color.White).Place(Pin.Left, 24f, 0f, 64f, 64f);
        // The label starts at 96, just past the icon, which ends at 24 + 64 = 88.
        PriceLabel(button, "{0}").Stretch(96f, 0f, 16f, 0f).Bind(out pack.packagePriceText);
        return pack;
    }

    /// <summary>
    /// Builds the template for a daily egg. The free, advertisement and price groups lie over one
    /// another inside the same button and all start hidden, so exactly one should be switched on
    /// for each state.
    /// </summary>
    private static UiShopDailyEggPack DailyPack(UiNode parent)
    {
        var card = parent.Panel("Daily egg", DailyPieces.Card, 36).Size(DailySize.X, DailySize.Y).With<UiShopDailyEggPack>(out var pack);
        pack.eggItem = EggItem(card, "Egg", 200f, 260f).Place(Pin.Top, 0f, 24f, 200f, 260f).Object.GetComponent<UiEggItem>();

        var button = PackButton(card, InterfaceLook.Leaf).Bind(out pack.purchaseButton);
        pack.freePanel = FreePanel(button);
        pack.adPanel = AdPanel(button);
        var price = button.Group("Price").Hidden();
        // The coin and gem icons share one spot, with the coin shown first. Whoever switches
        // currency has to set both, or the two overlap.
        pack.coinPriceIcon = price.Icon("Coin", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Left, 22f, 0f, 60f, 60f).Object;
        pack.gemPriceIcon = price.Icon("Gem", UiIcons.Gem, Color.White).Place(Pin.Left, 22f, 0f, 60f, 60f).Hidden().Object;
        PriceLabel(price, "{0}").Stretch(90f, 0f, 14f, 0f).Bind(out pack.packagePriceText);
        pack.pricePanel = price.Object;
        return pack;
    }

    /// <summary>
    /// Like the daily pack, but with a coin drawing on top, gems as the only currency and a fourth
    /// button state for the countdown.
    /// </summary>
    private static UiShopCoinPack CoinPack(UiNode parent)
    {
        var card = parent.Panel("Coin pack", DailyPieces.Card, 36).Size(CoinSize.X, CoinSize.Y).With<UiShopCoinPack>(out var pack);
        pack.showTimer = true;
        // Three drawings in one place, with only the handful active at first. The pack receives
        // just their parent, so the children's order and names are all it has to tell them apart.
        var decorations = card.Group("Decorations").Place(Pin.Top, 0f, 24f, 220f, 150f);
        decorations.Group("Handful").Icon("Coin", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Center, 0f, 0f, 110f, 110f);
        var pile = decorations.Group("Pile").Hidden();
        // Made before the front coin so that the front one is drawn over it where they overlap.
        pile.Icon("Back", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Center, -40f, 14f, 100f, 100f);
        pile.Icon("Front", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Center, 36f, -14f, 110f, 110f);
        var bag = decorations.Group("Bag").Hidden();
        bag.Icon("Bag", UiIcons.Bag, InterfaceLook.Claw).Place(Pin.Center, 0f, 0f, 140f, 140f);
        bag.Icon("Coin", UiIcons.Coin, InterfaceLook.Coin).Place(Pin.Center, 0f, -22f, 62f, 62f);
        pack.decorateParent = decorations.Transform;
        // Holds a plain "0" and not a format, unlike the bundle's "+{0}", so the whole text has to
        // be written.
        card.Label("Coins", "0", 56, InterfaceLook.Ink, bold: true).Place(Pin.Top, 0f, 190f, 260f, 70f).Bind(out pack.coinCountText);

        var button = PackButton(card, InterfaceLook.Leaf).Bind(out pack.purchaseButton);
        pack.freePanel = FreePanel(button);
        pack.adPanel = AdPanel(button);
        var price = button.Group("Price").Hidden();
        price.Icon("Gem", UiIcons.Gem, Color.White).Place(Pin.Left, 22f, 0f, 60f, 60f);
        PriceLabel(price, "x {0}").Stretch(90f, 0f, 14f, 0f).Bind(out pack.packagePriceText);
        pack.pricePanel = price.Object;

        // The presenter sits on the countdown group and gets the time label, and the pack gets the
        // presenter. The two lines fit the button's height of 130: 10 + 44 above and 12 + 60 below
        // make 126.
        var timer = button.Group("Countdown").With<UiTimerPresenter>(out var presenter).Hidden();
        timer.Text("Next", "shop_next", 30, Color.White).Place(Pin.Top, 0f, 10f, 240f, 44f);
        timer.Label("Time", "", 42, Color.White, bold: true).Place(Pin.Bottom, 0f, 12f, 240f, 60f).Bind(out presenter.timerText);
        pack.timerPresenter = presenter;
        return pack;
    }

    /// <summary>An egg with "?" for a random egg or a race badge, and its count "x1"; place the returned item.</summary>
    private static UiNode EggItem(UiNode parent, string name, float width, float height)
    {
        var node = parent.Group(name).With<UiEggItem>(out var item);
        const float countHeight = 46f;
        float egg = height - countHeight;
        // All sizes come from the height left above the count. A height of 260 gives an egg of 214
        // and a shell about 175 wide, and a height of 160 gives 114 and about 93.
        node.Icon("Shell", UiIcons.Egg, DailyPieces.EggTag).Place(Pin.Top, 0f, 0f, egg * 0.82f, egg);
        var random = node.Group("Random").Place(Pin.Top, 0f, egg * 0.22f, egg * 0.6f, egg * 0.6f);
        // The font size is cut to a whole number: 214 x 0.42 = 89.88 becomes 89. The mark is shown
        // by default and the race badge hidden, so both must be switched together.
        random.Label("Mark", "?", (int)(egg * 0.42f), InterfaceLook.SoftInk, bold: true);
        var specific = node.Group("Race").Place(Pin.Top, 0f, egg * 0.36f, egg * 0.42f, egg * 0.42f).Hidden();
        specific.Icon("Badge", SpriteFactory.Circle(64), InterfaceLook.Quiet).Bind(out item.raceIcon);
        item.randomRace = random.Object;
        item.specificRace = specific.Object;
        node.Label("Count", "x{0}", 38, InterfaceLook.Ink, bold: true).Place(Pin.Bottom, 0f, 0f, width, countHeight).Bind(out item.eggCountText);
        return node;
    }

    /// <summary>
    /// The caption is left blank and unlocalised because the state groups added by the callers
    /// supply the words.
    /// </summary>
    private static UiNode PackButton(UiNode card, Color color) =>
        card.Button("Buy", color, "", localised: false).Place(Pin.Bottom, new Vector2(0f, 22f), PackButtonSize);

    /// <summary>
    /// Returns the hidden object itself, since the packs only need to switch it on and off.
    /// </summary>
    private static SceneObject FreePanel(UiNode button)
    {
        var free = button.Group("Free").Hidden();
        free.Text("Word", "shop_free", 48, Color.White, bold: true);
        return free.Object;
    }

    /// <summary>
    /// The word starts at 94, clear of the play icon, which ends at 26 + 54 = 80.
    /// </summary>
    private static SceneObject AdPanel(UiNode button)
    {
        var ad = button.Group("Ad").Hidden();
        ad.Icon("Play", UiIcons.Play, Color.White).Place(Pin.Left, 26f, 0f, 54f, 54f);
        ad.Text("Word", "shop_ad", 40, Color.White, TextAnchor.MiddleLeft, bold: true).Stretch(94f, 0f, 10f, 0f);
        return ad.Object;
    }

    /// <summary>A localised price label whose own text is the format the pack fills.</summary>
    private static UiNode PriceLabel(UiNode parent, string format)
    {
        // Made with Text and not Label because the next line needs the LocalTextUi component. The
        // format goes into both textbase and the visible text so that the two agree from the
        // start.
        var label = parent.Text("Price", "", 46, Color.White, TextAnchor.MiddleLeft, bold: true);
        label.Object.GetComponent<LocalTextUi>()!.textbase = format;
        label.UiText!.Value = format;
        return label;
    }
}

// The explore screen's buttons to the shop, the daily challenges and the daily reward, written in the interface kit:
// a big rounded square with the feature's icon over its name and a red dot in the corner while something waits there.
// Each shows itself when the explore screen refreshes it with the feature unlocked and hides while it is locked.
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;

namespace Glimmerdale;

public static class ExploreButtonPieces
{
    public const float Size = 210f;

    /// <summary>The shop button, opening the shop at <paramref name="target"/>; place it.</summary>
    public static UiNode ShopButton(UiNode parent, ShopCategoryTarget target = ShopCategoryTarget.Top)
    {
        var node = Square(parent, "ShopButton", InterfaceLook.Claw, UiIcons.Bag, "explore_shop", out var dot);
        var shop = node.Object.AddComponent<UiShopButton>();
        shop.target = target;
        shop.notify = dot.Object;
        Wire(node, shop._OnActive, shop._OnDeActive);
        node.Bind(out shop.button);
        return node;
    }

    /// <summary>The daily-challenges button; place it.</summary>
    public static UiNode DailyChallengeButton(UiNode parent)
    {
        var node = Square(parent, "DailyChallengeButton", InterfaceLook.Skull, UiIcons.Star, "explore_daily_challenge", out var dot);
        var open = node.Object.AddComponent<UiOpenDailyChallengeButton>();
        open.notify = dot.Object;
        Wire(node, open._OnActive, open._OnDeActive);
        node.Bind(out open.button);
        return node;
    }

    /// <summary>The daily-reward button; place it.</summary>
    public static UiNode DailyRewardButton(UiNode parent)
    {
        var node = Square(parent, "DailyRewardButton", InterfaceLook.Leaf, UiIcons.Gift, "explore_daily_reward", out var dot);
        var open = node.Object.AddComponent<UiOpenDailyRewardButton>();
        open.notify = dot.Object;
        open.analyticSource = "explore";
        Wire(node, open._OnActive, open._OnDeActive);
        node.Bind(out open.button);
        return node;
    }

    private static UiNode Square(UiNode parent, string name, Color color, Sprite icon, string captionKey, out UiNode dot)
    {
        var node = parent.Button(name, color, captionKey, 36);
        var caption = new UiNode((RectTransform)node.Rect.Find("Caption")!).Place(Pin.Bottom, 0f, 12f, Size - 20f, 56f).UiText!;
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 26;
        caption.ResizeTextMaxSize = 36;
        node.Icon("Icon", icon, Color.White).Place(Pin.Top, 0f, 22f, 110f, 110f);
        dot = DailyPieces.RedDot(node).Place(Pin.TopRight, -14f, -14f, 64f, 64f).Hidden();
        return node;
    }

    /// <summary>Unlocked shows the button, locked hides it.</summary>
    private static void Wire(UiNode node, SceneEvent onActive, SceneEvent onDeActive)
    {
        onActive.AddSetActive(node.Object, true);
        onDeActive.AddSetActive(node.Object, false);
    }
}

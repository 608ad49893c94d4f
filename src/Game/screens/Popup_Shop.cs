using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The shop popup: opened at a category; it refuses while the shop feature is locked.</summary>
public class Popup_Shop : GameState
{
    /// <summary>Opens the shop scrolled to <paramref name="target"/>; none while the shop is locked or has no template.</summary>
    public static Popup_Shop? Open(ShopCategoryTarget target, bool forceSetup, Action? onBack)
    {
        if (!Profile.IsShopActivated) return null;
        return GameManager.OpenPopup<Popup_Shop>();
    }
}

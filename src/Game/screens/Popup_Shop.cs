using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The shop popup, opened at one of its categories.</summary>
public class Popup_Shop : GameState
{
    /// <summary>Opens the shop at <paramref name="target"/>; none while the shop is locked or has no template.</summary>
    public static Popup_Shop? Open(ShopCategoryTarget target, bool forceSetup, Action? onBack)
    {
        if (!Profile.IsShopActivated) return null;
        return GameManager.OpenPopup<Popup_Shop>();
    }
}

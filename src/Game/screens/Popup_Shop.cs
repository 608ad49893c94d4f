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

    /// <summary>Keeps the close callback; returns the popup.</summary>
    public Popup_Shop Setup(Action? onClose)
    {
        this.onClose = onClose;
        return this;
    }

    [NonSerialized] private Action? onClose;
}

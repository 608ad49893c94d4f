using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>Interface lookups on the main canvas and the not-enough prompts that lead into the shop.</summary>
public static class UiController
{
    public const string NotEnoughCoin = "Not Enough Coin!";
    public const string NotEnoughGem = "Not Enough Gem!";
    public const string NotEnoughEgg = "Not Enough Monster Egg!";

    /// <summary>Whether a prompt may offer the shop: it is unlocked and not already the top popup.</summary>
    public static bool ShopShowIsAvailable
    {
        get
        {
            if (!Profile.IsShopActivated) return false;
            return GameManager.CurrentPopup is not Popup_Shop;
        }
    }

    public static void ShowNotEnoughCoinPopup(Action? callback) => ShowNotEnough(NotEnoughCoin, ShopCategoryTarget.CoinPackages, callback);

    public static void ShowNotEnoughGemPopup(Action? callback) => ShowNotEnough(NotEnoughGem, ShopCategoryTarget.GemPackages, callback);

    /// <summary>The egg prompt; the button its callback returns is not used.</summary>
    public static void ShowNotEnoughEggPopup(Func<Button?>? callback) =>
        ShowNotEnough(NotEnoughEgg, ShopCategoryTarget.DailyPackages, callback == null ? null : () => callback());

    /// <summary>The first component of the type on the main canvas or under it, depth first in child order; none without.</summary>
    public static T? GetUiElementByType<T>(bool includeInactive) where T : class =>
        GameManager.Canvas.Alive() ? GameManager.Canvas!.SceneObject.GetComponentInChildren<T>(includeInactive) : null;

    /// <summary>Every such component, in the same order.</summary>
    public static List<T> GetUiElementsByType<T>(bool includeInactive) where T : class =>
        GameManager.Canvas.Alive() ? GameManager.Canvas!.SceneObject.GetComponentsInChildren<T>(includeInactive) : new List<T>();

    /// <summary>
    /// Nothing while a confirmation is on top; a confirmation offering the shop when it may be shown (either answer
    /// calls the callback first, "Shop" then opens the shop at the category); otherwise only the message on the toast.
    /// </summary>
    private static void ShowNotEnough(string message, ShopCategoryTarget category, Action? callback)
    {
        if (GameManager.CurrentPopup is Popup_Confirm) return;
        if (!ShopShowIsAvailable)
        {
            UiToast_General.Show(message, true);
            return;
        }
        GameManager.OpenPopup<Popup_Confirm>()?.Setup(message, "Shop", "Cancel", toShop =>
        {
            callback?.Invoke();
            if (toShop) Popup_Shop.Open(category, false, null);
        });
    }
}

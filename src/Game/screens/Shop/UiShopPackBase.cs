using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The base of every shop pack: the purchase button, the price label and what a tap asks for.</summary>
public abstract class UiShopPackBase : Base
{
    public Button? purchaseButton;
    [Optional] public LocalText? packagePriceText;

    /// <summary>The pack's item label in analytics events.</summary>
    public virtual string ItemId => "";

    public virtual string ButtonClickEventName => "purchase_shop";

    /// <summary>What a tap on the purchase button does.</summary>
    public abstract void PurchaseRequest();

    /// <summary>When the pack first becomes active its purchase button asks for this pack and nothing else.</summary>
    protected override void Awake()
    {
        purchaseButton?.OnClick.RemoveAllListeners();
        purchaseButton?.OnClick.AddListener(PurchaseRequest);
    }

    /// <summary>Rebuilds every panel of the open shop, so a claimed pack shows the next offer.</summary>
    protected static void RebuildShop() => UiController.GetUiElementByType<Popup_Shop>(true)?.SetupPanels();
}

using Economy;
using Engine.Scene;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A daily egg pack of the shop: one egg, shown as a random egg or as its race. The first pack is free once a day,
/// then paid with a rewarded advertisement up to the day's limit, then sold like the others for its price.
/// </summary>
public class UiShopDailyEggPack : UiShopPackBase
{
    public SceneObject? gemPriceIcon;
    public SceneObject? coinPriceIcon;
    public SceneObject? freePanel;
    public SceneObject? adPanel;
    public SceneObject? pricePanel;
    public UiEggItem? eggItem;
    public DailyPack? model;
    public ShopPackPurchaseType purchaseType;
    public int index;

    public UiShopDailyEggPack Setup(int index, DailyPack packModel)
    {
        this.index = index;
        model = packModel;
        var egg = packModel.egg;
        if (eggItem != null && egg != null)
        {
            if (egg.raceId < 0) eggItem.SetRandomEgg(1);
            else eggItem.SetRace(egg.raceId, 1);
        }
        freePanel?.SetActive(false);
        adPanel?.SetActive(false);
        pricePanel?.SetActive(false);

        var limits = EconomyUtils.TimeLimitation;
        if (index == 0 && Profile.ShopFreeEggPackCountPerDay < limits.shopFreeEggPackPerDay) purchaseType = ShopPackPurchaseType.Free;
        else if (index == 0 && Profile.ShopAdEggPackCountPerDay < limits.shopAdEggPackPerDay) purchaseType = ShopPackPurchaseType.Ad;
        else purchaseType = ShopPackPurchaseType.Price;

        switch (purchaseType)
        {
            case ShopPackPurchaseType.Free: freePanel?.SetActive(true); break;
            case ShopPackPurchaseType.Ad: adPanel?.SetActive(true); break;
            default:
                pricePanel?.SetActive(true);
                if (packModel.coinPrice > 0) ShowPrice(packModel.coinPrice.ToKMB(), coins: true);
                if (packModel.gemPrice > 0) ShowPrice(packModel.gemPrice.ToKMB(), coins: false);
                break;
        }
        return this;
    }

    private void ShowPrice(string price, bool coins)
    {
        packagePriceText?.SetFormatedText(price);
        coinPriceIcon?.SetActive(coins);
        gemPriceIcon?.SetActive(!coins);
    }

    /// <summary>
    /// Free and advertised packs count against the day's limits. A priced pack charges what its label shows: the gem
    /// price when it has one, else the coin price; a pack with neither does nothing.
    /// </summary>
    public override void PurchaseRequest()
    {
        if (model == null) return;
        switch (purchaseType)
        {
            case ShopPackPurchaseType.Free:
                Profile.ShopFreeEggPackCountPerDay++;
                Claim();
                break;
            case ShopPackPurchaseType.Ad:
                AdLogic.Rewardeds.FreeEggPack(paid =>
                {
                    if (!paid) return;
                    Profile.ShopAdEggPackCountPerDay++;
                    Claim();
                });
                break;
            default:
                if (model.gemPrice > 0)
                {
                    if (Profile.CustomSpendGems(model.gemPrice, Analytics.Place.DailyPack, ItemId)) Claim();
                    else UiController.ShowNotEnoughGemPopup(null);
                }
                else if (model.coinPrice > 0)
                {
                    if (Profile.CustomSpendCoins(model.coinPrice, Analytics.Place.DailyPack, ItemId)) Claim();
                    else UiController.ShowNotEnoughCoinPopup(null);
                }
                break;
        }
    }

    /// <summary>The egg goes through the reward popup; the shop shows fresh offers at once.</summary>
    private void Claim()
    {
        if (model!.egg != null) Popup_Reward.AddEggReward(model.egg.monsterType, 1, Analytics.Place.DailyPack, ItemId);
        Popup_Reward.DisplayRewards(true, PlayInfo.UseShopItem);
        RebuildShop();
    }
}

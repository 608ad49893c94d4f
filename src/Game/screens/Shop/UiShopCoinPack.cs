using System.Globalization;
using Economy;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Timer = Torvix.Timer;

namespace Glimmerdale;

/// <summary>
/// A coin pack of the shop. Packs after the first are sold for gems. The first one is free once a day, then paid
/// with a rewarded advertisement up to the day's limit; after that it waits for the daily reset with its countdown
/// (or, without the countdown, is sold for gems like the others).
/// </summary>
public class UiShopCoinPack : UiShopPackBase
{
    /// <summary>One decoration per pack index; the pack's own is shown.</summary>
    public Transform? decorateParent;
    public Text? coinCountText;
    public SceneObject? freePanel;
    public SceneObject? adPanel;
    public SceneObject? pricePanel;
    /// <summary>The first pack shows the countdown to the daily reset once its free and advertised packs are used up.</summary>
    public bool showTimer;
    [Optional] public UiTimerPresenter? timerPresenter;
    public ShopPackPurchaseType purchaseType;
    public CoinPack? model;
    public int index;

    public override string ItemId => index.ToString(CultureInfo.InvariantCulture);

    public virtual UiShopCoinPack Setup(int index, CoinPack packModel)
    {
        this.index = index;
        model = packModel;
        decorateParent?.SetActiveChild(index);
        if (coinCountText != null) coinCountText.Value = packModel.coinCount.ToKMB();
        freePanel?.SetActive(false);
        adPanel?.SetActive(false);
        pricePanel?.SetActive(false);
        timerPresenter?.Hide();

        // Every set-up decides the mode afresh, so a pack that was free or advertised never pays again past the limits.
        var limits = EconomyUtils.TimeLimitation;
        if (index != 0) purchaseType = ShopPackPurchaseType.Price;
        else if (Profile.ShopFreeCoinPackCountPerDay < limits.shopFreeCoinPackPerDay) purchaseType = ShopPackPurchaseType.Free;
        else if (Profile.ShopAdCoinPackCountPerDay < limits.shopAdCoinPackPerDay) purchaseType = ShopPackPurchaseType.Ad;
        else if (showTimer)
        {
            purchaseType = ShopPackPurchaseType.Waiting;
            SetupTimer();
        }
        else purchaseType = ShopPackPurchaseType.Price;

        switch (purchaseType)
        {
            case ShopPackPurchaseType.Free: freePanel?.SetActive(true); break;
            case ShopPackPurchaseType.Ad: adPanel?.SetActive(true); break;
            case ShopPackPurchaseType.Price:
                pricePanel?.SetActive(true);
                packagePriceText?.SetText("x " + packModel.gemPrice.ToKMB());
                break;
        }
        return this;
    }

    /// <summary>The countdown to the daily reset.</summary>
    public virtual void SetupTimer() => timerPresenter?.Setup(Game.DailyTimerId);

    public virtual void SendSuccessPurchaseEvent() { }

    public virtual void SendFailedPurchaseEvent() { }

    public override void PurchaseRequest()
    {
        if (model == null) return;
        switch (purchaseType)
        {
            case ShopPackPurchaseType.Free:
                Profile.ShopFreeCoinPackCountPerDay++;
                Claim();
                break;
            case ShopPackPurchaseType.Ad:
                AdLogic.Rewardeds.FreeCoinWithAd(paid =>
                {
                    if (!paid) return;
                    Profile.ShopAdCoinPackCountPerDay++;
                    Claim();
                });
                break;
            case ShopPackPurchaseType.Price:
                if (Profile.CustomSpendGems(model.gemPrice, Analytics.Place.CoinPack, ItemId)) Claim();
                else
                {
                    SendFailedPurchaseEvent();
                    UiController.ShowNotEnoughGemPopup(null);
                }
                break;
            case ShopPackPurchaseType.Waiting:
                UiToast_General.Show(LocalText.Format(LocalKit.Get("shop_coin_wait"), new object[] { TimeLeftText() }), true);
                break;
        }
    }

    /// <summary>The coins fly from the pack into the counters; the pack then shows its next mode.</summary>
    private void Claim()
    {
        var claimed = model!;
        Profile.CustomEarnCoins(claimed.coinCount, Analytics.Place.CoinPack, ItemId, Transform);
        SendSuccessPurchaseEvent();
        PlayInfo.UseShopItem();
        Setup(index, claimed);
    }

    private string TimeLeftText()
    {
        if (timerPresenter != null) return timerPresenter.RemainSecondsText;
        int left = Timer.Exist(Game.DailyTimerId) ? Math.Max(0, Timer.GetRemainSeconds(Game.DailyTimerId, 0f)) : 0;
        return Utils.TimeToString(left, 0);
    }
}

/// <summary>The coin pack of the small in-game shop; only its click event name differs.</summary>
public class UiMiniShopCoinPack : UiShopCoinPack
{
    public override string ButtonClickEventName => "purchase_mini_shop";

    public override void SendSuccessPurchaseEvent() { }

    public override void SendFailedPurchaseEvent() { }
}

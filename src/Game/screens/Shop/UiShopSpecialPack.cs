using Economy;
using Orv;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>A special pack of the shop: coins and several eggs for gems, grouped by race on its egg items.</summary>
public class UiShopSpecialPack : UiShopPackBase
{
    public Text? coinCountText;
    /// <summary>One item per group of eggs shown: the random eggs first, then each race in order.</summary>
    public UiEggItem[] eggItems = Array.Empty<UiEggItem>();
    public string coinCountTextFormat = "";
    public int index;
    public SpecialPack? model;

    public UiShopSpecialPack Setup(int index, SpecialPack packModel)
    {
        this.index = index;
        model = packModel;
        if (coinCountTextFormat.Length == 0) coinCountTextFormat = LabelFormat.Of(coinCountText);
        LabelFormat.Fill(coinCountText, coinCountTextFormat, packModel.coinCount.ToKMB());
        packagePriceText?.SetFormatedText(packModel.gemPrice.ToKMB());

        int used = 0;
        int random = packModel.eggs.Count(e => e.raceId < 0);
        if (random > 0 && used < eggItems.Length) eggItems[used++].SetRandomEgg(random);
        for (int race = 0; race < 4; race++)
        {
            int ofRace = packModel.eggs.Count(e => e.raceId == race);
            if (ofRace > 0 && used < eggItems.Length) eggItems[used++].SetRace(race, ofRace);
        }
        // An item with no group would show eggs the pack does not hold.
        for (int i = 0; i < eggItems.Length; i++) eggItems[i]?.SceneObject.SetActive(i < used);
        return this;
    }

    public override void PurchaseRequest()
    {
        if (model == null) return;
        if (Profile.CustomSpendGems(model.gemPrice, Analytics.Place.SpecialPack, ItemId)) Claim();
        else UiController.ShowNotEnoughGemPopup(null);
    }

    /// <summary>The coins and one card per egg go through the reward popup; the pack can be bought again at once.</summary>
    private void Claim()
    {
        Popup_Reward.AddCoinReward(model!.coinCount, Analytics.Place.SpecialPack, ItemId, Transform);
        foreach (var egg in model.eggs) Popup_Reward.AddEggReward(egg.monsterType, 1, Analytics.Place.SpecialPack, ItemId);
        Popup_Reward.DisplayRewards(true, PlayInfo.UseShopItem);
        RebuildShop();
    }
}

using Economy;
using Orv;

namespace Glimmerdale;

/// <summary>The reward of one battle: the reward chest's drop entries, coins, gems and eggs.</summary>
public class BattleRewardModel
{
    public List<FixedResourceItemModel> chestRewards = new();
    public long coins;
    public int gems;
    public List<EggPack> eggs = new();
    /// <summary>
    /// The numbers were drawn by the pre-battle popup and shown to the player; the battle pays these instead of
    /// drawing again (the boss and chest formulas are random and spend the egg plan).
    /// </summary>
    public bool previewed;

    public List<FixedResourceItemModel> ChestRewards => chestRewards;
    public long Coins => coins;
    public int Gems => gems;
    public List<EggPack> Eggs => eggs;

    /// <summary>Stores the three values and builds the chest's drop list: coins, gems, then one entry for all the eggs.</summary>
    public void SetReward(long coin, int gem, List<EggPack>? egg)
    {
        chestRewards.Clear();
        coins = coin;
        gems = gem;
        eggs = egg ?? new List<EggPack>();
        if (coins > 0) chestRewards.Add(new FixedResourceItemModel { item = Factory.ResourceItemCoin?.SceneObject, count = coins });
        if (gems > 0) chestRewards.Add(new FixedResourceItemModel { item = Factory.ResourceItemGem?.SceneObject, count = gems });
        if (eggs.Count > 0) chestRewards.Add(new FixedResourceItemModel { item = Factory.ResourceItemEgg?.SceneObject, count = eggs.Count });
    }

    /// <summary>The pre-battle popup's preview, kept for the battle to pay.</summary>
    public void SetPreview(long coin, int gem, List<EggPack>? egg)
    {
        SetReward(coin, gem, egg);
        previewed = true;
    }
}

using Economy;

namespace Glimmerdale;

/// <summary>The reward of one battle: the reward chest's drop entries, coins, gems and eggs.</summary>
public class BattleRewardModel
{
    public List<FixedResourceItemModel> chestRewards = new();
    public long coins;
    public int gems;
    public List<EggPack> eggs = new();

    public List<FixedResourceItemModel> ChestRewards => chestRewards;
    public long Coins => coins;
    public int Gems => gems;
    public List<EggPack> Eggs => eggs;
}

using Economy;
using Orv;

namespace Glimmerdale;

/// <summary>A coin pickup: coins that fly into the coin counter, the coin toast and, in the world, the pick-up event.</summary>
public class ResourceItemCoin : ResourceItemBase
{
    public override void Collect()
    {
        if (SetValueInCollectTimeFromEconomy) Value = PickUpReward(out _);
        if (Value > 0)
        {
            Profile.CustomEarnCoins(Value, Place, "", Transform);
            UiCountToastBase<UiCoinCountToast>.Earn(null, true, Value);
            if (Place == Analytics.Place.Explore) PlayInfo.PickUpCoinEnvironment(Value);
        }
        base.Collect();
    }

    /// <summary>The economy's pick-up reward for the player level over the world's pickup points: coins, and its gems.</summary>
    internal static long PickUpReward(out int gems)
    {
        int points = Playground.EnvController?.ResourceItemsGeneratorCount ?? 0;
        EconomyUtils.CalculatePickUpCoinReward(Profile.PlayerLevel, points, out long coins, out gems, out _);
        return coins;
    }
}

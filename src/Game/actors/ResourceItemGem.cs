using Orv;

namespace Glimmerdale;

/// <summary>A gem pickup: gems that fly into the gem counter and the gem toast.</summary>
public class ResourceItemGem : ResourceItemBase
{
    public override void Collect()
    {
        // The pick-up reward carries no gems, so a gem piece valued by the economy credits nothing.
        if (SetValueInCollectTimeFromEconomy)
        {
            ResourceItemCoin.PickUpReward(out int gems);
            Value = gems;
        }
        if (Value > 0)
        {
            Profile.CustomEarnGems((int)Value, Place, "", Transform);
            UiCountToastBase<UiGemCountToast>.Earn(null, true, Value);
        }
        base.Collect();
    }
}

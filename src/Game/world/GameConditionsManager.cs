using Economy;
using Orv;

namespace Glimmerdale;

/// <summary>Tutorial and first-time predicates over the saved record.</summary>
public class GameConditionsManager
{
    private static bool TutorialOn => Config.TutorialConfig.enabled;

    /// <summary>The first battle of the tutorial: no battle result yet.</summary>
    public static bool IsTutorial_FirstBattle => TutorialOn && Profile.BattleResults.Count == 0;

    /// <summary>Both coin packs used up today: no dot; otherwise the dot shows while a rewarded advertisement is ready.</summary>
    public static bool GetShopNotify()
    {
        var limits = EconomyUtils.TimeLimitation;
        if (Profile.ShopAdCoinPackCountPerDay >= limits.shopAdCoinPackPerDay && Profile.ShopFreeCoinPackCountPerDay >= limits.shopFreeCoinPackPerDay)
            return false;
        return Ad.IsLoaded(Ad.Type.Rewarded);
    }
}

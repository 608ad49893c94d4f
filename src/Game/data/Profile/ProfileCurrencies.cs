using Engine.Logging;
using Engine.Scene;
using Glimmerdale;

namespace Orv;

public static partial class Profile
{
    /// <summary>The coin balance (64-bit).</summary>
    public static long LongCoin => Model.longCoin;

    /// <summary>The gem balance.</summary>
    public static int Gems => data.gems;

    public static bool HasCoin(long count) => Model.longCoin >= count;

    public static bool HasGem(int count) => data.gems >= count;

    /// <summary>
    /// Earns coins: the balance, the analytics source, the coin-earned play event, and, when a start point is given,
    /// coin particles flying from it into the coin counters. Zero or less is ignored. The item label is not used.
    /// </summary>
    public static void CustomEarnCoins(long value, Analytics.Place place, string? item = null, Transform? uiPresenter = null)
    {
        if (value <= 0)
        {
            if (value < 0) Log.Warning("[Profile] Ignored an earning of " + value + " coins");
            return;
        }
        Model.longCoin += value;
        Analytics.Resources.Source(place, Analytics.ResourceCurrency.coin, value);
        PlayInfo.EarnCoin(value);
        if (uiPresenter != null) UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(uiPresenter, value);
    }

    /// <summary>
    /// Spends coins when the balance covers them: the balance, the analytics sink, the coin counters set to the new
    /// balance; no play event. A short balance, or a negative amount, changes nothing and returns false.
    /// </summary>
    public static bool CustomSpendCoins(long value, Analytics.Place place, string? item = null)
    {
        if (value < 0)
        {
            Log.Warning("[Profile] Refused a spending of " + value + " coins");
            return false;
        }
        var model = Model;
        if (model.longCoin < value) return false;
        model.longCoin -= value;
        Analytics.Resources.Sink(place, Analytics.ResourceCurrency.coin, value);
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Remove(value);
        return true;
    }

    /// <summary>
    /// Earns gems: the balance, the analytics source, the gem-earned play event, and, when a start point is given, gem
    /// particles into the gem counters. Zero or less is ignored.
    /// </summary>
    public static void CustomEarnGems(int value, Analytics.Place place, string? item = null, Transform? uiPresenter = null)
    {
        if (value <= 0)
        {
            if (value < 0) Log.Warning("[Profile] Ignored an earning of " + value + " gems");
            return;
        }
        data.gems += value;
        Analytics.Resources.Source(place, Analytics.ResourceCurrency.gem, value);
        PlayInfo.EarnGem(value);
        if (uiPresenter != null) UiResourcePresenter<UiGemsPresenter>.Add(uiPresenter, value);
    }

    /// <summary>
    /// Spends gems when the balance covers them: the balance, the gem-spent play event, the analytics sink, the gem
    /// counters. A short balance, or a negative amount, changes nothing and returns false.
    /// </summary>
    public static bool CustomSpendGems(int value, Analytics.Place place, string? item = null)
    {
        if (value < 0)
        {
            Log.Warning("[Profile] Refused a spending of " + value + " gems");
            return false;
        }
        if (data.gems < value) return false;
        data.gems -= value;
        PlayInfo.SpendGem(value);
        Analytics.Resources.Sink(place, Analytics.ResourceCurrency.gem, value);
        UiResourcePresenter<UiGemsPresenter>.Remove(value);
        return true;
    }
}

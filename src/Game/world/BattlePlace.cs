using Orv;

namespace Glimmerdale;

/// <summary>The analytics place of a battle's reward and of its revive, by the opponent's kind.</summary>
public static class BattlePlace
{
    public static Analytics.Place Of(BattleMode mode) => mode switch
    {
        BattleMode.Campaign => Analytics.Place.BattleNpc,
        BattleMode.Boss => Analytics.Place.BattleBoss,
        BattleMode.GuardedChest or BattleMode.SpecialGuardedChest => Analytics.Place.BattleChest,
        _ => Analytics.Place.None,
    };
}

// The daily challenge table ("Configs/DailyChallengeConfig"): the 24 kinds in kind order.
// - Titles are string keys whose texts are formats: {0} receives the target.
// - Below player level 90 every target is the low end of its range (the high end is the level-90 goal); the coin and
//   gem kinds take both ends from the economy, so their ranges here stay empty.
// - Tickets weigh the daily draw of four: battles and level-ups come up most, gems and the shop least. Every low end
//   is at least 2, so each title reads as a plural.
// - The race-named kinds count every battle (and every win) whatever the races in it, and "different races" counts
//   every battle too; their titles would promise what is not counted, so their ticket is 0 and they never come up.
// - The draw never reaches the very last unit of weight in the table, which falls to the shop kind (the last one
//   with tickets): it carries one ticket more than it should come up with.
using Engine.Assets;
using Engine.Core;
using ChallengeType = Glimmerdale.ChallengeConfig.DailyChallengeType;

namespace Glimmerdale;

public static class DailyChallengeConfigAsset
{
    public const string Path = "Configs/" + nameof(DailyChallengeConfig);

    [Content]
    public static void Register() => Catalogue.Add(Path, () => Build());

    public static DailyChallengeConfig Build() => new()
    {
        challenges = new List<ChallengeConfig>
        {
            Entry(ChallengeType.BattleStart, "challenge_battle_start", 3, 3, 8),
            Entry(ChallengeType.BattleWin, "challenge_battle_win", 3, 2, 6),
            Entry(ChallengeType.SequentialWin, "challenge_sequential_win", 2, 2, 4),
            Entry(ChallengeType.UseRage, "challenge_use_rage", 2, 3, 10),
            Entry(ChallengeType.PickupCoin, "challenge_pickup_coin", 2, 0, 0),
            Entry(ChallengeType.EarnCoin, "challenge_earn_coin", 2, 0, 0),
            Entry(ChallengeType.EarnGem, "challenge_earn_gem", 1, 0, 0),
            Entry(ChallengeType.SpendGem, "challenge_spend_gem", 1, 0, 0),
            Entry(ChallengeType.LevelUp, "challenge_level_up", 3, 3, 8),
            Entry(ChallengeType.LevelUp_Power, "challenge_level_up_power", 1, 2, 5),
            Entry(ChallengeType.LevelUp_Speed, "challenge_level_up_speed", 1, 2, 5),
            Entry(ChallengeType.LevelUp_Health, "challenge_level_up_health", 1, 2, 5),
            Entry(ChallengeType.BreakBox, "challenge_break_box", 2, 3, 10),
            Entry(ChallengeType.Walk, "challenge_walk", 2, 200, 600),
            Entry(ChallengeType.BattleDifferentRace, "challenge_battle_different_race", 0, 3, 8),
            Entry(ChallengeType.UseShopItem, "challenge_use_shop_item", 2, 2, 4),
            Entry(ChallengeType.BattleWithLeafRace, "challenge_battle_leaf", 0, 2, 5),
            Entry(ChallengeType.BattleWithWingRace, "challenge_battle_wing", 0, 2, 5),
            Entry(ChallengeType.BattleWithClawRace, "challenge_battle_claw", 0, 2, 5),
            Entry(ChallengeType.BattleWithSkullRace, "challenge_battle_skull", 0, 2, 5),
            Entry(ChallengeType.WinWithLeafRace, "challenge_win_leaf", 0, 2, 4),
            Entry(ChallengeType.WinWithWingRace, "challenge_win_wing", 0, 2, 4),
            Entry(ChallengeType.WinWithClawRace, "challenge_win_claw", 0, 2, 4),
            Entry(ChallengeType.WinWithSkullRace, "challenge_win_skull", 0, 2, 4),
        },
    };

    private static ChallengeConfig Entry(ChallengeType type, string title, int ticket, int low, int high) =>
        new(type) { title = title, ticket = ticket, range = new IntPair(low, high) };
}

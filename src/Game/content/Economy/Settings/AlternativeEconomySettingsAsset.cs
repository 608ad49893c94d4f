// The alternative economy (console "debug battleprofile 2"): a brisker test profile beside the default one.
// - The egg plan gives one egg of every type first, rotating through the races (Leaf, Wing, Claw, Skull), then keeps
//   rotating: the whole roster hatches early, evolutions come late. Still 15 eggs of each type.
// - Waits are halved (hatch and both evolves) and rewards a third higher, for players who want to see more sooner.
// - Battles are shorter and the random spread narrower; bosses carry a fifth more health to stay a set-piece.
// - Opponents, shop prices and everything else follow the default profile.
using Economy;
using Engine.Assets;
using Engine.Core;

namespace Glimmerdale;

public static class AlternativeEconomySettingsAsset
{
    /// <summary>Races in turn, one type of each: Leaf A, Wing E, Claw I, Skull M, then the next type of each race.</summary>
    public const string RaceRotation = "AEIMBFJNCGKODHLP";

    [Content]
    public static void Register() => Catalogue.Add(EconomyUtils.AlternativeSettingsPath, () => Build());

    public static DefaultEconomySettings Build() => new() { defaultSetting = BuildSetting() };

    public static EconomySetting BuildSetting()
    {
        var s = DefaultEconomySettingsAsset.BuildSetting();
        s.eggPlan = string.Concat(Enumerable.Repeat(RaceRotation, 15));
        s.randomRange = 0.1f;
        s.hatchDuration = s.hatchDuration.Select(d => Math.Max(5, d / 2)).ToList();
        s.evolve1Duration = s.evolve1Duration.Select(d => d / 2).ToList();
        s.evolve2Duration = s.evolve2Duration.Select(d => d / 2).ToList();
        s.battleRewardMultiplier = 1f;
        s.bossRewardCoinMultiplier = 4f;
        s.guardedChestRewardCoinMultiplier = 2f;
        s.pickUpCoinMultiplier = 0.13f;
        s.normalBoxRewardCoinMultiplier = 0.2f;
        s.goodBoxRewardCoinMultiplier = 0.27f;
        s.enemyAgility = 1.25f;
        s.bossHealthMultiplier = 1.2f;
        s.level90BattleDetail = new BattleDetail
        {
            initialHealth = 1200,
            attackPower = 70,
            attackCD = 1.2f,
            specialPower = 110,
            specialCD = 2f,
            magicPower = 170,
            magicCD = 3.2f,
            healPercent = 0.2f,
            healCD = 6f,
        };
        return s;
    }
}

// The default economy: a steady climb over the five chapters.
// - The cost curve and the reward multipliers keep their built-in values: every reward is a multiple of the current
//   upgrade cost, so coins keep pace with prices from Sprout Meadow to Emberpeak.
// - The egg plan hands out exactly 15 eggs of each type (hatch 1 + evolve 4 + evolve 10), introducing the types in
//   chapter order: the Leaf starter and a Leaf friend in the meadow, Leaf and Wing in Whisperwood, Claw in Sunscar
//   Canyon, Wing and Skull in Frostfell, the rest of Skull in Emberpeak. The starter (A) is the plan's first egg.
// - Battles scale from the built-in level-1 numbers to the level-90 ones below: about fifteen times the health and
//   twelve times the damage, with quicker cool-downs, so a battle lasts about half a minute at every level.
// - Opponents start at level 3 so the first trainers of the meadow are beatable with a fresh hatchling.
// - Guarded chests share 12 eggs a day instead of 50, so the chests add to the plan without racing through it.
// - The daily reward assumes 5 levels a day (not 10), so a week in it pays about one upgrade step, not a fortune.
// - The shop is never free: eggs cost 10 to 35 gems (or a bit less as coins), coin packs 10 to 60 gems.
// - Daily limits: three rescues, one free and three advertised coin packs, one free and two advertised egg packs.
using Economy;
using Engine.Assets;
using Engine.Core;

namespace Glimmerdale;

public static class DefaultEconomySettingsAsset
{
    /// <summary>The egg plan, chapter by chapter (12, 40, 36, 73 and 79 eggs).</summary>
    public const string EggPlan =
        "ABABABCEABAB" +
        "AEBDFCAEAEBDFACEABDEFGIAECABDFEAEACBDFEA" +
        "IBCJKGIIBCJKGIBCHIJKLMIGBCJKIIGBCJKI" +
        "FHMCDEGIJNOLFHMFHMCDEGIJNOFLHMFCDEGHIJMNOPFHMLFCDEGIJNOHMFHMFLCDEGIJNOHMF" +
        "PKLNODGHJMPKLNOPKLNOPDGHJMPKLNOPKLNOPDGHJMPKLNOPKLNOPDGHJMKLNOPPKLNOPDGHJMKLNOP";

    [Content]
    public static void Register() => Catalogue.Add(EconomyUtils.DefaultSettingsPath, () => Build());

    public static DefaultEconomySettings Build() => new() { defaultSetting = BuildSetting() };

    public static EconomySetting BuildSetting() => new()
    {
        eggPlan = EggPlan,
        minEnemyLevel = 3,
        level90BattleDetail = new BattleDetail
        {
            initialHealth = 1500,
            attackPower = 60,
            attackCD = 1.4f,
            specialPower = 95,
            specialCD = 2.2f,
            magicPower = 150,
            magicCD = 3.6f,
            healPercent = 0.25f,
            healCD = 6f,
        },
        guardedChestRewardEggPerDay = 12,
        expectedLevelUpPerDay = 5,
        dailyPack1 = new DailyPack { gemPrice = 10, coinPriceGemValue = 8, coinCountGemValue = 0 },
        dailyPack2 = new DailyPack { gemPrice = 20, coinPriceGemValue = 16, coinCountGemValue = 4 },
        dailyPack3 = new DailyPack { gemPrice = 35, coinPriceGemValue = 30, coinCountGemValue = 8 },
        specialPack1 = new SpecialPack { gemPrice = 60, coinCountGemValue = 20 },
        specialPack2 = new SpecialPack { gemPrice = 110, coinCountGemValue = 45 },
        coinPack1 = new CoinPack { gemPrice = 10 },
        coinPack2 = new CoinPack { gemPrice = 25 },
        coinPack3 = new CoinPack { gemPrice = 60 },
        timeLimitation = new TimeLimitation
        {
            monsterRescueTimesPerDay = 3,
            shopFreeCoinPackPerDay = 1,
            shopAdCoinPackPerDay = 3,
            shopFreeEggPackPerDay = 1,
            shopAdEggPackPerDay = 2,
        },
    };
}

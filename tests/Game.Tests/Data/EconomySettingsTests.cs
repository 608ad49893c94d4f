/*
 * Checks where the economy settings come from and whether the shipped ones make sense.
 * EconomyUtils keeps a default and an alternative slot, and currentSettings points to one of them,
 * chosen by a profile id. Tests first decide through ShippedAssets whether the slots are filled
 * from assets or from code, then read the results through EconomyUtils; others build the assets
 * directly. The remaining tests cover the console commands that change battle values and the
 * structure of the egg plans.
 */
using System.Reflection;
using Economy;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class EconomySettingsTests : IDisposable
{
    /// <summary>
    /// Runs after every test case, because the choice of assets is static and would carry over to
    /// other classes in the collection.
    /// </summary>
    public void Dispose() => ShippedAssets.Restore();

    [Fact]
    public void Without_assets_both_slots_hold_the_code_defaults_with_daily_limits()
    {
        ShippedAssets.Use(present: false);
        var defaults = EconomyUtils.defaultSettings;
        Assert.Equal((0.2f, 300, 10, 3), (defaults.randomRange, defaults.gemValueInSeconds, defaults.coinShiftAmount, defaults.upgradeGroupSize));
        Assert.Equal(new[] { 1, 4, 10 }, defaults.evolveCostByEgg);
        Assert.Equal(16, defaults.hatchDuration.Count);
        Assert.Equal(5, defaults.hatchDuration[0]);
        Assert.Equal((21600, 21600), (defaults.evolve2Duration[14], defaults.evolve2Duration[15]));
        Assert.Equal(10, defaults.enemySegmentation.TotalEnemyCount);
        // A bare setting has no daily limits; the default slot does have them, so they are added
        // when the slot is filled.
        Assert.Null(new EconomySetting().timeLimitation);

        var limits = EconomyUtils.TimeLimitation;
        Assert.Equal((1, 1, 1, 1, 1), (limits.monsterRescueTimesPerDay, limits.shopFreeCoinPackPerDay, limits.shopAdCoinPackPerDay,
            limits.shopFreeEggPackPerDay, limits.shopAdEggPackPerDay));

        long cost = EconomyUtils.GetUpgradeCost(10);
        // The int argument picks the overload that selects a settings profile; with a float the
        // same name sets the health multiplier.
        EconomyUtils.SetBattleHealth(2);
        Assert.NotSame(defaults, EconomyUtils.currentSettings);
        // The slot is another object but is filled with the same code defaults, so the cost taken
        // before the switch must not change.
        Assert.Equal(cost, EconomyUtils.GetUpgradeCost(10));
        Assert.Equal(100, EconomyUtils.GetPlayerBattleDetail(0, 0, 0).initialHealth);
    }

    /// <summary>
    /// Only id 1 selects the default; 2, 0 and negative ids lead to the alternative.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-7, false)]
    public void The_settings_id_selects_default_or_alternative(int id, bool isDefault)
    {
        ShippedAssets.Use(present: true);
        EconomyUtils.SetBattleHealth(id);
        Assert.Same(isDefault ? EconomyUtils.defaultSettings : EconomyUtils.alternativeSettings, EconomyUtils.currentSettings);
        // Comparing the plan's content shows that the slot was filled from the right asset, which
        // the identity check alone can't tell.
        Assert.Equal(isDefault ? DefaultEconomySettingsAsset.EggPlan : AlternativeEconomySettingsAsset.BuildSetting().eggPlan,
            EconomyUtils.currentSettings.eggPlan);
        // The daily limits always come from the default settings.
        Assert.Same(EconomyUtils.defaultSettings.timeLimitation, EconomyUtils.TimeLimitation);
        // The shipped limit is 3, against 1 in the code defaults, so this also proves that the
        // asset was read.
        Assert.Equal(3, EconomyUtils.TimeLimitation.monsterRescueTimesPerDay);
    }

    /// <summary>
    /// Values under 0.1 are raised to it. NaN needs its own row because comparisons with it are
    /// false, so a plain "less than 0.1" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(-2f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(3f, 3f)]
    [InlineData(float.NaN, 0.1f)]
    public void Console_multipliers_are_at_least_a_tenth(float typed, float stored)
    {
        // Clears multipliers left over in the static state before new ones are set.
        EconomyUtils.Reset();
        EconomyUtils.SetBattleCD(typed);
        EconomyUtils.SetBattleHealth(typed);
        Assert.Equal(stored, EconomyUtils.consoleBattleCooldownMultiplier);
        Assert.Equal(stored, EconomyUtils.consoleBattleHealthMultiplier);
    }

    [Theory]
    [InlineData("cd", typeof(float), "Enter multiplier to change attack and abilities cooldowns")]
    [InlineData("health", typeof(float), "Enter multiplier to change health amount")]
    [InlineData("battleprofile", typeof(int), "Enter battle profile id 1 or 2")]
    public void Console_commands_are_registered_under_debug(string command, Type argument, string help)
    {
        // Searches by attribute because the method name is ambiguous: SetBattleHealth has an int
        // and a float overload. Methods without the attribute give null and drop out, and Single
        // fails if two methods claim the same command word.
        var method = typeof(EconomyUtils).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Single(m => m.GetCustomAttribute<ConsoleAttribute>()?.cmdMethod == command);
        var attribute = method.GetCustomAttribute<ConsoleAttribute>()!;
        Assert.Equal(("debug", help), (attribute.cmdClass, attribute.cmdInfo));
        // The parameter type matters because the console converts the typed word to it.
        Assert.Equal(argument, Assert.Single(method.GetParameters()).ParameterType);
    }

    [Fact]
    public void Simple_getters()
    {
        ShippedAssets.Use(present: false);
        Assert.Equal((0, 30, 60), (EconomyUtils.SpecialAttackUnlockLevel, EconomyUtils.HealUnlockLevel, EconomyUtils.MagicAttackUnlockLevel));
        Assert.Equal((0, 3, 30), (EconomyUtils.MonsterInitialLevel, EconomyUtils.MonsterMaxEvolve, EconomyUtils.MonsterEvolveLevelStep));
        Assert.Equal((0.5f, 2f, 0.35f, 1f), (EconomyUtils.HealShieldDuration, EconomyUtils.ReviveShieldDuration,
            EconomyUtils.DifferentRaceMissEffect, EconomyUtils.EnemyBattleStartGap));
        // Returns a fixed 0.8 and records the range asked for. That range must be 1 - 0.2 to 1 +
        // 0.2, from the default randomRange of 0.2.
        var rng = new ScriptedRandom { FloatValue = 0.8f };
        EconomyUtils.Random = rng;
        Assert.Equal(0.8f, EconomyUtils.RandomMultiplier);
        Assert.Equal((0.8f, 1.2f), Assert.Single(rng.FloatCalls));
    }

    /// <summary>
    /// The first value is a label that names the failing plan in the test output; the second is the
    /// plan itself.
    /// </summary>
    public static TheoryData<string, string> ShippedPlans() => new()
    {
        { "code default", new EconomySetting().eggPlan },
        { "default asset", DefaultEconomySettingsAsset.Build().defaultSetting.eggPlan },
        { "alternative asset", AlternativeEconomySettingsAsset.Build().defaultSetting.eggPlan },
    };

    /// <summary>
    /// The numbers belong together: A to P are 16 letters, and 16 * 15 = 240. Swapping one letter
    /// for another breaks two groups, giving 14 and 16.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedPlans))]
    public void Egg_plans_hold_240_letters_A_to_P_fifteen_of_each(string which, string plan)
    {
        Assert.True(plan.Length == 240, which);
        Assert.All(plan, c => Assert.InRange(c, 'A', 'P'));
        Assert.All(plan.GroupBy(c => c), g => Assert.Equal(15, g.Count()));
        Assert.Equal(16, plan.Distinct().Count());
    }

    [Fact]
    public void The_default_plan_starts_with_the_starter_and_the_shipped_economy_is_tuned()
    {
        // Both assets are built directly, so the result doesn't depend on which assets are in use
        // or which profile is selected.
        foreach (var s in new[] { DefaultEconomySettingsAsset.BuildSetting(), AlternativeEconomySettingsAsset.BuildSetting() })
        {
            Assert.Equal('A', s.eggPlan[0]);
            Assert.True(s.level90BattleDetail.initialHealth > s.level1BattleDetail.initialHealth);
            Assert.True(s.level90BattleDetail.attackPower > s.level1BattleDetail.attackPower);
            // The cooldown is the one value that must fall with the level, since a shorter wait
            // makes the stronger fighter.
            Assert.True(s.level90BattleDetail.attackCD < s.level1BattleDetail.attackCD);
            Assert.All(new[] { s.coinPack1.gemPrice, s.coinPack2.gemPrice, s.coinPack3.gemPrice, s.dailyPack1.gemPrice,
                s.dailyPack2.gemPrice, s.dailyPack3.gemPrice, s.specialPack1.gemPrice, s.specialPack2.gemPrice }, p => Assert.True(p > 0));
            Assert.All(new[] { s.dailyPack1.coinPriceGemValue, s.dailyPack2.coinPriceGemValue, s.dailyPack3.coinPriceGemValue },
                p => Assert.True(p > 0));
            Assert.NotNull(s.timeLimitation);
            // Sixteen entries match the type indexes 0 to 15 used to look durations up; a shorter
            // list would fail for the last types.
            Assert.Equal(16, s.hatchDuration.Count);
            Assert.Equal(16, s.evolve1Duration.Count);
            Assert.Equal(16, s.evolve2Duration.Count);
        }
    }

    [Fact]
    public void Battles_scale_with_level_under_the_shipped_settings()
    {
        ShippedAssets.Use(present: true);
        var fresh = EconomyUtils.GetPlayerBattleDetail(0, 0, 0);
        var full = EconomyUtils.GetPlayerBattleDetail(30, 30, 30);
        // Exact shipped numbers: from no upgrades to 30 in all three arguments, health grows 15
        // times and attack power 12 times. Retuning the asset means updating them.
        Assert.Equal((100, 5), (fresh.initialHealth, fresh.attackPower));
        Assert.Equal((1500, 60), (full.initialHealth, full.attackPower));
    }
}

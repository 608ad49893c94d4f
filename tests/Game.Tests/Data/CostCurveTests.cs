/*
 * Pins the formulas that turn levels, steps, stages and waiting times into coins, gems, eggs and
 * seconds. The tests are calls to static EconomyUtils methods with expected results from a table,
 * run on the settings that EconomyTestBase provides. Rows sit mostly at the edges of bands and
 * ranges, where an off-by-one error would show. Changing a setting or a formula means working the
 * rows out again.
 */
using Economy;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class CostCurveTests : EconomyTestBase
{
    [Theory]
    [InlineData(1, 7L)]
    [InlineData(2, 9L)]
    [InlineData(3, 13L)]
    [InlineData(4, 20L)]
    [InlineData(5, 35L)]
    [InlineData(6, 65L)]
    [InlineData(7, 105L)]
    [InlineData(8, 255L)]
    [InlineData(9, 505L)]
    [InlineData(10, 1005L)]
    [InlineData(11, 2005L)]
    [InlineData(14, 15005L)]
    [InlineData(17, 100005L)]
    [InlineData(20, 1000005L)]
    [InlineData(31, 2000000005L)]
    public void Upgrade_cost_by_step(int step, long expected) => Assert.Equal(expected, EconomyUtils.GetUpgradeCost(step));

    /// <summary>
    /// Step 31 still has a cost in the table above, so 32 and 0 are the nearest values refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    [InlineData(-1)]
    public void Upgrade_step_outside_1_to_31_fails(int step)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => EconomyUtils.GetUpgradeCost(step));
        // The exact text also shows that no parameter name is passed to the exception, since .NET
        // would append it to the message.
        Assert.Equal("Item level should be between 1 and 30", e.Message);
    }

    /// <summary>
    /// The step is level / 3 + 1 in whole numbers: levels 0 to 2 are step 1 and cost 7, level 30 is
    /// step 11 and costs 2005, level 90 is step 31.
    /// </summary>
    [Theory]
    [InlineData(0, 7L)]
    [InlineData(1, 7L)]
    [InlineData(2, 7L)]
    [InlineData(3, 9L)]
    [InlineData(30, 2005L)]
    [InlineData(90, 2000000005L)]
    public void Level_cost_groups_three_levels_per_step(int level, long expected) =>
        Assert.Equal(expected, EconomyUtils.CurrentUpgradeCost(level));

    /// <summary>
    /// The value is flat up to level 14 and then changes every three levels; the rows take the
    /// first and last level of a band, such as 15 and 17.
    /// </summary>
    [Theory]
    [InlineData(0, 5L)]
    [InlineData(14, 5L)]
    [InlineData(15, 6L)]
    [InlineData(17, 6L)]
    [InlineData(18, 10L)]
    [InlineData(20, 10L)]
    [InlineData(21, 20L)]
    [InlineData(23, 20L)]
    [InlineData(24, 50L)]
    [InlineData(26, 50L)]
    [InlineData(27, 100L)]
    [InlineData(29, 100L)]
    [InlineData(30, 200L)]
    [InlineData(60, 200000L)]
    [InlineData(90, 200000000L)]
    public void Gem_value_by_level_band(int level, long expected) => Assert.Equal(expected, EconomyUtils.GetGemValue(level));

    [Theory]
    [InlineData(-1)]
    [InlineData(91)]
    public void Gem_value_outside_0_to_90_fails(int level)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => EconomyUtils.GetGemValue(level));
        Assert.Equal("Player level should be between 1 and 90", e.Message);
    }

    [Fact]
    public void Gem_value_never_drops_below_one_coin_even_when_the_minimum_is_zero()
    {
        // Removes the configured minimum, so that only the built-in floor of 1 is left. The daily
        // reward must still work out under this setting.
        Settings.minGemValue = 0;
        Assert.Equal(1L, EconomyUtils.GetGemValue(0));
        EconomyUtils.CalculateDailyChallengeReward(0, out _, out int gems, out _);
        Assert.True(gems >= 0);
    }

    /// <summary>
    /// One gem covers 300 seconds and a started block counts in full: 301 s cost 2 gems, 28800 /
    /// 300 = 96.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(300f, 1)]
    [InlineData(301f, 2)]
    [InlineData(28800f, 96)]
    public void Gems_for_a_wait(float seconds, int expected) => Assert.Equal(expected, EconomyUtils.GetGemValueOfTime(seconds));

    /// <summary>
    /// The rows fit 300 + 30 * level: level 10 gives 600 and level 90 gives 3000.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(10, 600)]
    [InlineData(90, 3000)]
    public void Rescue_wait_by_level(int level, int expected) => Assert.Equal(expected, EconomyUtils.GetRescueTime(level));

    /// <summary>
    /// The egg count depends on the stage (1, 4, 10), the duration on stage and type. Durations
    /// need not rise with the type: in stage 2, type 15 takes 21600 s but type 0 takes 28800 s.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 5)]
    [InlineData(0, 4, 1, 300)]
    [InlineData(1, 4, 4, 7200)]
    [InlineData(2, 15, 10, 21600)]
    [InlineData(2, 0, 10, 28800)]
    public void Evolve_cost_by_stage_and_type(int stage, int type, int eggs, int seconds)
    {
        EconomyUtils.CalculateEvolveCost(stage, type, out int eggCost, out int duration);
        Assert.Equal((eggs, seconds), (eggCost, duration));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Evolve_stage_outside_0_to_2_fails(int stage)
    {
        var e = Assert.ThrowsAny<ArgumentException>(() => EconomyUtils.CalculateEvolveCost(stage, 0, out _, out _));
        Assert.Equal("Evolve level should be between 0 and 2", e.Message);
    }

    /// <summary>
    /// Stages count from 1 here, unlike the evolve stages, which start at 0. Stage 2 spans 30 to
    /// 60, so neighbouring stages share a bound.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30)]
    [InlineData(2, 30, 60)]
    [InlineData(3, 60, 90)]
    public void Level_bounds_of_a_stage(int stage, int min, int max) =>
        Assert.Equal((min, max), (EconomyUtils.GetMonsterMinLevel(stage), EconomyUtils.GetMonsterMaxLevel(stage)));

    /// <summary>
    /// The digits are the power of ten to cut to: 1234.5 with 2 becomes 1200. With -1 tenths would
    /// remain, but the result is a whole number, so 0.77 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, 2, 1200L)]
    [InlineData(6015f, 2, 6000L)]
    [InlineData(0.77f, -1, 0L)]
    [InlineData(99f, 0, 99L)]
    public void Round_down_to_a_power_of_ten(float value, int digits, long expected) =>
        Assert.Equal(expected, EconomyUtils.RoundDown(value, digits));
}

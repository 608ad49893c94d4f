/*
 * Pins opponent levels and the battle numbers derived from stat levels. The first class follows a
 * slot to its band, the band to level bounds around the player's level, and the bounds to one
 * integer draw, read back from the recorded calls. The second interpolates between the settings'
 * level 1 and level 90 details, then checks what enemies, bosses and the console multipliers
 * change. Both rely on the base class for default settings before a test and a reset after it.
 */
using Economy;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class OpponentLevelTests : EconomyTestBase
{
    [Fact]
    public void Ten_slots_fall_into_the_default_bands_by_their_counts()
    {
        // The default counts are 1, 1, 4, 3 and 1. Slot 0 still lands in the first band, and a
        // slot beyond the total, here 3 of 0, in the last.
        var bands = new EnemySegmentation();
        var expected = new[] { 1, 2, 3, 3, 3, 3, 4, 4, 4, 5 };
        var all = new[] { bands.enemySegment1, bands.enemySegment2, bands.enemySegment3, bands.enemySegment4, bands.enemySegment5 };
        for (int slot = 1; slot <= 10; slot++)
            Assert.Same(all[expected[slot - 1] - 1], bands.GetSegmentBySlot(slot, 10));
        Assert.Same(bands.enemySegment1, bands.GetSegmentBySlot(0, 10));
        Assert.Same(bands.enemySegment5, bands.GetSegmentBySlot(3, 0));
        Assert.Equal(10, bands.TotalEnemyCount);
    }

    /// <summary>
    /// The draw's upper bound is exclusive, so band 1 covers 5 to 17 and band 2 starts at 17 again:
    /// neighbouring bands share one level. The last ends at 59, one below the boss.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 18)]
    [InlineData(2, 17, 28)]
    [InlineData(3, 27, 34)]
    [InlineData(7, 33, 37)]
    [InlineData(10, 36, 60)]
    public void Bands_at_player_level_30_below_a_level_60_boss(int slot, int lo, int hiExclusive)
    {
        EconomyUtils.GetEnemySpawnLevel(30, 60, slot, 10);
        Assert.Equal((lo, hiExclusive), Assert.Single(Rng.IntCalls));
    }

    [Fact]
    public void Band_3_reaches_above_the_player_level_by_its_own_positive_bound()
    {
        var band = new EnemySegmentation().enemySegment3;
        Assert.Equal(33, band.GetSegmentMaxLevel(5, 60, 30));
        Assert.Equal(27, band.GetSegmentMinLevel(5, 60, 30));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    public void Empty_ranges_give_their_lower_bound_without_a_draw(int slot)
    {
        Assert.Equal(90, EconomyUtils.GetEnemySpawnLevel(90, 90, slot, 10));
        // The scripted random gives the lower bound once its script is empty, so the level alone
        // would not show that no draw was made.
        Assert.Empty(Rng.IntCalls);
    }

    [Fact]
    public void A_player_below_the_minimum_enemy_level_meets_the_minimum()
    {
        // Band 1 maps to 5..2 for a level-0 player: the bounds cross.
        Assert.Equal(5, EconomyUtils.GetEnemySpawnLevel(0, 20, 1, 10));
        Assert.Empty(Rng.IntCalls);
    }

    [Theory]
    [InlineData(5, 13)]
    [InlineData(13, 13)]
    [InlineData(14, 14)]
    [InlineData(40, 40)]
    public void Guard_draws_below_14_become_13(int draw, int expected)
    {
        // Scripted values come back whatever range was asked for, which lets 5 and 40 reach the
        // floor of 13 unclipped.
        EconomyUtils.Random = new ScriptedRandom(draw);
        Assert.Equal(expected, EconomyUtils.GetGuardedChestSpawnLevel(30, 60, 5, 10));
    }

    [Fact]
    public void Player_level_is_the_highest_monster_level()
    {
        Assert.Equal(12, EconomyUtils.GetPlayerLevelByEco(Player(new MonsterEcoModel(0, 3, 0, 1), new MonsterEcoModel(1, 12, 0, 1), new MonsterEcoModel(2, 7, 0, 1))));
        Assert.Equal(0, EconomyUtils.GetPlayerLevelByEco(Player()));
        Assert.Equal(0, EconomyUtils.GetPlayerLevelByEco(Player(new MonsterEcoModel(4, 0, 1, 0))));
    }
}

[Collection(EconomyCollection.Name)]
public sealed class BattleDetailTests : EconomyTestBase
{
    private static object[] Row(BattleDetail d) =>
        new object[] { d.initialHealth, d.attackPower, d.attackCD, d.specialPower, d.specialCD, d.magicPower, d.magicCD, d.healPercent, d.healCD };

    /// <summary>
    /// Walks the columns in the order Row lists them. A float column needs a float literal to be
    /// compared to three decimals; the others must match exactly.
    /// </summary>
    private static void Equal(object[] expected, BattleDetail actual)
    {
        var row = Row(actual);
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] is float f) Assert.Equal(f, (float)row[i], 3);
            else Assert.Equal(expected[i], row[i]);
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, -3, 30)]
    public void With_equal_level_1_and_level_90_details_every_monster_has_the_same_numbers(int h, int w, int s)
    {
        Equal(new object[] { 100, 5, 2f, 7, 3f, 10, 5f, 0.1f, 8f }, EconomyUtils.GetPlayerBattleDetail(h, w, s));
        // Enemies differ from players in two cool-downs: special takes 1.5 times as long (3 to
        // 4.5) and magic 7/6 as long (5 to 5.8333).
        Equal(new object[] { 100, 5, 2f, 7, 4.5f, 10, 5.8333f, 0.1f, 8f }, EconomyUtils.GetEnemyBattleDetail(h, w, s));
    }

    [Fact]
    public void A_boss_against_two_player_monsters()
    {
        // Health is multiplied by the number of player monsters, 100 to 200, while each power
        // gains one extra attack of 5: 5, 7 and 10 become 10, 12 and 15.
        Equal(new object[] { 200, 10, 2f, 12, 3f, 15, 5f, 0.1f, 8f }, EconomyUtils.GetBossBattleDetail(2, 0, 0, 0));
    }

    [Fact]
    public void Details_interpolate_by_each_stat_level_and_clamp_at_30()
    {
        Settings.level90BattleDetail = new BattleDetail
        {
            initialHealth = 1000, attackPower = 50, attackCD = 1f, specialPower = 70, specialCD = 2f,
            magicPower = 100, magicCD = 3f, healPercent = 0.3f, healCD = 4f,
        };
        // Level 15 of 30 is halfway, so health is 550. The second argument alone moves the powers:
        // 0 keeps them at 5, 7 and 10 here, while 15 in the third call gives 27.5 and 38.5, cut to
        // 27 and 38.
        Equal(new object[] { 550, 5, 1.5f, 7, 2.5f, 10, 4f, 0.2f, 6f }, EconomyUtils.GetPlayerBattleDetail(15, 0, 15));
        Equal(new object[] { 1000, 50, 1f, 70, 2f, 100, 3f, 0.3f, 4f }, EconomyUtils.GetPlayerBattleDetail(31, 99, 30));
        Equal(new object[] { 100, 27, 2f, 38, 3f, 55, 5f, 0.1f, 8f }, EconomyUtils.GetPlayerBattleDetail(-5, 15, 0));
        // Boss of three at power 15: each extra player monster adds one attack (27) to every attack.
        Equal(new object[] { 300, 81, 2f, 92, 3f, 109, 5f, 0.1f, 8f }, EconomyUtils.GetBossBattleDetail(3, 0, 15, 0));
    }

    [Fact]
    public void Boss_multipliers_scale_health_and_cool_downs()
    {
        Settings.bossHealthMultiplier = 1.5f;
        Settings.bossSpeedMultiplier = 0.5f;
        // The speed multiplier is applied to the cool-downs themselves, so 0.5 halves them and a
        // smaller value means a faster boss.
        Equal(new object[] { 150, 5, 1f, 7, 1.5f, 10, 2.5f, 0.1f, 4f }, EconomyUtils.GetBossBattleDetail(1, 0, 0, 0));
    }

    [Fact]
    public void Console_multipliers_reach_the_next_details()
    {
        EconomyUtils.SetBattleCD(2f);
        EconomyUtils.SetBattleHealth(0.1f);
        Equal(new object[] { 10, 5, 4f, 7, 6f, 10, 10f, 0.1f, 16f }, EconomyUtils.GetPlayerBattleDetail(0, 0, 0));
        Equal(new object[] { 10, 5, 4f, 7, 9f, 10, 11.6667f, 0.1f, 16f }, EconomyUtils.GetEnemyBattleDetail(0, 0, 0));
        Equal(new object[] { 20, 10, 4f, 12, 6f, 15, 10f, 0.1f, 16f }, EconomyUtils.GetBossBattleDetail(2, 0, 0, 0));
    }

    [Fact]
    public void Every_call_returns_a_new_detail()
    {
        var first = EconomyUtils.GetPlayerBattleDetail(1, 1, 1);
        first.initialHealth = 1;
        Assert.NotSame(first, EconomyUtils.GetPlayerBattleDetail(1, 1, 1));
        Assert.Equal(100, EconomyUtils.GetPlayerBattleDetail(1, 1, 1).initialHealth);
        // At stat levels of 0 the numbers equal the level 1 detail, yet the caller still gets a
        // separate object.
        Assert.NotSame(Settings.level1BattleDetail, EconomyUtils.GetPlayerBattleDetail(0, 0, 0));
    }
}

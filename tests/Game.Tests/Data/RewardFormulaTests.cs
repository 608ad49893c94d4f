/*
 * Pins the coins, gems and eggs paid by wins, chests, boxes and daily rewards, together with the
 * challenge ranges and the argument errors. Amounts come back through out parameters; boss wins
 * and daily rewards also write their eggs into the player snapshot, so cases start from a fresh
 * one. The base class's random puts the chest multiplier at 1, which leaves the plain formulas to
 * check. Failing calls go through Fails, which hands back the message for comparison.
 */
using Economy;
using Engine.Logging;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class RewardFormulaTests : EconomyTestBase
{
    /// <summary>
    /// ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. The whole message is
    /// compared, and .NET appends the parameter name when one is passed, so adding one to a throw
    /// would break these expectations.
    /// </summary>
    private static string Fails(Action call) => Assert.ThrowsAny<ArgumentException>(call).Message;

    [Theory]
    [InlineData(0, 15L)]
    [InlineData(30, 1510L)]
    [InlineData(90, 1500000010L)]
    public void Campaign_win_pays_coins_only(int enemyLevel, long coins)
    {
        EconomyUtils.CalculateNormalBattleReward(enemyLevel, out long coin, out int gem, out var eggs);
        Assert.Equal((coins, 0, 0), (coin, gem, eggs.Count));
    }

    [Fact]
    public void Boss_win_at_level_30()
    {
        var player = Player();
        EconomyUtils.CalculateBossBattleReward(player, 30, out long coin, out int gem, out var eggs);
        Assert.Equal((6010L, 40, 9), (coin, gem, eggs.Count));
        // A raceId of -1 marks an egg that is not tied to a race.
        Assert.All(eggs, e => Assert.Equal(-1, e.raceId));
        Assert.Equal(9, player.GetEggCount());
    }

    /// <summary>
    /// Below level 10 a boss gives one egg. From 10 on the tested counts fit 6 plus one per ten
    /// levels: 7 at 10, 9 at 30, 15 at 90.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 7)]
    [InlineData(90, 15)]
    public void Boss_egg_count_by_level(int bossLevel, int eggCount)
    {
        EconomyUtils.CalculateBossBattleReward(Player(), bossLevel, out _, out _, out var eggs);
        Assert.Equal(eggCount, eggs.Count);
    }

    [Fact]
    public void Guarded_chest_at_level_30_shares_the_daily_eggs_over_the_slots()
    {
        // Fifty eggs shared over five slots make 10 per chest. Both float draws span 0.8 to 1.2,
        // whose middle, 1, leaves the amounts unscaled.
        EconomyUtils.CalculateGuardedChestReward(Player(), 1, 5, 30, out long coin, out int gem, out var eggs);
        Assert.Equal((3010L, 3, 10), (coin, gem, eggs.Count));
        Assert.Equal(2, Rng.FloatCalls.Count);
        Assert.All(Rng.FloatCalls, c => Assert.Equal((0.8f, 1.2f), c));
    }

    [Fact]
    public void Random_multiplier_scales_the_chest_coins()
    {
        Rng.FloatValue = 1.2f;
        EconomyUtils.CalculateGuardedChestReward(Player(), 1, 5, 30, out long coin, out _, out _);
        // Only the 3000 part is scaled, to 3600; the other 10 coins stay outside the multiplier.
        Assert.Equal(10 + 3600L, coin);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Slot_counts_below_one_share_over_one_slot_and_say_so(int slots)
    {
        var lines = new List<string>();
        // Log hooks outlive the test, so the finally block has to remove this one, or it would go
        // on collecting lines from later tests.
        Action<LogMessage> hook = m => { if (m.Level == LogLevel.Warning) lines.Add(m.Text); };
        Log.AddHook(hook);
        try
        {
            // Zero and negative counts price like one slot, so all 50 eggs go to a single chest
            // and the pick-up pays 200 + 1 coins. Each of the four calls logs one warning.
            EconomyUtils.CalculateGuardedChestReward(Player(), 0, slots, 30, out _, out _, out var eggs);
            Assert.Equal(50, eggs.Count);
            EconomyUtils.CalculatePickUpCoinReward(30, slots, out long pickup, out _, out _);
            Assert.Equal(201L, pickup);
            EconomyUtils.CalculateNormalBoxReward(30, slots, out long box, out _, out _);
            Assert.Equal(301L, box);
            EconomyUtils.CalculateGoodBoxReward(30, slots, out long good, out _, out _);
            Assert.Equal(402L, good);
        }
        finally { Log.RemoveHook(hook); }
        Assert.Equal(4, lines.Count(l => l.Contains("slots")));
    }

    /// <summary>
    /// Gems start at 5 and grow by 10 per id, which also fits the 85 of id 8. Id 0 holds one egg,
    /// while ids 1 and 8 hold ten.
    /// </summary>
    [Theory]
    [InlineData(0, 19L, 5, 1)]
    [InlineData(1, 75L, 15, 10)]
    public void Special_guarded_chest_by_id(int id, long coins, int gems, int eggCount)
    {
        EconomyUtils.CalculateSpecialGuardedChestReward(Player(), id, out long coin, out int gem, out var eggs);
        Assert.Equal((coins, gems, eggCount), (coin, gem, eggs.Count));
    }

    [Fact]
    public void Special_guarded_chest_8_is_the_last_that_prices()
    {
        EconomyUtils.CalculateSpecialGuardedChestReward(Player(), 8, out long coin, out int gem, out var eggs);
        Assert.Equal((85, 10), (gem, eggs.Count));
        Assert.InRange(coin, 499_000_000L, 501_000_000L);
    }

    /// <summary>
    /// The message comes from the item level check of the upgrade cost, so the highest id that
    /// works depends on that limit of 30.
    /// </summary>
    [Fact]
    public void Special_guarded_chest_past_id_8_fails_on_the_upgrade_cost() =>
        Assert.Equal("Item level should be between 1 and 30",
            Fails(() => EconomyUtils.CalculateSpecialGuardedChestReward(Player(), 9, out _, out _, out _)));

    [Fact]
    public void Pickups_and_boxes_at_level_30_with_ten_slots()
    {
        EconomyUtils.CalculatePickUpCoinReward(30, 10, out long pickup, out int pickupGems, out var pickupEggs);
        EconomyUtils.CalculateNormalBoxReward(30, 10, out long box, out int boxGems, out _);
        EconomyUtils.CalculateGoodBoxReward(30, 10, out long good, out int goodGems, out var goodEggs);
        // Ten slots cut the shared part to a tenth: 200 / 10 + 1 = 21 for the pick-up and 300 / 10
        // + 1 = 31 for the normal box.
        Assert.Equal((21L, 0, 0), (pickup, pickupGems, pickupEggs.Count));
        Assert.Equal((31L, 0), (box, boxGems));
        Assert.Equal((41L, 2, 0), (good, goodGems, goodEggs.Count));
    }

    [Fact]
    public void Daily_challenge_reward_at_level_30()
    {
        EconomyUtils.CalculateDailyChallengeReward(30, out long coin, out int gem, out var eggs);
        Assert.Equal((4000L, 5, 0), (coin, gem, eggs.Count));
    }

    [Fact]
    public void All_challenges_done_gives_one_planned_egg_and_leaves_the_snapshot_alone()
    {
        // A player without eggs looks at one plan letter, so putting C in front forces type 2.
        // Unlike a boss win, this reward does not record its egg in the snapshot.
        Settings.eggPlan = "C" + Settings.eggPlan;
        var player = Player();
        EconomyUtils.CalculateDailyChallengeRewardCompleted(player, out long coin, out int gem, out var eggs);
        Assert.Equal((0L, 0), (coin, gem));
        Assert.Equal(2, Assert.Single(eggs).monsterType);
        Assert.Empty(player.monsters);
    }

    [Theory]
    [InlineData(0, 20L, 1, 5)]
    [InlineData(1, 100L, 50, 0)]
    [InlineData(2, 2000L, 0, 0)]
    [InlineData(3, 15000L, 6, 0)]
    [InlineData(7, 100000000L, 0, 5)]
    public void Daily_reward_by_day(int day, long coins, int gems, int eggCount)
    {
        var player = Player();
        EconomyUtils.CalculateDailyReward(player, day, out long coin, out int gem, out var eggs);
        Assert.Equal((coins, gems, eggCount), (coin, gem, eggs.Count));
        // Daily eggs join the snapshot, so a later choice for the same player continues the plan
        // after them.
        Assert.Equal(eggCount, player.GetEggCount());
    }

    /// <summary>
    /// An interval of 0 turns its part of the reward off. It must not reach a division or
    /// remainder, since integer division by zero throws in C#.
    /// </summary>
    [Fact]
    public void Daily_reward_intervals_below_one_pay_nothing_instead_of_failing()
    {
        Settings.dailyRewardCoinInterval = 0;
        Settings.dailyRewardEggInterval = 0;
        EconomyUtils.CalculateDailyReward(Player(), 6, out long coin, out _, out var eggs);
        Assert.Equal((0L, 0), (coin, eggs.Count));
    }

    /// <summary>
    /// The value is a step and not a slope: one proportional to the level would already be about
    /// 0.99 at 89.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(89, 0f)]
    [InlineData(90, 1f)]
    public void Challenge_difficulty(int level, float expected) => Assert.Equal(expected, EconomyUtils.GetChallengeDifficulty(level));

    [Fact]
    public void Challenge_target_ranges_at_level_30()
    {
        EconomyUtils.CalculateEarnCoinChallengeRange(30, out long earnMin, out long earnMax);
        EconomyUtils.CalculatePickupCoinChallengeRange(30, out long pickMin, out long pickMax);
        EconomyUtils.CalculateEarnGemChallengeRange(30, out int gemMin, out int gemMax);
        EconomyUtils.CalculateSpendGemChallengeRange(30, out int spendMin, out int spendMax);
        // The upper coin bounds equal what a boss win (6010) and a campaign win (1510) pay at
        // level 30.
        Assert.Equal((2010L, 6010L), (earnMin, earnMax));
        Assert.Equal((110L, 1510L), (pickMin, pickMax));
        Assert.Equal((6, 12), (gemMin, gemMax));
        Assert.Equal((6, 12), (spendMin, spendMax));
    }

    /// <summary>
    /// Rows hold lambdas so that the exception is raised inside Fails and not while the data is
    /// built. Rewording a message means changing its row here.
    /// </summary>
    public static TheoryData<Action, string> RangeFailures() => new()
    {
        { () => EconomyUtils.CalculateNormalBattleReward(91, out _, out _, out _), "Enemy level should be between 0 and 90" },
        { () => EconomyUtils.CalculateNormalBattleReward(-1, out _, out _, out _), "Enemy level should be between 0 and 90" },
        { () => EconomyUtils.CalculateBossBattleReward(new PlayerEcoModel(), 91, out _, out _, out _), "Boss level should be between 0 and 90" },
        { () => EconomyUtils.CalculateGuardedChestReward(new PlayerEcoModel(), 0, 1, -1, out _, out _, out _), "Guard level should be between 0 and 90" },
        { () => EconomyUtils.CalculatePickUpCoinReward(91, 1, out _, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateNormalBoxReward(-1, 1, out _, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateGoodBoxReward(91, 1, out _, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateDailyChallengeReward(91, out _, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateDailyReward(new PlayerEcoModel(), -1, out _, out _, out _), "Day number should be more than 0." },
        { () => EconomyUtils.CalculateEarnCoinChallengeRange(-1, out _, out _), "Player level should be more than 0" },
        { () => EconomyUtils.CalculatePickupCoinChallengeRange(91, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateEarnGemChallengeRange(-1, out _, out _), "Player level should be between 1 and 90" },
        { () => EconomyUtils.CalculateSpendGemChallengeRange(91, out _, out _), "Player level should be between 1 and 90" },
    };

    [Theory]
    [MemberData(nameof(RangeFailures))]
    public void Range_failures_carry_their_messages(Action call, string message) => Assert.Equal(message, Fails(call));

    /// <summary>
    /// Nothing is asserted because an exception already fails the test. Together with the failures
    /// above, where -1 and 91 are refused, it fixes both ends as inclusive.
    /// </summary>
    [Fact]
    public void Edge_levels_0_and_90_are_accepted()
    {
        EconomyUtils.CalculateNormalBattleReward(90, out _, out _, out _);
        EconomyUtils.CalculateBossBattleReward(Player(), 0, out _, out _, out _);
        EconomyUtils.CalculateGuardedChestReward(Player(), 0, 1, 90, out _, out _, out _);
        EconomyUtils.CalculatePickUpCoinReward(0, 1, out _, out _, out _);
        EconomyUtils.CalculateGoodBoxReward(90, 1, out _, out _, out _);
        EconomyUtils.CalculateDailyChallengeReward(0, out _, out _, out _);
        EconomyUtils.CalculateEarnGemChallengeRange(90, out _, out _);
        EconomyUtils.CalculateDailyReward(Player(), 0, out _, out _, out _);
    }
}

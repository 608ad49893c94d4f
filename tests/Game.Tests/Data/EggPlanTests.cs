/*
 * Pins how eggs are counted and chosen: the egg equivalents of a player's monsters, the type
 * counts a plan asks for, and the type handed out next. Tests write a plan into the current
 * settings and build a player snapshot that lags behind it, matches it or has gone past it. A type
 * behind the plan wins the choice; the uniform draw decides when none is. The last theory takes
 * the same path through boss rewards, with seeded cases on the code-default and asset plans.
 */
using Economy;
using Glimmerdale;

namespace Game.Tests.Data;

[Collection(EconomyCollection.Name)]
public sealed class EggPlanTests : EconomyTestBase
{
    /// <summary>
    /// Stages 0 to 3 add 0, 1, 5 or 15 consumed eggs to those held, so stage 3 with 2 held gives
    /// 17. The stages tried outside that range add nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 2, 7)]
    [InlineData(3, 2, 17)]
    [InlineData(4, 2, 2)]
    [InlineData(-1, 0, 0)]
    public void Egg_equivalents_count_the_eggs_a_stage_consumed(int evolve, int held, int expected)
    {
        var eggs = Player(new MonsterEcoModel(5, 10, held, evolve)).GetEggs();
        Assert.Equal(16, eggs.Count);
        Assert.Equal(expected, eggs[5]);
        Assert.Equal(expected, eggs.Sum());
    }

    [Fact]
    public void A_later_record_of_the_same_type_replaces_the_count()
    {
        // Type 2 counts 4 from the first record, then 1 held + 1 consumed = 2 from the second. The
        // 2 replaces the 4, and three eggs of type 9 make the total 5.
        var player = Player(new MonsterEcoModel(2, 0, 4, 0), new MonsterEcoModel(2, 0, 1, 1), new MonsterEcoModel(9, 0, 3, 0));
        Assert.Equal(2, player.GetEggs()[2]);
        Assert.Equal(5, player.GetEggCount());
    }

    [Fact]
    public void Add_egg_raises_every_record_of_the_type_or_appends_an_egg_record()
    {
        var player = Player(new MonsterEcoModel(3, 12, 0, 1));
        player.AddEgg(3);
        player.AddEgg(7);
        Assert.Equal(1, player.monsters[0].currentEggCount);
        var added = player.monsters[1];
        Assert.Equal((7, 0, 1, 0), (added.type, added.level, added.currentEggCount, added.evolve));
    }

    [Fact]
    public void Plan_counts_take_one_letter_more_than_the_eggs_so_far()
    {
        Settings.eggPlan = "ACCP";
        Assert.Equal(1, EconomyUtils.GetEggPlan(0)[0]);
        Assert.Equal(1, EconomyUtils.GetEggPlan(0).Sum());
        // Two eggs so far take three letters, A, C and C; P comes fourth and stays out. A count
        // past the end stops at the plan's length.
        var two = EconomyUtils.GetEggPlan(2);
        Assert.Equal((1, 2, 0), (two[0], two[2], two[15]));
        Assert.Equal(4, EconomyUtils.GetEggPlan(100).Sum());
    }

    [Fact]
    public void A_new_player_gets_the_plans_first_letter_whatever_the_draws()
    {
        Settings.eggPlan = "KABC";
        var rng = new ScriptedRandom(3, 99, 99);
        EconomyUtils.Random = rng;
        Assert.Equal(10, EconomyUtils.GetEggId(Player()));
        Assert.Equal((0, 16), rng.IntCalls[0]);
    }

    /// <summary>
    /// A, the first type behind, is taken without a draw of its own. B and then C each draw from 1
    /// to 99 and take over above 50, so 99 and 99 end on C.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0)]
    [InlineData(51, 50, 1)]
    [InlineData(50, 51, 2)]
    [InlineData(99, 99, 2)]
    public void Later_types_behind_the_plan_replace_the_choice_on_draws_above_50(int drawForB, int drawForC, int expected)
    {
        // Two eggs of P held; the plan's first three letters A, B, C are all behind.
        Settings.eggPlan = "ABC";
        var rng = new ScriptedRandom(7, drawForB, drawForC);
        EconomyUtils.Random = rng;
        Assert.Equal(expected, EconomyUtils.GetEggId(Player(new MonsterEcoModel(15, 0, 2, 0))));
        Assert.Equal(new[] { (0, 16), (1, 100), (1, 100) }, rng.IntCalls);
    }

    [Fact]
    public void Past_the_plan_the_type_is_the_uniform_draw()
    {
        Settings.eggPlan = "AB";
        EconomyUtils.Random = new ScriptedRandom(13);
        var player = Player(new MonsterEcoModel(0, 0, 1, 0), new MonsterEcoModel(1, 0, 1, 0));
        Assert.Equal(13, EconomyUtils.GetEggId(player));
    }

    [Fact]
    public void Choosing_an_egg_does_not_change_the_snapshot_but_rewards_add_theirs()
    {
        var player = Player(new MonsterEcoModel(0, 3, 1, 0));
        EconomyUtils.GetEggId(player);
        Assert.Equal(1, player.GetEggCount());
        EconomyUtils.CalculateBossBattleReward(player, 10, out _, out _, out var eggs);
        Assert.Equal(1 + eggs.Count, player.GetEggCount());
    }

    /// <summary>
    /// Does not go through Settings, because xunit collects member data before the constructor
    /// installs any.
    /// </summary>
    public static TheoryData<string> Plans() => new()
    {
        new EconomySetting().eggPlan,
        DefaultEconomySettingsAsset.EggPlan,
        AlternativeEconomySettingsAsset.BuildSetting().eggPlan,
    };

    /// <summary>
    /// Any player whose eggs so far are exactly a prefix of the plan (spread over hatched and evolved monsters as
    /// well as held eggs) is handed the plan's next letters in order, whatever the random draws.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plans))]
    public void A_player_on_the_plan_gets_the_plans_next_letters_in_order(string plan)
    {
        Settings.eggPlan = plan;
        var cases = new Random(plan.Length * 31 + plan[1]);
        for (int round = 0; round < 60; round++)
        {
            EconomyUtils.Random = new EngineEconomyRandom(new Engine.Mathx.SeededRandom(cases.Next()));
            // Leaves at least 16 letters after the prefix, so the largest reward, 15 eggs, cannot
            // run past the plan's end.
            int prefix = cases.Next(0, plan.Length - 15);
            var player = PlayerWithPrefix(plan, prefix, cases);
            int eggCount = cases.Next(1, 16);

            // These boss levels, 10 to 90, give 7 to 15 eggs. Each egg must join the snapshot
            // before the next is chosen: then exactly one type is behind the plan, and no draw can
            // change the pick.
            EconomyUtils.CalculateBossBattleReward(player, Math.Max(10, (eggCount - 6) * 10), out _, out _, out var eggs);

            var handed = new string(eggs.Select(e => (char)('A' + e.monsterType)).ToArray());
            Assert.Equal(plan.Substring(prefix, handed.Length), handed);
        }
    }

    private static PlayerEcoModel PlayerWithPrefix(string plan, int prefix, Random cases)
    {
        var player = new PlayerEcoModel();
        var consumedByStage = new[] { 0, 1, 5, 15 };
        foreach (var group in plan.Take(prefix).GroupBy(c => c - 'A'))
        {
            int count = group.Count();
            // A stage fits only if the type has the eggs it consumes: 6 eggs allow stages 0, 1 and
            // 2, and stage 2 leaves 1 held. Grouping gives one record per type, since a second
            // would replace the first's count.
            var stages = Enumerable.Range(0, 4).Where(s => consumedByStage[s] <= count).ToList();
            int stage = stages[cases.Next(stages.Count)];
            player.monsters.Add(new MonsterEcoModel(group.Key, stage * 10, count - consumedByStage[stage], stage));
        }
        return player;
    }
}

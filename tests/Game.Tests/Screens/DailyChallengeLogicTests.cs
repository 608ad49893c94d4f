/*
 * Covers the daily challenges from the weighted draw to the saved file. A draw picks indices by
 * weight, and reading TodayChallenges makes a new set when the day of the month differs from the
 * stored one. After Register, PlayInfo events advance the challenges of matching kinds until their
 * target makes them ready. Save and Load keep the data in a file, and a saver object writes it on
 * pause and quit. Tests that need a known set place one with SetOf instead of drawing.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Storage;
using Glimmerdale;
using Orv;
using Orv.Info;
using Torvix;
using ChallengeType = Glimmerdale.ChallengeConfig.DailyChallengeType;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;
using Model = Glimmerdale.DailyChallengeLogic.DailyChallengeModel;

namespace Game.Tests.Screens;

public class DailyChallengeLogicTests : DailyScreensTest
{
    /// <summary>
    /// Count closes the enum and serves as the number of kinds, so valid kinds and table indices
    /// run from 0 to Kinds - 1.
    /// </summary>
    private const int Kinds = (int)ChallengeType.Count;

    /// <summary>
    /// The day of the month, from 1 to 31, without month or year.
    /// </summary>
    private static int Today => Engine.Timing.Time.Now.Day;

    /// <summary>Today's set by hand: one open challenge per given kind, each with the target.</summary>
    private static List<Model> SetOf(long target, params ChallengeType[] kinds)
    {
        // Marks the set as today's, so reading TodayChallenges keeps it instead of drawing a new
        // one. Call this after moving the clock, since the mark uses the current day.
        Profile.LastDailyChallengeDay = Today;
        var models = kinds.Select(k => new Model { type = k, targetValue = target }).ToList();
        // The returned list is the very one the logic works on, so tests see progress on these
        // objects without reading it back.
        DailyChallengeLogic.Data.challengeModels = models;
        return models;
    }

    private static ChallengeType[] AllKinds => Enumerable.Range(0, Kinds).Select(i => (ChallengeType)i).ToArray();

    // ---- the draw ----

    public static TheoryData<int[]> PositiveWeights => new()
    {
        Enumerable.Repeat(1, Kinds).ToArray(),
        Enumerable.Range(1, Kinds).ToArray(),
        Enumerable.Range(0, Kinds).Select(i => i % 5 == 0 ? 40 : 1).ToArray(),
    };

    [Theory]
    [MemberData(nameof(PositiveWeights))]
    public void Drawing_from_positive_weights_never_repeats_an_index_within_a_round_of_all_of_them(int[] weights)
    {
        for (int seed = 1; seed <= 200; seed++)
        {
            Rand.Seed(seed);
            // One pick fewer than there are kinds, so the draw stays within a single round, where
            // a drawn index is not put back.
            var picks = DailyChallengeConfig.GetRandomlyIndexes(Kinds - 1, weights);
            Assert.Equal(picks.Length, picks.Distinct().Count());
            Assert.All(picks, p => Assert.InRange(p, 0, Kinds - 1));
        }
    }

    [Fact]
    public void The_draw_never_reaches_the_last_unit_of_weight_while_others_remain_puts_all_back_each_round_and_falls_back_to_index_0()
    {
        var ones = Enumerable.Repeat(1, Kinds).ToArray();
        for (int seed = 1; seed <= 200; seed++)
        {
            Rand.Seed(seed);
            // With 24 weights of 1 the last index owns the last unit of weight, which the draw
            // does not reach while other indices are left.
            Assert.DoesNotContain(Kinds - 1, DailyChallengeConfig.GetRandomlyIndexes(4, ones));
        }

        // The last index comes only when it is the one left; after a round of all 24 every index is back.
        Rand.Seed(7);
        // 27 picks: the first 24 hold every index once with the last index in place 24, and the
        // other 3 come from a refilled round.
        var round = DailyChallengeConfig.GetRandomlyIndexes(Kinds + 3, ones);
        Assert.Equal(Kinds, round.Take(Kinds).Distinct().Count());
        Assert.Equal(Kinds - 1, round[Kinds - 1]);
        Assert.Equal(3, round.Skip(Kinds).Distinct().Count());

        // Without any weight left the draw gives index 0. In the second case index 5 holds the
        // only weight, so it comes first, and the next pick falls back to 0 because the round is
        // not over and nothing is refilled.
        Assert.Equal(new[] { 0, 0, 0 }, DailyChallengeConfig.GetRandomlyIndexes(3, new int[Kinds]));
        Assert.Equal(new[] { 5, 0 }, DailyChallengeConfig.GetRandomlyIndexes(2, Enumerable.Range(0, Kinds).Select(i => i == 5 ? 1 : 0).ToArray()));
    }

    [Fact]
    public void An_empty_table_is_filled_with_one_default_entry_per_kind_in_order()
    {
        var table = new DailyChallengeConfig();
        table.OnInitialize();
        Assert.Equal(AllKinds, table.challenges.Select(c => c.type));
        Assert.All(table.challenges, c => Assert.Equal((1, "", c.type.ToString()), (c.ticket, c.title, c.name)));
    }

    [Fact]
    public void The_shipped_table_holds_every_kind_in_order_with_a_title_of_both_languages_and_a_sound_range()
    {
        var table = DailyChallengeConfig.Instance.challenges;
        Assert.Equal(AllKinds, table.Select(c => c.type));
        LocalKit.Load();
        foreach (var entry in table)
        {
            Assert.Equal(entry.type.ToString(), entry.name);
            Assert.Contains(entry.title, LocalKit.Keys);
            Assert.Contains("{0}", LocalKit.Get(entry.title));
            // Checks both ends at once: the low end is not negative and not above the high end.
            Assert.InRange(entry.range.x, 0, entry.range.y);
            Assert.True(entry.ticket >= 0);
        }
        // A ticket of 0 keeps a kind in the table but out of the draw. A day needs four different
        // kinds, and with fewer drawable ones the draw would fall back to index 0.
        Assert.True(table.Count(c => c.ticket > 0) >= 8);
    }

    [Fact]
    public void A_new_day_draws_four_different_drawable_kinds_with_targets_from_their_ranges_and_rewards()
    {
        Profile.Data!.monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 1, powerLevel = 3, healthLevel = 2, speedLevel = 1 });
        // Leftovers of an earlier day, set so that the test can see the new draw clear them.
        DailyChallengeLogic.Data.totalWalk = 12f;
        DailyChallengeLogic.EggRewardState = ClaimState.Claimed;
        // -1 matches no day of the month, so a fresh profile always draws on the first read.
        Assert.Equal(-1, Profile.LastDailyChallengeDay);

        // Reading the property does the work: it draws the set, stores the day and resets the walk
        // total and the egg reward.
        var today = DailyChallengeLogic.TodayChallenges;

        Assert.Equal(4, today.Count);
        Assert.Equal(4, today.Select(m => m.type).Distinct().Count());
        Assert.Equal(Today, Profile.LastDailyChallengeDay);
        Assert.Equal((0f, ClaimState.NotReady), (DailyChallengeLogic.Data.totalWalk, DailyChallengeLogic.EggRewardState));
        var table = DailyChallengeConfig.Instance.challenges;
        foreach (var model in today)
        {
            // Indexing by kind works because the table holds the kinds in enum order, so a
            // reordered table would give the wrong entry.
            var entry = table[(int)model.type];
            Assert.True(entry.ticket > 0);
            Assert.Equal((entry.title, 0L, ClaimState.NotReady), (model.title, model.value, model.rewardState));
            // The kinds from PickupCoin to SpendGem are tested as one enum range. Their targets
            // are not the low end of the table range, so only a positive value is asked for.
            // Inserting a kind between them would change which rule applies to it.
            if (model.type is >= ChallengeType.PickupCoin and <= ChallengeType.SpendGem) Assert.True(model.targetValue > 0);
            else Assert.Equal(entry.range.x, model.targetValue); // below level 90 the low end
            Assert.True(model.coinReward > 0);
            Assert.Empty(model.eggReward);
        }
        Assert.Same(today, DailyChallengeLogic.TodayChallenges); // the same day keeps the set
    }

    public static TheoryData<string, bool, int, bool> DayChanges => new()
    {
        { "locked feature: nothing drawn", false, 1, false },
        { "next day: a new set", true, 1, true },
        { "a month later (same day of the month): the old set stays", true, 31, false },
    };

    [Theory]
    [MemberData(nameof(DayChanges))]
    public void The_set_renews_on_the_first_read_after_the_day_of_the_month_changed(string _, bool unlocked, int days, bool renewed)
    {
        Clock.Utc = new DateTime(2025, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        // Placed after the clock is set, so the old set is marked with day 1.
        var old = SetOf(5, ChallengeType.BattleWin);
        Profile.SetActiveDailyChallenge(unlocked);
        // One day later the day is 2, which differs from the stored 1 and renews the set. After 31
        // days it is 1 again, so the change goes unseen and the old set stays.
        Clock.Advance(days * 86_400.0); // March 1 + 31 days is April 1
        var today = DailyChallengeLogic.TodayChallenges;
        // Compares the lists by identity, since a renewed set is a new list even if it happened to
        // draw the same kinds.
        Assert.Equal(renewed, !ReferenceEquals(old, today));
        Assert.Equal(renewed ? 4 : 1, today.Count);
    }

    // ---- counting ----

    public static TheoryData<string, Action, (ChallengeType kind, long value)[]> PlayEvents => new()
    {
        { "battle start", () => PlayInfo.StartBattle(new BattleInfo()), new[]
            { (ChallengeType.BattleStart, 1L), (ChallengeType.BattleDifferentRace, 1L), (ChallengeType.BattleWithLeafRace, 1L),
              (ChallengeType.BattleWithWingRace, 1L), (ChallengeType.BattleWithClawRace, 1L), (ChallengeType.BattleWithSkullRace, 1L) } },
        { "won battle", () => PlayInfo.EndBattle(new BattleInfo { IsWinner = true }), new[]
            { (ChallengeType.BattleWin, 1L), (ChallengeType.SequentialWin, 1L), (ChallengeType.WinWithLeafRace, 1L),
              (ChallengeType.WinWithWingRace, 1L), (ChallengeType.WinWithClawRace, 1L), (ChallengeType.WinWithSkullRace, 1L) } },
        { "world coins count twice for earning", () => { PlayInfo.PickUpCoinEnvironment(30); PlayInfo.EarnCoin(30); }, new[]
            { (ChallengeType.PickupCoin, 30L), (ChallengeType.EarnCoin, 60L) } },
        { "gems", () => { PlayInfo.EarnGem(7); PlayInfo.SpendGem(3); }, new[] { (ChallengeType.EarnGem, 7L), (ChallengeType.SpendGem, 3L) } },
        { "level-ups by stat", () => { PlayInfo.LevelUp(0); PlayInfo.LevelUp(1); PlayInfo.LevelUp(2); PlayInfo.LevelUp(2); }, new[]
            { (ChallengeType.LevelUp, 4L), (ChallengeType.LevelUp_Power, 1L), (ChallengeType.LevelUp_Health, 1L), (ChallengeType.LevelUp_Speed, 2L) } },
        { "box, shop pack and rage", () => { PlayInfo.BreakBox(); PlayInfo.UseShopItem(); PlayInfo.UseRage(); PlayInfo.UseRage(); }, new[]
            { (ChallengeType.BreakBox, 1L), (ChallengeType.UseShopItem, 1L), (ChallengeType.UseRage, 2L) } },
        { "walk: the rounded running total, halves to even", () => { Walk(1.25f); Walk(1.25f); }, new[] { (ChallengeType.Walk, 2L) } },
    };

    private static void Walk(float seconds)
    {
        // The walk total grows by five times the movement time, so dividing by 5 makes Walk(1.25f)
        // add 1.25. Two calls reach 2.5, which rounds to the even 2.
        PlayInfo.stats.tempPlayerMovementTime = seconds / 5f;
        PlayInfo.UpdateWalk();
    }

    [Theory]
    [MemberData(nameof(PlayEvents))]
    public void Each_play_event_advances_exactly_its_kinds(string _, Action play, (ChallengeType kind, long value)[] expected)
    {
        // One challenge of each kind with a target far above the amounts played, so no value is
        // cut or becomes ready.
        var models = SetOf(1_000, AllKinds);
        DailyChallengeLogic.Register();
        DailyChallengeLogic.Register(); // a second registration does not count twice
        play();
        var wanted = expected.ToDictionary(e => e.kind, e => e.value);
        // Kinds that the event does not list are expected to stay at 0, so a stray count fails the
        // test as well.
        Assert.Equal(AllKinds.Select(k => wanted.GetValueOrDefault(k)), models.Select(m => m.value));
    }

    [Fact]
    public void A_lost_battle_only_breaks_the_winning_streak()
    {
        var models = SetOf(10, ChallengeType.SequentialWin, ChallengeType.BattleWin);
        models[0].value = 4;
        models[1].value = 4;
        DailyChallengeLogic.Register();
        PlayInfo.EndBattle(new BattleInfo { IsWinner = false });
        // Losing sets the streak back from 4 to 0, while the count of won battles keeps its 4.
        Assert.Equal(new[] { 0L, 4L }, models.Select(m => m.value));
    }

    [Fact]
    public void Progress_is_cut_at_the_target_and_a_ready_or_claimed_challenge_no_longer_changes()
    {
        var models = SetOf(3, ChallengeType.BreakBox, ChallengeType.BreakBox, ChallengeType.EarnGem);
        models[1].rewardState = ClaimState.Claimed;
        // With a target of 0 the value 0 already suffices, but the state changes only when an
        // event of that kind runs the test. EarnGem(0) does that, and the following 4 gems no
        // longer count.
        models[2].targetValue = 0;
        DailyChallengeLogic.Register();
        // Five boxes against a target of 3: the value stops at 3 and turns Ready. The claimed twin
        // of the same kind stays at 0.
        for (int i = 0; i < 5; i++) PlayInfo.BreakBox();
        PlayInfo.EarnGem(0); // an amount of 0 still runs the ready test
        PlayInfo.EarnGem(4);

        Assert.Equal(new[] { (3L, ClaimState.Ready), (0L, ClaimState.Claimed), (0L, ClaimState.Ready) },
            models.Select(m => (m.value, m.rewardState)));
        Assert.Equal(1f, models[0].Progress);

        // Claiming goes by kind, so the ready EarnGem challenge is untouched.
        DailyChallengeLogic.SetClaimedRewardStatus(ChallengeType.BreakBox);
        Assert.Equal(ClaimState.Claimed, models[0].rewardState);
        Assert.Equal(ClaimState.Ready, models[2].rewardState);
    }

    /// <summary>
    /// 0 / 0 would give not-a-number and 5 / -3 a negative share. Targets of zero or less therefore
    /// read as 1, while 1 of 4 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 1f)]
    [InlineData(5L, -3L, 1f)]
    [InlineData(1L, 4L, 0.25f)]
    [InlineData(4L, 4L, 1f)]
    public void A_target_of_zero_or_less_reads_as_complete_never_as_not_a_number(long value, long target, float progress) =>
        Assert.Equal(progress, new Model { value = value, targetValue = target }.Progress);

    // ---- storage ----

    [Fact]
    public void The_store_keeps_the_members_in_order_and_reads_back_while_a_missing_file_keeps_the_set_in_memory()
    {
        var models = SetOf(8, ChallengeType.Walk);
        models[0].value = 3;
        models[0].title = "challenge_walk";
        models[0].coinReward = 120;
        models[0].gemReward = 2;
        models[0].eggReward.Add(new Economy.EggPack(-1, 5));
        DailyChallengeLogic.Data.totalWalk = 3.5f;
        DailyChallengeLogic.EggRewardState = ClaimState.Ready;

        // The exact text pins the names and order of the members, and enums are written as numbers
        // (Walk is 13, Ready is 1). Renaming a member or moving an enum value would change the
        // stored format.
        Assert.Equal("{\"totalWalk\":3.5,\"eggRewardState\":1,\"challengeModels\":[{\"type\":13,\"title\":\"challenge_walk\",\"value\":3," +
            "\"targetValue\":8,\"coinReward\":120,\"gemReward\":2,\"eggReward\":[{\"raceId\":-1,\"monsterType\":5}],\"rewardState\":0}]}",
            JsonRecords.ToJson(DailyChallengeLogic.Data));

        DailyChallengeLogic.Load(); // nothing stored yet: the set in memory stays
        Assert.Same(models, DailyChallengeLogic.Data.challengeModels);

        DailyChallengeLogic.Save();
        Assert.True(File.Exists(Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf(DailyChallengeLogic.StoreKey))));
        // Memory is cleared between saving and loading, so the values checked below can only come
        // from the file.
        DailyChallengeLogic.ResetState();
        DailyChallengeLogic.Load();
        Assert.Equal(3.5f, DailyChallengeLogic.Data.totalWalk);
        Assert.Equal((ChallengeType.Walk, 3L, 5), (DailyChallengeLogic.Data.challengeModels[0].type, DailyChallengeLogic.Data.challengeModels[0].value,
            DailyChallengeLogic.Data.challengeModels[0].eggReward[0].monsterType));
    }

    [Fact]
    public void Once_loading_completes_a_saver_writes_on_pause_and_quit_but_not_on_resume()
    {
        // Initialised before the loader runs, because the saver object is created when loading
        // completes. The test then runs frames until that object can be found by name.
        DailyChallengeLogic.OnInitialize();
        Loader.OnRuntimeInitialize();
        Assert.True(FramesUntil(() => SceneObject.Find(DailyChallengeLogic.ObjectName) != null, 0.02f));
        var file = Path.Combine(AppPaths.DataFolder, PrefsEx.FileNameOf(DailyChallengeLogic.StoreKey));

        SetOf(2, ChallengeType.BattleWin);
        // A resume comes first, while no file exists yet, to show that it writes nothing. The
        // pause after it does write.
        Runtime.SetPaused(false);
        Assert.False(File.Exists(file));
        Runtime.SetPaused(true);
        Assert.True(File.Exists(file));
        Runtime.SetPaused(false);

        // The file from the pause is deleted, so finding one again proves that quitting wrote it.
        File.Delete(file);
        Runtime.Quit();
        Assert.True(File.Exists(file));
    }
}

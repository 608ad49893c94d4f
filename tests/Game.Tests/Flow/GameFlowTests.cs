/*
 * Checks the rules that carry a session along: the daily reset, the conversion of an old profile,
 * the choice of companion, and what follows a won or lost battle. The tests write a starting point
 * into shared static state such as Profile, Record, PlayInfo, Timer and the tutorial config, call
 * into Game, Playground or GameLogic, and read the outcome back from that state or from
 * GameManager. Since the state is static, the order matters: the scope resets it, the test sets
 * what it depends on, and only then makes the call. The fake clock supplies the date, and Run lets
 * game seconds pass.
 */
using Engine.Core;
using Engine.Scene;
using Game.Tests.Framework;
using Glimmerdale;
using Orv;
using Torvix;
using Timer = Torvix.Timer;

namespace Game.Tests.Flow;

public class GameFlowTests : WorldScope
{
    private readonly FakeClock clock;

    public GameFlowTests() => clock = new FakeClock();   // after the scope's reset, which puts the real clock back

    private static void SetCounters(int value)
    {
        Profile.RescueSkipCountPerDay = Profile.ShopFreeCoinPackCountPerDay = Profile.ShopAdCoinPackCountPerDay = value;
        Profile.ShopFreeEggPackCountPerDay = Profile.ShopAdEggPackCountPerDay = value;
    }

    /// <summary>
    /// Read in one fixed order, so that a single array comparison covers all five and a failure
    /// shows which position differs.
    /// </summary>
    private static int[] Counters() => new[]
    {
        Profile.RescueSkipCountPerDay, Profile.ShopFreeCoinPackCountPerDay, Profile.ShopAdCoinPackCountPerDay,
        Profile.ShopFreeEggPackCountPerDay, Profile.ShopAdEggPackCountPerDay,
    };

    /// <summary>The daily countdown: missing (-1), running with seconds left, or run out; the five counters follow it alone.</summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(100, false)]
    [InlineData(0, true)]
    [InlineData(-3600, true)]
    public void A_missing_or_run_out_daily_countdown_restarts_and_zeroes_all_five_per_day_counters(int secondsLeft, bool reset)
    {
        // Marks today as already lived, so the new-day rule stays quiet and only the countdown can
        // act. The unchanged DayNumber at the end confirms it.
        Profile.LastLivedDay = clock.Utc.AddHours(1).Day;
        // The third argument is the start second, so the countdown is dated back by the part
        // already used up. With 100 seconds left it began DailyTimerSeconds - 100 ago; with -3600
        // it began an hour more than its full length ago. For -1 no countdown is set.
        if (secondsLeft >= 0 || secondsLeft < -1)
            Timer.Set(Glimmerdale.Game.DailyTimerId, Glimmerdale.Game.DailyTimerSeconds, Timer.CurrentSeconds - (Glimmerdale.Game.DailyTimerSeconds - secondsLeft));
        // Any value but zero would do: it makes a reset distinguishable from counters nobody
        // touched.
        SetCounters(3);
        int day = Profile.DayNumber;

        Glimmerdale.Game.CheckFirstSessionPerDay();

        Assert.Equal(reset ? new[] { 0, 0, 0, 0, 0 } : new[] { 3, 3, 3, 3, 3 }, Counters());
        // After a reset the countdown must stand at its full length again. Without one it must
        // still read the 100 seconds it had, so the call may not restart a running countdown.
        Assert.Equal(reset ? Glimmerdale.Game.DailyTimerSeconds : secondsLeft, Timer.GetRemainSeconds(Glimmerdale.Game.DailyTimerId, 1f));
        Assert.Equal(day, Profile.DayNumber);
    }

    [Fact]
    public void A_new_day_of_the_month_counts_one_day_and_brings_back_boxes_pickups_and_ordinary_chests_but_not_special_ones()
    {
        // One entry goes into each of the five lists, so that every list which must be emptied,
        // and the one which must be kept, has something to lose.
        var record = EnvRecord(1);
        record.openedGoodBoxes.Add(2); record.openedNormalBoxes.Add(0); record.openedResourceGenerators.Add(4);
        record.openedGuardedChests.Add(0); record.openedSpecialGuardedChest.Add(0);
        Profile.EnvironmentModels.Add(record);
        Timer.Set(Glimmerdale.Game.DailyTimerId, Glimmerdale.Game.DailyTimerSeconds, 0);
        // From the 2nd to the 30th is 28 days, yet DayNumber may only go from 5 to 6: the rule
        // asks whether the day differs, not by how much.
        Profile.LastLivedDay = 2;
        Profile.DayNumber = 5;
        SetCounters(1);

        Glimmerdale.Game.CheckFirstSessionPerDay();     // the clock reads the 30th: days away count once
        Assert.Equal((6, 30), (Profile.DayNumber, Profile.LastLivedDay));
        Assert.All(new[] { record.openedGoodBoxes, record.openedNormalBoxes, record.openedResourceGenerators, record.openedGuardedChests }, Assert.Empty);
        Assert.Equal(new[] { 0 }, record.openedSpecialGuardedChest);
        Assert.Equal(new[] { 1, 1, 1, 1, 1 }, Counters());   // the countdown still runs

        // The first call stored 30 as the last lived day, so a repeat on the same day must not
        // count again.
        Glimmerdale.Game.CheckFirstSessionPerDay();
        Assert.Equal(6, Profile.DayNumber);
    }

    [Theory]
    [InlineData(1029, true)]
    [InlineData(1030, false)]
    public void A_record_below_version_1030_starts_over_with_the_conversion_coins_and_gems(int stored, bool converted)
    {
        // The 7 coins and the one monster are there to be lost. A conversion replaces the balance,
        // giving 1000 and not 1007, and empties the monster list; a record already at 1030 keeps
        // both.
        var game = new SceneObject("Game").AddComponent<Glimmerdale.Game>();
        Profile.CustomEarnCoins(7, Analytics.Place.FirstSession);
        Record.monsters.Add(new MonsterProfileModel { type = 3, evolveLevel = 1 });

        // Two steps in this order: the first is told the stored and the current version, the
        // second acts on what was noted. The flag between them must be down afterwards in both
        // rows.
        game.OnProfileVersionChanged(stored, 1030);
        game.HandleHardVersionChange();

        Assert.Equal(converted ? (1000L, 50, 0) : (7L, 0, 1), (Profile.LongCoin, Profile.Gems, Profile.Monsters.Count));
        Assert.False(game.HardProfileVersionChange);
        Assert.Equal(converted ? 1 : 0, Logged.Count(m => m.Text == Glimmerdale.Game.HardConvertLog));
    }

    /// <summary>Records as "type:state" (egg, alive, dead); the last used type; the type expected as companion (-1: none).</summary>
    [Theory]
    [InlineData("3:egg,5:alive,7:alive", 3, 5)]        // the last used one is still an egg: the first living hatched one
    [InlineData("5:dead,7:dead", 9, 5)]                // only dead ones: the first hatched, placed hidden
    [InlineData("2:egg,6:egg", 2, -1)]                 // only eggs: no companion
    [InlineData("5:alive,7:dead", 7, 7)]               // a dead last used one on its stage stays the companion
    public void The_companion_is_the_last_used_monster_on_its_stage_else_the_first_hatched_one(string records, int lastUsed, int expected)
    {
        // Each pair given to MiniWorld is an environment id and whether it is a tutorial
        // environment.
        var world = MiniWorld((0, true));
        var home = world.homeSection!;
        foreach (var part in records.Split(','))
        {
            var bits = part.Split(':');
            int type = int.Parse(bits[0]);
            // An egg is a record with evolveLevel 0. A dead monster keeps level 1 and only has
            // isDead set, which is why it still counts as hatched when no living one is found.
            Record.monsters.Add(new MonsterProfileModel { type = type, evolveLevel = bits[1] == "egg" ? 0 : 1, isDead = bits[1] == "dead" });
            // No field is given the type here; only the object names carry the number that
            // companion.Type is compared with.
            var template = SceneObject.CreateTemplate(type + "_1_Type_Name");
            template.AddComponent<MonsterController>();
            var stage = new SceneObject("Stage " + type, home.Transform).AddComponent<HomeMonsterStage>();
            stage.monsterTemplate = template;
            // The instance is put in by hand because the stage's own Setup is not run. An egg gets
            // none, so a last used egg has no monster to offer: with type 3 an egg and 5 and 7
            // alive, the choice falls on 5.
            if (bits[1] != "egg") stage.MonsterInstance = new SceneObject(type + "_1_Type_Name").AddComponent<MonsterController>();
            home.monsterStages.Add(stage);
        }
        Profile.LastUsedMonsterType = lastUsed;

        var companion = Playground.ChooseCompanion();
        Assert.Equal(expected, companion?.Type ?? -1);
    }

    /// <summary>
    /// Puts a trainer with one monster into the shared battle info, where the win handling looks
    /// for the beaten opponent. It has to run before GameLogic.OnWin.
    /// </summary>
    private static NpcController Opponent(BattleMode mode, int slot = 2, MonsterRace race = MonsterRace.Leaf)
    {
        var npc = new SceneObject("0_Rowan").AddComponent<NpcController>();
        npc.npcBattleMode = mode;
        npc.currentMonster = new SceneObject("2_1_Bloom_Budlet").AddComponent<MonsterController>();
        npc.currentMonster.slot = slot;
        npc.currentMonster.race = race;
        PlayInfo.battleInfo.Opponent = npc;
        return npc;
    }

    [Theory]
    [InlineData(true, 1, 0)]     // the first battle of the tutorial: the next trainer comes with the upgrade lesson
    [InlineData(false, 1, 1)]
    [InlineData(true, 2, 1)]
    public void A_campaign_win_replaces_the_opponent_except_after_the_tutorials_first_battle(bool tutorial, int results, int draws)
    {
        Glimmerdale.Config.TutorialConfig.enabled = tutorial;
        var world = MiniWorld((0, true), (1, false));
        var meadow = world.environments[0];
        // With one scripted trainer queued, a draw shows as the queue index going from 0 to 1. In
        // the first row it stays at 0, so neither Initialize and Setup nor the win may draw there.
        meadow.fixedOpponentQueue.Add(new TutorialOpponentModel());
        world.Initialize();
        world.Setup();
        // The finished battle is already in the results when OnWin runs, so one entry means the
        // first battle has just been won.
        for (int i = 0; i < results; i++) Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        Opponent(BattleMode.Campaign);

        GameLogic.OnWin(() => { });

        Assert.Equal(draws, meadow.tutorialOpponentQueueIndex);
        Assert.IsType<State_Win>(GameManager.CurrentState);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]      // the last environment's boss unlocks nothing
    public void A_boss_win_hands_the_next_environment_to_the_explore_state(int current, int unlocked)
    {
        var world = MiniWorld((0, true), (1, false));
        world.Initialize();
        // Both rows have a record for environment 1, as the second row needs it to be the current
        // one. In the first row the win still has to report 1 to the explore state.
        Profile.EnvironmentModels.Add(EnvRecord(1));
        Profile.LastUsedEnvironmentId = current;
        Opponent(BattleMode.Boss);

        GameLogic.OnWin(() => { });

        Assert.Equal(unlocked, PlayInfo.exploreInfo.NewUnlockedEnvironmentId);
        // The world ends at id 1, so no record may turn up for id 2 in the first row or id 3 in
        // the second.
        Assert.False(Profile.ExistsEnvironmentById(current + 2));
    }

    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(0, 3, false)]
    [InlineData(1, 2, false)]     // only a tutorial environment introduces its camp this way
    public void The_second_win_in_a_tutorial_environment_marks_its_boss_camp_for_its_introduction(int current, int wins, bool marked)
    {
        var world = MiniWorld((0, true), (1, false));
        world.Initialize();
        Profile.LastUsedEnvironmentId = current;
        // A loss is put in front to show that wins are counted, not battles: the first row holds
        // three results but two wins. The match is exact, as a third win no longer marks the camp.
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, false));
        for (int i = 0; i < wins; i++) Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));

        GameLogic.HandleFirstBossTutorial();

        Assert.Equal(marked ? world.environments[current].battleSection_boss : null, PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_losing_route_ends_the_battle_exactly_when_the_revive_offer_is_turned_down(bool revived, bool exits)
    {
        // Starts as null, so a callback that never ran can't pass for either answer. Closing with
        // true means revived and must hand false to the exit callback.
        bool? exited = null;
        GameLogic.OnLosing(exit => exited = exit);
        var popup = Assert.IsType<Popup_Prelose>(GameManager.CurrentPopup);

        popup.Close(revived);

        Assert.Equal(exits, exited);
        Assert.Null(GameManager.CurrentPopup);
    }

    [Fact]
    public void A_lost_battle_returns_to_exploring_after_the_close_delay()
    {
        MiniWorld((0, true)).Initialize();
        GameLogic.OnLosed(() => { });
        // The two runs bracket the delay: nothing has happened at 1.9 s, and by 2.1 s the explore
        // state is in. The single history entry shows that it was entered once.
        Run(1.9f);
        Assert.Null(GameManager.CurrentState);
        Run(0.2f);
        Assert.IsType<State_Explore>(GameManager.CurrentState);
        Assert.Single(GameManager.History);
    }

    [Fact]
    public void Cleaning_the_playground_destroys_everything_spawned_under_it()
    {
        var playground = Playground.Instance.Transform;
        for (int i = 0; i < 3; i++) new SceneObject("Spawned " + i, playground);

        Playground.Clean();

        // Read with no Run in between, so the children must leave the playground within the call
        // itself.
        Assert.Equal(0, playground.ChildCount);
    }
}

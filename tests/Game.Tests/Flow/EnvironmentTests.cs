/*
 * Checks how the world picks, unlocks and sets up its environments, and what the saved profile and
 * the listeners see of it. `MiniWorld` builds a world from pairs of an id and a tutorial flag;
 * `Initialize` then chooses the current environment from the profile, and `Setup` prepares the
 * unlocked ones. Profile records and listeners are put in place before `Initialize` where a test
 * depends on them, because choosing the environment can already unlock one. The remaining tests
 * cover the intro effect, the scripted opponent queue, the slot and box counts and the gates.
 */
using Engine.Logging;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Flow;

public class EnvironmentTests : WorldScope
{
    /// <summary>
    /// Counts the reports sent so far each time it is read, so it can be compared before and after
    /// a step.
    /// </summary>
    private static int ChapterUnlocks => Sent("chapter_unlock");

    [Fact]
    public void A_new_profile_starts_in_the_first_tutorial_environment_with_one_record_and_one_report()
    {
        var world = MiniWorld((0, true), (1, false));
        world.Initialize();

        Assert.Equal(0, Profile.LastUsedEnvironmentId);
        var record = Assert.Single(Profile.EnvironmentModels);
        Assert.Equal(0, record.id);
        // `Assert.Empty` also fails on null, so the new record must come with real, empty lists.
        Assert.All(new[] { record.openedGuardedChests, record.openedSpecialGuardedChest, record.openedResourceGenerators, record.openedNormalBoxes, record.openedGoodBoxes },
            Assert.Empty);
        Assert.Equal(1, ChapterUnlocks);
        Assert.True(world.IsTutorial);
        Assert.Same(world.environments[0], world.CurrentEnvironment);
    }

    [Fact]
    public void An_unlocked_tutorial_environment_becomes_current_without_a_second_record_or_report()
    {
        Profile.EnvironmentModels.Add(EnvRecord(0));
        // No environment has the id -1, so the world has to choose one itself. The record added
        // above already marks environment 0 as unlocked, which is why no report may follow.
        Profile.LastUsedEnvironmentId = -1;
        MiniWorld((0, true), (1, false)).Initialize();

        Assert.Equal(0, Profile.LastUsedEnvironmentId);
        Assert.Single(Profile.EnvironmentModels);
        Assert.Equal(0, ChapterUnlocks);
    }

    [Fact]
    public void Outside_the_tutorial_an_unknown_saved_id_falls_back_to_the_first_main_environment_unlocked_again()
    {
        Profile.EnvironmentModels.Add(EnvRecord(0));
        Profile.EnvironmentModels.Add(EnvRecord(1));
        // No environment has the id 42. Since main environment 1 is already unlocked, the tutorial
        // is over and the choice must fall on 1, not on the tutorial environment 0.
        Profile.LastUsedEnvironmentId = 42;
        var world = MiniWorld((0, true), (1, false), (2, false));
        int unlocks = 0;
        world.environments[1].OnUnlock += _ => unlocks++;

        world.Initialize();

        Assert.Equal(1, Profile.LastUsedEnvironmentId);
        Assert.Equal(2, Profile.EnvironmentModels.Count);
        Assert.Equal(0, ChapterUnlocks);
        // The unlock event fires again for an environment that already has its record, so its
        // listeners must cope with repeats; the saved record and the report are not repeated.
        Assert.Equal(1, unlocks);
        Assert.False(world.IsTutorial);
    }

    /// <summary>
    /// Unlocking 1 opens none of the four features and unlocking 2 opens them all together, while
    /// both leave a record in the profile.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Unlocking_environment_2_opens_the_daily_challenges_shop_daily_reward_and_deck(int id, bool opens)
    {
        var world = MiniWorld((0, true), (1, false), (2, false));
        world.Initialize();
        world.environments.Single(e => e.environmentId == id).Unlock();

        Assert.Equal(opens, Profile.IsDailyChallengeActivated);
        Assert.Equal(opens, Profile.IsShopActivated);
        Assert.Equal(opens, Profile.IsDailyRewardActivated);
        Assert.Equal(opens, Profile.IsDeckActivated);
        Assert.True(Profile.ExistsEnvironmentById(id));
    }

    [Fact]
    public void Unlocking_an_id_no_environment_has_only_warns_while_a_real_unlock_tells_the_listeners_and_keeps_the_player_where_they_are()
    {
        var world = MiniWorld((0, true), (1, false));
        world.Initialize();
        var heard = new List<int>();
        Glimmerdale.Game.Events.OnEnvrironmentUnlock += heard.Add;

        // An unknown id must leave no trace but the warning: no listener is called and no record
        // is added.
        world.UnlockEnvironment(7);
        Assert.Empty(heard);
        Assert.Single(Profile.EnvironmentModels);
        Assert.Contains(Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("No environment has the id 7"));

        world.UnlockEnvironment(1);
        Assert.Equal(new[] { 1 }, heard);
        Assert.True(Profile.ExistsEnvironmentById(1));
        // Unlocking does not move the player, yet the tutorial counts as over as soon as a main
        // environment is open.
        Assert.Equal(0, Profile.LastUsedEnvironmentId);
        Assert.False(world.IsTutorial);
    }

    [Fact]
    public void An_intro_shows_the_unlock_toast_above_the_first_environment_and_blocks_input_for_five_and_a_half_seconds()
    {
        var toast = Toast();
        var world = MiniWorld((0, true), (1, false));
        var intro = new SceneObject("Intro", world.environments[1].Transform).AddComponent<EnvIntroEffect>();
        world.Initialize();
        Runtime0();

        // The return value tells whether the environment exists: 9 gives false. The first
        // environment gives true but shows no toast and leaves the input alone.
        Assert.False(world.ShowIntroEffect(9));
        Assert.True(world.ShowIntroEffect(0));
        Assert.False(toast.Showing);
        Assert.True(PlayInfo.input.allowed);

        Assert.True(world.ShowIntroEffect(1));
        Assert.True(toast.Showing);
        Assert.Equal("New Environmet Unlocked", toast.uiText!.Value);
        Assert.Equal(3f, toast.HideDelay);
        Assert.False(PlayInfo.input.allowed);
        // The input is still blocked after 5.4 s and free after 5.6 s, which encloses the release
        // at five and a half seconds.
        Run(5.4f);
        Assert.False(PlayInfo.input.allowed);
        Run(0.2f);
        Assert.True(PlayInfo.input.allowed);
        Assert.False(intro.SceneObject.ActiveSelf);
    }

    private static void Runtime0() => Engine.Core.Runtime.Frame(0.01f);

    /// <summary>The scripted queue: what successive draws give ("-" for none) after a set-up rewinds it.</summary>
    [Theory]
    [InlineData(2, 0, "0,1,0,1")]
    [InlineData(2, -1, "0,1,-,-")]
    [InlineData(2, 1, "0,1,1,1")]
    [InlineData(2, 5, "0,1,-,-")]     // a loop start outside the queue yields nothing instead of reading past the end
    [InlineData(0, 0, "-,-,-,-")]     // an empty queue yields nothing
    public void The_scripted_queue_loops_from_its_loop_start_and_never_reads_past_its_end(int length, int loopStart, string expected)
    {
        var world = MiniWorld((0, true));
        var environment = world.environments[0];
        // Each model carries its position as its power level, so a drawn level tells which entry
        // was taken.
        for (int i = 0; i < length; i++) environment.fixedOpponentQueue.Add(new TutorialOpponentModel { monsterPowerLevel = i });
        environment.tutorialOpponentQueueIndexLoopStart = loopStart;
        // An index beyond the end shows that the set-up rewinds the queue; without that the first
        // draw could not give entry 0.
        environment.tutorialOpponentQueueIndex = 3;
        world.Initialize();
        world.Setup();

        // With two entries and a loop start of 1, the draws are 0 and 1, then the index returns to
        // 1 and gives 1 again each time. A loop start of -1 ends the queue after the second draw,
        // shown as "-".
        var drawn = Enumerable.Range(0, 4).Select(_ => environment.GetNewTutorialOpponentModel()?.monsterPowerLevel.ToString() ?? "-");
        Assert.Equal(expected, string.Join(",", drawn));
    }

    [Fact]
    public void A_beaten_tutorial_opponent_is_replaced_only_while_no_main_environment_is_open()
    {
        var world = MiniWorld((0, true), (1, false));
        var meadow = world.environments[0];
        meadow.fixedOpponentQueue.Add(new TutorialOpponentModel());
        world.Initialize();
        world.Setup();

        meadow.ReplaceOpponent(0, MonsterRace.Leaf);   // the queue's model names no templates: nothing is spawned, the draw still counts
        // The index serves as proof of a draw: it moves from 0 to 1 here and must still be 1 after
        // the same call with a main environment open.
        Assert.Equal(1, meadow.tutorialOpponentQueueIndex);
        world.UnlockEnvironment(1);
        meadow.ReplaceOpponent(0, MonsterRace.Leaf);
        Assert.Equal(1, meadow.tutorialOpponentQueueIndex);
    }

    [Fact]
    public void Opponent_slots_count_over_unlocked_main_environments_and_boxes_over_every_unlocked_one()
    {
        var world = MiniWorld((0, true), (1, false), (2, false));
        var parent = new SceneObject("Boxes", world.environments[0].exploreSection!.Transform);
        world.environments[0].exploreSection!.normalBoxParent = parent.Transform;
        new SceneObject("Box", parent.Transform).AddComponent<ResourceBox>();
        // Every environment gets one slot and environment 2 a second one. Before the unlock only
        // the tutorial environment is open, so its box counts but its slot does not, giving 0 and
        // 1.
        foreach (var e in world.environments) e.randomOpponentSlots.Add(new OpponentSlotModel(MonsterRace.Leaf, 0));
        world.environments[2].randomOpponentSlots.Add(new OpponentSlotModel(MonsterRace.Wing, 1));
        world.Initialize();
        Assert.Equal((0, 1), (world.OpponentTotalCount, world.NormalResourceBoxCount));

        world.UnlockEnvironment(2);
        // Only the two slots of environment 2 are added; environment 1 is still locked and stays
        // out of the count.
        Assert.Equal((2, 1), (world.OpponentTotalCount, world.NormalResourceBoxCount));
        // An opponent model with nothing filled in reports level 30.
        Assert.Equal(30, new OpponentModel().MonsterLevel);
    }

    [Fact]
    public void Gates_start_locked_and_open_with_the_set_up_of_an_unlocked_environment()
    {
        var world = MiniWorld((0, true), (1, false));
        var shut = new List<string>();
        foreach (var e in world.environments)
        {
            // The listeners are attached before `Initialize`, since the gates already report
            // during it. The list collects both locking and opening, in the order they happen.
            e.environmentGate!._OnLock.AddListener(() => shut.Add(e.environmentId + " locked"));
            e.environmentGate._OnUnlock.AddListener(() => shut.Add(e.environmentId + " open"));
        }
        world.Initialize();
        world.Setup();
        // the first unlock (while choosing the current environment) sets the meadow up once already
        Assert.Equal(new[] { "0 locked", "1 locked", "0 open", "0 open" }, shut);
        // The events above show only the sequence; these two checks confirm the state the gates
        // end in, with the locked environment never opened.
        Assert.False(world.environments[0].environmentGate!.IsLocked);
        Assert.True(world.environments[1].environmentGate!.IsLocked);
    }
}

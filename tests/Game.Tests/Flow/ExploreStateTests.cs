/*
 * Tests the explore screen and the camera rig against a small two-environment world.
 * ExploreStateTests opens the state through GameManager, lets simulated time pass and then checks
 * which popup is on top and what was written to the profile and to PlayInfo. CameraRigTests calls
 * the static set-ups of CameraController and checks the priority of all cameras, since the choice
 * of a view is expressed through priorities. Both classes build their scene in the constructor,
 * which xUnit runs anew for each test, while static values such as State_Explore.isFirstTime are
 * set by the tests that depend on them.
 */
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>The explore screen's opening routine, its set-ups, its back key and its explore time.</summary>
public class ExploreStateTests : WorldScope
{
    private readonly EnvironmentController world;

    /// <summary>
    /// The canvas and the GameManager exist before the world is initialised, and one frame runs at
    /// the end so that new components have started before a test opens a state.
    /// </summary>
    public ExploreStateTests()
    {
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        world = MiniWorld((0, true), (1, false));
        world.Initialize();
        Runtime.Frame(0.02f);
    }

    /// <summary>
    /// Consumes 0.02 seconds of the opening routine, which the timings in the tests have to
    /// include.
    /// </summary>
    private static State_Explore Open()
    {
        var state = GameManager.OpenState<State_Explore>(true)!.Setup();
        Runtime.Frame(0.02f); // the state's first frame: the routine starts
        return state;
    }

    private static void OwnHatched() => Profile.Monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 1, powerLevel = 1 });

    /// <summary>
    /// The type of the current popup, or null when none is open, so that both cases fit one
    /// comparison.
    /// </summary>
    private static Type? Popup => GameManager.CurrentPopup?.GetType();

    [Fact]
    public void The_opening_resets_the_battle_counts_the_session_shows_the_hint_and_opens_the_inventory_at_one_and_a_half_seconds_once_a_run()
    {
        OwnHatched();
        // Leftovers of a battle are planted here, so the checks below prove that the opening
        // clears them and does not just find them empty.
        PlayInfo.battleInfo.IsStarted = true;
        PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints = new ExplorePlayerAndOponentPointsModel();
        int sessions = Profile.ExploreSession;
        var state = Open();

        Assert.False(PlayInfo.battleInfo.IsStarted);
        Assert.Null(PlayInfo.exploreInfo.ExplorePlayerAndOpponentPoints);
        Assert.Equal(sessions + 1, Profile.ExploreSession);
        Assert.True(state.joystickHint!.SceneObject.ActiveSelf); // no battle fought yet
        Assert.False(state.battleButton!.SceneObject.ActiveSelf);
        Assert.False(state.deck!.SceneObject.ActiveSelf); // the deck is not unlocked
        // With the frame in Open this makes 1.42 seconds, short of the 1.5 second mark. The next
        // 0.12 brings it to 1.54, just past it.
        Run(1.4f, 0.02f);
        Assert.Null(Popup);
        Run(0.12f, 0.02f);
        Assert.Equal(typeof(Popup_Inventory), Popup);
        Assert.True(State_Explore.isFirstTime);

        // The next opening of the run leaves the inventory shut; with a battle won the hint is gone.
        GameManager.ClosePopup(true);
        // The hint depends on fought battles, so this recorded win is what hides it in the second
        // opening.
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        var again = Open();
        Run(2f, 0.05f);
        Assert.Null(Popup);
        Assert.False(again.joystickHint!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true, true)]   // lost, nothing open: the inventory
    [InlineData(false, false, true)]  // lost with only an egg: the inventory all the same
    [InlineData(true, false, false)]  // won with only an egg: nothing
    public void After_a_battle_the_inventory_opens_for_a_loss_and_for_a_first_hatched_monster(bool won, bool hatched, bool inventory)
    {
        // True means that the start-of-run inventory has already been shown. That leaves the
        // battle result and the monsters owned as the reasons for a popup.
        State_Explore.isFirstTime = true;
        if (hatched) OwnHatched();
        else Profile.Monsters.Add(new MonsterProfileModel { type = 0 });
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, won));
        Open();
        Run(1.6f, 0.05f);
        Assert.Equal(inventory ? typeof(Popup_Inventory) : null, Popup);
    }

    [Fact]
    public void A_due_daily_reward_opens_first_and_its_close_runs_the_inventory_rules()
    {
        OwnHatched();
        Profile.SetActiveDailyReward(true);
        // With the feature active and -1 as the last rewarded day, the reward is due when the
        // state opens.
        Profile.LastDailyRewardDay = -1;
        Open();
        Run(1.6f, 0.05f);
        var daily = Assert.IsType<Popup_DailyReward>(GameManager.CurrentPopup);
        // The inventory rules wait for this close; the frame after it gives them the chance to
        // run.
        daily.Back();
        Runtime.Frame(0.02f);
        Assert.Equal(typeof(Popup_Inventory), Popup);
    }

    [Fact]
    public void What_the_last_win_unlocked_is_introduced_after_the_top_popup_closes_and_the_hand_offs_are_cleared()
    {
        OwnHatched();
        // False lets the start rule open the inventory too, so the introductions have a popup to
        // close before they begin.
        State_Explore.isFirstTime = false;
        // PlayInfo carries the unlocks from the battle to the explore screen. The opening must
        // take both and reset them to -1 and null, or the next opening would introduce them again.
        PlayInfo.exploreInfo.NewUnlockedEnvironmentId = 1;
        var camp = world.environments[0].battleSection_boss!;
        int intros = 0;
        camp.OnIntro += () => intros++;
        PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss = camp;
        Open();
        Run(1.6f, 0.05f);

        Assert.True(Profile.ExistsEnvironmentById(1));
        Assert.Equal(-1, PlayInfo.exploreInfo.NewUnlockedEnvironmentId);
        Assert.Null(PlayInfo.exploreInfo.NewUnlockedBattleSection_Boss);
        Assert.Equal(1, intros);
        Assert.Null(Popup); // the inventory opened by the start rules was closed again by the intros
    }

    [Fact]
    public void The_back_key_asks_are_you_sure_cancel_keeps_playing_and_ok_quits()
    {
        Open();
        var backend = (HeadlessBackend)Runtime.Backend;
        // The key is down for a single frame and then released, so that one press asks the
        // question once.
        backend.Input.KeysDown.Add(Key.Escape);
        Runtime.Frame(0.02f);
        backend.Input.KeysDown.Clear();
        Runtime.Frame(0.02f);
        var confirm = Assert.IsType<Popup_Confirm>(GameManager.CurrentPopup);
        Assert.Equal(State_Explore.QuitQuestion, confirm.descLabel!.GetComponent<Text>()!.Value);
        Assert.True(confirm.okButton!.SceneObject.ActiveSelf && confirm.cancelButton!.SceneObject.ActiveSelf);
        confirm.cancelButton.OnClick.Invoke();
        Runtime.Frame(0.02f);
        Assert.False(Runtime.IsQuitting);
        Assert.IsType<State_Explore>(GameManager.CurrentState);

        // Calls Back directly, which leads to the same question as the key, this time to answer it
        // with OK.
        GameManager.CurrentState!.Back();
        ((Popup_Confirm)GameManager.CurrentPopup!).okButton!.OnClick.Invoke();
        Assert.True(Runtime.IsQuitting);
    }

    [Fact]
    public void Exploring_counts_time_into_the_profile_until_the_inventory_switches_it_off_for_the_run()
    {
        Profile.Monsters.Add(new MonsterProfileModel { type = 0 });
        Open();
        // Read after Open, because the frame run there may already have been counted.
        float before = Profile.ExploreTime;
        Run(1f, 0.05f);
        // Twenty frames of 0.05 make one second; the range allows about one frame either way.
        Assert.InRange(Profile.ExploreTime - before, 0.95f, 1.06f);
        // Opening the inventory and leaving it ends the counting. The later comparison can be
        // exact because no frame adds anything any more.
        Popup_Inventory.Open(-1, null)!.Back();
        Runtime.Frame(0.02f);
        float stopped = Profile.ExploreTime;
        Run(1f, 0.05f);
        Assert.Equal(stopped, Profile.ExploreTime);
        Assert.False(State_Explore.TimerIsActive);
    }

    [Fact]
    public void Back_from_the_inventory_in_the_second_battle_tutorial_guides_to_the_next_opponent_only_when_there_is_one()
    {
        Profile.Monsters.Add(new MonsterProfileModel { type = 0, evolveLevel = 1, powerLevel = 1, healthLevel = 1, speedLevel = 1 });
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        // Guards the scenario: one win and a hatched monster with a level in each stat must
        // satisfy both conditions, otherwise the guide would not be tested at all.
        Assert.True(GameConditionsManager.IsTutorial_SecondBattle && GameConditionsManager.IsFirstUpgradeDone);
        var state = Open();
        var section = world.environments[0].exploreSection!;

        state.SetupAsBackFromInventory(false); // the scripted queue is empty: no opponent, no guide, nothing thrown
        Assert.Empty(section.Npcs);

        // With a queue: the first scripted opponent stands there, the next one comes and is pointed at.
        var tutorial = world.environments[0];
        var walk = new SceneObject("Walk", section.Transform);
        walk.SetActive(false);
        walk.AddComponent<Zorbit.NavigationPath>().type = Zorbit.NavigationPath.PathType.LoopCyrcle;
        new SceneObject("Point", walk.Transform).AddComponent<Zorbit.NavigationPoint>();
        walk.SetActive(true);
        // The path is created after the world was initialised, so it is added to the section's
        // list by hand.
        section.NavigationPaths.Add(walk.GetComponent<Zorbit.NavigationPath>()!);
        foreach (int id in new[] { 0, 1 })
            tutorial.fixedOpponentQueue.Add(new TutorialOpponentModel
            {
                npc = Engine.Assets.Resources.Load<SceneObject>(NpcTemplates.PathOf(id)),
                monster = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(0, 1)),
            });
        section.CreateCustomOpponent("0_1", 1, 0, 0, 0);
        // Entry 0 is represented by the opponent just created, so the queue moves to entry 1, the
        // one the guide should bring in and mark with its arrow.
        tutorial.tutorialOpponentQueueIndex = 1;
        state.SetupAsBackFromInventory(false);
        Assert.Equal(2, section.Npcs.Count);
        Assert.True(section.Npcs[1].tutorialArrow!.SceneObject.ActiveSelf);
        Assert.False(section.Npcs[0].tutorialArrow!.SceneObject.ActiveSelf);
    }
}

/// <summary>The camera rig: one camera chosen at a time.</summary>
public class CameraRigTests : WorldScope
{
    private readonly CameraController rig;
    /// <summary>
    /// The first-person camera belongs to the player and not to the rig, so All has to list it
    /// separately.
    /// </summary>
    private readonly VirtualCamera fps;
    private readonly EnvironmentController world;

    public CameraRigTests()
    {
        world = MiniWorld((0, true), (1, false));
        world.Initialize();
        rig = CameraRig.Build();
        var player = new SceneObject("Player");
        // The player stays inactive until its camera component and the eye camera below it exist,
        // so activation finds both.
        player.SetActive(false);
        var controller = player.AddComponent<PlayerController>();
        controller.playerCamera_fps = player.AddComponent<PlayerCamera_Fps>();
        fps = new SceneObject("Eyes", player.Transform).AddComponent<VirtualCamera>();
        player.SetActive(true);
        PlayInfo.player.controller = controller;
        // Both arenas get a full set of five cameras, so choosing the wrong arena shows up as a
        // wrong priority instead of a null.
        foreach (var arena in new BattleSectionBase[] { world.CurrentBattleSection_Campaign!, world.CurrentBattleSection_Boss! })
        {
            arena.playerCamera = Virtual(arena, "Player");
            arena.playerSpecialAttackVirtualCamera = Virtual(arena, "Special");
            arena.opponentSpecialAttackVirtualCamera = Virtual(arena, "Opponent special");
            arena.winVirtualCamera = Virtual(arena, "Win");
            arena.loseVirtualCamera = Virtual(arena, "Lose");
        }
        Runtime.Frame(0.02f);
    }

    private static VirtualCamera Virtual(Component owner, string name) => new SceneObject(name, owner.Transform).AddComponent<VirtualCamera>();

    /// <summary>
    /// Lists 18 cameras: the player's eyes, seven of the rig and five for each of the two arenas. A
    /// camera left out here would escape the check in OnlyChosen.
    /// </summary>
    private IEnumerable<VirtualCamera> All()
    {
        yield return fps;
        foreach (var c in new[] { rig.playerThirdPersonCamera, rig.playerRtsCamera, rig.playerTmpCamera, rig.topCamera_home, rig.topCamera_battle, rig.topCamera_bosscamp, rig.topCamera_city })
            yield return c!;
        foreach (var arena in new BattleSectionBase[] { world.CurrentBattleSection_Campaign!, world.CurrentBattleSection_Boss! })
            foreach (var c in new[] { arena.playerCamera, arena.playerSpecialAttackVirtualCamera, arena.opponentSpecialAttackVirtualCamera, arena.winVirtualCamera, arena.loseVirtualCamera })
                yield return c!;
    }

    /// <summary>
    /// Requires the chosen camera to have the given priority and the others exactly 0. With null no
    /// camera matches, so all must be 0.
    /// </summary>
    private void OnlyChosen(VirtualCamera? chosen, int priority)
    {
        foreach (var camera in All()) Assert.Equal(camera == chosen ? priority : 0, camera.Priority);
    }

    [Theory]
    [InlineData(CameraMode.Rts, 0f, 1f)]
    [InlineData(CameraMode.ThirdPerson, 0f, 0f)]
    [InlineData(CameraMode.ThirdPerson, 2f, 2f)]
    [InlineData(CameraMode.FirstPerson, 0.5f, 0.5f)]
    public void The_explore_camera_of_the_mode_gets_the_priority_and_the_top_down_view_always_blends_in_a_second(CameraMode mode, float asked, float blend)
    {
        Glimmerdale.Config.Gameplay.exploreCameraMode = mode;
        // A priority of 7 is neither 0 nor a chosen value, so a camera that the set-up forgets to
        // reset is noticed.
        foreach (var camera in All()) camera.Priority = 7;
        CameraController.SetupAsPlayer(Zone.Explore, asked);
        var chosen = mode switch { CameraMode.Rts => rig.playerRtsCamera, CameraMode.ThirdPerson => rig.playerThirdPersonCamera, _ => fps };
        // The first-person camera is chosen with priority 1 and the others with 100; both win
        // because the rest are at 0.
        OnlyChosen(chosen, mode == CameraMode.FirstPerson ? 1 : 100);
        Assert.Equal(blend, CameraController.MainCameraBrain!.DefaultBlendTime);
        if (mode == CameraMode.ThirdPerson) Assert.Same(PlayInfo.player.controller!.Transform, chosen!.Follow);
        Assert.Same(rig.GetComponentInChildren<Engine.Rendering.Camera>(), CameraController.MainCamera);
    }

    [Fact]
    public void Battle_set_ups_choose_the_arena_cameras_and_a_zone_without_a_camera_leaves_all_off()
    {
        var campaign = world.CurrentBattleSection_Campaign!;
        var camp = world.CurrentBattleSection_Boss!;
        // No opponent is set yet, so the battle set-ups use the campaign arena. True in the
        // special attack call below selects the opponent's camera.
        CameraController.SetupAsPlayer(Zone.Battle, 1f);
        OnlyChosen(campaign.playerCamera, 100);
        CameraController.SetupAs_Lose_Battle(1f);
        OnlyChosen(campaign.loseVirtualCamera, 100);
        CameraController.SetupAs_SpecialAttack(true, 0.3f);
        OnlyChosen(campaign.opponentSpecialAttackVirtualCamera, 100);

        // A boss battle ends on the boss camp's win camera and tells the boss-win listeners.
        PlayInfo.battleInfo.Opponent = new SceneObject("Boss").AddComponent<NpcController>();
        // The opponent's battle mode decides the arena: from here on the win camera comes from the
        // boss camp and not from the campaign.
        PlayInfo.battleInfo.Opponent.npcBattleMode = BattleMode.Boss;
        int bossWins = 0;
        rig.onSetupAsBossWin.AddListener(() => bossWins++);
        CameraController.SetupAs_Win_Battle(1f);
        OnlyChosen(camp.winVirtualCamera, 100);
        Assert.Equal(1, bossWins);

        // This zone has no camera of its own, yet the boss win camera chosen before must still
        // drop to 0.
        CameraController.SetupAsPlayer((Zone)1, 1f);
        OnlyChosen(null, 0);
        CameraController.SetupAs_City(1f);
        OnlyChosen(rig.topCamera_city, 100);
        Assert.True(rig.topCamera_city!.SceneObject.ActiveSelf);
    }
}

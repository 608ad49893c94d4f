/*
 * Checks the player character as the hub of movement, cameras, selection, animation and its
 * companion monster. Initialize reads the configured camera mode and picks the mover and rig, so
 * the mode has to be set before it. State_ calls then switch the explore and battle parts on and
 * off, and the input permission in PlayInfo follows the battle. Profile and Record show which
 * companion type was stored, and delayed effects appear after Seconds or Frames has advanced the
 * clock.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Console = Torvix.Console;

namespace Game.Tests.Actors;

public class PlayerControllerTests : CharacterScope
{
    /// <summary>
    /// First and third person share the touch mover and differ in the rig and in whether the body
    /// is shown; the RTS mode has a mover and a rig of its own. The value 7 matches no case and
    /// gives the same result as the third person row.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.FirstPerson, "touch", true, false, false)]
    [InlineData(CameraMode.ThirdPerson, "touch", false, false, true)]
    [InlineData(CameraMode.Rts, "stick", false, true, true)]
    [InlineData((CameraMode)7, "touch", false, false, true)]   // an unknown mode starts as third person
    public void Initialize_picks_the_mover_and_rig_of_the_camera_mode(CameraMode mode, string mover, bool fpsRig, bool rtsRig, bool modelShown)
    {
        Glimmerdale.Config.Gameplay.exploreCameraMode = mode;
        var player = Player();
        player.Initialize();
        Assert.Same(mover == "touch" ? player.playerMovement_fps_thirdperson : player.playerMovement_rts, player.movement);
        Assert.True(player.movement!.IsActive);
        Assert.Equal(mover == "stick", player.playerMovement_rts!.IsActive);
        Assert.Equal((fpsRig, rtsRig), (player.playerCamera_fps!.Enabled, player.playerCamera_rts!.Enabled));
        Assert.Equal(rtsRig, player.RtsCameraAimPoint != null);
        Assert.False(player.selector!.Enabled);
        Assert.True(player.fpsHandVisual!.ActiveSelf);   // the hands show until the mover takes over
        // The visuals are not settled by Initialize itself: after two frames either the hands or
        // the character model is shown, and the outline goes with the model.
        Frames(2);
        Assert.Equal(modelShown, player.characterVisual!.ActiveSelf);
        Assert.Equal(!modelShown, player.fpsHandVisual.ActiveSelf);
        Assert.Equal(modelShown, player.characterVisualOutline!.Enabled);
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_mover_drives_the_walk_of_the_character_and_the_follow_points()
    {
        var player = Player();
        player.Initialize();
        var character = player.GetComponent<Animator>()!;
        // One move feeds two animators on different scales: the character gets 3 and the follow
        // point 1. StopMove brings the character's value back to 0 at once, without a frame in
        // between.
        player.movement!.Move(new Vector3(0, 0, 5.5f));
        Assert.Equal(3f, character.GetFloat("Speed"));
        Assert.Equal(1f, player.playerAnimation!.MonsterFollowPointEvolve2!.GetFloat("Speed"));
        player.StopMove();
        Assert.Equal(0f, character.GetFloat("Speed"));
        Assert.False(player.IsMoving);
    }

    /// <summary>
    /// Stages 1 to 3 map to their own branch, and values outside that range, here 0 and 4, fall
    /// back to the Evolve2 branch. The branch is recognised by the name of the point's parent.
    /// </summary>
    [Theory]
    [InlineData(1, "Evolve1")]
    [InlineData(2, "Evolve2")]
    [InlineData(3, "Evolve3")]
    [InlineData(0, "Evolve2")]
    [InlineData(4, "Evolve2")]
    public void Each_stage_has_its_follow_point_and_any_other_walks_in_the_middle(int stage, string point)
    {
        var player = Player();
        Assert.Equal(point, player.GetMonsterFollowPoint(stage).Parent!.SceneObject.Name);
    }

    [Fact]
    public void Exploring_without_a_companion_stores_type_0_and_switches_the_explore_parts_on()
    {
        var player = Player();
        player.Initialize();
        // A type other than zero is stored beforehand, so the 0 read afterwards must have been
        // written by State_Explore.
        Record.lastUsedMonsterType = 9;
        PlayInfo.input.allowed = true;
        int explored = 0;
        player._OnStateExplore.AddListener(() => explored++);
        player.State_Explore(null);
        Assert.Equal(0, Profile.LastUsedMonsterType);
        Assert.Equal((true, 5f, true), (player.selector!.Enabled, player.selector.Distance, player.npcSelector!.IsActive));
        Assert.True(player.navigation!.isActive);
        Assert.False(player.playerCamera_fps!.Enabled);   // switched on for the pitch tween, off again at the end
        Assert.Equal(1, explored);
        // The camera's pitch returns to its default angle through a tween, which has ended after
        // 0.4 s.
        Seconds(0.4f);
        Assert.Equal(player.playerCamera_fps.defaultXAngle, player.playerCamera_fps.cameraVerticalAngle, 3);
    }

    [Fact]
    public void Battle_entries_take_the_input_and_the_return_gives_it_back_at_the_saved_pose()
    {
        var player = Player();
        player.Initialize();
        player.State_Explore(null);
        // The request alone takes the input away and stops the selection of trainers; the move to
        // the battle point comes with State_Battle.
        player.State_BattleRequest();
        Assert.False(PlayInfo.input.allowed);
        Assert.False(player.npcSelector!.IsActive);
        Assert.True(player.GetComponent<Animator>()!.GetBool("BattleRequest"));

        var opponent = new List<MonsterController>();
        // The list is handed over by reference, as the check on playerMonsters shows, so later
        // changes to it are seen by both sides.
        player.State_Battle(Point(new Vector3(3, 0, -3), 180f), opponent, null);
        Assert.Equal(new Vector3(3, 0, -3), player.Transform.Position);
        Assert.Equal((false, false, false), (player.navigation!.isActive, player.selector!.Enabled, player.characterVisualOutline!.Enabled));
        Assert.Same(opponent, player.playerBattle!.playerMonsters);
        Assert.Equal(1f, player.GetComponent<Animator>()!.GetLayerWeight(1));

        player.State_Win();
        Assert.True(player.GetComponent<Animator>()!.GetBool("Win"));
        var back = new CharacterPointModel { CharacterPosition = new Vector3(-2, 0, 1), CharacterRotation = Quaternion.Identity };
        // The return undoes the battle: input is allowed, the saved position is restored,
        // navigation and both selectors are on, and animator layer 1 drops to 0. The camera then
        // has its X lock on, its Y lock off and the joystick in use.
        player.State_ExploreWithPlayerBackFromBattle(back);
        Assert.True(PlayInfo.input.allowed);
        Assert.Equal(new Vector3(-2, 0, 1), player.Transform.Position);
        Assert.Equal((true, true, true), (player.navigation.isActive, player.selector.Enabled, player.npcSelector.IsActive));
        Assert.Equal((true, false, true), (player.playerCamera_fps!.LockXLock, player.playerCamera_fps.LockYLock, player.playerCamera_fps.useJoystick));
        Assert.Equal(0f, player.GetComponent<Animator>()!.GetLayerWeight(1));
    }

    [Fact]
    public void The_walk_is_reported_every_2_s_while_the_player_lives()
    {
        var walks = new List<float>();
        PlayInfo.OnUpdateWalk += walks.Add;
        var player = Player();
        // The walking time is put in by hand. No report has come after 1.9 s; at 2.1 s there is
        // one of 0.5 x 5 = 2.5. At 4.1 s there is still just that one, so reporting also clears
        // the time.
        PlayInfo.stats.tempPlayerMovementTime = 0.5f;
        Seconds(1.9f);
        Assert.Empty(walks);
        Seconds(0.2f);
        Assert.Equal(new[] { 2.5f }, walks);   // the walking time, times 5
        Seconds(2f);
        Assert.Single(walks);   // nothing walked since: no event
    }

    [Fact]
    public void The_selector_rests_for_the_given_seconds()
    {
        var player = Player();
        player.Initialize();
        player.State_Explore(null);
        // The selector goes off at once and comes back by itself after the given second; the check
        // at 1.1 s leaves a small margin.
        player.DeActiveSelectorForSeconds(1f);
        Assert.False(player.selector!.Enabled);
        Seconds(1.1f);
        Assert.True(player.selector.Enabled);
    }

    [Theory]
    [InlineData("test explore_f", CameraMode.FirstPerson)]
    [InlineData("test explore_t", CameraMode.ThirdPerson)]
    [InlineData("test explore_r", CameraMode.Rts)]
    public void The_console_changes_the_configured_mode_and_the_chosen_mover_stays(string command, CameraMode mode)
    {
        var player = Player();
        player.Initialize();
        // The mover is kept for comparison because the command changes the configured mode and
        // nothing else here: the player keeps the mover that Initialize chose.
        var mover = player.movement;
        // Commands are collected before the first one is run, since the console has to know a
        // command by name to run it.
        Console.DiscoverCommands();
        Console.RunCommand(command);
        Assert.Equal(mode, Glimmerdale.Config.Gameplay.exploreCameraMode);
        Assert.Same(mover, player.movement);
        Assert.True(player.playerMovement_fps_thirdperson!.IsActive);

        // The toggle flips whatever value is there, so the value is read first and the opposite is
        // expected.
        bool joystick = player.playerCamera_fps!.useJoystick;
        Console.RunCommand("test toggle_input");
        Assert.Equal(!joystick, player.playerCamera_fps.useJoystick);
    }

    [Fact]
    public void The_guide_path_shows_towards_a_target_and_breaking_a_box_kicks()
    {
        var player = Player();
        var target = Point(new Vector3(0, 0, 8));
        player.ShowHelperPath(target);
        Assert.True(player.showAgentPath!.SceneObject.ActiveSelf);
        Assert.Same(target, player.showAgentPath.Target);
        player.HideHelperPath();
        Assert.False(player.showAgentPath.SceneObject.ActiveSelf);

        int boxes = 0, breaks = 0;
        // Breaking a box is announced twice, through the PlayInfo event and through the player's
        // own onBreak, and each must fire once for a single call.
        PlayInfo.OnBreakBox += () => boxes++;
        player.onBreak.AddListener(() => breaks++);
        player.Break();
        Assert.Equal((1, 1), (boxes, breaks));
        Assert.True(player.GetComponent<Animator>()!.GetTrigger("Break"));
    }

    [Fact]
    public void A_companion_walks_at_its_stage_point_and_exploring_without_one_keeps_it()
    {
        var player = Player();
        player.Initialize();
        // The second argument is the stage, so this type 4 monster of stage 2 is expected at the
        // follow point for stage 2.
        var companion = Monster(4, 2, 5, 5, 5, new Vector3(5, 0, 5));
        companion.Setup(player.Transform, false, 5, 5, 5);
        player.State_Explore(companion);
        Assert.Same(companion, player.CurrentMonster);
        Assert.Equal(4, Profile.LastUsedMonsterType);
        Assert.Same(player.GetMonsterFollowPoint(2), companion.navigation!.NavmeshTarget);
        // The stored type is cleared to show that exploring with null writes it again from the
        // companion still held. With no companion held, the same call stores 0.
        Record.lastUsedMonsterType = 0;
        player.State_Explore(null);
        Assert.Same(companion, player.CurrentMonster);
        Assert.Equal(4, Profile.LastUsedMonsterType);

        var fallen = Monster(5, 1, 1, 1, 1, new Vector3(5, 0, 5));
        // A monster that is already dead when exploring starts is hidden instead of walking along.
        fallen.Health.Die();
        player.State_Explore(fallen);
        Assert.False(fallen.SceneObject.ActiveSelf);
    }
}

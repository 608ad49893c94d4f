/*
 * Checks a trainer's behaviour outside and around battles: reading its id, patrolling, turning to
 * the player, resuming after a wait, guarding a chest and returning from a fight. Each State_ call
 * switches the trainer's navigation, animator or selection, and the tests read those parts
 * directly. A companion monster passed to a state is steered along with its trainer. Waits run on
 * game time, so Seconds and Frames must advance the clock before a delayed result can be seen.
 * PlayInfo.battleInfo is shared state that decides whether a waiting campaign trainer walks on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Actors;

public class NpcControllerTests : CharacterScope
{
    /// <summary>
    /// Builds a ping-pong path from positions: a parent object with one child for each point, named
    /// A, B, C and so on in the order given. The children exist before the path component is added
    /// to the parent, and a point's index in the array is the index the navigation reports.
    /// </summary>
    private static NavigationPath Patrol(params Vector3[] points)
    {
        var o = new SceneObject("Path");
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject(((char)('A' + i)).ToString(), o.Transform);
            p.Transform.Position = points[i];
            p.AddComponent<NavigationPoint>();
        }
        var path = o.AddComponent<NavigationPath>();
        path.type = NavigationPath.PathType.LoopPingpong;
        return path;
    }

    /// <summary>
    /// Four points 4 m apart along x at z = 6, with indexes 0 to 3; the tests start patrols at 0, 2
    /// and 3.
    /// </summary>
    private static readonly Vector3[] Line = { new(-6, 0, 6), new(-2, 0, 6), new(2, 0, 6), new(6, 0, 6) };

    /// <summary>
    /// The text before the first underscore is parsed, or the whole name when there is none.
    /// "12_Bramble(Clone)" still gives 12, while "Bramble_12" gives 0 because its leading part is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("12_Bramble", 12)]
    [InlineData("12_Bramble(Clone)", 12)]
    [InlineData("7", 7)]
    [InlineData("Bramble_12", 0)]
    [InlineData("", 0)]
    public void The_id_is_the_number_before_the_first_underscore(string name, int id)
    {
        var npc = Trainer();
        npc.SceneObject.Name = name;
        // A stored id other than zero wins over the name, so it is cleared here to make the next
        // read parse the name just set.
        npc.id = 0;
        Assert.Equal(id, npc.Id);
        npc.SceneObject.Name = "3_Fern";
        Assert.Equal(id == 0 ? 3 : id, npc.Id);   // 0 is not kept: a name without a number is read again
    }

    [Fact]
    public void Setup_places_the_trainer_and_a_boss_poses_and_is_selectable_from_further()
    {
        var campaign = Trainer(0, new Vector3(3, 0, 3));
        var boss = Trainer(2, new Vector3(-3, 0, 3));
        // The arrow is shown first so that the check below proves Setup hides it, rather than
        // finding it hidden from the start.
        campaign.ShowIndicatorArrow();
        campaign.Setup(Point(new Vector3(5, 0, 2), 90f), BattleMode.Campaign);
        Assert.Equal(new Vector3(5, 0, 2), campaign.Transform.Position);
        Assert.Equal(7f, campaign.Selectable!.SelectionDistance);
        Assert.False(campaign.tutorialArrow!.SceneObject.ActiveSelf);
        Assert.Equal(15f, boss.Selectable!.SelectionDistance);
        Assert.True(boss.GetComponent<Animator>()!.GetBool("Boss"));
        Assert.True(boss.IsEnemy);
        campaign.npcBattleMode = (BattleMode)7;
        Assert.False(campaign.IsEnemy);
    }

    /// <summary>
    /// Chances of 1 and 0 take the randomness out of the choice. Walking is half of running in both
    /// results: speed 1.8 against 3.6, weight 0.5 against 1.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 3.6f, 1f)]
    [InlineData(0f, false, 1.8f, 0.5f)]
    public void The_explore_speed_runs_by_the_configured_chance(float chance, bool running, float speed, float weight)
    {
        Glimmerdale.Config.ExploreState.runningChance = chance;
        var npc = Trainer();
        Assert.Equal(speed, npc.CalculateExploreSpeed());
        Assert.Equal((running, weight), (npc.IsRunning, npc.speedWeight));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 2)]
    public void A_patrol_starts_at_the_given_point_but_a_tutorial_trainer_descends_from_the_first(bool tutorial, int given)
    {
        var npc = Trainer(0, new Vector3(0, 0, 4));
        var path = Patrol(Line);
        npc.State_Explore(path, given, null, tutorial);
        var nav = npc.navigation!;
        Assert.True(nav.isActive);
        Assert.Equal(1f, nav.StoppingDistance);
        // Both rows pass index 2, but the tutorial trainer ignores it: it begins at index 0 with a
        // step of -1, whereas the ordinary patrol begins at the point it was given.
        if (tutorial) Assert.Equal((0, -1), (nav.currentNavigationPointIndex, nav.navigationPointIndexStep));
        else Assert.Equal(given, nav.currentNavigationPointIndex);
        Assert.Same(nav.currentNavigationPoint!.Transform, nav.NavmeshTarget);
        Assert.Null(npc.CurrentMonster);
    }

    [Fact]
    public void Facing_the_player_drops_a_pending_resume_and_the_walk_rests()
    {
        var npc = Trainer(0, new Vector3(0, 0, 4));
        var animator = npc.GetComponent<Animator>()!;
        npc.State_Explore(Patrol(Line), 3, null, false);
        Seconds(1f);
        Assert.True(npc.navigation!.Velocity.Length() > 0.1f);
        Assert.Equal(1.5f, animator.GetFloat("Speed"), 3);   // walking: 3 x half the running speed

        var player = Point(Vector3.Zero, name: "Player");
        // Turning to the player clears the walking target and sets the look target instead, so the
        // trainer stops where it is and faces the player.
        npc.State_ExploreLookAtOpponent(player);
        Assert.Null(npc.navigation.NavmeshTarget);
        Assert.Same(player, npc.navigation.LookAtTarget);
        Seconds(0.5f);
        Assert.Equal(0f, animator.GetFloat("Speed"));

        // The resume would fire after 3.5 s. The player selects the trainer again after 2 s, and
        // the next 3 s carry the clock to 5 s, well past the first deadline; a resume still
        // pending would have restored the walking target by then.
        npc.State_ExploreResume(3.5f);
        Seconds(2f);
        npc.State_ExploreLookAtOpponent(player);   // selected again before the wait ended
        Seconds(3f);
        Assert.Null(npc.navigation.NavmeshTarget);
        Assert.Same(player, npc.navigation.LookAtTarget);

        // This time nothing interrupts the wait, so after 3.6 s the trainer heads for the patrol
        // point it had been on, and following the path is allowed again.
        npc.State_ExploreResume(3.5f);
        Seconds(3.6f);
        Assert.Same(npc.navigation.currentNavigationPoint!.Transform, npc.navigation.NavmeshTarget);
        Assert.True(npc.navigation.AllowFollowPath);
    }

    [Theory]
    [InlineData(BattleMode.Campaign, false, true)]
    [InlineData(BattleMode.Campaign, true, false)]
    [InlineData(BattleMode.GuardedChest, true, true)]   // a guard does not ask whether a battle started
    public void A_resume_waits_and_a_campaign_trainer_stays_when_a_battle_started(BattleMode mode, bool battleStarted, bool resumes)
    {
        var npc = Trainer(0, new Vector3(0, 0, 4));
        npc.npcBattleMode = mode;
        npc.State_Explore(Patrol(Line), 0, null, false);
        npc.State_ExploreLookAtOpponent(Point(Vector3.Zero));
        // Navigation is switched off by hand so that its coming back on shows the moment the
        // resume takes effect.
        npc.navigation!.isActive = false;
        npc.State_ExploreResume(3.5f);
        // The flag is set after the resume was requested, so the campaign row with a started
        // battle holds because the flag is read when the wait ends, not when it begins.
        PlayInfo.battleInfo.IsStarted = battleStarted;
        // The checks at 3.4 s and 3.6 s enclose the 3.5 s wait: nothing may change before it, and
        // the result must be there just after it.
        Seconds(3.4f);
        Assert.False(npc.navigation.isActive);
        Seconds(0.2f);
        Assert.Equal(resumes, npc.navigation.isActive);
        if (resumes && mode == BattleMode.Campaign) Assert.NotNull(npc.navigation.NavmeshTarget);
        // A resumed guard gets the 1 m stopping distance but neither a walking nor a look target,
        // unlike the campaign trainer, which gets its patrol point back.
        if (mode == BattleMode.GuardedChest) Assert.Equal((1f, null, null), (npc.navigation.StoppingDistance, npc.navigation.NavmeshTarget, npc.navigation.LookAtTarget));
    }

    [Fact]
    public void A_guard_post_faces_its_point_and_stands_off_5_m()
    {
        var npc = Trainer(11, new Vector3(0, 0, 4));
        var chest = Point(new Vector3(0, 0, 8));
        // The guard looks at the chest and keeps a stopping distance of 5 m, against 1 m on a
        // patrol. It needs no monster to take up its post.
        npc.State_GuardedChest_Explore(chest, null);
        Assert.Equal((true, 5f), (npc.navigation!.isActive, npc.navigation.StoppingDistance));
        Assert.Same(chest, npc.navigation.LookAtTarget);
    }

    [Fact]
    public void With_its_navigation_off_the_legs_ease_to_the_target_weight()
    {
        var npc = Trainer();
        var animator = npc.GetComponent<Animator>()!;
        // The mini game sets a target weight, and speedWeight approaches it over the following
        // frames while the animator gets speedWeight x 3. After 1 s it matches 3.6 to two
        // decimals, and stopping eases it back to 0 the same way.
        npc.State_MiniGame();
        Assert.Equal(3.6f, npc.targetSpeedWeight);
        Frames(1);
        Assert.Equal(npc.speedWeight * 3f, animator.GetFloat("Speed"), 3);
        Seconds(1f);
        Assert.Equal(3.6f, npc.speedWeight, 2);
        npc.State_MiniGame_Stop();
        Seconds(1f);
        Assert.Equal(0f, npc.speedWeight, 2);
    }

    [Fact]
    public void Far_from_the_player_the_animator_is_off_and_poses_are_dropped()
    {
        var npc = Trainer();
        var animator = npc.GetComponent<Animator>()!;
        npc.SetNearPlayer(false);
        Assert.False(npc.IsNearPlayer);
        // While the trainer is far away the pose request does not reach the animator; the same
        // call after SetNearPlayer(true) does.
        npc.State_Win();
        Assert.False(animator.GetBool("Win"));
        npc.SetNearPlayer(true);
        npc.State_Win();
        Assert.True(animator.GetBool("Win"));
    }

    [Fact]
    public void The_monster_follows_its_patrolling_trainer_and_shares_its_selection()
    {
        var npc = Trainer(0, new Vector3(0, 0, 4));
        var monster = Monster(9, 1, 3, 3, 3, new Vector3(2, 0, 4));
        // The monster must be set up with the trainer's follow point first, because that point is
        // the target it is expected to walk to once the trainer explores.
        monster.Setup(npc.MonsterFollowPoint!, true, 3, 3, 3);
        npc.State_Explore(Patrol(Line), 0, monster, false);
        Assert.Same(monster, npc.CurrentMonster);
        Assert.Same(npc.MonsterFollowPoint, monster.navigation!.NavmeshTarget);
        npc.DisableSelection();
        Assert.False(npc.Selectable!.IsActive);
        var player = Point(Vector3.Zero);
        // The trainer passes the turn on to its monster: the monster loses its follow target and
        // looks at the same player.
        npc.State_ExploreLookAtOpponent(player);
        Assert.Null(monster.navigation.NavmeshTarget);
        Assert.Same(player, monster.navigation.LookAtTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_battle_the_trainer_stands_at_its_saved_pose_beaten_when_its_monster_fell(bool fell)
    {
        var npc = Trainer(0, new Vector3(0, 0, 4));
        var monster = Monster(9, 1, 3, 3, 3, new Vector3(2, 0, 4));
        monster.Setup(npc.MonsterFollowPoint!, true, 3, 3, 3);
        npc.State_Explore(Patrol(Line), 0, monster, false);
        // Entering battle moves the trainer to the battle point, switches off its selection and
        // navigation, raises animator layer 1 to full weight and hands the monster to npcBattle.
        npc.State_Battle(Point(new Vector3(10, 0, 10), 180f), null, monster, new List<MonsterController>());
        Assert.Equal(new Vector3(10, 0, 10), npc.Transform.Position);
        Assert.Equal((false, false), (npc.Selectable!.Enabled, npc.navigation!.isActive));
        Assert.Equal(1f, npc.GetComponent<Animator>()!.GetLayerWeight(1));
        Assert.Same(monster, npc.npcBattle!.npcMonster);
        // The monster has to fall before the return, since the return looks at its health to
        // choose between a selectable trainer and a beaten one in the "Lose" pose.
        if (fell) monster.Health.Die();

        npc.State_BackToExploreFromBattle(new CharacterPointModel
        {
            CharacterPosition = new Vector3(-3, 0, 2), CharacterRotation = Quaternion.Identity,
            MonsterPosition = new Vector3(-2, 0, 1), MonsterRotation = Quaternion.Identity,
        });
        Assert.Equal(new Vector3(-3, 0, 2), npc.Transform.Position);
        // Navigation stays off after the return in both rows, so the trainer holds the saved pose
        // instead of walking off.
        Assert.Equal((false, false), (npc.navigation.Enabled, npc.navigation.isActive));
        Assert.Equal(!fell, npc.Selectable.IsActive);
        Assert.Equal(fell, npc.GetComponent<Animator>()!.GetBool("Lose"));
        Assert.Equal(0f, npc.GetComponent<Animator>()!.GetLayerWeight(1));
    }

    [Theory]
    [InlineData(false, "hide,show")]
    [InlineData(true, "hide,open")]
    public void A_chest_guards_box_hides_for_the_battle_and_opens_when_the_guard_fell(bool fell, string expected)
    {
        var npc = Trainer(11, new Vector3(0, 0, 4));
        var monster = Monster(5, 1, 3, 3, 3, new Vector3(2, 0, 4));
        var chest = new SceneObject("Chest").AddComponent<GuardedChest>();
        chest.resourceBox = new SceneObject("Box", chest.Transform).AddComponent<ResourceBox>();
        var seen = new List<string>();
        // The listeners record the order of the box's events and are attached before any state
        // call. Entering battle gives "hide"; the return gives "show" when the guard's monster
        // lives and "open" when it fell.
        chest.resourceBox.onHide.AddListener(() => seen.Add("hide"));
        chest.resourceBox.onShow.AddListener(() => seen.Add("show"));
        chest.resourceBox.onOpen.AddListener(() => seen.Add("open"));
        npc.GuardedChest = chest;
        npc.State_GuardedChest_Explore(chest.Transform, monster);
        PlayInfo.battleInfo.Opponent = npc;
        npc.State_Battle(Point(new Vector3(10, 0, 10), 180f), null, monster, new List<MonsterController>());
        if (fell) monster.Health.Die();
        npc.State_BackToExploreFromBattle(new CharacterPointModel { CharacterPosition = new Vector3(0, 0, 4), MonsterPosition = new Vector3(2, 0, 4) });
        Assert.Equal(expected, string.Join(",", seen));
    }
}

/*
 * Checks the places of an environment that react to the player: the boss camp, the battle arena,
 * the shop corner, doors, and the triggers for gates, areas and islands. The camp tests share
 * WorldWithBosses, which gives each environment a boss before it is initialised; the others build
 * only the object they need. Progress is written to the shared Profile first, then a section is
 * set up or a trigger entered, and the result is read from the objects, Profile or PlayInfo.
 * Delayed effects are pinned by running to just before and just after the moment they are due.
 */
using Engine.Cameras;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Zorbit;

namespace Game.Tests.Flow;

public class SectionTests : WorldScope
{
    /// <summary>
    /// Looks through inactive objects too, so a hidden boss is counted as well. Alive leaves out
    /// destroyed ones, which makes 1 after a replacement mean that the old boss is gone.
    /// </summary>
    private static int Bosses() => Playground.Instance.GetComponentsInChildren<NpcController>(true).Count(n => n.Alive());

    private static EnvironmentController WorldWithBosses()
    {
        var world = MiniWorld((0, true), (1, false));
        // The bosses have to be in place before Initialize is called on the world below.
        foreach (var environment in world.environments)
            environment.boss = new OpponentModel
            {
                npc = Engine.Assets.Resources.Load<SceneObject>(NpcTemplates.PathOf(2)),
                monster = Engine.Assets.Resources.Load<SceneObject>(MonsterTemplates.PathOf(3, 1)),
            };
        world.Initialize();
        return world;
    }

    [Fact]
    public void The_tutorial_camp_waits_for_two_battle_results_then_its_boss_arrives_a_second_after_each_set_up()
    {
        var world = WorldWithBosses();
        var camp = world.environments[0].battleSection_boss!;
        // No battle has been fought yet, so even two seconds, well past the usual delay of about
        // one, may bring no boss.
        world.Setup();
        Run(2f);
        Assert.Equal(0, Bosses());

        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        camp.Setup();
        // The arrival is bracketed: no boss at 0.9 s, one at 1.2 s.
        Run(0.9f);
        Assert.Equal(0, Bosses());
        Run(0.3f);
        Assert.Equal(1, Bosses());
        var first = camp.bossNpc!;
        Assert.Equal(BattleMode.Boss, first.npcBattleMode);
        Assert.NotNull(first.currentMonster);

        // Setting the camp up again while its boss is unbeaten replaces the boss: the count stays
        // at 1 but the object is another one.
        camp.Setup();
        Run(1.2f);
        Assert.Equal(1, Bosses());
        Assert.NotSame(first, camp.bossNpc);

        world.UnlockEnvironment(1);     // beaten: the camp keeps what it has and spawns no other
        var kept = camp.bossNpc;
        camp.Setup();
        Run(1.2f);
        Assert.Same(kept, camp.bossNpc);
    }

    [Fact]
    public void A_camp_without_a_next_environment_brings_its_boss_back_at_every_set_up()
    {
        var world = WorldWithBosses();
        // Environment 1 is the last of this world, so no later environment can show that its boss
        // was beaten. It isn't a tutorial one either, hence its boss comes without any battle
        // results.
        Profile.EnvironmentModels.Add(EnvRecord(1));
        Profile.LastUsedEnvironmentId = 1;
        var camp = world.environments[1].battleSection_boss!;
        camp.Setup();
        Run(1.2f);
        var first = camp.bossNpc;
        camp.Setup();
        Run(1.2f);
        Assert.NotNull(first);
        Assert.NotSame(first, camp.bossNpc);
        Assert.Equal(1, Bosses());
    }

    [Fact]
    public void The_boss_intro_sets_the_camp_up_and_blocks_input_for_five_and_a_half_seconds()
    {
        var world = WorldWithBosses();
        // Two results are needed because environment 0 is a tutorial one, whose camp stays empty
        // before that.
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        Profile.BattleResults.Add(new BattleResultModel(BattleMode.Campaign, true));
        var camp = world.environments[0].battleSection_boss!;
        var o = new SceneObject("Intro", camp.Transform);
        o.SetActive(false);
        o.AddComponent<BossIntroEffect>();
        o.SetActive(true);
        // The effect switches its own object off on activation, so it stays hidden until
        // ShowIntro.
        Assert.False(o.ActiveSelf);

        camp.ShowIntro();
        Assert.False(PlayInfo.input.allowed);
        // The runs add up: the boss is there at 1.2 s, input is still blocked at 5.4 s and free
        // again at 5.6 s, with the effect hidden once more.
        Run(1.2f);
        Assert.Equal(1, Bosses());
        Run(4.2f);
        Assert.False(PlayInfo.input.allowed);
        Run(0.2f);
        Assert.True(PlayInfo.input.allowed);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void An_arena_switches_its_banner_and_cameras_with_the_battle_and_its_set_up_clears_the_special_views()
    {
        var o = new SceneObject("Arena");
        o.SetActive(false);
        var arena = o.AddComponent<BattleSectionCampaign>();
        arena.introEffect = new SceneObject("Banner", o.Transform);
        // Each camera starts at priority 50, so one that is put back to 0 can be told from one
        // left alone.
        VirtualCamera Cam(string name) { var c = new SceneObject(name, o.Transform).AddComponent<VirtualCamera>(); c.Priority = 50; return c; }
        arena.playerCamera = Cam("player");
        arena.playerSpecialAttackVirtualCamera = Cam("special");
        arena.opponentSpecialAttackVirtualCamera = Cam("opponent special");
        arena.winVirtualCamera = Cam("win");
        arena.loseVirtualCamera = Cam("lose");
        o.SetActive(true);
        // Merely activating the arena must already switch its cameras off, before any set-up.
        Assert.All(arena.Cameras, c => Assert.False(c.SceneObject.ActiveSelf));

        arena.Setup();
        Assert.False(arena.introEffect.ActiveSelf);
        // Setup drops only the two special attack views to 0 and leaves the player's camera at 50.
        // Otherwise a special view from the last battle could still outrank it.
        Assert.Equal((0, 0, 50), (arena.playerSpecialAttackVirtualCamera.Priority, arena.opponentSpecialAttackVirtualCamera.Priority, arena.playerCamera.Priority));
        arena.StartBattle();
        Assert.True(arena.introEffect.ActiveSelf);
        Assert.All(arena.Cameras, c => Assert.True(c.SceneObject.ActiveSelf));
        arena.EndBattle();
        Assert.False(arena.introEffect.ActiveSelf);
        Assert.All(arena.Cameras, c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_shop_corner_shows_from_the_first_battle_on_and_sets_its_spots_up_either_way(int battles, bool shown)
    {
        var section = new SceneObject("Shop").AddComponent<ShopSection>();
        var spot = new SceneObject("Spot", section.Transform).AddComponent<Shop3DTrigger>();
        // Collects the spots under the section. It comes before Setup, which passes its call on to
        // the spots collected.
        section.AutoFillShops();
        int setups = 0;
        spot.onSetup.AddListener(() => setups++);
        Profile.BattleSession = battles;

        section.Setup();

        Assert.Equal(shown, section.SceneObject.ActiveSelf);
        // The spot is set up once even with no battle fought, when the whole corner is hidden.
        Assert.Equal(1, setups);
    }

    [Fact]
    public void A_door_opens_on_entering_unless_locked_and_closes_on_leaving()
    {
        var door = new SceneObject("Door").AddComponent<SimpleDoorTrigger>();
        var events = new List<string>();
        door._OnOpen.AddListener(() => events.Add("open"));
        door._OnClose.AddListener(() => events.Add("close"));
        // Closing a door that is already closed raises no event, and Open on a locked one does
        // nothing. After unlocking, two calls to Open count as one, so the list holds just one
        // "open" and one "close".
        door.Close();
        door.Lock();
        door.Open();
        Assert.False(door.IsOpen);
        door.UnLock();
        door.Open();
        door.Open();
        door.Close();
        Assert.Equal(new[] { "open", "close" }, events);
        Assert.False(door.IsLocked);
    }

    /// <summary>Which sides are unlocked, where the player is; the current environment after the crossing.</summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 0)]     // only one side open: the player stays where they are
    public void Crossing_a_gate_makes_the_other_side_current_only_when_both_are_unlocked(bool bothOpen, int from, int to)
    {
        var world = MiniWorld((0, true), (1, false));
        world.Initialize();
        // Only environment 1 needs a record to be open; environment 0 counts as unlocked without
        // one being added here.
        if (bothOpen) Profile.EnvironmentModels.Add(EnvRecord(1));
        Profile.LastUsedEnvironmentId = from;
        var trigger = new SceneObject("Gate trigger").AddComponent<EnvGateTrigger>();
        trigger.environment1 = world.environments[0];
        trigger.environment2 = world.environments[1];

        trigger.OnEnter();
        trigger.OnEnter();

        Assert.Equal(bothOpen ? from : to, Profile.LastUsedEnvironmentId);   // two crossings: back where they began
        // Back to the starting side for a single crossing, as two crossings alone can't show
        // whether the player ever reached the other side: 0 to 1 to 0 ends like no move at all.
        Profile.LastUsedEnvironmentId = from;
        trigger.OnEnter();
        Assert.Equal(to, Profile.LastUsedEnvironmentId);
        // The count holds in each row, including the one where the current environment never
        // changes, and three crossings don't raise it.
        Assert.Equal(3, Sent("Progression"));     // leaving chapter 0, entering chapter 1 and its island 0, each once
        Assert.All(new[] { "exit_chapter_0", "enter_chapter_1", "enter_island_1_0" }, key => Assert.True(Profile.Items.Exist(key)));
    }

    [Fact]
    public void Area_and_island_triggers_record_where_the_player_walked()
    {
        var area = new SceneObject("Area").AddComponent<AreaTrigger>();
        // An area nobody has named reports itself as "area_x", so the name is set before the
        // trigger is entered.
        Assert.Equal("area_x", area.areaName);
        area.areaName = "meadow_pond";
        area.OnEnter();
        var island = new SceneObject("Island").AddComponent<IslandSetTrigger>();
        island.islandId = 2;
        island.OnEnter();
        Assert.Equal(("meadow_pond", 2), (PlayInfo.stats.area, PlayInfo.stats.islandId));
    }
}

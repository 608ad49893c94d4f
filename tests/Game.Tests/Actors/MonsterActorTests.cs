/*
 * Drives single monsters through their life: identity, level-ups, evolution, death and rescue, and
 * the entries that switch them between following, guarding and battle. Most tests spawn a monster,
 * call one operation and compare its state at once, then use Step to run the clock where an effect
 * needs time. Several collect event names in a list, because the order of callbacks and events is
 * part of what is checked. The problem log is read as well, to show that a path stays quiet or
 * reports exactly once.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

public class MonsterActorTests : MonsterScope
{
    /// <summary>
    /// Id joins type and stage with an underscore, and IdWithTypeName adds a third part.
    /// MonsterName is a separate display word: the stage 0 row expects "Egg" although its third
    /// part is "Sprout".
    /// </summary>
    [Theory]
    [InlineData(5, 2, MonsterRace.Wing, "5_2", "5_2_Moth", "Duskmoth")]
    [InlineData(0, 0, MonsterRace.Leaf, "0_0", "0_0_Sprout", "Egg")]
    [InlineData(15, 3, MonsterRace.Skull, "15_3", "15_3_Shade", "Dreadlich")]
    public void The_identity_comes_from_the_object_name(int type, int stage, MonsterRace race, string id, string idWithType, string name)
    {
        var monster = Spawn(type, stage);
        Assert.Equal((type, stage, race, id, idWithType, name), (monster.Type, monster.EvolveLevel, monster.Race, monster.Id, monster.IdWithTypeName, monster.MonsterName));
    }

    /// <summary>
    /// The rows sit one below and exactly on the top level of stages 1 and 2, which are 30 and 60.
    /// Stage 3 has nothing to evolve into, so neither 90 nor 200 makes it ready.
    /// </summary>
    [Theory]
    // stage, level, ready to evolve
    [InlineData(1, 29, false)]
    [InlineData(1, 30, true)]
    [InlineData(2, 59, false)]
    [InlineData(2, 60, true)]
    [InlineData(3, 90, false)]
    [InlineData(3, 200, false)]
    public void A_monster_is_ready_to_evolve_from_the_top_level_of_a_stage_below_the_last(int stage, int level, bool ready)
    {
        // Level is the sum of the three stats, so putting the whole number into power gives
        // exactly the level of the row.
        var monster = Spawn(2, stage, power: level, health: 0, speed: 0);
        Assert.Equal(ready, monster.IsInEvolveLevel);
    }

    [Theory]
    [InlineData("power", 6, 5, 5)]
    [InlineData("health", 5, 6, 5)]
    [InlineData("speed", 5, 5, 6)]
    public void A_level_up_raises_its_events_in_order_keeps_the_record_current_and_reports_the_upgrade(string stat, int power, int health, int speed)
    {
        // The record must exist with the same type and stats before the level-up, since the test
        // reads the raised stat back from it.
        Profile.Monster.AddMonster(3, 1, 5, 5, 5);
        var monster = Spawn(3, 1, 5, 5, 5);
        // Taken before the level-up, names with write times, so that a rewritten file would differ
        // as much as a new one.
        var files = Saved();
        var order = new List<string>();
        // All three stats write the same label, so an event raised for a stat that was not
        // levelled would lengthen the list and fail the order check.
        monster.OnPowerLevelUp += () => order.Add("stat");
        monster.OnHealthLevelUp += () => order.Add("stat");
        monster.OnSpeedLevelUp += () => order.Add("stat");
        monster._OnPowerLevelUp.AddListener(() => order.Add("_stat"));
        monster._OnHealthLevelUp.AddListener(() => order.Add("_stat"));
        monster._OnSpeedLevelUp.AddListener(() => order.Add("_stat"));
        monster.OnLevelUp += () => order.Add("level");
        monster._OnLevelUp.AddListener(() => order.Add("_level"));
        Trace.Clear();
        // Notes how long the trace is when the callback runs. With the trace cleared just before,
        // "done 0" proves that the upgrade is reported after the callback.
        Action done = () => order.Add("done " + Trace.Count);
        switch (stat)
        {
            case "power": monster.LevelUp_Power(done); break;
            case "health": monster.LevelUp_Health(done); break;
            default: monster.LevelUp_Speed(done); break;
        }
        Assert.Equal(new[] { "stat", "_stat", "level", "_level", "done 0" }, order);
        // The reported level is the new total: 5 + 5 + 5 and the one just gained make 16. The text
        // is matched as a prefix, so anything after these two fields is left open.
        Assert.Contains(Trace, t => t.StartsWith("monster_upgrade {\"monster_type\":\"3\",\"level\":\"16\"}", StringComparison.Ordinal));
        var record = Profile.Monster.GetMonsterProfileByType(3)!;
        Assert.Equal((power, health, speed), (record.powerLevel, record.healthLevel, record.speedLevel));
        Assert.Equal("Lv 16", monster.billboardUi!.levelText!.Value);
        Assert.Equal(files, Saved()); // nothing saved to the store
    }

    /// <summary>The object store's files (the profile among them) with their write times.</summary>
    private static List<string> Saved() =>
        Directory.GetFiles(Engine.Storage.AppPaths.DataFolder, "*.torvix", SearchOption.AllDirectories).Select(f => Path.GetFileName(f) + " " + File.GetLastWriteTimeUtc(f).Ticks).ToList();

    [Fact]
    public void Evolving_makes_the_next_stage_with_one_more_power_level_and_swaps_after_two_seconds()
    {
        var old = Spawn(7, 1, 10, 10, 10);
        MonsterController? done = null;
        var order = new List<string>();
        old.OnEvolveStart += () => order.Add("start");
        old.OnEvolveDone += () => order.Add("done");
        var next = old.Evolve(() => order.Add("onStart"), m => { done = m; order.Add("onDone"); })!;

        // Evolve returns the next stage at once with its levels already set: power goes from 10 to
        // 11, while health and speed carry over.
        Assert.Equal(("7_2", 11, 10, 10), (next.Id, next.PowerLevel, next.HealthLevel, next.SpeedLevel));
        // The new monster exists during the swap but is scaled to nothing, so the old one is the
        // one seen until the swap ends.
        Assert.Equal(Vector3.Zero, next.Transform.LocalScale);
        Assert.Equal(new[] { "onStart", "start" }, order);
        // 1.9 s is just short of the two-second swap and the next step takes the clock to 2.1 s,
        // so the callback must fall between the two checks.
        Step(1.9f);
        Assert.Null(done);
        Step(0.2f);
        Assert.Same(next, done);
        Assert.Equal(new[] { "onStart", "start", "onDone", "done" }, order);
        // The old monster is switched off at the swap and is gone a moment later, so code holding
        // a reference to it must let go when onDone arrives.
        Assert.False(old.SceneObject.ActiveSelf);
        Step(0.05f);
        Assert.False(old.Alive());
    }

    public static TheoryData<string> NoNextStage() => new() { "last stage", "unlinked", "unknown id" };

    [Theory]
    [MemberData(nameof(NoNextStage))]
    public void Evolving_without_a_next_stage_logs_returns_none_and_changes_nothing(string why)
    {
        // The stage 1 monster has 30 levels in all, enough to evolve, so in the other two cases
        // the missing stage and not the level stops it.
        var monster = why == "last stage" ? Spawn(4, 3, 30, 30, 30) : Spawn(4, 1, 10, 10, 10);
        if (why == "unlinked") monster.nextUpgradeMonster = null;
        // The link is present and carries a controller, but its name gives the id 4_9. A link
        // alone is therefore not enough: its id must also be one that can be made.
        if (why == "unknown id") monster.nextUpgradeMonster = SceneObject.CreateTemplate("4_9_Finch_Ghost").AddComponent<MonsterController>();
        int events = 0;
        monster.OnEvolveStart += () => events++;
        // Compared again at the end, to show that a refused evolution leaves no half-made monster
        // under the playground.
        int before = Playground.Instance.Transform.ChildCount;

        var next = monster.Evolve(() => events++, _ => events++);
        // Runs past the two-second swap, so a callback that came late would still be counted.
        Step(2.5f);

        Assert.Null(next);
        Assert.Equal(0, events);
        Assert.True(monster.Alive() && monster.SceneObject.ActiveSelf);
        Assert.Equal(monster.EvolveLevel == 3 ? 90 : 30, monster.Level);
        Assert.Equal(before, Playground.Instance.Transform.ChildCount);
        Assert.Single(Problems().Select(p => p.Text));
    }

    [Fact]
    public void Setup_places_the_monster_under_the_playground_with_100_hit_points_and_shows_the_dead_look_when_dead()
    {
        var point = new SceneObject("Point").Transform;
        point.Position = new Vector3(2f, 0f, 3f);
        // The last arguments are the dead flag and the slot. The levels 2, 3 and 4 add up to the 9
        // expected below and on the billboard.
        var alive = Factory.Monster.CreateAsGamePlayById("8_1")!.Setup(point, true, 2, 3, 4, null, false, 2);
        var dead = Factory.Monster.CreateAsGamePlayById("9_1")!.Setup(point, false, 1, 1, 1, null, true);

        Assert.Same(Playground.Instance.Transform, alive.Transform.Parent);
        Assert.Equal((100, 100, false, 9, 2, true), (alive.HealthLeft, alive.Health.MaxHealth, alive.IsDead, alive.Level, alive.Slot, alive.IsEnemy));
        Assert.Equal(new Vector3(2f, 0f, 3f), alive.Transform.Position);
        Assert.Equal((0, true), (dead.HealthLeft, dead.IsDead));
        // Hit points and IsDead are right as soon as Setup returns, whereas the animation and the
        // stun particles are checked after half a second of frames.
        Step(0.5f);
        Assert.True(dead.GetComponent<Animator>()!.GetBool(MonsterAnimation.DEAD));
        Assert.True(dead.particles!.stun!.IsPlaying);
        Assert.Equal("Lv 9", alive.billboardUi!.levelText!.Value);
    }

    [Fact]
    public void Rescue_stands_a_dead_monster_up_at_full_health_without_shield_or_battle()
    {
        var monster = Spawn(12);
        // Far above the 100 hit points, so this one hit kills.
        monster.TakeDamage(500);
        int rescued = 0;
        monster.OnRescue += () => rescued++;
        bool called = false;
        monster.Rescue(() => called = true);
        // No frame runs between the call and these checks: Rescue restores health, clears the
        // shield, leaves the battle component off and calls back before it returns.
        Assert.Equal((100, false, false, false), (monster.HealthLeft, monster.IsDead, monster.Health.GodMode, monster.MonsterBattleComponent!.Enabled));
        Assert.True(called);
        Assert.Equal(1, rescued);
        Assert.False(monster.GetComponent<Animator>()!.GetBool(MonsterAnimation.DEAD));
    }

    [Fact]
    public void The_npc_explore_entries_leave_a_dead_monster_as_it_was()
    {
        var monster = Spawn(13);
        monster.TakeDamage(500);
        var npc = new SceneObject("Npc").AddComponent<NpcController>();
        // The follow point is set so that the null target at the end means the entries did
        // nothing, not that there was nothing to follow.
        npc.monsterFollowPoint = new SceneObject("Follow").Transform;
        monster.State_Npc_Explore(npc);
        monster.State_Npc_BossCamp_Explore(npc);
        monster.State_Npc_GuardedChest_Explore(npc);
        Assert.False(monster.IsActive);
        Assert.Null(monster.navigation!.NavmeshTarget);
    }

    [Theory]
    // After a battle (braking on) only the following entry switches braking off; the standing guards keep it.
    [InlineData("follow", false)]
    [InlineData("boss camp", true)]
    [InlineData("guarded chest", true)]
    public void Only_following_its_trainer_switches_the_monsters_braking_off(string entry, bool braking)
    {
        var monster = Spawn(13);
        var npc = new SceneObject("Npc").AddComponent<NpcController>();
        npc.monsterFollowPoint = new SceneObject("Follow").Transform;
        // Switches braking on first. The check after it guards the "follow" row, which would
        // otherwise pass on a monster that had never been braking.
        monster.State_Battle(new SceneObject("Battle point").Transform, new BattleModel());
        Assert.True(monster.navigation!.AutoBraking);
        if (entry == "follow") monster.State_Npc_Explore(npc);
        else if (entry == "boss camp") monster.State_Npc_BossCamp_Explore(npc);
        else monster.State_Npc_GuardedChest_Explore(npc);
        // The stopping distance is 0.9 after each of the three entries; braking is what sets them
        // apart.
        Assert.Equal((braking, 0.9f), (monster.navigation.AutoBraking, monster.StoppingDistance));
    }

    /// <summary>
    /// The icon is brought up to date by PlayerMonsterChanged, so the test assigns the player's
    /// monster first and raises the event second. Types 9 and 10 share a race and type 1 has
    /// another, which gives the shown and the hidden case.
    /// </summary>
    [Fact]
    public void An_enemys_map_icon_shows_while_the_players_monster_is_of_its_race()
    {
        var enemy = Spawn(9);
        var indicator = enemy.GetComponentInChildren<MapIndicator>(true)   // the template's own map marker
                        ?? new SceneObject("Map icon", enemy.Transform).AddComponent<MapIndicator>();
        enemy.Setup(enemy.Transform, true, 1, 1, 1); // set-up finds the indicator
        var player = new SceneObject("Player").AddComponent<PlayerController>();

        PlayInfo.PlayerMonsterChanged(); // no player yet: no current monster
        Assert.False(indicator.IsShown);
        PlayInfo.player.controller = player;
        player.CurrentMonster = Spawn(10);
        PlayInfo.PlayerMonsterChanged();
        Assert.True(indicator.IsShown);
        player.CurrentMonster = Spawn(1);
        PlayInfo.PlayerMonsterChanged();
        Assert.False(indicator.IsShown);
        // Covers the first event too: having no player is a normal state and must not log a
        // problem.
        Assert.Empty(Problems().Select(p => p.Text));
    }

    [Fact]
    public void A_message_without_a_configured_style_shows_in_the_default_style()
    {
        // States the precondition: with a style configured, the test would not reach the default
        // one.
        Assert.Null(Glimmerdale.Config.MessageConfig.monsterNormal);
        var monster = Spawn(0);
        // The braces must come through unchanged, which shows that the text is not treated as a
        // format string.
        monster.ShowMessage("Hello {there}");
        Step(0.75f);
        var text = monster.billboardUi!.messageText!;
        // A newly made model supplies the expected size and colour, so the test follows the
        // defaults if they change.
        var plain = new Glimmerdale.Model.MessageConfigModel();
        Assert.Equal(("Hello {there}", plain.size, plain.color), (text.Value, text.FontSize, text.Color));
        Assert.Empty(Problems().Select(p => p.Text));
    }

    [Fact]
    public void The_battle_and_return_entries_switch_navigation_selection_and_battle()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, the height of the
        // points the monster is placed on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        // Added once the ground collider exists, and followed by a frame, before a monster is
        // placed there with navigation.
        new SceneObject("Surface").AddComponent<Engine.Navigation.NavMeshSurface>();
        Step(0.02f);
        var point = new SceneObject("Battle point").Transform;
        point.Position = new Vector3(3f, 0f, 2f);
        point.Rotation = Engine.Mathx.QuaternionEx.Euler(0f, 90f, 0f);
        var npc = new SceneObject("Npc").AddComponent<NpcController>();
        npc.monsterFollowPoint = new SceneObject("Follow").Transform;
        var monster = Factory.Monster.CreateAsGamePlayById("11_2")!.Setup(point, true, 5, 5, 5);
        monster.State_Npc_Explore(npc);
        Assert.True(monster.monsterSelection!.selectionCollider!.Enabled);
        Assert.Same(npc.monsterFollowPoint, monster.navigation!.NavmeshTarget);

        var model = new BattleModel { normalAttackCD = 1.5f };
        monster.State_Battle(point, model);
        Assert.Same(model, monster.MonsterBattleComponent!.battleModel);
        // State_Battle hands over the model, places the monster and drops its follow target, but
        // fighting starts with the separate ActiveBattle call.
        Assert.False(monster.MonsterBattleComponent.Enabled);
        Assert.Equal((true, true, 9f), (monster.navigation.Enabled, monster.navigation.isActive, monster.navigation.Speed));
        Assert.Null(monster.navigation.NavmeshTarget);
        Assert.False(monster.monsterSelection.selectionCollider.Enabled);
        Assert.Equal(new Vector3(3f, 0f, 2f), monster.Transform.Position);

        var back = new Vector3(-4f, 0f, -1f);
        // Starts the fight, so that the return below has a running battle component to switch off.
        monster.ActiveBattle();
        monster.State_Npc_BackToExploreFromBattle(back, Engine.Mathx.QuaternionEx.Euler(0f, 30f, 0f));
        // After the return the monster stands inactive with navigation off, yet it can be selected
        // again, the reverse of its state in battle.
        Assert.Equal((false, false, false), (monster.IsActive, monster.navigation.Enabled, monster.MonsterBattleComponent.Enabled));
        Assert.True(Vector3.Distance(back, monster.Transform.Position) < 0.01f);
        Assert.True(monster.monsterSelection.selectionCollider.Enabled);
        Assert.Empty(Problems().Select(p => p.Text));
    }
}

/*
 * Checks how a guarded chest brings in its trainer and monster, and how opening it is recorded.
 * The constructor ties a saved environment record and a scene environment together through the id
 * 1, and Chest<T> builds a chest and initialises it with that environment. The chest tests then
 * call Setup and advance the hand-driven clock, because the guard arrives over later frames rather
 * than at once. What was opened is read back from the lists in the shared record.
 */
using System.Numerics;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Actors;

public class GuardedChestTests : LootScope
{
    private readonly EnvironmentModel record = new() { id = 1 };
    private readonly Glimmerdale.Environment environment;

    public GuardedChestTests()
    {
        NpcTemplates.Register();
        Record.environmentModels.Add(record);
        environment = new SceneObject("Whisperwood").AddComponent<Glimmerdale.Environment>();
        environment.environmentId = 1;
        environment.boss = new OpponentModel { monsterPowerLevel = 9, monsterHealthLevel = 9, monsterSpeedLevel = 9 };
        // The win test goes through GameLogic.OnWin, so a bare template holding just the win state
        // is made loadable from the states path.
        Engine.Assets.Resources.Register(GameManager.StatesPath + nameof(State_Win), () =>
        {
            var root = SceneObject.CreateTemplate(nameof(State_Win));
            root.AddComponent<State_Win>();
            return root;
        });
    }

    /// <summary>A chest of the kind with its box, points and templates, as the world builds it, second among its siblings.</summary>
    private T Chest<T>() where T : GuardedChestBase, new()
    {
        var parent = new SceneObject("Chests");
        // Takes sibling index 0, so the chest under test gets index 1, the number the win test
        // expects in openedGuardedChests.
        new SceneObject("Another chest", parent.Transform);
        var o = new SceneObject("Chest", parent.Transform);
        o.Transform.Position = new Vector3(4, 0, 4);
        var chest = o.AddComponent<T>();
        chest.npcTemplate = Template(NpcTemplates.PathOf(11));
        chest.npcPoint = new SceneObject("Guard point", o.Transform).Transform;
        // With the chest unturned at (4, 0, 4), the trainer's point lies at world (4, 0, 6.5) and
        // the monster's at (5.4, 0, 6.2).
        chest.npcPoint.LocalPosition = new Vector3(0, 0, 2.5f);
        chest.monsterPoint = new SceneObject("Guard monster point", o.Transform).Transform;
        chest.monsterPoint.LocalPosition = new Vector3(1.4f, 0, 2.2f);
        chest.resourceBox = EngineObject.Instantiate(Template(BoxTemplates.ChestPath)).GetComponent<ResourceBox>();
        var guard = Template(MonsterTemplates.PathOf(5, 1));
        // The two kinds keep the guard's template in different fields, so it is assigned by kind
        // before Initialize runs.
        if (chest is GuardedChest ordinary) ordinary.monsterTemplate = guard;
        if (chest is SpecialGuardedChest special) special.guardMonsterTemplate = guard;
        chest.Initialize(environment);
        return chest;
    }

    /// <summary>
    /// For level 13, a third rounds up to 5, so power and health take 10 and speed keeps 3. For 16
    /// it rounds up to 6, which leaves 4. A multiple of three such as 15 splits evenly.
    /// </summary>
    [Theory]
    [InlineData(13, 5, 5, 3)]
    [InlineData(14, 5, 5, 4)]
    [InlineData(15, 5, 5, 5)]
    [InlineData(16, 6, 6, 4)]
    [InlineData(27, 9, 9, 9)]
    public void A_guard_level_splits_into_power_and_health_of_a_third_rounded_up_and_speed_the_rest(int level, int power, int health, int speed)
    {
        Assert.Equal((power, health, speed), GuardedChest.SplitLevel(level));
    }

    [Fact]
    public void A_set_up_brings_the_trainer_after_half_a_second_and_its_economy_levelled_monster_after_one()
    {
        var chest = Chest<GuardedChest>();
        int shows = 0;
        chest.resourceBox!.OnShow += () => shows++;
        chest.Setup();
        chest.Setup();   // a second set-up replaces the pending guard
        Assert.Equal(chest.Transform.Position, chest.resourceBox.Transform.Position);
        // Each set-up shows the box before any frame has run, so two calls count two shows
        // although one guard will come.
        Assert.Equal(2, shows);

        // The checks stand on both sides of each delay: 0.4 s (20 frames) is before the trainer,
        // 0.6 s after it, and 1.1 s after the monster.
        Seconds(0.4f);
        Assert.Null(chest.Npc);
        Seconds(0.2f);
        var npc = chest.Npc!;
        Assert.Equal(BattleMode.GuardedChest, npc.NpcBattleMode);
        Assert.Same(chest, npc.GuardedChest);
        Assert.Equal(chest.npcPoint!.Position.X, npc.Transform.Position.X, 3);
        Assert.Null(chest.monsterInstance);

        Seconds(0.5f);
        var monster = chest.monsterInstance!;
        Assert.Same(monster, npc.CurrentMonster);
        Assert.False(monster.IsPlayerMonster);
        Assert.Equal("5_1", monster.Id);
        Assert.InRange(monster.Level, 13, 27);   // the lowest guard level up to the boss's 9 + 9 + 9
        Assert.Equal(GuardedChest.SplitLevel(monster.Level), (monster.PowerLevel, monster.HealthLevel, monster.SpeedLevel));
        Assert.Single(SceneObject.FindObjectsOfType<NpcController>());
        Assert.Single(SceneObject.FindObjectsOfType<MonsterController>());
    }

    [Fact]
    public void Beating_the_guard_records_the_chest_opened_and_a_later_set_up_shows_it_open_without_a_guard()
    {
        var chest = Chest<GuardedChest>();
        chest.Setup();
        Seconds(1.1f);
        var npc = chest.Npc!;
        // OnWin is given no opponent, so the guard is put into the shared battle info before the
        // win is reported.
        PlayInfo.battleInfo.Opponent = npc;
        chest.Setup_Battle();

        npc.CurrentMonster!.SetupAsDead();
        GameLogic.OnWin(() => { });
        Assert.Equal(new[] { 1 }, record.openedGuardedChests);   // by its place among its siblings
        Assert.True(chest.IsOpened);

        int opens = 0;
        // Subscribed after the win, so the single open counted comes from the trainer's return to
        // exploring.
        chest.resourceBox!.OnOpen += () => opens++;
        npc.State_BackToExploreFromBattle(new CharacterPointModel { CharacterPosition = npc.Transform.Position });
        Assert.Equal(1, opens);

        chest.Setup();
        Frames(1);
        Assert.False(npc.Alive());
        // Longer than both guard delays, so a guard still pending from this set-up would have
        // appeared by now.
        Seconds(1.5f);
        Assert.Null(chest.Npc);
        Assert.Empty(SceneObject.FindObjectsOfType<NpcController>());
        Assert.Empty(SceneObject.FindObjectsOfType<MonsterController>());
        Assert.True(chest.Unlock());   // once more: listed twice, still opened
        Assert.Equal(new[] { 1, 1 }, record.openedGuardedChests);
    }

    [Fact]
    public void A_special_chest_guard_has_its_fixed_levels_and_the_chest_is_recorded_by_its_slot()
    {
        // A monster of 90 levels in the record: a guard scaled to the player's progress would not
        // come out at 3, 3, 3.
        Record.monsters.Add(new MonsterProfileModel { type = 2, evolveLevel = 3, powerLevel = 30, healthLevel = 30, speedLevel = 30 });
        var chest = Chest<SpecialGuardedChest>();
        // Differs from the chest's sibling index 1, so the recorded 4 shows that the slot is what
        // gets written.
        chest.slot = 4;
        chest.Setup();
        Seconds(1.1f);
        var monster = chest.monsterInstance!;
        Assert.Equal((3, 3, 3), (monster.PowerLevel, monster.HealthLevel, monster.SpeedLevel));
        Assert.Same(chest, chest.Npc!.SpecialGuardedChest);
        Assert.Equal(BattleMode.SpecialGuardedChest, chest.Npc.NpcBattleMode);

        chest.Unlock();
        Assert.Equal(new[] { 4 }, record.openedSpecialGuardedChest);
        Assert.Empty(record.openedGuardedChests);
        Assert.True(chest.IsOpened);
    }
}

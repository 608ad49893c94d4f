/*
 * Checks how the battle actions of both sides turn into lost or regained health. A test builds a
 * trainer or a player, spawns monsters with Fighter and usually hands them over through
 * State_Battle. It then either calls actions directly, which works without activation, or calls
 * ActiveBattle and lets the cool-downs fire them as frames run. Hits land some time after the call
 * that starts them, so damage is read with Lost only after stepping about 0.6 s.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Glimmerdale;
using Orv;

namespace Game.Tests.Actors;

/// <summary>The two battle drivers: the trainer's automatic fighter and the player's side with its actions.</summary>
public class CharacterBattleTests : CharacterScope
{
    /// <summary>Battle numbers whose actions are all ready a moment after activation.</summary>
    private static BattleModel Quick(int health = 1000) => new()
    {
        maxHealth = health, normalAttackPower = 10, normalAttackCD = 0.1f, specialAttackPower = 20, specialAttackCD = 0.1f,
        magicAttackPower = 30, magicAttackCD = 0.1f, healPercent = 0.5f, healCD = 0.1f,
    };

    /// <summary>
    /// The level is passed as the monster's power level, the one compared with the unlock levels;
    /// the health and speed levels stay 0. Damage in these tests equals the model's attack power
    /// whatever the level.
    /// </summary>
    private static MonsterController Fighter(int level, float x, BattleModel? model = null) =>
        Monster(9, 2, level, 0, 0, new Vector3(x, 0, 0), model ?? Quick());

    /// <summary>
    /// This is a net figure: healing the monster would lower it again.
    /// </summary>
    private static int Lost(MonsterController m) => m.Health.MaxHealth - m.HealthLeft;

    [Fact]
    public void The_trainer_alternates_its_targets_and_a_dead_target_stops_it_without_moving_on()
    {
        var npc = Trainer();
        var own = Fighter(10, 0);
        var first = Fighter(10, -2);
        var second = Fighter(10, 2);
        var battle = npc.npcBattle!;
        npc.State_Battle(Point(new Vector3(0, 0, 6), 180f), null, own, new List<MonsterController> { first, second });
        // State_Battle selects the first target but leaves the driver off, so only the direct
        // calls below can attack.
        Assert.Equal((0, false), (battle.CurrentOpponentMonsterIndex, battle.Enabled));

        battle.NormalAttack();
        battle.NormalAttack();
        battle.NormalAttack();
        // The index moves with the call, before any hit lands: 0, 1, 0, 1. The three attacks
        // therefore go to first, second and first, which gives the 20 and 10 below.
        Assert.Equal(1, battle.CurrentOpponentMonsterIndex);
        Seconds(0.6f);
        Assert.Equal((20, 10), (Lost(first), Lost(second)));

        // The index stays at 1, on the dead monster. Neither attack may skip ahead to the living
        // first target, so its loss remains 20.
        second.Health.Die();
        battle.NormalAttack();
        battle.SpecialAttack();
        Seconds(0.6f);
        Assert.Equal(1, battle.CurrentOpponentMonsterIndex);
        Assert.Equal(20, Lost(first));
    }

    [Fact]
    public void In_one_frame_the_normal_and_the_special_attack_go_to_two_different_monsters()
    {
        var npc = Trainer();
        var slow = Quick();
        // With cool-downs of 1 s each attack can fire only once within the 0.6 s that are watched.
        slow.normalAttackCD = slow.specialAttackCD = 1f;
        var own = Fighter(10, 0, slow);
        var first = Fighter(10, -2);
        var second = Fighter(10, 2);
        npc.State_Battle(Point(new Vector3(0, 0, 6), 180f), null, own, new List<MonsterController> { first, second });
        // Keeps the level 10 monster's magic attack locked, so only the normal and the special hit
        // can show up in the losses.
        Glimmerdale.Config.BattleState.magicAttackUnlockLevel = 99;
        npc.ActiveBattle();   // the normal attack is ready with the next step
        own.MonsterBattleComponent!.specialAttackTimer = 1f;   // and so is the special one
        Assert.True(npc.npcBattle!.Enabled);
        Seconds(0.6f);   // both fired in the first frame, and their hits have landed
        // The normal attack goes first, takes 10 from the first monster and moves the index on, so
        // the special attack's 20 falls on the second within the same frame.
        Assert.Equal((10, 20), (Lost(first), Lost(second)));
        npc.DeActiveBattle();
        Assert.False(npc.npcBattle.Enabled);
    }

    [Theory]
    [InlineData(30, false)]   // a trainer's monster needs a level above the unlock level
    [InlineData(31, true)]
    public void The_trainer_heals_only_above_the_heal_unlock_level(int level, bool heals)
    {
        var npc = Trainer();
        var own = Fighter(level, 0);
        var target = Fighter(10, -2);
        npc.State_Battle(Point(new Vector3(0, 0, 6), 180f), null, own, new List<MonsterController> { target });
        // Well below the maximum of 1000, so that a heal shows as a rise.
        own.Health.HealthLeft = 100;
        npc.ActiveBattle();
        Seconds(0.3f);
        Assert.Equal(heals, own.HealthLeft > 100);
        // At level 30 both halves must be false. At level 31 either will do, because a heal that
        // has just been used may be cooling down again.
        Assert.Equal(heals, npc.npcBattle!.CanUseHeal || own.HealthLeft > 100);
    }

    [Fact]
    public void A_new_battle_starts_at_the_first_target_and_an_index_past_the_list_is_no_target()
    {
        var npc = Trainer();
        var own = Fighter(10, 0);
        var a = Fighter(10, -2);
        var b = Fighter(10, 2);
        var battle = npc.npcBattle!;
        battle.Setup(own, new List<MonsterController> { a, b });
        battle.NormalAttack();
        Assert.Equal(1, battle.CurrentOpponentMonsterIndex);
        // Setup has to reset the index: the 1 left by the attack above would lie past the end of
        // this one-element list.
        battle.Setup(own, new List<MonsterController> { a });   // a later battle with fewer of the player's monsters
        Assert.Equal(0, battle.CurrentOpponentMonsterIndex);
        Assert.Same(a, battle.CurrentOpponentMonster);

        // The setter stores the index as given, without clamping. The lookup answers null past the
        // end, and an attack then does nothing.
        battle.CurrentOpponentMonsterIndex = 3;
        Assert.Null(battle.CurrentOpponentMonster);
        battle.NormalAttack();
        Seconds(0.6f);
        Assert.Equal(10, Lost(a));   // the first battle's one hit, nothing since
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_trainers_actions_gesture_and_raise_their_events_even_without_a_living_target()
    {
        var npc = Trainer();
        var own = Fighter(10, 0);
        npc.State_Battle(Point(new Vector3(0, 0, 6), 180f), null, own, new List<MonsterController>());
        int specials = 0, magics = 0, heals = 0;
        npc._OnMonsterSpecialAttack.AddListener(() => specials++);
        npc._OnMonsterMagicAttack.AddListener(() => magics++);
        npc._OnMonsterHeal.AddListener(() => heals++);
        npc.Monster_SpecialAttack();
        // Read straight after the call, because the animator consumes the trigger once a frame
        // runs.
        Assert.True(npc.GetComponent<Animator>()!.GetTrigger("Attack"));
        npc.Monster_MagicAttack();
        npc.Monster_Heal();
        Assert.Equal((1, 1, 1), (specials, magics, heals));
    }

    /// <summary>
    /// The magic rows pin the unlock level: 60 joins and 59 does not. The player's side accepts the
    /// level itself, unlike the trainer's heal, which needs one above it.
    /// </summary>
    [Theory]
    [InlineData(70, 40, "special", 20, 20)]
    [InlineData(70, 40, "magic", 30, 0)]
    [InlineData(60, 59, "magic", 30, 0)]   // the player's monsters join from the unlock level on
    public void The_players_actions_take_every_monster_at_or_above_their_unlock_level(int l1, int l2, string action, int hit1, int hit2)
    {
        var player = Player();
        var m1 = Fighter(l1, -1);
        var m2 = Fighter(l2, 1);
        var opponent = Fighter(10, 0, Quick(10000));
        player.State_Battle(Point(new Vector3(0, 0, -6)), new List<MonsterController> { m1, m2 }, opponent);
        if (action == "special") player.Monster_SpecialAttack();
        else player.Monster_MagicAttack();
        Seconds(0.6f);
        // Both monsters strike the same opponent, so only the sum is visible: 20 + 20 = 40 in the
        // first row.
        Assert.Equal(hit1 + hit2, Lost(opponent));
    }

    [Fact]
    public void The_players_heal_skips_the_cool_down_the_dead_and_the_locked()
    {
        var player = Player();
        var healer = Fighter(40, -1);
        var locked = Fighter(20, 1);
        var fallen = Fighter(50, 2);
        var opponent = Fighter(10, 0);
        player.State_Battle(Point(new Vector3(0, 0, -6)), new List<MonsterController> { healer, locked, fallen }, opponent);
        foreach (var m in new[] { healer, locked }) m.Health.HealthLeft = 100;
        fallen.Health.Die();
        int heals = 0;
        player._OnMonsterHeal.AddListener(() => heals++);
        player.Monster_Heal();
        player.Monster_Heal();   // at once again: the button keeps the cool-down, not the player
        Assert.Equal(2, heals);
        // Both heals are needed to get here: 100 + 500 = 600, and the second 500 is capped at the
        // maximum of 1000.
        Assert.Equal(1000, healer.HealthLeft);   // two halves of the maximum
        Assert.Equal(100, locked.HealthLeft);
        Assert.True(fallen.IsDead);
    }

    [Fact]
    public void The_players_normal_attacks_run_by_themselves_until_the_battle_stops()
    {
        var player = Player();
        var mine = Fighter(10, -1);
        var opponent = Fighter(10, 0, Quick(10000));
        PlayInfo.battleInfo.PlayerMonsters = new List<MonsterController> { mine };
        player.State_Battle(Point(new Vector3(0, 0, -6)), PlayInfo.battleInfo.PlayerMonsters, opponent);
        player.ActiveBattle();
        Seconds(1f);
        int lost = Lost(opponent);
        // A cool-down of 0.1 s allows roughly ten hits of 10 in a second. Asking for four leaves
        // room for frame rounding and for hits still under way.
        Assert.True(lost >= 40, "lost " + lost);
        player.DeActiveBattle();
        Assert.True(player.playerBattle!.Enabled);   // the driver stays on with nothing ready
        Seconds(1f);
        Assert.InRange(Lost(opponent) - lost, 0, 10);   // at most a hit already on its way

        opponent.Health.Die();
        player.Monster_SpecialAttack();
        Seconds(0.6f);
        // Covers the whole test: neither the running battle nor the special attack at a dead
        // opponent has cost the player's monster any health.
        Assert.Equal(0, mine.Health.MaxHealth - mine.HealthLeft);
    }
}

/*
 * Checks the rules of a monster's battle: splitting damage, timing hits, cool-downs, healing,
 * shields, death, revival and health bars. Most tests spawn monsters with MonsterScope's Spawn,
 * call a battle or health method, and step the clock, since hits, timers, shields and bars change
 * only as frames pass. Event handlers write into a list or counter where the order or the number
 * of calls matters. A spawned monster has 100 health unless the test sets it up otherwise.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;

namespace Game.Tests.Actors;

public class BattleRulesTests : MonsterScope
{
    [Theory]
    // power, miss share, damage dealt, missed part
    [InlineData(5, 0.35f, 3, 2)]
    [InlineData(10, 0.35f, 6, 4)]   // 6.5 rounds to even; 3.5 rounds up to even
    [InlineData(5, 0.1f, 4, 0)]     // 4.5 rounds to even; 0.5 rounds to 0
    [InlineData(5, 0f, 5, 0)]
    [InlineData(7, 0.5f, 4, 4)]     // both halves 3.5 round to 4
    [InlineData(3, 1f, 0, 3)]
    public void An_attack_splits_into_a_landed_and_a_missed_part_rounded_half_to_even(int power, float miss, int damage, int missed)
    {
        // Both parts are rounded on their own, so they need not add up to the power: 7 at 0.5
        // gives 4 and 4, while 5 at 0.1 gives 4 and 0.
        MonsterBattle.Split(power, miss, out int d, out int m);
        Assert.Equal((damage, missed), (d, m));
    }

    [Theory]
    // power, miss share, damage, miss share reported in percent (-1: no miss event)
    [InlineData(5, 0.35f, 3, 35)]
    [InlineData(10, 0.35f, 6, 35)]
    [InlineData(5, 0.1f, 4, -1)]
    [InlineData(5, 0f, 5, -1)]
    public void A_hit_lands_half_a_second_after_the_attack_starts(int power, float miss, int damage, int reported)
    {
        var attacker = Spawn(0, model: new BattleModel { normalAttackPower = power, attackMissPercent = miss });
        var receiver = Spawn(9);
        var events = new List<string>();
        // All handlers write to one list, so the final comparison checks their order as well:
        // start, missed, attack, then the event for the kind of attack.
        attacker.MonsterBattleComponent!.OnNormalAttackStart += (a, r) => events.Add("start");
        attacker.MonsterBattleComponent.OnMissedAttack += (a, r, p) => events.Add("missed " + p);
        attacker.MonsterBattleComponent.OnAttack += (a, r, d) => events.Add("attack " + d);
        attacker.MonsterBattleComponent.OnNormalAttack += (a, r, d) => events.Add("normal " + d);

        attacker.Battle_NormalAttack(receiver);
        Assert.Equal(new[] { "start" }, events);
        // 0.49 s and then 0.51 s lie on either side of the landing, so health must change between
        // the two.
        Step(0.49f);
        Assert.Equal(100, receiver.HealthLeft);
        Step(0.02f);
        Assert.Equal(100 - damage, receiver.HealthLeft);
        var expected = new List<string> { "start" };
        // The miss event depends on the rounded part, not on the share. A tenth of 5 is 0.5, which
        // rounds to 0, so nothing is reported.
        if (reported >= 0) expected.Add("missed " + reported);
        expected.Add("attack " + damage);
        expected.Add("normal " + damage);
        Assert.Equal(expected, events);
        // This attacker's battle was not activated, so its timer has not counted during the wait
        // and still reads 0.
        Assert.Equal(0f, attacker.MonsterBattleComponent.normalAttackTimer, 3);
    }

    [Fact]
    public void Cool_downs_count_while_active_and_are_ready_only_strictly_above_their_value()
    {
        var monster = Spawn(0, model: new BattleModel { normalAttackCD = 2f, specialAttackCD = 3f, healCD = 8f });
        var battle = monster.MonsterBattleComponent!;
        battle.specialAttackTimer = 1f;
        Step(0.5f);
        Assert.Equal(1f, battle.specialAttackTimer); // nothing counts before the battle activates it

        // Activation puts the normal attack's timer at exactly 2, which is not yet ready. One
        // frame makes it 2.02 and ready. The special timer only goes from 1 to 1.02, so activation
        // leaves a value set earlier alone.
        monster.ActiveBattle();
        Assert.False(monster.NormalAttackIsReady);   // set to exactly its cool-down
        Runtime.Frame(Dt);
        Assert.True(monster.NormalAttackIsReady);
        Assert.Equal(1f + Dt, battle.specialAttackTimer, 4);

        battle.normalAttackTimer = 2f;
        Assert.False(battle.NormalAttackIsReady);
        battle.healTimer = 8.001f;
        Assert.True(monster.HealIsReady);
        // The heal starts its own cool-down again, so a heal that was ready a moment ago is not
        // ready now.
        monster.Battle_HealWithPercent();
        Assert.False(monster.HealIsReady);

        monster.DeActiveBattle();
        float held = battle.magicAttackTimer;
        Step(0.3f);
        Assert.Equal(held, battle.magicAttackTimer);
    }

    [Fact]
    public void An_attack_on_an_absent_or_dead_opponent_does_nothing()
    {
        var attacker = Spawn(0);
        var dead = Spawn(4);
        dead.TakeDamage(500);
        var battle = attacker.MonsterBattleComponent!;
        // A value other than 0 shows whether the refused attacks touched the timer, since an
        // attack that starts would reset it.
        battle.normalAttackTimer = 1.5f;
        int starts = 0;
        battle.OnNormalAttackStart += (_, _) => starts++;
        attacker.Battle_NormalAttack(null);
        attacker.Battle_NormalAttack(dead);
        Assert.Equal((0, 1.5f), (starts, battle.normalAttackTimer));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_is_lost_when_its_receiver_or_its_attacker_dies_during_the_wait(bool receiverDies)
    {
        var attacker = Spawn(0);
        var receiver = Spawn(9);
        int landed = 0;
        attacker.MonsterBattleComponent!.OnAttack += (_, _, _) => landed++;
        attacker.Battle_SpecialAttack(receiver);
        Step(0.2f);
        (receiverDies ? receiver : attacker).TakeDamage(1000);
        // Read after the killing damage, so one check serves both rows: 0 stays 0 for a dead
        // receiver, and 100 stays 100 when the attacker died.
        int left = receiver.HealthLeft;
        Step(0.5f);
        Assert.Equal((0, left), (landed, receiver.HealthLeft));
    }

    [Fact]
    public void A_killing_hit_finishes_the_death_before_the_attack_events()
    {
        var attacker = Spawn(0, model: new BattleModel { magicAttackPower = 150 });
        var receiver = Spawn(9);
        var order = new List<string>();
        receiver.Health.OnDie += () => order.Add("die");
        receiver.OnDeath += () => order.Add("death");
        // The events report the full 150 of the attack, although the receiver had only 100 health
        // to lose.
        attacker.MonsterBattleComponent!.OnAttack += (_, _, d) => order.Add("attack " + d);
        attacker.MonsterBattleComponent.OnMagicAttack += (_, _, d) => order.Add("magic " + d);
        attacker.Battle_MagicAttack(receiver);
        Step(0.6f);
        Assert.Equal(new[] { "death", "die", "attack 150", "magic 150" }, order); // the actor listens to the health first
        Assert.True(receiver.IsDead);
        Assert.False(receiver.IsActive);
        Assert.Equal(0, receiver.HealthLeft);
        Assert.False(receiver.MonsterBattleComponent!.Enabled);
    }

    [Theory]
    // maximum, health left, share (null: full), expected health
    [InlineData(95, 50, 0.1f, 60)]   // ceiling of 9.5
    [InlineData(95, 93, 0.1f, 95)]
    [InlineData(90, 10, 0.1f, 19)]   // 9 exactly in single precision
    [InlineData(100, 40, null, 100)]
    [InlineData(100, 40, -0.2f, 40)] // a negative share counts as 0
    public void The_battle_heal_by_share_rounds_up_and_stops_at_the_maximum(int max, int left, float? share, int expected)
    {
        var monster = Spawn(0, model: new BattleModel { healPercent = 0.25f });
        monster.Health.Setup(max);
        monster.Health.HealthLeft = left;
        int heals = 0;
        monster.OnHeal += () => heals++;
        // The row without a share goes straight to the health component. That fills the health but
        // does not raise the monster's own OnHeal, hence the 0 heals expected below.
        if (share.HasValue) monster.Battle_HealWithPercent(share);
        else monster.Health.HealWithPercent();
        // 95 x 0.1 = 9.5 rounds up to 10, so 50 becomes 60, while 93 + 10 is cut to the maximum of
        // 95.
        Assert.Equal(expected, monster.HealthLeft);
        Assert.Equal(share.HasValue ? 1 : 0, heals);
    }

    [Fact]
    public void The_battle_heal_without_a_share_takes_the_models_and_a_dead_monster_keeps_0()
    {
        var monster = Spawn(0, model: new BattleModel { healPercent = 0.25f });
        monster.Health.HealthLeft = 50;
        // The model's share of 0.25 gives 25 of 100, so 50 becomes 75.
        monster.Battle_HealWithPercent();
        Assert.Equal(75, monster.HealthLeft);
        monster.Battle_Heal(10);
        Assert.Equal(85, monster.HealthLeft);

        // The heals above have raised the shield, so this damage is ignored. The same blow kills
        // once the shield is down.
        monster.TakeDamage(500);
        Step(0.6f); // the heal shield is down again
        monster.TakeDamage(500);
        int heals = 0, healthHeals = 0;
        monster.OnHeal += () => heals++;
        monster.Health.OnHeal += () => healthHeals++;
        monster.Battle_Heal();
        // For a dead monster the battle heal still raises the monster's OnHeal and the shield, but
        // the health stays at 0 and its own OnHeal stays silent.
        Assert.Equal((0, 1, 0), (monster.HealthLeft, heals, healthHeals));
        Assert.True(monster.Health.GodMode);
    }

    [Theory]
    // the shield's source, its length in seconds
    [InlineData("heal", 0.5f)]
    [InlineData("revive", 2f)]
    public void Damage_is_ignored_while_the_shield_is_up_and_lands_after(string source, float length)
    {
        var monster = Spawn(0);
        // Healing at full health adds nothing but still raises the shield. The other source has to
        // kill first, because there must be a death to revive from.
        if (source == "heal") monster.Battle_HealWithPercent();
        else
        {
            monster.TakeDamage(1000);
            monster.ReviveInBattle();
        }
        // The first blow falls 0.05 s before the shield ends and the second 0.05 s after it, so
        // only the second takes 10.
        Step(length - 0.05f);
        monster.TakeDamage(10);
        Assert.Equal(100, monster.HealthLeft);
        Step(0.1f);
        monster.TakeDamage(10);
        Assert.Equal(90, monster.HealthLeft);
    }

    [Fact]
    public void Two_overlapping_shields_end_with_the_earlier_clearing()
    {
        var monster = Spawn(0);
        monster.ShieldForSeconds(1f);
        Step(0.5f);
        monster.ShieldForSeconds(1f);
        // At 1.1 s the first shield's clearing, due at 1 s, has passed, while the second would run
        // to 1.5 s. Shields do not add up or extend each other.
        Step(0.6f);
        Assert.False(monster.Health.GodMode);
    }

    [Fact]
    public void The_revive_in_battle_heals_before_it_revives_and_fights_again()
    {
        var monster = Spawn(0);
        monster.ActiveBattle();
        monster.TakeDamage(1000);
        var order = new List<string>();
        monster.Health.OnHeal += () => order.Add("heal");
        monster.Health.OnRevive += () => order.Add("health revive");
        monster.OnRevive += () => order.Add("revive");
        monster.ReviveInBattle();
        Assert.Equal(new[] { "heal", "health revive", "revive" }, order);
        Assert.Equal(100, monster.HealthLeft);
        Assert.True(monster.IsActive);
        // Revival starts the battle again with the timer at exactly its cool-down, so the attack
        // needs one more frame to be ready.
        Assert.False(monster.NormalAttackIsReady);
        Runtime.Frame(Dt);
        Assert.True(monster.NormalAttackIsReady);
    }

    [Fact]
    public void Health_bars_ease_towards_the_health_the_delayed_one_more_slowly()
    {
        var monster = Spawn(0);
        var (quick, slow) = (Bar("Quick"), Bar("Slow"));
        monster.SetupHealthBar(200, quick, slow);
        // Both bars are set full by hand so that they have a distance to ease over. 100 of 200
        // makes the target 0.5.
        quick.Value = slow.Value = 1f;
        monster.TakeDamage(100);
        Step(1f);
        Assert.InRange(quick.Value, 0.5f, 0.75f);
        Assert.True(slow.Value > quick.Value);
        Step(6f);
        Assert.Equal(0.5f, quick.Value, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_maximum_of_0_or_less_gives_0_percent_and_empty_bars(int max)
    {
        var monster = Spawn(0);
        var bar = Bar("Bar");
        monster.SetupHealthBar(max, bar);
        bar.Value = 1f;
        // With no maximum there is nothing to divide by, so neither heal may produce NaN, which
        // would then stay in the eased bar value.
        monster.Health.Heal();
        monster.Health.HealWithPercent(0.5f);
        Assert.Equal(0f, monster.Health.HealthLeftPercent);
        Assert.Equal(0f, monster.Health.DamagedPercent);
        Step(8f);
        Assert.False(float.IsNaN(bar.Value));
        Assert.Equal(0f, bar.Value, 2);
    }

    [Fact]
    public void The_percentages_are_fractions_not_whole_divisions()
    {
        var health = Spawn(0).Health;
        health.Setup(3);
        health.HealthLeft = 1;
        Assert.Equal(1f / 3f, health.HealthLeftPercent, 5);
        // The two use different scales: health left runs from 0 to 1, the damaged share from 0 to
        // 100. One of 3 left gives 0.333 and 66.7.
        Assert.Equal(200f / 3f, health.DamagedPercent, 3);
        Assert.Equal(2, health.DamagedValue);
    }

    /// <summary>
    /// Builds the smallest bar that works: a frame and, as its child, a fill of the same 200 x 20
    /// size. The component needs both references before its value is used.
    /// </summary>
    private static UIProgressBar Bar(string name)
    {
        var frame = RectTransform.NewObject(name);
        frame.Set(new(0.5f), new(0.5f), new(0.5f), default, new(200f, 20f));
        var fill = RectTransform.NewObject("Fill", frame);
        fill.Set(new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), default, new(200f, 20f));
        var bar = frame.SceneObject.AddComponent<UIProgressBar>();
        bar.anchor = frame;
        bar.bar = fill;
        return bar;
    }
}

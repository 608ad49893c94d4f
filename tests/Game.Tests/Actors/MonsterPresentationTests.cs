/*
 * Checks how a spawned monster presents itself: its scale by level and stage, the messages and
 * colours of its billboard, the values and poses its animator receives, and the events it relays.
 * Spawn, from MonsterScope, creates the monster from its type and stage, sets its levels, health
 * bar and battle model, and leaves it at the origin. Timed behaviour needs Step, which runs 10 ms
 * frames, so a test acts, steps past the expected moment and then reads the state.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Scene;
using Glimmerdale;
using Glimmerdale.Model;
using Zorbit;

namespace Game.Tests.Actors;

public class MonsterPresentationTests : MonsterScope
{
    /// <summary>
    /// The scale is 1 plus the levels gained within the stage divided by 30, held between 1 and 2.
    /// Stage 2 at level 45 has gained 15, giving 1.5; stage 1 at level 45 would give 2.5 and is
    /// held at 2; stage 3 at level 10 lies below its first level and stays at 1.
    /// </summary>
    [Theory]
    // stage, level, scale (base 1, maximum 2, 30 levels a stage)
    [InlineData(1, 0, 1f)]
    [InlineData(1, 15, 1.5f)]
    [InlineData(1, 30, 2f)]
    [InlineData(1, 45, 2f)]
    [InlineData(2, 30, 1f)]
    [InlineData(2, 45, 1.5f)]
    [InlineData(3, 10, 1f)]
    public void A_monster_grows_with_its_level_within_its_stage(int stage, int level, float scale)
    {
        // The whole level goes into power and the other two are zero, so the sum of the three
        // equals the level in the row.
        var monster = Spawn(6, stage, power: level, health: 0, speed: 0);
        monster.ReCalculateScale();
        Assert.Equal(scale, monster.Transform.LocalScale.X, 4);
        // The show effect must learn the new scale too, or a later show would bring the monster
        // back at its old size.
        Assert.Equal(scale, ScaleShowHideEffect.GetInstance(monster.Transform)!.DefaultShowScale, 4);
    }

    [Fact]
    public void A_level_up_grows_the_monster_and_an_egg_keeps_its_size()
    {
        // The levels add up to 14, so one speed level makes 15 and the scale 1 + 15/30 = 1.5.
        var monster = Spawn(6, 1, 5, 5, 4);
        monster.LevelUp_Speed();
        Assert.Equal(1.5f, monster.Transform.LocalScale.X, 4);
        var egg = Spawn(6, 0, 0, 0, 0);
        egg.ReCalculateScale();
        Assert.Equal(1f, egg.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Queued_messages_show_one_after_another_each_after_the_message_interval()
    {
        var board = Spawn(0).billboardUi!;
        var shown = new List<(string text, float at)>();
        board.OnShowMessage += () => shown.Add((board.messageText!.Value, Engine.Timing.Time.GameTime));
        float start = Engine.Timing.Time.GameTime;
        var style = new MessageConfigModel { format = "<{0}>", duration = 0.3f };
        foreach (var text in new[] { "a", "b", "c" }) board.ShowMessage(text, style);
        // The third message is due at 3 x 0.7 = 2.1 s, so 2.3 s covers the queue. The first one
        // waits an interval as well, and the 0.03 s tolerance allows three frames.
        Step(2.3f);
        Assert.Equal(new[] { "<a>", "<b>", "<c>" }, shown.Select(s => s.text));
        for (int i = 0; i < 3; i++) Assert.InRange(shown[i].at - start, 0.7f * (i + 1), 0.7f * (i + 1) + 0.03f);
    }

    [Theory]
    // enemy, fading set on the template, fading after set-up
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_the_players_monster_and_enemies_made_to_fade_fade_near_the_camera(bool enemy, bool templateFades, bool fades)
    {
        var board = Spawn(14).billboardUi!;
        board.fadeNearCamera = templateFades;
        // Setup turns fading on for the player's monster whatever the template says, while an
        // enemy keeps the template's value; the flag therefore has to be set before this call.
        board.Setup(enemy, MonsterRace.Skull);
        Assert.Equal(fades, board.FadeNearCamera);
        Assert.Equal(enemy ? board.leveTextColor_Enemy : board.leveTextColor_Player, board.levelText!.Color);
        Assert.True(board.raceIcon!.SceneObject.ActiveSelf);
    }

    [Theory]
    // speed sent, speed the animator gets
    [InlineData(5f, 3f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-1f, 0f)]
    public void The_walking_speed_reaches_the_animator_capped(float speed, float expected)
    {
        var monster = Spawn(9);
        monster.anim!.SetSpeed(speed);
        monster.anim.SetAngualrSpeed(240f);
        var animator = monster.GetComponent<Animator>()!;
        Assert.Equal((expected, 2f), (animator.GetFloat(MonsterAnimation.SPEED), animator.GetFloat(MonsterAnimation.ANGULAR_SPEED)));
    }

    [Fact]
    public void Poses_follow_the_actor_a_hit_flinches_and_death_topples()
    {
        var attacker = Spawn(0);
        var monster = Spawn(11);
        var animator = monster.GetComponent<Animator>()!;
        attacker.Battle_NormalAttack(monster);
        Step(0.62f);
        Assert.Equal(MonsterClips.Damage, animator.GetCurrentAnimatorStateInfo(0).Name);
        // Spawn gave the monster 100 health because no model was passed, so 500 is certain to kill
        // it.
        monster.TakeDamage(500);
        Step(0.9f);
        Assert.Equal(MonsterClips.DeadState, animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.InRange(monster.Transform.Find("Model")!.LocalEulerAngles.Z, 80f, 100f);
        Assert.Equal(0f, animator.GetLayerWeight(monster.anim!.MOVEMENT_LAYER));
        monster.ReviveInBattle();
        Step(0.5f);
        Assert.Equal(MonsterClips.IdleState, animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void The_extended_events_relay_the_actor_and_its_battle()
    {
        var attacker = Spawn(0, model: new BattleModel { magicAttackPower = 3 });
        var receiver = Spawn(4);
        var relay = attacker.GetComponent<MonsterControllerExtendedEvents>()!;
        var heard = new List<string>();
        relay._OnMagicAttack.AddListener(() => heard.Add("magic"));
        relay._OnLevelUp.AddListener(() => heard.Add("level"));
        relay._OnHeal.AddListener(() => heard.Add("heal"));
        receiver.GetComponent<MonsterControllerExtendedEvents>()!._OnDamaged.AddListener(() => heard.Add("damaged"));
        attacker.Battle_MagicAttack(receiver);
        Step(0.6f);
        attacker.LevelUpEffect();
        attacker.Battle_Heal(1);
        // The receiver's damage is heard before the attacker's own event. "level" is absent
        // although LevelUpEffect ran: playing the effect does not raise _OnLevelUp.
        Assert.Equal(new[] { "damaged", "magic", "heal" }, heard);
    }
}

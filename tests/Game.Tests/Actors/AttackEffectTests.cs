/*
 * Checks what an attack shows: the damage number, the miss text, the burst and the flying shot.
 * Duel spawns two monsters and activates the attacker's battle, then a test starts NormalAttack
 * and steps the clock to just before and just after a moment that matters. The hit lands half a
 * second after the start, and most of the step lengths are chosen around that. Effects are found
 * by searching the scene for their components.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Actors;

public class AttackEffectTests : MonsterScope
{
    /// <summary>
    /// Runs after the base scope has been set up and before the test body, so the effects are
    /// registered by the time Duel spawns its monsters.
    /// </summary>
    public AttackEffectTests() => MonsterAttackEffects.Register();

    /// <summary>
    /// The receiver stands at z = 4, the distance that shots have to cover. The short step after
    /// activation lets a few frames pass before the attack.
    /// </summary>
    private static (MonsterController attacker, MonsterController receiver) Duel(int power, float miss)
    {
        var attacker = Spawn(0, model: new BattleModel { normalAttackPower = power, attackMissPercent = miss });
        var receiver = Spawn(4, health: 3, model: new BattleModel { maxHealth = 100 }, at: new Vector3(0, 0, 4));
        attacker.MonsterBattleComponent!.Active();
        Step(0.05f);
        return (attacker, receiver);
    }

    /// <summary>
    /// Counts only texts placed directly under the playground, so an AttackTextImpact that sits
    /// anywhere else, such as within a monster, is not taken for a shown number.
    /// </summary>
    private static List<AttackTextImpact> Numbers() =>
        SceneObject.FindObjectsOfType<AttackTextImpact>().Where(t => t.Transform.Parent == Playground.Instance.Transform).ToList();

    [Fact]
    public void A_hit_shows_its_damage_over_the_receiver_that_hides_a_second_later_and_is_gone_after_five()
    {
        var (attacker, receiver) = Duel(12, 0f);
        attacker.MonsterBattleComponent!.NormalAttack(receiver);
        // 0.49 s is still before the hit at 0.5 s, and the next 0.03 s carry the clock past it.
        Step(0.49f);
        Assert.Empty(Numbers());
        Step(0.03f);

        var number = Assert.Single(Numbers());
        Assert.Equal("-12", number.AmountText);
        Assert.Equal(receiver.InteractionPoint.Position.X, number.Transform.Position.X, 3);
        Assert.True(number.Transform.Position.Y > receiver.InteractionPoint.Position.Y);
        var look = number.GetComponentInChildren<UiShowHide>()!;
        Assert.True(look.isShowing);
        // The clock is now about 1.07 s past the hit, so the number is hidden but still exists.
        // The later 4.1 s bring it beyond five seconds, when the object itself must be gone.
        Step(1.05f);
        Assert.False(look.isShowing);
        var burst = Assert.Single(SceneObject.FindObjectsOfType<Engine.Particles.ParticleSystem>(), p => p.Name.StartsWith("Normal hit", StringComparison.Ordinal));
        Assert.Equal(receiver.Transform.Position.Z, burst.Transform.Position.Z, 3);
        Step(4.1f);
        Assert.Empty(Numbers());
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_cross_race_hit_shows_its_missed_share_before_its_damage()
    {
        var (attacker, receiver) = Duel(5, 0.35f);
        var seen = new List<string>();
        var holder = attacker.GetComponentInChildren<MonsterAttackImpactTextMeshEffect>(true)!;
        // The count is taken inside the event, so it proves that the miss text is already there
        // when the damage is reported. 5 x 0.65 = 3.25 gives damage 3.
        attacker.MonsterBattleComponent!.OnNormalAttack += (_, _, amount) =>
            seen.Add("miss text " + SceneObject.FindObjectsOfType<TextMesh>().Count(t => t.Text == "Miss 35%") + ", damage " + amount);
        attacker.MonsterBattleComponent.NormalAttack(receiver);
        Step(0.6f);

        Assert.Equal(new[] { "miss text 1, damage 3" }, seen);
        Assert.Equal("-3", Assert.Single(Numbers()).AmountText);
        // The format must keep its placeholder after use. If the filled text replaced it, a later
        // miss would show the old number.
        Assert.Equal("Miss {0}%", holder.impactEffectTextMeshFormat);
    }

    [Fact]
    public void A_shot_leaves_a_frame_after_the_attack_starts_and_arrives_as_the_hit_lands()
    {
        var (attacker, receiver) = Duel(2, 0f);
        var battle = attacker.MonsterBattleComponent!;
        battle.NormalAttack(receiver);
        Assert.Empty(SceneObject.FindObjectsOfType<MonsterProjectile>());
        Step(Dt);
        var shot = Assert.Single(SceneObject.FindObjectsOfType<MonsterProjectile>());
        // A quarter second into a flight of about half a second gives progress near 0.5 and a
        // position near z = 2.
        Step(0.25f);
        Assert.InRange(shot.progress, 0.45f, 0.55f);
        Assert.InRange(shot.Transform.Position.Z, 1.5f, 2.5f);   // halfway to the receiver
        Step(0.27f);
        Assert.False(shot.Alive());
        Assert.Empty(Problems());
    }

    [Fact]
    public void A_shot_ends_at_its_precision_and_is_gone_with_a_receiver_destroyed_in_flight()
    {
        var (attacker, receiver) = Duel(2, 0f);
        var effect = attacker.GetComponentsInChildren<MonsterAttackProjectileEffect>(true).First(e => e.type == AttackType.NormalAttack);
        // At 0.5 the shot ends halfway. It is alive 0.26 s after the start of the attack and gone
        // at 0.29 s.
        effect.endPointPrecision = 0.5f;
        attacker.MonsterBattleComponent!.NormalAttack(receiver);
        Step(Dt);
        var half = Assert.Single(SceneObject.FindObjectsOfType<MonsterProjectile>());
        Step(0.24f);
        Assert.True(half.Alive());
        Step(0.03f);
        Assert.False(half.Alive());

        effect.endPointPrecision = 1f;
        // Lets the first attack run out, so that Assert.Single finds only the second shot.
        Step(3f);
        attacker.MonsterBattleComponent.NormalAttack(receiver);
        Step(0.1f);
        var shot = Assert.Single(SceneObject.FindObjectsOfType<MonsterProjectile>());
        // This is 0.1 s after the start, long before arrival, so the shot's end can only come from
        // losing its receiver.
        EngineObject.Destroy(receiver.SceneObject);
        Step(0.03f);
        Assert.False(shot.Alive());
    }

    [Fact]
    public void An_effect_without_its_template_does_nothing()
    {
        var (attacker, receiver) = Duel(4, 0f);
        // The true argument includes inactive objects, so no effect keeps its template. The attack
        // itself still runs and must log no warning or error.
        foreach (var e in attacker.GetComponentsInChildren<MonsterAttackImpactEffect>(true)) e.impactEffect = null;
        foreach (var e in attacker.GetComponentsInChildren<MonsterAttackImpactTextEffect>(true)) e.textImpactEffect = null;
        foreach (var e in attacker.GetComponentsInChildren<MonsterAttackProjectileEffect>(true)) e.projectile = null;
        attacker.MonsterBattleComponent!.NormalAttack(receiver);
        Step(0.6f);
        Assert.Empty(Numbers());
        Assert.Empty(SceneObject.FindObjectsOfType<MonsterProjectile>());
        Assert.Empty(Problems());
    }
}

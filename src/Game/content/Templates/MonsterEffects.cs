// The particle effects a monster carries: a puff on spawn and at the battle intro, a burst on death, a sparkling
// fountain while it evolves, golden sparks on a level-up, green motes on a heal and dizzy stars circling over its head
// while it lies dead. All soft dots, none plays on its own; the actor and the template's bindings start them.
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scene;

namespace Glimmerdale;

internal static class MonsterEffects
{
    public static MonsterParticles Build(ActorModel model, MonsterRace race)
    {
        var root = model.Root.Transform;
        var holder = new SceneObject("Effects", root);
        var particles = holder.AddComponent<MonsterParticles>();
        var body = MonsterRoster.BodyColor(race);
        var light = Color.Lerp(body, Color.White, 0.6f);
        float head = model.HeadDisplay?.LocalPosition.Y ?? 1f;
        float heart = model.HitPoint?.Position.Y ?? 0.4f;

        particles.spawn = Burst(holder.Transform, "Spawn", new Vector3(0, 0.1f, 0), 24, light, body, 0.5f, 2.5f, 0.2f, gravity: 0.3f);
        particles.battleIntro = Burst(holder.Transform, "BattleIntro", new Vector3(0, 0.1f, 0), 30, Color.White, body, 0.6f, 3f, 0.22f, gravity: 0.2f);
        particles.death = Burst(holder.Transform, "Death", new Vector3(0, heart, 0), 28, new Color(0.75f, 0.75f, 0.8f), new Color(0.45f, 0.45f, 0.5f), 0.8f, 1.5f, 0.3f, gravity: -0.2f);
        particles.levelUp = Burst(holder.Transform, "LevelUp", new Vector3(0, 0.1f, 0), 36, MonsterRoster.CoinGold, Color.White, 0.9f, 3.5f, 0.14f, gravity: 0.4f, angle: 20f);
        particles.heal = Burst(holder.Transform, "Heal", new Vector3(0, 0.2f, 0), 22, Color.FromHex("#8BE27A"), Color.FromHex("#D8FFD0"), 1f, 1.6f, 0.16f, gravity: -0.3f, angle: 15f);

        var evolve = Burst(holder.Transform, "Evolve", new Vector3(0, 0.1f, 0), 0, Color.White, body, 1.1f, 4f, 0.18f, gravity: 0.5f, angle: 25f);
        evolve.Main.Duration = MonsterController.EvolveDuration;
        evolve.Emission.RateOverTime = 60f;
        evolve.Renderer.Additive = true;
        particles.evovle = evolve;

        var stun = Burst(holder.Transform, "Stun", new Vector3(0, head - 0.1f, 0), 0, MonsterRoster.CoinGold, Color.White, 0.9f, 0.4f, 0.12f, gravity: 0f);
        stun.Main.Looping = true;
        stun.Main.Duration = 1f;
        stun.Emission.RateOverTime = 10f;
        stun.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        stun.Shape.Radius = 0.25f;
        particles.stun = stun;
        return particles;
    }

    /// <summary>A one-shot cone of soft dots pointing up, fading and shrinking as they go.</summary>
    private static ParticleSystem Burst(Transform parent, string name, Vector3 at, int count, Color from, Color to,
        float life, float speed, float size, float gravity, float angle = 35f)
    {
        var fx = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        fx.Transform.LocalPosition = at;
        fx.Transform.LocalRotation = QuaternionEx.Euler(-90f, 0f, 0f); // the cone points up
        fx.Main.PlayOnAwake = false;
        fx.Main.Looping = false;
        fx.Main.Duration = 0.4f;
        fx.Main.StartLifetime = new MinMaxCurve(life * 0.6f, life);
        fx.Main.StartSpeed = new MinMaxCurve(speed * 0.5f, speed);
        fx.Main.StartSize = new MinMaxCurve(size * 0.6f, size);
        fx.Main.StartColor = new MinMaxGradient(from, to);
        fx.Main.GravityModifier = gravity;
        fx.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        fx.Main.MaxParticles = 120;
        fx.Emission.RateOverTime = 0f;
        if (count > 0) fx.Emission.Bursts.Add(new ParticleBurst(0f, count));
        fx.Shape.ShapeType = ParticleSystemShapeType.Cone;
        fx.Shape.Angle = angle;
        fx.Shape.Radius = 0.25f;
        fx.SizeOverLifetime.Enabled = true;
        fx.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.2f));
        fx.ColorOverLifetime.Enabled = true;
        fx.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0), new GradientColorKey(Color.White, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.6f), new GradientAlphaKey(0, 1) });
        return fx;
    }
}

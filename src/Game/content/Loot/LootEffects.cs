// Particle bursts of the loot and the hits: one-shot cones or spheres of soft dots that fade and shrink. None plays
// on its own; the designer events of the templates start them.
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scene;

namespace Glimmerdale;

internal static class LootEffects
{
    /// <summary>A burst of <paramref name="count"/> dots at a local point, shot up in a cone (or all round for a sphere).</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 at, int count, Color from, Color to, float life, float speed,
        float size, float gravity, bool sphere = false, float angle = 40f)
    {
        var fx = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        fx.Transform.LocalPosition = at;
        fx.Transform.LocalRotation = QuaternionEx.Euler(-90f, 0f, 0f);   // the cone points up
        fx.Main.PlayOnAwake = false;
        fx.Main.Looping = false;
        fx.Main.Duration = 0.3f;
        fx.Main.StartLifetime = new MinMaxCurve(life * 0.6f, life);
        fx.Main.StartSpeed = new MinMaxCurve(speed * 0.5f, speed);
        fx.Main.StartSize = new MinMaxCurve(size * 0.6f, size);
        fx.Main.StartColor = new MinMaxGradient(from, to);
        fx.Main.GravityModifier = gravity;
        fx.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        fx.Main.MaxParticles = Math.Max(8, count * 2);
        fx.Emission.RateOverTime = 0f;
        fx.Emission.Bursts.Add(new ParticleBurst(0f, count));
        fx.Shape.ShapeType = sphere ? ParticleSystemShapeType.Sphere : ParticleSystemShapeType.Cone;
        fx.Shape.Angle = angle;
        fx.Shape.Radius = 0.2f;
        fx.SizeOverLifetime.Enabled = true;
        fx.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.15f));
        fx.ColorOverLifetime.Enabled = true;
        fx.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0), new GradientColorKey(Color.White, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.55f), new GradientAlphaKey(0, 1) });
        return fx;
    }

    /// <summary>The same burst playing as soon as its object is made (for effect objects that are cloned and removed).</summary>
    public static ParticleSystem AutoBurst(Transform parent, string name, Vector3 at, int count, Color from, Color to, float life, float speed,
        float size, float gravity, bool sphere = false, float angle = 40f)
    {
        var fx = Burst(parent, name, at, count, from, to, life, speed, size, gravity, sphere, angle);
        fx.Main.PlayOnAwake = true;
        return fx;
    }
}

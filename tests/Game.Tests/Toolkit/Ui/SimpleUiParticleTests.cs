/*
 * Tests interface particles of two kinds: a component that copies an engine particle system into
 * an interface mesh, and components that emit and move quads of their own. Frames are stepped by
 * hand, and setting Time.TimeScale to zero partway separates what runs on unscaled time from what
 * follows game time. Fixed lifetimes and sizes keep the expected ages and positions computable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

public sealed class SimpleUiParticleTests : UiKitFixture
{
    /// <summary>An interface copy that keeps the texture corners of its last mesh.</summary>
    private sealed class RecordingCopy : UIParticleSystem
    {
        public readonly List<Vector2> Uvs = new();

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            // The base call has to fill the mesh first, since the loop reads its vertices back.
            base.OnPopulateMesh(vh);
            Uvs.Clear();
            var v = UIVertex.Simple;
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                Uvs.Add(v.Uv0);
            }
        }
    }

    /// <summary>A particle system of one still particle (burst at the start) on a 4 × 4 sheet, copied into the interface.</summary>
    private (ParticleSystem system, RecordingCopy copy) MakeCopy()
    {
        var rt = Rect("Sheet", Vector2.Zero, new Vector2(200, 200));
        rt.SceneObject.SetActive(false);
        var system = rt.SceneObject.AddComponent<ParticleSystem>();
        // This lifetime puts the age checked below inside a tile rather than on the border between
        // two.
        system.Main.StartLifetime = 1.9f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 50f;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 1f));
        system.Shape.Enabled = false;
        system.TextureSheetAnimation.Enabled = true;
        system.TextureSheetAnimation.NumTilesX = 4;
        system.TextureSheetAnimation.NumTilesY = 4;
        var copy = rt.SceneObject.AddComponent<RecordingCopy>();
        rt.SceneObject.SetActive(true);
        return (system, copy);
    }

    [Fact]
    public void Interface_copy_steps_its_system_once_per_frame_on_unscaled_time_and_hides_the_engine_drawing()
    {
        var (system, copy) = MakeCopy();
        // Manual stepping leaves the copy as the one that advances the system; a second advance
        // per frame would double the time checked below.
        Assert.True(system.ManualStepping);
        Assert.True(Shader.IsHidden(system.Renderer.Material));
        Assert.Equal(16, copy.textureSheetAnimationFrames);

        // The burst particle is one step younger than the system, so at 1.1 s its age is 1.0, and
        // 1.0 / 1.9 × 16 = 8.4 selects tile 8.
        Runtime.Frames(11, 0.1f);
        Assert.Equal(1.1f, system.Time, 4);
        // At age 1.0 of 1.9 the particle shows tile 8: column 0, row 2.
        Assert.Equal(new[] { new Vector2(0, 0.5f), new Vector2(0, 0.75f), new Vector2(0.25f, 0.75f), new Vector2(0.25f, 0.5f) }, copy.Uvs);

        Time.TimeScale = 0f;
        // Half a second more passes despite the stopped game clock. The particle is then 1.5 s
        // old, still within its 1.9 s lifetime.
        Runtime.Frames(5, 0.1f);
        Assert.Equal(1.6f, system.Time, 4);
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void Interface_copy_without_a_particle_system_switches_itself_off()
    {
        var copy = Rect("Empty", Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<UIParticleSystem>();
        Assert.False(copy.Enabled);
        Assert.Single(Problems());
    }

    private UiParticle MakeParticle(Action<UiParticle> setUp)
    {
        var rt = Rect("Sparkles", Vector2.Zero, new Vector2(100, 60));
        rt.SceneObject.SetActive(false);
        var particle = rt.SceneObject.AddComponent<UiParticle>();
        // Equal bounds fix the lifetime at 10 s, so quads do not expire during these short tests.
        particle.startLife = new Vector2(10f, 10f);
        setUp(particle);
        rt.SceneObject.SetActive(true);
        return particle;
    }

    [Fact]
    public void Self_emitting_particle_waits_one_interval_for_its_first_quad_and_rounds_bursts_up()
    {
        var rated = MakeParticle(p => { });
        // No quad exists after 0.08 s and one does after 0.12 s, so the default interval ends
        // between the two.
        Runtime.Frames(2, 0.04f);
        Assert.Empty(rated.quads);
        Runtime.Frame(0.04f);
        var q = Assert.Single(rated.quads);
        // Each quad flies outward from half its point in the rectangle to one and a half times it.
        Assert.Equal(q.start * 3f, q.end, new Vector3Tolerance(1e-3f));

        // With the steady rate at zero, only the burst emits, and its count of 2.5 becomes three
        // quads.
        var burst = MakeParticle(p => { p.rateOverTime = 0f; p.bursts.Add(new Vector3(0f, 2.5f, 2.5f)); });
        Runtime.Frame(0.04f);
        Assert.Equal(3, burst.quads.Count);
        burst.Stop(clearAll: true);
        Assert.Empty(burst.quads);
    }

    [Fact]
    public void Quads_age_and_fly_on_unscaled_time_while_their_end_points_drift_on_game_time()
    {
        var simple = Rect("Simple", Vector2.Zero, new Vector2(40, 40)).SceneObject.AddComponent<UiSimpleParticle>();
        simple.startLife = new Vector2(2f, 2f);
        simple.velocityOverLife = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        simple.gravityOverLife = AnimationCurve.Constant(0f, 1f, 1f);
        int stops = 0;
        simple.OnParticleStop.AddListener(() => stops++);
        simple.Add(new Vector2(100, 0));

        Time.TimeScale = 0f;
        Runtime.Frames(10, 0.1f);
        var q = simple.quads[0];
        // Age is a share of the lifetime: 1 s of 2 s is 0.5. The linear curve then puts the quad
        // halfway from (100, 0) to its end at the origin.
        Assert.Equal(0.5f, q.age, 4);
        Assert.Equal(Vector3.Zero, q.end);
        Assert.Equal(new Vector3(50, 0, 0), q.position, new Vector3Tolerance(1e-3f));

        Time.TimeScale = 1f;
        Runtime.Frame(0.1f);
        Assert.Equal(10f, simple.quads[0].end.Y, 3); // 1 × 100 units × 0.1 s
        // Unscaled time now totals 2.1 s, just past the 2 s lifetime, so the last quad goes and
        // the stop event fires once.
        Runtime.Frames(10, 0.1f);
        Assert.Empty(simple.quads);
        Assert.Equal(1, stops);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= tolerance;
        /// <summary>
        /// Nearby vectors count as equal, so they must share a hash; a constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

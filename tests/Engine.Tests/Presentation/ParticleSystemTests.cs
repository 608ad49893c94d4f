/*
 * Tests particle systems from emission to the geometry that reaches the renderer. Make builds a
 * system on a new scene object, and the tests then either step frames through Runtime, so that
 * rates and bursts act over time, or call Emit for an exact number of particles. Results are read
 * from the particle count, from copies fetched with GetParticles, or from the last frame recorded
 * by the headless backend. Expected numbers follow from rate, time and lifetime, so changing a
 * default in Make changes them too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Presentation;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineScope scope = new();
    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The default lifetime of 100 s outlasts these tests, so a count equals the number of births
    /// unless a test sets a shorter one. The system plays without a call to Play.
    /// </summary>
    private static ParticleSystem Make(float rate, float lifetime = 100f, bool looping = true, float duration = 1f, string name = "Fx")
    {
        var ps = new SceneObject(name).AddComponent<ParticleSystem>();
        ps.Main.Duration = duration;
        ps.Main.Looping = looping;
        ps.Main.StartLifetime = lifetime;
        ps.Emission.RateOverTime = rate;
        return ps;
    }

    [Theory]
    [InlineData(10f, 10, 10)]
    [InlineData(10f, 25, 25)]
    [InlineData(35f, 10, 35)]
    [InlineData(3f, 5, 1)]   // 1.5 particles after half a second: whole ones only
    public void The_rate_makes_particles_over_time(float rate, int frames, int expected)
    {
        var ps = Make(rate);
        // The count is rate times time: 35 per second over 1 s gives 35. The row with 25 frames
        // runs through two and a half cycles of 1 s, so emission must carry on across the loop.
        Runtime.Frames(frames, 0.1f);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_repeat_and_come_back_each_cycle()
    {
        var ps = Make(0f);
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 30));
        // This burst fires at 0.45 s and again at 0.65 s. The counts below are taken at 0.3, 0.5,
        // 0.7 and 1.1 s: 30, then 35, then 40, then 70 once the first burst has come round again
        // at 1 s.
        ps.Emission.Bursts.Add(new ParticleBurst(0.45f, 5, cycles: 2, repeatInterval: 0.2f));
        Runtime.Frames(3, 0.1f);
        Assert.Equal(30, ps.ParticleCount);
        Runtime.Frames(2, 0.1f);
        Assert.Equal(35, ps.ParticleCount);
        Runtime.Frames(2, 0.1f);
        Assert.Equal(40, ps.ParticleCount);
        Runtime.Frames(4, 0.1f); // into the second cycle
        Assert.Equal(70, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_and_dies_with_its_last_particle()
    {
        var ps = Make(10f, lifetime: 0.5f, looping: false);
        Runtime.Frames(10, 0.1f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        // At 10 per second about five births fall into the last 0.5 s; the range leaves room for
        // one dying right at the boundary.
        Assert.InRange(ps.ParticleCount, 4, 5); // born in the last half second
        // 0.6 s outlasts the 0.5 s lifetime, so even the last particle born has died.
        Runtime.Frames(6, 0.1f);
        Assert.False(ps.IsAlive());
        Assert.True(ps.IsStopped);

        // Emit works on a stopped system too and does not depend on the rate.
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.Main.MaxParticles = 20;
        // The cap wins over the request: 50 asked for, 20 made.
        ps.Emit(50);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_on_and_play_children_with_their_parent()
    {
        var ps = Make(10f, lifetime: 0.3f);
        var child = new SceneObject("Sparks", ps.Transform).AddComponent<ParticleSystem>();
        child.Main.PlayOnAwake = false;
        child.Main.StartLifetime = 0.3f;
        // Both systems are brought to rest first, so the child found playing below can only have
        // been started by the parent's Play.
        ps.Stop();
        ps.Clear();
        ps.Play();
        Assert.True(child.IsPlaying);
        Runtime.Frames(5, 0.1f);
        ps.Stop();
        Assert.False(child.IsPlaying);
        int left = ps.ParticleCount;
        Assert.True(left > 0 && ps.IsAlive());
        // 0.4 s is longer than the 0.3 s lifetime, so the particles left after Stop have all died.
        Runtime.Frames(4, 0.1f);
        Assert.False(ps.IsAlive());
        ps.Play();
        Runtime.Frame(0.1f);
        ps.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        // One call on the parent has to empty the child as well, with no frame in between.
        Assert.Equal((0, 0), (ps.ParticleCount, child.ParticleCount));
    }

    /// <summary>
    /// Makes a system with a fixed seed, lets it run for 0.3 s and returns the particle positions.
    /// The seed is set before the restart, so that the particles returned are drawn from it.
    /// </summary>
    private static Vector3[] Run(int seed)
    {
        var ps = Make(50f, name: "Seeded" + seed);
        ps.UseAutoRandomSeed = false;
        ps.RandomSeed = seed;
        ps.Main.StartSpeed = new MinMaxCurve(1f, 4f);
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Stop(); ps.Clear(); ps.Play(); // restart under the fixed seed
        Runtime.Frames(6, 0.05f);
        var buffer = new Particle[ps.ParticleCount];
        ps.GetParticles(buffer);
        // The system is removed at once so that it is not simulated along with the next run.
        EngineObject.DestroyImmediate(ps.SceneObject);
        return buffer.Select(p => p.Position).ToArray();
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        var a = Run(42);
        var b = Run(42);
        // 50 per second over 6 steps of 0.05 s gives 15.
        Assert.Equal(15, a.Length);
        Assert.Equal(a, b);
        // Another seed must give other positions, or the equality above would also hold for a
        // system that ignores its seed.
        Assert.NotEqual(a, Run(43));
    }

    [Fact]
    public void Shapes_speeds_gravity_and_spaces_move_particles_as_set()
    {
        var cone = Make(0f, name: "Cone");
        // With radius 0 the particles start at the system's origin, which the last check of this
        // test relies on.
        cone.Shape.Radius = 0f;
        cone.Shape.Angle = 30f;
        cone.Main.StartSpeed = 2f;
        cone.Main.GravityModifier = 1f;
        cone.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        cone.Emit(100);
        var buffer = new Particle[100];
        cone.GetParticles(buffer);
        Assert.All(buffer, p =>
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // No direction may lean more than 30 degrees from +Z, so the cosine stays at or above
            // 0.866; the small allowance is for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) >= MathF.Cos(30f * QuaternionEx.Deg2Rad) - 1e-4f);
        });
        float vy = buffer[0].Velocity.Y;
        Runtime.Frame(0.1f);
        cone.GetParticles(buffer);
        // 0.1 s at 9.81 takes 0.981 off the vertical speed.
        Assert.Equal(vy - 0.981f, buffer[0].Velocity.Y, 3);

        // World-space particles stay behind when their system moves; local ones go with it (handed out in the
        // system's own space, which its simulation matrix takes to the world).
        var local = Make(0f, name: "Local");
        local.Main.StartSpeed = 0f;
        local.Shape.Enabled = false;
        // The cone is emptied and emits one particle without speed or gravity, so that nothing but
        // the move of the system itself could shift it.
        local.Emit(1); cone.Clear(); cone.Main.StartSpeed = 0f; cone.Main.GravityModifier = 0f; cone.Emit(1);
        local.Transform.Position = cone.Transform.Position = new Vector3(5, 0, 0);
        var one = new Particle[1];
        local.GetParticles(one);
        Assert.Equal(Vector3.Zero, one[0].Position);
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Transform(one[0].Position, local.SimulationToWorld));
        cone.GetParticles(one);
        Assert.Equal(Vector3.Zero, one[0].Position);
    }

    [Fact]
    public void Particles_are_drawn_as_camera_facing_quads_coloured_and_sized_over_their_life()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        // The yaw turns the picture plane away from the world axes, so the quads have to follow
        // the camera and not the world.
        cam.Transform.Rotation = QuaternionEx.Euler(0, 20, 0);
        var ps = Make(0f, lifetime: 1f);
        ps.Main.StartSize = 2f;
        ps.Main.StartSpeed = 0f;
        ps.Renderer.Texture = "fx:spark";
        ps.Renderer.Additive = true;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new MinMaxGradient(new Gradient(
            new[] { new GradientColorKey(Color.White, 0), new GradientColorKey(Color.Red, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) }));
        ps.Emit(3);
        Runtime.Frames(5, 0.1f);
        var batch = Assert.Single(scope.Backend.LastFrame!.Views[0].Geometry);
        // Three particles share one batch, with four corners and six indices each: 12 and 18.
        Assert.Equal(("fx:spark", true, 12, 18), (batch.Texture, batch.Additive, batch.Positions.Count, batch.Indices.Count));
        var across = batch.Positions[2] - batch.Positions[1];
        Assert.Equal(1f, across.Length(), 3);                                   // half the start size at half its life
        Assert.Equal(0f, Vector3.Dot(across, cam.Transform.Forward), 4);       // in the camera's picture plane
        // At half life alpha is halfway from 1 to 0, and green halfway from white's 1 to red's 0.
        Assert.Equal(0.5f, batch.Colors[0].a, 3);
        Assert.Equal(0.5f, batch.Colors[0].g, 3);
    }

    [Theory]
    // mode, row, cycles, share of life, tile
    [InlineData(ParticleSystemAnimationType.WholeSheet, 0, 1, 0.5f, 8)]
    [InlineData(ParticleSystemAnimationType.WholeSheet, 0, 2, 0.5f, 0)]
    [InlineData(ParticleSystemAnimationType.WholeSheet, 0, 1, 0.99f, 15)]
    [InlineData(ParticleSystemAnimationType.SingleRow, 2, 1, 0.5f, 10)]
    [InlineData(ParticleSystemAnimationType.SingleRow, 5, 1, 0.3f, 5)]   // row past the sheet wraps round
    public void Texture_sheet_picks_the_tile_for_a_share_of_life(ParticleSystemAnimationType mode, int row, int cycles, float life, int tile)
    {
        var sheet = new TextureSheetAnimationModule { Enabled = true, NumTilesX = 4, NumTilesY = 4, Animation = mode, RowIndex = row, CycleCount = cycles };
        // A whole sheet has 16 tiles: 0.5 gives tile 8, 0.99 gives 15.84 and so 15, and two cycles
        // at 0.5 have just finished one round and are back at 0. A single row has 4: row 2 at 0.5
        // gives 2 * 4 + 2 = 10, and row 5 wraps to row 1, so 0.3 gives 4 + 1 = 5.
        Assert.Equal(tile, sheet.FrameAt(life));
    }

    [Fact]
    public void Hand_stepped_and_hidden_systems_are_left_to_their_owner()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ps = Make(10f);
        ps.ManualStepping = true;
        ps.Main.StartRotation = 90f;
        ps.Main.StartSpeed = 0f;
        ps.Shape.Enabled = false;
        Runtime.Frames(5, 0.1f);
        // Frames leave a hand-stepped system alone: neither its clock nor its emission has moved.
        Assert.Equal((0f, 0), (ps.Time, ps.ParticleCount));

        ps.Advance(0.5f);
        Assert.Equal((0.5f, 5), (ps.Time, ps.ParticleCount));
        // The frame does not step the system but still draws the particles it has.
        Runtime.Frame(0.1f);
        var batch = Assert.Single(scope.Backend.LastFrame!.Views[0].Geometry);
        // Turned a quarter clockwise: the first corner, bottom-left unturned, sits at the top left.
        var first = batch.Positions[0] - ps.Transform.Position;
        Assert.True(first.X < 0 && first.Y > 0, "corner at " + first);

        ps.Renderer.Material = new Material(Shader.Create("Test/Hidden", drawsNothing: true));
        Runtime.Frame(0.1f);
        Assert.Empty(scope.Backend.LastFrame!.Views[0].Geometry);
        // A shader that draws nothing only keeps the geometry out of the frame; the particles
        // themselves remain.
        Assert.Equal(5, ps.ParticleCount);
    }
}

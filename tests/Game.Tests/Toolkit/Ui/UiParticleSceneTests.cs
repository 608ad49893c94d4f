/*
 * Runs the particle emitter and renderer inside the headless engine and checks them frame by
 * frame. The emitter adds particles to the renderer on its own object, and the renderer ages them,
 * raises their events and rebuilds its mesh. Tests read the particle list for emission and a
 * recording subclass for what was drawn and when. Frame deltas are chosen so that cycle and
 * lifetime limits fall on known frames, and some tests stop game time to show what runs on
 * unscaled time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.Timing;
using Engine.Ui;
using Torvix;

namespace Game.Tests.Toolkit.Ui;

public sealed class UiParticleSceneTests : UiKitFixture
{
    /// <summary>A renderer that records each mesh build: the frame it ran in and the vertices it made.</summary>
    private sealed class RecordingRenderer : UiParticleRenderer
    {
        public readonly List<long> BuildFrames = new();
        public readonly List<Vector3> LastVertices = new();

        /// <summary>
        /// The base call has to come first, since it fills the helper that is read back here.
        /// LastVertices is cleared on every build and so describes the latest mesh only, while
        /// BuildFrames grows by one entry per build.
        /// </summary>
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            base.OnPopulateMesh(vh);
            BuildFrames.Add(Time.FrameCount);
            LastVertices.Clear();
            var v = UIVertex.Simple;
            for (int i = 0; i < vh.CurrentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                LastVertices.Add(v.Position);
            }
        }
    }

    private RecordingRenderer MakeRenderer() =>
        Rect("Particles", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<RecordingRenderer>();

    /// <summary>An emitter (on an inactive object until <paramref name="setUp"/> ran) feeding its own renderer.</summary>
    private (UiParticleEmitter emitter, RecordingRenderer renderer) MakeEmitter(Action<UiParticleEmitter> setUp)
    {
        var rt = Rect("Emitter", Vector2.Zero, new Vector2(200, 100));
        rt.SceneObject.SetActive(false);
        var renderer = rt.SceneObject.AddComponent<RecordingRenderer>();
        var emitter = rt.SceneObject.AddComponent<UiParticleEmitter>();
        // A lifetime of 100 s outlasts the frames run here, so the particle count equals the
        // number emitted unless a test clears it. The object is activated only after setUp, so
        // that the emitter wakes with its final settings.
        emitter.startLifetime = 100f;
        setUp(emitter);
        rt.SceneObject.SetActive(true);
        return (emitter, renderer);
    }

    [Theory]
    [InlineData(2.5f, 2.5f, 3)]
    [InlineData(0f, 0f, 0)]
    [InlineData(4f, 4f, 4)]
    public void Burst_count_is_rounded_up(float min, float max, int expected)
    {
        var (_, renderer) = MakeEmitter(e =>
        {
            e.rateOverTime = 0f;
            // A burst is given as (time, min, max). Equal bounds take chance out of the count, and
            // running three frames shows that the burst fires once and not again on later frames.
            e.bursts.Add(new Vector3(0f, min, max));
        });
        Runtime.Frames(3, 0.1f);
        Assert.Equal(expected, renderer.particles.Count);
    }

    [Theory]
    [InlineData(true, new[] { 3, 3, 3, 3, 3, 6, 6 })]   // the cycle restarts: the rate particle and the burst come again
    [InlineData(false, new[] { 3, 3, 3, 3, 3, 4, 4 })]  // it stops, but the frame in which it stops still emits
    public void Cycle_loops_or_stops_after_its_duration(bool loop, int[] countsPerFrame)
    {
        var (emitter, renderer) = MakeEmitter(e =>
        {
            e.duration = 1f;
            e.loop = loop;
            e.rateOverTime = 1f;
            e.bursts.Add(new Vector3(0f, 2f, 2f));
        });
        var counts = new List<int>();
        // Counted from the first frame, the fifth comes at exactly 1 s, which is not yet past the
        // duration, and the sixth at 1.25 s. There a looping emitter adds one rate particle and
        // two from the burst, 3 + 3 = 6, while a stopping one adds the rate particle alone, 3 + 1
        // = 4.
        for (int i = 0; i < countsPerFrame.Length; i++)
        {
            Runtime.Frame(0.25f);
            counts.Add(renderer.particles.Count);
        }
        Assert.Equal(countsPerFrame, counts);
        Assert.Equal(loop, emitter.IsPlaying);
    }

    [Fact]
    public void Emitter_keeps_its_cycle_on_unscaled_time_while_the_game_is_paused()
    {
        var (emitter, renderer) = MakeEmitter(e =>
        {
            e.duration = 1f;
            e.loop = false;
            e.rateOverTime = 2f;
        });
        // The delta passed to Runtime.Frame still counts as unscaled time, so only the game clock
        // stands still. Counted from the first frame, particles come at 0.6 s and 1.2 s, and the
        // latter also lies past the duration of 1 s.
        Time.TimeScale = 0f;
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Runtime.Frame(0.3f);
            counts.Add(renderer.particles.Count);
        }
        // The first rate particle at once, the next after more than 0.5 s, and the cycle ends after 1 s
        // (that frame still emits), all while game time stands still.
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3 }, counts);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void End_point_emission_survives_restarts_until_a_plain_play()
    {
        // Starting on awake would emit a free particle before the first Play, so it is turned off.
        // With a rate of 0, each start of the cycle yields just the one burst particle, which
        // shows the mode in force at that start.
        var (emitter, renderer) = MakeEmitter(e => { e.playOnAwake = false; e.rateOverTime = 0f; e.bursts.Add(new Vector3(0f, 1f, 1f)); });
        emitter.Play(new Vector3(10f, 20f, 0f));
        Runtime.Frame(0.1f);
        // Setting IsPlaying restarts a cycle that is already running, so the burst comes again,
        // and the end point from the earlier Play stays in use. Play without an argument drops it.
        emitter.IsPlaying = true;
        Runtime.Frame(0.1f);
        emitter.Play();
        Runtime.Frame(0.1f);
        var modes = Enumerable.Range(0, renderer.particles.Count).Select(i => renderer.particles[i].movementMode).ToArray();
        Assert.Equal(new[] { UiParticleRenderer.MovementMode.GotoEnd, UiParticleRenderer.MovementMode.GotoEnd, UiParticleRenderer.MovementMode.Free }, modes);
        Assert.Equal(new Vector3(10f, 20f, 0f), renderer.particles[0].endPoint);

        // clearAll removes the particles already out as well. The frame after it shows that a
        // stopped emitter adds no more.
        emitter.Stop(clearAll: true);
        Runtime.Frame(0.1f);
        Assert.Equal(0, renderer.particles.Count);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void End_point_particle_lands_exactly_then_dies_with_dead_before_finished()
    {
        var renderer = MakeRenderer();
        // The factor grows linearly with age and reaches 1 only at the end of life, so the
        // particle is on its end point in the one frame where its age is exactly 1.
        renderer.destinationFactor = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var events = new List<string>();
        renderer.OnParticleDead.AddListener(() => events.Add("dead"));
        renderer.OnFinished.AddListener(() => events.Add("finished"));
        var end = new Vector3(123.5f, -47.25f, 0f);
        // Size 0 puts all four corners on the drawn point itself.
        renderer.Add(1f, 0f, 0f, Color.White, new Vector2(3f, 4f), new Vector2(40f, 30f), end);

        // Taken before any frame runs, so the builds expected below are four with the living
        // particle and a fifth that empties the mesh.
        var firstFrame = Time.FrameCount + 1;
        Runtime.Frames(4, 0.25f);                     // ages 0.25, 0.5, 0.75, 1
        Assert.Empty(events);
        Assert.Equal(4, renderer.LastVertices.Count);
        Assert.All(renderer.LastVertices, v => Assert.Equal(end, v));

        Runtime.Frame(0.25f);                         // age 1.25: gone
        Assert.Equal(new[] { "dead", "finished" }, events);
        Assert.Empty(renderer.LastVertices);          // one more build, to an empty mesh
        Runtime.Frames(3, 0.25f);
        var expectedFrames = Enumerable.Range(0, 5).Select(i => firstFrame + i).ToArray();
        Assert.Equal(expectedFrames, renderer.BuildFrames);  // once per frame while it held particles, then never
    }

    [Fact]
    public void Free_particle_moves_with_speed_wind_and_gravity_on_unscaled_time()
    {
        var renderer = MakeRenderer();
        renderer.windOverLife = 1f;
        renderer.gravityOverLife = 1f;
        renderer.Add(2f, 0f, 0f, Color.White, Vector2.Zero, new Vector2(50f, 0f));
        Time.TimeScale = 0f;
        // One second of unscaled time moves the particle by 50 + 10 along x and 10 along y. With a
        // lifetime of 2 its age becomes 0.5. Size 0 makes the first vertex the particle's own
        // position.
        Runtime.Frames(4, 0.25f);
        Assert.Equal(60f, renderer.LastVertices[0].X, 3);
        Assert.Equal(10f, renderer.LastVertices[0].Y, 3);
        Assert.Equal(0.5f, renderer.particles[0].age, 5);
        Assert.Equal(Vector3.Zero, renderer.particles[0].velocity); // smoothing runs on game time, which stands still
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Handlers_that_add_or_clear_during_deaths_leave_the_renderer_whole()
    {
        var renderer = MakeRenderer();
        for (int i = 0; i < 3; i++) renderer.Add(0.1f, 1f, 0f, Color.White, Vector2.Zero, Vector2.Zero);
        int dead = 0, finished = 0;
        renderer.OnParticleDead.AddListener(() =>
        {
            dead++;
            if (dead == 1) renderer.Add(1f, 1f, 0f, Color.White, Vector2.Zero, Vector2.Zero);
            if (dead == 2) renderer.Clear();
        });
        renderer.OnFinished.AddListener(() => finished++);
        // A delta of 0.25 against lifetimes of 0.1 puts the three particles at age 2.5, so they
        // are due in the same pass. The first death adds a newcomer. The second clears it together
        // with the third particle, which therefore raises no death, and emptying the list this way
        // raises no finished event either.
        Runtime.Frame(0.25f);
        Assert.Equal(2, dead);
        Assert.Equal(0, finished);
        Assert.Equal(0, renderer.particles.Count);
        Assert.Empty(Problems());
    }
}

/*
 * Runs a busy random scene twice from one seed and compares the complete end states as text.
 * RunScene resets the engine and builds a Director, whose routine spawns Wanderer clones, some
 * later destroyed or switched off, while its Update changes the time scale. The random numbers
 * come from seeded generators: the Director owns one and seeds another from it for each clone. The
 * order of draws is therefore part of the result.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Kernel;

/// <summary>A seeded scene on a hand-driven clock ends the same way every time.</summary>
public sealed class DeterminismTests : KernelTest
{
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Not set on the template. Spawn gives each clone its generator right after Instantiate,
        /// which must happen before Start and Update draw from it.
        /// </summary>
        [NonSerialized] public Random? Rng;
        public Vector3 Velocity;

        /// <summary>
        /// Each axis gets a speed from -2 up to 2 units per second, since a draw in 0 to 1 is
        /// shifted by a half and multiplied by 4.
        /// </summary>
        protected internal override void Start() => Velocity = new Vector3(Rng!.NextSingle() - 0.5f, 0, Rng.NextSingle() - 0.5f) * 4f;

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position + Velocity * Time.DeltaTime;
            // Only the velocity is turned round; the step past 10 is still taken, and the next one
            // leads back.
            if (MathF.Abs(p.X) > 10) Velocity.X = -Velocity.X;
            if (MathF.Abs(p.Z) > 10) Velocity.Z = -Velocity.Z;
            Transform.Position = p;
        }

        protected internal override void Update() => Transform.Rotate(new Vector3(0, (Rng!.NextSingle() - 0.5f) * 90f * Time.DeltaTime, 0));
    }

    private sealed class Director : Behaviour
    {
        [NonSerialized] public Random Rng = new(0);
        [NonSerialized] public SceneObject? Template;
        public int Spawned;

        protected internal override void Start()
        {
            Template = SceneObject.CreateTemplate("Critter");
            Template.AddComponent<Wanderer>();
            new SceneObject("Hat", Template.Transform).Transform.LocalPosition = Vector3.UnitY;
            StartRoutine(Spawn());
        }

        private IEnumerator Spawn()
        {
            while (true)
            {
                // Waits between 0 and 0.3 s of a run, so spawning does not fall on a regular frame
                // count.
                yield return Wait.Seconds(Rng.NextSingle() * 0.3f);
                var at = new Vector3(Rng.NextSingle() * 10 - 5, 0, Rng.NextSingle() * 10 - 5);
                var c = EngineObject.Instantiate(Template!, at, QuaternionEx.Euler(0, Rng.NextSingle() * 360, 0));
                c.Name = "Critter " + Spawned++;
                c.GetComponent<Wanderer>()!.Rng = new Random(Rng.Next());
                // About one clone in three is destroyed within 2 s, and about one in five is
                // switched off, so both paths take part in the comparison.
                if (Rng.Next(3) == 0) EngineObject.Destroy(c, Rng.NextSingle() * 2f);
                if (Rng.Next(5) == 0) c.SetActive(false);
            }
        }

        protected internal override void Update()
        {
            // Frames 200 to 400 run at a fifth of the speed, which brings a change of time scale
            // into the run.
            if (Time.FrameCount == 200) Time.TimeScale = 0.2f;
            if (Time.FrameCount == 400) Time.TimeScale = 1f;
        }
    }

    private static string RunScene(int seed)
    {
        Runtime.Reset(new HeadlessBackend());
        // Replaces the default generator before the first frame, so the Director's Start and its
        // routine already draw from the given seed.
        new SceneObject("Director").AddComponent<Director>().Rng = new Random(seed);
        Runtime.Frames(600, 1f / 60f);

        var state = new StringBuilder();
        state.Append(CultureInfo.InvariantCulture, $"frame {Time.FrameCount} time {Time.GameTimeAsDouble:R}\n");
        World.Current.Visit(o =>
        {
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            // The "R" format writes floats so that they read back exactly, which lets even the
            // smallest drift show. The invariant culture keeps the machine's language out of the
            // text.
            state.Append(CultureInfo.InvariantCulture,
                $"{o.Name} {o.ActiveSelf} {p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}\n");
        }, includeInactive: true);
        return state.ToString();
    }

    [Fact]
    public void TwoRunsOfTheSameSeedEndInTheSameState()
    {
        string first = RunScene(7), second = RunScene(7), other = RunScene(8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // Guards against an empty success: two scenes that spawned nothing would also be equal.
        Assert.True(first.Split('\n').Length > 50, "the scene should have grown: " + first.Length);
    }
}

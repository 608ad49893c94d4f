using System.Numerics;
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Particles;

/// <summary>
/// A 3D particle system: emits particles by rate and bursts from a shape, moves them with their start speed and
/// gravity, colours and sizes them over their life, and has them drawn as camera-facing quads. Simulated once per frame
/// after Update. With the same seed and the same frame lengths it makes exactly the same particles.
/// Play, Stop, Clear and IsAlive act on the systems under this one too unless asked not to. A system with
/// <see cref="ManualStepping"/> set is left alone by the particle manager and moves only by <see cref="Advance"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    public MainModule Main = new();
    public EmissionModule Emission = new();
    public ShapeModule Shape = new();
    public ColorOverLifetimeModule ColorOverLifetime = new();
    public SizeOverLifetimeModule SizeOverLifetime = new();
    public RotationOverLifetimeModule RotationOverLifetime = new();
    public TextureSheetAnimationModule TextureSheetAnimation = new();
    public ParticleRenderSettings Renderer = new();
    /// <summary>The seed used when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public int RandomSeed;
    /// <summary>Takes a seed from the scene's running count of systems on each fresh start.</summary>
    public bool UseAutoRandomSeed = true;
    /// <summary>The particle manager does not step this system; its owner calls <see cref="Advance"/> (drawing is unchanged).</summary>
    public bool ManualStepping;

    // Live particles, structure of arrays; [0, count) are alive.
    [NonSerialized] internal Vector3[] positions = Array.Empty<Vector3>();
    [NonSerialized] internal Vector3[] velocities = Array.Empty<Vector3>();
    [NonSerialized] internal Color[] startColors = Array.Empty<Color>();
    [NonSerialized] internal float[] startSizes = Array.Empty<float>();
    [NonSerialized] internal float[] lifetimes = Array.Empty<float>();
    [NonSerialized] internal float[] ages = Array.Empty<float>();
    [NonSerialized] internal float[] lerps = Array.Empty<float>();
    [NonSerialized] internal float[] rotations = Array.Empty<float>();
    [NonSerialized] internal int count;

    [NonSerialized] private SeededRandom? random;
    [NonSerialized] private bool playing, emitting, paused, freshCycle;
    [NonSerialized] private float time, rateDebt;

    public int ParticleCount => count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => time;
    public bool IsPlaying => playing && !paused;
    public bool IsEmitting => emitting && !paused;
    public bool IsPaused => paused;
    public bool IsStopped => !playing && count == 0;

    /// <summary>Still emitting or with particles alive (here or, by default, in the systems under it).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (emitting || count > 0) return true;
        return withChildren && Children().Any(c => c.IsAlive(false));
    }

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static s => s.PlayOne());
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        ForEach(withChildren, s =>
        {
            s.playing = false; s.emitting = false; s.paused = false;
            if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) s.count = 0;
        });
    }

    public void Pause(bool withChildren = true) => ForEach(withChildren, static s => { if (s.playing || s.count > 0) s.paused = true; });

    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.count = 0);

    /// <summary>Makes <paramref name="n"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int n)
    {
        Prepare();
        for (int i = 0; i < n; i++) Spawn();
        Track();
    }

    /// <summary>Moves the system on by <paramref name="seconds"/> at once (from a fresh start with <paramref name="restart"/>).</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        ForEach(withChildren, s =>
        {
            if (restart) { s.count = 0; s.playing = false; s.emitting = false; s.random = null; }
            if (!s.playing) s.PlayOne();
            s.paused = false;
            s.Step(seconds);
        });
    }

    /// <summary>
    /// Moves the system on by <paramref name="seconds"/> as one frame would: it emits while it plays and ages its
    /// particles, but never starts or restarts it. The way to step a system with <see cref="ManualStepping"/>.
    /// </summary>
    public void Advance(float seconds, bool withChildren = false) => ForEach(withChildren, s => s.Step(seconds));

    /// <summary>
    /// Copies the live particles into the buffer and returns how many it copied: positions in the system's own space
    /// when it simulates locally (<see cref="SimulationToWorld"/> takes them to the world), world positions otherwise.
    /// </summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, count);
        for (int i = 0; i < n; i++)
        {
            buffer[i] = new Particle
            {
                Position = positions[i],
                Velocity = velocities[i],
                StartColor = startColors[i], StartSize = startSizes[i], StartLifetime = lifetimes[i],
                RemainingLifetime = lifetimes[i] - ages[i],
                CurrentColor = CurrentColor(i), CurrentSize = CurrentSize(i),
                Rotation = rotations[i],
            };
        }
        return n;
    }

    /// <summary>
    /// The matrix from the space of locally simulated particles to the world, by the scaling mode: the object's whole
    /// matrix (Hierarchy), its world place and turn with only its own local scale (Local), or without scale (Shape).
    /// </summary>
    public Matrix4x4 SimulationToWorld
    {
        get
        {
            var t = Transform;
            return Main.ScalingMode switch
            {
                ParticleSystemScalingMode.Local => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position),
                ParticleSystemScalingMode.Shape => Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position),
                _ => t.LocalToWorld,
            };
        }
    }

    internal Color CurrentColor(int i)
    {
        var c = startColors[i];
        if (ColorOverLifetime.Enabled) c *= ColorOverLifetime.Color.Evaluate(ages[i] / lifetimes[i], lerps[i]);
        return c;
    }

    internal float CurrentSize(int i) =>
        SizeOverLifetime.Enabled ? startSizes[i] * SizeOverLifetime.Size.Evaluate(ages[i] / lifetimes[i], lerps[i]) : startSizes[i];

    protected internal override void OnEnable()
    {
        Track();
        if (started && Main.PlayOnAwake) PlayOne(); // enabled again later: play afresh
    }

    /// <summary>A new system plays on its first frame, once whoever made it has set it up.</summary>
    protected internal override void Start()
    {
        if (Main.PlayOnAwake && !playing && count == 0) PlayOne();
    }

    protected internal override void OnDisable()
    {
        playing = emitting = paused = false;
        count = 0;
        World.Current.FindSystem<ParticleSystemManager>()?.Remove(this);
    }

    private void Track() { if (IsActiveAndEnabled) World.Current.System<ParticleSystemManager>().Add(this); }

    private void PlayOne()
    {
        paused = false;
        if (playing) return;
        Prepare(reseed: count == 0);
        playing = emitting = true;
        time = 0f; rateDebt = 0f; freshCycle = true;
        Track();
    }

    private void Prepare(bool reseed = false)
    {
        if (random == null || reseed)
            random = new SeededRandom(UseAutoRandomSeed ? World.Current.System<ParticleSystemManager>().NextSeed() : RandomSeed);
        int cap = Math.Max(1, Main.MaxParticles);
        if (positions.Length < Math.Min(cap, 64) || positions.Length > cap) Resize(Math.Min(cap, Math.Max(64, positions.Length)));
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        act(this);
        if (withChildren) foreach (var c in Children()) act(c);
    }

    private IEnumerable<ParticleSystem> Children() =>
        SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: false).Where(c => c != this);

    // ------------------------------------------------------------------ simulation

    /// <summary>One simulation step: emission over the step, then ageing and motion of every particle.</summary>
    internal void Step(float dt)
    {
        if (paused || dt <= 0f) return;
        dt *= Main.SimulationSpeed;
        var gravity = new Vector3(0, -Gravity * Main.GravityModifier * dt, 0);
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.Local && Main.GravityModifier != 0f)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        for (int i = 0; i < count; i++)
        {
            float age = ages[i] + dt;
            if (age >= lifetimes[i]) { Kill(i--); continue; }
            ages[i] = age;
            velocities[i] += gravity;
            positions[i] += velocities[i] * dt;
            if (RotationOverLifetime.Enabled) rotations[i] += RotationOverLifetime.AngularVelocity.Evaluate(age / lifetimes[i], lerps[i]) * dt;
        }
        // Particles born in this step start at their birth place and age.
        if (emitting) EmitOver(dt);
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(0.0001f, Main.Duration);
        while (dt > 0f && emitting)
        {
            float step = MathF.Min(dt, duration - time);
            float from = freshCycle ? -1f : time, to = time + step;
            freshCycle = false;
            if (Emission.Enabled)
            {
                rateDebt += MathF.Max(0f, Emission.RateOverTime.Evaluate(time / duration, random!.Value)) * step;
                int n = (int)rateDebt;
                rateDebt -= n;
                for (int i = 0; i < n; i++) Spawn();
                foreach (var b in Emission.Bursts)
                    for (int c = 0; c < Math.Max(1, b.Cycles); c++)
                    {
                        float at = b.Time + c * b.RepeatInterval;
                        if (at > from && at <= to)
                        {
                            int k = (int)MathF.Round(b.Count.Evaluate(time / duration, random!.Value));
                            for (int i = 0; i < k; i++) Spawn();
                        }
                    }
            }
            time = to;
            dt -= step;
            if (time >= duration - 1e-6f)
            {
                if (Main.Looping) { time = 0f; freshCycle = true; }
                else { emitting = false; playing = false; }
            }
        }
    }

    private void Spawn()
    {
        int cap = Math.Max(1, Main.MaxParticles);
        if (count >= cap) return;
        if (count == positions.Length) Resize(Math.Min(cap, Math.Max(64, positions.Length * 2)));
        var rnd = random!;
        float t = time / MathF.Max(0.0001f, Main.Duration);
        var (p, dir) = ShapePoint(rnd);
        float speed = Main.StartSpeed.Evaluate(t, rnd.Value);
        var v = dir * speed;
        if (Main.ScalingMode == ParticleSystemScalingMode.Shape) p *= Transform.LossyScale;
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            p = Vector3.Transform(p, SimulationToWorld);
            v = Vector3.Transform(v, Transform.Rotation);
        }
        int i = count++;
        positions[i] = p;
        velocities[i] = v;
        lifetimes[i] = MathF.Max(0.001f, Main.StartLifetime.Evaluate(t, rnd.Value));
        startSizes[i] = Main.StartSize.Evaluate(t, rnd.Value);
        startColors[i] = Main.StartColor.Evaluate(t, rnd.Value);
        ages[i] = 0f;
        lerps[i] = rnd.Value;
        // A constant start turn draws no random value, so systems without one keep their exact sequence.
        var turn = Main.StartRotation;
        rotations[i] = turn.mode == MinMaxCurveMode.Constant ? turn.constant : turn.Evaluate(t, rnd.Value);
    }

    private (Vector3 position, Vector3 direction) ShapePoint(SeededRandom rnd)
    {
        var s = Shape;
        if (!s.Enabled) return (Vector3.Zero, Vector3.UnitZ);
        switch (s.ShapeType)
        {
            case ParticleSystemShapeType.Sphere:
            {
                var d = rnd.OnUnitSphere;
                float depth = 1f - Math.Clamp(s.RadiusThickness, 0f, 1f) * rnd.Value;
                return (s.Position + d * s.Radius * depth, d);
            }
            case ParticleSystemShapeType.Box:
            {
                var p = new Vector3(rnd.Value - 0.5f, rnd.Value - 0.5f, rnd.Value - 0.5f) * s.Scale;
                return (s.Position + p, Vector3.UnitZ);
            }
            default:
            {
                // A point of the cone's base disc; it leaves along the cone's side, tilted by its distance from the axis.
                var disc = rnd.InsideUnitCircle;
                float len = disc.Length();
                var around = len > 1e-6f ? disc / len : new Vector2(1f, 0f);
                float r = 1f - Math.Clamp(s.RadiusThickness, 0f, 1f) * (1f - len);
                float angle = Math.Clamp(s.Angle, 0f, 90f) * QuaternionEx.Deg2Rad * r;
                float sin = MathF.Sin(angle);
                var dir = new Vector3(around.X * sin, around.Y * sin, MathF.Cos(angle));
                return (s.Position + new Vector3(around.X, around.Y, 0) * r * s.Radius, dir);
            }
        }
    }

    private void Kill(int i)
    {
        int last = --count;
        if (i == last) return;
        positions[i] = positions[last]; velocities[i] = velocities[last]; startColors[i] = startColors[last];
        startSizes[i] = startSizes[last]; lifetimes[i] = lifetimes[last]; ages[i] = ages[last]; lerps[i] = lerps[last];
        rotations[i] = rotations[last];
    }

    private void Resize(int n)
    {
        count = Math.Min(count, n);
        Array.Resize(ref positions, n); Array.Resize(ref velocities, n); Array.Resize(ref startColors, n);
        Array.Resize(ref startSizes, n); Array.Resize(ref lifetimes, n); Array.Resize(ref ages, n); Array.Resize(ref lerps, n);
        Array.Resize(ref rotations, n);
    }
}

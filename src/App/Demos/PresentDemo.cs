/*
 * Sets up a small stage with a hero made of primitives, then leaves a driver component on the hero
 * to run it frame by frame. The character is built first, because the sparks, sound source,
 * driver, outline and name label are all attached to it. Clips find the joints by object name and
 * the driver fires the animator's triggers by string, so renaming a joint or a parameter means
 * changing it in both places. The driver alternates the two gestures by game time and polls keys
 * and pointer, while a separate engine system draws the key hints.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace App.Demos;

/// <summary>
/// The presentation demo: a primitive character that walks on the spot and, in turn, attacks and celebrates through an
/// animator; B bursts particles, S plays a synthesized sound, and the character lights up with an outline under the
/// pointer.
/// </summary>
public static class PresentDemo
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Color.FromHex("#B9DDF2");
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        cameraObject.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -30f, 0f);
        MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#CFE5B0"), null, "Ground");

        var hero = BuildCharacter();
        var sparks = BuildSparks(hero.Transform);
        var sound = hero.AddComponent<AudioSource>();
        // The source gets no clip of its own; the driver hands it the chime on a key press.
        sound.PlayOnAwake = false;
        var driver = hero.AddComponent<PresentDemoDriver>();
        driver.Sparks = sparks;
        driver.Sound = sound;
        // A tone gliding from 660 to 990 is layered with a quieter one at 1320, twice the starting
        // pitch. Normalizing comes after the mix so that it acts on the summed level, not on each
        // layer.
        driver.Chime = Synth.Clip("chime", Synth.Normalize(Synth.Mix(
            Synth.Shape(Synth.Tone(Waveform.Triangle, 660f, 0.5f, endFrequency: 990f), Envelope.Pluck),
            Synth.Shape(Synth.Tone(Waveform.Sine, 1320f, 0.5f, volume: 0.4f), new Envelope(0.01f, 0.2f, 0.2f, 0.2f)))));
        driver.Camera = camera;
        var outline = hero.AddComponent<Outline>();
        outline.OutlineColor = Color.FromHex("#FFD54A");
        outline.OutlineWidth = 4f;
        // Starts unlit; the driver rewrites this flag each frame from the pointer test.
        outline.Enabled = false;
        driver.Outline = outline;
        var name = new SceneObject("Name", hero.Transform).AddComponent<TextMesh>();
        name.Text = "Hero";
        name.CharacterSize = 0.3f;
        name.Color = Color.FromHex("#1F2D3D");
        name.FaceCamera = true;
        name.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        World.Current.System<PresentDemoHelp>();
    }

    private static SceneObject BuildCharacter()
    {
        var hero = new SceneObject("Hero");
        Part(PrimitiveType.Capsule, "#4E8FE0", hero.Transform, "Body", new Vector3(0, 1.1f, 0), new Vector3(0.7f, 0.45f, 0.5f));
        Part(PrimitiveType.Sphere, "#F2C9A0", hero.Transform, "Head", new Vector3(0, 1.85f, 0), new Vector3(0.5f));
        foreach (var (side, x) in new[] { ("L", -0.45f), ("R", 0.45f) })
        {
            // The arm and leg objects are empty joints at shoulder and hip, with the mesh hung
            // below by half its length, so rotating a joint swings the limb from its top end. The
            // boot, 0.7 long and centred at -0.35 under a hip at 0.7, just reaches the ground.
            var arm = new SceneObject("Arm" + side, hero.Transform).Transform;
            arm.LocalPosition = new Vector3(x, 1.45f, 0);
            Part(PrimitiveType.Cube, "#3C6FB5", arm, "Sleeve", new Vector3(0, -0.3f, 0), new Vector3(0.16f, 0.6f, 0.16f));
            var leg = new SceneObject("Leg" + side, hero.Transform).Transform;
            leg.LocalPosition = new Vector3(x * 0.45f, 0.7f, 0);
            Part(PrimitiveType.Cube, "#2F3A4F", leg, "Boot", new Vector3(0, -0.35f, 0), new Vector3(0.2f, 0.7f, 0.22f));
        }

        // First and last keys match, so the loop has no jump. Each arm swings against the leg on
        // its side, and the head rises twice a cycle, at 0.25 and 0.75, as the legs pass each
        // other. Position keys replace the local position, so they repeat the head's rest height
        // of 1.85.
        var walk = new AnimationClip("Walk", WrapMode.Loop)
            .Rotation("LegL", (0, new Vector3(30, 0, 0)), (0.5f, new Vector3(-30, 0, 0)), (1, new Vector3(30, 0, 0)))
            .Rotation("LegR", (0, new Vector3(-30, 0, 0)), (0.5f, new Vector3(30, 0, 0)), (1, new Vector3(-30, 0, 0)))
            .Rotation("ArmL", (0, new Vector3(-25, 0, 0)), (0.5f, new Vector3(25, 0, 0)), (1, new Vector3(-25, 0, 0)))
            .Rotation("ArmR", (0, new Vector3(25, 0, 0)), (0.5f, new Vector3(-25, 0, 0)), (1, new Vector3(25, 0, 0)))
            .Position("Head", (0, new Vector3(0, 1.85f, 0)), (0.25f, new Vector3(0, 1.9f, 0)), (0.5f, new Vector3(0, 1.85f, 0)),
                (0.75f, new Vector3(0, 1.9f, 0)), (1, new Vector3(0, 1.85f, 0)));
        // The legs are keyed to zero throughout so that they stand straight instead of keeping a
        // walking pose. The empty path moves the hero itself, in keys that begin and end at zero,
        // which relies on the hero standing at the origin.
        var attack = new AnimationClip("Attack")
            .Rotation("ArmR", (0, Vector3.Zero), (0.15f, new Vector3(-150, 0, 0)), (0.35f, new Vector3(-60, 0, 0)), (0.6f, Vector3.Zero))
            .Rotation("LegL", (0, Vector3.Zero), (0.6f, Vector3.Zero)).Rotation("LegR", (0, Vector3.Zero), (0.6f, Vector3.Zero))
            .Position("", (0, Vector3.Zero), (0.2f, new Vector3(0, 0, 0.3f)), (0.6f, Vector3.Zero));
        // The arms mirror each other about Z and stay up from 0.2 to 0.8, over two hops of 0.5 and
        // 0.25.
        var celebrate = new AnimationClip("Celebrate")
            .Rotation("ArmL", (0, Vector3.Zero), (0.2f, new Vector3(0, 0, 160)), (0.8f, new Vector3(0, 0, 160)), (1f, Vector3.Zero))
            .Rotation("ArmR", (0, Vector3.Zero), (0.2f, new Vector3(0, 0, -160)), (0.8f, new Vector3(0, 0, -160)), (1f, Vector3.Zero))
            .Rotation("LegL", (0, Vector3.Zero), (1f, Vector3.Zero)).Rotation("LegR", (0, Vector3.Zero), (1f, Vector3.Zero))
            .Position("", (0, Vector3.Zero), (0.3f, new Vector3(0, 0.5f, 0)), (0.6f, Vector3.Zero), (0.8f, new Vector3(0, 0.25f, 0)), (1f, Vector3.Zero));

        var controller = new AnimatorController("Hero")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Celebrate", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        // Walk is added first and no default state is named, so keep it first: the gestures' exit
        // transitions must lead back to it.
        layer.AddState("Walk", walk);
        var sAttack = layer.AddState("Attack", attack);
        var sCelebrate = layer.AddState("Celebrate", celebrate);
        // Gestures can start from any state, and their exits carry no condition. The longest clip
        // lasts 1 s and the driver leaves 3 s between triggers, so one gesture is normally over
        // before the next.
        layer.AddAnyStateTransition(sAttack).When("Attack").Over(0.1f);
        layer.AddAnyStateTransition(sCelebrate).When("Celebrate").Over(0.15f);
        sAttack.AddExitTransition().Over(0.15f);
        sCelebrate.AddExitTransition().Over(0.2f);
        hero.AddComponent<Animator>().Controller = controller;
        return hero;
    }

    private static void Part(PrimitiveType type, string colour, Transform parent, string name, Vector3 at, Vector3 scale)
    {
        var r = MeshRenderer.CreatePrimitive(type, Color.FromHex(colour), parent, name);
        // Position is relative to the parent, which is the hero or a joint. Only the mesh is
        // scaled, so the joints keep unit scale and rotate without distorting it.
        r.Transform.LocalPosition = at;
        r.Transform.LocalScale = scale;
    }

    private static ParticleSystem BuildSparks(Transform hero)
    {
        var fx = new SceneObject("Sparks", hero).AddComponent<ParticleSystem>();
        fx.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        fx.Transform.LocalRotation = QuaternionEx.Euler(-90f, 0f, 0f); // the cone points up
        fx.Main.PlayOnAwake = false;
        fx.Main.Looping = false;
        fx.Main.Duration = 0.5f;
        fx.Main.StartLifetime = new MinMaxCurve(0.6f, 1.2f);
        fx.Main.StartSpeed = new MinMaxCurve(2f, 5f);
        fx.Main.StartSize = new MinMaxCurve(0.08f, 0.2f);
        fx.Main.StartColor = new MinMaxGradient(Color.FromHex("#FFF3A0"), Color.FromHex("#FF9A3C"));
        fx.Main.GravityModifier = 0.6f;
        // Sparks already in the air stay behind when the hero lunges or hops, although the emitter
        // is its child.
        fx.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With no steady rate, all 80 particles come from the single burst at time 0 of each Play.
        fx.Emission.RateOverTime = 0f;
        fx.Emission.Bursts.Add(new ParticleBurst(0f, 80));
        fx.Shape.ShapeType = ParticleSystemShapeType.Cone;
        fx.Shape.Angle = 35f;
        fx.Shape.Radius = 0.2f;
        fx.SizeOverLifetime.Enabled = true;
        // Each spark shrinks to a fifth of its starting size, so one of 0.2 ends at 0.04.
        fx.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.2f));
        fx.ColorOverLifetime.Enabled = true;
        // White colour keys leave the random start colour as it is; only alpha changes, holding
        // full until 60% of the lifetime and then fading to zero.
        fx.ColorOverLifetime.Color = new Gradient(
            new[] { new GradientColorKey(Color.White, 0), new GradientColorKey(Color.White, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.6f), new GradientAlphaKey(0, 1) });
        return fx;
    }
}

/// <summary>Drives the demo: alternating gestures, the burst and sound keys, and the outline under the pointer.</summary>
public sealed class PresentDemoDriver : Behaviour
{
    /// <summary>
    /// Build fills these in after adding the component. Update checks Sparks, Sound, Camera and
    /// Outline for null, so a missing one only drops its own feature.
    /// </summary>
    public ParticleSystem? Sparks;
    public AudioSource? Sound;
    public AudioClip? Chime;
    public Camera? Camera;
    public Outline? Outline;
    private float nextGesture = 2.5f;
    private bool attackNext = true;

    protected override void Update()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && Engine.Timing.Time.GameTime >= nextGesture)
        {
            animator.SetTrigger(attackNext ? "Attack" : "Celebrate");
            attackNext = !attackNext;
            // Stepping from the planned time, not the current one, keeps the rhythm free of drift:
            // 2.5, 5.5, 8.5. After a long stall the overdue gestures are triggered on successive
            // frames.
            nextGesture += 3f;
        }
        // Stop comes first so that a press during a running burst starts the system over.
        if (Input.GetKeyDown(Key.B) && Sparks != null) { Sparks.Stop(); Sparks.Play(); }
        if (Input.GetKeyDown(Key.S)) Sound?.PlayOneShot(Chime, 0.8f);
        if (Outline != null && Camera != null) Outline.Enabled = Hovered(Camera.ScreenPointToRay(Input.MousePosition));
    }

    /// <summary>Whether the pointer's ray meets the box around the character's meshes.</summary>
    private bool Hovered(Ray ray)
    {
        // Bounds are gathered anew on each call because the animation moves the limbs.
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return false;
        // Seeded from a real mesh, since an empty box would pull the origin into the result.
        var box = renderers[0].WorldBounds;
        foreach (var r in renderers) box.Encapsulate(r.WorldBounds);
        // The ray is clipped against the box one axis at a time, and near to far is the stretch
        // still inside. Starting near at 0 rules out boxes behind the origin, while an origin
        // inside the box counts as a hit.
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis], min = box.Min[axis], max = box.Max[axis];
            // A ray parallel to this pair of faces can't be divided by its direction: it misses if
            // it starts outside them, otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-8f) { if (o < min || o > max) return false; continue; }
            // From z = -6 along +1, a box from -0.25 to 0.25 gives 5.75 and 6.25. A negative
            // direction yields them in reverse, hence the swap.
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1); far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}

/// <summary>The demo's key help at the top of the window.</summary>
public sealed class PresentDemoHelp : EngineSystem
{
    public override int Order => SystemOrder.Demos;

    /// <summary>
    /// The text goes into the list of the frame being rendered, so it is added again on each call.
    /// </summary>
    protected override void Render(RenderFrame frame) =>
        frame.Texts.Add(new ScreenText("B: sparks   S: chime   point at the hero: outline", new Vector2(16, 16), 22, Color.FromHex("#1F2D3D")));
}

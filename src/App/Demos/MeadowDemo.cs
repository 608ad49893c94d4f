/*
 * Builds a playable meadow scene from code and runs it. Build places the light, ground, actors,
 * coins and cameras, then gives the player, the trainer and two of the cameras to a Driver, and
 * the Driver to the Overlay. Each frame Driver.Update reads the F key, the first finger and the
 * movement keys and writes Mode, Stick and StickOrigin; Overlay.Render only reads them. A mode
 * change goes through Driver.Apply, which sets the movers, the rigs and the camera priorities
 * together. Apply needs Player, ThirdPerson and TopDown to be set, so Build assigns them before
 * its first call.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Input;
using Engine.Mathx;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Glimmerdale;
using Zorbit;

namespace App.Demos;

/// <summary>
/// The actors' ground work in a small meadow: the player walks by dragging (up walks, sideways turns) and F cycles
/// the camera modes (third person, first person, top-down with an on-screen stick); a trainer patrols a ping-pong
/// path A-B-C and lights up while the player faces it within reach; a companion follows the player around the
/// rocks; coins wait in trigger volumes and fly to the player along their magnet curve.
/// </summary>
public static class MeadowDemo
{
    private static readonly Color Grass = Color.FromHex("#7CC46A");
    private static readonly Color Stone = Color.FromHex("#9A958E");
    private static readonly Color Bark = Color.FromHex("#7A5230");
    private static readonly Color Leaves = Color.FromHex("#2E7D32");
    private static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>
    /// The player comes before the follower, the cameras and the driver, since they take its object
    /// or its transform.
    /// </summary>
    public static void Build()
    {
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = QuaternionEx.Euler(55f, 30f, 0f);

        BuildGround();
        var surface = new SceneObject("Navigation surface").AddComponent<NavMeshSurface>();
        // Slightly more than the radius of 0.4 that Agent gives the walkers, so look at both when
        // changing either.
        surface.AgentRadius = 0.45f;

        var player = BuildPlayer(new Vector3(0f, 0f, -1f));
        var trainer = BuildTrainer(new[] { new Vector3(-4.5f, 0f, 3.5f), new Vector3(0f, 0f, 3.5f), new Vector3(4.5f, 0f, 3.5f) });
        BuildFollower(player.Transform, new Vector3(-2.2f, 0f, -0.5f));
        BuildCoin(new Vector3(5f, 0f, -5f));
        BuildCoin(new Vector3(-6f, 0f, -7f));
        BuildCoin(new Vector3(2f, 0f, 9f));

        // Cameras: the brain blends between the rig cameras of the three modes.
        var third = new SceneObject("Third person camera").AddComponent<VirtualCamera>();
        third.Follow = player.Transform;
        third.LookAt = player.Transform;
        third.FollowOffset = new Vector3(0f, 4.8f, -7.6f);
        third.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        third.FieldOfView = 60f;
        third.Damping = 0.25f;
        // This camera gets no target here. Apply points it at the aim point of PlayerCamera_Rts,
        // which is made on the first entry into top-down mode if there is none yet.
        var top = new SceneObject("Top-down camera").AddComponent<VirtualCamera>();
        top.FollowOffset = new Vector3(0f, 16f, -7f);
        top.OffsetFollowsHeading = false;
        top.FieldOfView = 50f;
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = main.AddComponent<Camera>();
        camera.Background = Color.FromHex("#A9D8F5");
        main.AddComponent<CameraBrain>().DefaultBlendTime = 0.6f;

        var driver = new SceneObject("Meadow demo").AddComponent<Driver>();
        driver.Player = player;
        driver.Trainer = trainer;
        driver.ThirdPerson = third;
        driver.TopDown = top;
        // Must follow the assignments above: Apply uses Player, ThirdPerson and TopDown without
        // null checks. It also brings the movers and rigs into a matching state before the first
        // frame.
        driver.Apply(CameraMode.ThirdPerson);

        World.Current.System<DemoCaption>();
        World.Current.System<Overlay>().Driver = driver;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Navmesh") };
        // The box is 1 thick, so a centre at -0.5 puts its top at y = 0, the height at which the
        // actors, coins and trees are placed.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var lawn = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Grass, null, "Lawn");
        lawn.Transform.LocalScale = new Vector3(4f, 1f, 4f);

        var rocks = new (Vector3 at, float size)[]
        {
            (new(-3.5f, 0f, -4.5f), 1.6f), (new(3f, 0f, -2.5f), 1.2f), (new(-7f, 0f, 1f), 2.2f), (new(7.5f, 0f, 6f), 1.8f),
            (new(-2f, 0f, 8f), 1.4f), (new(9f, 0f, -8f), 2.4f), (new(-10f, 0f, -9f), 1.9f), (new(0.5f, 0f, -9f), 1.1f),
        };
        foreach (var (at, size) in rocks)
        {
            var rock = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Stone, null, "Rock");
            // The lift grows with the size, so large and small rocks show the same share above the
            // lawn: a rock of size 1.6 has its centre at y = 0.48.
            rock.Transform.Position = at + new Vector3(0f, size * 0.3f, 0f);
            rock.Transform.LocalScale = new Vector3(size);
            rock.AddComponent<SphereCollider>();
        }

        for (int i = 0; i < 14; i++)   // a ring of trees round the meadow
        {
            // Fourteen equal steps of about 25.7 degrees; i = 14 would land on the first tree
            // again. The radius of 16.5 keeps the trunks inside the ground box, which reaches 20
            // from the middle along each axis.
            float a = i * MathF.Tau / 14f;
            var at = new Vector3(MathF.Cos(a) * 16.5f, 0f, MathF.Sin(a) * 16.5f);
            var tree = new SceneObject("Tree");
            tree.Transform.Position = at;
            var trunk = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Bark, tree.Transform, "Trunk");
            trunk.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            trunk.Transform.LocalScale = new Vector3(0.5f, 1f, 0.5f);
            var crown = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Leaves, tree.Transform, "Crown");
            crown.Transform.LocalPosition = new Vector3(0f, 2.8f, 0f);
            // The remainder cycles the crown through 2.6, 3.0 and 3.4, so neighbouring trees
            // differ in size.
            crown.Transform.LocalScale = new Vector3(2.6f + (i % 3) * 0.4f);
            // One capsule on the unscaled root stands for trunk and crown together; 3 high and
            // centred at 1.5, it reaches from the ground to y = 3.
            var body = tree.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, 1.5f, 0f);
            body.Height = 3f;
            body.Radius = 0.6f;
        }

        var petals = new[] { Color.FromHex("#FFF176"), Color.FromHex("#F48FB1"), Color.White, Color.FromHex("#CE93D8") };
        // The fixed seed scatters the flowers the same way on each run. The draws go x then z for
        // each flower, so another draw in between would move the flowers after it.
        var random = new SeededRandom(11);
        for (int i = 0; i < 24; i++)
        {
            var flower = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, petals[i % petals.Length], null, "Flower");
            flower.Transform.Position = new Vector3(random.Range(-13f, 13f), 0.08f, random.Range(-13f, 13f));
            flower.Transform.LocalScale = new Vector3(0.22f, 0.12f, 0.22f);
        }
    }

    /// <summary>
    /// Gives the walkers the same acceleration and radius, so they differ only in speed, stopping
    /// distance and avoidance. The caller sets the position first and then adds the agent.
    /// </summary>
    private static NavMeshAgent Agent(SceneObject o, float speed, float stoppingDistance, ObstacleAvoidanceType avoidance)
    {
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.StoppingDistance = stoppingDistance;
        agent.Radius = 0.4f;
        agent.ObstacleAvoidanceType = avoidance;
        return agent;
    }

    private static SceneObject BuildPlayer(Vector3 at)
    {
        var player = EngineObject.Instantiate(PlayerTemplates.Build(PlayerTemplates.PlayerName));
        player.Name = "Player";
        // Must match the tag that BuildCoin adds to its trigger detector, or the coins no longer
        // react to the player.
        player.Tag = "Player";
        player.Transform.Position = at;
        Agent(player, 5.5f, 0.1f, ObstacleAvoidanceType.None);
        var body = player.AddComponent<CapsuleCollider>();
        // A centre at 1 with a height of 2 puts the capsule's foot at the object's origin, which
        // stands on the ground.
        body.Center = new Vector3(0f, 1f, 0f);
        body.Height = 2f;
        body.Radius = 0.35f;
        player.AddComponent<Rigidbody>();   // kinematic: it sets off the coins' trigger volumes
        var nav = player.AddComponent<CharacterNavigation>();
        nav.isActive = true;

        // Both movers steer the same CharacterNavigation, so only one may be active at a time;
        // Apply sees to that.
        var touch = player.AddComponent<PlayerMovement_Fps_ThirdPerson>();
        touch.characterNavigation = nav;
        var stick = player.AddComponent<PlayerMovement_Rts>();
        stick.characterNavigation = nav;
        // The look point has no parent, so the player's own steps and turns do not carry it along.
        stick.lookAtTargetPoint = new SceneObject("Player look point").Transform;

        // Hung on the player at eye height, so the first person view turns with the body, while
        // the rig has this separate transform to work on.
        var cameraParent = new SceneObject("Camera parent", player.Transform);
        cameraParent.Transform.LocalPosition = new Vector3(0f, 1.7f, 0.32f);
        var firstPerson = new SceneObject("First person camera", cameraParent.Transform).AddComponent<VirtualCamera>();
        firstPerson.FieldOfView = 65f;
        var fps = player.AddComponent<PlayerCamera_Fps>();
        fps.cameraParent = cameraParent.Transform;
        fps.yAxis = false;   // the swipe mover turns the player; the rig tilts the view
        fps.cameraVerticalAngle = fps.defaultXAngle;
        // Both camera rigs start disabled; Apply enables the one that belongs to the chosen mode,
        // and neither in third person.
        fps.Enabled = false;
        var rts = player.AddComponent<PlayerCamera_Rts>();
        rts.aimPointTarget = player.Transform;
        rts.aimSpeed = 3f;
        rts.Enabled = false;

        var ray = new SceneObject("Selector ray", player.Transform);
        // At a height of 1 the ray meets the middle of the trainer's capsule, which reaches from 0
        // to 2.
        ray.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var selector = player.AddComponent<Selector>();
        selector.raycastPosition = ray.Transform;
        selector.Distance = 5f;
        return player;
    }

    /// <summary>
    /// Needs at least two points, because the trainer's start is worked out from the second one.
    /// </summary>
    private static NpcController BuildTrainer(Vector3[] points)
    {
        var path = new SceneObject("Trainer path");
        for (int i = 0; i < points.Length; i++)
        {
            // Names the points A, B, C by adding the index to the letter's character code, which
            // gives letters for up to 26 points.
            var p = new SceneObject(((char)('A' + i)).ToString(), path.Transform);
            p.Transform.Position = points[i];
            p.AddComponent<NavigationPoint>();
            var marker = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#E8F5E9"), p.Transform, "Marker");
            marker.Transform.LocalScale = new Vector3(0.6f, 0.02f, 0.6f);
        }
        var patrol = path.AddComponent<NavigationPath>();
        patrol.type = NavigationPath.PathType.LoopPingpong;

        var trainer = EngineObject.Instantiate(NpcTemplates.Build(NpcTemplates.Trainers[0]));
        // With B at x = 0 this starts the trainer at x = -3.2, on the line between A (-4.5) and B.
        trainer.Transform.Position = points[1] + new Vector3(-3.2f, 0f, 0f);
        trainer.Layer = PhysicsLayer.Interact;
        Agent(trainer, 2.2f, 0.5f, ObstacleAvoidanceType.High);
        var body = trainer.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 1f, 0f);
        body.Height = 2f;
        body.Radius = 0.45f;
        var selectable = trainer.AddComponent<Selectable>();
        selectable.SelectionDistance = Glimmerdale.Config.Gameplay.npcSelectionDistance;
        var outline = trainer.AddComponent<Outline>();
        outline.OutlineColor = Color.FromHex("#FFE066");
        outline.OutlineWidth = 6f;
        trainer.AddComponent<SelectionEffect>();
        var nav = trainer.AddComponent<CharacterNavigation>();
        nav.isActive = true;
        nav.rotationSpeed = 6f;
        nav.FollowPath(patrol, true, 1, 0.2f);
        // The controller comes with the template and is not added here. Were it missing, the
        // driver would get null and TrainerSelected would stay false.
        return trainer.GetComponent<NpcController>()!;
    }

    private static void BuildFollower(Transform player, Vector3 at)
    {
        var monster = EngineObject.Instantiate(MonsterTemplates.Build(0, 2));
        monster.Transform.Position = at;
        // Faster than the player (7 against 5.5), so the companion can catch up after falling
        // behind, and it stops 1.8 short so as not to crowd the player.
        Agent(monster, 7f, 1.8f, ObstacleAvoidanceType.High);
        var nav = monster.AddComponent<CharacterNavigation>();
        nav.isActive = true;
        nav.SetNavmeshAndLookAtTarget(player);
    }

    private static void BuildCoin(Vector3 at)
    {
        var coin = new SceneObject("Coin");
        coin.Transform.Position = at;
        coin.SetActive(false);   // set up like a template: fields first, then creation
        var disc = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Gold, coin.Transform, "Disc");
        disc.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        disc.Transform.LocalScale = new Vector3(0.55f, 0.06f, 0.55f);
        disc.AddComponent<Spin>();
        var reach = coin.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        // The trigger sits on the coin's root with a radius of 2.5, far wider than the disc, so
        // the coin reacts before the player touches it.
        reach.Radius = 2.5f;
        var detector = coin.AddComponent<TriggerDetector>();
        detector.triggerTagsList.Add("Player");
        var magnet = coin.AddComponent<MagnetToObject>();
        magnet.triggerDetector = detector;
        // The curve climbs to 2.2 at 0.3 and drops to 1.1 at 0.6, which makes an arc ending near
        // the middle of the player's capsule, 2 high.
        magnet.moveCurveY = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 2.2f), new Keyframe(0.6f, 1.1f));
        // Switches off the root, which takes the disc, the trigger and the magnet with it. The
        // coin is hidden, not destroyed.
        magnet._OnMagnetEnd.AddSetActive(coin, false);
        coin.SetActive(true);
    }

    /// <summary>Turns its object on the spot (a coin standing on its edge).</summary>
    public sealed class Spin : Behaviour
    {
        /// <summary>
        /// The angle comes from the game time instead of being added up per frame, so it does not
        /// depend on the frame rate and the coins turn in step. At 140 degrees a second a full turn
        /// takes about 2.6 seconds.
        /// </summary>
        protected override void Update() =>
            Transform.LocalRotation = QuaternionEx.Euler(0f, Time.GameTime * 140f, 90f);
    }

    /// <summary>
    /// Plays the player actor's part for the demo: picks the movers and rigs of a camera mode (F cycles them), stops
    /// the walk when the finger lifts, and drives the explore screen's joystick in top-down mode (a drag from where
    /// the finger went down, or the WASD and arrow keys), drawing its stick as an overlay.
    /// </summary>
    public sealed class Driver : Behaviour
    {
        /// <summary>
        /// The drag length that counts as full deflection. Update divides by it and Overlay
        /// multiplies by it again, so the drawn knob stays under the finger until the stick is
        /// clamped.
        /// </summary>
        public const float StickRange = 90f;

        public SceneObject? Player;
        public NpcController? Trainer;
        public VirtualCamera? ThirdPerson, TopDown;
        /// <summary>
        /// Change this through Apply; setting the field alone would leave the movers, rigs and
        /// priorities in the old mode.
        /// </summary>
        [NonSerialized] public CameraMode Mode;
        /// <summary>
        /// Direction and strength with a length of at most 1; zero outside top-down mode.
        /// </summary>
        [NonSerialized] public Vector2 Stick;
        /// <summary>
        /// Null while no finger is down or the mode is not top-down; the overlay then falls back to
        /// a resting place of its own.
        /// </summary>
        [NonSerialized] public Vector2? StickOrigin;

        [NonSerialized] private ScreenJoystick? joystick;

        protected override void Awake() => joystick = new SceneObject("Screen joystick").AddComponent<ScreenJoystick>();

        public void Apply(CameraMode mode)
        {
            Mode = mode;
            Glimmerdale.Config.Gameplay.exploreCameraMode = mode;
            var p = Player!;
            var touch = p.GetComponent<PlayerMovement_Fps_ThirdPerson>()!;
            var stick = p.GetComponent<PlayerMovement_Rts>()!;
            var fps = p.GetComponent<PlayerCamera_Fps>()!;
            var rts = p.GetComponent<PlayerCamera_Rts>()!;
            // Both movers are stopped before the active flags change, so a walk begun in the old
            // mode does not carry on into the new one.
            touch.Stop();
            stick.Stop();
            touch.isActive = mode != CameraMode.Rts;
            stick.isActive = mode == CameraMode.Rts;
            fps.Enabled = mode == CameraMode.FirstPerson;
            if (mode == CameraMode.FirstPerson) fps.ResetXAxisAngleTodefault(0.3f);
            // Only the first entry creates the aim point and puts it on the player; later entries
            // find it in place and leave it where it is.
            if (mode == CameraMode.Rts && rts.CameraAimPoint == null)
            {
                rts.Setup();
                rts.CameraAimPoint!.Position = p.Transform.Position;
            }
            // Enabled only after the setup above, so the rig has an aim point when it starts to
            // run.
            rts.Enabled = mode == CameraMode.Rts;
            if (mode != CameraMode.Rts) p.GetComponent<CharacterNavigation>()!.StopLookAt();
            // May still be null before top-down mode has been used; the camera then has no target,
            // but it also has the low priority.
            TopDown!.Follow = rts.CameraAimPoint;
            TopDown.LookAt = rts.CameraAimPoint;
            // One of the three cameras gets 30 and the other two 10, so the brain has a clear
            // winner to blend to.
            ThirdPerson!.Priority = mode == CameraMode.ThirdPerson ? 30 : 10;
            TopDown.Priority = mode == CameraMode.Rts ? 30 : 10;
            // Needed in each mode, not just first person, because its priority must also be
            // lowered; the rig must therefore know its camera even while disabled.
            var first = fps.VirtualCamera!;
            first.Priority = mode == CameraMode.FirstPerson ? 30 : 10;
        }

        protected override void Update()
        {
            // Runs before the finger and stick are read, so the rest of this frame already works
            // in the new mode. The last arm takes top-down back to third person.
            if (Input.GetKeyDown(Key.F))
                Apply(Mode switch { CameraMode.ThirdPerson => CameraMode.FirstPerson, CameraMode.FirstPerson => CameraMode.Rts, _ => CameraMode.ThirdPerson });

            var finger = Input.TouchCount > 0 ? Input.GetTouch(0) : (Touch?)null;
            // False for a null finger as well, so the stop is sent when a touch is reported as
            // lifted and not on each idle frame.
            if (finger is { IsDown: false })
            {
                // The finger lifted: the player's stop, as the on-screen joystick calls it.
                Player!.GetComponent<PlayerMovement_Fps_ThirdPerson>()!.Stop();
                Player.GetComponent<PlayerMovement_Rts>()!.Stop();
            }

            // Cleared before the early return below, so leaving top-down mode also empties the
            // stick and the joystick.
            Stick = Vector2.Zero;
            StickOrigin = null;
            if (joystick.Alive()) joystick!.direction = Vector2.Zero;
            if (Mode != CameraMode.Rts) return;
            if (finger is { IsDown: true } f)
            {
                if (f.Phase == TouchPhase.Began) pressedAt = f.Position;   // the stick rests where the finger went down
                StickOrigin = pressedAt;
                // A finger 45 pixels to the right of its starting point gives (0.5, 0).
                Stick = (f.Position - pressedAt) / StickRange;
            }
            // Opposite keys cancel out: A and D together give 0.
            var keys = new Vector2(
                (Input.GetKey(Key.D) || Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.A) || Input.GetKey(Key.Left) ? 1f : 0f),
                (Input.GetKey(Key.W) || Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.S) || Input.GetKey(Key.Down) ? 1f : 0f));
            Stick += keys;
            // Clamps the sum of drag and keys: W with D gives (1, 1), which becomes about (0.71,
            // 0.71), so diagonals are no faster. The length test also keeps a zero vector away
            // from Normalize, which would return NaN.
            if (Stick.Length() > 1f) Stick = Vector2.Normalize(Stick);
            if (joystick.Alive()) joystick!.direction = Stick * joystick.movementRange;
        }

        [NonSerialized] private Vector2 pressedAt;

        /// <summary>
        /// Asks only whether the player's selector holds something, not what it is, so another
        /// selectable object in reach would make this true as well.
        /// </summary>
        public bool TrainerSelected => Trainer != null && Trainer.Alive() && Player!.GetComponent<Selector>()!.SelectedItem != null;
    }

    /// <summary>The mode, the controls, the selection and, in top-down mode, the stick.</summary>
    public sealed class Overlay : EngineSystem
    {
        public Driver? Driver;
        private readonly GeometryBatch stick = new(), panel = new();

        public override int Order => SystemOrder.Demos + 1;

        protected override void Render(RenderFrame frame)
        {
            if (Driver == null || !Driver.Alive()) return;
            float w = Screen.Width, h = Screen.Height;
            // Sizes follow the screen height but have a floor. At a height of 1000 the text is 24
            // and the bar 70; below about 667 the text stays at 16.
            float size = MathF.Max(16f, h * 0.024f);
            float bar = MathF.Max(40f, h * 0.07f);
            float top = bar + size * 0.6f;
            var ink = new Color(0.08f, 0.14f, 0.22f);

            // A light band under the caption keeps the lines readable over trees and sky.
            panel.Clear();
            var shade = new Color(1f, 1f, 1f, 0.6f);
            // The quad's y runs up from the bottom edge while the text positions run down from the
            // top. At a height of 1000 the band covers 70 to about 188 from the top, and the third
            // line starts at about 159, still inside it.
            float bottom = h - bar - size * 4.9f;
            panel.AddQuad(panel.AddVertex(new Vector3(0, bottom, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(w, bottom, 0), Vector2.Zero, shade),
                panel.AddVertex(new Vector3(w, h - bar, 0), Vector2.Zero, shade), panel.AddVertex(new Vector3(0, h - bar, 0), Vector2.Zero, shade));
            frame.Layers.Add(panel);
            string mode = Driver.Mode switch
            {
                CameraMode.FirstPerson => "First person",
                CameraMode.Rts => "Top-down",
                _ => "Third person",
            };
            frame.Texts.Add(new ScreenText(mode + " camera   (F: next mode)", new Vector2(size, top), size * 1.1f, ink));
            frame.Texts.Add(new ScreenText(Driver.Mode == CameraMode.Rts
                ? "Drag: on-screen stick   WASD / arrows too"
                : "Drag up: walk   Drag sideways: turn", new Vector2(size, top + size * 1.6f), size, ink));
            if (Driver.TrainerSelected)
            {
                var gold = new Color(0.55f, 0.35f, 0f);
                frame.Texts.Add(new ScreenText("Rowan is in reach: the outline lights up", new Vector2(size, top + size * 3.1f), size, gold));
            }
            if (Driver.Mode != CameraMode.Rts) return;

            // The stick: a ring at its rest point and the knob at the finger.
            var centre = Driver.StickOrigin ?? new Vector2(w * 0.5f, h * 0.16f);
            // The stick's length is at most 1, so the knob's centre stays within 90 of the ring's
            // centre, inside the ring's radius of 103.5, though its edge can stick out.
            var knob = centre + Driver.Stick * Driver.StickRange;
            // The batch is reused from frame to frame, so the old discs must go before new ones
            // are added.
            stick.Clear();
            Disc(stick, centre, Driver.StickRange * 1.15f, new Color(1f, 1f, 1f, 0.28f));
            Disc(stick, knob, Driver.StickRange * 0.45f, new Color(1f, 1f, 1f, 0.75f));
            frame.Layers.Add(stick);
        }

        /// <summary>
        /// Builds a filled circle as a fan round a centre vertex. The first rim vertex has no
        /// neighbour yet and is only remembered, so 28 sides give 27 triangles in the loop, and the
        /// call after it closes the gap between the last vertex and the first.
        /// </summary>
        private static void Disc(GeometryBatch batch, Vector2 at, float radius, Color color)
        {
            const int sides = 28;
            int centre = batch.AddVertex(new Vector3(at, 0f), Vector2.Zero, color);
            int first = -1, previous = -1;
            for (int i = 0; i < sides; i++)
            {
                float a = i * MathF.Tau / sides;
                int v = batch.AddVertex(new Vector3(at.X + MathF.Cos(a) * radius, at.Y + MathF.Sin(a) * radius, 0f), Vector2.Zero, color);
                if (previous >= 0) batch.AddTriangle(centre, previous, v);
                else first = v;
                previous = v;
            }
            batch.AddTriangle(centre, previous, first);
        }
    }
}

/*
 * Builds a scene of small props and an interface, each brought to life by a component of its own,
 * and adds a key handler that plays, stops or triggers them. Most builders work in the same order:
 * switch the object off, add the component, call Reset, set the fields, switch the object on, so
 * that it goes live with its settings complete. Objects that carry Tag are reached through the
 * broadcasters in MotionKeys. The crate and the gate are not tagged; Build passes them to
 * MotionKeys by reference.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using TextAnchor = Engine.Ui.TextAnchor;
using InputState = Engine.Input.Input;
using Key = Engine.Input.Key;

namespace App.Demos;

/// <summary>
/// The motion family at work: a bobbing coin, a spinning gem, a pulsing egg and a cart looping a spline whose Bezier
/// lines are drawn; colour ping-pong on a cube and on an interface badge. P plays and S stops every family (by their
/// tag, through the broadcasters); a click shakes the crate; T glides the gate between its two markers; an event timer
/// counts the seconds on a label.
/// </summary>
public static class MotionDemo
{
    /// <summary>
    /// Links the builders to MotionKeys, whose broadcasters look for this tag. A prop without it,
    /// such as the crate, the gate or the ticker, is left alone by P and S.
    /// </summary>
    public const string Tag = "Motion";

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#A9D8F5");
        cameraObject.Transform.Position = new Vector3(0f, 8.6f, -4.4f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 2.0f));

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = QuaternionEx.Euler(50f, 30f, 0f);

        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#CFE8B4"), null, "Ground");
        ground.Transform.LocalScale = new Vector3(0.8f, 1f, 1.0f);
        ground.Transform.Position = new Vector3(0f, 0f, 1.6f);

        BuildCoin(new Vector3(-1.8f, 0.9f, 1.7f));
        BuildGem(new Vector3(-0.6f, 1.0f, 1.7f));
        BuildEgg(new Vector3(0.6f, 0.55f, 1.7f));
        var crate = BuildCrate(new Vector3(1.8f, 0.45f, 1.7f));
        BuildColourCube(new Vector3(0f, 0.35f, 0.2f));
        var gate = BuildGate(new Vector3(0f, 0f, 3.6f));
        BuildCartPath();

        var canvas = Canvas.Create("Motion");
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;
        Label("Title", root, new Vector2(0, 880), new Vector2(1000, 90), "Motion", 60, Color.FromHex("#1E3A5F"));
        var help = Box("Help", root, new Vector2(0, -800), new Vector2(1000, 200), new Color(1f, 1f, 1f, 0.8f));
        Label("Keys", help, new Vector2(0, 45), new Vector2(960, 60), "P play   S stop   T gate", 44, Color.FromHex("#5A3E2B"));
        Label("Click", help, new Vector2(0, -35), new Vector2(960, 60), "click the crate to shake it", 38, Color.FromHex("#8A6E5A"));
        var status = Label("Status", root, new Vector2(-290, 740), new Vector2(440, 70), "Playing", 40, Color.FromHex("#2E7D32"));
        BuildTicker(root, new Vector2(290, 740));
        BuildBadge(root, new Vector2(0, 600));

        // Awake does not use these three fields and Update checks them for null, so they can be
        // filled in after the component is added.
        var controls = new SceneObject("Demo keys").AddComponent<MotionKeys>();
        controls.Status = status;
        controls.Crate = crate;
        controls.Gate = gate;
    }

    // ------------------------------------------------------------------ world life

    private static MeshRenderer Prop(PrimitiveType type, string colour, string name, Vector3 at, Vector3 scale, Transform? parent = null)
    {
        var r = MeshRenderer.CreatePrimitive(type, Color.FromHex(colour), parent, name);
        // This is a world position even when there is a parent, while the scale below is local and
        // multiplies with the parent's. Callers that want an offset from the parent overwrite
        // LocalPosition afterwards.
        r.Transform.Position = at;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static void BuildCoin(Vector3 at)
    {
        var coin = Prop(PrimitiveType.Cylinder, "#FFC83D", "Coin", at, new Vector3(0.7f, 0.06f, 0.7f));
        // Tips the flat cylinder by 90 degrees so that the coin stands on its edge.
        coin.Transform.LocalRotation = QuaternionEx.Euler(90f, 0f, 0f);
        coin.SceneObject.Tag = Tag;
        coin.SceneObject.SetActive(false);
        var bob = coin.AddComponent<AutoMoveAlways>();
        // Reset runs before the curve is assigned, so nothing it sets can undo the demo's own
        // value. The other builders keep the same order.
        bob.Reset();
        // Climbs 0.35 by 0.6 and is back at 0 by 1.2, where the loop starts again without a jump.
        bob.rangeY = Wave(0.35f, 1.2f);
        coin.SceneObject.SetActive(true);
    }

    private static void BuildGem(Vector3 at)
    {
        // The holder turns while the stone inside it keeps its tilt, so the gem spins upright on
        // one corner. The tag goes on the holder because that is where the rotating component
        // sits.
        var holder = new SceneObject("Gem") { Tag = Tag };
        holder.Transform.Position = at;
        holder.SetActive(false);
        var stone = Prop(PrimitiveType.Cube, "#3DE0FF", "Stone", at, new Vector3(0.5f, 0.5f, 0.5f), holder.Transform);
        stone.Transform.LocalRotation = QuaternionEx.Euler(45f, 0f, 45f);
        var spin = holder.AddComponent<AutoRotateAlways>();
        spin.Reset();
        spin.additive = true;
        spin.rangeX = AnimationCurve.Constant(0f, 1f, 0f);
        // The curve is flat, so the turning comes from the additive mode: 120 on Y keeps being
        // added, while the zeros on X and Z keep the axis upright.
        spin.rangeY = AnimationCurve.Constant(0f, 1f, 120f);
        spin.rangeZ = AnimationCurve.Constant(0f, 1f, 0f);
        holder.SetActive(true);
    }

    private static void BuildEgg(Vector3 at)
    {
        var egg = Prop(PrimitiveType.Sphere, "#FFF4D6", "Egg", at, new Vector3(0.75f, 0.95f, 0.75f));
        egg.SceneObject.Tag = Tag;
        var spot = Prop(PrimitiveType.Sphere, "#5BBF4A", "Spot", at + new Vector3(0.12f, 0.15f, -0.3f), new Vector3(0.3f, 0.3f, 0.2f), egg.Transform);
        // Replaces the world position just given. It is measured in the egg's scaled space, so
        // 0.15 to the side is really 0.15 × 0.75 = 0.1125. As a child the spot swells along with
        // the egg.
        spot.Transform.LocalPosition = new Vector3(0.15f, 0.15f, -0.38f);
        egg.SceneObject.SetActive(false);
        var pulse = egg.AddComponent<AutoScaleAlways>();
        pulse.Reset();
        // Two keys are enough, because ping-pong plays the curve back again: up to 0.12 in 0.5 and
        // down in another 0.5.
        var swell = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.12f)) { postWrapMode = WrapMode.PingPong };
        // The three axes share one curve, so the egg grows evenly and keeps its pulse in step.
        pulse.rangeX = pulse.rangeY = pulse.rangeZ = swell;
        egg.SceneObject.SetActive(true);
    }

    private static Shaker BuildCrate(Vector3 at)
    {
        var crate = Prop(PrimitiveType.Cube, "#B5793A", "Crate", at, new Vector3(0.9f, 0.9f, 0.9f));
        // The scale is relative to the crate: 1.02 × 0.9 = 0.918, just wider than the crate's 0.9,
        // so the band shows on the sides instead of lying in the same plane.
        Prop(PrimitiveType.Cube, "#8A5A2B", "Band", at, new Vector3(1.02f, 0.18f, 1.02f), crate.Transform).Transform.LocalPosition = Vector3.Zero;
        // The click test in MotionKeys is a physics ray that must hit this very object, so the
        // collider belongs on the crate and not on the band.
        crate.AddComponent<BoxCollider>();
        crate.SceneObject.SetActive(false);
        var shaker = crate.AddComponent<Shaker>();
        shaker.Reset();
        shaker.speed = 9f;
        shaker.moveRange = new Vector3(0.12f, 0.04f, 0.08f);
        shaker.rotateRange = new Vector3(8f, 12f, 10f);
        shaker.scaleRange = new Vector3(0.06f);
        crate.SceneObject.SetActive(true);
        return shaker;
    }

    private static void BuildColourCube(Vector3 at)
    {
        var cube = Prop(PrimitiveType.Cube, "#F2994A", "Colour cube", at, new Vector3(1.4f, 0.7f, 0.7f));
        cube.SceneObject.Tag = Tag;
        cube.SceneObject.SetActive(false);
        var colour = cube.AddComponent<ColorAnimationAlways>();
        colour.Reset();
        colour.speed = 0.6f;
        // The first colour is the one the cube was built with, so the animation starts without a
        // jump in colour.
        colour.color = Between("#F2994A", "#9B6FD6");
        cube.SceneObject.SetActive(true);
    }

    private static TransformerAgent BuildGate(Vector3 at)
    {
        Prop(PrimitiveType.Cube, "#8A6E5A", "Gate post L", at + new Vector3(-1.1f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f));
        Prop(PrimitiveType.Cube, "#8A6E5A", "Gate post R", at + new Vector3(1.1f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f));
        // MotionKeys calls the gate's states by these two names, so a change here must be made
        // there too. The closed marker has the bar's starting position; the open one lies 0.9
        // higher.
        Marker("Gate closed", at + new Vector3(0f, 0.55f, 0f), Quaternion.Identity);
        Marker("Gate open", at + new Vector3(0f, 1.45f, 0f), QuaternionEx.Euler(0f, 0f, 0f));
        var bar = Prop(PrimitiveType.Cube, "#4A2F7A", "Gate bar", at + new Vector3(0f, 0.55f, 0f), new Vector3(2.0f, 0.5f, 0.12f));
        return bar.AddComponent<TransformerAgent>();
    }

    private static void Marker(string name, Vector3 at, Quaternion turn)
    {
        var marker = new SceneObject(name).AddComponent<TransformerState>();
        marker.Transform.SetPositionAndRotation(at, turn);
        // The same as the bar's own scale in BuildGate; keep the two equal so that the bar and its
        // markers describe the same shape.
        marker.Transform.LocalScale = new Vector3(2.0f, 0.5f, 0.12f);
        marker.EasingCurve = AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f);
    }

    /// <summary>A loop of five control points round the props (the last one closes it), its sections drawn as Bezier lines, and a cart on it.</summary>
    private static void BuildCartPath()
    {
        var splineObject = new SceneObject("Cart path");
        // Each facing is the direction of travel at that point: up the right side, left across the
        // far end, down the left side and back. The fifth entry repeats the first in place and
        // facing, so the loop has no kink at the seam.
        var corners = new (Vector3 at, Vector3 facing)[]
        {
            (new Vector3(2.7f, 0.12f, 1.6f), Vector3.UnitZ),
            (new Vector3(0f, 0.12f, 4.5f), -Vector3.UnitX),
            (new Vector3(-2.7f, 0.12f, 1.6f), -Vector3.UnitZ),
            (new Vector3(0f, 0.12f, -1.1f), Vector3.UnitX),
            (new Vector3(2.7f, 0.12f, 1.6f), Vector3.UnitZ),
        };
        foreach (var (at, facing) in corners)
        {
            var point = new SceneObject("Point", splineObject.Transform).AddComponent<SplinePoint>();
            point.Transform.LocalPosition = at;
            point.Transform.LocalRotation = QuaternionEx.LookRotation(facing);
        }
        var spline = splineObject.AddComponent<Spline>();
        spline.auto = false;
        spline.parts = 16;
        // Called by hand, after the points exist and parts has been set, so the path is ready
        // before the cart is given it.
        spline.Create();

        // Stops one short because each rail joins a point to the next: five points make four
        // rails.
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            var (a, fa) = corners[i];
            var (b, fb) = corners[i + 1];
            // The first two sections are about 3.96 long and the last two about 3.82, so the
            // handles differ a little from rail to rail.
            float tangent = (a - b).Length() * spline.power; // as the spline's own sections: power × the points' distance
            var line = new SceneObject("Rail " + i).AddComponent<LineRenderer>();
            line.PositionCount = 24;
            line.StartWidth = line.EndWidth = 0.08f;
            line.StartColor = line.EndColor = Color.FromHex("#5A3E2B");
            var bezier = line.AddComponent<BezierLine>();
            bezier.StartPoint = a;
            bezier.StartDirection = fa * tangent;
            bezier.EndPoint = b;
            // The end handle reaches back into the section, against the direction of travel, hence
            // the minus sign. The next rail leaves the same point along the positive facing, which
            // keeps the joint smooth.
            bezier.EndDirection = -fb * tangent;
        }

        // The mover and the tag sit on this empty root. The body is a child, so its lift above the
        // rail stays when the root is moved along the path.
        var cart = new SceneObject("Cart") { Tag = Tag };
        cart.Transform.Position = corners[0].at;
        var body = Prop(PrimitiveType.Cube, "#E8572A", "Cart body", corners[0].at, new Vector3(0.45f, 0.3f, 0.7f), cart.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f); // rides on the rail
        cart.SetActive(false);
        var mover = cart.AddComponent<AutoMoveOnPath>();
        mover.Reset();
        mover.path = spline;
        mover.speed = 2.4f;
        cart.SetActive(true);
    }

    // ------------------------------------------------------------------ interface

    private static void BuildTicker(Transform parent, Vector2 at)
    {
        var box = Box("Ticker", parent, at, new Vector2(420, 100), Color.FromHex("#FFF8E7"));
        var text = Label("Ticks", box, Vector2.Zero, new Vector2(400, 80), "Ticks 0", 40, Color.FromHex("#B5472A"));
        box.SceneObject.SetActive(false);
        var timer = box.SceneObject.AddComponent<EventTimer>();
        // The listener captures this local, so the count lives on after the method returns. It is
        // raised before it is shown, so the first event writes "Ticks 1".
        int ticks = 0;
        timer.targetEvent.AddListener(() => text.Value = "Ticks " + ++ticks);
        // Switched on only after the listener is attached, so no event can pass uncounted.
        box.SceneObject.SetActive(true);
    }

    private static void BuildBadge(Transform parent, Vector2 at)
    {
        var badge = Box("Colour badge", parent, at, new Vector2(300, 110), Color.FromHex("#5EC8F2"));
        badge.SceneObject.Tag = Tag;
        Label("Caption", badge, Vector2.Zero, new Vector2(280, 80), "colour", 40, Color.White);
        badge.SceneObject.SetActive(false);
        var colour = badge.SceneObject.AddComponent<UiColorAnimation>();
        colour.Reset();
        colour.speed = 0.8f;
        // Takes only the colour channels from the gradient, so the badge keeps its own alpha.
        colour.copyMode = ColorAnimationBase<Graphic>.CopyMode.RGB;
        colour.color = Between("#5EC8F2", "#E8572A");
        badge.SceneObject.SetActive(true);
    }

    // ------------------------------------------------------------------ building blocks

    /// <summary>A smooth rise to <paramref name="height"/> and back over <paramref name="seconds"/>, repeating.</summary>
    private static AnimationCurve Wave(float height, float seconds) =>
        new(new Keyframe(0f, 0f), new Keyframe(seconds / 2f, height), new Keyframe(seconds, 0f)) { postWrapMode = WrapMode.Loop };

    /// <summary>
    /// A gradient of two stops, at 0 and 1, opaque all the way, so only the hue changes as the
    /// animation runs along it.
    /// </summary>
    private static Gradient Between(string from, string to) => new(
        new[] { new GradientColorKey(Color.FromHex(from), 0f), new GradientColorKey(Color.FromHex(to), 1f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });

    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var rt = RectTransform.NewObject(name, parent);
        // Anchors and pivot are all at the middle, so a position is the offset from the parent's
        // centre to the box's centre: (0, -800) lies below the middle of the canvas, and a label
        // inside the box counts from the box's centre.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedRect(18);
        // Slicing stretches the middle of the sprite and leaves the corners as they are, so boxes
        // of different sizes keep the same rounding.
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, int fontSize, Color color)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        // Keeps the labels out of the interface's hit tests, so the text does not catch the
        // pointer.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The demo's keys and clicks: P and S through the broadcasters, T for the gate, a click on the crate.</summary>
    private sealed class MotionKeys : Behaviour
    {
        public Text? Status;
        public Shaker? Crate;
        public TransformerAgent? Gate;
        /// <summary>
        /// Starts false to match the bar, which is built in the closed place. It holds the last
        /// request and not the gate's position, so pressing T during a glide asks for the other
        /// end.
        /// </summary>
        [NonSerialized] private bool open;
        [NonSerialized] private AutoMoveBroadcaster? moves;
        [NonSerialized] private AutoRotateBroadcaster? turns;
        [NonSerialized] private AutoScaleBroadcaster? scales;
        [NonSerialized] private ColorAnimationBroadcaster? colours;
        [NonSerialized] private AutoMoveOnPathBroadcaster? paths;

        protected override void Awake()
        {
            moves = AddComponent<AutoMoveBroadcaster>();
            turns = AddComponent<AutoRotateBroadcaster>();
            scales = AddComponent<AutoScaleBroadcaster>();
            colours = AddComponent<ColorAnimationBroadcaster>();
            paths = AddComponent<AutoMoveOnPathBroadcaster>();
            // Set once here, so PlayAll and StopAll need no tag from Update. The same tag on five
            // broadcasters lets one key reach the families together.
            moves.targetTag = turns.targetTag = scales.targetTag = colours.targetTag = paths.targetTag = MotionDemo.Tag;
        }

        protected override void Update()
        {
            if (InputState.GetKeyDown(Key.P))
            {
                moves!.PlayAll(true); turns!.PlayAll(true); scales!.PlayAll(true); colours!.PlayAll(true); paths!.PlayAll(true);
                if (Status != null) Status.Value = "Playing";
            }
            // Tested separately from P, so if both keys go down in one frame both blocks run and
            // the stop comes last.
            if (InputState.GetKeyDown(Key.S))
            {
                moves!.StopAll(); turns!.StopAll(); scales!.StopAll(); colours!.StopAll(); paths!.StopAll();
                if (Status != null) Status.Value = "Stopped";
            }
            if (InputState.GetKeyDown(Key.T) && Gate != null)
            {
                open = !open;
                Gate.Play(open ? "Gate open" : "Gate closed");
            }
            // The tests run from left to right and end at the first failure, so the ray is cast
            // only on a click, with a crate and a main camera present. The last test ignores hits
            // on other objects.
            if (InputState.MouseButtonDown(0) && Crate != null && Camera.Main is { } cam
                && Physics.Raycast(cam.ScreenPointToRay(InputState.MousePosition), out var hit) && hit.SceneObject == Crate.SceneObject)
                Crate.Shake(1.5f);
        }
    }
}

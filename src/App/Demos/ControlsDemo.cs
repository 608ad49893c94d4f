/*
 * Builds a complete scene in one call to Build: first the camera, light and world objects, then a
 * canvas holding the controls. The joystick and buttons have no direct link to the cube, whose
 * ControlledCube reads InputManager every frame; only the wheel is handed over, through the value
 * BuildSteering returns. Several builders switch an object off, add and fill in its components,
 * and switch it on last, so that the components become active with their settings and references
 * in place. Box and Label make the common interface pieces, while the nested TimerLabel and
 * PlayOnPress link a timer to its text and a press to its sparkles.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Toffrel.Core.CU;
using Torvix;
using TextAnchor = Engine.Ui.TextAnchor;

namespace App.Demos;

/// <summary>
/// The on-screen controls over a small scene: a joystick, the eight buttons and a steering wheel drive a cube; Fire
/// sends a sparkle burst out of its button; an interface copy of a particle system plays a 4 × 4 texture sheet; a
/// physics-step countdown runs on a label; a sign keeps facing the camera; a moon swings round its planet by a curve.
/// </summary>
public static class ControlsDemo
{
    /// <summary>
    /// Captions by button index. Build casts the same index to InputScreenButton.Type, so the order
    /// here must follow that enum's numeric values, or a button would show one name and send
    /// another.
    /// </summary>
    private static readonly string[] ButtonNames = { "Jump", "Fire", "Accel", "Boost", "Break", "Left", "Right", "Horn" };

    /// <summary>
    /// Order matters in two places: the sparkle burst needs the finished button list, and the cube
    /// must exist before the wheel can be given to it. Until then ControlledCube finds Wheel null
    /// and skips steering.
    /// </summary>
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#A9D8F5");
        cameraObject.Transform.Position = new Vector3(0f, 7.5f, -8.5f);
        // From the camera to this point is 7.2 down and 9.1 forward, a downward view of about 38
        // degrees that takes in the ground and the objects on it.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.3f, 0.6f));

        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = QuaternionEx.Euler(50f, 30f, 0f);

        var ground = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Color.FromHex("#CFE8B4"), null, "Ground");
        ground.Transform.LocalScale = new Vector3(0.7f, 1f, 0.7f);

        var cube = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.FromHex("#F2994A"), null, "Driven cube");
        // Matches the resting height of 0.5 that ControlledCube writes back on every update, so
        // the cube does not shift when it starts.
        cube.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var driver = cube.AddComponent<ControlledCube>();

        BuildSign(new Vector3(-2.4f, 0f, 2.2f));
        BuildMoon(new Vector3(2.3f, 1.4f, 2.4f));

        var canvas = Canvas.Create("Controls");
        // Halfway between following the width and following the height, so a change in either one
        // affects the interface scale.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;

        Label("Title", root, new Vector2(0, 880), new Vector2(1000, 90), "On-screen controls", 56, Color.FromHex("#1E3A5F"));
        BuildCountdown(root, new Vector2(-290, 740));
        BuildSheetPanel(root, new Vector2(290, 600));

        var buttons = new List<RectTransform>();
        for (int i = 0; i < 8; i++)
        {
            // Four columns 260 apart and two rows 150 apart, leaving gaps of 30 around buttons of
            // 230 by 120. Index 5 gives column 1, row 1, so (-130, -480).
            float x = -390f + 260f * (i % 4), y = -330f - 150f * (i / 4);
            buttons.Add(BuildButton(root, (InputScreenButton.Type)i, ButtonNames[i], new Vector2(x, y)));
        }
        // Works because the buttons were added in index order, which makes a button's place in the
        // list equal to its type's number.
        AddSparkleBurst(buttons[(int)InputScreenButton.Type.Fire]);

        BuildJoystick(root, new Vector2(-280, -760));
        driver.Wheel = BuildSteering(root, new Vector2(300, -760));
    }

    // ------------------------------------------------------------------ scene

    private static void BuildSign(Vector3 at)
    {
        var post = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.FromHex("#8A6E5A"), null, "Sign post");
        post.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        post.Transform.LocalScale = new Vector3(0.12f, 0.6f, 0.12f);

        var sign = new SceneObject("Sign");
        // Kept off until the board, the words and the look-at component are in place.
        sign.SetActive(false);
        sign.Transform.Position = at + new Vector3(0f, 1.45f, 0f);
        var board = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.FromHex("#F4EBD9"), sign.Transform, "Board");
        // The scale goes on this child and not on the sign, so the words, which are its sibling,
        // are not squashed with it. Half the depth is 0.04, and the words at 0.06 stand just clear
        // of the face.
        board.Transform.LocalScale = new Vector3(1.7f, 0.75f, 0.08f);
        var text = new SceneObject("Words", sign.Transform).AddComponent<TextMesh>();
        text.Text = "Meadow";
        text.CharacterSize = 0.32f;
        text.Color = Color.FromHex("#5A3E2B");
        // The board's nose points at the camera, so the words sit on that face, turned to read from there.
        text.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        text.Transform.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
        var look = sign.AddComponent<CU_LookAtMainCamera>();
        look.Y = false; // upright: it turns only about its post
        sign.SetActive(true);
    }

    private static void BuildMoon(Vector3 planetAt)
    {
        var planet = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#5EC8F2"), null, "Planet");
        planet.Transform.Position = planetAt;
        planet.Transform.LocalScale = Vector3.One * 0.9f;

        var moon = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.FromHex("#FFF4D6"), null, "Moon");
        moon.SceneObject.SetActive(false);
        // This starting offset sets the orbit: 1.2 out from the planet's centre and 0.3 above it.
        moon.Transform.Position = planetAt + new Vector3(1.2f, 0.3f, 0f);
        moon.Transform.LocalScale = Vector3.One * 0.35f;
        var orbit = moon.AddComponent<CU_Transform_CurveRotation>();
        // Only the Y axis is switched on, and it is the only one given a curve below.
        orbit.Z = false;
        orbit.Y = true;
        orbit.RotateItself = false;
        // One full turn in 4 seconds at an even rate, so 90 degrees after 1 second. With looping,
        // the jump from 360 back to 0 is the same direction, so no jerk shows.
        var turn = AnimationCurve.Linear(0f, 0f, 4f, 360f);
        turn.postWrapMode = WrapMode.Loop;
        orbit.Curve_y = turn;
        orbit.Pivot = planet.Transform;
        moon.SceneObject.SetActive(true);
    }

    // ------------------------------------------------------------------ interface

    private static void BuildCountdown(Transform parent, Vector2 at)
    {
        var box = Box("Countdown", parent, at, new Vector2(420, 110), Color.FromHex("#FFF8E7"));
        // Starts empty; TimerLabel writes the text once it updates.
        var text = Label("Value", box, Vector2.Zero, new Vector2(400, 90), "", 44, Color.FromHex("#B5472A"));
        box.SceneObject.SetActive(false);
        var timer = box.SceneObject.AddComponent<CU_Timer>();
        timer.TimerOrder = Common.Order.Descending;
        timer.Duration = 10f;
        timer.StartTimerAtStart = true;
        // The timer's end event calls its own StartTimer, so the 10 seconds begin again without
        // end. The method is passed by name, and nameof keeps that name right if the method is
        // renamed.
        timer.OnEndTimer.AddPersistentCall(timer, nameof(CU_Timer.StartTimer));
        // Both references are set before the box is switched on.
        box.SceneObject.AddComponent<TimerLabel>().Set(timer, text);
        box.SceneObject.SetActive(true);
    }

    private static void BuildSheetPanel(Transform parent, Vector2 at)
    {
        var panel = Box("Sheet panel", parent, at, new Vector2(360, 400), Color.FromHex("#2B3A55"));
        Label("Caption", panel, new Vector2(0, -165), new Vector2(340, 50), "4 x 4 sheet", 32, Color.White);

        var fx = RectTransform.NewObject("Sheet particles", panel);
        fx.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 25), new Vector2(300, 300));
        fx.SceneObject.SetActive(false);
        var system = fx.SceneObject.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = 2.4f;
        system.Main.StartSpeed = new MinMaxCurve(30f, 60f);
        system.Main.StartSize = new MinMaxCurve(60f, 90f);
        system.Main.StartRotation = new MinMaxCurve(-30f, 30f);
        // Well above what is needed: 5 a second living 2.4 seconds is about 12 at a time, plus the
        // 6 of the opening burst.
        system.Main.MaxParticles = 40;
        system.Emission.RateOverTime = 5f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 6f));
        system.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        system.Shape.Radius = 50f;
        system.TextureSheetAnimation.Enabled = true;
        // Both tile counts must equal the tiles constant in SheetTexture, or the frames would be
        // cut across tile borders.
        system.TextureSheetAnimation.NumTilesX = 4;
        system.TextureSheetAnimation.NumTilesY = 4;
        system.Renderer.Material = new Material { MainTexture = SheetTexture() };
        // Presents the particle system as an interface element; it is no raycast target, so it
        // does not take pointer input.
        var copy = fx.SceneObject.AddComponent<UIParticleSystem>();
        copy.RaycastTarget = false;
        fx.SceneObject.SetActive(true);
    }

    /// <summary>Sixteen tiles, one hue each, with a white disc that grows from tile 0 to tile 15.</summary>
    private static UiTexture SheetTexture()
    {
        const int tile = 32, tiles = 4;
        var texture = new UiTexture("Demo sheet", tile * tiles, tile * tiles);
        for (int frame = 0; frame < tiles * tiles; frame++)
        {
            // Frame 5 is column 1, row 1, with a disc radius of 6.75. Frame 0 is in row 0, which
            // the flip below places in texture rows 96 to 127.
            int column = frame % tiles, row = frame / tiles;
            var hue = Hue(frame / 16f);
            // Grows from 3 to 14.25 pixels, staying inside the coloured edge at 15 so that a rim
            // of hue remains even on the last tile.
            float radius = 3f + frame * 0.75f;
            for (int y = 0; y < tile; y++)
                for (int x = 0; x < tile; x++)
                {
                    // Distance from the pixel's centre to the tile's centre; the added 0.5 keeps
                    // the disc symmetrical in a tile of even width.
                    var d = new Vector2(x + 0.5f - tile / 2f, y + 0.5f - tile / 2f).Length();
                    float edge = tile / 2f - 1f;
                    var c = d <= radius ? Color.White : hue;
                    // Opaque up to 15 pixels from the centre, then fading out over one pixel to
                    // smooth the rim: 15.5 gives an alpha of 0.5, and the corners are clear.
                    c.a = d <= edge ? 1f : Math.Clamp(edge + 1f - d, 0f, 1f);
                    // Texture rows run from the top; tile rows count from the bottom of the sheet.
                    texture.SetPixel(column * tile + x, (tiles - 1 - row) * tile + y, c);
                }
        }
        // Comes after the loops, so one call covers all the pixels written.
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A bright colour of a hue from 0 to 1 round the colour wheel.</summary>
    private static Color Hue(float h)
    {
        // Each channel is a clamped ramp around the wheel. A hue of 0 gives (1, 0, 0), one third
        // gives (0, 1, 0), and 1 comes back to red.
        float r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        // Lifts the channels into the range 0.3 to 0.95, so red becomes (0.95, 0.3, 0.3) and none
        // is fully dark.
        return new Color(0.3f + 0.65f * r, 0.3f + 0.65f * g, 0.3f + 0.65f * b);
    }

    private static RectTransform BuildButton(Transform parent, InputScreenButton.Type type, string caption, Vector2 at)
    {
        // The transparent outer box is the touch target; the three visible faces lie inside it at
        // the same size.
        var rt = Box(caption + " button", parent, at, new Vector2(230, 120), Color.Clear);
        rt.SceneObject.SetActive(false);
        var normal = Box("Normal", rt, Vector2.Zero, new Vector2(230, 120), Color.FromHex("#5BBF4A"));
        var pressed = Box("Pressed", rt, Vector2.Zero, new Vector2(230, 120), Color.FromHex("#2E7D32"));
        var disabled = Box("Disabled", rt, Vector2.Zero, new Vector2(230, 120), Color.FromHex("#B0B0B0"));
        // The faces must not catch the pointer, so that the press lands on the outer box, which
        // carries the InputScreenButton.
        foreach (var look in new[] { normal, pressed, disabled }) look.GetComponent<Image>()!.RaycastTarget = false;
        Label("Caption", rt, Vector2.Zero, new Vector2(220, 80), caption, 40, Color.White);
        var button = rt.SceneObject.AddComponent<InputScreenButton>();
        button.type = type;
        // The button gets the faces as whole objects, one for each state.
        button.normalImage = normal.SceneObject;
        button.pressImage = pressed.SceneObject;
        button.disabledImage = disabled.SceneObject;
        rt.SceneObject.SetActive(true);
        return rt;
    }

    /// <summary>Sparkles that burst outward from the button's border each time it is pressed (and once as the demo opens).</summary>
    private static void AddSparkleBurst(RectTransform button)
    {
        var fx = RectTransform.NewObject("Sparkle burst", button);
        // Same size as the button, so sparkles emitted from this rectangle's edge follow the
        // button's border.
        fx.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(230, 120));
        fx.SceneObject.SetActive(false);
        var sparkles = fx.SceneObject.AddComponent<UiParticle>();
        sparkles.RaycastTarget = false;
        sparkles.sprite = SpriteFactory.Circle(10);
        sparkles.spriteSize = new Vector2(14, 14);
        // No steady stream; sparkles come only from the burst below.
        sparkles.rateOverTime = 0f;
        sparkles.emitFrom = UiParticle.EmitFrom.Eadge;
        sparkles.insideScale = new Vector2(1f, 1f);
        sparkles.outsideScale = new Vector2(2.2f, 2.6f);
        sparkles.startLife = new Vector2(0.7f, 1.3f);
        sparkles.startSize = new Vector2(0.9f, 1.7f);
        // X is the burst's time: the opening burst waits 0.8 seconds. PlayOnPress overwrites entry
        // 0 of this list, so the burst must stay first.
        sparkles.bursts.Add(new Vector3(0.8f, 30f, 36f));
        sparkles.startColor = new Gradient(
            new[] { new GradientColorKey(Color.FromHex("#FFD23F"), 0f), new GradientColorKey(Color.FromHex("#FF8A3D"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        sparkles.noiseOverLife = AnimationCurve.Linear(0f, 0f, 0.5f, 0.25f);
        // The noise climbs to 0.25 in half a second and falls back in the next, so at 0.75 seconds
        // it is 0.125.
        sparkles.noiseOverLife.postWrapMode = WrapMode.PingPong;
        fx.SceneObject.SetActive(true);

        // Sits on the button's object, not on the sparkles, because that is where the pointer
        // event arrives.
        var trigger = button.SceneObject.AddComponent<PlayOnPress>();
        trigger.Sparkles = sparkles;
    }

    private static void BuildJoystick(Transform parent, Vector2 at)
    {
        var area = RectTransform.NewObject("Joystick", parent);
        // The touch zone is 460 by 300, wider than the visible base of 230, so a thumb may land
        // beside the base.
        area.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(460, 300));
        area.SceneObject.SetActive(false);
        area.SceneObject.AddComponent<Image>().Color = Color.Clear; // the touch zone
        var stickBase = Box("Base", area, Vector2.Zero, new Vector2(230, 230), new Color(1f, 1f, 1f, 0.45f), SpriteFactory.Circle(64));
        var stick = Box("Stick", area, Vector2.Zero, new Vector2(110, 110), Color.FromHex("#1E6FA8"), SpriteFactory.Circle(48));
        // Base and stick let the pointer through to the touch zone, whose object holds the
        // joystick component.
        stickBase.GetComponent<Image>()!.RaycastTarget = false;
        stick.GetComponent<Image>()!.RaycastTarget = false;
        var joystick = area.SceneObject.AddComponent<InputScreenJoystick>();
        joystick.JoystickBase = stickBase.GetComponent<Image>();
        joystick.Stick = stick.GetComponent<Image>();
        joystick.MovementRange = 80f;
        area.SceneObject.SetActive(true);
        Label("Hint", parent, at + new Vector2(0, 165), new Vector2(400, 40), "joystick", 30, Color.FromHex("#1E3A5F"));
    }

    private static InputScreenSteering BuildSteering(Transform parent, Vector2 at)
    {
        var area = RectTransform.NewObject("Steering", parent);
        area.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(280, 280));
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var wheel = Box("Wheel", area, Vector2.Zero, new Vector2(260, 260), Color.FromHex("#4A2F7A"), SpriteFactory.Circle(64));
        wheel.GetComponent<Image>()!.RaycastTarget = false;
        var hub = Box("Hub", wheel, Vector2.Zero, new Vector2(120, 120), Color.FromHex("#9B6FD6"), SpriteFactory.Circle(48));
        hub.GetComponent<Image>()!.RaycastTarget = false;
        // Hub and spoke are children of the wheel and turn with it. The spoke is off centre,
        // reaching from 20 to 130, the rim's radius, which makes the rotation of a round wheel
        // visible.
        var spoke = Box("Spoke", wheel, new Vector2(0, 75), new Vector2(26, 110), Color.FromHex("#FFF4D6"));
        spoke.GetComponent<Image>()!.RaycastTarget = false;
        var steering = area.SceneObject.AddComponent<InputScreenSteering>();
        // Only the drawn wheel is given as the turning part; the touch area around it is a
        // separate object.
        steering.steeringTransform = wheel;
        steering.steeringSpeed = 120f;
        Label("Hint", parent, at + new Vector2(0, 165), new Vector2(400, 40), "steering wheel", 30, Color.FromHex("#1E3A5F"));
        return steering;
    }

    // ------------------------------------------------------------------ building blocks

    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rt = RectTransform.NewObject(name, parent);
        // Anchors and pivot are at the middle, so position is the offset of the box's centre from
        // its parent's centre.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite ?? SpriteFactory.RoundedRect(18);
        // The default rounded rectangle is sliced, which keeps its corners in shape at any box
        // size; a sprite passed in, such as a circle, is stretched whole.
        image.Type = sprite == null ? Image.ImageType.Sliced : Image.ImageType.Simple;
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
        // Captions lie over buttons and panels, so they must not intercept presses.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>Shows a timer's seconds on a label.</summary>
    private sealed class TimerLabel : Behaviour
    {
        [NonSerialized] private CU_Timer? timer;
        [NonSerialized] private Text? text;

        public void Set(CU_Timer t, Text label) { timer = t; text = label; }

        protected override void Update()
        {
            // The invariant culture keeps a point as the decimal mark on any system, as in
            // "Countdown 7.5".
            if (timer != null && text != null) text.Value = "Countdown " + timer.TimerValue.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Replays a sparkle burst whenever the button's pointer goes down.</summary>
    private sealed class PlayOnPress : Behaviour, IPointerDownHandler
    {
        public UiParticle? Sparkles;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (Sparkles == null) return;
            // The list holds Vector3 values, so a changed copy has to be stored back. Setting X to
            // 0 drops the opening delay and keeps Y and Z; repeating it on later presses changes
            // nothing more.
            Sparkles.bursts[0] = Sparkles.bursts[0] with { X = 0f };
            Sparkles.Play();
        }
    }
}

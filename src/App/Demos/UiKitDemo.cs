/*
 * Sets up a camera and one panel that shows particles driving ordinary interface state. A click on
 * the button adds a burst of coins to a particle renderer centred on the counter, and the end of
 * each coin's life raises the count, so the number follows arrivals and not clicks. The progress
 * bar runs apart from this, moved by its own small behaviour. Build must create the counter before
 * the coin layer, which takes its position, and the button before the click handler.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;
using TextAnchor = Engine.Ui.TextAnchor;

namespace App.Demos;

/// <summary>
/// The interface kit on one panel: a sparkling button bursts coins that fly into a counter label, which counts one
/// up per arrival, and a progress bar that keeps filling and emptying.
/// </summary>
public static class UiKitDemo
{
    public const int CoinsPerBurst = 12;

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#2B3A55");

        var canvas = Canvas.Create("UiKit");
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Halfway between matching width and height, so the scale reacts equally to both.
        scaler.MatchWidthOrHeight = 0.5f;

        var panel = Box("Panel", canvas.Transform, Vector2.Zero, new Vector2(760, 1000), Color.FromHex("#F4EBD9"));
        Label("Title", panel, new Vector2(0, 420), "Interface kit", 44, Color.FromHex("#5A3E2B"));

        var counter = Box("Counter", panel, new Vector2(0, 290), new Vector2(420, 100), Color.FromHex("#FFF8E7"));
        var counterText = Label("Coins", counter, Vector2.Zero, "Coins 0", 40, Color.FromHex("#B5472A"));

        var frame = Box("Bar", panel, new Vector2(0, 40), new Vector2(560, 44), Color.FromHex("#5A3E2B"));
        var fill = Box("Fill", frame, new Vector2(2.5f, 0), new Vector2(280, 32), Color.FromHex("#5BBF4A"));
        // Replaces the centred placement Box gave it with one held at the frame's left edge; with
        // the pivot on that side, a change in width moves only the right end.
        fill.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(2.5f, 0), new Vector2(280, 32));
        var bar = frame.SceneObject.AddComponent<UIProgressBar>();
        bar.anchor = frame;
        bar.bar = fill;
        frame.SceneObject.AddComponent<BarSweep>().Bar = bar;
        Label("BarCaption", panel, new Vector2(0, -20), "fills and empties", 26, Color.FromHex("#8A6E5A"));

        var juicy = JuicyButton(panel, new Vector2(0, -300), "Burst!");

        // Drawn last, over everything, centred on the counter: the end point (0, 0, 0) is the counter's centre.
        var flight = RectTransform.NewObject("Coin flight", panel);
        // The counter's position can be reused as it is because both objects are children of the
        // panel with the same centred anchors and pivot.
        flight.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), counter.AnchoredPosition, new Vector2(40, 40));
        var coins = flight.SceneObject.AddComponent<UiParticleRenderer>();
        coins.RaycastTarget = false;
        coins.sprite = SpriteFactory.Circle(16);
        coins.spriteSize = new Vector2(14, 14);
        coins.colorOverLife = Color.FromHex("#FFC83D");
        // Eases from 0 to 1 over a coin's life: it first follows its own velocity, then is drawn
        // ever more to the end point and is there when it dies.
        coins.destinationFactor = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        coins.sizeOverLife = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1.2f, 1f, 0.8f));

        // Captured by the listener below, so it lasts as long as the screen does. One full burst
        // takes the label from "Coins 0" to "Coins 12".
        int count = 0;
        coins.OnParticleDead.AddListener(() => counterText.Value = "Coins " + ++count);
        juicy.OnClick += () =>
        {
            // Turns the button's world position into the coin layer's own space, where the counter
            // is the origin. With the button at y -300 and the counter at 290, the start is (0,
            // -590). It is worked out on each click, so it follows a button that has moved.
            var start = flight.InverseTransformPoint(juicy.Transform.Position);
            for (int i = 0; i < CoinsPerBurst; i++)
            {
                var from = new Vector2(start.X, start.Y) + Rand.InsideUnitCircle * 40f;
                // The vertical part is always positive, between 30 and 320, so coins leave
                // upwards, while the sideways part may go either way.
                var velocity = new Vector2(Rand.Range(-1f, 1f), Rand.Range(0.2f, 1f)) * Rand.Range(150f, 320f);
                coins.Add(Rand.Range(0.9f, 1.4f), 1f, 0f, Color.White, from, velocity, Vector3.Zero);
            }
        };
    }

    /// <summary>
    /// The returned transform already carries a sliced Image, which is why the button, bar and
    /// counter can be built straight on it.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedRect(12);
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 position, string value, int size, Color color)
    {
        var rt = RectTransform.NewObject(name, parent);
        // The height follows the font size, 64 for size 40. The fixed width of 600 exceeds the
        // 320-wide button, but with raycasts off the overhang catches no clicks.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(600, size * 1.6f));
        var text = rt.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    private static UiJuicyButton JuicyButton(Transform parent, Vector2 position, string caption)
    {
        var rt = Box("Burst button", parent, position, new Vector2(320, 110), Color.FromHex("#F2994A"));
        // Keeps the button inactive while its parts are added, so that it first becomes active as
        // a whole.
        rt.SceneObject.SetActive(false);
        rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<CanvasGroup>();

        var sparkleArea = RectTransform.NewObject("Sparkles", rt);
        sparkleArea.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(320, 110));
        var sparkles = sparkleArea.SceneObject.AddComponent<UiParticleRenderer>();
        sparkles.RaycastTarget = false;
        sparkles.sprite = SpriteFactory.Circle(8);
        sparkles.spriteSize = new Vector2(8, 8);
        sparkles.colorOverLife = new Gradient(
            new[] { new GradientColorKey(Color.FromHex("#FFD23F"), 0f), new GradientColorKey(Color.FromHex("#E8572A"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        var emitter = sparkleArea.SceneObject.AddComponent<UiParticleEmitter>();
        // At 14 a second, with lifetimes between 0.6 and 1.1 seconds, about 12 sparkles are alive
        // at a time.
        emitter.rateOverTime = 14f;
        emitter.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        emitter.startSpeed = new MinMaxCurve(20f, 45f);
        emitter.emitFrom = UiParticleEmitter.EmitFrom.Eadge;

        Label("Caption", rt, Vector2.Zero, caption, 40, Color.White);
        var juicy = rt.SceneObject.AddComponent<UiJuicyButton>();
        // Called by hand once the Button, CanvasGroup, sparkles and caption exist, and before the
        // object is switched on; keep that order when adding parts.
        juicy.Reset();
        rt.SceneObject.SetActive(true);
        return juicy;
    }

    /// <summary>Sweeps a progress bar from empty to full and back, two seconds each way.</summary>
    private sealed class BarSweep : Behaviour
    {
        public UIProgressBar? Bar;

        protected override void Update()
        {
            // The value is 0.5 after one second, 1 after two, 0.5 after three and 0 again after
            // four. The null check covers a sweep whose Bar has not been assigned.
            if (Bar != null) Bar.Value = Mathfx.PingPong(Time.UnscaledTime / 2f, 1f);
        }
    }
}

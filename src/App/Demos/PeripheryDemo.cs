using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace App.Demos;

/// <summary>
/// The popups and panels around the game over a small meadow (--demo periph): 1 settings, 2 the rating prompt,
/// 3 the loading cover (again to lift it), 4 no connection, 5 the avatar customiser (also the round button at the
/// top right), 6 the test panel, 7 the services test panel; Escape closes the top popup. The connectivity badge at
/// the top left follows the probe (offline: this machine sets no probe address). The variants "periph-settings",
/// "periph-rating", "periph-loading", "periph-internet", "periph-avatar", "periph-avatar-girl", "periph-test" and
/// "periph-services" open one by themselves for screenshots; "periph-startup" shows the start-up cover as the game does;
/// "periph-game-avatar" starts the game and opens the customiser over its explore screen.
/// </summary>
public static class PeripheryDemo
{
    public static void Build() => Build(null);
    public static void BuildSettings() => Build(Key.Alpha1);
    public static void BuildRating() => Build(Key.Alpha2);
    public static void BuildLoading() => Build(Key.Alpha3);
    public static void BuildInternet() => Build(Key.Alpha4);
    public static void BuildAvatar() => Build(Key.Alpha5);
    public static void BuildAvatarGirl() => Build(Key.Alpha5, girl: true);
    public static void BuildTest() => Build(Key.Alpha6);
    public static void BuildServices() => Build(Key.Alpha7);
    public static void BuildStartUp() => Build(null);

    /// <summary>The game itself, with the customiser opened over the explore screen once the loading cover has gone.</summary>
    public static void BuildInGame()
    {
        FirstScene.Build();
        new SceneObject("Periphery demo").AddComponent<OpenCustomizerLater>();
    }

    private sealed class OpenCustomizerLater : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            if (++frames == 240) GameManager.OpenPopup<Popup_Customizer>();
        }
    }

    private static void Build(Key? open, bool girl = false)
    {
        Meadow();
        Resources.Register(GameManager.StatesPath + nameof(PeripheryDemoState), PeripheryDemoState.BuildTemplate);
        GameCanvasSetup.Create();
        new SceneObject("Game").AddComponent<GameManager>();
        var services = new SceneObject("Services test panel").AddComponent<SampleTest>();
        services.Enabled = false;
        var driver = new SceneObject("Periphery demo").AddComponent<PeripheryDemoDriver>();
        driver.Open = open;
        driver.Girl = girl;
        driver.Services = services;
    }

    /// <summary>A patch of meadow with a pond and a few trees under a soft sky, for the popups to stand over.</summary>
    private static void Meadow()
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(0f, 7f, -12f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var camera = eye.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#A9D8F5");
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = QuaternionEx.Euler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        Prop(PrimitiveType.Cube, "#7FC46A", new Vector3(0f, -0.5f, 6f), new Vector3(40f, 1f, 40f));
        Prop(PrimitiveType.Cylinder, "#5EC8F2", new Vector3(3.5f, 0.02f, 5f), new Vector3(4f, 0.02f, 3f));
        foreach (var (x, z) in new[] { (-5f, 6f), (-3f, 10f), (5f, 11f), (7f, 4f), (-7f, 2f) })
        {
            Prop(PrimitiveType.Cylinder, "#8B5A2B", new Vector3(x, 0.8f, z), new Vector3(0.4f, 0.8f, 0.4f));
            Prop(PrimitiveType.Cone, "#2E7D32", new Vector3(x, 2.2f, z), new Vector3(2f, 1.6f, 2f));
        }
    }

    private static void Prop(PrimitiveType type, string color, Vector3 at, Vector3 size)
    {
        var prop = MeshRenderer.CreatePrimitive(type, Color.FromHex(color)).SceneObject;
        prop.Transform.Position = at;
        prop.Transform.LocalScale = size;
    }
}

/// <summary>The demo's screen: the connectivity badge, coin and gem counters, the settings and customiser buttons, the key hints and a toast.</summary>
public sealed class PeripheryDemoState : GameState
{
    public static SceneObject BuildTemplate()
    {
        var screen = UiKit.Screen<PeripheryDemoState>(out _);
        PeripheryPieces.ConnectivityBadge(screen).Place(Pin.TopLeft, 40f, 60f, 560f, 130f);
        HudPieces.CoinCounter(screen).Place(Pin.TopLeft, 40f, 220f, 330f, 110f);
        HudPieces.GemCounter(screen).Place(Pin.TopLeft, 400f, 220f, 300f, 110f);
        PeripheryPieces.SettingsButton(screen).Place(Pin.TopRight, 40f, 60f, 150f, 150f);
        PeripheryPieces.ExploreCustomizerButton(screen).Place(Pin.TopRight, 40f, 240f, 150f, 150f);
        var hints = screen.Panel("Hints", InterfaceLook.Paper.WithAlpha(0.92f)).Place(Pin.Bottom, 0f, 40f, 1000f, 330f);
        hints.Label("Text", "1 settings   2 rating   3 loading\n4 no connection   5 customiser\n6 test panel   7 services panel   Esc closes", 40,
            InterfaceLook.Ink).Stretch(30f, 20f, 30f, 20f);
        ToastPieces.GeneralToast(screen, 420f);
        return screen.Build();
    }

    protected override void Start() => UiShowHide.ShowAll(Transform);

    public override void Back() { }
}

/// <summary>Opens the demo screen, answers the keys and, for the variants, opens one popup or panel after a few frames.</summary>
public sealed class PeripheryDemoDriver : Behaviour
{
    public Key? Open;
    public bool Girl;
    public SampleTest? Services;
    private int frames;

    protected override void Start()
    {
        GameManager.OpenState<PeripheryDemoState>(true);
        UiCustomResourcePresenter<UiLongCoinsPresenter>.SetConvertFunction(v => v.ToKMB());
        UiResourcePresenter<UiGemsPresenter>.SetConvertFunction(v => MonoEx.ToInt(v).ToKMB());
    }

    protected override void Update()
    {
        frames++;
        if (Open is { } key && frames == 10) Press(key);
        if (Open == Key.Alpha2 && frames == 50) (GameManager.CurrentPopup as Popup_Rateus)?.SetRate(4);
        if (Open == Key.Alpha5 && Girl && frames == 40) Popup?.customizer?.femaleCharacterButton?.Press();
        if (Open == Key.Alpha5 && frames == 60) Popup?.customizer?.nextHatButton?.Press();
        if (Open == Key.Alpha6 && frames == 20) UiController.GetUiElementByType<TestController>(true)?.ToggleFunctionButtons();
        if (Open == Key.Alpha7 && frames == 12) Services?.Open("Ad");

        foreach (var k in new[] { Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7 })
            if (Input.GetKeyDown(k)) Press(k);
    }

    private static Popup_Customizer? Popup => GameManager.CurrentPopup as Popup_Customizer;

    private void Press(Key key)
    {
        switch (key)
        {
            case Key.Alpha1: GameManager.OpenPopup<Popup_Settings>(); break;
            case Key.Alpha2: Rateus.Test(); break;
            case Key.Alpha3:
                if (Popup_Loading.instance == null) Popup_Loading.Show();
                else Popup_Loading.Hide();
                break;
            case Key.Alpha4: GameManager.OpenPopup<Popup_Internet>(); break;
            case Key.Alpha5: GameManager.OpenPopup<Popup_Customizer>(); break;
            case Key.Alpha6: TestController.TEST_TOGGLE(); break;
            case Key.Alpha7:
                if (Services != null) Services.Enabled = !Services.Enabled;
                break;
        }
    }
}

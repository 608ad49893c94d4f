using System.Numerics;
using Engine.Assets;
using Engine.Input;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Torvix;
using TextAnchor = Engine.Ui.TextAnchor;

namespace App.Demos;

/// <summary>
/// The screen framework at work: a demo state slides in piece by piece; C (or its button) opens a confirm popup that
/// Escape, Cancel or OK closes; L switches every localised text between English and Persian; a Persian card always
/// shows a sentence joined and right to left.
/// </summary>
public static class ScreensDemo
{
    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Color.FromHex("#B9DDF2");

        // The program runs only its own start hooks, so the framework's screen set-up happens here.
        if (LocalKit.Count == 0) LocalKit.Load();
        PopupConfirmTemplate.Register();
        Resources.Register(GameManager.StatesPath + nameof(ScreensDemoState), ScreensDemoState.BuildTemplate);
        GameCanvasSetup.Create();

        var game = new SceneObject("Game");
        game.AddComponent<GameManager>();
        game.AddComponent<ScreensDemoDriver>();
    }
}

/// <summary>Opens the demo state on the first frame and answers the C and L keys.</summary>
public sealed class ScreensDemoDriver : Behaviour
{
    protected override void Start() => GameManager.OpenState<ScreensDemoState>(true);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C)) (GameManager.CurrentState as ScreensDemoState)?.Ask();
        if (Input.GetKeyDown(Key.L))
        {
            bool persian = LocalKit.LanguageIndex == 0;
            LocalKit.LanguageIndex = persian ? 1 : 0;
            LocalKit.IsRtl = persian;
            LocalText.LanguageChanged();
        }
    }
}

/// <summary>The demo's one state: a title, a hint, the Persian card, the last answer and the ask button.</summary>
public sealed class ScreensDemoState : GameState
{
    /// <summary>Logical order; the card shows it shaped.</summary>
    public const string PersianSample = "سلام، به گلیمردیل خوش آمدید.\nجایزه‌ی شما: 3 تخم و 12 سکه (رایگان)";

    public Button? askButton;
    public LocalTextUi? answer;
    public Text? persianCard;

    protected override void Start()
    {
        UiShowHide.ShowAll(Transform);
        askButton?.OnClick.AddListener(Ask);
        if (persianCard != null) persianCard.Value = PersianTextUI.ShapeText(PersianSample, true);
    }

    /// <summary>Opens the confirm popup unless one is open; the answer shows below the cards.</summary>
    public void Ask()
    {
        if (GameManager.CurrentPopup != null) return;
        var popup = GameManager.OpenPopup<Popup_Confirm>();
        if (popup == null) return;
        popup.SetDecoration(1);
        popup.SetupByKey("screens_demo_question", LocalKit.Get("Yes"), LocalKit.Get("No"), ok =>
        {
            if (answer == null) return;
            answer.stringKey = ok ? "screens_demo_answer_yes" : "screens_demo_answer_no";
            answer.OnLanguageChanged();
        });
    }

    public static SceneObject BuildTemplate()
    {
        var screen = UiKit.Screen<ScreensDemoState>(out var state);

        var title = screen.Panel("Title", InterfaceLook.Leaf).Place(Pin.Top, 0f, 100f, 960f, 200f).Transition(ShowHidePresets.DropFromAbove);
        title.Text("Caption", "screens_demo_title", 80, Color.White, bold: true).Stretch(30f, 20f, 30f, 20f);

        var hint = screen.Panel("Hint", InterfaceLook.Paper).Place(Pin.Center, 0f, 400f, 960f, 380f).Transition(ShowHidePresets.SlideFromLeft);
        hint.Text("Text", "screens_demo_hint", 46, alignment: TextAnchor.MiddleLeft).Stretch(50f, 30f, 50f, 30f);

        var card = screen.Panel("Persian", InterfaceLook.Paper).Place(Pin.Center, 0f, -40f, 960f, 380f).Transition(ShowHidePresets.SlideFromRight);
        card.Label("Text", "", 50, alignment: TextAnchor.MiddleRight).Stretch(50f, 30f, 50f, 30f).Bind(out state.persianCard);
        state.persianCard!.HorizontalOverflow = HorizontalWrapMode.Overflow;

        screen.Text("Answer", "", 46, bold: true).Place(Pin.Center, 0f, -370f, 960f, 160f).Transition(ShowHidePresets.Fade).Bind(out state.answer);
        screen.Button("Ask", InterfaceLook.Claw, "screens_demo_open").Place(Pin.Bottom, 0f, 235f, 560f, 170f)
            .Transition(ShowHidePresets.RiseFromBelowABeatLater).Bind(out state.askButton);
        return screen.Build();
    }
}

using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>Writes the Persian word for the rial, shaped right to left, into the text on its object.</summary>
public class RTLText : Behaviour
{
    public const string Rial = "ریال";

    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = PersianTextUI.ShapeText(Rial, true);
    }
}

/// <summary>Switches every active button on its object or below on or off at once (driven from the template).</summary>
public class DynamicCanvasGroup : Behaviour
{
    public bool interactable;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            foreach (var button in SceneObject.GetComponentsInChildren<Button>()) button.Interactable = value;
        }
    }
}

/// <summary>Shows the on panel while its toggle is on and the off panel while it is off.</summary>
public class UiToggleButton : Behaviour
{
    public Toggle? toggle;
    public SceneObject? onPanel;
    public SceneObject? offPanel;

    protected override void Awake() => toggle?.OnValueChanged.AddListener(on =>
    {
        onPanel?.SetActive(on);
        offPanel?.SetActive(!on);
    });
}

/// <summary>Writes a random trainer name into its label when first active.</summary>
public class UsernameRandomText : Behaviour
{
    /// <summary>The label; the one on its own object when unset.</summary>
    [Optional] public Text? text;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (text != null) text.Value = Factory.UserName.GetRandomUserName();
    }
}

/// <summary>Plays the button click sound on every click of the button on its object.</summary>
public class UiButtonSound : Behaviour
{
    private static readonly Action PlayClick = () => OldAudioPlayer.Play(Factory.Sounds.buttonClick);

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null)
        {
            Destroy(this);
            return;
        }
        button.OnClick.AddListener(PlayClick);
    }
}

/// <summary>Opens the settings popup on a click of its button.</summary>
public class UiSettingsButton : Behaviour
{
    private static readonly Action OpenSettings = () => GameManager.OpenPopup<Popup_Settings>();

    /// <summary>The button; the one on its own object when unset.</summary>
    [Optional] public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (button == null) Destroy(this);
    }

    protected override void Start() => Setup();

    public void Setup() => button?.OnClick.AddListener(OpenSettings);
}

/// <summary>The developer console's cheat hook; it has no cheat yet.</summary>
public class GameCheats : Behaviour
{
    public void Setup() { }

    [Console("cheat", "test", "test description")]
    public static void CHEAT_TEST(int testValue) { }
}

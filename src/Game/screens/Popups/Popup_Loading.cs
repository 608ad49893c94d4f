using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The loading cover: one popup however many callers hold it, counted by <see cref="Show"/> and <see cref="Hide"/>.
/// Its update button opens the game's store page and quits. The back key does nothing on it.
/// </summary>
public class Popup_Loading : GameState
{
    [Optional] public SceneObject? defaultObject;
    [Optional] public SceneObject? updateObject;
    public Button? updateButton;

    /// <summary>The open loading popup, or none.</summary>
    public static Popup_Loading? instance;
    /// <summary>How many callers hold the popup open.</summary>
    public static int count;

    /// <summary>Holds the popup open: one more holder, and the popup opens when none is open.</summary>
    public static void Show()
    {
        count++;
        if (instance == null) instance = GameManager.OpenPopup<Popup_Loading>();
    }

    /// <summary>One holder fewer; the last one closes the popup. Nothing while none is open.</summary>
    public static void Hide()
    {
        if (instance == null) return;
        count--;
        if (count > 0) return;
        GameManager.Back(instance);
        instance = null;
    }

    protected override void Awake() => updateButton?.OnClick.AddListener(OpenStorePage);

    protected override void Start()
    {
        if (instance != null) UiShowHide.ShowAll(Transform);
    }

    private static void OpenStorePage()
    {
        SocialAndSharing.OpenPage();
        Engine.Core.Runtime.Quit();
    }

    public override void Back() { }

    [Engine.Core.StaticReset]
    public static void ResetState()
    {
        instance = null;
        count = 0;
    }
}

using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>The heads-up display's pause button: it opens the pause popup, whose buttons answer to nobody.</summary>
public class UiPauseButton : Behaviour
{
    /// <summary>The button; the one on the same object when unset.</summary>
    [Optional] public Button? button;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (button == null)
        {
            Destroy(this);
            return;
        }
        button.OnClick.AddListener(Open);
    }

    private static void Open()
    {
        var popup = GameManager.OpenPopup<Popup_Pause>();
        popup?.SetupMainMenuButton(_ => { });
        popup?.SetupResumeButton(_ => { });
    }
}

using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>The explore screen's button that opens the monster inventory, with its red dot and its tutorial hint.</summary>
public class UiInventoryButton : Base
{
    public Button? button;
    /// <summary>The red dot shown while a card needs attention.</summary>
    [Optional] public SceneObject? notify;
    /// <summary>The hint shown during the upgrade tutorial.</summary>
    [Optional] public SceneObject? tutorialPanel;

    protected override void Awake() => button?.OnClick.AddListener(ClickAction);

    /// <summary>Ready for a new opening of the explore screen.</summary>
    public void Setup() { }

    public void ClickAction() => Popup_Inventory.Open(-1, null);

    /// <summary>Shows the button with its tutorial hint; the player waits on it instead of walking.</summary>
    public void ShowTutorial()
    {
        SceneObject.SetActive(true);
        if (tutorialPanel.Alive()) tutorialPanel!.SetActive(true);
        PlayInfo.input.Allowed = false;
    }

    public void HideTutorial()
    {
        if (tutorialPanel.Alive()) tutorialPanel!.SetActive(false);
    }
}

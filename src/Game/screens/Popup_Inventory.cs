using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The monster inventory as the explore screen opens and closes it; the cards and the care panels come with the
/// inventory's own screen.
/// </summary>
public class Popup_Inventory : GameState
{
    [Optional] public Button? backButton;
    [NonSerialized] public Action? onBack;

    /// <summary>The inventory on top already, untouched; else a new one set up on the monster type (-1: the companion).</summary>
    public static Popup_Inventory? Open(int monsterType, Action? onBack)
    {
        if (GameManager.CurrentPopup is Popup_Inventory open) return open;
        return GameManager.OpenPopup<Popup_Inventory>()?.Setup(monsterType, onBack);
    }

    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public Popup_Inventory Setup(int monsterType, Action? onBack)
    {
        this.onBack = onBack;
        PlayInfo.input.allowed = false;
        State_Explore.isFirstTime = true;
        Profile.InventorySession += 1;
        State_Explore.TimerIsActive = false;
        if (backButton != null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(Back);
        }
        return this;
    }

    public override void Back()
    {
        State_Explore.TimerIsActive = false;
        UiController.GetUiElementByType<State_Explore>(true)?.SetupAsBackFromInventory(false);
        PlayInfo.input.allowed = true;
        onBack?.Invoke();
        base.Back();
    }
}

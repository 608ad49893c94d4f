using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// The explore screen's button that opens the monster inventory, with a red dot while any occupied stage needs
/// attention and a hint during the first-upgrade tutorial (and after the first egg is collected).
/// </summary>
public class UiInventoryButton : Base
{
    /// <summary>Seconds the button stays off after a tap, so a double tap opens one inventory.</summary>
    public const float TapCooldown = 1f;

    [Optional] public Button? button;
    public SceneObject? notify;
    [Optional] public SceneObject? tutorialPanel;

    [NonSerialized] public NotifyRequest? notifyRequest;

    protected override void Awake()
    {
        if (tutorialPanel != null) tutorialPanel.SetActive(false);
    }

    protected override void Start() => Setup();

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>
    /// Takes the button on its own object when none is given (without one the component goes), listens for taps,
    /// shows the hint during the first upgrades and registers the red dot's check once.
    /// </summary>
    public void Setup()
    {
        button ??= GetComponent<Button>();
        if (button == null)
        {
            Destroy(this);
            return;
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(ClickAction);
        button.SceneObject.SetActive(true);
        if (GameConditionsManager.IsTutorial_SecondBattle && !GameConditionsManager.IsFirstUpgradeDone) ShowTutorial();
        notifyRequest ??= NotifyRequest.Create(RefreshNotify);
    }

    /// <summary>The red dot: some occupied stage needs attention.</summary>
    public void RefreshNotify()
    {
        if (notify == null) return;
        var home = Playground.EnvController?.homeSection;
        bool any = home.Alive() && home!.AvailableMonsters.Any(GameConditionsManager.GetNotifyStatusForMonsterCard);
        notify.SetActive(any);
    }

    /// <summary>Shows the button with its hint; the player waits on it instead of walking.</summary>
    public void ShowTutorial()
    {
        SceneObject.SetActive(true);
        UiShowHide.ShowAll(Transform, 0f);
        if (tutorialPanel != null)
        {
            tutorialPanel.SetActive(true);
            UiShowHide.ShowAll(tutorialPanel.Transform, 0f);
        }
        PlayInfo.input.allowed = false;
    }

    public void HideTutorial()
    {
        if (tutorialPanel != null) tutorialPanel.SetActive(false);
    }

    public void Show() => UiShowHide.ShowAll(Transform, 0f);

    public void Hide() => UiShowHide.HideAll(Transform, 0f);

    /// <summary>The open sound, the inventory on the companion's card, and the button off for a second.</summary>
    public void ClickAction()
    {
        OldAudioPlayer.Play(Factory.Sounds.homeStateOpen);
        Popup_Inventory.Open(-1, null);
        button.SetInteractable(false);
        MonoDelayCall.DelayCall(TapCooldown, () => { if (this.Alive()) button.SetInteractable(true); });
    }
}

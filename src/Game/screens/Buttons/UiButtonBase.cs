using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// Base of the game's own buttons. It keeps its own enabled flag: the engine button always takes the tap, and a tap
/// while <see cref="Interactable"/> is off goes to the disabled path, whose add-ons (a toast, a message panel)
/// explain why. Each tap raises <see cref="OnClick"/>, then the enabled or the disabled sequence: the subclass's own
/// reaction first, then the code event, then the designer event.
/// </summary>
public abstract class UiButtonBase : Behaviour
{
    public bool interactable = true;
    public Button? mainButton;
    public SceneEvent _OnSetup = new();
    public SceneEvent _OnShow = new();
    public SceneEvent _OnHide = new();
    public SceneEvent _OnClick = new();
    public SceneEvent _OnClickEnabled = new();
    public SceneEvent _OnClickDisabled = new();

    [NonSerialized] public Action? OnSetup;
    [NonSerialized] public Action? OnShow;
    [NonSerialized] public Action? OnHide;
    [NonSerialized] public Action? OnClick;
    [NonSerialized] public Action? OnClickEnabled;
    [NonSerialized] public Action? OnClickDisabled;

    public bool Interactable { get => interactable; set => interactable = value; }

    public Button? MainButton => mainButton;

    protected override void Awake() => mainButton?.OnClick.AddListener(MainButtonOnClick);

    public virtual void Setup()
    {
        OnSetup?.Invoke();
        _OnSetup.Invoke();
    }

    protected abstract void MainButtonOnClickEnabled();

    protected abstract void MainButtonOnClickDisabled();

    /// <summary>One tap: <see cref="OnClick"/> always, then the enabled or the disabled sequence.</summary>
    public void MainButtonOnClick()
    {
        OnClick?.Invoke();
        _OnClick.Invoke();
        if (interactable)
        {
            MainButtonOnClickEnabled();
            OnClickEnabled?.Invoke();
            _OnClickEnabled.Invoke();
        }
        else
        {
            MainButtonOnClickDisabled();
            OnClickDisabled?.Invoke();
            _OnClickDisabled.Invoke();
        }
    }

    /// <summary>Fires the engine button's click as if tapped.</summary>
    public void MainButtonClick() => mainButton?.OnClick.Invoke();

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        UiShowHide.ShowAll(Transform, 0f);
        OnShow?.Invoke();
        _OnShow.Invoke();
    }

    /// <summary>Starts the hide transitions; the object stays active.</summary>
    public virtual void Hide()
    {
        UiShowHide.HideAll(Transform, 0f);
        OnHide?.Invoke();
        _OnHide.Invoke();
    }
}

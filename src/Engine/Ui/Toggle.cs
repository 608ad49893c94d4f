using Engine.Scene;

namespace Engine.Ui;

/// <summary>An on/off widget: a click flips <see cref="IsOn"/>; every change raises <see cref="OnValueChanged"/> and shows or hides the check graphic.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic;
    private bool isOn;
    public SceneEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheck(false);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheck(true);
    }

    protected internal override void Start() => ShowCheck(true); // the check mark may have been set after enabling

    private void ShowCheck(bool instant)
    {
        if (Graphic.Alive()) Graphic!.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}

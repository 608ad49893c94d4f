using System.Collections;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Torvix;
using Zorbit;

namespace Glimmerdale;

/// <summary>
/// A cool-down on its button: after each enabled tap (with <see cref="useCoolDown"/>) the button goes
/// non-interactable, its fill drains from 1 to 0 over <see cref="coolDownDuration"/> seconds of game time, and taps
/// meanwhile toast <see cref="coolingDownMessage"/>.
/// </summary>
public class UiButtonCoolDown : Behaviour
{
    public bool useCoolDown;
    public string coolingDownMessage = "Cooling Down!";
    public Image? coolDownImage;
    /// <summary>Looked up on the button's object at set-up.</summary>
    [Optional] public UiButtonDisableToastMessage? uiDisableMessage;
    [Optional] public UiButtonBase? buttonBase;
    public float coolDownDuration = 2f;
    public bool isCollingDown;

    [NonSerialized] public Action? OnCoolDownStart;
    [NonSerialized] public Action? OnCoolDownEnd;
    [NonSerialized] private Routine? running;

    public bool IsCollingDown => isCollingDown;

    public void Setup(float coolDownDuration)
    {
        buttonBase = GetComponent<UiButtonBase>();
        uiDisableMessage = GetComponent<UiButtonDisableToastMessage>();
        this.coolDownDuration = coolDownDuration;
        if (coolDownImage != null) coolDownImage.FillAmount = 0f;
        if (useCoolDown && buttonBase != null)
        {
            buttonBase.OnClickEnabled -= StartCoolingDown;
            buttonBase.OnClickEnabled += StartCoolingDown;
        }
    }

    /// <summary>Starts the cool-down again from full (with <see cref="useCoolDown"/> only).</summary>
    public void StartCoolingDown()
    {
        if (!useCoolDown) return;
        if (running != null) StopRoutine(running);
        running = StartRoutine(CoolingDown());
    }

    private IEnumerator CoolingDown()
    {
        OnCoolDownStart?.Invoke();
        isCollingDown = true;
        if (buttonBase != null) buttonBase.Interactable = false;
        if (uiDisableMessage != null) uiDisableMessage.Message = coolingDownMessage;
        if (coolDownImage.Alive()) coolDownImage!.FillAmount = 1f;
        float elapsed = 0f;
        while (elapsed < coolDownDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (coolDownImage.Alive()) coolDownImage!.FillAmount = 1f - MathF.Min(elapsed / coolDownDuration, 1f);
        }
        yield return null;
        isCollingDown = false;
        if (buttonBase != null) buttonBase.Interactable = true;
        running = null;
        OnCoolDownEnd?.Invoke();
    }
}

/// <summary>A level lock on its button: below the desired level the button is non-interactable and shows its lock panel.</summary>
public class UiButtonLevelLock : Behaviour
{
    public bool deactiveOnLock;
    public RectTransform? lockPanel;
    /// <summary>The lock panel's label; its template text is the format, {0} the required level.</summary>
    public Text? lockPanelText;
    public string lockedMessage = "Level {0} Needed!";
    [Optional] public UiButtonDisableToastMessage? uiDisableMessage;
    [Optional] public UiButtonBase? buttonBase;
    public int level = -1;
    public int desiredLevel;

    public bool IsLocked => level < desiredLevel;

    /// <summary>Locks or unlocks; the label's placeholder is consumed, so a button object is set up once.</summary>
    public void Setup(int level, int desiredLevel)
    {
        buttonBase = GetComponent<UiButtonBase>();
        uiDisableMessage = GetComponent<UiButtonDisableToastMessage>();
        this.level = level;
        this.desiredLevel = desiredLevel;
        string required = desiredLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (IsLocked)
        {
            if (buttonBase != null) buttonBase.Interactable = false;
            if (uiDisableMessage != null) uiDisableMessage.Message = lockedMessage.Replace("{0}", required);
            lockPanel?.SceneObject.SetActive(true);
            if (lockPanelText != null) lockPanelText.Value = lockPanelText.Value.Replace("{0}", required);
        }
        else lockPanel?.SceneObject.SetActive(false);
        SceneObject.SetActive(!(IsLocked && deactiveOnLock));
    }
}

/// <summary>Toasts its message when its button is tapped while disabled.</summary>
public class UiButtonDisableToastMessage : Behaviour
{
    [Optional] public UiButtonBase? buttonBase;
    public string message = "";

    public string Message { get => message; set => message = value; }

    protected override void Awake()
    {
        buttonBase = GetComponent<UiButtonBase>();
        if (buttonBase != null) buttonBase.OnClickDisabled += () => UiToast_General.Show(message, true);
    }
}

/// <summary>Pops its message panel when its button is tapped while disabled.</summary>
public class UiButtonDisableMessage : Behaviour
{
    public UiMessagePanel? uiMessagePanel;
    [Optional] public UiButtonBase? buttonBase;

    public string Message
    {
        get => uiMessagePanel?.Message ?? "";
        set { if (uiMessagePanel != null) uiMessagePanel.Message = value; }
    }

    protected override void Awake()
    {
        buttonBase = GetComponent<UiButtonBase>();
        if (buttonBase != null && uiMessagePanel != null) buttonBase.OnClickDisabled += uiMessagePanel.Show;
    }
}

/// <summary>A small panel that pops in with a message and pops out <see cref="showDuration"/> seconds of game time later.</summary>
public class UiMessagePanel : Base
{
    public float showDuration = 1f;
    public string message = "";
    /// <summary>The label; the text on its own object when unset. Its template text is the format, {0} the message.</summary>
    [Optional] public Text? uiText;
    public string textFormat = "";

    public string Message { get => message; set => message = value; }
    public string TextFormat { get => textFormat; set => textFormat = value; }

    protected override void Awake()
    {
        SceneObject.SetActive(false);
        uiText ??= GetComponent<Text>();
        if (uiText != null) textFormat = uiText.Value;
    }

    public void Show()
    {
        if (uiText != null) uiText.Value = textFormat.Replace("{0}", message);
        SceneObject.SetActive(true);
        ScaleShowHideEffect.ShowObj(Transform);
        DelayCall(showDuration, () => ScaleShowHideEffect.HideObj(Transform));
    }

    public void Hide() => ScaleShowHideEffect.HideObj(Transform);
}

/*
 * Tracks pointer and focus flags for a widget and fades its target graphic to the colour of the
 * resulting state. The event handlers set a flag and call ApplyState, which derives the state
 * through CurrentState and starts a fade only when it differs from shownState. Update repeats that
 * check each frame, because a change of Interactable or of a canvas group above reaches no handler
 * here. Disabling clears the flags and the tint, and enabling applies the state afresh without a
 * fade.
 */
using Engine.Mathx;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>The tint colours of a widget's states (multiplied with its target graphic's colour).</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;
    /// <summary>
    /// Scales the state's colour before it goes to the graphic; at 0 it would wipe out the tint, so
    /// a block should start from Default and not from an empty struct.
    /// </summary>
    public float ColorMultiplier;
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.784f, 0.784f, 0.784f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the widgets the pointer works: interactable (also off while a canvas group above forbids interaction),
/// keyboard focus, and a colour tint of its target graphic by state (normal, highlighted, pressed, selected, disabled).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum TransitionKind { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    public TransitionKind Transition = TransitionKind.ColorTint;
    public ColorBlock Colors = ColorBlock.Default;
    /// <summary>The graphic the tint applies to (the graphic on the same object when unset).</summary>
    public Graphic? TargetGraphic;
    private bool interactable = true;

    [NonSerialized] private bool pointerInside, pointerDown, hasSelection;
    /// <summary>
    /// The value -1 matches no state, so the next ApplyState cannot return early.
    /// </summary>
    [NonSerialized] private SelectionState shownState = (SelectionState)(-1);

    public bool Interactable
    {
        get => interactable;
        // Switching off also gives up keyboard focus if this object holds it. The new look appears
        // with the next Update, as the setter does not apply it.
        set { if (interactable == value) return; interactable = value; if (!value && EventSystem.Current.CurrentSelected == SceneObject) EventSystem.Current.SetSelectedGameObject(null); }
    }

    /// <summary>Interactable, and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// The order of the tests is the priority. After a click the widget has focus with the pointer
    /// still over it, and shows Selected rather than Highlighted; a press dragged off the widget
    /// stops showing Pressed.
    /// </summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected bool IsPointerInside => pointerInside;
    protected bool IsPointerDown => pointerDown;

    internal override void OnAttached()
    {
        Ui.RectTransform.Ensure(owner);
    }

    /// <summary>
    /// Fills in only a missing target, so a graphic assigned beforehand is kept.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyState(true);

    protected internal override void OnDisable()
    {
        // Clears flags whose matching exit, up or deselect event may not arrive while disabled.
        // White is the neutral tint, and forgetting shownState makes OnEnable tint again even if
        // the state is the same as before.
        pointerInside = pointerDown = hasSelection = false;
        TargetGraphic?.CrossFadeColor(Color.White, 0f, true, true);
        shownState = (SelectionState)(-1);
    }

    protected internal override void Update() => ApplyState(false);

    private void ApplyState(bool instant)
    {
        var state = CurrentState;
        if (state == shownState) return;
        // Stored even when there is nothing to tint, so a later change of Transition, Colors or
        // TargetGraphic shows at the next change of state.
        shownState = state;
        if (Transition != TransitionKind.ColorTint || !TargetGraphic.Alive()) return;
        var c = state switch
        {
            SelectionState.Highlighted => Colors.HighlightedColor,
            SelectionState.Pressed => Colors.PressedColor,
            SelectionState.Selected => Colors.SelectedColor,
            SelectionState.Disabled => Colors.DisabledColor,
            _ => Colors.NormalColor,
        };
        TargetGraphic!.CrossFadeColor(c * Colors.ColorMultiplier, instant ? 0f : Colors.FadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        if (IsInteractable()) EventSystem.Current.SetSelectedGameObject(SceneObject);
        // Set even when not interactable; CurrentState tests for Disabled first, so no pressed
        // look appears unless interaction is allowed while the button is still held.
        pointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        pointerDown = false;
        ApplyState(false);
    }

    /// <summary>
    /// Overrides of these handlers need to call the base, or the flags behind CurrentState go
    /// stale.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; ApplyState(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; ApplyState(false); }
    public virtual void OnSelect(BaseEventData eventData) { hasSelection = true; ApplyState(false); }
    public virtual void OnDeselect(BaseEventData eventData) { hasSelection = false; ApplyState(false); }

    /// <summary>Takes keyboard focus.</summary>
    public void Select() => EventSystem.Current.SetSelectedGameObject(SceneObject);
}

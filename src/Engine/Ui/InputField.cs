/*
 * Keeps an edited string, its caret and its focus in step with the event system and the shown
 * text. Selecting the object leads through OnSelect to ActivateInputField; while focused, Update
 * runs HandleKeys and then PlaceCaret. Typed and deleted characters pass through Replace into
 * SetText, which cleans the string, shows it and raises OnValueChanged. Deselecting, disabling,
 * submitting, Escape or losing interactability all end in DeactivateInputField, which raises
 * OnEndEdit.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathx;
using Engine.Scene;
using Engine.Timing;
using InputState = Engine.Input.Input;

namespace Engine.Ui;

/// <summary>
/// A one-line (or multi-line) text entry. A click focuses it; typed characters go in at the caret; Backspace,
/// Delete, Left, Right, Home and End edit and move; Enter ends a one-line edit; Escape ends it and restores the text
/// it had when focused. <see cref="OnValueChanged"/> is raised on every change, <see cref="OnEndEdit"/> when the
/// focus leaves. The text shows in <see cref="TextComponent"/>; <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum LineTypeKind { SingleLine, MultiLine }
    public enum ContentTypeKind { Standard, IntegerNumber, DecimalNumber, Password }

    public Text? TextComponent;
    public Graphic? Placeholder;
    /// <summary>Most characters the text may hold (0: no limit).</summary>
    public int CharacterLimit;
    public LineTypeKind LineType = LineTypeKind.SingleLine;
    /// <summary>
    /// Number types filter typed characters only, in Accepts; a string assigned through Text is not
    /// checked against them. Password changes just what ShowText displays.
    /// </summary>
    public ContentTypeKind ContentType = ContentTypeKind.Standard;
    public bool ReadOnly;
    public Color CaretColor = new(0.196f, 0.196f, 0.196f);
    public float CaretBlinkRate = 0.85f;
    public float CaretWidth = 2f;
    public SceneEvent<string> OnValueChanged = new();
    public SceneEvent<string> OnEndEdit = new();
    /// <summary>
    /// Assigned only in SetText, so line breaks and the character limit are dealt with in one
    /// place.
    /// </summary>
    private string text = "";

    [NonSerialized] private bool focused;
    /// <summary>
    /// Index in UTF-16 units from 0 to text.Length; it sits before the character at that index.
    /// </summary>
    [NonSerialized] private int caret;
    /// <summary>
    /// Copy taken when the focus arrives, which Escape puts back.
    /// </summary>
    [NonSerialized] private string textAtFocus = "";
    /// <summary>
    /// Time of the last caret move or edit. Restarting the blink there keeps the caret visible
    /// while the user types.
    /// </summary>
    [NonSerialized] private double blinkStart;
    /// <summary>
    /// Made by PlaceCaret on first use, so it is null until the field has been focused.
    /// </summary>
    [NonSerialized] private Image? caretImage;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool IsFocused => focused;

    /// <summary>Caret position as an index into <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); blinkStart = Time.UnscaledTimeAsDouble; }
    }

    /// <summary>
    /// Cleans first and compares afterwards, so a value that differs only in removed characters
    /// counts as unchanged. With a single line and a limit of 3, "a\nbcd" becomes "abcd" and then
    /// "abc".
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (LineType == LineTypeKind.SingleLine) value = value.Replace("\r", "").Replace("\n", "");
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // An equal text raises no event but is still shown again, which brings a newly assigned
        // TextComponent up to date.
        if (value == text) { ShowText(); return; }
        text = value;
        // Done before the event, so that handlers see a caret that fits the new text.
        caret = Math.Clamp(caret, 0, text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected internal override void OnDisable()
    {
        // Ends the edit before the base class is disabled, so OnEndEdit is raised for a field that
        // is switched off while in use.
        if (focused) DeactivateInputField();
        base.OnDisable();
        if (caretImage.Alive()) caretImage!.Enabled = false;
    }

    /// <summary>Focuses the field and puts the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Selecting may run OnSelect, which calls back into this method. The focused test comes
        // after it, so textAtFocus is captured only once per edit.
        if (EventSystem.Current.CurrentSelected != SceneObject) EventSystem.Current.SetSelectedGameObject(SceneObject);
        if (focused) return;
        focused = true;
        textAtFocus = text;
        CaretPosition = text.Length;
    }

    /// <summary>Ends the edit: raises <see cref="OnEndEdit"/> with the text.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared first: dropping the selection may come back here through OnDeselect, and the
        // nested call must return at the guard or OnEndEdit would be raised twice.
        focused = false;
        if (caretImage.Alive()) caretImage!.Enabled = false;
        // The selection is cleared only if this object still holds it; when it has moved to
        // another object, that choice is left alone.
        if (EventSystem.Current.CurrentSelected == SceneObject) EventSystem.Current.SetSelectedGameObject(null);
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Tested after the base call, so a press moves the caret only if the field has the focus
        // by then.
        if (!focused || TextComponent == null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(TextComponent.RectTransform, eventData.Position, eventData.PressEventCamera, out var local))
            CaretPosition = IndexAt(local);
    }

    public void OnPointerClick(PointerEventData eventData) { }

    /// <summary>The caret index nearest to a point in the text's local space.</summary>
    private int IndexAt(Vector2 local)
    {
        var layout = TextComponent!.Layout;
        // Stays at the end of the text when the layout has neither characters nor empty lines.
        int best = text.Length;
        float bestDistance = float.MaxValue;
        foreach (var ch in layout.Characters)
        {
            // Weighting by 1000 makes the nearest line win before the horizontal distance counts.
            // The 0.3 line height lifts the target from the baseline into the body of the text.
            float lineDistance = MathF.Abs(ch.Baseline + layout.LineHeight * 0.3f - local.Y);
            float d = lineDistance * 1000f + MathF.Abs(ch.X - local.X);
            if (d < bestDistance) { bestDistance = d; best = ch.SourceIndex; }
            // Each character offers a caret place on both sides. For X 10, Advance 8 and a click
            // at 15, the left edge is 5 away and the right edge 3, so the caret goes after it.
            float dEnd = lineDistance * 1000f + MathF.Abs(ch.X + ch.Advance - local.X);
            if (dEnd < bestDistance) { bestDistance = dEnd; best = ch.SourceIndex + 1; }
        }
        foreach (var line in layout.Lines)
        {
            // An empty line has no characters to aim at: its one caret place is where it starts.
            if (line.CharacterCount > 0) continue;
            float d = MathF.Abs(line.Baseline + layout.LineHeight * 0.3f - local.Y) * 1000f + MathF.Abs(line.Left - local.X);
            if (d < bestDistance) { bestDistance = d; best = line.SourceStart; }
        }
        return Math.Clamp(best, 0, text.Length);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!focused) return;
        // A field made non-interactable during an edit loses its focus but keeps the text typed so
        // far.
        if (!IsInteractable()) { DeactivateInputField(); return; }
        HandleKeys();
        PlaceCaret();
    }

    private void HandleKeys()
    {
        // Submitting waits until the keys have been read, so characters that follow the line break
        // in the same frame still go in.
        bool submitted = false;
        foreach (var c in InputState.InputString)
        {
            if (c == '\b') { Backspace(); continue; }
            if (c is '\n' or '\r')
            {
                if (LineType == LineTypeKind.MultiLine) Insert('\n');
                else submitted = true;
                continue;
            }
            // Drops the remaining control characters, such as tab, and DEL.
            if (c < ' ' || c == '\u007f') continue;
            Insert(c);
        }
        if (InputState.GetKeyDown(Key.Backspace)) Backspace();
        if (InputState.GetKeyDown(Key.Delete) && !ReadOnly && caret < text.Length) Replace(caret, 1, "");
        // The setter clamps, so moving past either end leaves the caret there and only restarts
        // the blink.
        if (InputState.GetKeyDown(Key.Left)) CaretPosition = caret - 1;
        if (InputState.GetKeyDown(Key.Right)) CaretPosition = caret + 1;
        if (InputState.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (InputState.GetKeyDown(Key.End)) CaretPosition = text.Length;
        if (InputState.GetKeyDown(Key.Enter))
        {
            // The loop above has already inserted a '\n' found in InputString; the key adds one
            // only when there was none.
            if (LineType == LineTypeKind.MultiLine) { if (!InputState.InputString.Contains('\n')) Insert('\n'); }
            else submitted = true;
        }
        if (InputState.GetKeyDown(Key.Escape))
        {
            // Restoring comes before the focus ends, so OnEndEdit receives the old text;
            // OnValueChanged is raised too if the text had changed.
            SetText(textAtFocus, true);
            DeactivateInputField();
            return;
        }
        if (submitted) DeactivateInputField();
    }

    private void Backspace()
    {
        if (ReadOnly || caret == 0) return;
        int at = caret - 1;
        // A character outside the basic plane takes two chars. Both halves go together, since half
        // a pair is not valid text.
        if (at > 0 && char.IsLowSurrogate(text[at]) && char.IsHighSurrogate(text[at - 1])) at--;
        Replace(at, caret - at, "");
    }

    private void Insert(char c)
    {
        if (ReadOnly || !Accepts(c)) return;
        // A full field ignores further typing instead of pushing out characters at its end.
        if (CharacterLimit > 0 && text.Length >= CharacterLimit) return;
        Replace(caret, 0, c.ToString());
    }

    private bool Accepts(char c) => ContentType switch
    {
        ContentTypeKind.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !text.StartsWith('-')),
        ContentTypeKind.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !text.StartsWith('-')) || (c == '.' && !text.Contains('.')),
        _ => true,
    };

    private void Replace(int at, int count, string with)
    {
        // Needs at and at + count inside the text. Replace(1, 2, "") on "abcd" gives "ad" with the
        // caret at 1. The caret is set before SetText so that OnValueChanged handlers already see
        // its new place.
        var next = text.Remove(at, count).Insert(at, with);
        caret = at + with.Length;
        blinkStart = Time.UnscaledTimeAsDouble;
        SetText(next, true);
    }

    private void ShowText()
    {
        // One star per char keeps the length equal, so caret indices mean the same in the hidden
        // and the real text.
        if (TextComponent.Alive()) TextComponent!.Value = ContentType == ContentTypeKind.Password ? new string('*', text.Length) : text;
        if (Placeholder.Alive()) Placeholder!.Enabled = text.Length == 0;
    }

    private void PlaceCaret()
    {
        if (!TextComponent.Alive()) return;
        // Created on first need, and again if the old object was destroyed. As a child of the text
        // it moves along with it, and it takes no raycasts that are meant for the field.
        if (!caretImage.Alive())
        {
            var rt = RectTransform.NewObject("Caret", TextComponent!.Transform);
            caretImage = rt.SceneObject.AddComponent<Image>();
            caretImage.RaycastTarget = false;
            caretImage.Maskable = true;
        }
        var img = caretImage!;
        var textRt = TextComponent!.RectTransform;
        var crt = img.RectTransform;
        crt.Set(textRt.Pivot, textRt.Pivot, new Vector2(0.5f), Vector2.Zero, crt.SizeDelta);
        var (pos, lineHeight) = TextComponent.GetCaretPosition(caret);
        var font = TextComponent.Layout.Font;
        float size = TextComponent.Layout.FontSize;
        // Centres the caret on the glyphs rather than on the line: with ascent 0.8, descent 0.2
        // and size 20 it lies 6 above pos.Y.
        float middle = pos.Y + (font.AscentEm - font.DescentEm) * size / 2f;
        crt.AnchoredPosition = new Vector2(pos.X + CaretWidth / 2f, middle);
        crt.SizeDelta = new Vector2(CaretWidth, MathF.Max(lineHeight * 0.9f, 1f));
        img.Color = CaretColor;
        // The rate is in blinks per second, on unscaled time: 0.85 gives a period of about 1.18 s,
        // the first half of it visible. A rate of 0 or less keeps the caret on.
        double period = CaretBlinkRate > 0 ? 1.0 / CaretBlinkRate : 0;
        bool on = period <= 0 || (Time.UnscaledTimeAsDouble - blinkStart) % period < period / 2;
        img.Enabled = on;
    }
}

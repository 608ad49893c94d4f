using Engine.Scene;
using Engine.Ui;

namespace Torvix;

/// <summary>
/// The framework's yes/no dialog: a message, an OK and a Cancel button (a button without a caption is hidden) and
/// optional alternative decorations. OK closes it and then answers true; Cancel and the back key close it and then
/// answer false. It answers once, however often it is set up or pressed.
/// </summary>
public class Popup_Confirm : GameState
{
    public LocalText? descLabel;
    public Button? okButton;
    public Button? cancelButton;
    /// <summary>Its children are alternative decorations, one shown at a time (may be none).</summary>
    public Transform? decoration;
    [NonSerialized] public Action<bool>? callbackFunc;

    [NonSerialized] private bool handlersAdded;
    [NonSerialized] private bool answered;

    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    /// <summary>Keeps the callback and shows each button with its caption, or hides a button whose caption is empty.</summary>
    public Popup_Confirm Setup(string? okTitle, string? cancelTitle, Action<bool>? callback)
    {
        callbackFunc = callback;
        if (!handlersAdded)
        {
            // Added once: a second set-up must not answer twice per press.
            okButton?.OnClick.AddListener(() => Close(true));
            cancelButton?.OnClick.AddListener(() => Close(false));
            handlersAdded = true;
        }
        ShowButton(okButton, okTitle);
        ShowButton(cancelButton, cancelTitle);
        return this;
    }

    /// <summary>The set-up above with the message <paramref name="desc"/>.</summary>
    public Popup_Confirm Setup(string? desc, string? okTitle, string? cancelTitle, Action<bool>? callback)
    {
        Setup(okTitle, cancelTitle, callback);
        SetText(desc);
        return this;
    }

    /// <summary>The set-up with the captions "OK" and "Cancel", a button hidden when its flag is clear.</summary>
    public Popup_Confirm Setup(string? desc, bool displayOkButton, bool displayCancelButton, Action<bool>? callback) =>
        Setup(desc, displayOkButton ? "OK" : "", displayCancelButton ? "Cancel" : "", callback);

    /// <summary>The set-up with the message looked up by its string key.</summary>
    public Popup_Confirm SetupByKey(string stringKey, string? okTitle, string? cancelTitle, Action<bool>? callback) =>
        Setup(LocalKit.Get(stringKey), okTitle, cancelTitle, callback);

    public Popup_Confirm SetupByKey(string stringKey, bool displayOkButton, bool displayCancelButton, Action<bool>? callback) =>
        Setup(LocalKit.Get(stringKey), displayOkButton, displayCancelButton, callback);

    /// <summary>
    /// Shows the message, formatted with <paramref name="args"/> as a composite format (an empty list too, so "{{"
    /// and "}}" print single braces).
    /// </summary>
    public Popup_Confirm SetText(string? desc, params object[] args)
    {
        descLabel?.SetText(LocalText.Format(desc, args));
        return this;
    }

    public Popup_Confirm SetTextByKey(string key, params object[] args) => SetText(LocalKit.Get(key), args);

    /// <summary>Shows only the decoration at <paramref name="index"/>, when there are decorations.</summary>
    public Popup_Confirm SetDecoration(int index)
    {
        decoration?.SetActiveChild(index);
        return this;
    }

    /// <summary>The back key: closes the popup, then answers false.</summary>
    public override void Back() => Close(false);

    /// <summary>Closes the popup, then answers <paramref name="isok"/> (only the first time).</summary>
    public void Close(bool isok)
    {
        if (answered) return;
        answered = true;
        base.Back();
        callbackFunc?.Invoke(isok);
    }

    private static void ShowButton(Button? button, string? title)
    {
        if (button == null) return;
        bool show = title.HasContent(1);
        button.SceneObject.SetActive(show);
        if (!show) return;
        // A localised caption shapes right-to-left titles; a plain one takes the title as it is.
        var caption = button.GetComponentInChildren<LocalText>(true);
        if (caption != null) caption.SetText(title!);
        else button.SetText(title!);
    }
}

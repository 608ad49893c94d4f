using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The pause popup with a home and a resume button. It changes neither the game's pace nor a running battle; the
/// home button only reports its tap (no main menu exists to go to), so the popup stays open on it.
/// </summary>
public class Popup_Pause : GameState
{
    public Button? homeButton;
    public Button? resumeButton;

    public Popup_Pause Setup(Action<bool>? onClose)
    {
        SetupMainMenuButton(onClose);
        SetupResumeButton(onClose);
        return this;
    }

    /// <summary>The home button reports true and nothing else.</summary>
    public void SetupMainMenuButton(Action<bool>? onClose)
    {
        homeButton?.OnClick.RemoveAllListeners();
        homeButton?.OnClick.AddListener(() => onClose?.Invoke(true));
    }

    /// <summary>The resume button closes the popup, then reports false.</summary>
    public void SetupResumeButton(Action<bool>? onClose)
    {
        resumeButton?.OnClick.RemoveAllListeners();
        resumeButton?.OnClick.AddListener(() =>
        {
            base.Back();
            onClose?.Invoke(false);
        });
    }

    /// <summary>The popup's elements come in when it first runs.</summary>
    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    /// <summary>The back key resumes.</summary>
    public override void Back() => resumeButton?.OnClick.Invoke();
}

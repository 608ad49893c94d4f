/*
 * Turns delayed show and hide requests into routines that act on the elements under this object
 * and then raise events. Start runs the automatic action, and callers can add their own requests
 * at any time. No request cancels an earlier one, so the one whose delay ends last decides the
 * final state.
 */
using System.Collections;
using Engine.Scene;
using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>Shows or hides every show/hide element at or under its object after delays of game time.</summary>
public class UiShowHideWithDelay : Behaviour
{
    public enum ShowHideAction { None = 0, Show = 1, Hide = 2 }

    /// <summary>
    /// Unless changed, the elements hide one second after Start; None leaves them alone.
    /// </summary>
    public ShowHideAction autoAction = ShowHideAction.Hide;
    public float defaultActionDelay = 1f;
    public SceneEvent onShow = new();
    public SceneEvent onHide = new();
    /// <summary>
    /// Counted from the show, not from the call: Show(2) with 0.5 here raises onShow at 2 seconds
    /// and onShowAfterDelay at 2.5.
    /// </summary>
    public float onShowDelay;
    public SceneEvent onShowAfterDelay = new();

    protected override void Start() => Setup();

    /// <summary>The automatic action, after <see cref="defaultActionDelay"/>.</summary>
    public void Setup()
    {
        switch (autoAction)
        {
            case ShowHideAction.Hide: HideWithDefaultDelay(); break;
            case ShowHideAction.Show: ShowWithDefaultDelay(); break;
        }
    }

    public void ShowWithDefaultDelay() => Show(defaultActionDelay);

    public void HideWithDefaultDelay() => Hide(defaultActionDelay);

    /// <summary>Shows after <paramref name="delay"/>; every call starts its own routine.</summary>
    public void Show(float delay) => StartRoutine(DoShow(delay));

    public void Hide(float delay) => StartRoutine(DoHide(delay));

    public IEnumerator DoShow(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        UiShowHide.ShowAll(Transform, 0f);
        onShow.Invoke();
        if (onShowDelay > 0f) yield return Wait.Seconds(onShowDelay);
        // With no extra delay this follows onShow in the same step.
        onShowAfterDelay.Invoke();
    }

    public IEnumerator DoHide(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        UiShowHide.HideAll(Transform, 0f);
        onHide.Invoke();
    }
}

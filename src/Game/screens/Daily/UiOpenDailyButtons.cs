using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// The explore screen's button of a daily feature: when first active it hooks its click (the popup opens only while
/// the feature is unlocked) and switches itself off; the screen's refresh shows it once the feature is unlocked.
/// </summary>
public abstract class UiOpenDailyButtonBase : Base
{
    public Button? button;
    [Optional] public SceneObject? notify;
    public SceneEvent _OnActive = new();
    public SceneEvent _OnDeActive = new();

    protected abstract bool Unlocked { get; }

    protected abstract void OpenPopup();

    protected override void Start()
    {
        button?.OnClick.AddListener(() =>
        {
            if (Unlocked) OpenPopup();
        });
        SceneObject.SetActive(false);
    }

    /// <summary>Raises the active event while the feature is unlocked, else the inactive one.</summary>
    public void Refresh()
    {
        if (Unlocked) _OnActive.Invoke();
        else _OnDeActive.Invoke();
    }
}

/// <summary>Opens today's daily challenges.</summary>
public class UiOpenDailyChallengeButton : UiOpenDailyButtonBase
{
    protected override bool Unlocked => Profile.IsDailyChallengeActivated;

    protected override void OpenPopup() => GameManager.OpenPopup<Popup_DailyChallenge>()?.Setup(null);
}

/// <summary>Opens the seven-day daily reward.</summary>
public class UiOpenDailyRewardButton : UiOpenDailyButtonBase
{
    /// <summary>Where the opening is reported from; editor data, not read.</summary>
    public string analyticSource = "";

    protected override bool Unlocked => Profile.IsDailyRewardActivated;

    protected override void OpenPopup() => GameManager.OpenPopup<Popup_DailyReward>()?.Setup(null);
}

using Engine.Ui;
using Orv;
using Torvix;

namespace Glimmerdale;

/// <summary>Base of the two daily popups as the explore screen opens them: set up with a close callback, run after closing.</summary>
public abstract class DailyPopupBase : GameState
{
    [Optional] public Button? backButton;
    [NonSerialized] public Action? onClose;

    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public override void Back()
    {
        PlayInfo.input.allowed = true;
        GameManager.Back(this);
        var close = onClose;
        onClose = null;
        MonoEx.SafeInvoke(close);
    }

    protected void Keep(Action? onClose)
    {
        this.onClose = onClose;
        PlayInfo.input.allowed = false;
        if (backButton != null)
        {
            backButton.OnClick.RemoveAllListeners();
            backButton.OnClick.AddListener(Back);
        }
    }
}

/// <summary>The seven-day daily reward; its strip of days comes with the daily screens.</summary>
public class Popup_DailyReward : DailyPopupBase
{
    public Popup_DailyReward Setup(Action? onClose)
    {
        Keep(onClose);
        return this;
    }
}

/// <summary>Today's daily challenges; their list comes with the daily screens.</summary>
public class Popup_DailyChallenge : DailyPopupBase
{
    public Popup_DailyChallenge Setup(Action? onClose)
    {
        Keep(onClose);
        return this;
    }
}

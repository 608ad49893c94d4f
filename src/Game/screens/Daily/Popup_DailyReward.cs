using Engine.Ui;
using Orv;
using Torvix;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// The seven-day strip of the daily reward. One day can be claimed per calendar day; the day number only grows, so
/// a missed day delays the strip without resetting it, and after the seventh claim the strip shows the next week.
/// Play input is off while the popup is open.
/// </summary>
public class Popup_DailyReward : GameState
{
    public const int StripDays = 7;

    [Optional] public Button? backButton;
    /// <summary>The seven slots of the strip, in day order.</summary>
    public UiDailyRewardItem[] items = Array.Empty<UiDailyRewardItem>();
    [NonSerialized] public Action? onClose;

    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public Popup_DailyReward Setup(Action? onClose)
    {
        this.onClose = onClose;
        PlayInfo.input.allowed = false;
        int claimedDays = Profile.DailyRewardDayNumber;
        backButton?.OnClick.AddListener(Back);
        int week = claimedDays / StripDays, slotToday = claimedDays % StripDays;
        for (int i = 0; i < StripDays && i < items.Length; i++)
        {
            var state = i == slotToday && Profile.CanClaimDailyRewardToday ? ClaimState.Ready
                : i < slotToday ? ClaimState.Claimed
                : ClaimState.NotReady;
            items[i]?.Setup(week * StripDays + i + 1, state, Back);
        }
        return this;
    }

    public override void Back()
    {
        onClose.SafeInvoke();
        base.Back();
    }

    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        return base.PreClose();
    }
}

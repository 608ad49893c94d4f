using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// The explore screen's button to the daily challenges. It starts hidden; the explore screen shows or locks it
/// through <see cref="Refresh"/>. Its red dot is on while something can be claimed.
/// </summary>
public class UiOpenDailyChallengeButton : Base
{
    public Button? button;
    [Optional] public SceneObject? notify;
    public SceneEvent _OnActive = new();
    public SceneEvent _OnDeActive = new();
    [NonSerialized] public NotifyRequest? notifyRequest;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Open);
        if (notify != null && notifyRequest == null) notifyRequest = NotifyRequest.Create(UpdateNotify);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => NotifyRequest.Remove(notifyRequest);

    /// <summary>Takes the button on the same object (the editor's reset).</summary>
    public void Reset() => button = GetComponent<Button>();

    /// <summary>The unlocked event while the daily challenges are unlocked, else the locked one.</summary>
    public void Refresh()
    {
        if (Profile.IsDailyChallengeActivated) _OnActive.Invoke();
        else _OnDeActive.Invoke();
    }

    private static void Open()
    {
        if (!Profile.IsDailyChallengeActivated) return;
        GameManager.OpenPopup<Popup_DailyChallenge>()?.Setup(null);
    }

    /// <summary>On while the feature is unlocked and a challenge or the bonus egg is ready.</summary>
    private void UpdateNotify()
    {
        if (notify == null) return;
        bool on = Profile.IsDailyChallengeActivated &&
                  (DailyChallengeLogic.TodayChallenges.Exists(m => m.rewardState == ClaimState.Ready) ||
                   DailyChallengeLogic.EggRewardState == ClaimState.Ready);
        notify.SetActive(on);
    }
}

using System.Globalization;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// One of today's challenges on the daily-challenge popup: its title with the target, a progress bar with
/// "value/target", its coin and gem reward, and one of three looks by its claim state (a not-ready button that
/// closes the popup, a claim button, or the claimed mark).
/// </summary>
public class UiDailyChallengeItem : Base
{
    public Text? title;
    public Text? progressBarText;
    public Text? coinRewardText;
    public Text? gemRewardText;
    public UIProgressBar? progressBar;
    public SceneObject? coinRewardContainer;
    public SceneObject? gemRewardContainer;
    public SceneObject? claimed;
    public Button? notReadyButton;
    public Button? claimButton;
    /// <summary>The authored contents of the three texts, read on the first set-up and used as formats.</summary>
    public string progressBarTextFormat = "";
    public string coinRewardTextFormat = "";
    public string gemRewardTextFormat = "";
    public string titleFormat = "";
    [NonSerialized] public DailyChallengeLogic.DailyChallengeModel? model;
    [NonSerialized] public Action? onNotReady;
    [NonSerialized] public Action? onClaimReward;

    /// <summary>The challenge kind's name, the item label of its analytics events.</summary>
    public string AnalyticItem => model?.type.ToString() ?? "";

    public UiDailyChallengeItem Setup(DailyChallengeLogic.DailyChallengeModel model, Action? onNotReady, Action? onClaimReward)
    {
        this.model = model;
        this.onNotReady = onNotReady;
        this.onClaimReward = onClaimReward;
        LabelFormat.Show(title, LocalText.Format(LocalKit.Get(model.title), new object[] { model.targetValue.ToKMB() }));

        if (coinRewardTextFormat.Length == 0) coinRewardTextFormat = LabelFormat.Of(coinRewardText);
        if (gemRewardTextFormat.Length == 0) gemRewardTextFormat = LabelFormat.Of(gemRewardText);
        if (progressBarTextFormat.Length == 0) progressBarTextFormat = LabelFormat.Of(progressBarText);
        coinRewardContainer?.SetActive(model.coinReward > 0);
        LabelFormat.Fill(coinRewardText, coinRewardTextFormat, model.coinReward.ToKMB());
        gemRewardContainer?.SetActive(model.gemReward > 0);
        LabelFormat.Fill(gemRewardText, gemRewardTextFormat, model.gemReward.ToKMB());

        notReadyButton?.OnClick.RemoveAllListeners();
        notReadyButton?.OnClick.AddListener(() => this.onNotReady.SafeInvoke());
        claimButton?.OnClick.RemoveAllListeners();
        claimButton?.OnClick.AddListener(() =>
        {
            ClaimReward();
            ShowLook(ClaimState.Claimed);
        });

        if (progressBar != null) progressBar.Value = model.Progress;
        LabelFormat.Fill(progressBarText, progressBarTextFormat,
            model.value.ToString(CultureInfo.InvariantCulture), model.targetValue.ToString(CultureInfo.InvariantCulture));
        ShowLook(model.rewardState);
        return this;
    }

    /// <summary>Queues the challenge's rewards; the claim is recorded when the reward popup closes.</summary>
    public void ClaimReward()
    {
        var claimedModel = model;
        if (claimedModel == null) return;
        if (claimedModel.coinReward > 0) Popup_Reward.AddCoinReward(claimedModel.coinReward, Analytics.Place.DailyChallenge, AnalyticItem, Transform);
        if (claimedModel.gemReward > 0) Popup_Reward.AddGemReward(claimedModel.gemReward, Analytics.Place.DailyChallenge, AnalyticItem, Transform);
        foreach (var egg in claimedModel.eggReward) Popup_Reward.AddEggReward(egg.monsterType, 1, Analytics.Place.DailyChallenge, AnalyticItem);
        Popup_Reward.DisplayRewards(true, () =>
        {
            DailyChallengeLogic.SetClaimedRewardStatus(claimedModel.type);
            Profile.DailyChallengeLevel++;
            onClaimReward.SafeInvoke();
        });
    }

    private void ShowLook(ClaimState state) => ShowLook(notReadyButton, claimButton, claimed, state);

    /// <summary>The look of a claim state, shared with the daily-reward days: not ready, the not-ready button; ready, the claim button; claimed, the mark.</summary>
    internal static void ShowLook(Button? notReadyButton, Button? claimButton, SceneObject? claimed, ClaimState state)
    {
        notReadyButton?.SceneObject.SetActive(state == ClaimState.NotReady);
        claimButton?.SceneObject.SetActive(state == ClaimState.Ready);
        claimed?.SetActive(state == ClaimState.Claimed);
    }
}

using System.Globalization;
using Economy;
using Engine.Scene;
using Engine.Timing;
using Engine.Ui;
using Orv;
using Torvix;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// One day of the daily-reward strip: "Day n" with the day's coins, gems and eggs from the economy, and one of three
/// looks by its claim state (a not-ready button that closes the popup, a claim button, or the claimed mark).
/// </summary>
public class UiDailyRewardItem : Base
{
    public Text? dayNumberText;
    public Text? coinRewardText;
    public Text? gemRewardText;
    public Text? eggRewardText;
    public SceneObject? coinRewardContainer;
    public SceneObject? gemRewardContainer;
    public SceneObject? eggRewardContainer;
    public SceneObject? claimed;
    public Button? notReadyButton;
    public Button? claimButton;
    public long coinReward;
    public int gemReward;
    public List<EggPack> eggReward = new();
    /// <summary>The authored contents of the four texts, read on the first set-up and used as formats.</summary>
    public string dayNumberFormat = "";
    public string coinRewardTextFormat = "";
    public string gemRewardTextFormat = "";
    public string eggRewardTextFormat = "";
    /// <summary>The reward day, from 1.</summary>
    public int dayNumber;
    [NonSerialized] private Action? onNotReady;

    /// <summary>The day number, the item label of its analytics events.</summary>
    public string AnalyticItem => dayNumber.ToString(CultureInfo.InvariantCulture);

    public UiDailyRewardItem Setup(int dayNumber, ClaimState state, Action? onNotReady)
    {
        this.dayNumber = dayNumber;
        this.onNotReady = onNotReady;
        EconomyUtils.CalculateDailyReward(Profile.PlayerEcoModel, dayNumber, out coinReward, out gemReward, out eggReward);

        if (dayNumberFormat.Length == 0) dayNumberFormat = LabelFormat.Of(dayNumberText);
        if (coinRewardTextFormat.Length == 0) coinRewardTextFormat = LabelFormat.Of(coinRewardText);
        if (gemRewardTextFormat.Length == 0) gemRewardTextFormat = LabelFormat.Of(gemRewardText);
        if (eggRewardTextFormat.Length == 0) eggRewardTextFormat = LabelFormat.Of(eggRewardText);
        LabelFormat.Fill(dayNumberText, dayNumberFormat, dayNumber.ToString(CultureInfo.InvariantCulture));
        coinRewardContainer?.SetActive(coinReward > 0);
        LabelFormat.Fill(coinRewardText, coinRewardTextFormat, coinReward.ToKMB());
        gemRewardContainer?.SetActive(gemReward > 0);
        LabelFormat.Fill(gemRewardText, gemRewardTextFormat, gemReward.ToString(CultureInfo.InvariantCulture));
        eggRewardContainer?.SetActive(eggReward.Count > 0);
        LabelFormat.Fill(eggRewardText, eggRewardTextFormat, eggReward.Count.ToString(CultureInfo.InvariantCulture));

        notReadyButton?.OnClick.RemoveAllListeners();
        notReadyButton?.OnClick.AddListener(() => this.onNotReady.SafeInvoke());
        claimButton?.OnClick.RemoveAllListeners();
        claimButton?.OnClick.AddListener(() =>
        {
            ClaimReward();
            UiDailyChallengeItem.ShowLook(notReadyButton, claimButton, claimed, ClaimState.Claimed);
        });
        UiDailyChallengeItem.ShowLook(notReadyButton, claimButton, claimed, state);
        return this;
    }

    /// <summary>Queues the day's rewards; the day counts as claimed when the reward popup closes.</summary>
    public void ClaimReward()
    {
        if (coinReward > 0) Popup_Reward.AddCoinReward(coinReward, Analytics.Place.DailyReward, AnalyticItem, Transform);
        if (gemReward > 0) Popup_Reward.AddGemReward(gemReward, Analytics.Place.DailyReward, AnalyticItem, Transform);
        foreach (var egg in eggReward) Popup_Reward.AddEggReward(egg.monsterType, 1, Analytics.Place.DailyReward, AnalyticItem);
        Popup_Reward.DisplayRewards(true, () =>
        {
            Profile.DailyRewardDayNumber++;
            Profile.LastDailyRewardDay = Time.Now.Day;
        });
    }
}

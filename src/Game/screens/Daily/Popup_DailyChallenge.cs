using Economy;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Orv;
using Torvix;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;

namespace Glimmerdale;

/// <summary>
/// Today's challenges with their progress and rewards. Each ready challenge is claimed from its item; once every one
/// is claimed, the bonus egg can be claimed too. Rewards go through the reward popup, and the claims are recorded
/// when it closes. Play input is off while the popup is open.
/// </summary>
public class Popup_DailyChallenge : GameState
{
    [Optional] public Button? backButton;
    /// <summary>The item laid out in the list, cloned once per challenge.</summary>
    public UiDailyChallengeItem? dailyChallengeItem;
    public Button? eggRewardButton;
    /// <summary>One tick and one circle per challenge slot, in slot order.</summary>
    public Image[] challengeChecked = Array.Empty<Image>();
    public Image[] challengeCircle = Array.Empty<Image>();
    [NonSerialized] public List<UiDailyChallengeItem> uiChallengeItems = new();
    public SceneEvent _OnReadyEgg = new();
    public SceneEvent _OnClaimedEgg = new();
    [NonSerialized] public Action? onClose;

    /// <summary>The list the items go into.</summary>
    [NonSerialized] private Transform? list;
    /// <summary>The circles' authored colours, for the next one to finish.</summary>
    [NonSerialized] private Color[] circleColors = Array.Empty<Color>();

    protected override void Awake()
    {
        list = dailyChallengeItem?.Transform.Parent;
        circleColors = challengeCircle.Select(c => c != null ? c.Color : Color.White).ToArray();
    }

    protected override void Start() => UiShowHide.ShowAll(Transform, 0f);

    public Popup_DailyChallenge Setup(Action? onClose)
    {
        this.onClose = onClose;
        PlayInfo.input.allowed = false;
        backButton?.OnClick.AddListener(Back);
        eggRewardButton?.OnClick.AddListener(ClaimEggReward);
        BuildItems();
        UpdateEggReward();
        return this;
    }

    /// <summary>
    /// The all-claimed egg becomes ready once every one of today's challenges is claimed; the ticks count the claimed
    /// ones, the circle of the next one shows its own colour and the later circles are white.
    /// </summary>
    public void UpdateEggReward()
    {
        var today = DailyChallengeLogic.TodayChallenges;
        int claimed = today.Count(m => m.rewardState == ClaimState.Claimed);
        // No challenges today means nothing was done: the egg stays out of reach.
        if (today.Count > 0 && claimed == today.Count && DailyChallengeLogic.EggRewardState != ClaimState.Claimed)
            DailyChallengeLogic.EggRewardState = ClaimState.Ready;

        for (int a = 0; a < challengeChecked.Length; a++)
        {
            if (challengeChecked[a] != null) challengeChecked[a].SceneObject.SetActive(a < claimed);
            if (a >= challengeCircle.Length || challengeCircle[a] == null) continue;
            challengeCircle[a].SceneObject.SetActive(a >= claimed);
            // The next one gets its own colour back after claims made while the popup is open.
            challengeCircle[a].Color = a > claimed ? Color.White : a < circleColors.Length ? circleColors[a] : Color.White;
        }

        switch (DailyChallengeLogic.EggRewardState)
        {
            case ClaimState.Claimed:
                _OnClaimedEgg.Invoke();
                eggRewardButton.SetInteractable(false);
                break;
            case ClaimState.Ready:
                eggRewardButton.SetInteractable(true);
                _OnReadyEgg.Invoke();
                break;
            default:
                eggRewardButton.SetInteractable(false);
                break;
        }
    }

    /// <summary>The bonus egg, when it is ready: queued with whatever else the economy gives, recorded when the reward popup closes.</summary>
    public void ClaimEggReward()
    {
        if (DailyChallengeLogic.EggRewardState != ClaimState.Ready) return;
        EconomyUtils.CalculateDailyChallengeRewardCompleted(Profile.PlayerEcoModel, out long coins, out int gems, out List<EggPack> eggs);
        Popup_Reward.AddCoinReward(coins, Analytics.Place.DailyChallenge, "", Transform);
        Popup_Reward.AddGemReward(gems, Analytics.Place.DailyChallenge, "", Transform);
        foreach (var egg in eggs) Popup_Reward.AddEggReward(egg.monsterType, 1, Analytics.Place.DailyChallenge, "");
        Popup_Reward.DisplayRewards(true, () =>
        {
            DailyChallengeLogic.EggRewardState = ClaimState.Claimed;
            UpdateEggReward();
        });
    }

    /// <summary>Draws a new set now and lists it again (for designer-bound controls).</summary>
    public void RefreshChallenges()
    {
        if (list == null || list.ChildCount == 0) return;
        dailyChallengeItem = list.GetChild(0).GetComponent<UiDailyChallengeItem>();
        while (list.ChildCount > 1) list.GetChild(1).DestroyNow();
        uiChallengeItems.Clear();
        DailyChallengeLogic.ResetChallenges();
        BuildItems();
        UpdateEggReward();
    }

    public override void Back()
    {
        onClose?.Invoke();
        base.Back();
    }

    public override float PreClose()
    {
        PlayInfo.input.allowed = true;
        return base.PreClose();
    }

    private void BuildItems()
    {
        var template = dailyChallengeItem;
        if (template == null) return;
        foreach (var model in DailyChallengeLogic.TodayChallenges)
        {
            var item = template.Clone<UiDailyChallengeItem>();
            if (item == null) continue;
            item.Setup(model, Back, UpdateEggReward);
            item.SceneObject.SetActive(true);
            uiChallengeItems.Add(item);
        }
        template.SceneObject.DestroyNow();
        dailyChallengeItem = null;
    }
}

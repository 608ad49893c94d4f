using Engine.Ui;
using Torvix;

namespace Glimmerdale;

/// <summary>
/// A panel that invites the player to one of the studio's pages: a plain visit button and a visit-and-reward button,
/// of which exactly the one that fits the reward state shows. The first click of either opens the page and marks the
/// panel's one-time reward as taken in the profile.
/// </summary>
public abstract class UiSocialPanelBase : Base
{
    [Optional] public Button? justShowButton;
    [Optional] public Button? getRewardButton;
    /// <summary>Its own text is the format; {0} becomes the reward value.</summary>
    [Optional] public LocalText? rewardLabel;
    /// <summary>The panel offers its reward until it has been taken.</summary>
    public bool giveRewardFirstTime;

    public abstract bool RewardIsGiven { get; set; }
    public abstract string RewardValue { get; }
    public abstract string Url { get; }

    protected override void Start()
    {
        rewardLabel?.SetFormatedText(RewardValue);
        justShowButton?.OnClick.AddListener(OnButtonClicked);
        getRewardButton?.OnClick.AddListener(OnButtonClicked);
        RefreshButtons();
    }

    public virtual void OnButtonClicked()
    {
        OpenLink();
        if (!RewardIsGiven)
        {
            RewardIsGiven = true;
            GiveTheGift();
        }
        RefreshButtons();
    }

    /// <summary>The plain button once the reward is taken or when none is offered; the reward button otherwise.</summary>
    public virtual void RefreshButtons()
    {
        justShowButton?.SceneObject.SetActive(RewardIsGiven || !giveRewardFirstTime);
        getRewardButton?.SceneObject.SetActive(!RewardIsGiven && giveRewardFirstTime);
    }

    /// <summary>Opens the page with the system's link handler; an empty or refused link opens nothing, silently.</summary>
    public virtual void OpenLink()
    {
        try
        {
            SocialAndSharing.OpenLink(Url);
            SendLinkOpenedEvent();
        }
        catch (Exception) { }
    }

    public abstract void SendLinkOpenedEvent();

    public abstract void GiveTheGift();
}

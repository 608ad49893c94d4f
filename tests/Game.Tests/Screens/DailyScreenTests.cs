/*
 * Exercises the daily reward strip, the daily challenge popup and the explore buttons that open
 * them, by pressing real buttons and reading back texts, looks and the player's record. The
 * fixture supplies 5,000 coins, 200 gems, unlocked features and a clock moved by hand. Each test
 * puts Profile and the challenge data in place before it opens a popup, because an open strip is
 * not redrawn from later changes. Pressing a claim button opens the reward popup, and the claim is
 * recorded only once CloseRewardPopup has closed that.
 */
using Engine.Core;
using Engine.Mathx;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;
using ChallengeType = Glimmerdale.ChallengeConfig.DailyChallengeType;
using ClaimState = Glimmerdale.Model.Reward.RewardClaimState;
using Model = Glimmerdale.DailyChallengeLogic.DailyChallengeModel;

namespace Game.Tests.Screens;

public class DailyScreenTests : DailyScreensTest
{
    /// <summary>
    /// Read from the clock at each use, so it moves on after Clock.Advance while a day number
    /// stored in Profile stays put.
    /// </summary>
    private static int Today => Engine.Timing.Time.Now.Day;

    /// <summary>
    /// Tests the three objects in a fixed order and names the first active one, so a look is only
    /// "claimed" when both buttons are hidden.
    /// </summary>
    private static string Look(Button? notReady, Button? claim, SceneObject? claimed) =>
        notReady!.SceneObject.ActiveSelf ? "not ready" : claim!.SceneObject.ActiveSelf ? "ready" : claimed!.ActiveSelf ? "claimed" : "none";

    // ---- daily reward ----

    private static Popup_DailyReward OpenReward()
    {
        var popup = GameManager.OpenPopup<Popup_DailyReward>()!.Setup(null);
        Step(0.1f);
        return popup;
    }

    /// <summary>
    /// Writes each item as its day number and the first letter of its look, so day 4 waiting to be
    /// claimed becomes 4:r and a week compares as one string.
    /// </summary>
    private static string Strip(Popup_DailyReward popup) =>
        string.Join(" ", popup.items.Select(i => i.dayNumber + ":" + Look(i.notReadyButton, i.claimButton, i.claimed)[0]));

    /// <summary>
    /// Each row gives the days claimed so far, whether one was claimed today, and the expected
    /// strip. The strip starts after the last full week: 16 claimed days contain two full weeks (14
    /// days), so it runs from 15 to 21, with 15 and 16 claimed and 17 ready.
    /// </summary>
    public static TheoryData<int, bool, string> Strips => new()
    {
        { 0, false, "1:r 2:n 3:n 4:n 5:n 6:n 7:n" },
        { 3, true, "1:c 2:c 3:c 4:n 5:n 6:n 7:n" },
        { 3, false, "1:c 2:c 3:c 4:r 5:n 6:n 7:n" },
        { 7, false, "8:r 9:n 10:n 11:n 12:n 13:n 14:n" },
        { 13, true, "8:c 9:c 10:c 11:c 12:c 13:c 14:n" },
        { 16, false, "15:c 16:c 17:r 18:n 19:n 20:n 21:n" },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_shows_the_week_of_the_claimed_days_with_today_ready_once_a_day(int claimedDays, bool claimedToday, string strip)
    {
        Profile.DailyRewardDayNumber = claimedDays;
        // -1 matches no day of the month, so it means that nothing was claimed today.
        Profile.LastDailyRewardDay = claimedToday ? Today : -1;
        Assert.Equal(strip, Strip(OpenReward()));
    }

    [Fact]
    public void Claiming_a_day_pays_through_the_reward_popup_and_counts_only_when_it_closes()
    {
        var popup = OpenReward();
        var day1 = popup.items[0];
        Assert.False(PlayInfo.input.allowed);
        Assert.True(day1.gemRewardContainer!.ActiveSelf);
        Assert.Equal("50", day1.gemRewardText!.Value); // day one pays 50 gems, written in full
        Assert.Equal("Day 1", day1.dayNumberText!.Value);

        day1.claimButton!.Press();
        Assert.Equal("claimed", Look(day1.notReadyButton, day1.claimButton, day1.claimed));
        // The look changes at the press, but the record keeps its starting values until the reward
        // popup closes.
        Assert.Equal((0, -1), (Profile.DailyRewardDayNumber, Profile.LastDailyRewardDay));
        CloseRewardPopup();
        Assert.Equal((1, Today), (Profile.DailyRewardDayNumber, Profile.LastDailyRewardDay));
        Assert.Equal(250, Profile.Gems);
        Assert.Equal("1:c 2:n 3:n 4:n 5:n 6:n 7:n", Strip(popup)); // the open strip is not rebuilt

        popup.items[1].notReadyButton!.Press(); // a day not yet due closes the popup
        Step(1f);
        Assert.Empty(GameManager.Popups);
        Assert.True(PlayInfo.input.allowed);

        // 86,400 seconds are one day, which moves Today past the stored claim day, so the same
        // record now makes day 2 ready.
        Clock.Advance(86_400);
        Assert.Equal("1:c 2:r 3:n 4:n 5:n 6:n 7:n", Strip(OpenReward()));
    }

    // ---- daily challenges ----

    private static List<Model> Today4(params ClaimState[] states)
    {
        // Stamps the set with the current day so that it stands as today's. One model is built per
        // state, in order, from four kinds, so a fifth state would run past the array. NotReady
        // gets 3 of 5 and the other states 5 of 5; the first model pays no coins.
        Profile.LastDailyChallengeDay = Today;
        var kinds = new[] { ChallengeType.BattleWin, ChallengeType.BreakBox, ChallengeType.Walk, ChallengeType.EarnGem };
        var models = states.Select((s, i) => new Model
        {
            type = kinds[i], title = "challenge_break_box", targetValue = 5, value = s == ClaimState.NotReady ? 3 : 5,
            coinReward = i == 0 ? 0 : 1_500, gemReward = 2, rewardState = s,
        }).ToList();
        DailyChallengeLogic.Data.challengeModels = models;
        // The challenge data holds this same list, so a test can watch a claim through the
        // returned models.
        return models;
    }

    private static Popup_DailyChallenge OpenChallenges()
    {
        var popup = GameManager.OpenPopup<Popup_DailyChallenge>()!.Setup(null);
        Step(0.1f);
        return popup;
    }

    [Fact]
    public void Each_challenge_shows_its_title_progress_rewards_and_the_look_of_its_state()
    {
        Today4(ClaimState.NotReady, ClaimState.Ready, ClaimState.Claimed, ClaimState.NotReady);
        // Changed before the popup opens so that the item is drawn from it; the value stays 3,
        // which cannot be divided by this target.
        DailyChallengeLogic.Data.challengeModels[3].targetValue = 0;
        var popup = OpenChallenges();

        var items = popup.uiChallengeItems;
        Assert.Equal(4, items.Count);
        Assert.Equal(4, popup.GetComponentsInChildren<UiDailyChallengeItem>(false).Count);
        Assert.Equal("Break 5 boxes", items[0].title!.Value);
        Assert.Equal(("3/5", 0.6f), (items[0].progressBarText!.Value, items[0].progressBar!.Value));
        Assert.False(items[0].coinRewardContainer!.ActiveSelf);
        Assert.Equal(("1.5K", "2"), (items[1].coinRewardText!.Value, items[1].gemRewardText!.Value));
        Assert.Equal(new[] { "not ready", "ready", "claimed", "not ready" }, items.Select(i => Look(i.notReadyButton, i.claimButton, i.claimed)));
        Assert.Equal(1f, items[3].progressBar!.Value); // a target of 0 shows a full bar
        Assert.Equal("BattleWin", items[0].AnalyticItem);

        // One claimed of four: a tick, then the next circle in its own colour and the later ones white.
        Assert.Equal(new[] { true, false, false, false }, popup.challengeChecked.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal(new[] { false, true, true, true }, popup.challengeCircle.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal(InterfaceLook.Coin, popup.challengeCircle[1].Color);
        Assert.Equal(new[] { Color.White, Color.White }, popup.challengeCircle.Skip(2).Select(c => c.Color));
        Assert.False(popup.eggRewardButton!.Interactable);

        items[1].claimButton!.Press(); // a claim inside the popup moves the highlight on
        CloseRewardPopup();
        // Two are claimed now, so the highlight has moved from circle 1 to circle 2.
        Assert.Equal(new[] { InterfaceLook.Coin, Color.White }, popup.challengeCircle.Skip(2).Select(c => c.Color));

        items[0].notReadyButton!.Press(); // "Go" closes the popup
        Step(1f);
        Assert.Empty(GameManager.Popups);
    }

    [Fact]
    public void Claiming_every_challenge_readies_the_bonus_egg_which_is_claimed_once()
    {
        var models = Today4(ClaimState.Claimed, ClaimState.Claimed, ClaimState.Claimed, ClaimState.Ready);
        var popup = OpenChallenges();
        var last = popup.uiChallengeItems[3];

        last.claimButton!.Press();
        Assert.Equal(ClaimState.Ready, models[3].rewardState); // recorded only when the reward popup closes
        CloseRewardPopup();
        Assert.Equal(ClaimState.Claimed, models[3].rewardState);
        Assert.Equal(1, Profile.DailyChallengeLevel);
        // 5,000 + 1,500 coins and 200 + 2 gems: only the last model pays, since the other three
        // began as claimed.
        Assert.Equal((6_500L, 202), (Profile.LongCoin, Profile.Gems));
        Assert.Equal(ClaimState.Ready, DailyChallengeLogic.EggRewardState);
        Assert.True(popup.eggRewardButton!.Interactable);
        Assert.True(popup.eggRewardButton.Transform.Find("Notify")!.SceneObject.ActiveSelf);

        popup.eggRewardButton.Press();
        Assert.Single(Popup_Reward.Rewards, r => r.type == Popup_Reward.RewardType.Egg);
        CloseRewardPopup();
        Assert.Equal(ClaimState.Claimed, DailyChallengeLogic.EggRewardState);
        Assert.Equal(1, Profile.Monsters.Sum(m => m.eggsCount));
        Assert.False(popup.eggRewardButton.Interactable);
        // Goes past the disabled button to show that the method itself refuses a second egg.
        popup.ClaimEggReward();
        Assert.Empty(Popup_Reward.Rewards);
        Assert.Null(RewardPopup);
    }

    /// <summary>
    /// None claimed out of none must not count as all claimed, so the egg stays NotReady and even a
    /// direct claim opens no reward popup.
    /// </summary>
    [Fact]
    public void A_day_without_challenges_never_readies_the_bonus_egg()
    {
        Profile.SetActiveDailyChallenge(false);
        var popup = OpenChallenges();
        Assert.Empty(popup.uiChallengeItems);
        Assert.Equal(ClaimState.NotReady, DailyChallengeLogic.EggRewardState);
        popup.ClaimEggReward();
        Assert.Null(RewardPopup);
    }

    [Fact]
    public void Refreshing_draws_a_new_set_and_lists_it_again()
    {
        // These rows are claimed, ready or at 3 of 5, so one that survived the refresh would fail
        // the checks for a not-ready look and zero progress.
        Today4(ClaimState.Claimed, ClaimState.Ready, ClaimState.NotReady, ClaimState.NotReady);
        var popup = OpenChallenges();
        popup.RefreshChallenges();
        Step(0.1f);
        Assert.Equal(4, popup.uiChallengeItems.Count);
        Assert.Equal(4, popup.GetComponentsInChildren<UiDailyChallengeItem>(false).Count);
        Assert.All(popup.uiChallengeItems, i => Assert.Equal("not ready", Look(i.notReadyButton, i.claimButton, i.claimed)));
        Assert.All(popup.uiChallengeItems, i => Assert.Equal("0/" + i.model!.targetValue, i.progressBarText!.Value));
    }

    // ---- explore buttons ----

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_explore_buttons_show_with_their_feature_open_their_popup_and_light_their_dot(bool unlocked)
    {
        var template = SceneObject.CreateTemplate("Explore");
        var root = new UiNode(template.AddComponent<RectTransform>());
        ExploreButtonPieces.DailyChallengeButton(root);
        ExploreButtonPieces.DailyRewardButton(root);
        var screen = EngineObject.Instantiate(template);
        screen.Transform.SetParent(GameManager.Canvas!.Transform, false);
        var challenge = screen.GetComponentInChildren<UiOpenDailyChallengeButton>(true)!;
        var reward = screen.GetComponentInChildren<UiOpenDailyRewardButton>(true)!;
        Step(0.1f);
        // Hidden although the fixture has unlocked both features: the buttons wait for Refresh to
        // show themselves.
        Assert.False(challenge.SceneObject.ActiveSelf);
        Assert.False(reward.SceneObject.ActiveSelf);

        Today4(ClaimState.NotReady, ClaimState.Ready, ClaimState.NotReady, ClaimState.NotReady);
        Profile.SetActiveDailyChallenge(unlocked);
        Profile.SetActiveDailyReward(unlocked);
        challenge.Refresh();
        reward.Refresh();
        NotifyRequest.RefreshAll();
        Assert.Equal((unlocked, unlocked), (challenge.SceneObject.ActiveSelf, reward.SceneObject.ActiveSelf));
        Assert.Equal((unlocked, unlocked), (challenge.notify!.ActiveSelf, reward.notify!.ActiveSelf));

        challenge.button!.Press();
        reward.button!.Press();
        // Popups lists the newest first, so the reward popup, pressed last, leads.
        Assert.Equal(unlocked ? new[] { "Popup_DailyReward", "Popup_DailyChallenge" } : Array.Empty<string>(), GameManager.Popups.Select(p => p.Name));

        EngineObject.Destroy(screen);
        // Destruction takes a frame to finish, after which no request may remain in the shared
        // list.
        Step(0.1f);
        Assert.Empty(NotifyRequest.all);
    }
}

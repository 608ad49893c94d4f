/*
 * Checks what follows a won battle, from the chest to the granted reward and the return to
 * exploring, along with the pause popup and the unlock announcement. `Won` places a reward in the
 * shared battle info and opens `State_Win`; claiming fills the static queue of `Popup_Reward`, and
 * closing that popup is what pays out. Only after that does going back start the delayed return,
 * which `backToExplore` counts.
 */
using Economy;
using Engine.Scene;
using Engine.Timing;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Flow;

/// <summary>The battle-won state with its chest and the reward queue, the pause popup and the unlock announcement.</summary>
public class BattleWonTests : BattleScope
{
    /// <summary>
    /// Raised by the callback given to `State_Win`. xUnit builds a new instance for each test case,
    /// so it starts at 0 every time.
    /// </summary>
    private int backToExplore;

    /// <summary>The won state of a battle against a trainer of the mode, with the reward as given; the return is counted.</summary>
    private State_Win Won(BattleMode mode, long coins, int gems = 0, int eggs = 0)
    {
        var npc = Opponent(mode);
        var battle = PlayInfo.battleInfo;
        battle.Reset();
        battle.Opponent = npc;
        battle.OpponentMonster = npc.CurrentMonster;
        // The chest appears at this point. Boss wins use the boss arena and every other mode uses
        // the campaign arena.
        battle.RewardPoint = (mode == BattleMode.Boss ? Meadow.battleSection_boss! : (BattleSectionBase)Meadow.battleSection_campaign!).battleFieldModel.winRewardPoint;
        // The eggs get the types 0, 1 and so on, one egg each, so `eggs: 2` gives one egg of type
        // 0 and one of type 1.
        battle.RewardModel.SetReward(coins, gems, Enumerable.Range(0, eggs).Select(i => new EggPack { raceId = 0, monsterType = i }).ToList());
        var state = GameManager.OpenState<State_Win>(false)!.Setup(() => backToExplore++);
        Seconds(0.5f);
        return state;
    }

    [Fact]
    public void A_boss_win_queues_coins_gems_and_each_egg_grants_them_in_that_order_on_close_and_leaves_the_queue_empty()
    {
        var state = Won(BattleMode.Boss, 1200, 10, 2);
        state.claimButton!.OnClick.Invoke();

        var popup = Assert.IsType<Popup_Reward>(GameManager.CurrentPopup);
        Assert.Equal(new[] { Popup_Reward.RewardType.Coin, Popup_Reward.RewardType.Gem, Popup_Reward.RewardType.Egg, Popup_Reward.RewardType.Egg },
            Popup_Reward.Rewards.Select(r => r.type));
        // Claiming only queues the reward; the balance stays at 0 until the popup is closed.
        Assert.Equal(0L, Profile.LongCoin);
        Seconds(1.2f);
        popup.closeButton!.OnClick.Invoke();

        Assert.Equal((1200L, 10), (Profile.LongCoin, Profile.Gems));
        Assert.Equal(new[] { 1, 1 }, new[] { 0, 1 }.Select(t => Profile.Monster.GetMonsterProfileByType(t)?.eggsCount ?? 0));
        Assert.Empty(Popup_Reward.Rewards);
        // The order of the grants is read from the analytics trace: the lines about resources from
        // a boss battle are picked out, and the currency name is cut from each.
        var sources = Trace.Where(t => t.StartsWith("Resources ", StringComparison.Ordinal) && t.Contains("\"battleboss\"", StringComparison.Ordinal))
            .Select(t => System.Text.RegularExpressions.Regex.Match(t, "\"resourceCurrency\":\"(\\w+)\"").Groups[1].Value);
        Assert.Equal(new[] { "coin", "gem", "egg_0", "egg_1" }, sources);
    }

    [Fact]
    public void The_back_key_does_nothing_before_the_claim_and_after_the_reward_popup_the_return_runs_once_after_its_delay()
    {
        var state = Won(BattleMode.Campaign, 40);
        var chest = PlayInfo.battleInfo.RewardChest!;
        // The chest in play must be a separate object, not the one the arena holds, because it is
        // destroyed when the player returns.
        Assert.NotSame(Meadow.battleWinRewardChest_campaign, chest.SceneObject);
        Assert.Equal(PlayInfo.battleInfo.RewardPoint!.Position, chest.Transform.Position);
        Assert.True(chest.SceneObject.ActiveSelf);

        state.Back();
        // Three seconds is longer than the return delay of about two seconds measured below, so a
        // return wrongly started by this key press would show up here.
        Seconds(3f);
        Assert.Equal(0, backToExplore);

        state.claimButton!.OnClick.Invoke();
        var popup = (Popup_Reward)GameManager.CurrentPopup!;
        Assert.Single(Popup_Reward.Rewards);
        popup.Back();
        Assert.Equal(40L, Profile.LongCoin);
        // Two presses in a row must start only one return. It is due between 1.9 and 2.1 seconds
        // later, and the extra three seconds at the end would reveal a second one.
        state.Back();
        state.Back();
        Seconds(1.9f);
        Assert.Equal(0, backToExplore);
        Seconds(0.2f);
        Assert.Equal(1, backToExplore);
        Seconds(3f);
        Assert.Equal(1, backToExplore);
        Assert.False(chest.Alive());
        Assert.Equal(40L, Profile.LongCoin);
    }

    [Fact]
    public void The_chests_pieces_are_only_for_show_so_the_coins_grow_by_the_reward_alone()
    {
        var state = Won(BattleMode.Campaign, 25);
        state.claimButton!.OnClick.Invoke();
        // The wait outlasts the flight of the pieces. The balance is still 0 then, and closing the
        // popup adds exactly the 25 coins.
        Seconds(Glimmerdale.Config.WinState.claimRewardItemDuration + 3f);
        Assert.Equal(0L, Profile.LongCoin);
        GameManager.CurrentPopup!.Back();
        Assert.Equal(25L, Profile.LongCoin);
    }

    [Fact]
    public void The_pause_popup_resumes_on_its_button_and_the_back_key_and_stays_open_on_home_without_touching_the_pace()
    {
        var results = new List<bool>();
        // The callback gets true for home and false for resuming. Home leaves the popup open, so
        // the same popup can report both, one after the other.
        var pause = GameManager.OpenPopup<Popup_Pause>()!.Setup(results.Add);
        // An unusual pace makes it visible if the popup were to pause the game or reset the speed
        // to 1.
        Time.TimeScale = 0.5f;

        pause.homeButton!.OnClick.Invoke();
        Assert.Equal(new[] { true }, results);
        Assert.Same(pause, GameManager.CurrentPopup);

        pause.Back();
        Assert.Equal(new[] { true, false }, results);
        Assert.Null(GameManager.CurrentPopup);
        Assert.Equal(0.5f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void The_battle_screens_pause_button_opens_the_pause_popup()
    {
        var npc = Opponent(BattleMode.Campaign);
        var battle = Fight(npc);
        // The pause component and the button sit on the same object, so the button is reached
        // through the component.
        battle.GetComponentInChildren<UiPauseButton>()!.GetComponent<Engine.Ui.Button>()!.OnClick.Invoke();
        var pause = Assert.IsType<Popup_Pause>(GameManager.CurrentPopup);
        pause.resumeButton!.OnClick.Invoke();
        Assert.Null(GameManager.CurrentPopup);
    }

    [Theory]
    [InlineData(Popup_UnlockFeature.Feature.DailyReward)]
    [InlineData(Popup_UnlockFeature.Feature.Shop)]
    public void The_unlock_announcement_shows_only_its_features_decoration_after_the_delay_and_closes_with_its_callback(Popup_UnlockFeature.Feature feature)
    {
        bool closed = false;
        var popup = GameManager.OpenPopup<Popup_UnlockFeature>()!.Setup(feature, 0.5f, () => closed = true);
        var decorations = popup.decorations!;
        // With a delay of 0.5 s nothing may show after 0.3 s, and the decoration must be there
        // after 0.6 s.
        Seconds(0.3f);
        Assert.All(decorations.Children, c => Assert.False(c.SceneObject.ActiveSelf));
        Seconds(0.3f);
        // The enum value doubles as the child index, so the order of the decorations has to match
        // the order of `Feature`.
        Assert.Equal((int)feature, decorations.GetActiveChild());
        Assert.Single(decorations.Children, c => c.SceneObject.ActiveSelf);

        popup.closeButton!.OnClick.Invoke();
        Assert.True(closed);
        Assert.Null(GameManager.CurrentPopup);
    }
}

/*
 * Checks the reward queue and the popup that pays it out. Add calls put entries into the static
 * Popup_Reward.Rewards; DisplayRewards opens a popup over them, and closing it grants them to the
 * profile, with a flag deciding whether the queue is emptied. The trace list records coin and gem
 * events in the order they are raised, so tests can check both order and repetition. Time is
 * stepped by hand because the items appear only after a delay.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

public class RewardPopupTests : DailyScreensTest
{
    private readonly List<string> trace = new();

    public RewardPopupTests()
    {
        PlayInfo.OnEarnCoin += v => trace.Add("coins " + v);
        PlayInfo.OnEarnGem += v => trace.Add("gems " + v);
    }

    /// <summary>
    /// Passing false leaves out inactive objects, so items that are built but not yet visible do
    /// not count.
    /// </summary>
    private static List<UiRewardItem> ShownItems(Popup_Reward popup) =>
        popup.GetComponentsInChildren<UiRewardItem>(false).ToList();

    [Fact]
    public void A_boss_reward_queues_four_items_shows_them_a_beat_apart_and_grants_them_in_order_on_close()
    {
        Popup_Reward.AddCoinReward(1_200, Analytics.Place.BattleBoss, "", null);
        Popup_Reward.AddGemReward(10, Analytics.Place.BattleBoss, "", null);
        // Amounts of zero or less are not queued: of the seven calls, this one, the -5 coins and
        // the egg count of 0 leave no entry.
        Popup_Reward.AddGemReward(0, Analytics.Place.BattleBoss, "", null);
        Popup_Reward.AddCoinReward(-5, Analytics.Place.BattleBoss, "", null);
        Popup_Reward.AddEggReward(9, 1, Analytics.Place.BattleBoss, "");
        Popup_Reward.AddEggReward(4, 1, Analytics.Place.BattleBoss, "");
        Popup_Reward.AddEggReward(4, 0, Analytics.Place.BattleBoss, "");
        Assert.Equal(new[] { Popup_Reward.RewardType.Coin, Popup_Reward.RewardType.Gem, Popup_Reward.RewardType.Egg, Popup_Reward.RewardType.Egg },
            Popup_Reward.Rewards.Select(r => r.type));
        // Without an icon of its own a coin entry keeps null, while an egg entry gets one when
        // queued.
        Assert.Null(Popup_Reward.Rewards[0].icon);
        Assert.NotNull(Popup_Reward.Rewards[2].icon);

        bool closed = false;
        var popup = Popup_Reward.DisplayRewards(true, () =>
        {
            closed = true;
            Assert.Equal(1_200 + 5_000, Profile.LongCoin); // granted before the close callback
        })!;
        // Half a second is still within the display delay; the 0.6 added later brings the total to
        // 1.1 seconds, past it.
        Step(0.5f);
        Assert.Empty(ShownItems(popup));
        popup.closeButton!.Press(); // not wired before the display delay
        Assert.False(closed);
        Assert.Equal(5_000, Profile.LongCoin);

        Step(0.6f);
        var items = ShownItems(popup);
        Assert.Equal(new[] { "+1.2K", "+10", "x1", "x1" }, items.Select(i => i.count!.Value));
        Assert.All(items.Take(3), i => Assert.True(i.animator!.IsBusy)); // the later ones still wait their turn
        // The item template is destroyed once the copies exist, so it cannot show up as an extra
        // item.
        Assert.Null(popup.coinTemplate.OrNull());

        popup.closeButton.Press();
        Assert.True(closed);
        Assert.Equal(new[] { "coins 1200", "gems 10" }, trace);
        // The profile starts with 200 gems and 5,000 coins, so ten gems make 210.
        Assert.Equal(210, Profile.Gems);
        Assert.Equal(1, Profile.Monster.GetMonsterProfileByType(9)!.eggsCount);
        Assert.Equal(1, Profile.Monster.GetMonsterProfileByType(4)!.eggsCount);
        Assert.Empty(Popup_Reward.Rewards);
        Step(1f);
        Assert.Null(RewardPopup);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_back_key_before_the_items_were_built_still_grants_the_whole_queue_once()
    {
        Popup_Reward.AddCoinReward(300, Analytics.Place.DailyReward, "1", null);
        Popup_Reward.AddGemReward(50, Analytics.Place.DailyReward, "1", null);
        Popup_Reward.DisplayRewards(true, null);
        // 0.2 seconds is before the items are built, so the grant must come from the queue and not
        // from what is on screen. The second back press falls into the closing and must not pay
        // again.
        Step(0.2f);
        PressBack();
        PressBack();
        Assert.Equal(new[] { "coins 300", "gems 50" }, trace);
        Assert.Empty(Popup_Reward.Rewards);
        Assert.Null(RewardPopup);
    }

    [Fact]
    public void A_queue_that_is_not_cleared_is_granted_again_by_the_next_popup()
    {
        Popup_Reward.AddCoinReward(40, Analytics.Place.Explore, "", null);
        // With false the entry outlives the first popup, so the second one finds and pays the same
        // 40 coins; only then does true empty the queue.
        Popup_Reward.DisplayRewards(false, null);
        CloseRewardPopup();
        Popup_Reward.DisplayRewards(true, null);
        CloseRewardPopup();
        Assert.Equal(new[] { "coins 40", "coins 40" }, trace);
    }

    [Fact]
    public void Eggs_fill_the_empty_deck_slot_of_their_race_with_the_types_home_stage()
    {
        var home = new SceneObject("Home").AddComponent<HomeSection>();
        // The deck slot is filled with a home stage, so a stage whose template carries type 9 has
        // to be reachable through the environment controller before the eggs are granted.
        var stage = new SceneObject("Stage 9").AddComponent<HomeMonsterStage>();
        stage.monsterTemplate = new SceneObject("9_0_Cat_Egg");
        stage.monsterTemplate.AddComponent<MonsterController>();
        home.monsterStages.Add(stage);
        Playground.EnvController = new SceneObject("World").AddComponent<EnvironmentController>();
        Playground.EnvController.homeSection = home;

        Popup_Reward.AddEggReward(9, 2, Analytics.Place.DailyPack, "");
        Popup_Reward.DisplayRewards(true, null);
        CloseRewardPopup();

        // Both the live deck and the saved slots must change: one holds the stage object, the
        // other the type number. Two eggs of one type still take a single slot.
        Assert.Same(stage, PlayInfo.player.MonstersDeck[(int)MonsterRace.Claw]);
        Assert.Equal(9, Profile.PlayerDeckSlots[(int)MonsterRace.Claw]);
        Assert.Equal(2, Profile.Monster.GetMonsterProfileByType(9)!.eggsCount);
    }
}

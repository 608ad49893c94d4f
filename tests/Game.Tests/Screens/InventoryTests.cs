/*
 * Drives the inventory popup as a player would, by pressing buttons and stepping frames. A test
 * first puts monster records into the profile with Own, which also lays them out on home stages,
 * and usually adds three battle results so that the new-player tutorial is over. This has to
 * happen before the popup opens, because the opening picks the cards and panels from it. Closing,
 * hatching, evolving and rescuing take time, so a Step stands between the press and the checks,
 * while Clock.Advance moves the countdowns on. Results are compared in the profile record as well
 * as on the popup.
 */
using Economy;
using Engine.Core;
using Glimmerdale;
using Orv;
using Torvix;
using State = Glimmerdale.UiMonsterEvolve.PanelState;

namespace Game.Tests.Screens;

/// <summary>The inventory popup on its shipped template: opening, the cards, the panels per record, the first hatch and the closing.</summary>
public class InventoryTests : InventoryScope
{
    [Fact]
    public void Opening_again_over_an_open_inventory_returns_it_untouched_and_the_opening_card_follows_the_type()
    {
        Battles(3);
        Own(0, 1, 2, 2, 2);
        Own(9, 1, 3, 3, 3);
        Own(5, 0, eggs: 1);
        bool firstBack = false, secondBack = false;

        var popup = OpenInventory(9, () => firstBack = true);
        // The second call asks for another type and brings its own callback, but the open popup
        // wins: type 9 stays selected and the second callback is dropped. The session count of 1
        // shows that the call is not counted as an opening either.
        Assert.Same(popup, Popup_Inventory.Open(0, () => secondBack = true));
        Assert.Equal(9, popup.SelectedStage!.MonsterType);
        Assert.Same(popup.usedCard, popup.selectedCard);
        Assert.Equal((false, 1), (PlayInfo.input.allowed, Profile.InventorySession));

        popup.backButton!.Press();
        // Closing takes a moment; after the step the popup is gone, its callback has run and the
        // player's input is allowed again.
        Step(0.6f);
        Assert.True(firstBack);
        Assert.False(secondBack);
        Assert.True(PlayInfo.input.allowed);
        Assert.Empty(GameManager.Popups.OfType<Popup_Inventory>());

        // For -1 the companion's card; without a companion the first card.
        Hero.CurrentMonster = Home.GetStageByMonsterType(9)!.MonsterInstance;
        Assert.Equal(9, OpenInventory().SelectedStage!.MonsterType);
        OpenInventoryPopup!.Back();
        Step(0.6f);
        Hero.CurrentMonster = null;
        Assert.Equal(0, OpenInventory().SelectedStage!.MonsterType);
    }

    [Fact]
    public void The_cards_put_the_decks_monsters_first_and_the_plus_card_leads_only_while_the_shop_is_open()
    {
        Battles(3);
        Own(0);
        Own(4);
        Own(9);
        // Being in a deck slot moves type 9 ahead of 0 and 4, which were added before it.
        Profile.PlayerDeckSlots[2] = 9;
        Profile.SetActiveShop(false);

        var popup = OpenInventory(4);
        Assert.Equal(new[] { 9, 0, 4 }, popup.uiMonsterCards.Select(c => c.MonsterStage!.MonsterType));
        Assert.False(On(popup.monsterCardPlus));
        popup.Back();
        Step(0.6f);

        Profile.SetActiveShop(true);
        popup = OpenInventory(4);
        Assert.True(On(popup.monsterCardPlus));
        Assert.Equal(0, popup.monsterCardPlus!.Transform.SiblingIndex);
        Assert.Equal(3, popup.scrollRect!.Content!.GetComponentsInChildren<UiMonsterCard>(false).Count);   // the template is gone
    }

    /// <summary>
    /// The levels are given per stat, and the sum of the three is held against the stage top: 3 *
    /// 10 = 30 tops stage 1, 3 * 20 = 60 tops stage 2, and 3 * 3 = 9 stays below. A lone egg has
    /// its later panels disabled, while another record turns them to NotReady.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, string> PanelTable => new()
    {
        // record: stage, levels (each), eggs, dead; other records; shown: evolve holder with panels 1, 2, 3 | level-up | rescue
        { "an egg, alone", 0, 0, 1, false, 0, "evolve Start Disable Disable" },
        { "an egg beside another", 0, 0, 1, false, 1, "evolve Start NotReady NotReady" },
        { "dead", 1, 3, 0, true, 0, "rescue" },
        { "alive below its stage top", 1, 3, 0, false, 0, "levelup" },
        { "stage 1 at its top", 1, 10, 4, false, 0, "evolve Finished Start NotReady" },
        { "stage 2 at its top", 2, 20, 10, false, 0, "evolve Finished Finished Start" },
    };

    [Theory]
    [MemberData(nameof(PanelTable))]
    public void The_selected_card_chooses_the_care_panel_and_the_evolve_states(string record, int stage, int levels, int eggs, bool dead, int others, string expected)
    {
        Assert.NotEmpty(record);
        Battles(3);
        Own(7, stage, levels, levels, levels, eggs, dead);
        if (others > 0) Own(1);

        var popup = OpenInventory(7);
        if (popup.selectedCard == null) popup.uiMonsterCards[0].Select();   // eggs only: the player picks the card

        // Collects whatever is on show into one text, so a panel that should be hidden makes the
        // comparison fail just as a missing one does.
        var shown = new List<string>();
        if (On(popup.evolvePanelParent))
        {
            shown.Add("evolve");
            shown.AddRange(new[] { popup.evolve1Panel!, popup.evolve2Panel!, popup.evolve3Panel! }.Select(p => p.Shown.ToString()));
        }
        // The level-up panel can be active without being shown, so its show-hide state is asked as
        // well.
        if (On(popup.levelUpPanel!.SceneObject) && popup.levelUpPanel.GetComponent<UiShowHide>()!.isShowing) shown.Add("levelup");
        if (On(popup.rescuePanel!.SceneObject)) shown.Add("rescue");
        Assert.Equal(expected, string.Join(" ", shown));
    }

    /// <summary>
    /// Each stage spans 30 levels, and the bar measures the part climbed within it: level 45 in
    /// stage 2 gives (45 - 30) / 30 = 0.5, and level 75 in stage 3 gives (75 - 60) / 30 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(45, 2, 0.5f)]
    [InlineData(0, 1, 0f)]
    [InlineData(15, 1, 0.5f)]
    [InlineData(75, 3, 0.5f)]
    public void The_level_bar_fills_with_the_levels_climbed_in_the_stage(int level, int stage, float fill) =>
        Assert.Equal(fill, Popup_Inventory.LevelBarFill(level, stage), 3);

    [Fact]
    public void The_preview_names_the_monster_and_locks_the_heal_and_magic_badges_below_their_levels()
    {
        Battles(3);
        // The level shown is the sum of the stats, 12 + 11 + 10 = 33. In stage 2 that is 3 levels
        // above 30, hence the bar at 3 / 30 = 0.1.
        Own(9, 2, 12, 11, 10);
        var popup = OpenInventory(9);

        Assert.Equal("CAT", popup.monsterName!.Value);
        Assert.Equal("Level 33", popup.levelText!.Value);
        Assert.Equal("Stage top 60", popup.maxLevelText!.Value);
        Assert.Equal(0.1f, popup.levelSlider!.FillAmount, 3);
        Assert.False(On(popup.specialBadge!.Transform.Find("Locked")!.SceneObject));
        Assert.False(On(popup.healBadge!.Transform.Find("Locked")!.SceneObject));   // heal opens at 30
        Assert.True(On(popup.magicBadge!.Transform.Find("Locked")!.SceneObject));   // magic at 60
        Assert.Equal("Lv 60", popup.magicBadge.unlockLevelText!.Value);
        // The selected stage itself hangs under the preview camera's point while it is on show.
        Assert.Same(HomeStagePreviewCamera.Instance.monsterPoint, popup.SelectedStage!.Transform.Parent);
    }

    [Fact]
    public void Red_dots_and_timer_marks_follow_the_stages_at_each_badge_refresh()
    {
        Battles(3);
        // Nine eggs raise no red dot here, because the levels add up to 6 and the monster is far
        // from its stage top.
        var seedlet = Own(0, 1, 2, 2, 2, eggs: 9);
        var kitlet = Own(9, 0, eggs: 1);
        var popup = OpenInventory(0);
        var cards = popup.uiMonsterCards.ToDictionary(c => c.MonsterStage!.MonsterType);

        // The cards bring their marks up to date during a badge refresh, so each change below is
        // followed by one before the marks are read.
        NotifyRequest.RefreshAll();
        Assert.Equal((false, true), (On(cards[0].notify), On(cards[9].notify)));   // an egg waits to hatch

        kitlet.StartEvolving(100);
        seedlet.StartRescuing(50);
        NotifyRequest.RefreshAll();
        Assert.Equal((true, true), (On(cards[0].timerPanel), On(cards[9].timerPanel)));
        Assert.False(On(cards[9].notify));   // running, not done

        // Moves past both countdowns, 50 and 100. The finished rescue loses its timer mark, and
        // the finished hatch gets its red dot back.
        Clock.Advance(120);
        NotifyRequest.RefreshAll();
        Assert.Equal((false, true), (On(cards[0].timerPanel), On(cards[9].notify)));
    }

    [Fact]
    public void The_first_hatch_picks_the_card_runs_its_countdown_hatches_and_then_frees_the_close()
    {
        // No battle results are added, which keeps the new-player tutorial running. The egg also
        // goes into deck slot 0.
        PlayInfo.UpdateDeck(0, Own(0, stage: 0, eggs: 1));   // a new game's first egg, collected

        var popup = OpenInventory();
        Assert.Null(popup.selectedCard);
        // While the lock holds, both ways out are shut: the back button is hidden, and the
        // device's back press leaves the popup open.
        Assert.True(popup.closeLocked);
        Assert.True(On(popup.firstMonsterCardSelectTutorial!.SceneObject));
        Assert.Equal(0f, popup.topPanel!.Alpha);
        Assert.False(On(popup.backButton));
        PressBack();
        Assert.Same(popup, OpenInventoryPopup);

        popup.uiMonsterCards.Single().Select();
        var hatch = popup.evolve1Panel!;
        Assert.Equal(State.InProgress, hatch.Shown);   // started by itself
        Assert.True(On(hatch.firstTimeButton));
        Assert.True(popup.closeLocked);   // no hatched monster in the first-battle tutorial
        PressBack();
        Assert.Same(popup, OpenInventoryPopup);

        // The clock jumps over the whole countdown, and the step after it gives the panel more
        // than a second of frames to notice and turn to Ready.
        Clock.Advance(hatch.timerDuration);
        Step(1.1f);
        Assert.Equal(State.Ready, hatch.Shown);
        hatch.evolveButton!.Press();
        // The press starts the hatching but does not free the close yet; the lock is checked again
        // once the 2.5 s step has run.
        Assert.True(popup.closeLocked);
        Step(2.5f);

        var record = Profile.Monster.GetMonsterProfileByType(0)!;
        // The egg is used up by hatching: the stage goes from 0 to 1 and the egg count from 1 to
        // 0.
        Assert.Equal((1, 0), (record.evolveLevel, record.eggsCount));
        Assert.False(popup.closeLocked);
        Assert.True(On(popup.closeTutorial!.SceneObject) && On(popup.overlayClose!.SceneObject));
        Assert.True(popup.levelUpPanel!.GetComponent<UiShowHide>()!.isShowing);
        Assert.Equal(0, Profile.LastUsedMonsterType);
        Assert.Contains(Messages(), m => m.Text.Contains("\"step\":\"hatchegg\"", StringComparison.Ordinal));

        popup.overlayClose.GetComponent<Engine.Ui.Button>()!.Press();
        Step(0.6f);
        Assert.Null(OpenInventoryPopup);
    }

    /// <summary>
    /// This is a new player too, as no battle results are added. With no card there is nothing to
    /// hatch that could release the lock, so locking here would leave the player stuck.
    /// </summary>
    [Fact]
    public void Without_any_card_the_inventory_keeps_its_close_free()
    {
        var popup = OpenInventory();
        Assert.Empty(popup.uiMonsterCards);
        Assert.False(popup.closeLocked);
        popup.Back();
        Step(0.6f);
        Assert.Null(OpenInventoryPopup);
    }

    [Fact]
    public void A_level_up_bought_in_the_inventory_raises_the_stat_in_the_record_and_refreshes_the_price()
    {
        Battles(3);
        Own(0, 1, 2, 2, 2);
        var popup = OpenInventory(0);
        // Power stands at 2, so the purchase is priced for level 3. Afterwards the button must
        // show the price of level 4, and the total reads 3 + 2 + 2 = 7.
        long price = EconomyUtils.GetUpgradeCost(3);
        long coins = Profile.LongCoin;

        popup.levelUpPanel!.powerCoinButton!.Press();
        Step(0.3f);

        Assert.Equal(coins - price, Profile.LongCoin);
        Assert.Equal(3, Profile.Monster.GetMonsterProfileByType(0)!.powerLevel);
        Assert.Equal(3, popup.SelectedMonster!.PowerLevel);
        Assert.Equal(EconomyUtils.GetUpgradeCost(4).ToKMB(), popup.levelUpPanel.powerCoinPriceText!.Value);
        Assert.Equal("Level 7", popup.levelText!.Value);
    }

    [Fact]
    public void An_evolve_in_the_inventory_runs_its_countdown_spends_the_eggs_and_shows_the_next_stage()
    {
        Battles(3);
        // Three stats at 10 reach the stage top of 30, and 5 eggs are one more than this evolve
        // takes, so the remainder can be checked.
        Own(0, 1, 10, 10, 10, eggs: 5);
        Profile.Data!.gems = 100;
        var popup = OpenInventory(0);
        var evolve = popup.evolve2Panel!;
        Assert.Equal(State.Start, evolve.Shown);

        evolve.startButton!.Press();
        // Starting the countdown costs no eggs; they are taken when the evolve itself is carried
        // out.
        Assert.Equal((State.InProgress, 5), (evolve.Shown, Profile.Monster.GetMonsterProfileByType(0)!.eggsCount));
        // Read before the press so the same amount can be subtracted below. No time has passed, so
        // it equals the price of the full duration.
        int gems = evolve.gemPriceValue;
        Assert.Equal(EconomyUtils.GetGemValueOfTime(evolve.timerDuration), gems);
        evolve.gemButton!.Press();
        Assert.Equal((State.Ready, 100 - gems), (evolve.Shown, Profile.Gems));
        evolve.evolveButton!.Press();
        Assert.True(popup.closeLocked);
        Step(2.6f);

        var record = Profile.Monster.GetMonsterProfileByType(0)!;
        // The evolve leaves 5 - 4 = 1 egg and raises power from 10 to 11 along with the stage.
        Assert.Equal((2, 11, 1), (record.evolveLevel, record.powerLevel, record.eggsCount));
        Assert.False(popup.closeLocked);
        Assert.Equal("0_2", popup.SelectedMonster!.Id);
        // The search includes inactive objects, so the stage 1 monster must be gone, not just
        // hidden.
        Assert.Single(Home.GetStageByMonsterType(0)!.GetComponentsInChildren<MonsterController>(true));
        // The monster is now well below the new top of 60, so the care panel changes from evolving
        // back to levelling up.
        Assert.False(On(popup.evolvePanelParent));
        Assert.True(popup.levelUpPanel!.GetComponent<UiShowHide>()!.isShowing);
        Assert.Equal("Stage top 60", popup.maxLevelText!.Value);
    }

    [Fact]
    public void A_rescue_in_the_inventory_revives_the_monster_counts_it_and_shows_its_level_up_panel()
    {
        Battles(3);
        Own(4, 1, 2, 2, 2, dead: true);
        // The count has to be 0 for the coming rescue to be the first one, and it must read 1
        // afterwards.
        Profile.RescueCount = 0;
        var popup = OpenInventory(4);

        popup.rescuePanel!.gemButton!.Press();   // the first rescue is free
        Step(3f);

        Assert.Equal(1, Profile.RescueCount);
        Assert.False(Profile.Monster.GetMonsterProfileByType(4)!.isDead);
        Assert.False(Home.GetStageByMonsterType(4)!.IsRescuing);
        Assert.False(On(popup.rescuePanel.SceneObject));
        Assert.True(popup.levelUpPanel!.GetComponent<UiShowHide>()!.isShowing);
    }

    [Fact]
    public void The_inventory_button_opens_one_inventory_for_a_double_tap_and_shows_its_red_dot_for_any_stage()
    {
        Battles(3);
        Own(9, 0, eggs: 1);
        var node = UiKit.Piece("Inventory", GameManager.Canvas!.Transform);
        // Kept inactive while the parts are added, so that the red dot is already assigned when
        // the inventory button becomes active.
        node.Object.SetActive(false);
        var button = node.Object.AddComponent<Engine.Ui.Button>();
        var inventory = node.Object.AddComponent<UiInventoryButton>();
        inventory.notify = UiKit.Piece("Dot", node.Transform).Object;
        node.Object.SetActive(true);
        Step(0.05f);

        // The second press comes before any frame has run. One popup may result, and the button
        // stays disabled for a while: still at 0.3 s, but no longer at 1.3 s.
        button.Press();
        button.Press();
        Step(0.3f);
        Assert.Single(GameManager.Popups.OfType<Popup_Inventory>());
        Assert.False(button.Interactable);
        Step(1f);
        Assert.True(button.Interactable);

        NotifyRequest.RefreshAll();
        Assert.True(On(inventory.notify));
        // With no monster left, nothing waits for the player, and the dot goes out at the next
        // badge refresh.
        Profile.Monsters.Clear();
        NotifyRequest.RefreshAll();
        Assert.False(On(inventory.notify));
    }
}

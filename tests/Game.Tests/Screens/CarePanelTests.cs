/*
 * Drives the level-up, hatch, evolve and rescue panels of the inventory popup and checks what they
 * show, charge and hand over. Panels() opens the popup and wires the panels to callbacks that
 * write a name into the executed list, so a test can tell whether and in which order an action was
 * granted. A test then makes a monster with Own, passes it to UpdatePanel and presses buttons.
 * Time moves in two separate ways: Clock.Advance shifts the countdowns, while Step runs frames so
 * that the panels refresh.
 */
using Economy;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Torvix;
using State = Glimmerdale.UiMonsterEvolve.PanelState;
using Timer = Torvix.Timer;

namespace Game.Tests.Screens;

/// <summary>The three care panels of the inventory on the shipped template: prices, caps, countdowns, skips and their mends.</summary>
public class CarePanelTests : InventoryScope
{
    /// <summary>
    /// Names of the granted actions, in order. xUnit makes a new instance of the class for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<string> executed = new();

    public CarePanelTests() => Battles(3);

    /// <summary>The shipped inventory, its panels set up, with no card selected yet (each test drives a panel itself).</summary>
    private Popup_Inventory Panels()
    {
        // The number given to the two evolve panels is the monster stage they serve: 0 for the egg
        // that hatches, 1 for the monster that evolves. The panels are shown and stepped for 0.1 s
        // before a test uses them.
        var popup = GameManager.OpenPopup<Popup_Inventory>()!;
        popup.levelUpPanel!.Setup(() => executed.Add("power"), () => executed.Add("speed"), () => executed.Add("health"));
        popup.evolve1Panel!.Setup(() => executed.Add("hatch"), 0);
        popup.evolve2Panel!.Setup(() => executed.Add("evolve"), 1);
        popup.rescuePanel!.Setup(() => executed.Add("rescue"));
        popup.evolvePanelParent!.SetActive(true);
        popup.levelUpPanel.Show();
        popup.rescuePanel.Show();
        Step(0.1f);
        return popup;
    }

    /// <summary>
    /// Counts the reported messages that hold both fragments. The closing quote after the currency
    /// keeps egg_9 from also matching a longer name such as egg_90.
    /// </summary>
    private int SinksOf(string currency) =>
        Messages().Count(m => m.Text.Contains("\"flowType\":\"sink\"", StringComparison.Ordinal) && m.Text.Contains("\"resourceCurrency\":\"" + currency + "\"", StringComparison.Ordinal));

    // ---------------------------------------------------------------------------------------------------- level-up

    [Theory]
    [InlineData(1, 3, 2, 4)]        // every stat below the stage-1 cap of 10
    [InlineData(1, 10, 9, 0)]       // power at its cap
    [InlineData(2, 10, 19, 20)]     // stage 2 caps at 20: speed 20 is done, power 10 is not
    [InlineData(3, 30, 29, 30)]
    public void Each_stat_below_its_stage_cap_offers_its_next_level_at_the_cost_curve_and_a_capped_one_shows_none(int stage, int power, int health, int speed)
    {
        var panel = Panels().levelUpPanel!;
        int maxed = 0;
        // This event belongs to power. In the row with speed 20 at stage 2 the speed is capped but
        // the power is not, and the count stays 0.
        panel._onPowerUpMax.AddListener(() => maxed++);
        var monster = Own(0, stage, power, health, speed).MonsterInstance!;

        // Updating twice shows that the event is raised again on a repeated update, and that the
        // labels show the same values rather than adding up.
        panel.UpdatePanel(monster);
        panel.UpdatePanel(monster);

        int cap = stage * 10;
        // The argument order is health, power, speed here, but power, health, speed in Own above.
        // Swapping the first two would compile and compare the wrong numbers.
        var now = EconomyUtils.GetPlayerBattleDetail(health, power, speed);
        // All three stats go up by one together, and each "+" label is the difference from the
        // current values. The power label sums attack, special and magic power.
        var next = EconomyUtils.GetPlayerBattleDetail(health + 1, power + 1, speed + 1);
        Assert.Equal((now.attackPower + now.specialPower + now.magicPower).ToString(), panel.powerValueText!.Value);
        Assert.Equal("+" + (next.attackPower + next.specialPower + next.magicPower - now.attackPower - now.specialPower - now.magicPower), panel.nextPowerValueText!.Value);
        Assert.Equal(now.initialHealth.ToString(), panel.healthValueText!.Value);
        Assert.Equal("+" + (next.initialHealth - now.initialHealth), panel.nextHealthValueText!.Value);
        Assert.Equal((speed.ToString(), "+1"), (panel.speedValueText!.Value, panel.nextSpeedValueText!.Value));
        foreach (var (level, button, price, label) in new[]
                 {
                     (power, panel.powerCoinButton, panel.powerCoinPrice, panel.powerCoinPriceText),
                     (health, panel.healthCoinButton, panel.healthCoinPrice, panel.healthCoinPriceText),
                     (speed, panel.speedCoinButton, panel.speedCoinPrice, panel.speedCoinPriceText),
                 })
        {
            Assert.Equal(level < cap, On(button));
            if (level < cap)
            {
                // The price is that of the level to be reached: power 3 costs GetUpgradeCost(4). A
                // capped stat has its button off and its price is not checked.
                Assert.Equal(EconomyUtils.GetUpgradeCost(level + 1), price);
                Assert.Equal(price.ToKMB(), label!.Value);
            }
        }
        Assert.Equal(power < cap ? 0 : 2, maxed);   // raised on every update at the cap
    }

    [Fact]
    public void A_level_up_takes_the_coins_before_the_stat_callback_and_short_of_coins_prompts_and_takes_nothing()
    {
        var panel = Panels().levelUpPanel!;
        // The three stats share level 2, so their prices are equal. Paying for speed with exactly
        // one price leaves 0 coins, which is then too little for power.
        var monster = Own(0, 1, 2, 2, 2).MonsterInstance!;
        panel.UpdatePanel(monster);
        long price = panel.speedCoinPrice;
        Profile.Data!.longCoin = price;
        Assert.Equal(Config.MessageConfig.enoughResourceTextColor, panel.speedCoinPriceText!.Color);

        panel.speedCoinButton!.Press();
        Assert.Equal(0L, Profile.LongCoin);
        Assert.Equal(new[] { "speed" }, executed);
        // The colour of the other price has changed without another UpdatePanel call, so the panel
        // follows the coin balance by itself.
        Assert.Equal(Config.MessageConfig.notEnoughResourceTextColor, panel.powerCoinPriceText!.Color);

        panel.powerCoinButton!.Press();
        // The list still holds just "speed": the refused press did not run the power callback.
        Assert.Equal(new[] { "speed" }, executed);
        Assert.Equal(UiController.NotEnoughCoin, Prompt?.descLabel?.textbase);
    }

    // ---------------------------------------------------------------------------------------------------- hatch and evolve

    public static TheoryData<State, int, double, State> EvolveStates => new()
    {
        // state asked, countdown seconds (-1 none), seconds passed, sub-panel shown
        { State.Unknown, -1, 0, State.Start },
        { State.Unknown, 420, 100, State.InProgress },
        { State.Unknown, 420, 500, State.Ready },
        { State.InProgress, 420, 0, State.InProgress },
        { State.FirstTime, 420, 500, State.Ready },
        { State.FirstTime, -1, 0, State.Disable },
        { State.NotReady, 420, 0, State.NotReady },
        { State.Finished, -1, 0, State.Finished },
        { State.Ready, -1, 0, State.Ready },
        { State.Disable, 420, 500, State.Disable },
    };

    /// <summary>
    /// Unknown and FirstTime are resolved from the countdown. Unknown gives Start with none,
    /// InProgress with 420 - 100 = 320 s left, and Ready once 500 s have passed. FirstTime gives
    /// Ready when the countdown is over and Disable when there is none. The other states are shown
    /// as asked, even if a countdown says otherwise.
    /// </summary>
    [Theory]
    [MemberData(nameof(EvolveStates))]
    public void The_hatch_panel_shows_the_sub_panel_of_its_state_and_of_the_stages_own_countdown(State asked, int countdown, double passed, State shown)
    {
        var panel = Panels().evolve1Panel!;
        var egg = Own(9, stage: 0, eggs: 1);
        // The countdown has to start before the clock moves, or the passed seconds would not count
        // against it.
        if (countdown >= 0) egg.StartEvolving(countdown);
        Clock.Advance(passed);

        panel.UpdatePanel(asked, egg);

        Assert.Equal(shown, panel.Shown);
        // These two buttons depend on the state asked for, not on the one shown: FirstTime swaps
        // the gem button for the first-time button even when the panel ends up Ready.
        Assert.Equal(asked == State.FirstTime, On(panel.firstTimeButton));
        Assert.Equal(asked != State.FirstTime, On(panel.gemButton));
        if (shown == State.InProgress)
            Assert.Equal(Utils.TimeToString(countdown - passed, 0), panel.timerText!.Value);
        // The tutorial hint shows on Ready, and on Start only while the player has no monster yet.
        Assert.Equal(shown == State.Ready || (shown == State.Start && GameConditionsManager.HasNoMonster), On(panel.tutorialPanel));
    }

    [Fact]
    public void An_evolve_panel_runs_only_the_countdown_of_its_own_stage()
    {
        var popup = Panels();
        var seedlet = Own(0, 1, 10, 10, 10, eggs: 4);
        seedlet.StartEvolving(3600);

        // Both panels get the same monster with a running countdown. The hatch panel ignores it
        // and shows Start, since a countdown counts only for the panel whose stage is the
        // monster's.
        popup.evolve1Panel!.UpdatePanel(State.Unknown, seedlet);   // the hatch panel: the stage is past it
        popup.evolve2Panel!.UpdatePanel(State.Unknown, seedlet);

        Assert.Equal((State.Start, State.InProgress), (popup.evolve1Panel.Shown, popup.evolve2Panel.Shown));
        Assert.Equal("x4", popup.evolve2Panel.eggPriceText!.Value);
        Assert.Equal(EconomyUtils.GetGemValueOfTime(3600), popup.evolve2Panel.gemPriceValue);
    }

    [Fact]
    public void Starting_needs_the_eggs_but_spends_none_and_the_gem_price_falls_as_the_countdown_runs()
    {
        var panel = Panels().evolve1Panel!;
        var egg = Own(9, stage: 0, eggs: 0);
        panel.UpdatePanel(State.Unknown, egg);

        panel.startButton!.Press();
        Assert.False(egg.IsEvolving);
        Assert.Equal(UiController.NotEnoughEgg, Prompt?.descLabel?.textbase);
        // The prompt is dismissed and given 0.6 s to close, so that the next press meets the panel
        // and not the prompt.
        Prompt!.cancelButton!.Press();
        Step(0.6f);

        // The egg is added straight to the profile with no UpdatePanel after it, so the start
        // button must read the count at the press.
        Profile.Monster.GetMonsterProfileByType(9)!.eggsCount = 1;
        panel.startButton.Press();
        Assert.True(egg.IsEvolving);
        Assert.Equal(State.InProgress, panel.Shown);
        // Starting checks the egg but leaves it there. It is taken when the evolve button is
        // pressed at the end.
        Assert.Equal(1, Profile.Monster.GetMonsterProfileByType(9)!.eggsCount);
        int duration = panel.timerDuration;
        Assert.Equal(420, duration);

        // 420 - 301 = 119 s pass, leaving 301. The price is 2 gems down to 301 s and 1 gem from
        // 300 s, so the two checks sit on either side of that limit.
        Clock.Advance(duration - 301);
        // More than one second of frames is run so that the panel's refresh comes round. Frames do
        // not shorten the countdown, as the label still reads 05:00 after both steps.
        Step(1.05f);
        Assert.Equal(2, panel.gemPriceValue);   // 301 s left
        Clock.Advance(1);
        Step(1.05f);
        Assert.Equal(1, panel.gemPriceValue);   // 300 s left
        Assert.Equal("05:00", panel.timerText!.Value);
    }

    [Fact]
    public void A_countdown_of_no_time_shows_the_ready_panel_right_after_the_start()
    {
        // Index 9 is the type of the egg below. The duration is set before the press, which is
        // when the countdown gets its length.
        EconomyUtils.currentSettings.hatchDuration[9] = 0;
        var panel = Panels().evolve1Panel!;
        var egg = Own(9, stage: 0, eggs: 1);
        panel.UpdatePanel(State.Unknown, egg);

        panel.startButton!.Press();

        // No frame runs between the press and this check, so the panel must go from Start to Ready
        // within the press itself.
        Assert.Equal(State.Ready, panel.Shown);
        Assert.True(panel.evolveButton!.Interactable);
    }

    [Fact]
    public void The_gem_skip_buys_the_countdown_off_and_short_of_gems_prompts_and_keeps_it()
    {
        var panel = Panels().evolve1Panel!;
        var egg = Own(9, stage: 0, eggs: 1);
        egg.StartEvolving(420);
        panel.UpdatePanel(State.Unknown, egg);
        Assert.Equal(2, panel.gemPriceValue);

        // One gem is one short of the price of 2. The refused press must leave the gem, the panel
        // and the full 420 s as they were.
        Profile.Data!.gems = 1;
        panel.gemButton!.Press();
        Assert.Equal((1, State.InProgress, 420), (Profile.Gems, panel.Shown, egg.EvolveRemainSeconds));
        Assert.Equal(UiController.NotEnoughGem, Prompt?.descLabel?.textbase);
        Prompt!.cancelButton!.Press();
        Step(0.6f);

        Profile.Data.gems = 5;
        panel.gemButton.Press();
        // 5 - 2 = 3 gems remain, and the countdown drops to 0 at once.
        Assert.Equal((3, State.Ready, 0), (Profile.Gems, panel.Shown, egg.EvolveRemainSeconds));
    }

    [Fact]
    public void Finishing_spends_the_eggs_and_hands_over_but_eggs_gone_since_the_start_prompt_and_change_nothing()
    {
        var panel = Panels().evolve1Panel!;
        var egg = Own(9, stage: 0, eggs: 1);
        // A countdown of 0 s is over at once but stays on the egg: the panel is Ready while
        // IsEvolving is still true.
        egg.StartEvolving(0);
        panel.UpdatePanel(State.Unknown, egg);
        Assert.Equal(State.Ready, panel.Shown);

        // The countdown outlived the record that paid for it (a reset or restored profile).
        Profile.Monster.GetMonsterProfileByType(9)!.eggsCount = 0;
        // Earlier steps may have reported egg spending, so the checks compare with this starting
        // number.
        int sinks = SinksOf("egg_9");
        panel.evolveButton!.Press();
        Assert.Empty(executed);
        Assert.Equal(UiController.NotEnoughEgg, Prompt?.descLabel?.textbase);
        // After the refusal the button stays usable and the egg keeps its finished countdown, so
        // the player can try again once the eggs are there.
        Assert.Equal((State.Ready, true, true), (panel.Shown, panel.evolveButton.Interactable, egg.IsEvolving));
        Assert.Equal(sinks, SinksOf("egg_9"));
        Prompt!.cancelButton!.Press();
        Step(0.6f);

        Profile.Monster.GetMonsterProfileByType(9)!.eggsCount = 3;
        panel.evolveButton.Press();
        Assert.Equal(new[] { "hatch" }, executed);
        Assert.Equal(2, Profile.Monster.GetMonsterProfileByType(9)!.eggsCount);
        Assert.Equal(sinks + 1, SinksOf("egg_9"));
        // The button is off after a successful finish, so a second press cannot spend another egg.
        Assert.False(panel.evolveButton.Interactable);
    }

    [Fact]
    public void The_badge_of_an_evolve_panel_shows_while_the_eggs_of_its_cost_are_held()
    {
        var panel = Panels().evolve2Panel!;
        // Three eggs are one short of the four that this evolution costs.
        var seedlet = Own(0, 1, 10, 10, 10, eggs: 3);
        panel.UpdatePanel(State.Unknown, seedlet);
        NotifyRequest.RefreshAll();
        Assert.False(On(panel.notify));
        Profile.Monster.GetMonsterProfileByType(0)!.eggsCount = 4;
        // Changing the count does not move the badge on its own. NotifyRequest.RefreshAll makes
        // the badges test their conditions again.
        NotifyRequest.RefreshAll();
        Assert.True(On(panel.notify));
    }

    // ---------------------------------------------------------------------------------------------------- rescue

    [Fact]
    public void A_rescue_waits_the_level_time_and_the_first_one_of_a_profile_is_free_on_the_gem_button()
    {
        var panel = Panels().rescuePanel!;
        var stage = Own(4, 1, 4, 3, 3, dead: true);
        Profile.RescueCount = 0;

        panel.UpdatePanel(stage);

        Assert.Equal(600, stage.RescueRemainSeconds);    // 300 s + 30 s for each of the 10 levels
        Assert.Equal("10:00", panel.timerText!.Value);
        Assert.Equal(0, panel.gemPriceValue);
        // With no gems at all, the press can succeed only because the first rescue costs 0.
        Profile.Data!.gems = 0;
        panel.gemButton!.Press();
        Assert.Equal(new[] { "rescue" }, executed);

        // A count of 1 ends the free rescue. After 299 of the 600 s, 301 remain, which cost 2
        // gems, the same as on the hatch panel.
        Profile.RescueCount = 1;
        Clock.Advance(299);
        panel.UpdatePanel(stage);   // the countdown that runs is resumed, not restarted
        Assert.Equal((301, 2), (stage.RescueRemainSeconds, panel.gemPriceValue));
    }

    [Fact]
    public void The_advertisement_skips_of_the_day_rescue_and_once_used_up_show_the_time_to_the_next_day()
    {
        int limit = EconomyUtils.TimeLimitation.monsterRescueTimesPerDay;
        // One skip is left for today, so a single watched advertisement reaches the limit. The
        // daily timer is set to 5000 s, which is 1 h 23 min 20 s on the label below.
        Profile.RescueSkipCountPerDay = limit - 1;
        Timer.Set(Glimmerdale.Game.DailyTimerId, 5000f, 0);
        var panel = Panels().rescuePanel!;
        var stage = Own(4, 1, 1, 1, 1, dead: true);
        panel.UpdatePanel(stage);
        Assert.True(panel.adButton!.Interactable);
        Assert.False(On(panel.adTimer!.SceneObject));

        panel.adButton.Press();
        // The button goes off as soon as it is pressed. The reward and the new count come later,
        // during Settle.
        Assert.False(panel.adButton.Interactable);
        Settle();
        Assert.Equal(limit, Profile.RescueSkipCountPerDay);
        Assert.Equal(new[] { "rescue" }, executed);

        // The limit is reached now, so this update swaps the usable button for the time left until
        // the next day.
        panel.UpdatePanel(stage);
        Assert.False(panel.adButton.Interactable);
        Assert.True(On(panel.adTimer.SceneObject));
        Assert.Equal("01:23:20", panel.adTimer.timerText!.Value);
    }

    [Fact]
    public void A_refused_advertisement_changes_nothing_and_leaves_its_button_off()
    {
        // The device is told to answer as if the advertisement was skipped, so no reward is
        // granted.
        SkerrinDevice.Policy.Ads = AdAnswer.Skip;
        var panel = Panels().rescuePanel!;
        var stage = Own(4, 1, 1, 1, 1, dead: true);
        panel.UpdatePanel(stage);

        panel.adButton!.Press();
        Settle();

        Assert.Empty(executed);
        Assert.Equal(0, Profile.RescueSkipCountPerDay);
        Assert.False(panel.adButton.Interactable);
    }

    [Fact]
    public void A_rescue_countdown_that_ran_out_while_closed_rescues_once_as_soon_as_the_panel_shows_it()
    {
        var panel = Panels().rescuePanel!;
        var stage = Own(4, 1, 1, 1, 1, dead: true);
        stage.StartRescuing(60);
        Clock.Advance(61);

        panel.UpdatePanel(stage);
        // Two seconds of frames give a repeated refresh the chance to rescue again. The single
        // entry in the list shows that it does not.
        Step(2.1f);

        Assert.Equal(new[] { "rescue" }, executed);
    }
}

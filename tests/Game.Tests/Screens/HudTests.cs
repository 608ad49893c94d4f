/*
 * Builds the heads-up widgets (coin counter, heal button, battle banner, delayed panel, fader and
 * progress bars), drives them and reads back what they show. Most tests go through Open, which
 * registers a screen template and opens it as a game state; CoinCounter and HealButton first fill
 * in the profile or battle data their widget works from. A test then calls a static entry point or
 * presses a button, moves time on with Step or Runtime.Frame, and asserts. Balance, battle info
 * and config are shared static state, so the order of writing them, opening the screen and calling
 * the widget matters.
 */
using Engine.Core;
using Engine.Scene;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Torvix;

namespace Game.Tests.Screens;

/// <summary>A screen for the heads-up pieces under test, built as a template and opened like any state.</summary>
public sealed class HudTestState : GameState { }

public class HudTests : ScreenKitTest
{
    /// <summary>
    /// Label value read at each particle's death, in landing order. xUnit creates the class anew
    /// for each test, so the list starts empty.
    /// </summary>
    private readonly List<long> arrivals = new();

    /// <summary>
    /// The template has to be registered before OpenState asks for the state, and one frame runs
    /// before the return so that the widgets have had an update when a test first touches them.
    /// </summary>
    private static UiNode Open(Action<UiNode> build)
    {
        Engine.Assets.Resources.Register("States/" + nameof(HudTestState), () =>
        {
            var screen = UiKit.Screen<HudTestState>(out _);
            build(screen);
            return screen.Build();
        });
        var state = GameManager.OpenState<HudTestState>(true)!;
        Runtime.Frame(0.02f);
        return new UiNode((RectTransform)state.Transform);
    }

    private UiLongCoinsPresenter CoinCounter(int maxParticles = 20, bool burst = true, float rate = 0f)
    {
        // Written before the screen opens, because the expected arrivals count up from 100.
        Profile.Data!.longCoin = 100;
        var screen = Open(s =>
        {
            var pill = HudPieces.CoinCounter(s).Place(Pin.TopLeft, 40f, 60f, 330f, 110f);
            var c = pill.Object.GetComponent<UiLongCoinsPresenter>()!;
            (c.maxParticles, c.burst, c.rateOverTime) = (maxParticles, burst, rate);
            s.Group("Source").Place(Pin.Center, 0f, 0f, 200f, 200f);
        });
        // Looked up on the opened screen instead of being kept from the build callback, so the
        // handler below sits on the counter the state really shows.
        var counter = screen.Object.GetComponentInChildren<UiLongCoinsPresenter>()!;
        counter.OnParticleDead += () => arrivals.Add(counter.CurrentValue);
        return counter;
    }

    /// <summary>
    /// Searches the current state, so CoinCounter must have run first: it creates the "Source"
    /// child.
    /// </summary>
    private static RectTransform Source => (RectTransform)GameManager.CurrentState!.Transform.Find("Source")!;

    /// <summary>
    /// One particle per coin up to the maximum, and still one when the maximum is 0 or below. The
    /// step is the whole-number share: 1,005 over 20 particles gives 50, with 5 left over.
    /// </summary>
    public static TheoryData<long, int, int, long> Flights => new()
    {
        // amount, max particles, particles, step
        { 7, 20, 7, 1 },
        { 1_000, 20, 20, 50 },
        { 1_005, 20, 20, 50 },
        { 25, 0, 1, 25 },
        { 25, -3, 1, 25 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void An_earning_flies_its_share_per_particle_and_lands_on_the_balance(long amount, int maxParticles, int particles, long step)
    {
        var counter = CoinCounter(maxParticles);
        // The balance already holds the earning when Add is told of it, so the label must end on
        // 100 + amount and not count the amount twice.
        Profile.Data!.longCoin = 100 + amount;
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(Source, amount);
        Assert.Equal(particles, counter.particleRenderer!.particles.Count);
        Assert.Equal(step, counter.CurrentStepValue);

        Engine.Timing.Time.TimeScale = 0f; // particles fly on unscaled time
        Step(3f);
        // For 1,005 the arrivals read 150, 200 and so on up to 1,100; the 5 left over show only in
        // the settled value of 1,105.
        Assert.Equal(Enumerable.Range(1, particles).Select(i => 100 + i * step), arrivals);
        Assert.Equal(100 + amount, counter.CurrentValue);
        Assert.Equal((100 + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.text!.Value);
    }

    [Fact]
    public void A_spending_during_a_flight_snaps_the_label_and_arrivals_never_pass_the_balance()
    {
        var counter = CoinCounter();
        Profile.Data!.longCoin = 1_100;
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(Source, 1_000);
        Step(0.5f);
        Profile.Data.longCoin = 150;
        // The balance has already dropped to 150 (1,100 - 950), and the label must match it at
        // once, with no frame in between.
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Remove(950);
        Assert.Equal(150, counter.CurrentValue);
        Step(3f);
        // The list also covers the half second before the spending. With a step of 50 the first
        // landing reads 150 and a second would read 200, so at most one particle may land before
        // the label snaps.
        Assert.All(arrivals, v => Assert.True(v <= 150));
        Assert.Equal(150, counter.CurrentValue);
    }

    /// <summary>
    /// A rate of 10 means a pause of 0.1 s. One particle leaves at the call and two more at 0.1 s
    /// and 0.2 s, which makes 3 after 0.25 s, still below the 5 that the amount allows.
    /// </summary>
    [Fact]
    public void Without_bursts_particles_leave_one_per_pause_of_real_time()
    {
        var counter = CoinCounter(burst: false, rate: 10f);
        Profile.Data!.longCoin = 5;
        UiCustomResourcePresenter<UiLongCoinsPresenter>.Add(Source, 5);
        Assert.Equal(1, counter.particleRenderer!.particles.Count);
        Step(0.25f);
        Assert.Equal(3, counter.particleRenderer.particles.Count);
    }

    /// <summary>
    /// Puts one player monster per given level into the battle before the screen opens; with no
    /// levels the battle has no player monsters. GeneralToast comes before any press, since the
    /// tests read the toast's text afterwards.
    /// </summary>
    private UiBattleActionButton HealButton(params int[] levels)
    {
        foreach (int level in levels)
        {
            var monster = new SceneObject("0_1_Sprout_Seedlet").AddComponent<MonsterController>();
            monster.SetupLevels(level, 0, 0);
            PlayInfo.battleInfo.PlayerMonsters.Add(monster);
        }
        var screen = Open(s => HudPieces.BattleActionButtons(s).Place(Pin.Bottom, 0f, 140f, 1000f, 300f));
        GeneralToast();
        var heal = screen.Object.GetComponentInChildren<UiButton_Battle_Heal>()!;
        heal.Setup(() => PlayInfo.battleInfo.playerHealCount++);
        return heal;
    }

    /// <summary>
    /// The best level, 20, is below the 30 the lock asks for. The widget reports itself as not
    /// interactable, yet its main button must still take presses, or the toast could not appear;
    /// the usage in the profile stays 0.
    /// </summary>
    [Fact]
    public void A_locked_action_shows_its_lock_and_toasts_the_level_needed_on_each_tap()
    {
        var heal = HealButton(20);
        var levelLock = heal.GetComponent<UiButtonLevelLock>()!;
        Assert.True(levelLock.IsLocked);
        Assert.False(heal.Interactable);
        Assert.True(levelLock.lockPanel!.SceneObject.ActiveSelf);
        Assert.Equal("Lv 30", levelLock.lockPanelText!.Value);
        heal.mainButton!.Press();
        heal.mainButton.Press();
        Assert.Equal("Level 30 Needed!", ToastText());
        Assert.Equal((0, 2), (Profile.Battle_HealUsage, PlayInfo.battleInfo.playerHealCount));
    }

    [Fact]
    public void An_action_cools_down_after_use_with_a_draining_fill_and_toasts_meanwhile()
    {
        // Tutorials are on, so the hidden hint panel at the end cannot be put down to this setting
        // being off.
        Config.TutorialConfig.enabled = true;
        var heal = HealButton(35, 40);
        var coolDown = heal.GetComponent<UiButtonCoolDown>()!;
        Assert.Equal((8f, 40), (coolDown.coolDownDuration, heal.PlayerMonstersMaxLevel));
        heal.mainButton!.Press();
        Assert.Equal(1, Profile.Battle_HealUsage);
        Assert.True(coolDown.IsCollingDown);
        Assert.Equal(1f, coolDown.coolDownImage!.FillAmount);
        // Half of the 8 s cool-down, so the fill should be near 0.5; the range leaves room for
        // frame steps. The later 4.2 s brings the total to 8.2 s, just past the end.
        Step(4f);
        Assert.InRange(coolDown.coolDownImage.FillAmount, 0.45f, 0.55f);
        heal.mainButton.Press();
        Assert.Equal(("Cooling Down!", 1), (ToastText(), Profile.Battle_HealUsage));
        Step(4.2f);
        Assert.False(coolDown.IsCollingDown);
        Assert.True(heal.Interactable);
        Assert.False(heal.tutorialPanel!.SceneObject.ActiveSelf); // the heal was used: no hint any more
    }

    /// <summary>
    /// With no monsters to take a maximum from, both values fall back to 0, and level 0 keeps the
    /// lock closed.
    /// </summary>
    [Fact]
    public void Without_battle_monsters_the_cool_down_and_best_level_are_zero()
    {
        var heal = HealButton();
        Assert.Equal((0f, 0), (heal.PlayerMonstersMaxCoolDown, heal.PlayerMonstersMaxLevel));
        Assert.True(heal.GetComponent<UiButtonLevelLock>()!.IsLocked);
    }

    [Fact]
    public void The_start_banner_names_both_monsters_and_shows_then_hides_on_its_delays()
    {
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        player.CurrentMonster = new SceneObject("0_2_Sprout_Sproutling").AddComponent<MonsterController>();
        // The three numbers add up to the level on the banner: 2 + 1 + 1 = 4.
        player.CurrentMonster.SetupLevels(2, 1, 1);
        PlayInfo.player.controller = player;
        var screen = Open(s => HudPieces.IntroBattlePanel(s));
        var intro = screen.Object.GetComponentInChildren<UiIntroBattlePanel>()!;
        (intro.startShowDelay, intro.startHideDelay) = (0.2f, 2f);
        var shown = new List<string>();
        intro.startPanel!.onShow.AddListener(() => shown.Add("show"));
        intro.startPanel.onHide.AddListener(() => shown.Add("hide"));

        UiIntroBattlePanel.ShowStart();
        Assert.Same(intro, UiIntroBattlePanel.Instance);
        Assert.Equal(("Sprout", "Lv 4"), (intro.playerMonsterNameText!.Value, intro.playerMonsterLevelText!.Value));
        // Both delays count from ShowStart. The checks fall at 0.1, 0.3, 1.9 and 2.1 s, so the
        // hide comes at 2 s; counted from the show it would come at 2.2 s and the last check would
        // fail.
        Step(0.1f);
        Assert.Empty(shown);
        Step(0.2f);
        Assert.Equal(new[] { "show" }, shown);
        Step(1.6f);
        Assert.Equal(new[] { "show" }, shown);
        Step(0.2f);
        Assert.Equal(new[] { "show", "hide" }, shown);
    }

    [Fact]
    public void Show_hide_with_delay_hides_a_second_after_it_starts_and_raises_its_after_show_event_later()
    {
        var events = new List<string>();
        var panel = UiKit.Piece("Panel", GameManager.Canvas!.Transform).With<UiShowHideWithDelay>(out var delayed);
        delayed.onHide.AddListener(() => events.Add("hide"));
        delayed.onShow.AddListener(() => events.Add("show"));
        delayed.onShowAfterDelay.AddListener(() => events.Add("after"));
        delayed.onShowDelay = 2f;
        // Nothing has called Hide: the component hides by itself between 0.9 s and 1.1 s.
        Step(0.9f);
        Assert.Empty(events);
        Step(0.2f);
        Assert.Equal(new[] { "hide" }, events);
        // The show is due 0.5 s after this call and its follow-up event 2 s after the show, so 0.6
        // s hears only the first and 2.6 s hears both.
        delayed.Show(0.5f);
        Step(0.6f);
        Assert.Equal(new[] { "hide", "show" }, events);
        Step(2f);
        Assert.Equal(new[] { "hide", "show", "after" }, events);
        Assert.NotNull(panel);
    }

    [Fact]
    public void The_fader_plays_its_profiles_and_raises_its_events()
    {
        var screen = Open(s => HudPieces.ScreenFader(s));
        // Read only after Open, because the instance comes from the fader on the opened screen.
        var controller = UiScreenFaderController.Instance!;
        var events = new List<string>();
        controller.OnFadeIn.AddListener(() => events.Add("in"));
        controller.OnFadeOut.AddListener(() => events.Add("out"));
        controller.OnAllert.AddListener(() => events.Add("alert"));
        // Clearing the screen raises the alert event too, hence two alerts from two different
        // calls.
        UiScreenFaderController.ClearScreen();
        UiScreenFaderController.PlayAllert();
        Assert.Equal(new[] { "alert", "alert" }, events);
        events.Clear();

        // The fade-out is raised within the call and the fade-in follows after the given second:
        // not yet at 0.9 s, done at 1.1 s.
        UiScreenFaderController.PlayFadeOutAndFadeIn(1f);
        Assert.Equal(new[] { "out" }, events);
        Step(0.9f);
        Assert.Equal(new[] { "out" }, events);
        Step(0.2f);
        Assert.Equal(new[] { "out", "in" }, events);
        Assert.Same(controller.fader!.m_fadeContents[1], controller.fader.CurrentContent);
        Assert.Equal(5, controller.Fader!.m_fadeContents.Length);
        Assert.NotNull(screen);
        Assert.Empty(Problems());
    }

    [Fact]
    public void Colour_bars_clamp_and_tint_and_fills_ease_toward_their_target()
    {
        var node = UiKit.Piece("Bar", GameManager.Canvas!.Transform).Fill("Fill", InterfaceLook.Leaf);
        var bar = node.Object.AddComponent<UiColorProgressBar>();
        bar.bar = node.Image;
        bar.gradient = new Engine.Mathx.Gradient();
        bar.UpdateBar(1.5f);
        Assert.Equal(1f, node.Image!.FillAmount);
        bar.UpdateBar(0.25f);
        Assert.Equal((0.25f, bar.gradient.Evaluate(0.25f)), (node.Image.FillAmount, node.Image.Color));

        var fill = node.Object.AddComponent<UiImageFillAmount>();
        // Speed times frame time is 60 / 60 = 1, so one frame is enough to cover the whole way
        // from 0.25 to 0.75.
        fill.speed = 60f;
        fill.UpdateFillAmount(0.75f);
        Runtime.Frame(1f / 60f);
        Assert.Equal(0.75f, node.Image.FillAmount, 3);
    }
}

/*
 * Checks when interstitials and the banner may appear, by running quarter-second frames and
 * reading the calls that reach the simulated ad device. The constructor initialises the ads, opens
 * a neutral screen and creates AdMono, whose pacing starts there, so the clock field is zeroed at
 * that point. Tests move time through For and UntilShow, which step the frames and the clock
 * together; a frame run directly must be added to the clock by hand. Policy sets how the device
 * answers, while Profile and Config hold the conditions that allow or refuse an ad.
 */
using Engine.Core;
using Engine.Scene;
using Game.Tests.Screens;
using Glimmerdale;
using Orv;
using Phone.Skerrin;
using Torvix;

namespace Game.Tests.Services;

/// <summary>The ad pacing on a hand-driven real clock (frames of a quarter second).</summary>
public sealed class PacingTests : PlayServicesScope
{
    private const float Step = 0.25f;
    private double clock;

    public PacingTests()
    {
        // The default answer for these tests: an interstitial is skipped and so closes by itself;
        // tests of rewarded ads change it.
        Policy.Ads = AdAnswer.Skip;
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        // Two environments are needed for the banner, so the fixture starts with that condition
        // met and the banner tests remove entries.
        Profile.EnvironmentModels.Add(new EnvironmentModel { id = 0 });
        Profile.EnvironmentModels.Add(new EnvironmentModel { id = 1 });
        StateTemplates.Register(typeof(StateA), typeof(State_Battle), typeof(State_Win), typeof(Popup_Prelose));
        Canvas().AddComponent<GameCanvas>();
        new SceneObject("Game").AddComponent<GameManager>();
        Runtime.Frame(Step);
        GameManager.OpenState<StateA>(true);
        // Reading the instance creates the pacer, so the 70 s wait counts from here.
        _ = AdMono.Instance;
        clock = 0;
    }

    private static Engine.Ui.Canvas Canvas() => Engine.Ui.Canvas.Create("GameCanvas");

    private static List<SkerrinCall> TimerShows() => CallsOf("show").Where(c => (string)c["placement"]! == "timer").ToList();

    /// <summary>Runs until the next time-based interstitial is asked for; the seconds since the pacer started.</summary>
    private double UntilShow(double limit = 400)
    {
        // Compares with the number already shown, so earlier interstitials are not taken for the
        // next one. The limit applies to the clock, not to the time spent in this call, and
        // reaching it returns -1, which falls outside the ranges the tests accept.
        int shown = TimerShows().Count;
        while (clock < limit)
        {
            Runtime.Frame(Step);
            clock += Step;
            SkerrinDevice.WaitForAnswers();
            if (TimerShows().Count > shown) return clock;
        }
        return -1;
    }

    private void For(double seconds)
    {
        // Runs whole frames until the time is covered: For(1) is 4 frames and For(9.5) is 38.
        for (double t = 0; t < seconds; t += Step) { Runtime.Frame(Step); clock += Step; SkerrinDevice.WaitForAnswers(); }
    }

    [Fact]
    public void The_first_interstitial_comes_70_s_after_start_then_60_s_after_each_close()
    {
        Assert.InRange(UntilShow(), 70 - Step, 70 + 2 * Step);
        Assert.True(AdMono.IsInShowAdRequest);
        For(1);
        Assert.False(AdMono.IsInShowAdRequest);
        // An estimate of the close: clock - 1 is the moment of the show, and two frames are
        // allowed for the answer. A show at 70 s gives 70.5, so the next is expected between 130
        // and 131 s.
        double closed = clock - 1 + 2 * Step;
        Assert.InRange(UntilShow() - closed, 60 - 2 * Step, 60 + 2 * Step);
        Assert.Equal(2, Profile.InterstitialCount);
    }

    [Fact]
    public void A_refused_show_is_tried_again_every_3_s()
    {
        Profile.NoAds = true;
        For(71);
        Assert.Empty(TimerShows());
        // Lifted at 71 s, after the attempt at 70 s was refused. The show must wait for the retry
        // at 73 s and not follow the change at once.
        Profile.NoAds = false;
        Assert.InRange(UntilShow(), 73 - Step, 73 + 2 * Step);
    }

    [Fact]
    public void A_rewarded_payout_restarts_the_interval_and_a_pending_show_refuses_interstitials()
    {
        Policy.Ads = AdAnswer.Reward;
        // Holds the answer back for four frames, which keeps the rewarded request pending while
        // the interstitial is tried.
        Policy.AnswerAfterFrames = 4;
        For(40);
        bool? paid = null;
        AdLogic.Rewardeds.Revive(ok => paid = ok);
        Assert.False(AdLogic.Interstitials.CanShow); // a trigger now would take over the pending answer
        AdLogic.Interstitials.ShowEnvTriggerAd();
        Assert.DoesNotContain(CallsOf("show"), c => (string)c["placement"]! == "env_trigger");
        // The time of the request; the payout comes about a second later, which the 3 s of slack
        // below allows for. The next show is thus due near 100 s instead of at 70 s.
        double paidAt = clock;
        For(2);
        Assert.True(paid);
        Assert.Equal(1, Profile.RewardedCount);
        Policy.Ads = AdAnswer.Skip;
        Assert.InRange(UntilShow(), paidAt + 60 - Step, paidAt + 60 + 3);
    }

    [Fact]
    public void A_trigger_interstitial_counts_shows_the_break_and_leaves_the_interval_alone()
    {
        var breakTime = new SceneObject("Break").AddComponent<UiBreakTime>();
        Assert.False(breakTime.SceneObject.ActiveSelf);
        For(30);
        AdLogic.Interstitials.ShowEnvTriggerAd();
        Assert.True(breakTime.isShowing);
        Assert.Equal(1, Profile.InterstitialCount);
        For(1);
        Assert.False(breakTime.isShowing);
        // Still due at 70 s although an interstitial ran at 30 s: a triggered show does not
        // restart the timed interval.
        Assert.InRange(UntilShow(), 70 - Step, 70 + 2 * Step);
    }

    [Theory]
    [InlineData("battle")]
    [InlineData("win")]
    [InlineData("prelose")]
    public void In_a_battle_on_the_win_screen_and_under_the_pre_lose_popup_each_attempt_is_refused_and_tried_again_3_s_later(string screen)
    {
        if (screen == "battle") GameManager.OpenState<State_Battle>(true);
        else if (screen == "win") GameManager.OpenState<State_Win>(true);
        else GameManager.OpenPopup<Popup_Prelose>();
        // Lets the screen change settle; the frame is run directly, so the clock is advanced by
        // hand to stay in step.
        Runtime.Frame(Step);
        clock += Step;
        Assert.False(AdLogic.Interstitials.CanShow);
        AdLogic.Interstitials.ShowEnvTriggerAd();
        // Passes the first attempt at 70 s and several of its 3 s retries, all of which must be
        // refused.
        For(80);
        Assert.Empty(TimerShows());
        Assert.DoesNotContain(CallsOf("show"), c => (string)c["placement"]! == "env_trigger");
        Assert.Equal(0, Profile.InterstitialCount);
        double back = clock;
        if (screen == "prelose") GameManager.ClosePopup(GameManager.CurrentPopup!);
        else GameManager.OpenState<StateA>(true);
        // Retries go on while the screen blocks them, so a show follows within one 3 s retry of
        // leaving it, not after a new full interval.
        Assert.InRange(UntilShow() - back, 0, 3 + Step);
    }

    [Fact]
    public void The_ad_break_overlay_is_found_under_the_main_canvas_and_covers_the_interface_while_an_interstitial_runs()
    {
        // A second overlay outside the main canvas, made first, so the check on Instance shows
        // that the search is tied to the canvas and doesn't take whichever exists.
        new SceneObject("Stray").AddComponent<UiBreakTime>();
        var overlay = EngineObject.Instantiate(BreakTimePieces.Build().Build(), GameManager.Canvas!.Transform);
        UiBreakTime.Reset();
        Assert.Same(overlay.GetComponent<UiBreakTime>(), UiBreakTime.Instance);
        Assert.False(overlay.ActiveSelf);
        Assert.True(overlay.GetComponent<Engine.Ui.Canvas>()!.OverrideSorting);
        For(30);
        AdLogic.Interstitials.ShowEnvTriggerAd();
        Assert.True(overlay.ActiveSelf);
        Assert.True(UiBreakTime.Instance!.isShowing);
        For(1);
        Assert.False(UiBreakTime.Instance.isShowing);
    }

    /// <summary>
    /// Counts the calls to Stop and ignores input, so that the stops can be told apart from
    /// ordinary movement.
    /// </summary>
    private sealed class CountingMover : PlayerMovementBase
    {
        public int stops;
        public override void HandleInput() { }
        public override void Stop() { stops++; base.Stop(); }
    }

    [Fact]
    public void The_player_is_stopped_when_an_interstitial_is_asked_for_and_again_when_it_closes()
    {
        var player = new SceneObject("Player").AddComponent<PlayerController>();
        var mover = player.SceneObject.AddComponent<CountingMover>();
        player.movement = mover;
        PlayInfo.player.controller = player;
        For(1);
        // Clears stops made while the scene settled, so the counts below belong to the
        // interstitial: one as soon as it is asked for, a second after it closes.
        mover.stops = 0;
        Assert.True(AdLogic.Interstitials.CustomShowInterstitial(Glimmerdale.Config.CustomAdPlaces.envTrigger, AdLogic.Interstitials.CallBack));
        Assert.Equal(1, mover.stops);
        For(1);
        Assert.False(AdMono.IsInShowAdRequest);
        Assert.Equal(2, mover.stops);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Each_environment_unlock_decides_the_banner_again(bool noAds, bool debug, bool shows)
    {
        Profile.EnvironmentModels.RemoveAt(1);
        AdMono.Setup();
        // Runs past the banner's own decision at 10 s with a single environment, so it stays off
        // and a banner seen later can come only from the unlock.
        For(11);
        Assert.False(Ad.Banner);
        InEnvironment(0);
        var second = new SceneObject("Chapter 1", Playground.EnvController!.Transform).AddComponent<Glimmerdale.Environment>();
        second.environmentId = 1;
        Playground.EnvController.environments.Add(second);
        // Set after that first decision, so these values affect only the one made by the unlock.
        Profile.NoAds = noAds;
        Glimmerdale.Config.DebugMode = debug;
        Playground.EnvController.UnlockEnvironment(1);
        Assert.Equal(shows, Ad.Banner);
        // DebugMode is static and would otherwise carry over into later tests.
        Glimmerdale.Config.DebugMode = false;
    }

    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(2, false, true, false)]
    public void The_banner_is_decided_once_when_its_delay_has_passed(int environments, bool noAds, bool debug, bool shows)
    {
        while (Profile.EnvironmentModels.Count > environments) Profile.EnvironmentModels.RemoveAt(0);
        Profile.NoAds = noAds;
        Glimmerdale.Config.DebugMode = debug;
        // Stops half a second short of the 10 s delay; one more second crosses it. The banner then
        // needs two environments, ads not removed and debug mode off.
        For(9.5);
        Assert.False(Ad.Banner);
        For(1);
        Assert.Equal(shows, Ad.Banner);
        Glimmerdale.Config.DebugMode = false;
    }

    [Fact]
    public void The_console_shows_its_test_ads_without_any_rule_and_toggles_the_banner()
    {
        // Would refuse the ordinary interstitials and the banner, so both appearing shows that the
        // console path skips the rules; its interstitial isn't counted in the profile either.
        Profile.NoAds = true;
        AdLogic.ConsoleTest.Interstitial();
        AdLogic.ConsoleTest.Banner();
        Assert.Equal("test_interstitial", CallsOf("show").Single()["placement"]);
        Assert.True(Ad.Banner);
        Assert.Equal(0, Profile.InterstitialCount);
    }
}

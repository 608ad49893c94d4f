/*
 * Tests the Ad facade against a simulated device: initialisation, rewarded and interstitial shows,
 * the banner keeper and the Windows ad overlay. A show saves the time scale, sets it to 0 and
 * waits; the answer arrives through Callbacks.OnAdClosed, restores the scale and runs the caller's
 * callback. A show that cannot start runs its callback at once, so callers are not left waiting.
 * Ad keeps its state in static members, and Initialize must come before shows. Policy decides what
 * the simulated ad answers and when.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Timing;
using Glimmerdale;
using Phone.Skerrin;
using Skerrin;

namespace Game.Tests.Services;

public sealed class AdTests : BridgeTest
{
    private static readonly Ad.Place Rewarded = new(Ad.Type.Rewarded, "revive_monster");
    private static readonly Ad.Place Interstitial = new(Ad.Type.Interstitial, "timer");

    private static void Initialize()
    {
        // Removes the simulated loading time, so one frame after initialisation is enough for an
        // ad to count as loaded.
        SkerrinDevice.Settings.adLoadSeconds = 0;
        // The rewarded unit is null on purpose: its zone id must then be absent from the JSON that
        // is sent.
        Ad.Initialize(Ad.Provider.Admob, "banner-unit", Ad.Provider.AppLovin, "inter-unit", Ad.Provider.Tapsell, null!);
    }

    [Fact]
    public void Before_initialisation_shows_fail_at_once_with_the_guard_line_and_the_questions_answer_quietly()
    {
        bool? rewarded = null;
        bool closed = false;
        Ad.ShowRewarded(Rewarded, r => rewarded = r);
        Ad.ShowInterstitial(Interstitial, () => closed = true);
        // Both callbacks have run before the calls return: the rewarded one with false, the
        // interstitial one as if the ad had closed.
        Assert.Equal((false, true), (rewarded, closed));
        Assert.Equal(2, Lines().Count(l => l == "[Ad] Feature needs to be initialized first!"));
        Assert.False(Ad.IsLoaded(Ad.Type.Rewarded));
        Assert.True(Ad.IsOnline);
        // The count is still 2, one for each show, so IsLoaded and IsOnline added no guard line.
        Assert.Equal(2, Lines().Count(l => l == "[Ad] Feature needs to be initialized first!"));
        Assert.Empty(SkerrinDevice.Calls);
    }

    [Fact]
    public void Initialisation_sends_the_six_members_without_a_missing_unit_and_happens_once()
    {
        Initialize();
        Initialize();
        // Single also proves that the second Initialize sent nothing. Provider names are mapped,
        // not just lowercased: Tapsell goes out as tapsellplus.
        Assert.Equal("{\"bannerProvider\":\"admob\",\"bannerZoneId\":\"banner-unit\",\"interstitialProvider\":\"applovin\",\"interstitialZoneId\":\"inter-unit\",\"rewardedProvider\":\"tapsellplus\"}",
            CallsOf("initialize").Single()["json"]);
        Assert.Contains("[Ad] Feature already initialized!", Lines());
        Assert.NotNull(Engine.Scene.SceneObject.Find(Ad.KeeperName)?.GetComponent<Ad.AdMono>());
        Assert.Equal(255, Ad.bannerTexture.Pixels![3]);
        // A value outside the enum gives an empty name and does not throw.
        Assert.Equal("", Ad.GetProviderName((Ad.Provider)(-1)));
        Assert.Equal("", Ad.AdTypeToString(Ad.Type.Null));
    }

    /// <summary>
    /// The members are compared as text and with case, so "True" does not pay. Empty or broken JSON
    /// counts as no reward, yet still ends the show and restores the time scale.
    /// </summary>
    [Theory]
    [InlineData("{\"displayed\":\"true\",\"reward_earned\":\"true\"}", true)]
    [InlineData("{\"displayed\":\"True\",\"reward_earned\":\"true\"}", false)]
    [InlineData("{\"displayed\":\"true\",\"reward_earned\":\"false\"}", false)]
    [InlineData("", false)]
    [InlineData("{oops", false)]
    public void The_answer_pays_only_for_exactly_true_and_true_and_always_restores_the_time_scale(string payload, bool expected)
    {
        Initialize();
        // Keeps the simulated ad silent, so the payload sent by hand below is the only answer.
        Policy.Ads = AdAnswer.Never;
        Time.TimeScale = 0.2f;
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        Assert.Equal(0f, Time.TimeScale);
        Callbacks.Instance!.OnAdClosed(payload);
        // The result is read after a frame, which gives the answer its turn on the game's side.
        Runtime.Frame(0.1f);
        Assert.Equal(expected, got);
        Assert.Equal(0.2f, Time.TimeScale);
    }

    [Theory]
    [InlineData(AdAnswer.Reward, true)]
    [InlineData(AdAnswer.Skip, false)]
    [InlineData(AdAnswer.NotDisplayed, false)]
    public void A_rewarded_show_freezes_time_until_the_plugins_answer_from_its_worker(AdAnswer answer, bool expected)
    {
        Initialize();
        Policy.Ads = answer;
        Policy.AnswerAfterFrames = 3;
        Runtime.Frame(0.1f);
        Assert.True(Ad.IsLoaded(Ad.Type.Rewarded));
        Time.TimeScale = 0.2f;
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        // The answer is set for three frames, so after two the callback has not run and time is
        // still frozen.
        Runtime.Frames(2, 0.1f);
        Assert.Equal((null, 0f), (got, Time.TimeScale));
        Settle();
        Assert.Equal((expected, 0.2f), (got, Time.TimeScale));
        Assert.Equal(("rewarded", "revive_monster"), ((string)CallsOf("show").Single()["type"]!, (string)CallsOf("show").Single()["placement"]!));
    }

    [Fact]
    public void A_place_of_the_wrong_kind_or_refused_by_the_filter_fails_at_once_without_freezing_time()
    {
        Initialize();
        int closed = 0;
        bool? rewarded = null;
        Ad.ShowInterstitial(Rewarded, () => closed++);
        // The mismatch goes both ways, and each call still runs its callback: closed becomes 1 and
        // rewarded becomes false.
        Ad.ShowRewarded(Interstitial, r => rewarded = r);
        Assert.Contains(Messages(LogLevel.Error), m => m.Text.StartsWith("Type mismatch on Ad.ShowInterstitial(Rewarded"));
        // The filter refuses by place name. The callback runs all the same, which brings closed to
        // 2, and no show reaches the device.
        Ad.CanShow = p => p.name != "timer";
        Ad.ShowInterstitial(Interstitial, () => closed++);
        Assert.Equal((2, false, 1f), (closed, rewarded, Time.TimeScale));
        Assert.Empty(CallsOf("show"));
    }

    [Fact]
    public void A_second_show_before_the_answer_takes_the_answer_and_keeps_the_first_time_scale()
    {
        Initialize();
        Policy.Ads = AdAnswer.Never;
        Time.TimeScale = 0.5f;
        int first = 0, second = 0;
        Ad.ShowInterstitial(Interstitial, () => first++);
        // Time is already frozen at this point. Saving the scale again would store 0 and leave the
        // game stopped after the answer, so the 0.5 from the first show is kept. The first
        // callback is replaced and does not run.
        Ad.ShowInterstitial(Interstitial, () => second++);
        Callbacks.Instance!.OnAdClosed(AdService.Payload(true, false));
        Runtime.Frame(0.1f);
        Assert.Equal((0, 1, 0.5f), (first, second, Time.TimeScale));
    }

    [Fact]
    public void A_show_that_cannot_be_made_answers_at_once_and_restores_time()
    {
        // This ad object throws when asked to show, which happens after time was frozen, so the
        // failure path has to undo the freeze itself.
        UseRoot(new FakeRoot.Features { Ad = new ThrowingFeature() });
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        Time.TimeScale = 0.7f;
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        Assert.Equal((false, 0.7f), (got, Time.TimeScale));
        Assert.Contains(Messages(LogLevel.Exception), m => m.Text.Contains("no ad view"));
        // With the handler cleared and nothing pending, a failed show leaves no trace that a later
        // answer could trigger.
        Assert.Null(Callbacks.onAdClosed);
        Assert.False(Ad.IsShowPending);
    }

    [Fact]
    public void With_no_ad_object_shows_answer_at_once_and_only_log()
    {
        // A root without an ad feature: initialisation only warns, and shows then log their type
        // and placement and finish at once.
        UseRoot(new FakeRoot.Features());
        Ad.Initialize(Ad.Provider.Admob, "b", Ad.Provider.Admob, "i", Ad.Provider.Admob, "r");
        Assert.Contains("[Skerrin] [Ad] objectAdProvider is null!", Lines(LogLevel.Warning));
        bool closed = false;
        Ad.ShowInterstitial(Interstitial, () => closed = true);
        Assert.True(closed);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("[Skerrin] [Ad] Show type:interstitial placement:timer", Lines());
        Assert.False(Ad.IsLoaded(Ad.Type.Interstitial));
        Assert.True(Ad.IsOnline);
    }

    [Fact]
    public void A_show_without_an_answer_counts_as_not_displayed_after_the_real_time_limit()
    {
        Initialize();
        Policy.Ads = AdAnswer.Never;
        Ad.ShowAnswerTimeout = 10f;
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        // Nine seconds are within the limit of 10, eleven are past it. The limit runs on real
        // time, because the show itself holds the time scale at 0.
        Runtime.Frames(9, 1f);
        Assert.Equal((null, 0f), (got, Time.TimeScale));
        Runtime.Frames(2, 1f);
        Assert.Equal((false, 1f), (got, Time.TimeScale));
        Assert.Contains(Problems(), m => m.Text.StartsWith("[Ad] No answer to the ad show in 10 s"));
        // An answer after the timeout is ignored, even one that reports a reward; the caller has
        // already been told false.
        Callbacks.Instance!.OnAdClosed(AdService.Payload(true, true));
        Runtime.Frame(0.1f);
        Assert.False(got);
    }

    [Fact]
    public void The_keeper_asks_for_the_banner_once_and_hides_it_within_a_tenth_of_a_second_even_with_time_stopped()
    {
        // The switch is set before initialisation; the keeper picks it up in its own updates and
        // asks once, though ten frames pass.
        Ad.Banner = true;
        Initialize();
        Runtime.Frames(10, 0.05f);
        Assert.Single(CallsOf("show"), c => (string)c["placement"]! == "main_banner" && (string)c["type"]! == "banner");
        Assert.True(Ad.bannerVisibility);
        Assert.NotNull(SkerrinDevice.Overlays.BannerStrip);
        Time.TimeScale = 0f;
        Ad.Banner = false;
        // Three frames make 0.15 s, more than the tenth of a second the keeper may take. It has to
        // count unscaled time, as the scale is 0 here.
        Runtime.Frames(3, 0.05f);
        Assert.Single(CallsOf("hide"));
        Assert.False(Ad.bannerVisibility);
        // The strip is checked one frame after the hide call, when the overlay has caught up.
        Runtime.Frame(0.05f);
        Assert.Null(SkerrinDevice.Overlays.BannerStrip);
    }

    [Fact]
    public void Switching_debug_mode_on_turns_the_banner_switch_off()
    {
        Ad.Banner = true;
        Config.DebugMode = true;
        Assert.False(Ad.Banner);
        // DebugMode is static, so it is switched back off before other tests run.
        Config.DebugMode = false;
    }

    /// <summary>
    /// The halves show the rounding: 2220 gives 166.5 and goes down to 166, 2340 gives 175.5 and
    /// goes up to 176, 2460 gives 184.5 and goes down to 184. Rounding halves up would give 167 and
    /// 185.
    /// </summary>
    [Theory]
    [InlineData(1920, 144)]
    [InlineData(2220, 166)]
    [InlineData(2340, 176)]
    [InlineData(2460, 184)]
    [InlineData(960, 72)]
    public void The_bar_under_the_banner_is_seven_and_a_half_percent_rounded_half_to_even(int screenHeight, int bar) =>
        Assert.Equal(bar, Ad.BannerBarHeight(screenHeight));

    [Fact]
    public void The_windows_ad_overlay_holds_the_input_and_pays_only_when_watched_to_the_end()
    {
        Initialize();
        Runtime.Frame(0.1f);
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        var overlay = Assert.IsType<AdOverlay>(SkerrinDevice.Overlays.Current);
        Assert.Contains("placement: revive_monster", overlay.Texts);

        Backend.Input.KeysDown.Add(Key.Space);
        // One second watched leaves 4 s of the 5 s needed; the four frames below complete it.
        Runtime.Frame(1f);
        Assert.False(Input.GetKey(Key.Space)); // the game sees nothing while the ad shows
        Assert.Contains("Reward in 4 s", overlay.Texts);
        Runtime.Frames(4, 1f);
        Assert.Contains("Reward earned", overlay.Texts);
        // The reward is earned by watching, but the caller hears of it only after the overlay is
        // closed.
        Assert.True(overlay.Press("Close"));
        Settle();
        Assert.Equal((true, 1f), (got, Time.TimeScale));
        Assert.Null(SkerrinDevice.Overlays.Current);
        Backend.Input.KeysDown.Clear();
    }

    [Fact]
    public void Escape_skips_the_windows_ad_without_reward_and_does_not_reach_the_game_afterwards()
    {
        Initialize();
        Runtime.Frame(0.1f);
        bool? got = null;
        Ad.ShowRewarded(Rewarded, r => got = r);
        // Six seconds are past the 5 s needed for the reward, so the false result can come only
        // from closing with Escape.
        Runtime.Frames(6, 1f); // watched long enough, but Escape is a skip
        Backend.Input.KeysDown.Add(Key.Escape);
        Runtime.Frame(0.1f);
        Settle();
        Assert.False(got);
        Assert.False(Input.BackPressed);
        Assert.False(Input.GetKey(Key.Escape)); // still held, still hidden from the game
        // The key has to be seen released for a frame before it counts again; the new press then
        // reaches the game as back.
        Backend.Input.KeysDown.Clear();
        Runtime.Frame(0.1f);
        Backend.Input.KeysDown.Add(Key.Escape);
        Runtime.Frame(0.1f);
        Assert.True(Input.BackPressed);
        Backend.Input.KeysDown.Clear();
    }
}

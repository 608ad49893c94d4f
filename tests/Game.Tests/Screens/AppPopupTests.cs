/*
 * Opens the app's popups and the test panel from registered templates and drives them by button
 * presses, toggles and simulated frames. The constructor registers the configuration, the
 * templates and a recording device, so that store links and dialogs can be counted afterwards.
 * Open shows a popup and runs one frame; Settle is for actions whose answer comes back from the
 * device service. Much of the state is static (Profile, Rateus, Popup_Loading,
 * InternetCheckManager), so each test sets the values it depends on before it opens anything.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.Ui;
using Glimmerdale;
using Orv;
using Phone.Android;
using Phone.Skerrin;
using Skerrin;
using Torvix;
using Console = Torvix.Console;

namespace Game.Tests.Screens;

/// <summary>The settings, rating, loading and no-connection popups and the test panel, from their shipped templates.</summary>
public sealed class AppPopupTests : ScreenKitTest
{
    /// <summary>
    /// The resource lookup hands out this same instance, so a test that edits it changes what the
    /// game code reads.
    /// </summary>
    private readonly Glimmerdale.Config config = new() { version = 1030 };

    public AppPopupTests()
    {
        Resources.Register("Configs/Config", () => config);
        AppPopupTemplates.Register();
        Phone.Device.Desktop = new DeviceServices.RecordingDesktop();
        Phone.Device.RegisterAll();
        Callbacks.OnRuntimeInitialize();
        // Answers the rating dialog with an acceptance, which the rating test later finds in the
        // log as True.
        SkerrinDevice.Policy.Rating = DialogAnswer.Accept;
        Runtime.Frame(0.02f);
    }

    private static T Open<T>() where T : GameState
    {
        var popup = GameManager.OpenPopup<T>();
        Assert.NotNull(popup);
        Runtime.Frame(0.02f);
        return popup!;
    }

    /// <summary>
    /// Alternates waiting for the device's answers with a frame that lets the game react. Three
    /// rounds also cover a request that is made only in reaction to an earlier answer.
    /// </summary>
    private static void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(SkerrinDevice.WaitForAnswers());
            Runtime.Frame(0.02f);
        }
    }

    // ---- rating ----

    [Fact]
    public void Below_the_stored_level_the_rating_check_runs_the_next_task_at_once_and_opens_nothing()
    {
        int ran = 0;
        Rateus.CheckJoy(() => ran++);
        // Profile level 1 is below the stored threshold 5, so the task runs inside CheckJoy
        // itself.
        Assert.Equal((1, 5), (Profile.Level, Rateus.Level));
        Assert.Equal(1, ran);
        Assert.Null(GameManager.CurrentPopup);
    }

    [Fact]
    public void At_the_stored_level_the_prompt_opens_doubles_the_level_and_runs_the_next_task_once_when_closed()
    {
        // Puts the threshold at the player's level 1, which is enough to open the prompt; opening
        // doubles it to 2, and the task waits for the close.
        Rateus.Level = 1;
        int ran = 0;
        Rateus.CheckJoy(() => ran++);
        var popup = Assert.IsType<Popup_Rateus>(GameManager.CurrentPopup);
        Assert.Equal((2, 0, 0), (Rateus.Level, Rateus.Current, ran));
        Runtime.Frame(0.02f);
        Assert.False(popup.sendButton!.SceneObject.ActiveSelf);

        popup.closeButton!.Press();
        popup.closeButton.Press(); // a second tap while it hides
        // Three ways of closing in a row, yet the task may run only once, so closing has to ignore
        // repeats while the popup hides.
        PressBack();
        Assert.Equal(1, ran);
        Assert.Null(GameManager.CurrentPopup);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void Sending_asks_for_the_store_dialog_only_from_three_stars(int stars, bool dialog)
    {
        var popup = Open<Popup_Rateus>();
        popup.SetRate(stars);
        // The choice is stored as soon as a star is picked, before anything is sent.
        Assert.Equal(stars, PlayerPrefs.GetInt(Rateus.CurrentKey));
        Assert.True(popup.sendButton!.SceneObject.ActiveSelf);
        Assert.Equal("LATER", popup.closeButton!.GetComponentInChildren<Text>()!.Value);
        // With 3 stars the expected row is on, on, on, off, off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), popup.stars.Select(s => s.ActiveSelf));

        popup.sendButton.Press();
        Settle();
        Assert.Null(GameManager.CurrentPopup);
        // Only "show" calls count, because the service may receive other calls on the way; one or
        // two stars must yield none.
        Assert.Equal(dialog ? 1 : 0, SkerrinDevice.Calls.Count(c => c.Service == RateAppService.Name && c.Method == "show"));
        if (dialog) Assert.Contains(Messages(), m => m.Text == "Show RateUs : True");
    }

    [Fact]
    public void Two_stars_stop_the_prompt_for_good_even_when_closed_with_later()
    {
        Rateus.Level = 1;
        Rateus.CheckJoy(null);
        var popup = Assert.IsType<Popup_Rateus>(GameManager.CurrentPopup);
        popup.SetRate(2);
        popup.closeButton!.Press();
        // 0.8 seconds of frames let the first popup finish hiding, so the last check cannot
        // mistake it for a new prompt.
        Runtime.Frames(40, 0.02f);
        int ran = 0;
        // Level 50 is far above the doubled threshold of 2, so only the stored two-star rating can
        // hold the prompt back.
        Profile.Data!.level = 50;
        Rateus.CheckJoy(() => ran++);
        Assert.Equal(1, ran);
        Assert.Null(GameManager.CurrentPopup);
    }

    // ---- loading ----

    [Fact]
    public void Two_shows_need_two_hides_and_a_hide_without_a_popup_does_nothing()
    {
        // A hide with nothing shown must leave the count at 0; a negative count would swallow the
        // next show.
        Popup_Loading.Hide();
        Assert.Equal(0, Popup_Loading.count);
        Popup_Loading.Show();
        Popup_Loading.Show();
        Runtime.Frame(0.02f);
        var popup = Popup_Loading.instance;
        Assert.NotNull(popup);
        PressBack(); // the back key does nothing on it
        Popup_Loading.Hide();
        Assert.Same(popup, Popup_Loading.instance);
        Popup_Loading.Hide();
        // The instance is cleared by the second hide at once, while the object itself may live on
        // until its closing is over, hence the 60 frames before the check that it is gone.
        Assert.Null(Popup_Loading.instance);
        Runtime.Frames(60, 0.02f);
        Assert.False(popup.Alive());
    }

    /// <summary>
    /// The cover goes at the later of 3 seconds and the load time plus 0.1: a load at 1.0 gives
    /// 3.0, one at 5.0 gives 5.1. The checks stand 0.03 seconds, or three frames, on either side of
    /// that moment.
    /// </summary>
    [Theory]
    [InlineData(1.0, 3.0)]
    [InlineData(5.0, 5.1)]
    public void The_start_up_cover_stays_at_least_three_seconds_and_goes_a_tenth_after_a_late_load(double loadedAt, double goneAt)
    {
        // The small margin in the next loop absorbs rounding in the summed frame times, which
        // could otherwise cost one frame more.
        Popup_Loading.Show();
        while (Time.GameTime < loadedAt - 1e-4) Runtime.Frame(0.01f);
        // The result is discarded because the loops below have to run the frames that move game
        // time forward while the hide is pending.
        _ = Loading.HideAfterStartUp();
        while (Time.GameTime < goneAt - 0.03) Runtime.Frame(0.01f);
        Assert.NotNull(Popup_Loading.instance);
        while (Time.GameTime < goneAt + 0.03) Runtime.Frame(0.01f);
        Assert.Null(Popup_Loading.instance);
    }

    [Fact]
    public void The_update_button_opens_the_store_page_and_quits()
    {
        Popup_Loading.Show();
        Runtime.Frame(0.02f);
        Popup_Loading.instance!.updateObject!.SetActive(true); // a designer shows it for a forced update
        Popup_Loading.instance.updateButton!.Press();
        // The recording desktop keeps the link, so the test can count it.
        Assert.Single(((DeviceServices.RecordingDesktop)Phone.Device.Desktop).Links);
        Assert.True(Runtime.IsQuitting);
    }

    // ---- no connection ----

    private static void GoOffline()
    {
        InternetCheckManager.Instance.Setup(); // no probe address: offline at once
        Assert.False(InternetCheckManager.IsOnline);
    }

    /// <summary>
    /// Each refused row breaks one condition: launch 1 is below a minimum of 2, another popup is
    /// already open, or the state is a battle or its result.
    /// </summary>
    [Theory]
    [InlineData("State_Explore", 0, false, true)]
    [InlineData("State_Explore", 2, false, false)] // before the configured launch
    [InlineData("State_Explore", 0, true, false)]  // over another popup
    [InlineData("State_Battle", 0, false, false)]
    [InlineData("State_Win", 0, false, false)]
    public void The_no_connection_popup_opens_only_offline_outside_battles_and_over_no_popup(string state, int minSession, bool popupOpen, bool opens)
    {
        StateTemplates.Register(typeof(State_Explore), typeof(State_Win), typeof(StateA));
        // A plain StateA renamed to State_Battle stands for the battle, so the check has to
        // recognise it by the scene object's name and not by its type.
        if (state == "State_Battle") GameManager.OpenState<StateA>(true)!.SceneObject.Name = "State_Battle";
        else if (state == "State_Win") GameManager.OpenState<State_Win>(true);
        else GameManager.OpenState<State_Explore>(true);
        Popup_Internet.MinSession = minSession;
        Profile.Data!.sessions = 1;
        if (popupOpen) GameManager.OpenPopup<Popup_Confirm>();
        // While online the answer is no in each row, so whatever opens below is due to going
        // offline.
        Assert.False(Popup_Internet.CanOpenPopup); // online
        GoOffline();
        Popup_Internet.CheckInternet();
        Assert.Equal(opens, GameManager.CurrentPopup is Popup_Internet);
    }

    [Fact]
    public void Offline_its_button_only_shakes_the_window_and_online_again_it_closes()
    {
        GoOffline();
        var popup = Open<Popup_Internet>();
        Assert.Equal(Popup_Internet.DefaultText, popup.description!.Value);
        // The window must be back at zero first, or movement left from opening would pass for the
        // shake that the button starts.
        Runtime.Frames(30, 0.02f);                  // the opening shake is over
        Assert.Equal(System.Numerics.Vector2.Zero, popup.window!.AnchoredPosition);
        PressBack();
        popup.backButton!.Press();
        Assert.Equal(Popup_Internet.ShakeDuration, popup.shakeTime);
        var seen = new List<float>();
        // Samples 0.2 seconds of the shake. Each position must stay within 10 units, and at least
        // one must differ from zero, as a single sample could happen to be zero.
        for (int i = 0; i < 10; i++) { Runtime.Frame(0.02f); seen.Add(popup.window.AnchoredPosition.X); }
        Assert.All(seen, x => Assert.InRange(x, -10f, 10f));
        Assert.True(seen.Any(x => x != 0f), popup.window.Name + " " + popup.shakeTime + " " + popup.Enabled);
        Runtime.Frames(30, 0.02f);
        Assert.Equal(System.Numerics.Vector2.Zero, popup.window.AnchoredPosition);
        Assert.Same(popup, GameManager.CurrentPopup);

        InternetCheckManager.ResetState(); // online again
        popup.backButton.Press();
        Assert.Null(GameManager.CurrentPopup);
    }

    // ---- settings ----

    [Fact]
    public void The_switches_take_the_stored_values_so_a_muted_game_stays_muted_and_each_switch_writes_at_once()
    {
        // Both values are off before the popup opens. Filling in the switches must not write their
        // default state back, which would unmute the game.
        OldAudioPlayer.Mute = true;
        Vibration.Enabled = false;
        var popup = Open<Popup_Settings>();
        // The switch is the inverse of Mute: sound on means Mute is false.
        Assert.False(popup.soundToggle!.IsOn);
        Assert.True(OldAudioPlayer.Mute);
        Assert.False(popup.vibraToggle!.IsOn);
        Assert.True(popup.joystickToggle!.IsOn);
        Assert.False(popup.withdrawButton!.SceneObject.ActiveSelf);

        popup.soundToggle.IsOn = true;
        popup.vibraToggle.IsOn = true;
        popup.joystickToggle.IsOn = false;
        Assert.False(OldAudioPlayer.Mute);
        Assert.True(Vibration.Enabled);
        // The fallback is 1, so a 0 can come only from a value that was really written.
        Assert.Equal(0, PlayerPrefs.GetInt(ScreenJoystick.ShowEnableKey, 1));
    }

    [Fact]
    public void Only_the_whole_access_code_switches_debug_mode_on_and_the_code_never_reaches_the_log()
    {
        const string code = "4815162342";
        LocalSettings.Current = new LocalSettings { developerAccessCode = code };
        var popup = Open<Popup_Settings>();
        Assert.True(popup.codeInput!.SceneObject.ActiveSelf);
        // The wrong entries are a single digit, the code without its last digit, another ten-digit
        // number, and the code with only its last digit changed; a prefix or partial match would
        // let one through.
        foreach (var typed in new[] { "4", "481516234", "1234567890", "4815162343" })
        {
            popup.codeInput.Text = typed;
            Assert.False(Glimmerdale.Config.DebugMode, typed);
        }
        popup.codeInput.Text = code;
        Assert.True(Glimmerdale.Config.DebugMode);
        // Searches the whole log after both refused and accepted entries.
        Assert.DoesNotContain(Messages(), m => m.Text.Contains(code, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_code_setting_nothing_typed_opens_debug_mode_and_the_field_hides_when_the_console_is_off()
    {
        var popup = Open<Popup_Settings>();
        popup.codeInput!.Text = "";
        popup.codeInput.Text = "0000000000";
        Assert.False(Glimmerdale.Config.DebugMode);
        // Closed before the setting changes, so that the next Open shows the popup anew and
        // decides again whether the field appears.
        popup.Back();
        config.staticModel.consoleConfig.enabled = false;
        Assert.False(Open<Popup_Settings>().codeInput!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Ten digits are accepted. Five digits, ten letters and unreadable JSON are refused, and the
    /// two malformed codes are also reported by their rule, without the value itself.
    /// </summary>
    [Theory]
    [InlineData("{\"developerAccessCode\":\"0123456789\"}", "0123456789", true)]
    [InlineData("{\"developerAccessCode\":\"12345\"}", "12345", false)]
    [InlineData("{\"developerAccessCode\":\"abcdefghij\"}", "abcdefghij", false)]
    [InlineData("{ not json", "", false)]
    public void The_access_code_comes_from_the_settings_file_and_a_malformed_one_is_refused_without_showing_it(string file, string typed, bool accepted)
    {
        File.WriteAllText(Path.Combine(AppPaths.DataFolder, LocalSettings.FileName), file);
        var settings = LocalSettings.Load();
        Assert.Equal(accepted, settings.IsDeveloperAccessCode(typed));
        if (!accepted && typed.Length > 0) Assert.Contains(Problems(), m => m.Text.Contains("not ten digits", StringComparison.Ordinal));
        Assert.DoesNotContain(Messages(), m => typed.Length > 0 && m.Text.Contains(typed, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_settings_file_is_written_empty_so_no_probe_leaves_and_no_code_opens()
    {
        // Load creates the missing file itself as well as returning the settings, which the
        // existence check below confirms.
        var settings = LocalSettings.Load();
        Assert.Equal(("", ""), (settings.connectivityProbeAddress, settings.developerAccessCode));
        Assert.True(File.Exists(Path.Combine(AppPaths.DataFolder, LocalSettings.FileName)));
        Assert.False(settings.IsDeveloperAccessCode(""));
    }

    [Fact]
    public void Closing_the_settings_saves_the_profile()
    {
        var popup = Open<Popup_Settings>();
        Profile.Data!.coins = 77; // a change that only a save writes
        popup.Back();
        // This text marks the start of a save, so it proves that closing asks for one, not that
        // the write succeeded.
        Assert.Contains(Messages(), m => m.Text == "[Profile] Saving player profile...");
    }

    [Fact]
    public void The_admob_command_launches_the_test_suite_on_the_interface_thread_and_names_the_engine()
    {
        // Commands have to be discovered before one can be run by name.
        Console.DiscoverCommands();
        Console.RunCommand("test admob");
        // The suite starts on another thread, so the test polls for up to two seconds instead of
        // reading the result straight away.
        Assert.True(SpinWait.SpinUntil(() => MediationTestSuite.UserAgentSuffix != null, 2000));
        Assert.Equal(new[] { "launch" }, MediationTestSuite.Launches);
        Assert.Equal(Popup_Settings.UserAgentSuffix, MediationTestSuite.UserAgentSuffix);

        // An app id is passed along with the launch; the second call, with no id and true, takes
        // the ad manager route. Waiting for the third entry ensures both have run before their
        // order is compared.
        Popup_Settings.ShowInternal("ca-app-test", false);
        Popup_Settings.ShowInternal(null, true);
        Assert.True(SpinWait.SpinUntil(() => MediationTestSuite.Launches.Count == 3, 2000));
        Assert.Equal(new[] { "launch", "launch ca-app-test", "launchForAdManager" }, MediationTestSuite.Launches);
    }

    // ---- test panel ----

    private static TestController TestPanel()
    {
        // The lookup has to reach inactive elements, since the panel is still hidden when the
        // first test asks for it.
        var panel = UiController.GetUiElementByType<TestController>(true);
        Assert.NotNull(panel);
        return panel!;
    }

    [Fact]
    public void The_test_panel_rides_hidden_on_the_canvas_and_the_console_command_flips_it()
    {
        // Clears away the existing canvas in order: destroy it, run a frame so the destruction
        // takes effect, then drop the static reference. The pieces are registered before Create so
        // that they are there when the new canvas is built.
        EngineObject.Destroy(GameManager.Canvas!.SceneObject);
        Runtime.Frame(0.02f);
        GameManager.Canvas = null;
        PeripheryPieces.Register();
        GameCanvasSetup.Create();
        var panel = TestPanel();
        Assert.False(panel.SceneObject.ActiveSelf);

        Console.DiscoverCommands();
        Console.RunCommand("test test");
        // The command flips the configuration flag together with the panel's visibility; a second
        // run hides the panel again.
        Assert.True(config.staticModel.consoleConfig.isTest);
        Assert.True(panel.SceneObject.ActiveSelf);
        Runtime.Frame(0.02f);
        Console.RunCommand("test test");
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_battle_won_shortcut_opens_the_state_with_no_battle_no_chest_and_no_opponent_and_nothing_fails()
    {
        Resources.Register("States/State_Win", () => StateTemplates.Build(typeof(State_Win)));
        var panel = new SceneObject("Panel").AddComponent<TestController>();
        // Confirms the precondition: the shortcut has to cope without an opponent.
        Assert.Null(PlayInfo.battleInfo.Opponent);
        panel.Test_Battle_StateWin();
        Assert.IsType<State_Win>(GameManager.CurrentPopup);
        // Three seconds of frames let the state's delayed steps run, so an error in one of them
        // reaches the log before it is checked.
        Runtime.Frames(60, 0.05f);
        Assert.Empty(Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_test_functions_change_what_they_name()
    {
        var panel = new SceneObject("Panel").AddComponent<TestController>();
        panel.Test_Gameplay_FirstPerson();
        Assert.Equal(CameraMode.FirstPerson, config.staticModel.gameplay.exploreCameraMode);
        panel.Test_Gameplay_ThirdPerson();
        Assert.Equal(CameraMode.ThirdPerson, config.staticModel.gameplay.exploreCameraMode);
        // The totals below are absolute, so they hold only because the profile starts this test
        // without coins or gems.
        panel.Test_Resource_GetCoin();
        panel.Test_Resource_GetGem();
        Assert.Equal((1000L, 100), (Profile.LongCoin, Profile.Gems));
        panel.Test_OpenShop();
        panel.Test_DailyReward();
        panel.Test_DailyChallenge();
        Assert.True(Profile.IsShopActivated && Profile.IsDailyRewardActivated && Profile.IsDailyChallengeActivated);
        // The toast has to exist before the panel function shows its text.
        var toast = GeneralToast();
        panel.Test_ShowGeneralToast();
        Assert.Equal("rrrrr", ToastText());
        panel.Test_Battle_CreateOpponent(); // no world: nothing happens
        panel.Test_Environment_UnlockAll();
    }
}
